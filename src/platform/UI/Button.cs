namespace Pawmischief.Platform.UI;

/// <summary>A control that runs its click listeners when pressed and released on it while usable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke(this);
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnClick = new UiEvent();
    }
}

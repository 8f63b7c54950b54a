namespace Pawmischief.Platform.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>; the check-mark graphic (with anything under
/// it) is shown while on, and the optional off graphic while off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public ValueChangedEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark (or the lit track of a switch) shown only while on.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Graphic shown only while off (the knob's resting place of a switch), optional.</summary>
    public Graphic? OffGraphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected internal override void Start() => UpdateVisuals();

    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = new ValueChangedEvent<bool>();
    }

    private void Set(bool value, bool notify)
    {
        var changed = value != isOn;
        isOn = value;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value, this);
        }
    }

    private void UpdateVisuals()
    {
        Show(Graphic, isOn);
        Show(OffGraphic, !isOn);
    }

    /// <summary>Shows or hides a graphic with everything under it; one on the toggle itself (or above it) is only switched off.</summary>
    private void Show(Graphic? graphic, bool show)
    {
        if (graphic is null)
        {
            return;
        }

        var own = false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            own |= t == graphic.Transform;
        }

        if (own)
        {
            graphic.Enabled = show;
        }
        else
        {
            graphic.SceneObject.SetActive(show);
        }
    }
}

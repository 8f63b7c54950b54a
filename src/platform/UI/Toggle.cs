namespace Pawmischief.Platform.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>; the check-mark graphic is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public ValueChangedEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark (or switch knob) drawn only while on.</summary>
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
        if (Graphic is not null)
        {
            Graphic.Enabled = isOn;
        }

        if (OffGraphic is not null)
        {
            OffGraphic.Enabled = !isOn;
        }
    }
}

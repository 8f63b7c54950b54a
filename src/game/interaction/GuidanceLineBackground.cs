using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// Shows the guidance line's backing only while the line has something to say, and the line not at
/// all while a panel the player answers is up: it would lie across the panel's controls.
/// </summary>
public sealed class GuidanceLineBackground : Component
{
    public Label? label;
    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        var panelUp = Runtime.Input.PanelWantsPointer;
        if (image is not null)
        {
            image.Enabled = !panelUp && !string.IsNullOrEmpty(label?.Text);
        }

        if (label is not null)
        {
            label.Enabled = !panelUp;
        }
    }
}

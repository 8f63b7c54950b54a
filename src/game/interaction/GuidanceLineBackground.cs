using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Interaction;

/// <summary>Shows the guidance line's backing only while the line has something to say.</summary>
public sealed class GuidanceLineBackground : Component
{
    public Label? label;
    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (image is not null)
        {
            image.Enabled = !string.IsNullOrEmpty(label?.Text);
        }
    }
}

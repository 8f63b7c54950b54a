using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>The dot in the middle of the view; it steps aside while a dialog or menu is open, so it never sits on one.</summary>
public sealed class AimDot : Component
{
    public Image? image;

    protected override void LateUpdate()
    {
        if (image is not null)
        {
            // The mission card is read, not answered, so it keeps mouse look; the dot still makes way for its text.
            var card = SceneControl.UIObjectsContainer.Instance?.missionObjectivePanel;
            image.Enabled = !Runtime.Input.PanelWantsPointer && card is not { ActiveInHierarchy: true };
        }
    }
}

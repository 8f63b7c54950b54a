using System.Numerics;
using Pawmischief.Game.Content.Props;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// On the gameplay HUD's canvas: navigation markers show while the HUD does, and not during cut
/// scenes; a marker whose spot the eye cannot see (behind a wall, on the other storey) is drawn faded.
/// </summary>
public sealed class MarkersWithHud : Component
{
    /// <summary>Scenery this near the marked spot does not hide it: the shelf a jar stands on, the table it stands under.</summary>
    public const float NearSpotAllowance = 0.6f;

    /// <summary>Whether scenery (walls, floors, furniture; not loose things or the pet) stands between the eye and a marked spot.</summary>
    public static bool InSight(Vector3 eye, Vector3 spot)
    {
        var d = spot - eye;
        var distance = d.Length();
        if (distance <= NearSpotAllowance)
        {
            return true;
        }

        return !Physics.Raycast(eye, d / distance, out _, distance - NearSpotAllowance, PropLayers.PathObstacles, QueryTriggerInteraction.Ignore);
    }

    protected override void OnEnable()
    {
        var events = EventSystem.Of(Runtime);
        events.MarkersShown = true;
        events.LineOfSight = InSight;
    }

    protected override void OnDisable() => EventSystem.Of(Runtime).MarkersShown = false;

    protected override void OnDestroy()
    {
        var events = EventSystem.Of(Runtime);
        events.MarkersShown = true;
        events.LineOfSight = null;
    }
}

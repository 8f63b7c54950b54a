using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.Interaction;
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

    /// <summary>
    /// The storey of a point in the house by the floor under it: the first floor from a little under
    /// its level (the top steps count as upstairs); the garden is all ground.
    /// </summary>
    public static int StoreyOf(Vector3 point)
    {
        var inside = MathF.Abs(point.X) < HouseLayout.HalfWidth && MathF.Abs(point.Z) < HouseLayout.HalfDepth;
        return inside && point.Y >= HouseLayout.FirstFloorY - 0.5f ? 1 : 0;
    }

    private PickAndDrop? hands;

    // The thing under the aim and in reach: its outline and offered control already say where it is.
    private bool AtHand(NavigationMarker marker)
    {
        hands ??= Runtime.FindObjectOfType<PickAndDrop>();
        if (hands is not { detectedObject: { IsDestroyed: false } aimed, isHoldingObject: false })
        {
            return false;
        }

        var marked = marker.Target ?? marker.Transform;
        return marked == aimed.Transform || marked.IsChildOf(aimed.Transform);
    }

    protected override void OnEnable()
    {
        var events = EventSystem.Of(Runtime);
        events.MarkersShown = true;
        events.LineOfSight = InSight;
        events.StoreyOf = StoreyOf;
        events.AtHand = AtHand;
    }

    protected override void OnDisable() => EventSystem.Of(Runtime).MarkersShown = false;

    protected override void OnDestroy()
    {
        var events = EventSystem.Of(Runtime);
        events.MarkersShown = true;
        events.LineOfSight = null;
        events.StoreyOf = null;
        events.AtHand = null;
    }
}

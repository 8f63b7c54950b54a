using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>
/// An on-screen marker that guides the player to a scene object: while enabled it is drawn over
/// the object, or, when the object is off screen or behind the camera, on the screen edge with an
/// arrow pointing toward it. Put it on the object (or a child); enabling and disabling it shows and
/// hides the marker.
/// </summary>
public sealed class NavigationMarker : Component
{
    /// <summary>What the marker points at; by default its own object.</summary>
    public Transform? Target { get; set; }

    /// <summary>Added to the target's position (above the object, say).</summary>
    public Vector3 WorldOffset { get; set; } = new(0f, 0.4f, 0f);

    /// <summary>The picture in the marker's badge.</summary>
    public Sprite Icon { get; set; } = Icons.Paw;

    public Color Color { get; set; } = UiStyle.Accent;

    /// <summary>Badge size in pixels at a 1920x1080 screen; scaled with the screen like a canvas.</summary>
    public float Size { get; set; } = 72f;

    /// <summary>Distance kept from the screen edge, in pixels at a 1920x1080 screen.</summary>
    public float EdgePadding { get; set; } = 70f;

    /// <summary>Shows the distance in metres under the badge.</summary>
    public bool ShowDistance { get; set; } = true;

    public Vector3 TargetPoint => (Target is { SceneObject.IsDestroyed: false } t ? t : Transform).Position + WorldOffset;

    /// <summary>Where to draw the marker this frame, or nothing without a projection.</summary>
    public MarkerPlacement? Place(IWorldToScreen? projection, float padding)
    {
        if (projection is null)
        {
            return null;
        }

        return Place(TargetPoint, projection, projection.ScreenSize, padding);
    }

    /// <summary>
    /// Places a marker for <paramref name="world"/>: over it when it is in front of the camera and
    /// inside the padded screen; otherwise on the padded edge along the direction from the screen
    /// centre (mirrored for points behind the camera).
    /// </summary>
    public static MarkerPlacement Place(Vector3 world, IWorldToScreen projection, Vector2 screen, float padding)
    {
        var p = projection.WorldToScreen(world);
        var distance = Vector3.Distance(world, projection.CameraPosition);
        padding = MathF.Min(padding, MathF.Min(screen.X, screen.Y) * 0.45f);
        var lo = new Vector2(padding);
        var hi = screen - new Vector2(padding);
        var point = new Vector2(p.X, p.Y);
        if (p.Z > 0f && point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y)
        {
            return new MarkerPlacement(point, true, -90f, distance);
        }

        var centre = screen * 0.5f;
        var d = point - centre;
        if (p.Z <= 0f)
        {
            d = -d;
        }

        if (d.LengthSquared() < 1e-6f)
        {
            d = new Vector2(0f, -1f); // straight behind: point down, toward "turn around"
        }

        var half = (hi - lo) * 0.5f;
        var t = MathF.Min(MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(d.X), MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(d.Y));
        var onEdge = centre + (d * t);
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return new MarkerPlacement(onEdge, false, angle, distance);
    }

    protected internal override void Awake() => EventSystem.Of(Runtime);

    protected internal override void OnEnable() => EventSystem.Of(Runtime).AddMarker(this);

    protected internal override void OnDisable() => EventSystem.Of(Runtime).RemoveMarker(this);
}

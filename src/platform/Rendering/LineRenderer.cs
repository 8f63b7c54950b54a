using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// A flat strip through a list of points, turned to face the camera. Points are world positions when
/// <see cref="UseWorldSpace"/> is set, else positions relative to the object.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = [];

    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Optional: the strip is drawn with this material's texture, repeating every
    /// <see cref="Material.TextureScale"/> metres along the line and shifted by its
    /// <see cref="Material.TextureOffset"/>, tinted by <see cref="Color"/>. Null draws the plain colour.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>Drawn without light (a glowing guide line).</summary>
    public bool Unlit { get; set; } = true;

    public int PositionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions) => points = positions.ToArray();

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public Vector3 GetPosition(int index) => points[index];

    /// <summary>The point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}

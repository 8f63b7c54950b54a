using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>A simple polygon (its edges do not cross), convex or not, in either winding.</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points, Color Color) : SpriteShape(Color)
{
    /// <summary>The polygon as triangles, three indices each.</summary>
    public IReadOnlyList<int> Triangles { get; } = Polygons.Triangulate(Points);
}

using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>A stroke through the points with round joins and ends.</summary>
public sealed record LineShape(IReadOnlyList<Vector2> Points, float Width, Color Color) : SpriteShape(Color);

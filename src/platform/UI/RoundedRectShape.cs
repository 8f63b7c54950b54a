using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>A rectangle from its top-left corner and size, with corners rounded by <see cref="Radius"/>.</summary>
public sealed record RoundedRectShape(Vector2 Position, Vector2 Size, float Radius, Color Color) : SpriteShape(Color);

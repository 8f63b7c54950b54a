using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>A ring or an arc of one, between two angles in degrees measured clockwise from pointing right (y is down).</summary>
public sealed record RingShape(Vector2 Center, float InnerRadius, float OuterRadius, float StartDegrees, float EndDegrees, Color Color) : SpriteShape(Color);

/*
 * Describes a circle by centre and radius, compared by value.
 */
using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

public sealed record CircleShape(Vector2 Center, float Radius, Color Color) : SpriteShape(Color);

/*
 * Describes an ellipse with one radius per axis, compared by value.
 */
using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

public sealed record EllipseShape(Vector2 Center, Vector2 Radii, Color Color) : SpriteShape(Color);

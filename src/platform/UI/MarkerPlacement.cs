using System.Numerics;

namespace Pawmischief.Platform.UI;

/// <summary>
/// Where a navigation marker is drawn: <see cref="Position"/> in UI screen pixels (from the
/// lower-left, y up); off screen it sits on the edge and <see cref="ArrowDegrees"/> (counter-clockwise
/// from pointing right) turns its arrow toward the object.
/// </summary>
public readonly record struct MarkerPlacement(Vector2 Position, bool OnScreen, float ArrowDegrees, float Distance);

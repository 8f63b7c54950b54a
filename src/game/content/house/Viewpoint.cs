using System.Numerics;

namespace Pawmischief.Game.Content.House;

/// <summary>A camera position and the point it looks at.</summary>
public sealed record Viewpoint(Vector3 Position, Vector3 Target);

using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>The box a room fills: its floor at <see cref="Bounds"/>.Min.Y, its ceiling at Max.Y.</summary>
public sealed record RoomBounds(string Name, int Storey, Bounds Bounds)
{
    public bool Contains(Vector3 point) => Bounds.Contains(point);

    public Vector3 FloorCenter => new(Bounds.Center.X, Bounds.Min.Y, Bounds.Center.Z);
}

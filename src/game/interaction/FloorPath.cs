using System.Numerics;

namespace Pawmischief.Game.Interaction;

/// <summary>A walkable route over the floor: its corner points from start to end, and whether it reaches the end.</summary>
public sealed class FloorPath
{
    public List<Vector3> corners { get; } = new();

    /// <summary>The route ends at the destination (false: it ends at the nearest reachable point, or there is none).</summary>
    public bool complete { get; set; }

    public void Clear()
    {
        corners.Clear();
        complete = false;
    }
}

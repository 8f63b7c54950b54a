using System.Numerics;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// Finds walkable routes over one storey's floor on a grid of small cells: a cell is walkable when
/// a downward ray finds floor under it and a pet-sized capsule standing there touches no solid
/// scenery. Cells are tested lazily and remembered (the scenery does not move); the grid route is
/// then pulled tight into a few corners.
/// </summary>
public sealed class FloorPathFinder
{
    private const float MaxStepUp = 0.3f;
    private readonly Dictionary<(int X, int Z), float> floorHeights = new();
    private readonly Dictionary<(int X, int Z), int> parents = new();
    private readonly Dictionary<(int X, int Z), float> costs = new();
    private readonly PriorityQueue<(int X, int Z), float> open = new();
    private readonly List<(int X, int Z)> cells = new();
    private readonly Dictionary<(int X, int Z), float> heights = new();

    /// <summary>Edge of a grid cell in metres.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Radius of the capsule that must fit in a walkable cell.</summary>
    public float Clearance { get; set; } = 0.16f;

    /// <summary>Height of that capsule above the floor.</summary>
    public float BodyHeight { get; set; } = 0.5f;

    /// <summary>Layers that count as floor.</summary>
    public LayerMask GroundLayers { get; set; } = LayerMask.DefaultRaycastLayers;

    /// <summary>Layers that block a cell (solid scenery; not the pet, not loose things).</summary>
    public LayerMask ObstacleLayers { get; set; } = LayerMask.DefaultRaycastLayers;

    /// <summary>How far beyond the box around start and end the search may wander, in metres.</summary>
    public float SearchMargin { get; set; } = 8f;

    /// <summary>Cells tested so far.</summary>
    public int KnownCells => floorHeights.Count;

    /// <summary>Computes the route from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>; returns whether it is complete.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, FloorPath path)
    {
        path.Clear();
        var start = Cell(from);
        var goal = Cell(to);
        var startY = FloorAt(start, from.Y);
        var goalY = FloorAt(goal, to.Y);
        if (float.IsNaN(startY))
        {
            return false;
        }

        var min = (X: Math.Min(start.X, goal.X) - Cells(SearchMargin), Z: Math.Min(start.Z, goal.Z) - Cells(SearchMargin));
        var max = (X: Math.Max(start.X, goal.X) + Cells(SearchMargin), Z: Math.Max(start.Z, goal.Z) + Cells(SearchMargin));
        var reached = Search(start, goal, startY, min, max);
        path.complete = reached == goal && !float.IsNaN(goalY);
        Trace(reached);
        Pull(path);
        if (path.complete && path.corners.Count > 0)
        {
            path.corners[^1] = new Vector3(to.X, path.corners[^1].Y, to.Z);
        }

        if (path.corners.Count > 0)
        {
            path.corners[0] = new Vector3(from.X, path.corners[0].Y, from.Z);
        }

        return path.complete;
    }

    private int Cells(float metres) => (int)MathF.Ceiling(metres / CellSize);

    private (int X, int Z) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    private Vector3 Centre((int X, int Z) c, float y) => new((c.X + 0.5f) * CellSize, y, (c.Z + 0.5f) * CellSize);

    // The floor height of a cell near `nearY`, or NaN when nothing walkable is there.
    private float FloorAt((int X, int Z) c, float nearY)
    {
        if (floorHeights.TryGetValue(c, out var known) && (float.IsNaN(known) || MathF.Abs(known - nearY) < 1.2f))
        {
            return known;
        }

        var top = Centre(c, nearY + 0.6f);
        var y = float.NaN;
        if (Physics.Raycast(top, -Vector3.UnitY, out var hit, 1.6f, GroundLayers, QueryTriggerInteraction.Ignore))
        {
            var foot = hit.Point.Y;
            var bottom = new Vector3(top.X, foot + MaxStepUp + Clearance, top.Z);
            var head = new Vector3(top.X, foot + MathF.Max(BodyHeight, MaxStepUp + (2f * Clearance)), top.Z);
            if (!Physics.CheckCapsule(bottom, head, Clearance, ObstacleLayers, QueryTriggerInteraction.Ignore))
            {
                y = foot;
            }
        }

        floorHeights[c] = y;
        return y;
    }

    private (int X, int Z) Search((int X, int Z) start, (int X, int Z) goal, float startY, (int X, int Z) min, (int X, int Z) max)
    {
        parents.Clear();
        costs.Clear();
        open.Clear();
        costs[start] = 0f;
        parents[start] = -1;
        open.Enqueue(start, Heuristic(start, goal));
        var best = start;
        var bestH = Heuristic(start, goal);
        heights.Clear();
        heights[start] = startY;
        while (open.TryDequeue(out var c, out _))
        {
            if (c == goal)
            {
                return goal;
            }

            var h = Heuristic(c, goal);
            if (h < bestH)
            {
                best = c;
                bestH = h;
            }

            var y = heights[c];
            for (var dir = 0; dir < 8; dir++)
            {
                var (dx, dz) = Directions[dir];
                var n = (X: c.X + dx, Z: c.Z + dz);
                if (n.X < min.X || n.X > max.X || n.Z < min.Z || n.Z > max.Z)
                {
                    continue;
                }

                if (!Step(c, n, y, out var ny))
                {
                    continue;
                }

                // No cutting corners past an obstacle.
                if (dx != 0 && dz != 0 && (!Step(c, (c.X + dx, c.Z), y, out _) || !Step(c, (c.X, c.Z + dz), y, out _)))
                {
                    continue;
                }

                var cost = costs[c] + (dx != 0 && dz != 0 ? 1.4142f : 1f);
                if (costs.TryGetValue(n, out var old) && old <= cost)
                {
                    continue;
                }

                costs[n] = cost;
                parents[n] = dir;
                heights[n] = ny;
                open.Enqueue(n, cost + Heuristic(n, goal));
            }
        }

        return best;
    }

    private bool Step((int X, int Z) from, (int X, int Z) to, float y, out float ny)
    {
        ny = FloorAt(to, y);
        return !float.IsNaN(ny) && MathF.Abs(ny - y) <= MaxStepUp;
    }

    private static float Heuristic((int X, int Z) a, (int X, int Z) b)
    {
        var dx = Math.Abs(a.X - b.X);
        var dz = Math.Abs(a.Z - b.Z);
        return Math.Max(dx, dz) + (0.4142f * Math.Min(dx, dz));
    }

    private void Trace((int X, int Z) end)
    {
        cells.Clear();
        var c = end;
        while (parents.TryGetValue(c, out var dir))
        {
            cells.Add(c);
            if (dir < 0)
            {
                break;
            }

            var (dx, dz) = Directions[dir];
            c = (c.X - dx, c.Z - dz);
        }

        cells.Reverse();
    }

    // Keeps a cell only when the straight walk from the last kept one would leave the walkable cells.
    private void Pull(FloorPath path)
    {
        if (cells.Count == 0)
        {
            return;
        }

        var anchor = 0;
        path.corners.Add(Centre(cells[0], floorHeights[cells[0]]));
        for (var i = 2; i < cells.Count; i++)
        {
            if (!Clear(cells[anchor], cells[i]))
            {
                anchor = i - 1;
                path.corners.Add(Centre(cells[anchor], floorHeights[cells[anchor]]));
            }
        }

        if (cells.Count > 1)
        {
            path.corners.Add(Centre(cells[^1], floorHeights[cells[^1]]));
        }
    }

    private bool Clear((int X, int Z) a, (int X, int Z) b)
    {
        var y = floorHeights[a];
        var steps = Math.Max(Math.Abs(b.X - a.X), Math.Abs(b.Z - a.Z)) * 2;
        var last = a;
        for (var s = 1; s <= steps; s++)
        {
            var t = s / (float)steps;
            var c = ((int)MathF.Floor(a.X + 0.5f + ((b.X - a.X) * t)), (int)MathF.Floor(a.Z + 0.5f + ((b.Z - a.Z) * t)));
            if (c == last)
            {
                continue;
            }

            if (!floorHeights.TryGetValue(c, out var h) || float.IsNaN(h) || MathF.Abs(h - y) > MaxStepUp)
            {
                return false;
            }

            y = h;
            last = c;
        }

        return true;
    }

    private static readonly (int Dx, int Dz)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];
}

using System.Diagnostics;
using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// Bakes a <see cref="NavMeshData"/> from static solids: every solid is cut into vertical spans
/// per grid column; the tops of walkable spans with room above them become standing places; places
/// are linked to neighbours within a step; the surface is eroded by the agent radius; and the
/// places are covered greedily by rectangles (convex polygons) joined by portals.
/// </summary>
internal static partial class NavMeshBaker
{
    /// <summary>Longest polygon side in cells: small enough that polygon-to-polygon costs stay close to the truth.</summary>
    private const int MaxRectSide = 24;

    private const float MergeGap = 0.01f;
    private const float FlagMergeTolerance = 0.02f;

    /// <summary>
    /// Side, in agent radii, of the smallest patch of surface kept when it links to nothing else: two
    /// body widths each way (1 m² for an adult). Erosion leaves slivers behind furniture and on small
    /// tops that are below it; the least place anyone is meant to stand on is well above it.
    /// </summary>
    internal const float MinIslandSide = 4f;

    private struct Span
    {
        public int Column;
        public float Min;
        public float Max;
        public bool Walkable;
    }

    /// <summary>Bakes the walkable surface of <paramref name="solids"/> inside <paramref name="volume"/> (everything when null).</summary>
    public static NavMeshData Bake(IReadOnlyList<NavSolid> solids, NavMeshBuildSettings settings, Bounds? volume, ulong hash)
    {
        var watch = Stopwatch.StartNew();
        var cs = settings.CellSize;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in solids)
        {
            s.Bounds(out var a, out var b);
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }

        if (volume is { IsEmpty: false } v)
        {
            min = Vector3.Max(min, v.Min);
            max = Vector3.Min(max, v.Max);
        }

        if (solids.Count == 0 || min.X > max.X || min.Z > max.Z)
        {
            min = max = Vector3.Zero;
        }

        var originX = MathF.Floor(min.X / cs) * cs;
        var originZ = MathF.Floor(min.Z / cs) * cs;
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - originX) / cs) + 1);
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Z - originZ) / cs) + 1);
        if ((long)width * depth > 16_000_000)
        {
            throw new InvalidOperationException($"The scenery spans {width} × {depth} cells; limit the bake to a volume or bake with a larger cell size.");
        }

        var data = new NavMeshData(settings, originX, originZ, width, depth) { SourceHash = hash };
        var spans = new List<Span>(width * depth / 2);
        var cosSlope = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        foreach (var s in solids)
        {
            Rasterise(s, data, spans, cosSlope);
        }

        BuildNodes(data, spans, settings, volume is { IsEmpty: false } vol ? vol : null);
        // A border place's centre sits about half a cell in from the scenery's (slightly grown) face.
        Erode(data, (settings.AgentRadius / cs) - 0.5f);
        var side = MathF.Max(MinIslandSide * settings.AgentRadius, 2f * cs);
        DropPockets(data, (int)MathF.Ceiling(side * side / (cs * cs)));
        BuildRects(data);
        BuildPortals(data);
        data.BakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        return data;
    }

    private static void BuildNodes(NavMeshData d, List<Span> spans, NavMeshBuildSettings settings, Bounds? volume)
    {
        var lowest = volume?.Min.Y ?? float.NegativeInfinity;
        var highest = volume?.Max.Y ?? float.PositiveInfinity;
        spans.Sort(static (p, q) => p.Column != q.Column ? p.Column.CompareTo(q.Column) : p.Min.CompareTo(q.Min));
        var columns = d.Width * d.Depth;
        var start = new int[columns + 1];
        var ys = new List<float>();
        var cols = new List<int>();
        var tops = new List<float>();
        var merged = new List<Span>();
        var i = 0;
        for (var c = 0; c < columns; c++)
        {
            start[c] = ys.Count;
            if (i >= spans.Count || spans[i].Column != c)
            {
                continue;
            }

            merged.Clear();
            var cur = spans[i++];
            while (i < spans.Count && spans[i].Column == c)
            {
                var next = spans[i++];
                if (next.Min <= cur.Max + MergeGap)
                {
                    if (next.Max > cur.Max + FlagMergeTolerance)
                    {
                        cur.Walkable = next.Walkable;
                    }
                    else if (next.Max >= cur.Max - FlagMergeTolerance)
                    {
                        cur.Walkable |= next.Walkable;
                    }

                    cur.Max = MathF.Max(cur.Max, next.Max);
                }
                else
                {
                    merged.Add(cur);
                    cur = next;
                }
            }

            merged.Add(cur);
            for (var k = 0; k < merged.Count; k++)
            {
                var ceiling = k + 1 < merged.Count ? merged[k + 1].Min : float.PositiveInfinity;
                var floor = merged[k].Max;
                if (merged[k].Walkable && ceiling - floor >= settings.AgentHeight && floor >= lowest && floor <= highest)
                {
                    ys.Add(merged[k].Max);
                    tops.Add(ceiling);
                    cols.Add(c);
                }
            }
        }

        start[columns] = ys.Count;
        d.ColumnStart = start;
        d.NodeY = ys.ToArray();
        d.NodeColumn = cols.ToArray();
        var top = tops.ToArray();
        var links = new int[ys.Count * 4];
        Array.Fill(links, -1);
        for (var n = 0; n < d.NodeY.Length; n++)
        {
            var c = d.NodeColumn[n];
            var x = c % d.Width;
            var z = c / d.Width;
            for (var dir = 0; dir < 4; dir++)
            {
                var nc = d.ColumnOf(x + NavMeshData.DirX[dir], z + NavMeshData.DirZ[dir]);
                if (nc < 0)
                {
                    continue;
                }

                var best = -1;
                var bestDy = float.MaxValue;
                for (var m = start[nc]; m < start[nc + 1]; m++)
                {
                    var dy = MathF.Abs(d.NodeY[m] - d.NodeY[n]);
                    var gap = MathF.Min(top[n], top[m]) - MathF.Max(d.NodeY[n], d.NodeY[m]);
                    if (dy <= settings.StepHeight && gap >= settings.AgentHeight && dy < bestDy)
                    {
                        best = m;
                        bestDy = dy;
                    }
                }

                links[(n * 4) + dir] = best;
            }
        }

        // Links are kept only both ways, so a path never needs a step the agent could not take back.
        for (var n = 0; n < d.NodeY.Length; n++)
        {
            for (var dir = 0; dir < 4; dir++)
            {
                var m = links[(n * 4) + dir];
                if (m >= 0 && links[(m * 4) + ((dir + 2) & 3)] != n)
                {
                    links[(n * 4) + dir] = -1;
                }
            }
        }

        d.Links = links;
    }
}

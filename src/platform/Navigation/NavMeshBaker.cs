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
internal static class NavMeshBaker
{
    /// <summary>Longest polygon side in cells: small enough that polygon-to-polygon costs stay close to the truth.</summary>
    private const int MaxRectSide = 24;

    private const float MergeGap = 0.01f;
    private const float FlagMergeTolerance = 0.02f;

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
        BuildRects(data);
        BuildPortals(data);
        data.BakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        return data;
    }

    // ---- rasterisation -------------------------------------------------------------------------

    private static void Rasterise(in NavSolid s, NavMeshData d, List<Span> spans, float cosSlope)
    {
        if (s.Kind == NavSolidKind.Mesh)
        {
            RasteriseMesh(s.Triangles!, d, spans, s.NotWalkable ? 2f : cosSlope);
            return;
        }

        s.Bounds(out var bmin, out var bmax);

        // Half a cell of slack so a wall thinner than a cell still blocks every column it touches.
        var slack = d.Cell * 0.5f;
        var x0 = Math.Max(0, d.CellX(bmin.X - slack));
        var x1 = Math.Min(d.Width - 1, d.CellX(bmax.X + slack));
        var z0 = Math.Max(0, d.CellZ(bmin.Z - slack));
        var z1 = Math.Min(d.Depth - 1, d.CellZ(bmax.Z + slack));
        var m = Matrix4x4.CreateFromQuaternion(s.Rotation);
        Span<Vector3> axes = [new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33)];
        Span<float> half = [s.Half.X, s.Half.Y, s.Half.Z];
        for (var i = 0; i < 3; i++)
        {
            var a = axes[i];
            half[i] += slack * MathF.Sqrt((a.X * a.X) + (a.Z * a.Z));
        }

        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var px = d.OriginX + ((x + 0.5f) * d.Cell);
                var pz = d.OriginZ + ((z + 0.5f) * d.Cell);
                bool hit;
                float lo, hi, normalY;
                switch (s.Kind)
                {
                    case NavSolidKind.Box:
                        hit = BoxInterval(s.A, axes, half, px, pz, out lo, out hi, out normalY);
                        break;
                    case NavSolidKind.Sphere:
                        hit = SphereInterval(s.A, s.Half.X, px, pz, slack, out lo, out hi, out normalY);
                        break;
                    default:
                        hit = CapsuleInterval(s.A, s.B, s.Half.X + slack, px, pz, out lo, out hi, out normalY);
                        break;
                }

                if (hit)
                {
                    spans.Add(new Span { Column = d.ColumnOf(x, z), Min = lo, Max = hi, Walkable = normalY >= cosSlope && !s.NotWalkable });
                }
            }
        }
    }

    /// <summary>Where the vertical line through (x, z) is inside the box, and the up-component of the top face's normal.</summary>
    private static bool BoxInterval(Vector3 c, ReadOnlySpan<Vector3> axes, ReadOnlySpan<float> half, float x, float z,
        out float lo, out float hi, out float normalY)
    {
        lo = float.NegativeInfinity;
        hi = float.PositiveInfinity;
        normalY = 1f;
        var q = new Vector3(x - c.X, -c.Y, z - c.Z);
        for (var i = 0; i < 3; i++)
        {
            var o = Vector3.Dot(axes[i], q);
            var v = axes[i].Y;
            if (MathF.Abs(v) < 1e-7f)
            {
                if (MathF.Abs(o) > half[i])
                {
                    return false;
                }

                continue;
            }

            var t0 = (-half[i] - o) / v;
            var t1 = (half[i] - o) / v;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            lo = MathF.Max(lo, t0);
            if (t1 < hi)
            {
                hi = t1;
                normalY = MathF.Abs(v);
            }
        }

        return hi >= lo;
    }

    private static bool SphereInterval(Vector3 c, float r, float x, float z, float slack, out float lo, out float hi, out float normalY)
    {
        var rho = MathF.Max(0f, MathF.Sqrt(((x - c.X) * (x - c.X)) + ((z - c.Z) * (z - c.Z))) - slack);
        lo = hi = normalY = 0f;
        if (rho > r)
        {
            return false;
        }

        var h = MathF.Sqrt((r * r) - (rho * rho));
        lo = c.Y - h;
        hi = c.Y + h;
        normalY = r > 0f ? h / r : 1f;
        return true;
    }

    private static bool CapsuleInterval(Vector3 a, Vector3 b, float r, float x, float z, out float lo, out float hi, out float normalY)
    {
        // The distance from the capsule's axis is convex along the vertical line, so the inside is one interval.
        var tMin = MathF.Min(a.Y, b.Y) - r;
        var tMax = MathF.Max(a.Y, b.Y) + r;
        float F(float t) => DistanceToSegment(new Vector3(x, t, z), a, b);
        float l = tMin, h = tMax;
        for (var i = 0; i < 40; i++)
        {
            var m1 = l + ((h - l) / 3f);
            var m2 = h - ((h - l) / 3f);
            if (F(m1) < F(m2))
            {
                h = m2;
            }
            else
            {
                l = m1;
            }
        }

        var best = (l + h) * 0.5f;
        lo = hi = normalY = 0f;
        if (F(best) > r)
        {
            return false;
        }

        lo = Bisect(tMin, best, t => F(t) <= r);
        hi = Bisect(tMax, best, t => F(t) <= r);
        var top = new Vector3(x, hi, z);
        var axisPoint = ClosestOnSegment(top, a, b);
        var n = top - axisPoint;
        normalY = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n).Y : 1f;
        return true;
    }

    // Between an outside point and an inside point, the boundary.
    private static float Bisect(float outside, float inside, Func<float, bool> isInside)
    {
        for (var i = 0; i < 30; i++)
        {
            var mid = (outside + inside) * 0.5f;
            if (isInside(mid))
            {
                inside = mid;
            }
            else
            {
                outside = mid;
            }
        }

        return inside;
    }

    private static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b) => Vector3.Distance(p, ClosestOnSegment(p, a, b));

    private static void RasteriseMesh(Vector3[] tris, NavMeshData d, List<Span> spans, float cosSlope)
    {
        var slack = d.Cell * 0.5f;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = tris[i];
            var b = tris[i + 1];
            var c = tris[i + 2];
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f)
            {
                continue;
            }

            n = Vector3.Normalize(n);
            var walkable = n.Y >= cosSlope;
            var tmin = Vector3.Min(a, Vector3.Min(b, c));
            var tmax = Vector3.Max(a, Vector3.Max(b, c));
            var x0 = Math.Max(0, d.CellX(tmin.X - slack));
            var x1 = Math.Min(d.Width - 1, d.CellX(tmax.X + slack));
            var z0 = Math.Max(0, d.CellZ(tmin.Z - slack));
            var z1 = Math.Min(d.Depth - 1, d.CellZ(tmax.Z + slack));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var px = d.OriginX + ((x + 0.5f) * d.Cell);
                    var pz = d.OriginZ + ((z + 0.5f) * d.Cell);
                    if (!NearTriangle2D(px, pz, a, b, c, slack))
                    {
                        continue;
                    }

                    float lo, hi;
                    if (MathF.Abs(n.Y) > 1e-4f)
                    {
                        // The plane's heights over the cell, kept within the triangle's own heights.
                        var y = a.Y - (((n.X * (px - a.X)) + (n.Z * (pz - a.Z))) / n.Y);
                        var spread = (MathF.Abs(n.X) + MathF.Abs(n.Z)) / MathF.Abs(n.Y) * slack;
                        lo = Math.Clamp(y - spread, tmin.Y, tmax.Y);
                        hi = Math.Clamp(y + spread, tmin.Y, tmax.Y);
                    }
                    else
                    {
                        lo = tmin.Y;
                        hi = tmax.Y;
                    }

                    spans.Add(new Span { Column = d.ColumnOf(x, z), Min = lo, Max = hi, Walkable = walkable });
                }
            }
        }
    }

    private static bool NearTriangle2D(float px, float pz, Vector3 a, Vector3 b, Vector3 c, float slack)
    {
        var area = ((b.X - a.X) * (c.Z - a.Z)) - ((c.X - a.X) * (b.Z - a.Z));
        var sign = area >= 0f ? 1f : -1f;
        return EdgeSide(px, pz, a, b, sign, slack) && EdgeSide(px, pz, b, c, sign, slack) && EdgeSide(px, pz, c, a, sign, slack);
    }

    private static bool EdgeSide(float px, float pz, Vector3 a, Vector3 b, float sign, float slack)
    {
        var ex = b.X - a.X;
        var ez = b.Z - a.Z;
        var len = MathF.Sqrt((ex * ex) + (ez * ez));
        if (len < 1e-9f)
        {
            return true;
        }

        var side = sign * ((ex * (pz - a.Z)) - (ez * (px - a.X))) / len;
        return side >= -slack;
    }

    // ---- places and links ----------------------------------------------------------------------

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

    // ---- erosion -------------------------------------------------------------------------------

    /// <summary>Drops every place closer than <paramref name="radiusCells"/> to an edge of the surface (a wall, a drop, a low ceiling).</summary>
    private static void Erode(NavMeshData d, float radiusCells)
    {
        var count = d.NodeY.Length;
        var dist = new float[count];
        for (var n = 0; n < count; n++)
        {
            var border = false;
            for (var dir = 0; dir < 4; dir++)
            {
                border |= d.Link(n, dir) < 0;
            }

            dist[n] = border ? 0f : float.MaxValue;
        }

        const float diag = 1.41421356f;

        // Two chamfer passes: from the low corner of the grid, then from the high one.
        for (var n = 0; n < count; n++)
        {
            var w = d.Link(n, 2);
            if (w >= 0)
            {
                dist[n] = MathF.Min(dist[n], dist[w] + 1f);
                var sw = d.Link(w, 3);
                if (sw >= 0)
                {
                    dist[n] = MathF.Min(dist[n], dist[sw] + diag);
                }
            }

            var s = d.Link(n, 3);
            if (s >= 0)
            {
                dist[n] = MathF.Min(dist[n], dist[s] + 1f);
                var se = d.Link(s, 0);
                if (se >= 0)
                {
                    dist[n] = MathF.Min(dist[n], dist[se] + diag);
                }
            }
        }

        for (var n = count - 1; n >= 0; n--)
        {
            var e = d.Link(n, 0);
            if (e >= 0)
            {
                dist[n] = MathF.Min(dist[n], dist[e] + 1f);
                var ne = d.Link(e, 1);
                if (ne >= 0)
                {
                    dist[n] = MathF.Min(dist[n], dist[ne] + diag);
                }
            }

            var north = d.Link(n, 1);
            if (north >= 0)
            {
                dist[n] = MathF.Min(dist[n], dist[north] + 1f);
                var nw = d.Link(north, 2);
                if (nw >= 0)
                {
                    dist[n] = MathF.Min(dist[n], dist[nw] + diag);
                }
            }
        }

        d.NodeRect = new int[count];
        var kept = 0;
        for (var n = 0; n < count; n++)
        {
            var keep = dist[n] >= radiusCells;
            d.NodeRect[n] = keep ? -1 : -2;
            kept += keep ? 1 : 0;
        }

        for (var n = 0; n < count; n++)
        {
            for (var dir = 0; dir < 4; dir++)
            {
                var m = d.Links[(n * 4) + dir];
                if (m >= 0 && (d.NodeRect[n] == -2 || d.NodeRect[m] == -2))
                {
                    d.Links[(n * 4) + dir] = -1;
                }
            }
        }

        d.PlaceCount = kept;
    }

    // ---- polygons and portals ------------------------------------------------------------------

    private static void BuildRects(NavMeshData d)
    {
        var rects = new List<NavRect>();
        var row = new int[MaxRectSide];
        var next = new int[MaxRectSide];
        var members = new List<int>();
        for (var n = 0; n < d.NodeY.Length; n++)
        {
            if (d.NodeRect[n] != -1)
            {
                continue;
            }

            var c = d.NodeColumn[n];
            var id = rects.Count;
            var w = 1;
            row[0] = n;
            while (w < MaxRectSide)
            {
                var e = d.Link(row[w - 1], 0);
                if (e < 0 || d.NodeRect[e] != -1)
                {
                    break;
                }

                row[w++] = e;
            }

            members.Clear();
            members.AddRange(row.AsSpan(0, w).ToArray());
            var h = 1;
            while (h < MaxRectSide)
            {
                var ok = true;
                for (var k = 0; k < w && ok; k++)
                {
                    var m = d.Link(row[k], 1);
                    ok = m >= 0 && d.NodeRect[m] == -1 && (k == 0 || d.Link(next[k - 1], 0) == m);
                    next[k] = m;
                }

                if (!ok)
                {
                    break;
                }

                for (var k = 0; k < w; k++)
                {
                    members.Add(next[k]);
                    row[k] = next[k];
                }

                h++;
            }

            foreach (var m in members)
            {
                d.NodeRect[m] = id;
            }

            rects.Add(new NavRect(c % d.Width, c / d.Width, w, h));
        }

        // Eroded places keep -1 from here on, like a place outside every polygon.
        for (var n = 0; n < d.NodeRect.Length; n++)
        {
            if (d.NodeRect[n] < 0)
            {
                d.NodeRect[n] = -1;
            }
        }

        d.Rects = rects.ToArray();
    }

    private static void BuildPortals(NavMeshData d)
    {
        var portals = new List<NavPortal>();
        var start = new int[d.Rects.Length + 1];
        for (var r = 0; r < d.Rects.Length; r++)
        {
            start[r] = portals.Count;
            var rect = d.Rects[r];
            for (var dir = 0; dir < 4; dir++)
            {
                // Walk the cells along this side.
                var along = dir is 0 or 2 ? rect.H : rect.W;
                var runTo = -1;
                var runStart = 0;
                var runStartY = 0f;
                var lastY = 0f;
                for (var k = 0; k <= along; k++)
                {
                    var to = -1;
                    var y = 0f;
                    if (k < along)
                    {
                        var (x, z) = dir switch
                        {
                            0 => (rect.X + rect.W - 1, rect.Z + k),
                            1 => (rect.X + k, rect.Z + rect.H - 1),
                            2 => (rect.X, rect.Z + k),
                            _ => (rect.X + k, rect.Z),
                        };
                        var n = d.NodeOfRect(r, x, z);
                        var m = n >= 0 ? d.Link(n, dir) : -1;
                        if (m >= 0 && d.NodeRect[m] >= 0 && d.NodeRect[m] != r)
                        {
                            to = d.NodeRect[m];
                            y = (d.NodeY[n] + d.NodeY[m]) * 0.5f;
                        }
                    }

                    if (to != runTo || k == along)
                    {
                        if (runTo >= 0)
                        {
                            portals.Add(MakePortal(d, rect, dir, runTo, runStart, k, runStartY, lastY));
                        }

                        runTo = to;
                        runStart = k;
                        runStartY = y;
                    }

                    lastY = y;
                }
            }
        }

        start[d.Rects.Length] = portals.Count;
        d.PortalStart = start;
        d.Portals = portals.ToArray();
    }

    private static NavPortal MakePortal(NavMeshData d, NavRect rect, int dir, int to, int from, int end, float y0, float y1)
    {
        var cs = d.Cell;
        Vector3 a, b;
        switch (dir)
        {
            case 0:
            case 2:
            {
                var x = d.OriginX + ((dir == 0 ? rect.X + rect.W : rect.X) * cs);
                a = new Vector3(x, y0, d.OriginZ + ((rect.Z + from) * cs));
                b = new Vector3(x, y1, d.OriginZ + ((rect.Z + end) * cs));
                break;
            }

            default:
            {
                var z = d.OriginZ + ((dir == 1 ? rect.Z + rect.H : rect.Z) * cs);
                a = new Vector3(d.OriginX + ((rect.X + from) * cs), y0, z);
                b = new Vector3(d.OriginX + ((rect.X + end) * cs), y1, z);
                break;
            }
        }

        return new NavPortal(to, a, b);
    }
}

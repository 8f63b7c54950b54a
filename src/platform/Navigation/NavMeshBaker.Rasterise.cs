/*
 * Turns solids into vertical height spans per grid column, the raw input from which BuildNodes
 * finds standing places. Rasterise clips a solid's slack-grown bounds to the grid, then asks the
 * interval method for its shape where the vertical line through each column centre enters and
 * leaves it. Meshes go triangle by triangle through RasteriseMesh instead. Both append to the
 * shared spans list in no useful order, since BuildNodes sorts and merges it afterwards, so all
 * solids must be rasterised before that call.
 */
using System.Numerics;

namespace Pawmischief.Platform.Navigation;

internal static partial class NavMeshBaker
{
    private static void Rasterise(in NavSolid s, NavMeshData d, List<Span> spans, float cosSlope)
    {
        if (s.Kind == NavSolidKind.Mesh)
        {
            // A unit normal's Y never exceeds 1, so a threshold of 2 makes every triangle
            // unwalkable while its spans still block.
            RasteriseMesh(s.Triangles!, d, spans, s.NotWalkable ? 2f : cosSlope);
            return;
        }

        s.Bounds(out var bmin, out var bmax);

        // Half a cell of slack so a wall thinner than a cell still blocks every column it touches.
        var slack = d.Cell * 0.5f;
        // Clamping to the grid leaves an empty loop for a solid wholly outside it.
        var x0 = Math.Max(0, d.CellX(bmin.X - slack));
        var x1 = Math.Min(d.Width - 1, d.CellX(bmax.X + slack));
        var z0 = Math.Max(0, d.CellZ(bmin.Z - slack));
        var z1 = Math.Min(d.Depth - 1, d.CellZ(bmax.Z + slack));
        var m = Matrix4x4.CreateFromQuaternion(s.Rotation);
        // The matrix rows are the box's local axes in world space, because System.Numerics
        // multiplies row vectors.
        Span<Vector3> axes = [new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33)];
        Span<float> half = [s.Half.X, s.Half.Y, s.Half.Z];
        for (var i = 0; i < 3; i++)
        {
            var a = axes[i];
            // Each half extent grows by the slack times the axis's horizontal length, so an
            // upright box widens but keeps its top height. With 0.1 cells, a wall of half
            // thickness 0.01 becomes 0.06, wide enough to reach a column centre.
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
                    // Unwalkable spans are added too: they act as ceilings and cover floors when
                    // BuildNodes merges the column.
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
        // The line starts at world height 0, so the parameters found below are world heights
        // already. An upright box centred at Y 1 with half height 0.5 gives o = -1, v = 1 and the
        // interval 0.5 to 1.5.
        var q = new Vector3(x - c.X, -c.Y, z - c.Z);
        for (var i = 0; i < 3; i++)
        {
            var o = Vector3.Dot(axes[i], q);
            var v = axes[i].Y;
            // The line runs parallel to this pair of faces, so it lies between them at every
            // height or at none; dividing by v would blow up.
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
                // The lowest exit belongs to the top face. Its outward normal points up whichever
                // way the axis does, hence the absolute value.
                normalY = MathF.Abs(v);
            }
        }

        return hi >= lo;
    }

    private static bool SphereInterval(Vector3 c, float r, float x, float z, float slack, out float lo, out float hi, out float normalY)
    {
        // Slack shortens the distance to the centre rather than enlarging the radius, so columns
        // just outside still hit and the top never rises above the real sphere.
        var rho = MathF.Max(0f, MathF.Sqrt(((x - c.X) * (x - c.X)) + ((z - c.Z) * (z - c.Z))) - slack);
        lo = hi = normalY = 0f;
        if (rho > r)
        {
            return false;
        }

        var h = MathF.Sqrt((r * r) - (rho * rho));
        lo = c.Y - h;
        hi = c.Y + h;
        // For radius 0.5 and distance 0.3, h is 0.4 and normalY 0.8, which passes a 45 degree
        // limit (0.707).
        normalY = r > 0f ? h / r : 1f;
        return true;
    }

    /// <summary>
    /// Finds the height closest to the axis by ternary search, then bisects outwards to both
    /// surfaces. The caller has already added the slack to r, so heights grow with it as well as
    /// reach.
    /// </summary>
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
            // By convexity the minimum cannot lie above m2 when m1 is closer, so that third can
            // go. Forty rounds shrink the range by about ten million.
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

        // tMin and tMax are at least r from the axis, and best is within r, which gives Bisect the
        // bracket it needs.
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

        // The inside end is returned, so the result still satisfies the test.
        return inside;
    }

    private static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment of almost no length would divide by zero; using its start makes such a capsule
        // behave as a sphere.
        var t = len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b) => Vector3.Distance(p, ClosestOnSegment(p, a, b));

    /// <summary>
    /// Triangles are surfaces, not volumes: each adds only the heights it occupies over a cell, so
    /// a level one gives a span with Min equal to Max.
    /// </summary>
    private static void RasteriseMesh(Vector3[] tris, NavMeshData d, List<Span> spans, float cosSlope)
    {
        var slack = d.Cell * 0.5f;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = tris[i];
            var b = tris[i + 1];
            var c = tris[i + 2];
            var n = Vector3.Cross(b - a, c - a);
            // A triangle without area has no direction to normalise and would yield NaN.
            if (n.LengthSquared() < 1e-14f)
            {
                continue;
            }

            n = Vector3.Normalize(n);
            // The sign matters: winding decides whether the normal points up, and a downward one
            // fails the slope test.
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
                        // Height change from the cell's centre to its farthest corner: at 45
                        // degrees along X with 0.1 cells, 0.05 either way.
                        var spread = (MathF.Abs(n.X) + MathF.Abs(n.Z)) / MathF.Abs(n.Y) * slack;
                        lo = Math.Clamp(y - spread, tmin.Y, tmax.Y);
                        hi = Math.Clamp(y + spread, tmin.Y, tmax.Y);
                    }
                    else
                    {
                        // Near vertical, the division by n.Y is unusable, so the triangle's full
                        // height range is taken.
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
        // Flipping by the area's sign accepts either winding. A vertical triangle has area near 0,
        // and its opposing edges then keep only points within slack of its line; the caller's cell
        // range limits the length.
        var sign = area >= 0f ? 1f : -1f;
        return EdgeSide(px, pz, a, b, sign, slack) && EdgeSide(px, pz, b, c, sign, slack) && EdgeSide(px, pz, c, a, sign, slack);
    }

    private static bool EdgeSide(float px, float pz, Vector3 a, Vector3 b, float sign, float slack)
    {
        var ex = b.X - a.X;
        var ez = b.Z - a.Z;
        var len = MathF.Sqrt((ex * ex) + (ez * ez));
        // An edge seen end-on from above has no side, so the other edges decide.
        if (len < 1e-9f)
        {
            return true;
        }

        // Dividing by the length turns the cross product into a distance in metres, comparable
        // with slack; negative means outside.
        var side = sign * ((ex * (pz - a.Z)) - (ez * (px - a.X))) / len;
        return side >= -slack;
    }
}

using System.Numerics;

namespace Pawmischief.Platform.UI;

/// <summary>Small polygon helpers for sprites.</summary>
public static class Polygons
{
    /// <summary>Twice the signed area; positive when the points turn counter-clockwise in a y-up frame.</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> points)
    {
        var a = 0f;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            a += (points[j].X * points[i].Y) - (points[i].X * points[j].Y);
        }

        return a;
    }

    /// <summary>
    /// Splits a simple polygon into triangles by clipping ears; returns index triples. A polygon
    /// that cannot be clipped (crossing edges) falls back to a fan from its first point.
    /// </summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> points)
    {
        var result = new List<int>();
        var n = points.Count;
        if (n < 3)
        {
            return result;
        }

        var idx = Enumerable.Range(0, n).ToList();
        var ccw = SignedArea2(points) > 0f;
        var guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            var clipped = false;
            for (var i = 0; i < idx.Count; i++)
            {
                var ia = idx[(i + idx.Count - 1) % idx.Count];
                var ib = idx[i];
                var ic = idx[(i + 1) % idx.Count];
                var a = points[ia];
                var b = points[ib];
                var c = points[ic];
                var cross = Cross(b - a, c - b);
                if (ccw ? cross <= 0f : cross >= 0f)
                {
                    continue; // reflex corner
                }

                var inside = false;
                foreach (var k in idx)
                {
                    if (k != ia && k != ib && k != ic && InTriangle(points[k], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                }

                if (inside)
                {
                    continue;
                }

                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                break;
            }
        }

        if (idx.Count == 3)
        {
            result.AddRange(idx);
        }
        else if (idx.Count > 3)
        {
            for (var i = 1; i < idx.Count - 1; i++)
            {
                result.Add(idx[0]);
                result.Add(idx[i]);
                result.Add(idx[i + 1]);
            }
        }

        return result;
    }

    /// <summary>A regular star (or polygon, when inner equals outer) with its first point straight up (y down).</summary>
    public static Vector2[] Star(Vector2 center, int points, float outer, float inner, float rotationDegrees = 0f)
    {
        var list = new Vector2[points * 2];
        for (var i = 0; i < list.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var angle = ((-90f + rotationDegrees) * MathF.PI / 180f) + (i * MathF.PI / points);
            list[i] = center + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return list;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="center"/>, turned by degrees.</summary>
    public static Vector2[] RotatedRect(Vector2 center, Vector2 size, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * (size.X * 0.5f);
        var ay = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * (size.Y * 0.5f);
        return [center - ax - ay, center + ax - ay, center + ax + ay, center - ax + ay];
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        var neg = d1 < 0f || d2 < 0f || d3 < 0f;
        var pos = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(neg && pos);
    }
}

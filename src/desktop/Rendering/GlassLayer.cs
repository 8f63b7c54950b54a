using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// The see-through surfaces in view this frame (window panes, glass), as boxes. Particles whose line
/// of sight crosses one are drawn before the glass, so it tints them; the rest are drawn after it.
/// </summary>
internal sealed class GlassLayer
{
    private readonly List<Bounds> panes = new();

    public int Count => panes.Count;

    public void Clear() => panes.Clear();

    public void Add(Bounds b)
    {
        if (!b.IsEmpty)
        {
            panes.Add(b);
        }
    }

    /// <summary>True when the segment from the eye to <paramref name="point"/> passes through a pane.</summary>
    public bool IsBehindGlass(Vector3 eye, Vector3 point)
    {
        for (var i = 0; i < panes.Count; i++)
        {
            if (SegmentHits(eye, point, panes[i]))
            {
                return true;
            }
        }

        return false;
    }

    // Slab test; a point inside the box counts as in front of it (the particle is at the glass).
    private static bool SegmentHits(Vector3 a, Vector3 b, Bounds box)
    {
        if (box.Contains(b))
        {
            return false;
        }

        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = a[axis];
            var v = d[axis];
            var lo = box.Min[axis];
            var hi = box.Max[axis];
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var inv = 1f / v;
            var near = (lo - o) * inv;
            var far = (hi - o) * inv;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            t0 = MathF.Max(t0, near);
            t1 = MathF.Min(t1, far);
            if (t0 > t1)
            {
                return false;
            }
        }

        return true;
    }
}

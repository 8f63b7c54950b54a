using System.Numerics;

namespace Pawmischief.Game.Content.House;

/// <summary>A smooth camera flight through <see cref="HouseLayout.TourPath"/>, evenly paced by distance.</summary>
public static class HouseTour
{
    private static readonly Lazy<float[]> Lengths = new(ComputeLengths);

    /// <summary>The camera position at <paramref name="t"/> (0 start, 1 end) and a point it looks at, a little ahead along the path.</summary>
    public static (Vector3 Position, Vector3 Target) Pose(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var position = At(t);
        var ahead = At(Math.Min(1f, t + 0.01f));
        var dir = ahead - position;
        if (dir.LengthSquared() < 1e-6f)
        {
            dir = position - At(Math.Max(0f, t - 0.01f));
        }

        dir.Y *= 0.35f;
        return (position, position + (dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : -Vector3.UnitZ));
    }

    /// <summary>The point at fraction <paramref name="t"/> of the path's length.</summary>
    public static Vector3 At(float t)
    {
        var pts = HouseLayout.Standard.TourPath;
        var lengths = Lengths.Value;
        var total = lengths[^1];
        var d = Math.Clamp(t, 0f, 1f) * total;
        var i = 0;
        while (i < lengths.Length - 2 && lengths[i + 1] < d)
        {
            i++;
        }

        var seg = lengths[i + 1] - lengths[i];
        var u = seg > 1e-6f ? (d - lengths[i]) / seg : 0f;
        return CatmullRom(pts[Math.Max(0, i - 1)], pts[i], pts[i + 1], pts[Math.Min(pts.Count - 1, i + 2)], u);
    }

    private static float[] ComputeLengths()
    {
        var pts = HouseLayout.Standard.TourPath;
        var lengths = new float[pts.Count];
        for (var i = 1; i < pts.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(pts[i - 1], pts[i]);
        }

        return lengths;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}

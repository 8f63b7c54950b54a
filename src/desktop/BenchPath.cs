using System.Numerics;
using Pawmischief.Game.Content.House;

namespace Pawmischief.Desktop;

/// <summary>The camera flights of --bench: the house tour, and a walk round the garden, in at the front door and upstairs.</summary>
internal static class BenchPath
{
    public const string HouseTourName = "house-tour";
    public const string GardenUpstairsName = "garden-upstairs";

    public static readonly string[] Names = [HouseTourName, GardenUpstairsName];

    // Round the back garden and the pond, along the side to the front, in and up the stairs to the
    // landing, then through the infant's room and the playroom.
    private static readonly Vector3[] GardenUpstairs =
    [
        new(10f, 1.8f, -12f), new(2f, 1.6f, -14f), new(-6f, 1.6f, -13.5f), new(-10.5f, 1.4f, -9f),
        new(-13f, 1.5f, -1f), new(-11f, 1.6f, 8f), new(-5f, 1.5f, 13f), new(0.3f, 1.2f, 12f),
        new(0f, 1.1f, 6.5f), new(0.3f, 1.0f, 3.5f), new(-0.4f, 1.0f, 2.4f), new(-0.9f, 1.2f, 2.2f),
        new(-0.9f, 2.7f, -0.6f), new(-0.8f, 4.3f, -3.6f), new(0.6f, 4.2f, -3.2f), new(0.9f, 4.1f, 0.3f),
        new(2.8f, 4.1f, 1.0f), new(4.2f, 4.1f, 3.2f), new(2.6f, 4.1f, 0.2f), new(0.8f, 4.1f, -3.8f),
        new(-2.8f, 4.1f, -3.6f), new(-4.0f, 4.1f, -1.5f),
    ];

    private static readonly Lazy<float[]> GardenLengths = new(() => Lengths(GardenUpstairs));

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Where the camera is at <paramref name="t"/> (0 start, 1 end) of the named path, and a point it looks at.</summary>
    public static (Vector3 Position, Vector3 Target) Pose(string name, float t)
    {
        if (name != GardenUpstairsName)
        {
            return HouseTour.Pose(t);
        }

        t = Math.Clamp(t, 0f, 1f);
        var position = At(t);
        var dir = At(Math.Min(1f, t + 0.01f)) - position;
        if (dir.LengthSquared() < 1e-6f)
        {
            dir = position - At(Math.Max(0f, t - 0.01f));
        }

        dir.Y *= 0.35f;
        return (position, position + (dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : -Vector3.UnitZ));
    }

    private static Vector3 At(float t)
    {
        var pts = GardenUpstairs;
        var lengths = GardenLengths.Value;
        var d = t * lengths[^1];
        var i = 0;
        while (i < lengths.Length - 2 && lengths[i + 1] < d)
        {
            i++;
        }

        var seg = lengths[i + 1] - lengths[i];
        var u = seg > 1e-6f ? (d - lengths[i]) / seg : 0f;
        Vector3 p0 = pts[Math.Max(0, i - 1)], p1 = pts[i], p2 = pts[i + 1], p3 = pts[Math.Min(pts.Length - 1, i + 2)];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }

    private static float[] Lengths(Vector3[] pts)
    {
        var lengths = new float[pts.Length];
        for (var i = 1; i < pts.Length; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(pts[i - 1], pts[i]);
        }

        return lengths;
    }
}

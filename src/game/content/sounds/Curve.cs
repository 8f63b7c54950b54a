namespace Pawmischief.Game.Content.Sounds;

/// <summary>A shape over time from breakpoints (time, value), straight between them, held beyond the ends.</summary>
internal sealed class Curve
{
    private readonly float[] times;
    private readonly float[] values;

    private Curve(float[] times, float[] values)
    {
        this.times = times;
        this.values = values;
    }

    public float End => times[^1];

    /// <summary>From pairs: t0, v0, t1, v1, ... with rising times.</summary>
    public static Curve Of(params float[] pairs)
    {
        if (pairs.Length < 2 || pairs.Length % 2 != 0)
        {
            throw new ArgumentException("A curve needs time-value pairs.", nameof(pairs));
        }

        var n = pairs.Length / 2;
        var t = new float[n];
        var v = new float[n];
        for (var i = 0; i < n; i++)
        {
            t[i] = pairs[2 * i];
            v[i] = pairs[(2 * i) + 1];
        }

        return new Curve(t, v);
    }

    public static Curve Constant(float value) => new([0f], [value]);

    /// <summary>
    /// The value at <paramref name="t"/>, searching on from segment <paramref name="segment"/>: a
    /// loop walking forward in time keeps one and pays nothing for the search.
    /// </summary>
    public float At(float t, ref int segment)
    {
        if (t <= times[0])
        {
            return values[0];
        }

        while (segment + 1 < times.Length && t >= times[segment + 1])
        {
            segment++;
        }

        if (segment + 1 >= times.Length)
        {
            return values[^1];
        }

        var u = (t - times[segment]) / (times[segment + 1] - times[segment]);
        return values[segment] + ((values[segment + 1] - values[segment]) * u);
    }

    public float At(float t)
    {
        if (t <= times[0])
        {
            return values[0];
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (t < times[i])
            {
                var u = (t - times[i - 1]) / (times[i] - times[i - 1]);
                return values[i - 1] + ((values[i] - values[i - 1]) * u);
            }
        }

        return values[^1];
    }
}

using System.Numerics;

namespace Pawmischief.Platform.Randomness;

/// <summary>A repeatable random source: the same seed gives the same sequence.</summary>
public sealed class SeededRandom
{
    private const int FloatSteps = 1 << 24;
    private Random random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => random.Next(0, FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A point inside (or on) the unit circle, uniformly distributed.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            var l = p.LengthSquared();
            if (l is > 1e-4f and <= 1f)
            {
                return p / MathF.Sqrt(l);
            }
        }
    }
}

namespace Pawmischief.Game.Content.Sounds;

/// <summary>A fast seeded noise and random source for synthesis (xorshift), so every build of a sound is the same.</summary>
internal struct Noise
{
    private uint state;

    public Noise(int seed) => state = (uint)seed * 2654435761u | 1u;

    /// <summary>Uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state * (1f / uint.MaxValue) * 2f) - 1f;
    }

    /// <summary>Uniform in lo..hi.</summary>
    public float Range(float lo, float hi) => lo + ((Next() + 1f) * 0.5f * (hi - lo));
}

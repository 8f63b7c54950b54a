namespace Pawmischief.Game.Content.Sounds;

/// <summary>
/// A two-pole resonance at a frequency with a bandwidth and unit gain at 0 Hz, the building block
/// of a formant cascade: voices get their vowels from a chain of these.
/// </summary>
internal struct Resonator
{
    private float a;
    private float b;
    private float c;
    private float y1;
    private float y2;

    public void Set(float frequency, float bandwidth, float rate)
    {
        var t = 1f / rate;
        c = -MathF.Exp(-2f * MathF.PI * bandwidth * t);
        b = 2f * MathF.Exp(-MathF.PI * bandwidth * t) * MathF.Cos(2f * MathF.PI * MathF.Min(frequency, rate * 0.45f) * t);
        a = 1f - b - c;
    }

    public float Process(float x)
    {
        var y = (a * x) + (b * y1) + (c * y2);
        y2 = y1;
        y1 = y;
        return y;
    }
}

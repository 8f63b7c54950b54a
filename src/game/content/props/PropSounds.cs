using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Randomness;

namespace Pawmischief.Game.Content.Props;

/// <summary>The props' sounds, made from noise and tones when the scene is built.</summary>
internal sealed class PropSounds
{
    private const int Rate = 22050;

    /// <summary>A dull knock: a landed object bumping into things.</summary>
    public AudioClip Thud { get; } = Make("Thud", 0.18f, (t, r) => (MathF.Sin(MathF.Tau * 95f * t) * 0.8f + (r.Range(-1f, 1f) * 0.25f)) * MathF.Exp(-t * 28f));

    /// <summary>Ceramic and glass breaking: a sharp crack and a tail of tinkling noise.</summary>
    public AudioClip Crash { get; } = Make("Crash", 0.6f, (t, r) =>
    {
        var crack = r.Range(-1f, 1f) * MathF.Exp(-t * 18f);
        var tinkle = MathF.Sin(MathF.Tau * (2400f + (900f * MathF.Sin(t * 40f))) * t) * 0.35f * MathF.Exp(-t * 6f) * (r.Value > 0.7f ? 1f : 0.2f);
        return (crack * 0.8f) + tinkle;
    });

    private static AudioClip Make(string name, float seconds, Func<float, SeededRandom, float> wave)
    {
        var random = new SeededRandom(name.Length * 7919);
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(wave(i / (float)Rate, random), -1f, 1f);
        }

        return new AudioClip(name, samples, Rate);
    }
}

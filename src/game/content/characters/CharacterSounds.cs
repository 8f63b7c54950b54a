using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Randomness;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// The characters' sounds by name, made in code the first time they are asked for: Grand Pa's voice
/// and his pan, the pet's cry and scratch, the infant's giggle and the snoring of the sleeping pet.
/// Voices are a buzzing source shaped by two vowel resonances.
/// </summary>
public static class CharacterSounds
{
    private const int Rate = 22050;

    private static readonly Dictionary<string, Func<AudioClip>> Makers = new()
    {
        ["metalHit"] = () => Make("metalHit", 1.1f, (t, r) =>
        {
            // A struck pan: a few inharmonic partials ringing down after a click.
            var ring = (MathF.Sin(MathF.Tau * 523f * t) * 0.5f) + (MathF.Sin(MathF.Tau * 1371f * t) * 0.3f) + (MathF.Sin(MathF.Tau * 2217f * t) * 0.2f);
            return (ring * MathF.Exp(-t * 4.5f)) + (r.Range(-1f, 1f) * MathF.Exp(-t * 60f) * 0.7f);
        }),
        ["dogCry"] = () => Make("dogCry", 0.9f, (t, r) =>
        {
            // Two yelps falling in pitch.
            var k = t < 0.38f ? t : t - 0.42f;
            if (k < 0f || k > 0.36f)
            {
                return 0f;
            }

            var f = 1050f - (1300f * k);
            return Voice(t, f, 900f, 1900f) * MathF.Sin(MathF.PI * k / 0.36f) * 0.8f;
        }),
        ["angry"] = () => Make("angry", 0.8f, (t, r) => Voice(t, 135f + (20f * MathF.Sin(t * 9f)), 650f, 1100f) * Envelope(t, 0.8f) * 0.8f),
        ["angrAnother"] = () => Make("angrAnother", 0.7f, (t, r) => Voice(t, 150f + (90f * t), 750f, 1250f) * Envelope(t, 0.7f) * 0.9f),
        ["angryDisap"] = () => Make("angryDisap", 1f, (t, r) => Voice(t, 140f - (40f * t), 500f, 900f) * Envelope(t, 1f) * (0.65f + (0.35f * MathF.Sin(t * 18f)))),
        ["hurtShock"] = () => Make("hurtShock", 1f, (t, r) =>
        {
            // Mains buzz with crackles, and a strangled voice under it.
            var buzz = MathF.Sign(MathF.Sin(MathF.Tau * 100f * t)) * 0.25f;
            var crackle = r.Value > 0.93f ? r.Range(-1f, 1f) * 0.7f : 0f;
            return buzz + crackle + (Voice(t, 190f + (30f * MathF.Sin(t * 50f)), 600f, 1700f) * 0.35f);
        }),
        ["hurtBees"] = () => Make("hurtBees", 1f, (t, r) =>
        {
            var swarm = 0f;
            foreach (var f in new[] { 218f, 226f, 241f, 233f })
            {
                swarm += Saw((f + (6f * MathF.Sin(t * 7f * (f / 200f)))) * t) * 0.12f;
            }

            return (swarm * (0.7f + (0.3f * MathF.Sin(MathF.Tau * 4f * t)))) + (Voice(t, 230f, 700f, 1300f) * 0.3f * Pulse(t, 2f));
        }),
        ["hurtWhip"] = () => Make("hurtWhip", 1.2f, (t, r) => Voice(t, 210f - (50f * (t % 0.6f)), 700f, 1150f) * Pulse(t, 1f / 0.6f) * 0.8f),
        ["hurtSpray"] = () => Make("hurtSpray", 1.2f, (t, r) =>
        {
            // Coughing and wailing.
            var cough = (t % 0.4f) < 0.08f ? r.Range(-1f, 1f) * 0.6f * MathF.Exp(-(t % 0.4f) * 30f) : 0f;
            return cough + (Voice(t, 260f + (40f * MathF.Sin(t * 6f)), 800f, 1300f) * 0.45f);
        }),
        ["gag"] = () => Make("gag", 0.8f, (t, r) =>
        {
            // A giggle: four quick high "he"s.
            var k = t % 0.18f;
            return t > 0.72f ? 0f : Voice(t, 420f + (60f * k / 0.18f), 550f, 2600f) * MathF.Sin(MathF.PI * MathF.Min(1f, k / 0.11f)) * 0.7f;
        }),
        ["scratch"] = () => Make("scratch", 0.3f, (t, r) =>
        {
            // Three quick rasps of claws.
            var k = t % 0.1f;
            return r.Range(-1f, 1f) * MathF.Sin(MathF.PI * MathF.Min(1f, k / 0.07f)) * 0.6f * (0.5f + (0.5f * MathF.Sin(MathF.Tau * 1800f * t)));
        }),
        ["snoring"] = () => Make("snoring", 3f, (t, r) =>
        {
            // In: a rattling rumble; out: a soft whistle.
            var phase = t % 3f;
            if (phase < 1.4f)
            {
                var rattle = 0.5f + (0.5f * MathF.Sin(MathF.Tau * 28f * t));
                return r.Range(-1f, 1f) * rattle * MathF.Sin(MathF.PI * phase / 1.4f) * 0.5f;
            }

            return phase < 2.4f ? MathF.Sin(MathF.Tau * (700f - (120f * (phase - 1.4f))) * t) * MathF.Sin(MathF.PI * (phase - 1.4f)) * 0.12f : 0f;
        }),
    };

    private static readonly Dictionary<string, AudioClip> Made = new();

    /// <summary>The names there are clips for.</summary>
    public static IEnumerable<string> Names => Makers.Keys;

    /// <summary>The clip of <paramref name="name"/>, or null when there is no such sound.</summary>
    public static AudioClip? Get(string name)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var clip))
            {
                return clip;
            }

            if (!Makers.TryGetValue(name, out var make))
            {
                return null;
            }

            clip = make();
            Made[name] = clip;
            return clip;
        }
    }

    private static float Saw(float cycles) => (2f * (cycles - MathF.Floor(cycles))) - 1f;

    private static float Envelope(float t, float length) => MathF.Min(1f, t / 0.04f) * MathF.Min(1f, MathF.Max(0f, (length - t) / 0.15f));

    private static float Pulse(float t, float rate) => MathF.Max(0f, MathF.Sin(MathF.PI * ((t * rate) % 1f)));

    // Harmonics of f0 weighted by how close each lies to the two vowel resonances.
    private static float Voice(float t, float f0, float formant1, float formant2)
    {
        var sum = 0f;
        for (var h = 1; h * f0 < 3500f; h++)
        {
            var f = h * f0;
            var w = (1f / (1f + MathF.Pow((f - formant1) / 160f, 2f))) + (0.6f / (1f + MathF.Pow((f - formant2) / 220f, 2f)));
            sum += MathF.Sin(MathF.Tau * f * t) * w;
        }

        return MathF.Tanh(sum * 0.9f);
    }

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

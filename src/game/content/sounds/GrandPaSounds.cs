using static Pawmischief.Game.Content.Sounds.Curve;

namespace Pawmischief.Game.Content.Sounds;

/// <summary>Grand Pa's sounds: the frying pan, his shouts and grumbles, and the four pains of the power-ups (loops).</summary>
internal static class GrandPaSounds
{
    public static Tape MetalHit(int rate)
    {
        // A frying pan's bong: a hard clank, then a plate's inharmonic partials ringing out.
        var t = new Tape(1.6f, rate);
        t.Noise(0, 0.02f, Of(0, 1, 0.02f, 0), Constant(5000), 0.8f, FilterKind.High, seed: 201);
        var f = 310f;
        t.Modal(0, [f, f * 1.59f, f * 2.14f, f * 2.65f, f * 3.91f, f * 5.4f, f * 7.1f], [0.5f, 0.35f, 0.25f, 0.22f, 0.12f, 0.07f, 0.04f], [1f, 0.7f, 0.55f, 0.4f, 0.35f, 0.25f, 0.15f]);

        // Each low mode a little split, as in a real pan: the ring beats and shimmers.
        t.Modal(0, [f * 1.006f, f * 1.597f, f * 2.151f], [0.45f, 0.3f, 0.22f], [0.6f, 0.45f, 0.35f]);
        t.Tone(0, 0.1f, Of(0, 140, 0.1f, 70), Of(0, 0.5f, 0.1f, 0), Wave.Sine);
        return t.Normalise(0.85f).FadeOut(0.2f);
    }

    public static Tape Angry(int rate)
    {
        // "Hey! Grrr...": a sharp shout, then a growl through the teeth.
        var t = new Tape(1.3f, rate);
        t.Noise(0, 0.07f, Of(0, 0, 0.03f, 0.3f, 0.07f, 0), Constant(1800), 0.9f, FilterKind.Band, seed: 211);
        t.Voice(0.05f, new Utterance(0.4f, Of(0, 190, 0.1f, 235, 0.4f, 160), Of(0, 0, 0.03f, 1, 0.3f, 0.8f, 0.4f, 0), Vowels.Path("0 e, 0.3 e, 0.4 i"), 1f, 0.12f, 0.5f, Seed: 212));
        t.Voice(0.55f, new Utterance(0.7f, Of(0, 120, 0.7f, 95), Of(0, 0, 0.08f, 0.7f, 0.55f, 0.5f, 0.7f, 0), Vowels.Path("0 r, 0.7 ^"), 1f, 0.2f, 1f, 0.03f, 22f, Seed: 213));
        return t.Normalise(0.85f).FadeOut(0.06f);
    }

    public static Tape AngryDisappointed(int rate)
    {
        // "Hmph... bah!": a grumble through the nose sinking away, and a dismissive puff.
        var t = new Tape(1.5f, rate);
        t.Voice(0f, new Utterance(0.6f, Of(0, 135, 0.2f, 125, 0.6f, 95), Of(0, 0, 0.05f, 0.7f, 0.45f, 0.5f, 0.6f, 0), Vowels.Path("0 m, 0.6 m"), 1f, 0.25f, 0.5f, Seed: 221));
        t.Noise(0.7f, 0.06f, Of(0, 0.4f, 0.06f, 0), Constant(900), 1f, FilterKind.Band, seed: 222);
        t.Voice(0.72f, new Utterance(0.55f, Of(0, 150, 0.55f, 100), Of(0, 0, 0.03f, 1, 0.3f, 0.6f, 0.55f, 0), Vowels.Path("0 @, 0.25 a, 0.55 ^"), 1f, 0.2f, 0.35f, Seed: 223));
        return t.Normalise(0.8f).FadeOut(0.08f);
    }

    public static Tape AngryOutburst(int rate)
    {
        // "HEY! YOU!": two loud, high shouts as the chase starts.
        var t = new Tape(1.1f, rate);
        t.Noise(0, 0.06f, Of(0, 0, 0.03f, 0.4f, 0.06f, 0), Constant(2000), 0.9f, FilterKind.Band, seed: 231);
        t.Voice(0.04f, new Utterance(0.38f, Of(0, 230, 0.08f, 285, 0.38f, 220), Of(0, 0, 0.02f, 1, 0.3f, 0.85f, 0.38f, 0), Vowels.Path("0 e, 0.3 e, 0.38 i"), 1f, 0.1f, 0.55f, Seed: 232));
        t.Voice(0.5f, new Utterance(0.45f, Of(0, 250, 0.1f, 270, 0.45f, 180), Of(0, 0, 0.03f, 1, 0.35f, 0.7f, 0.45f, 0), Vowels.Path("0 i, 0.06 u, 0.45 u"), 1f, 0.12f, 0.6f, Seed: 233));
        return t.Normalise(0.9f).FadeOut(0.06f);
    }

    public static Tape HurtShock(int rate)
    {
        // Electrocuted: a mains buzz with crackling sparks, and a long shaking "aaa-aa-aa".
        var t = new Tape(2f, rate, loop: true);
        t.Tone(-Overlap, 2f + (2 * Overlap), Constant(100), Held(2f, 0.18f), Wave.Saw);
        t.Tone(-Overlap, 2f + (2 * Overlap), Constant(150), Held(2f, 0.08f), Wave.Square);
        var n = new Noise(241);
        for (var i = 0; i < 18; i++)
        {
            var at = n.Range(0, 2f);
            t.Noise(at, 0.03f, Of(0, 0.8f, 0.03f, 0), Constant(6000), 0.7f, FilterKind.High, seed: 242 + i);
        }

        t.Voice(-Overlap, new Utterance(2f + (2 * Overlap), Of(0, 260, 1f, 300, 2.3f, 260), Held(2f, 0.85f), Vowels.Path("0 a, 1 @, 2.3 a"), 1f, 0.15f, 0.4f, 0.06f, 12f, Seed: 243));
        Tremble(t, 12f, 0.5f);
        return t.Dc().Normalise(0.8f);
    }

    public static Tape HurtBees(int rate)
    {
        // Stung: a swarm's drone weaving about, and "ow! ow!".
        var t = new Tape(2f, rate, loop: true);
        var n = new Noise(251);
        for (var b = 0; b < 6; b++)
        {
            var f = n.Range(190, 260);
            t.Tone(-Overlap, 2f + (2 * Overlap), Of(0, f, 0.5f, f * 1.06f, 1f, f, 1.5f, f * 0.95f, 2.3f, f), Held(2f, 0.07f), Wave.Saw, 0.02f, 3f + b);
        }

        Ow(t, 0.1f, 300, 252);
        Ow(t, 1.05f, 330, 253);
        return t.Dc().Normalise(0.8f);
    }

    public static Tape HurtWhip(int rate)
    {
        // Whipped: a crack, "ouch!", again.
        var t = new Tape(2f, rate, loop: true);
        foreach (var (at, seed) in new[] { (0.05f, 261), (1.05f, 262) })
        {
            t.Noise(at, 0.015f, Of(0, 1, 0.015f, 0), Constant(3000), 0.7f, FilterKind.High, seed: seed);
            t.Noise(at + 0.01f, 0.08f, Of(0, 0.4f, 0.08f, 0), Of(0, 6000, 0.08f, 1500), 1.2f, FilterKind.Band, seed: seed + 10);
            t.Voice(at + 0.12f, new Utterance(0.45f, Of(0, 260, 0.08f, 330, 0.45f, 200), Of(0, 0, 0.03f, 1, 0.3f, 0.7f, 0.45f, 0), Vowels.Path("0 a, 0.2 u, 0.35 u"), 1f, 0.15f, 0.3f, Seed: seed + 20));
            t.Noise(at + 0.5f, 0.08f, Of(0, 0, 0.02f, 0.3f, 0.08f, 0), Constant(3500), 1.5f, FilterKind.Band, seed: seed + 30);
        }

        return t.Dc().Normalise(0.85f);
    }

    public static Tape HurtSpray(int rate)
    {
        // Pepper spray: the can's hiss, and coughing fits.
        var t = new Tape(2f, rate, loop: true);
        t.Noise(-Overlap, 2f + (2 * Overlap), Of(0, 0, 0.3f, 0.35f, 0.8f, 0.15f, 1.8f, 0.1f, 2f, 0.3f, 2.3f, 0), Constant(5000), 0.8f, FilterKind.High, seed: 271);
        float[] coughs = [0.2f, 0.55f, 0.85f, 1.35f, 1.65f];
        for (var i = 0; i < coughs.Length; i++)
        {
            var at = coughs[i];
            t.Noise(at, 0.16f, Of(0, 0, 0.01f, 0.8f, 0.16f, 0), Of(0, 2400, 0.16f, 900), 1.2f, FilterKind.Band, seed: 272 + i);
            t.Voice(at, new Utterance(0.18f, Of(0, 170, 0.18f, 130), Of(0, 0, 0.01f, 0.8f, 0.18f, 0), Vowels.Path("0 ^, 0.18 ^"), 1f, 0.6f, 0.6f, Seed: 280 + i));
        }

        return t.Dc().Normalise(0.8f);
    }

    // A layer that lasts the whole loop starts early and ends late, fading across the seam into itself.
    private const float Overlap = 0.15f;

    private static Curve Held(float loop, float level) => Of(0, 0, 2 * Overlap, level, loop, level, loop + (2 * Overlap), 0);

    private static void Ow(Tape t, float at, float pitch, int seed) =>
        t.Voice(at, new Utterance(0.5f, Of(0, pitch, 0.1f, pitch * 1.2f, 0.5f, pitch * 0.75f), Of(0, 0, 0.03f, 1, 0.35f, 0.7f, 0.5f, 0), Vowels.Path("0 a, 0.25 o, 0.5 u"), 1f, 0.15f, 0.3f, Seed: seed));

    // Shakes the whole loop's loudness at a rate that fits it a whole number of times.
    private static void Tremble(Tape t, float hz, float depth)
    {
        var cycles = MathF.Round(hz * t.Seconds);
        for (var i = 0; i < t.Samples.Length; i++)
        {
            var phase = cycles * i / t.Samples.Length;
            t.Samples[i] *= 1f - (depth * 0.5f * (1f + MathF.Sin(MathF.Tau * phase)));
        }
    }
}

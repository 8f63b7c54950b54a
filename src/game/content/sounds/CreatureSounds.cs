using static Pawmischief.Game.Content.Sounds.Curve;

namespace Pawmischief.Game.Content.Sounds;

/// <summary>The pet's and the infant's sounds: barks, the cry, the scratch, the giggle and the snore.</summary>
internal static class CreatureSounds
{
    public static Tape Bark(int rate)
    {
        // "Woof-woof": two harsh bursts, each a rough rise and fall of pitch from a closed to an open mouth.
        var t = new Tape(0.75f, rate);
        Woof(t, 0f, 1f, 1);
        Woof(t, 0.3f, 0.93f, 2);
        return t.Normalise(0.85f).FadeOut(0.05f);
    }

    public static Tape DogCry(int rate)
    {
        // A yelp, then two falling whimpers through the nose.
        var t = new Tape(1.5f, rate);
        t.Voice(0f, new Utterance(0.28f, Of(0, 900, 0.05f, 1250, 0.28f, 700), Of(0, 0, 0.02f, 1, 0.2f, 0.6f, 0.28f, 0), Vowels.Path("0 i, 0.1 e, 0.28 u"), 1.7f, 0.25f, 0.2f, 0.01f, Seed: 51));
        t.Voice(0.38f, new Utterance(0.45f, Of(0, 980, 0.1f, 1050, 0.45f, 640), Of(0, 0, 0.06f, 0.6f, 0.35f, 0.4f, 0.45f, 0), Vowels.Path("0 i, 0.45 u"), 1.8f, 0.4f, 0f, 0.03f, 9f, Seed: 52));
        t.Voice(0.9f, new Utterance(0.55f, Of(0, 880, 0.1f, 950, 0.55f, 520), Of(0, 0, 0.08f, 0.45f, 0.4f, 0.3f, 0.55f, 0), Vowels.Path("0 i, 0.55 m"), 1.8f, 0.45f, 0f, 0.035f, 8f, Seed: 53));
        return t.Normalise(0.8f).FadeOut(0.05f);
    }

    public static Tape Scratch(int rate)
    {
        // Claws raked three times over cloth and wood: grainy bright noise strokes, the filter dragged down each stroke.
        var t = new Tape(0.6f, rate);
        for (var i = 0; i < 3; i++)
        {
            var at = i * 0.17f;
            t.Noise(at, 0.14f, Of(0, 0, 0.015f, 1, 0.1f, 0.7f, 0.14f, 0), Of(0, 5200, 0.14f, 2200), 1.6f, FilterKind.Band, seed: 60 + i, grain: 0.55f);
            t.Noise(at, 0.12f, Of(0, 0, 0.01f, 0.35f, 0.12f, 0), Constant(900), 2f, FilterKind.Band, seed: 70 + i, grain: 0.8f);
        }

        return t.Normalise(0.75f).FadeOut(0.03f);
    }

    public static Tape Gag(int rate)
    {
        // The infant's giggle: quick breathy "he-he-he-he" climbing and tumbling down.
        var t = new Tape(1.1f, rate);
        float[] pitches = [420, 470, 520, 480, 430, 380];
        for (var i = 0; i < pitches.Length; i++)
        {
            var at = i * 0.14f;
            var p = pitches[i];
            t.Noise(at, 0.03f, Of(0, 0, 0.01f, 0.25f, 0.03f, 0), Constant(3000), 0.8f, FilterKind.Band, seed: 80 + i);
            t.Voice(at + 0.02f, new Utterance(0.1f, Of(0, p * 1.08f, 0.1f, p * 0.92f), Of(0, 0, 0.015f, 1f - (i * 0.08f), 0.07f, 0.5f, 0.1f, 0), Vowels.Path("0 i, 0.1 e"), 1.45f, 0.35f, 0f, Seed: 90 + i));
        }

        return t.Normalise(0.75f).FadeOut(0.05f);
    }

    public static Tape Snoring(int rate)
    {
        // One breath, round and round: a rattling snore drawn in, then a soft puffing breath out.
        var t = new Tape(3.6f, rate, loop: true);
        t.Voice(0f, new Utterance(1.5f, Of(0, 28, 0.7f, 36, 1.5f, 30), Of(0, 0, 0.4f, 0.9f, 1.1f, 1, 1.5f, 0), Vowels.Path("0 ^, 1.5 o"), 0.8f, 0.45f, 0.8f, Seed: 101));
        t.Noise(0f, 1.5f, Of(0, 0, 0.4f, 0.15f, 1.2f, 0.2f, 1.5f, 0), Constant(700), 1.5f, FilterKind.Band, seed: 102);
        t.Noise(1.8f, 1.4f, Of(0, 0, 0.25f, 0.3f, 0.9f, 0.15f, 1.4f, 0), Of(0, 1200, 1.4f, 600), 0.9f, FilterKind.Band, seed: 103);
        t.Tone(1.85f, 1.2f, Of(0, 90, 1.2f, 80), Of(0, 0, 0.3f, 0.05f, 1.2f, 0), Wave.Sine);

        // A snore lives in the throat: keep the hiss down.
        return t.LowPass(2200f).Dc().Normalise(0.7f);
    }

    private static void Woof(Tape t, float at, float pitch, int seed)
    {
        var p = 430f * pitch;
        t.Voice(at, new Utterance(0.2f, Of(0, p * 0.8f, 0.035f, p * 1.2f, 0.2f, p * 0.7f), Of(0, 0, 0.012f, 1, 0.08f, 0.8f, 0.2f, 0), Vowels.Path("0 u, 0.04 a, 0.14 ^, 0.2 u"), 1.35f, 0.3f, 0.9f, Seed: 40 + seed));

        // The chest thump and the breathy edge of the bark.
        t.Tone(at, 0.12f, Of(0, 180 * pitch, 0.12f, 110 * pitch), Of(0, 0, 0.01f, 0.5f, 0.12f, 0), Wave.Sine);
        t.Noise(at, 0.16f, Of(0, 0, 0.015f, 0.4f, 0.16f, 0), Constant(1700), 1.2f, FilterKind.Band, seed: 45 + seed);
    }
}

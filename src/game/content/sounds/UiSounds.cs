using static Pawmischief.Game.Content.Sounds.Curve;

namespace Pawmischief.Game.Content.Sounds;

/// <summary>The menus' and the HUD's sounds: clicks, panel whooshes, the pick-up pop and the jingles.</summary>
internal static class UiSounds
{
    public static Tape ButtonClick(int rate)
    {
        // A light plastic tick: a tiny noise snap and a short bright knock.
        var t = new Tape(0.08f, rate);
        t.Noise(0, 0.012f, Of(0, 1, 0.012f, 0), Constant(4200), 1.2f, FilterKind.Band, seed: 11);
        t.Modal(0, [1850, 3900], [0.012f, 0.006f], [0.6f, 0.25f]);
        return t.Normalise(0.7f).FadeOut(0.01f);
    }

    public static Tape OpenPanel(int rate) => Panel(rate, opening: true);

    public static Tape ClosePanel(int rate) => Panel(rate, opening: false);

    public static Tape PickUp(int rate)
    {
        // A snatch: a quick rustle, then a round "bloop" rising as it is lifted.
        var t = new Tape(0.32f, rate);
        t.Noise(0, 0.07f, Of(0, 0, 0.01f, 0.5f, 0.07f, 0), Of(0, 1500, 0.07f, 5000), 1.5f, FilterKind.Band, seed: 21);
        t.Tone(0.03f, 0.16f, Of(0, 380, 0.16f, 1050), Of(0, 0, 0.01f, 0.8f, 0.16f, 0), Wave.Sine);
        t.Fm(0.12f, 0.2f, 1568, 2f, Of(0, 1.2f, 0.2f, 0), Of(0, 0, 0.005f, 0.35f, 0.2f, 0));
        return t.Normalise(0.75f).FadeOut(0.02f);
    }

    public static Tape Celebrate(int rate)
    {
        // A goal: a crowd of cheers swelling under a bright party horn and a cymbal splash.
        var t = new Tape(2.4f, rate);
        var n = new Noise(404);
        for (var v = 0; v < 10; v++)
        {
            var at = n.Range(0f, 0.25f);
            var pitch = n.Range(190f, 420f);
            var d = n.Range(1.2f, 1.9f);
            t.Voice(at, new Utterance(d, Of(0, pitch * 0.9f, 0.15f, pitch * 1.25f, d, pitch), Of(0, 0, 0.12f, 0.5f, d * 0.6f, 0.4f, d, 0), Vowels.Path(v % 2 == 0 ? "0 e, 0.2 a, 1.5 a" : "0 i, 0.15 e, 1.5 e"), n.Range(1.1f, 1.5f), 0.35f, 0.1f, 0.02f, n.Range(5, 7), Seed: v + 1));
        }

        t.Noise(0, 2.2f, Of(0, 0, 0.15f, 0.25f, 1.4f, 0.2f, 2.2f, 0), Constant(1400), 0.6f, FilterKind.Band, seed: 405);
        foreach (var (at, midi) in new[] { (0.05f, 72), (0.17f, 76), (0.29f, 79), (0.41f, 84) })
        {
            var f = Music.Hz(midi);
            Brass(t, at, f, 0.5f, 0.22f);
        }

        t.Noise(0.41f, 1.2f, Of(0, 0.12f, 1.2f, 0), Constant(7000), 0.7f, FilterKind.High, seed: 406);
        return t.Normalise(0.8f).FadeOut(0.2f);
    }

    public static Tape GameWin(int rate)
    {
        // A short brass fanfare: up the major chord, a held top note with a shimmer on it.
        var t = new Tape(2.0f, rate);
        (float At, int Midi, float Len)[] notes = [(0f, 67, 0.14f), (0.15f, 72, 0.14f), (0.3f, 76, 0.14f), (0.45f, 79, 0.25f), (0.72f, 76, 0.12f), (0.86f, 79, 0.9f)];
        foreach (var (at, midi, len) in notes)
        {
            Brass(t, at, Music.Hz(midi), len, 0.5f);
            Brass(t, at, Music.Hz(midi - 12), len, 0.25f);
        }

        foreach (var midi in new[] { 72, 76, 79 })
        {
            Brass(t, 0.86f, Music.Hz(midi - 12), 0.9f, 0.18f);
        }

        t.Noise(0.86f, 1.1f, Of(0, 0.12f, 1.1f, 0), Constant(8000), 0.7f, FilterKind.High, seed: 77);
        for (var i = 0; i < 6; i++)
        {
            t.Fm(0.9f + (i * 0.09f), 0.4f, Music.Hz(91 + (i % 3 * 4)), 3.5f, Of(0, 2, 0.4f, 0), Of(0, 0.12f, 0.4f, 0));
        }

        return t.Normalise(0.8f).FadeOut(0.15f);
    }

    public static Tape GameFail(int rate)
    {
        // The sad trombone: four notes stepping down, the last one sagging and wobbling, each "wah"-ed by the mute.
        var t = new Tape(2.6f, rate);
        (float At, int Midi, float Len)[] notes = [(0f, 58, 0.42f), (0.45f, 57, 0.42f), (0.9f, 56, 0.42f), (1.35f, 55, 1.15f)];
        for (var i = 0; i < notes.Length; i++)
        {
            var (at, midi, len) = notes[i];
            var f = Music.Hz(midi);
            var last = i == notes.Length - 1;
            t.Voice(at, new Utterance(len, last ? Of(0, f, 0.3f, f, len, f * 0.94f) : Constant(f), Of(0, 0, 0.04f, 1, len * 0.7f, 0.8f, len, 0), Vowels.Path("0 u, 0.12 a, 0.3 o"), 0.9f, 0.05f, 0f, last ? 0.025f : 0.004f, last ? 6f : 5f, Seed: i + 30));
        }

        return t.Normalise(0.8f).FadeOut(0.1f);
    }

    private static Tape Panel(int rate, bool opening)
    {
        // A paper whoosh with a soft two-note mallet: up when a panel opens, down when it closes.
        var t = new Tape(0.4f, rate);
        var sweep = opening ? Of(0, 600, 0.22f, 3800) : Of(0, 3200, 0.22f, 500);
        t.Noise(0, 0.24f, Of(0, 0, 0.08f, 0.6f, 0.24f, 0), sweep, 1.3f, FilterKind.Band, seed: opening ? 31 : 32);
        var (a, b) = opening ? (72, 79) : (79, 72);
        Mallet(t, 0.05f, Music.Hz(a), 0.45f);
        Mallet(t, 0.13f, Music.Hz(b), 0.5f);
        return t.Normalise(0.65f).FadeOut(0.03f);
    }

    /// <summary>A marimba-like bar: the fundamental and its fourth partial, the upper one dying first.</summary>
    public static void Mallet(Tape t, float at, float f, float gain)
    {
        t.Modal(at, [f, f * 3.93f, f * 9.2f], [0.18f, 0.04f, 0.01f], [1f, 0.3f, 0.08f], gain);
        t.Noise(at, 0.006f, Of(0, 0.15f * gain, 0.006f, 0), Constant(3000), 1f, FilterKind.Band, seed: (int)f);
    }

    /// <summary>A brass note: a sawtooth whose brightness swells with its loudness.</summary>
    public static void Brass(Tape t, float at, float f, float len, float gain)
    {
        var start = t.Index(at);
        var n = (int)(len * t.Rate);
        var filter = new Svf(800, 1.1f, t.Rate);
        var phase = 0f;
        var amp = Of(0, 0, 0.03f, 1, 0.12f, 0.8f, len - 0.05f, 0.7f, len, 0);
        for (var i = 0; i < n; i++)
        {
            var time = i / (float)t.Rate;
            var a = amp.At(time);
            if ((i & 15) == 0)
            {
                filter.Set(400f + (a * f * 6f), 1.1f, t.Rate);
            }

            phase += f * (1f + (0.004f * MathF.Sin(MathF.Tau * 5.5f * time))) / t.Rate;
            phase -= MathF.Floor(phase);
            t.Add(start + i, filter.Process((2f * phase) - 1f) * a * gain);
        }
    }
}

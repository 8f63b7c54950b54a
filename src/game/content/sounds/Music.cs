using static Pawmischief.Game.Content.Sounds.Curve;

namespace Pawmischief.Game.Content.Sounds;

/// <summary>
/// The background music: a bouncy tune in C major at 120 beats a minute, sixteen bars (32 s) that
/// come round again without a seam: a marimba melody, a strummed ukulele, a plucked bass, a
/// glockenspiel answering in the second half, and a light kit of kick, snare and shaker.
/// </summary>
internal static class Music
{
    public const float Tempo = 120f;
    public const int Bars = 16;

    private const float Eighth = 60f / Tempo / 2f;
    private const float Bar = Eighth * 8f;

    // One chord per bar, or two a bar split by a space ("Dm G").
    private static readonly string[] Chords =
    [
        "C", "Am", "F", "G", "C", "Am", "Dm G", "C",
        "F", "G", "Em", "Am", "F", "G", "C F", "G",
    ];

    // The tune, bar by bar: note:eighths, R for a rest.
    private static readonly string[] Melody =
    [
        "E5:2 G5:1 E5:1 C5:2 D5:1 E5:1", "C5:2 A4:2 C5:1 E5:1 D5:2", "F5:2 A5:1 F5:1 C5:2 D5:1 E5:1", "D5:3 B4:1 G4:2 R:2",
        "E5:2 G5:1 E5:1 C6:2 B5:1 A5:1", "G5:2 E5:2 C5:1 D5:1 E5:2", "F5:1 E5:1 D5:2 G5:1 F5:1 D5:2", "C5:4 R:2 G4:2",
        "A5:2 G5:1 F5:1 C5:2 F5:2", "G5:2 F5:1 E5:1 D5:2 B4:2", "E5:2 G5:2 B5:2 G5:2", "A5:3 G5:1 E5:2 C5:2",
        "F5:1 G5:1 A5:2 C6:2 A5:2", "G5:2 D5:2 G5:1 A5:1 B5:2", "C6:2 G5:2 A5:2 F5:2", "D5:2 E5:1 F5:1 G5:2 B4:2",
    ];

    // The kit over one bar of eighths: K kick, S snare, h shaker, x kick and shaker, . nothing.
    private const string Groove = "xhShxxSh";
    private const string Fill = "xhShSSSS";

    // The strum over one bar: D down, U up, . rest.
    private const string Strum = "D.DU.UDU";

    private static readonly Dictionary<string, int[]> ChordTones = new()
    {
        ["C"] = [48, 55, 60, 64, 67],
        ["Am"] = [45, 57, 60, 64, 69],
        ["F"] = [41, 57, 60, 65, 69],
        ["G"] = [43, 55, 59, 62, 67],
        ["Dm"] = [38, 57, 62, 65, 69],
        ["Em"] = [40, 55, 59, 64, 67],
    };

    public static float Seconds => Bars * Bar;

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static Tape Build(int rate)
    {
        // The parts are played onto tapes of their own in parallel, then mixed.
        var parts = new Tape[6];
        Parallel.For(0, parts.Length, p =>
        {
            var tape = new Tape(Seconds, rate, loop: true);
            Play(tape, p);
            parts[p] = tape;
        });
        for (var p = 1; p < parts.Length; p++)
        {
            parts[0].Mix(parts[p]);
        }

        return parts[0].LowPass(12000f).Dc().Normalise(0.7f);
    }

    // Parts 0 and 1 the melody's halves, 2 and 3 the strumming's, 4 the bass, 5 the kit.
    private static void Play(Tape t, int part)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var at = bar * Bar;
            var chords = Chords[bar].Split(' ');
            for (var half = 0; half < 2; half++)
            {
                var chord = ChordTones[chords[Math.Min(half, chords.Length - 1)]];
                if (part == 4)
                {
                    Bass(t, at + (half * Bar / 2f), chord[0], chords.Length > 1);
                }

                if (part != 2 + (bar / 8))
                {
                    continue;
                }

                for (var e = 0; e < 4; e++)
                {
                    var stroke = Strum[(half * 4) + e];
                    if (stroke != '.')
                    {
                        Strum1(t, at + (((half * 4) + e) * Eighth), chord, stroke == 'D', (bar * 8) + (half * 4) + e);
                    }
                }
            }

            if (part == 5)
            {
                Drums(t, at, bar % 8 == 7 ? Fill : Groove, bar);
            }

            if (part == bar / 8)
            {
                PlayMelody(t, at, Melody[bar], bar >= 8);
            }
        }
    }

    private static void PlayMelody(Tape t, float barStart, string line, bool answer)
    {
        var at = barStart;
        foreach (var token in line.Split(' '))
        {
            var parts = token.Split(':');
            var length = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) * Eighth;
            if (parts[0] != "R")
            {
                var midi = Midi(parts[0]);
                UiSounds.Mallet(t, at, Hz(midi), 0.6f);

                // In the second half a glockenspiel doubles the tune an octave up, softly.
                if (answer)
                {
                    t.Fm(at, 0.9f, Hz(midi + 12), 3.5f, Of(0, 0.9f, 0.9f, 0.1f), Of(0, 0, 0.003f, 0.09f, 0.9f, 0));
                }
            }

            at += length;
        }
    }

    private static void Bass(Tape t, float at, int root, bool halfBar)
    {
        var f = Hz(root - 12 < 28 ? root : root - 12);
        t.Pluck(at, f, Eighth * 1.8f, 0.55f, 0.25f, 1.5f, seed: root);
        t.Tone(at, Eighth * 1.6f, Constant(f), Of(0, 0, 0.01f, 0.35f, Eighth * 1.6f, 0), Wave.Sine);
        if (!halfBar)
        {
            // An octave bounce on the "and" of two.
            t.Pluck(at + (Eighth * 3f), f * 2f, Eighth * 0.9f, 0.3f, 0.3f, 0.8f, seed: root + 1);
        }
    }

    private static void Strum1(Tape t, float at, int[] chord, bool down, int seed)
    {
        const float spread = 0.012f;
        var strings = chord.Length - 1;
        for (var s = 0; s < strings; s++)
        {
            var index = down ? s + 1 : strings - s;
            t.Pluck(at + (s * spread), Hz(chord[index]), Eighth * 1.9f, down ? 0.16f : 0.11f, 0.55f, 1.1f, seed: (seed * 7) + s);
        }
    }

    private static void Drums(Tape t, float at, string pattern, int bar)
    {
        for (var e = 0; e < 8; e++)
        {
            var when = at + (e * Eighth);
            var hit = pattern[e];
            if (hit is 'K' or 'x')
            {
                t.Tone(when, 0.28f, Of(0, 130, 0.06f, 55, 0.28f, 45), Of(0, 0, 0.002f, 0.9f, 0.28f, 0), Wave.Sine);
            }

            if (hit is 'S')
            {
                t.Tone(when, 0.1f, Of(0, 230, 0.1f, 180), Of(0, 0.35f, 0.1f, 0), Wave.Triangle);
                t.Noise(when, 0.16f, Of(0, 0.5f, 0.16f, 0), Constant(2600), 0.6f, FilterKind.Band, seed: (bar * 8) + e + 900);
            }

            if (hit is 'h' or 'x')
            {
                var accent = e % 2 == 1 ? 0.1f : 0.06f;
                t.Noise(when, 0.05f, Of(0, 0, 0.004f, accent, 0.05f, 0), Constant(8000), 1.2f, FilterKind.Band, seed: (bar * 8) + e + 1700);
            }
        }
    }

    private static int Midi(string note)
    {
        var names = "C D EF G A B";
        var pitch = names.IndexOf(note[0], StringComparison.Ordinal);
        var i = 1;
        if (note[i] == '#')
        {
            pitch++;
            i++;
        }

        var octave = note[i] - '0';
        return ((octave + 1) * 12) + pitch;
    }
}

namespace Pawmischief.Game.Content.Sounds;

/// <summary>A path through vowels over time, as the first three formant frequencies.</summary>
internal sealed class Vowels
{
    // An adult's formants (Hz); a child or a dog scales them up, a growl keeps them low.
    private static readonly Dictionary<char, (float F1, float F2, float F3)> Table = new()
    {
        ['a'] = (730, 1090, 2440),
        ['e'] = (530, 1840, 2480),
        ['i'] = (270, 2290, 3010),
        ['o'] = (570, 840, 2410),
        ['u'] = (300, 870, 2240),
        ['^'] = (640, 1190, 2390),
        ['@'] = (660, 1720, 2410),
        ['m'] = (250, 1000, 2200),
        ['r'] = (490, 1350, 1690),
    };

    private Vowels(Curve f1, Curve f2, Curve f3)
    {
        F1 = f1;
        F2 = f2;
        F3 = f3;
    }

    public Curve F1 { get; }

    public Curve F2 { get; }

    public Curve F3 { get; }

    /// <summary>From "0 a, 0.2 e, 0.35 u": a vowel at each time, gliding between.</summary>
    public static Vowels Path(string path)
    {
        var points = path.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var p1 = new float[points.Length * 2];
        var p2 = new float[points.Length * 2];
        var p3 = new float[points.Length * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var parts = points[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var t = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            var (a, b, c) = Table[parts[1][0]];
            p1[2 * i] = p2[2 * i] = p3[2 * i] = t;
            p1[(2 * i) + 1] = a;
            p2[(2 * i) + 1] = b;
            p3[(2 * i) + 1] = c;
        }

        return new Vowels(Curve.Of(p1), Curve.Of(p2), Curve.Of(p3));
    }
}

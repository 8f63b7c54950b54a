/*
 * Builds the icon sprites from chained shape calls and files them by name. Static initialisers run
 * from top to bottom on first use: a property passes a shape chain or a Make method's sprite
 * through Register and keeps the same instance that Get later finds, so callers share it.
 * Coordinates run right and down, as the hand's fingertip at y 4 and the heart's point at y 56
 * show, and angles turn from the right towards the bottom. Later shapes cover earlier ones, so
 * order within a chain matters.
 */
using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>
/// The HUD's icons, drawn in code on a 64 by 64 grid. One-colour icons are white so the image's
/// colour tints them; the coin, key and video icons carry their own colours.
/// </summary>
public static class Icons
{
    private static readonly Color W = Color.White;
    /// <summary>
    /// Like W, this must stay above the icon properties: initialisers run in textual order, and
    /// Register would otherwise meet a null dictionary. The comparer makes "Coin" and "coin" the
    /// same key.
    /// </summary>
    private static readonly Dictionary<string, Sprite> ByName = new(StringComparer.OrdinalIgnoreCase);

    public static Sprite Coin { get; } = Register(MakeCoin());

    public static Sprite Key { get; } = Register(MakeKey());

    public static Sprite Paw { get; } = Register(MakePaw());

    public static Sprite Star { get; } = Register(new Sprite("star").Polygon(W, Polygons.Star(new Vector2(32, 34), 5, 30, 13)));

    /// <summary>An arrow pointing right; turn the image to point elsewhere.</summary>
    public static Sprite Arrow { get; } = Register(new Sprite("arrow")
        .Line(13, W, new(8, 32), new(36, 32))
        .Polygon(W, new(30, 10), new(58, 32), new(30, 54)));

    /// <summary>A chevron pointing right.</summary>
    public static Sprite Chevron { get; } = Register(new Sprite("chevron").Line(10, W, new(24, 12), new(44, 32), new(24, 52)));

    /// <summary>A hand pointing up, for tutorials.</summary>
    public static Sprite Hand { get; } = Register(MakeHand());

    public static Sprite Tick { get; } = Register(new Sprite("tick").Line(10, W, new(13, 34), new(26, 47), new(51, 19)));

    public static Sprite Cross { get; } = Register(new Sprite("cross")
        .Line(10, W, new(17, 17), new(47, 47))
        .Line(10, W, new(47, 17), new(17, 47)));

    /// <summary>
    /// The half ring spans x 15 to 49 with a thickness of 7, so the legs at 15 and 42 continue it
    /// exactly. They end at y 33, inside the body that starts at 29, which leaves no gap. The
    /// keyhole is erased last because it cuts through the body.
    /// </summary>
    public static Sprite Lock { get; } = Register(new Sprite("lock")
        .Ring(32, 26, 10, 17, W, 180, 360)
        .RoundedRect(15, 25, 7, 8, 0, W)
        .RoundedRect(42, 25, 7, 8, 0, W)
        .RoundedRect(10, 29, 44, 30, 7, W)
        .EraseCircle(32, 41, 5)
        .EraseRoundedRect(30, 42, 4, 10, 2));

    public static Sprite Pause { get; } = Register(new Sprite("pause")
        .RoundedRect(16, 12, 11, 40, 4, W)
        .RoundedRect(37, 12, 11, 40, 4, W));

    /// <summary>
    /// The line repeats its first point to close the triangle. Being 6 wide, it adds 3 units
    /// outside the filled polygon.
    /// </summary>
    public static Sprite Play { get; } = Register(new Sprite("play")
        .Line(6, W, new(22, 14), new(50, 32), new(22, 50), new(22, 14))
        .Polygon(W, new(22, 14), new(50, 32), new(22, 50)));

    public static Sprite Gear { get; } = Register(MakeGear());

    /// <summary>A light bulb: the hint.</summary>
    public static Sprite Bulb { get; } = Register(new Sprite("bulb")
        .Circle(32, 25, 17, W)
        .Polygon(W, new(21, 35), new(43, 35), new(39, 45), new(25, 45))
        .RoundedRect(24, 45, 16, 5, 2, W)
        .RoundedRect(26, 51, 12, 5, 2.5f, W)
        .EraseLine(3, 0.45f, new(27, 28), new(32, 34), new(37, 28))
        .Line(3, W, new(32, 2), new(32, 5))
        .Line(3, W, new(8, 14), new(11, 16))
        .Line(3, W, new(56, 14), new(53, 16)));

    /// <summary>
    /// The polygon's upper corners lie on the circles' edges: (9.2, 29.5) is about 13 from (21,
    /// 24). Moving or resizing a lobe means recomputing them, or the outline gets a step.
    /// </summary>
    public static Sprite Heart { get; } = Register(new Sprite("heart")
        .Circle(21, 24, 13, W)
        .Circle(43, 24, 13, W)
        .Polygon(W, new(9.2f, 29.5f), new(32, 28), new(54.8f, 29.5f), new(32, 56)));

    /// <summary>
    /// Angle 0 points right, so -50 to 50 opens the waves away from the speaker.
    /// </summary>
    public static Sprite Sound { get; } = Register(new Sprite("sound")
        .Polygon(W, new(8, 24), new(19, 24), new(33, 11), new(33, 53), new(19, 40), new(8, 40))
        .Ring(34, 32, 9, 14, W, -50, 50)
        .Ring(34, 32, 19, 24, W, -50, 50));

    /// <summary>
    /// The beam's upper corners, (25, 12) and (56, 6), match the outer top corners of the two
    /// stems.
    /// </summary>
    public static Sprite Music { get; } = Register(new Sprite("music")
        .Ellipse(20, 47, 9, 7, W)
        .Ellipse(46, 41, 9, 7, W)
        .RoundedRect(25, 12, 5, 36, 1, W)
        .RoundedRect(51, 6, 5, 36, 1, W)
        .Polygon(W, new(25, 12), new(56, 6), new(56, 15), new(25, 21)));

    /// <summary>Two triangles: skip ahead.</summary>
    public static Sprite Skip { get; } = Register(new Sprite("skip")
        .Polygon(W, new(8, 14), new(32, 32), new(8, 50))
        .Polygon(W, new(31, 14), new(55, 32), new(31, 50))
        .RoundedRect(54, 14, 5, 36, 2, W));

    public static Sprite Home { get; } = Register(new Sprite("home")
        .Polygon(W, new(32, 8), new(58, 31), new(51, 31), new(51, 56), new(13, 56), new(13, 31), new(6, 31))
        .EraseRoundedRect(26, 38, 12, 18, 3));

    /// <summary>A map pin.</summary>
    public static Sprite Pin { get; } = Register(new Sprite("pin")
        .Circle(32, 25, 19, W)
        .Polygon(W, new(15.5f, 34), new(48.5f, 34), new(32, 60))
        .EraseCircle(32, 25, 8));

    /// <summary>A plain disc (slider handles, toggle knobs, dots).</summary>
    public static Sprite Disc { get; } = Register(new Sprite("disc").Circle(32, 32, 31, W));

    /// <summary>
    /// The tail starts at x 44, inside the body that reaches 49, so the two join without a gap.
    /// </summary>
    public static Sprite Fish { get; } = Register(new Sprite("fish")
        .Ellipse(28, 32, 21, 14, W)
        .Polygon(W, new(44, 32), new(60, 18), new(56, 32), new(60, 46))
        .EraseCircle(17, 28, 3.5f));

    /// <summary>A clapper-style video badge: watch an ad.</summary>
    public static Sprite Video { get; } = Register(new Sprite("video")
        .RoundedRect(4, 12, 56, 40, 10, Color.FromHex("#FF5E57"))
        .Polygon(W, new(26, 22), new(43, 32), new(26, 42)));

    /// <summary>A lightning bolt: power-ups.</summary>
    public static Sprite Bolt { get; } = Register(new Sprite("bolt")
        .Polygon(W, new(37, 4), new(14, 36), new(29, 36), new(24, 60), new(50, 26), new(34, 26), new(42, 4)));

    /// <summary>A clock face: timers.</summary>
    public static Sprite Clock { get; } = Register(new Sprite("clock")
        .Ring(32, 33, 21, 27, W)
        .Line(5, W, new(32, 33), new(32, 18))
        .Line(5, W, new(32, 33), new(42, 38))
        .RoundedRect(26, 1, 12, 6, 2, W));

    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>An icon by name ("coin", "paw", …), or null.</summary>
    public static Sprite? Get(string name) => ByName.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// Returns its argument so that a property can register and store a sprite in one expression. A
    /// repeated name replaces the dictionary entry without an error, while the earlier property
    /// keeps its own sprite.
    /// </summary>
    private static Sprite Register(Sprite s)
    {
        ByName[s.Name] = s;
        return s;
    }

    private static Sprite MakeCoin()
    {
        var rim = Color.FromHex("#D9901A");
        var face = Color.FromHex("#FFC93C");
        var inner = Color.FromHex("#FFD966");
        var emboss = Color.FromHex("#E8A21F");
        // Rim and face both reach up to y 3, but the rim goes down to 63 and the face to 59, so
        // the rim shows as a thick lower edge. The last ring is a translucent highlight at the
        // upper left.
        return new Sprite("coin")
            .Circle(32, 33, 30, rim)
            .Circle(32, 31, 28, face)
            .Circle(32, 31, 21, inner)
            .Ring(32, 31, 21, 23, emboss)
            .Polygon(emboss, Polygons.Star(new Vector2(32, 32), 5, 13, 5.8f))
            .Ring(32, 31, 24, 26.5f, new Color(1, 1, 1, 0.55f), 200, 255);
    }

    private static Sprite MakeKey()
    {
        var gold = Color.FromHex("#FFC93C");
        var dark = Color.FromHex("#D9901A");
        // The dark ring sits one unit lower and is one unit larger, so it shows beneath the gold
        // one. The teeth start at y 33, inside the shaft that ends at 35.
        return new Sprite("key")
            .Ring(19, 32, 6, 14, dark)
            .Ring(19, 31, 6, 13, gold)
            .RoundedRect(30, 27, 28, 8, 3, gold)
            .RoundedRect(44, 33, 6, 11, 2, gold)
            .RoundedRect(52, 33, 6, 15, 2, gold)
            .Ring(19, 31, 9, 11, new Color(1, 1, 1, 0.45f), 200, 260);
    }

    private static Sprite MakePaw()
    {
        // The toes mirror each other about x 32: their centres pair up as 14.5 with 49.5 and 24.5
        // with 39.5.
        var s = new Sprite("paw")
            .Ellipse(32, 43, 15, 12.5f, W)
            .Ellipse(14.5f, 28, 6.5f, 8, W)
            .Ellipse(24.5f, 16.5f, 6.5f, 8.5f, W)
            .Ellipse(39.5f, 16.5f, 6.5f, 8.5f, W)
            .Ellipse(49.5f, 28, 6.5f, 8, W);
        // The main pad's top has two lobes, like a real paw.
        return s.Circle(24, 39, 8.5f, W).Circle(40, 39, 8.5f, W);
    }

    private static Sprite MakeHand()
    {
        // The fingers and the thumb's line all start inside the palm, which covers y 30 to 58, so
        // they merge into one shape.
        return new Sprite("hand")
            .RoundedRect(24, 4, 12, 36, 6, W)
            .RoundedRect(35, 22, 10, 22, 5, W)
            .RoundedRect(44, 26, 9, 20, 4.5f, W)
            .Line(10, W, new(21, 44), new(11, 31))
            .RoundedRect(16, 30, 37, 28, 11, W);
    }

    private static Sprite MakeGear()
    {
        var s = new Sprite("gear");
        var c = new Vector2(32, 32);
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth at 45 degree steps fill the circle. The angle is kept in degrees for
            // RotatedRect and converted to radians for the sine and cosine; tooth 0 is centred at
            // (55, 32).
            var a = i * 45f;
            var r = a * MathF.PI / 180f;
            var centre = c + (new Vector2(MathF.Cos(r), MathF.Sin(r)) * 23f);
            s.Polygon(W, Polygons.RotatedRect(centre, new Vector2(12, 12), a));
        }

        // A tooth spans 17 to 29 from the centre, so the disc of radius 22 hides its inner 5 units
        // and 7 stick out. The hole comes last, since the disc would fill it.
        return s.Circle(32, 32, 22, W).EraseCircle(32, 32, 9);
    }
}

using System.Numerics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>The gameplay HUD's own icons, drawn in code on a 64 by 64 grid; white ones take the image's colour.</summary>
public static class HudIcons
{
    private static readonly Color W = Color.White;

    /// <summary>A circling arrow: start again.</summary>
    public static Sprite Restart { get; } = new Sprite("restart")
        .Ring(32, 33, 16, 24, W, 35, 320)
        .Polygon(W, new Vector2(40, 2), new Vector2(56, 20), new Vector2(34, 24));

    /// <summary>A shopping bag: the shop.</summary>
    public static Sprite Bag { get; } = new Sprite("bag")
        .Ring(32, 22, 8, 13, W, 180, 360)
        .RoundedRect(10, 22, 44, 36, 8, W)
        .EraseCircle(23, 31, 3)
        .EraseCircle(41, 31, 3);

    /// <summary>An open book: the chapters.</summary>
    public static Sprite Book { get; } = new Sprite("book")
        .Polygon(W, new Vector2(6, 14), new Vector2(30, 18), new Vector2(30, 56), new Vector2(6, 52))
        .Polygon(W, new Vector2(34, 18), new Vector2(58, 14), new Vector2(58, 52), new Vector2(34, 56))
        .EraseLine(3, 0.45f, new Vector2(12, 27), new Vector2(24, 29))
        .EraseLine(3, 0.45f, new Vector2(12, 36), new Vector2(24, 38))
        .EraseLine(3, 0.45f, new Vector2(40, 29), new Vector2(52, 27))
        .EraseLine(3, 0.45f, new Vector2(40, 38), new Vector2(52, 36));

    /// <summary>A crescent: go to sleep.</summary>
    public static Sprite Moon { get; } = new Sprite("hud-moon")
        .Circle(30, 34, 24, W)
        .EraseCircle(44, 24, 19)
        .Circle(50, 46, 3, W)
        .Circle(56, 36, 2, W);

    /// <summary>An arrow pointing left: back.</summary>
    public static Sprite Back { get; } = new Sprite("back")
        .Line(12, W, new Vector2(56, 32), new Vector2(28, 32))
        .Polygon(W, new Vector2(34, 10), new Vector2(6, 32), new Vector2(34, 54));

    /// <summary>An arrow flying up and away: throw.</summary>
    public static Sprite Throw { get; } = new Sprite("throw")
        .Line(11, W, new Vector2(12, 54), new Vector2(40, 26))
        .Polygon(W, new Vector2(26, 12), new Vector2(54, 10), new Vector2(52, 38));

    /// <summary>Two sparkles: a special action.</summary>
    public static Sprite Sparkle { get; } = new Sprite("sparkle")
        .Polygon(W, Polygons.Star(new Vector2(26, 36), 4, 22, 6))
        .Polygon(W, Polygons.Star(new Vector2(48, 16), 4, 12, 3.5f));

    /// <summary>A grey mouse: the mouse hunt.</summary>
    public static Sprite Mouse { get; } = new Sprite("mouse")
        .Ellipse(30, 40, 20, 14, Color.FromHex("#AAB7B8"))
        .Circle(18, 24, 9, Color.FromHex("#AAB7B8"))
        .Circle(18, 24, 5, Color.FromHex("#F5B7B1"))
        .Circle(12, 38, 3, Color.FromHex("#1C2833"))
        .Circle(6, 42, 3, Color.FromHex("#F1948A"))
        .Line(3, Color.FromHex("#AAB7B8"), new Vector2(49, 42), new Vector2(58, 36), new Vector2(60, 26));

    /// <summary>"Z z z" rising: sleep.</summary>
    public static Sprite Zzz { get; } = new Sprite("zzz")
        .Line(5, W, new Vector2(6, 40), new Vector2(24, 40), new Vector2(6, 58), new Vector2(24, 58))
        .Line(4, W, new Vector2(30, 22), new Vector2(44, 22), new Vector2(30, 36), new Vector2(44, 36))
        .Line(3, W, new Vector2(48, 6), new Vector2(58, 6), new Vector2(48, 16), new Vector2(58, 16));

    /// <summary>The chapter picture: the family house on its lawn under an evening sky, drawn wide.</summary>
    public static Sprite HouseScene { get; } = MakeHouseScene();

    private static Sprite MakeHouseScene()
    {
        var s = new Sprite("house-scene", 160, 80);
        s.RoundedRect(0, 0, 160, 80, 0, Color.FromHex("#FFD8A8"))
            .RoundedRect(0, 0, 160, 34, 0, Color.FromHex("#FFB482"))
            .Circle(128, 26, 11, Color.FromHex("#FFF1C1"))
            .Ellipse(30, 78, 70, 20, Color.FromHex("#8BC48A"))
            .Ellipse(130, 80, 70, 22, Color.FromHex("#7DB87C"))
            .RoundedRect(0, 66, 160, 14, 0, Color.FromHex("#79B46F"));

        // The house: two storeys, a red roof, lit windows.
        s.RoundedRect(52, 34, 56, 36, 1, Color.FromHex("#F4E1C1"))
            .Polygon(Color.FromHex("#C0504D"), new Vector2(46, 36), new Vector2(80, 14), new Vector2(114, 36))
            .RoundedRect(96, 16, 6, 12, 0, Color.FromHex("#8E3B38"))
            .RoundedRect(58, 40, 10, 9, 1, Color.FromHex("#FFE9A8"))
            .RoundedRect(92, 40, 10, 9, 1, Color.FromHex("#FFE9A8"))
            .RoundedRect(58, 54, 10, 9, 1, Color.FromHex("#FFE9A8"))
            .RoundedRect(74, 52, 12, 18, 2, Color.FromHex("#8E5B3C"))
            .RoundedRect(92, 54, 10, 9, 1, Color.FromHex("#FFE9A8"));

        // A fence and a small paw print on the lawn.
        for (var x = 4; x < 48; x += 7)
        {
            s.RoundedRect(x, 60, 4, 10, 1, Color.FromHex("#FFF8EE"));
            s.RoundedRect(x + 112, 60, 4, 10, 1, Color.FromHex("#FFF8EE"));
        }

        s.RoundedRect(2, 63, 48, 3, 1, Color.FromHex("#FFF8EE"))
            .RoundedRect(114, 63, 46, 3, 1, Color.FromHex("#FFF8EE"));
        return s;
    }
}

/*
 * Draws the small chapter scenes out of basic shapes and hands them out by name. The table runs
 * the three drawing methods once, when the class is first used, and takes its fourth scene from
 * the HUD icons. After that Get and Names only read the table, so callers who ask for the same
 * name share one Sprite. The drawing methods work on a 160 by 80 canvas whose y grows downwards,
 * and paint from back to front: a later shape covers an earlier one, so the order of calls is part
 * of the picture.
 */
using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Menus;

/// <summary>The chapters' wide pictures, drawn in code, by the names the chapter file uses.</summary>
public static class ChapterPictures
{
    /// <summary>
    /// Keys compare by ordinal rules, so "Garden" does not find "garden". The initialiser calls the
    /// drawing methods, so an exception in one of them surfaces as a type initialisation failure
    /// and takes the whole table with it, not just its own scene.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Pictures = new(StringComparer.Ordinal)
    {
        ["house"] = HudIcons.HouseScene,
        ["garden"] = Garden(),
        ["beach"] = Beach(),
        ["snow"] = Snow(),
    };

    /// <summary>
    /// The key collection of the table itself, so a new entry shows up here without further work. A
    /// dictionary promises no order for its keys.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Pictures.Keys;

    /// <summary>
    /// An unknown name gives null, which leaves a missing picture for the caller to handle; a null
    /// name throws, as it cannot be a dictionary key.
    /// </summary>
    public static Sprite? Get(string name) => Pictures.GetValueOrDefault(name);

    // A party on the back lawn: bunting, balloons, a table with a cake, the fence and a tree.
    private static Sprite Garden()
    {
        // The sprite's own name carries a "chapter-" prefix that the table's key lacks:
        // Get("garden") finds this picture, Get("chapter-garden") returns null.
        var s = new Sprite("chapter-garden", 160, 80);
        // The sky fills the canvas first, since everything else lies over it. The lawn's ellipse
        // is centred below the canvas at y 82, so just its crest shows, rising to 82 - 26 = 56
        // behind the flat strip that starts at 62.
        s.RoundedRect(0, 0, 160, 80, 0, Color.FromHex("#BFE6FF"))
            .Circle(24, 16, 9, Color.FromHex("#FFF4B0"))
            .Ellipse(60, 14, 16, 6, Color.White)
            .Ellipse(72, 11, 12, 6, Color.White)
            .Ellipse(124, 20, 14, 5, Color.White)
            .Ellipse(80, 82, 110, 26, Color.FromHex("#7CC66E"))
            .RoundedRect(0, 62, 160, 18, 0, Color.FromHex("#6CB55F"));
        // Pickets 5 wide at every 8 units leave gaps of 3. x runs from 2 to 154, which makes 20
        // pickets, the last ending at 159, inside the canvas. They reach down to 64, past the top
        // of the lawn strip at 62, so they stand in the grass.
        for (var x = 2; x < 160; x += 8)
        {
            s.RoundedRect(x, 50, 5, 14, 1, Color.FromHex("#FFF8EE"));
        }

        s.RoundedRect(0, 54, 160, 3, 1, Color.FromHex("#FFF8EE"));

        // A tree on the right.
        s.RoundedRect(136, 34, 6, 30, 2, Color.FromHex("#8E5B3C"))
            .Circle(139, 30, 14, Color.FromHex("#4E9F4A"))
            .Circle(130, 36, 9, Color.FromHex("#5BAF55"));

        // Bunting across the top.
        s.Line(1, Color.FromHex("#8E5B3C"), new Vector2(0, 26), new Vector2(40, 32), new Vector2(80, 28), new Vector2(120, 33), new Vector2(160, 27));
        var flags = new[] { "#FF6B6B", "#FFD166", "#4ECDC4", "#A78BFA" };
        for (var i = 0; i < 15; i++)
        {
            var x = 4 + (i * 10.5f);
            // The flags follow a sine of their own, between 25 and 30, and not the points of the
            // string, so moving the string leaves them where they are. Flag 0 hangs from 27.5,
            // flag 2 from about 27.5 + sin(1.6) * 2.5 = 30.
            var y = 27.5f + (MathF.Sin(i * 0.8f) * 2.5f);
            // The remainder cycles through the colours, so flag 4 takes the first one again. The
            // third point has the larger y and so hangs down.
            s.Polygon(Color.FromHex(flags[i % flags.Length]), new Vector2(x - 3, y), new Vector2(x + 3, y), new Vector2(x, y + 6));
        }

        // The table and a cake with candles.
        s.RoundedRect(58, 52, 44, 4, 1, Color.FromHex("#FFFFFF"))
            .RoundedRect(62, 56, 3, 10, 0, Color.FromHex("#C9B8A8"))
            .RoundedRect(95, 56, 3, 10, 0, Color.FromHex("#C9B8A8"))
            .RoundedRect(70, 42, 20, 10, 2, Color.FromHex("#F7A8C4"))
            .RoundedRect(70, 42, 20, 3, 1, Color.FromHex("#FFFFFF"))
            .RoundedRect(75, 37, 1.5f, 5, 0, Color.FromHex("#4ECDC4"))
            .RoundedRect(80, 37, 1.5f, 5, 0, Color.FromHex("#FFD166"))
            .RoundedRect(85, 37, 1.5f, 5, 0, Color.FromHex("#FF6B6B"))
            .Circle(75.7f, 36, 1.2f, Color.FromHex("#FFB000"))
            .Circle(80.7f, 36, 1.2f, Color.FromHex("#FFB000"))
            .Circle(85.7f, 36, 1.2f, Color.FromHex("#FFB000"));

        // Balloons on strings.
        foreach (var (x, y, c) in new[] { (30f, 40f, "#FF6B6B"), (40f, 34f, "#FFD166"), (112f, 38f, "#4ECDC4"), (120f, 44f, "#A78BFA") })
        {
            // The string starts at y + 6, inside the balloon, whose lower edge is at y + 6.5; the
            // balloon is painted afterwards and hides the join.
            s.Line(0.8f, Color.FromHex("#6B6B6B"), new Vector2(x, y + 6), new Vector2(x + 1, y + 18));
            s.Ellipse(x, y, 5, 6.5f, Color.FromHex(c));
            s.Circle(x - 1.6f, y - 2.4f, 1.3f, new Color(1f, 1f, 1f, 0.6f));
        }

        return s;
    }

    // The seaside: sun, sea, sand, a striped parasol, a deck chair and a sandcastle.
    private static Sprite Beach()
    {
        var s = new Sprite("chapter-beach", 160, 80);
        // The deeper blue covers the top 22 rows of the lighter sky. The sand's ellipse crests at
        // 84 - 30 = 54, over the sea's lower edge at 56, which gives the shore its curve in the
        // middle.
        s.RoundedRect(0, 0, 160, 80, 0, Color.FromHex("#8FD3FF"))
            .RoundedRect(0, 0, 160, 22, 0, Color.FromHex("#6EC1F5"))
            .Circle(130, 18, 11, Color.FromHex("#FFE066"))
            .Ellipse(40, 16, 14, 5, Color.White)
            .RoundedRect(0, 40, 160, 16, 0, Color.FromHex("#2E86C1"))
            .Line(1.2f, Color.FromHex("#D6EAF8"), new Vector2(6, 46), new Vector2(14, 44), new Vector2(22, 46))
            .Line(1.2f, Color.FromHex("#D6EAF8"), new Vector2(70, 49), new Vector2(78, 47), new Vector2(86, 49))
            .Line(1.2f, Color.FromHex("#D6EAF8"), new Vector2(120, 45), new Vector2(128, 43), new Vector2(136, 45))
            .Ellipse(80, 84, 120, 30, Color.FromHex("#F6D7A7"))
            .RoundedRect(0, 58, 160, 22, 0, Color.FromHex("#F3CD92"));

        // A sail boat far out.
        s.Polygon(Color.FromHex("#8E5B3C"), new Vector2(100, 40), new Vector2(116, 40), new Vector2(113, 43), new Vector2(103, 43))
            .Polygon(Color.White, new Vector2(108, 26), new Vector2(108, 39), new Vector2(100, 39));

        // The parasol and its shade.
        s.Ellipse(50, 70, 18, 3, new Color(0.55f, 0.42f, 0.25f, 0.35f))
            .RoundedRect(49, 40, 2, 30, 0, Color.FromHex("#7A5C45"))
            .Polygon(Color.FromHex("#FF6B6B"), new Vector2(30, 44), new Vector2(50, 30), new Vector2(70, 44))
            .Polygon(Color.White, new Vector2(43, 44), new Vector2(50, 30), new Vector2(57, 44));

        // A deck chair.
        s.Line(2, Color.FromHex("#8E5B3C"), new Vector2(78, 72), new Vector2(90, 58))
            .Line(2, Color.FromHex("#8E5B3C"), new Vector2(94, 72), new Vector2(84, 62))
            .Polygon(Color.FromHex("#4ECDC4"), new Vector2(80, 66), new Vector2(90, 56), new Vector2(96, 60), new Vector2(88, 70));

        // A sandcastle with a flag, and a bucket.
        s.RoundedRect(118, 60, 22, 12, 1, Color.FromHex("#E3B36F"))
            .RoundedRect(115, 54, 8, 8, 1, Color.FromHex("#E3B36F"))
            .RoundedRect(135, 54, 8, 8, 1, Color.FromHex("#E3B36F"))
            .RoundedRect(125, 52, 8, 10, 1, Color.FromHex("#E3B36F"))
            .RoundedRect(127, 66, 4, 6, 1, Color.FromHex("#B98A4A"))
            .Line(0.8f, Color.FromHex("#6B4226"), new Vector2(129, 52), new Vector2(129, 44))
            .Polygon(Color.FromHex("#FF6B6B"), new Vector2(129, 44), new Vector2(136, 46), new Vector2(129, 48))
            .Polygon(Color.FromHex("#FFD166"), new Vector2(14, 62), new Vector2(24, 62), new Vector2(22, 72), new Vector2(16, 72))
            .Ring(19, 62, 4, 5, Color.FromHex("#FF9F43"), 180, 360);
        return s;
    }

    // A winter night: snow on the roof and the ground, a lit window, a tree with lights, a snowman.
    private static Sprite Snow()
    {
        var s = new Sprite("chapter-snow", 160, 80);
        // The crescent moon is a full disc with a second disc in the sky's colour laid over it.
        // That colour must match the first rectangle, and the moon must stay above y 30, where the
        // lighter band begins, or the covering disc would show.
        s.RoundedRect(0, 0, 160, 80, 0, Color.FromHex("#27365E"))
            .RoundedRect(0, 30, 160, 30, 0, Color.FromHex("#33487A"))
            .Circle(28, 16, 8, Color.FromHex("#F4F1DE"))
            .Circle(31, 14, 7, Color.FromHex("#27365E"))
            .Ellipse(80, 84, 120, 28, Color.FromHex("#F4F8FF"))
            .RoundedRect(0, 62, 160, 18, 0, Color.FromHex("#E8F0FB"));

        // The house with a snowy roof and a warm window.
        s.RoundedRect(56, 38, 48, 26, 1, Color.FromHex("#B5654A"))
            .Polygon(Color.FromHex("#7E3F34"), new Vector2(50, 40), new Vector2(80, 20), new Vector2(110, 40))
            .Polygon(Color.White, new Vector2(54, 38), new Vector2(80, 21), new Vector2(106, 38), new Vector2(100, 38), new Vector2(80, 25), new Vector2(60, 38))
            .RoundedRect(62, 44, 12, 10, 1, Color.FromHex("#FFD27A"))
            .RoundedRect(86, 44, 12, 10, 1, Color.FromHex("#FFD27A"))
            .RoundedRect(76, 50, 8, 14, 1, Color.FromHex("#5E3B2A"))
            .RoundedRect(94, 18, 6, 12, 0, Color.FromHex("#7E3F34"))
            .RoundedRect(93, 16, 8, 3, 1, Color.White);

        // A fir tree with coloured lights and a star.
        s.Polygon(Color.FromHex("#2F7D4F"), new Vector2(18, 64), new Vector2(30, 34), new Vector2(42, 64))
            .RoundedRect(28, 64, 4, 5, 0, Color.FromHex("#6B4226"))
            .Polygon(Color.FromHex("#FFD166"), Polygons.Star(new Vector2(30, 33), 5, 4, 1.8f));
        // The positions are set by hand to fall inside the tree's triangle. At y 48 it is (48 -
        // 34) / 30 * 12 = 5.6 wide on either side of x 30, so the light at x 26 fits. Reshaping
        // the tree means checking them again.
        foreach (var (x, y, c) in new[] { (26f, 48f, "#FF6B6B"), (33f, 52f, "#FFD166"), (24f, 58f, "#4ECDC4"), (36f, 60f, "#FF6B6B"), (30f, 42f, "#4ECDC4") })
        {
            s.Circle(x, y, 1.4f, Color.FromHex(c));
        }

        // A snowman with a scarf.
        s.Circle(132, 62, 9, Color.White)
            .Circle(132, 49, 6.5f, Color.White)
            .Circle(130, 48, 0.9f, Color.FromHex("#1C2833"))
            .Circle(134, 48, 0.9f, Color.FromHex("#1C2833"))
            .Polygon(Color.FromHex("#FF9F43"), new Vector2(132, 50), new Vector2(138, 51), new Vector2(132, 51.5f))
            .RoundedRect(126, 54, 12, 2.5f, 1, Color.FromHex("#D64541"))
            .RoundedRect(128, 40, 8, 4, 0, Color.FromHex("#1C2833"))
            .RoundedRect(126, 43, 12, 1.5f, 0, Color.FromHex("#1C2833"));

        // Falling snow.
        var rng = new System.Random(11);
        // The fixed seed makes the flakes fall in the same places on each run. They are painted
        // last, so they pass in front of the house, tree and snowman.
        for (var i = 0; i < 40; i++)
        {
            // Next excludes its upper bound, so centres lie within x 0 to 159 and y 0 to 59, above
            // the flat snow at 62; radii run from 0.6 to just under 1.3. The three draws happen in
            // argument order, and adding or swapping one rearranges the later flakes.
            s.Circle(rng.Next(0, 160), rng.Next(0, 60), 0.6f + ((float)rng.NextDouble() * 0.7f), new Color(1f, 1f, 1f, 0.85f));
        }

        return s;
    }
}

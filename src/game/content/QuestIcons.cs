/*
 * Draws a fixed set of pictures in the static constructor and hands them out by name. Each is a
 * chain of shape calls on a new Sprite, base shapes first and details after, which Add files under
 * the sprite's own name. Get looks in that table first and asks Icons only for a name it lacks, so
 * a picture here hides an icon of the same name. Nothing changes the table after construction, and
 * repeated lookups return the same Sprite object.
 */
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content;

/// <summary>The quest pictures the data files name ("jar", "ball", ...), drawn in code on a 64 by 64 grid.</summary>
public static class QuestIcons
{
    /// <summary>
    /// Lookups ignore case, so "Jar" finds "jar"; two names differing only in case share one entry.
    /// </summary>
    private static readonly Dictionary<string, Sprite> ByName = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The runtime runs this once, before the first Get; an exception in it would make every later
    /// use of the class fail.
    /// </summary>
    static QuestIcons()
    {
        var clay = Color.FromHex("#C8703C");
        var clayDark = Color.FromHex("#8E4A25");
        // Y grows downwards: the lid spans y 10 to 20, above a body centred on y 38. The last
        // ellipse is white at a quarter opacity, for a shine.
        Add(new Sprite("jar").Ellipse(32, 38, 20, 20, clay).RoundedRect(22, 10, 20, 10, 3, clayDark).Ellipse(25, 34, 5, 8, new Color(1, 1, 1, 0.25f)));
        Add(new Sprite("ball").Circle(32, 32, 24, Color.FromHex("#FF5E57")).Ring(32, 32, 16, 20, Color.White).Circle(24, 24, 5, new Color(1, 1, 1, 0.45f)));
        Add(new Sprite("bowl").Polygon(Color.FromHex("#7FB3D5"), new(8, 30), new(56, 30), new(46, 50), new(18, 50))
            .Circle(22, 26, 6, Color.FromHex("#E74C3C")).Circle(33, 24, 6, Color.FromHex("#2ECC71")).Circle(43, 27, 6, Color.FromHex("#F1C40F")));
        Add(new Sprite("plate").Ellipse(32, 36, 26, 14, Color.FromHex("#F4F6F7")).Ellipse(32, 36, 16, 8, Color.FromHex("#D6EAF8")).Ring(32, 36, 24, 26, Color.FromHex("#5DADE2")));
        Add(new Sprite("trap").RoundedRect(8, 36, 48, 14, 3, Color.FromHex("#D4A373")).Line(4, Color.FromHex("#7F8C8D"), new(14, 36), new(32, 16), new(50, 36)).Circle(44, 32, 5, Color.FromHex("#F4D03F")));
        Add(new Sprite("shirt").Polygon(Color.FromHex("#85C1E9"), new(20, 10), new(44, 10), new(58, 22), new(50, 30), new(46, 26), new(46, 56), new(18, 56), new(18, 26), new(14, 30), new(6, 22))
            .Circle(26, 40, 5, Color.FromHex("#7E5109")).Circle(38, 46, 4, Color.FromHex("#7E5109")));
        Add(new Sprite("spice").RoundedRect(20, 18, 24, 38, 5, Color.FromHex("#E74C3C")).RoundedRect(22, 8, 20, 12, 3, Color.FromHex("#F5F5F5")).RoundedRect(24, 28, 16, 14, 3, Color.FromHex("#FDEBD0")));
        // The brows drop from y 20 to 26 towards the middle, and the mouth's middle point is
        // higher than its ends, which makes a frown.
        Add(new Sprite("angry").Circle(32, 32, 26, Color.FromHex("#FF6B4A")).Line(5, Color.FromHex("#3B3340"), new(16, 20), new(28, 26)).Line(5, Color.FromHex("#3B3340"), new(48, 20), new(36, 26))
            .Circle(23, 32, 4, Color.FromHex("#3B3340")).Circle(41, 32, 4, Color.FromHex("#3B3340")).Line(5, Color.FromHex("#3B3340"), new(22, 48), new(32, 42), new(42, 48)));
        // Steps are 14 wide and 12 high; the top tread is only 10 wide, ending at x 58.
        Add(new Sprite("stairs").Polygon(Color.FromHex("#C8A27A"), new(6, 58), new(6, 46), new(20, 46), new(20, 34), new(34, 34), new(34, 22), new(48, 22), new(48, 10), new(58, 10), new(58, 58)));
        Add(new Sprite("lamp").Polygon(Color.FromHex("#F9E79F"), new(18, 10), new(46, 10), new(54, 32), new(10, 32)).Line(5, Color.FromHex("#7F8C8D"), new(32, 32), new(32, 52)).RoundedRect(18, 50, 28, 8, 3, Color.FromHex("#7F8C8D")));
        Add(new Sprite("frame").RoundedRect(8, 10, 48, 44, 4, Color.FromHex("#A0522D")).RoundedRect(14, 16, 36, 32, 2, Color.FromHex("#AED6F1"))
            .Polygon(Color.FromHex("#58D68D"), new(14, 48), new(28, 30), new(38, 40), new(44, 34), new(50, 48)));
        Add(new Sprite("frog").Ellipse(32, 38, 24, 18, Color.FromHex("#58D68D")).Circle(20, 20, 9, Color.FromHex("#58D68D")).Circle(44, 20, 9, Color.FromHex("#58D68D"))
            .Circle(20, 20, 4, Color.FromHex("#1C2833")).Circle(44, 20, 4, Color.FromHex("#1C2833")).Line(3, Color.FromHex("#1E8449"), new(22, 44), new(32, 48), new(42, 44)));
        Add(new Sprite("balloon").Ellipse(32, 26, 18, 22, Color.FromHex("#EC7063")).Polygon(Color.FromHex("#EC7063"), new(28, 47), new(36, 47), new(32, 52))
            .Line(2, Color.FromHex("#7F8C8D"), new(32, 52), new(28, 60)).Ellipse(25, 18, 4, 7, new Color(1, 1, 1, 0.4f)));
        Add(new Sprite("cup").RoundedRect(14, 18, 30, 34, 6, Color.FromHex("#F5B7B1")).Ring(46, 34, 6, 11, Color.FromHex("#F5B7B1"), -90, 90).Ellipse(29, 20, 15, 4, Color.FromHex("#784212")));
        // The erased circle must follow the full one. Its centre is about 14.4 away, and 14.4 + 20
        // exceeds the radius of 24, so the bite breaks through the rim and leaves a crescent.
        Add(new Sprite("moon").Circle(32, 32, 24, Color.FromHex("#F7DC6F")).EraseCircle(44, 24, 20));
    }

    /// <summary>A quest picture by name; the HUD's own icons serve too. Null for an unknown name.</summary>
    public static Sprite? Get(string? name) =>
        name is null ? null : ByName.TryGetValue(name, out var s) ? s : Icons.Get(name);

    /// <summary>
    /// Assigning through the indexer lets a later sprite replace an earlier one of the same name
    /// instead of throwing.
    /// </summary>
    private static void Add(Sprite s) => ByName[s.Name] = s;
}

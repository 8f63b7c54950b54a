/*
 * Draws one picture for each power-up by chaining shape calls on a Sprite, with coordinates that
 * stay between 0 and 64 and y growing downward. Later shapes lie over earlier ones, so the order
 * within a chain matters: the hive's bands and doorway come after its body. The sprites are made
 * once, and InOfferOrder lists them for PowerPanelBuilder, which picks them by index.
 */
using System.Numerics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.PowerUps;

/// <summary>Pictures of the four power-ups for the offer panel.</summary>
public static class PowerUpIcons
{
    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay above BeeHive, and the four
    /// sprites above InOfferOrder, or they would be read before they are set.
    /// </summary>
    private static readonly Color Dark = Color.FromHex("#2B2D42");

    public static Sprite ElectricGun { get; } = new Sprite("power-egun")
        .RoundedRect(6, 20, 40, 16, 5, Color.FromHex("#3D5A80"))
        .RoundedRect(40, 23, 12, 10, 3, Color.FromHex("#98C1D9"))
        .Polygon(Color.FromHex("#293241"), new(14, 34), new(26, 34), new(22, 52), new(10, 52))
        .Line(3, Color.FromHex("#7FDBFF"), new(53, 28), new(57, 22), new(60, 30), new(63, 24))
        .Line(3, Color.FromHex("#7FDBFF"), new(53, 30), new(58, 36), new(61, 32));

    /// <summary>
    /// The ends of the bands follow the body's edge: at y 48, 12 below the centre, the half width
    /// is 22 * sqrt(1 - 0.25), about 19, which gives 11 to 49.
    /// </summary>
    public static Sprite BeeHive { get; } = new Sprite("power-beehive")
        .Ellipse(30, 36, 22, 24, Color.FromHex("#E9A23B"))
        .Line(3, Color.FromHex("#B5701B"), new(10, 28), new(50, 28))
        .Line(3, Color.FromHex("#B5701B"), new(8, 38), new(52, 38))
        .Line(3, Color.FromHex("#B5701B"), new(11, 48), new(49, 48))
        .Ellipse(30, 44, 5, 4, Dark)
        .Ellipse(52, 14, 6, 4, Color.FromHex("#FFD23F"))
        .Line(2, Dark, new(50, 11), new(50, 17))
        .Ellipse(49, 10, 4, 3, new Color(1, 1, 1, 0.8f));

    public static Sprite Whip { get; } = new Sprite("power-whip")
        .RoundedRect(6, 44, 18, 8, 4, Color.FromHex("#6B3E26"))
        .Line(3, Color.FromHex("#A0522D"), new(22, 46), new(34, 36), new(44, 22), new(52, 14), new(58, 12), new(60, 18))
        .Line(2, Color.FromHex("#FFD23F"), new(58, 8), new(62, 4));

    /// <summary>
    /// The puffs fade with distance from the nozzle, from 0.85 alpha to 0.65 and then 0.5.
    /// </summary>
    public static Sprite PepperSpray { get; } = new Sprite("power-spray")
        .RoundedRect(8, 24, 18, 34, 5, Color.FromHex("#D62828"))
        .RoundedRect(11, 16, 12, 9, 2, Color.FromHex("#F1F1F1"))
        .RoundedRect(20, 16, 7, 5, 1, Color.FromHex("#333333"))
        .Circle(38, 18, 6, new Color(1f, 0.55f, 0.3f, 0.85f))
        .Circle(48, 14, 8, new Color(1f, 0.45f, 0.25f, 0.65f))
        .Circle(55, 24, 7, new Color(1f, 0.6f, 0.35f, 0.5f))
        .Polygon(Color.FromHex("#F77F00"), new(12, 36), new(22, 36), new(22, 44), new(12, 44));

    /// <summary>In the order the offers come round: gun, hive, whip, spray.</summary>
    public static IReadOnlyList<Sprite> InOfferOrder { get; } = [ElectricGun, BeeHive, Whip, PepperSpray];

    internal static Vector2 Size => new(64, 64);
}

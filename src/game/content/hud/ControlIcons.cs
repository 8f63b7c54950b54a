using System.Numerics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>The movement controls' pictures, drawn in white on a 64 by 64 grid so the image's colour tints them.</summary>
internal static class ControlIcons
{
    private static readonly Color W = Color.White;

    /// <summary>An arrow springing up off the ground.</summary>
    public static Sprite Jump { get; } = new Sprite("control-jump")
        .Polygon(W, new(32, 6), new(55, 30), new(41, 30), new(41, 44), new(23, 44), new(23, 30), new(9, 30))
        .RoundedRect(12, 51, 40, 7, 3.5f, W);

    /// <summary>Two chevrons pressing down to the ground.</summary>
    public static Sprite Crouch { get; } = new Sprite("control-crouch")
        .Line(8, W, new(14, 10), new(32, 25), new(50, 10))
        .Line(8, W, new(14, 27), new(32, 42), new(50, 27))
        .RoundedRect(12, 51, 40, 7, 3.5f, W);

    /// <summary>A double chevron with speed lines.</summary>
    public static Sprite Sprint { get; } = new Sprite("control-sprint")
        .Line(6, W, new(4, 22), new(16, 22))
        .Line(6, W, new(1, 32), new(14, 32))
        .Line(6, W, new(4, 42), new(16, 42))
        .Line(8, W, new(22, 13), new(38, 32), new(22, 51))
        .Line(8, W, new(38, 13), new(54, 32), new(38, 51));

    /// <summary>Three claw marks.</summary>
    public static Sprite Scratch { get; } = Claws();

    /// <summary>The joystick's base ring: a soft disc with a rim and four direction notches.</summary>
    public static Sprite Ring { get; } = new Sprite("joystick-ring", 128, 128)
        .Circle(64, 64, 62, new Color(0.08f, 0.1f, 0.16f, 0.35f))
        .Ring(64, 64, 56, 62, new Color(1f, 1f, 1f, 0.55f))
        .Polygon(new Color(1f, 1f, 1f, 0.6f), new(64, 12), new(71, 21), new(57, 21))
        .Polygon(new Color(1f, 1f, 1f, 0.6f), new(64, 116), new(57, 107), new(71, 107))
        .Polygon(new Color(1f, 1f, 1f, 0.6f), new(12, 64), new(21, 57), new(21, 71))
        .Polygon(new Color(1f, 1f, 1f, 0.6f), new(116, 64), new(107, 71), new(107, 57));

    /// <summary>The knob: a light disc with a highlight, a paw print in the middle.</summary>
    public static Sprite Knob { get; } = new Sprite("joystick-knob", 64, 64)
        .Circle(32, 32, 31, new Color(1f, 1f, 1f, 0.92f))
        .Ring(32, 32, 26, 31, new Color(0.85f, 0.6f, 0.35f, 0.9f))
        .Ellipse(32, 38, 8, 6.5f, new Color(0.55f, 0.36f, 0.2f, 0.85f))
        .Ellipse(22, 29, 3.4f, 4.2f, new Color(0.55f, 0.36f, 0.2f, 0.85f))
        .Ellipse(28, 23, 3.4f, 4.4f, new Color(0.55f, 0.36f, 0.2f, 0.85f))
        .Ellipse(36, 23, 3.4f, 4.4f, new Color(0.55f, 0.36f, 0.2f, 0.85f))
        .Ellipse(42, 29, 3.4f, 4.2f, new Color(0.55f, 0.36f, 0.2f, 0.85f));

    private static Sprite Claws()
    {
        var s = new Sprite("control-scratch");
        foreach (var x in new[] { 16f, 31f, 46f })
        {
            // A curved slash, thick in the middle and sharp at both ends.
            s.Polygon(W, new Vector2(x + 5, 5), new Vector2(x + 9, 18), new Vector2(x + 6, 38), new Vector2(x - 3, 59),
                new Vector2(x - 2, 40), new Vector2(x + 1, 20));
        }

        return s;
    }
}

using RColor = Raylib_cs.Color;
using UColor = Pawmischief.Platform.Rendering.Color;

namespace Pawmischief.Desktop.Ui;

/// <summary>Turns the platform's colours into Raylib's, straight or premultiplied by alpha.</summary>
internal static class UiColor
{
    public static RColor Straight(UColor c, float alpha = 1f)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new RColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(a));
    }

    /// <summary>For drawing in premultiplied blending: colour channels already multiplied by alpha.</summary>
    public static RColor Premultiplied(UColor c, float alpha = 1f)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new RColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

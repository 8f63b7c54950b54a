using System.Numerics;
using Pawmischief.Platform.UI;
using Raylib_cs;
using UColor = Pawmischief.Platform.Rendering.Color;

namespace Pawmischief.Desktop.Ui;

/// <summary>A small pill at the top of the screen while the pointer is locked for mouse look, saying how to free it.</summary>
internal static class PointerLockBadge
{
    public const string Text = "Mouse look  ·  Tab or Esc frees the pointer";

    private static readonly UColor Back = new(0.1f, 0.12f, 0.2f, 0.72f);

    /// <summary>Where the pill stands in a window of <paramref name="w"/> by <paramref name="h"/> (window pixels, y down).</summary>
    public static Rectangle Area(int w, int h)
    {
        var scale = Canvas.ComputeScaleFactor(new Vector2(w, h), new Vector2(1920, 1080), 0.5f);
        var px = FontPixels(scale);
        var tw = UiFonts.Measure(Text, FontStyle.Bold, px);
        var padX = 18f * scale;
        return new Rectangle(MathF.Round((w - tw) * 0.5f - padX), MathF.Round(10f * scale), tw + (2f * padX), px * 1.6f);
    }

    private static float FontPixels(float scale) => MathF.Max(12f, 24f * scale);

    public static void Draw(int w, int h)
    {
        var scale = Canvas.ComputeScaleFactor(new Vector2(w, h), new Vector2(1920, 1080), 0.5f);
        var px = FontPixels(scale);
        var padX = 18f * scale;
        var rect = Area(w, h);
        UiDraw.Begin();
        try
        {
            UiDraw.RoundedRect(rect, rect.Height * 0.5f, Back, 1f);
            UiDraw.Text(Text, FontStyle.Bold, px, new Vector2(rect.X + padX, MathF.Round(rect.Y + (px * 0.3f))), UColor.White, 0.95f);
        }
        finally
        {
            UiDraw.End();
        }
    }
}

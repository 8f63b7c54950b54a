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

    public static void Draw(int w, int h)
    {
        var scale = Canvas.ComputeScaleFactor(new Vector2(w, h), new Vector2(1920, 1080), 0.5f);
        var px = MathF.Max(12f, 24f * scale);
        var tw = UiFonts.Measure(Text, FontStyle.Bold, px);
        var padX = 18f * scale;
        var rect = new Rectangle(MathF.Round((w - tw) * 0.5f - padX), MathF.Round(10f * scale), tw + (2f * padX), px * 1.6f);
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

using System.Numerics;
using Pawmischief.Platform.UI;
using Raylib_cs;
using UColor = Pawmischief.Platform.Rendering.Color;

namespace Pawmischief.Desktop.Ui;

/// <summary>
/// Drawing primitives of the HUD in window pixels (top-left origin). Shapes and sprites are drawn
/// with premultiplied blending; text switches to straight alpha, as Raylib's font atlases are.
/// </summary>
internal static class UiDraw
{
    private static BlendMode mode = BlendMode.Alpha;
    private static Rectangle? scissor;
    private static bool active;

    public static void Begin()
    {
        active = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        mode = BlendMode.Alpha;
        scissor = null;
        Use(BlendMode.AlphaPremultiply);
    }

    public static void End()
    {
        Clip(null);
        Raylib.EndBlendMode();
        mode = BlendMode.Alpha;
        Rlgl.EnableBackfaceCulling();
        active = false;
    }

    /// <summary>
    /// Sets the pass aside for drawing into a render target (a sprite made mid-pass): what is batched
    /// goes out under the HUD's state and the clip is lifted so it cannot cut the target.
    /// </summary>
    public static void Suspend()
    {
        if (!active)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (scissor is not null)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Puts back the HUD's culling, depth, blend and clip state after <see cref="Suspend"/>.</summary>
    public static void Resume()
    {
        if (!active)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndBlendMode();
        if (mode != BlendMode.Alpha)
        {
            Raylib.BeginBlendMode(mode);
        }

        if (scissor is { } r)
        {
            scissor = null;
            Clip(r);
        }
    }

    /// <summary>Restricts drawing to a window rectangle (or lifts the restriction).</summary>
    public static void Clip(Rectangle? rect)
    {
        if (Nullable.Equals(rect, scissor))
        {
            return;
        }

        if (scissor is not null)
        {
            Raylib.EndScissorMode();
        }

        scissor = rect;
        if (rect is { } r)
        {
            var x0 = (int)MathF.Floor(r.X);
            var y0 = (int)MathF.Floor(r.Y);
            var x1 = (int)MathF.Ceiling(r.X + r.Width);
            var y1 = (int)MathF.Ceiling(r.Y + r.Height);
            Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }

    public static void Use(BlendMode blend)
    {
        if (blend == mode)
        {
            return;
        }

        Raylib.EndBlendMode();
        if (blend != BlendMode.Alpha)
        {
            Raylib.BeginBlendMode(blend);
        }

        mode = blend;
    }

    /// <summary>A rectangle with anti-aliased rounded corners, straight edges on whole pixels.</summary>
    public static void RoundedRect(Rectangle r, float radius, UColor color, float alpha)
    {
        var col = UiColor.Premultiplied(color, alpha);
        if (col.A == 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        Use(BlendMode.AlphaPremultiply);
        r = Snap(r);
        var rad = (int)MathF.Round(MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f));
        if (rad < 1)
        {
            Raylib.DrawRectangleRec(r, col);
            return;
        }

        NineSlice(CornerTextures.Disc(rad), rad, r, rad, col);
    }

    /// <summary>A soft shadow under a rounded rectangle: it spreads <paramref name="soft"/> pixels past the edge.</summary>
    public static void SoftShadow(Rectangle r, float radius, float soft, UColor color, float alpha)
    {
        var col = UiColor.Premultiplied(color, alpha);
        if (col.A == 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        Use(BlendMode.AlphaPremultiply);
        var s = Math.Max(1, (int)MathF.Round(soft));
        var rad = (int)MathF.Round(MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f));
        var tex = CornerTextures.Shadow(rad, s);
        var half = tex.Width / 2;
        var grown = Snap(new Rectangle(r.X - s, r.Y - s, r.Width + (2 * s), r.Height + (2 * s)));
        var corner = Math.Min(half, (int)MathF.Min(grown.Width, grown.Height) / 2);
        NineSlice(tex, half, grown, corner, col);
    }

    /// <summary>A filled polygon in window pixels, drawn as a fan from its first point.</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, UColor color, float alpha)
    {
        if (points.Length < 3)
        {
            return;
        }

        Use(BlendMode.AlphaPremultiply);
        var col = UiColor.Premultiplied(color, alpha);
        var white = Raylib.GetShapesTextureRectangle();
        var tex = Raylib.GetShapesTexture();
        var uv = new Vector2((white.X + (white.Width * 0.5f)) / tex.Width, (white.Y + (white.Height * 0.5f)) / tex.Height);
        Quads(tex.Id, points, default, uv, col);
    }

    /// <summary>A textured polygon: <paramref name="uv"/> gives each point's place in the texture (0..1, top-left origin).</summary>
    public static void TexturedFan(Texture2D texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uv, Color tintPremultiplied)
    {
        if (points.Length < 3)
        {
            return;
        }

        Use(BlendMode.AlphaPremultiply);
        Quads(texture.Id, points, uv, Vector2.Zero, tintPremultiplied);
    }

    /// <summary>A sprite texture in a rectangle, turned by <paramref name="degrees"/> (clockwise on screen) about its centre.</summary>
    public static void Texture(Texture2D texture, Rectangle dest, float degrees, UColor tint, float alpha)
    {
        var col = UiColor.Premultiplied(tint, alpha);
        if (col.A == 0)
        {
            return;
        }

        Use(BlendMode.AlphaPremultiply);
        var src = new Rectangle(0, 0, texture.Width, texture.Height);
        var origin = new Vector2(dest.Width * 0.5f, dest.Height * 0.5f);
        var centred = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(texture, src, centred, origin, degrees, col);
    }

    public static void Text(string text, FontStyle style, float pixelSize, Vector2 topLeft, UColor color, float alpha)
    {
        var col = UiColor.Straight(color, alpha);
        if (col.A == 0 || text.Length == 0)
        {
            return;
        }

        Use(BlendMode.Alpha);
        UiFonts.Draw(text, style, pixelSize, topLeft, col);
    }

    /// <summary>A texture cut in nine: corners of <paramref name="corner"/> pixels drawn one to one, edges and centre stretched.</summary>
    private static void NineSlice(Texture2D tex, int half, Rectangle r, int corner, Color col)
    {
        float c = Math.Min(corner, (int)MathF.Min(r.Width, r.Height) / 2);
        var h = (float)half;
        var x0 = r.X;
        var x1 = r.X + c;
        var x2 = r.X + r.Width - c;
        var y0 = r.Y;
        var y1 = r.Y + c;
        var y2 = r.Y + r.Height - c;
        var mw = x2 - x1;
        var mh = y2 - y1;
        var o = Vector2.Zero;
        // Corners.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, h, h), new Rectangle(x0, y0, c, c), o, 0f, col);
        Raylib.DrawTexturePro(tex, new Rectangle(h, 0, h, h), new Rectangle(x2, y0, c, c), o, 0f, col);
        Raylib.DrawTexturePro(tex, new Rectangle(0, h, h, h), new Rectangle(x0, y2, c, c), o, 0f, col);
        Raylib.DrawTexturePro(tex, new Rectangle(h, h, h, h), new Rectangle(x2, y2, c, c), o, 0f, col);
        if (mw > 0f)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(h - 0.5f, 0, 1, h), new Rectangle(x1, y0, mw, c), o, 0f, col);
            Raylib.DrawTexturePro(tex, new Rectangle(h - 0.5f, h, 1, h), new Rectangle(x1, y2, mw, c), o, 0f, col);
        }

        if (mh > 0f)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, h - 0.5f, h, 1), new Rectangle(x0, y1, c, mh), o, 0f, col);
            Raylib.DrawTexturePro(tex, new Rectangle(h, h - 0.5f, h, 1), new Rectangle(x2, y1, c, mh), o, 0f, col);
        }

        if (mw > 0f && mh > 0f)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(h - 0.5f, h - 0.5f, 1, 1), new Rectangle(x1, y1, mw, mh), o, 0f, col);
        }
    }

    /// <summary>
    /// A fan as quads with the last corner doubled: Raylib batches its own shapes and textures as
    /// quads, and a change of primitive would drop the texture of the draw that follows.
    /// </summary>
    private static void Quads(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uv, Vector2 fixedUv, Color col)
    {
        var textured = uv.Length >= points.Length;
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (var i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], textured ? uv[0] : fixedUv);
            Vertex(points[i], textured ? uv[i] : fixedUv);
            Vertex(points[i + 1], textured ? uv[i + 1] : fixedUv);
            Vertex(points[i + 1], textured ? uv[i + 1] : fixedUv);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Rectangle Snap(Rectangle r)
    {
        var x0 = MathF.Round(r.X);
        var y0 = MathF.Round(r.Y);
        var x1 = MathF.Round(r.X + r.Width);
        var y1 = MathF.Round(r.Y + r.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}

/*
 * Get looks a sprite up by its identity and rounded pixel size, and on a miss Render draws its
 * shapes enlarged, reads the pixels back, averages them down and uploads the result. An entry is
 * redrawn when the sprite's Version has moved on, and the least recently used one gives way when
 * the cache is full. The cache owns the textures, and a later Get may unload one, so ask again
 * rather than keep it. Rendering switches the render target, so Prepare is meant to run before the
 * frame's drawing starts.
 */
using System.Numerics;
using Pawmischief.Platform.UI;
using Raylib_cs;

namespace Pawmischief.Desktop.Ui;

/// <summary>
/// Renders vector sprites to textures, once per sprite and pixel size, and keeps them. Shapes are
/// drawn four times larger into a render texture and box-filtered down on the CPU, which gives
/// smooth edges without multisampling. Textures hold premultiplied colour.
/// </summary>
internal static unsafe class SpriteTextures
{
    private const int Supersample = 4;
    private const int MaxEntries = 256;
    private const int GlZero = 0;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly Dictionary<(Sprite Sprite, int W, int H), Entry> Cache = new();
    /// <summary>
    /// Counts uses rather than time: a larger LastUse means a more recent request.
    /// </summary>
    private static long useCounter;

    /// <summary>The sprite's texture for drawing at about <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static Texture2D Get(Sprite sprite, float width, float height)
    {
        var w = Bucket(width);
        var h = Bucket(height);
        var key = (sprite, w, h);
        if (Cache.TryGetValue(key, out var entry) && entry.Version == sprite.Version)
        {
            entry.LastUse = ++useCounter;
            return entry.Texture;
        }

        // A non-null entry here was found but drawn from another Version; its texture must be
        // unloaded before the key is reused, or it would leak.
        if (entry is not null)
        {
            Raylib.UnloadTexture(entry.Texture);
            Cache.Remove(key);
        }

        if (Cache.Count >= MaxEntries)
        {
            // A linear scan for the smallest LastUse, run only on a miss with a full cache.
            var oldest = Cache.MinBy(static p => p.Value.LastUse);
            Raylib.UnloadTexture(oldest.Value.Texture);
            Cache.Remove(oldest.Key);
        }

        var tex = Render(sprite, w, h);
        Cache[key] = new Entry(tex, sprite.Version) { LastUse = ++useCounter };
        return tex;
    }

    /// <summary>Renders every sprite the frame will use before anything is drawn (render targets break a batch).</summary>
    public static void Prepare(Sprite sprite, float width, float height) => Get(sprite, width, height);

    private static int Bucket(float px)
    {
        // Nearby sizes share a texture: after clamping to 4..512 and rounding up, sizes to 64 go
        // to the next even number and larger ones to the next multiple of 4. So 40.3 gives 42, and
        // 65 gives 68.
        var p = (int)MathF.Ceiling(Math.Clamp(px, 4f, 512f));
        return p <= 64 ? (p + 1) & ~1 : (p + 3) & ~3;
    }

    private static Texture2D Render(Sprite sprite, int w, int h)
    {
        var rw = w * Supersample;
        var rh = h * Supersample;
        UiDraw.Suspend();
        // Geometry already queued has to reach the current target before the switch to the
        // sprite's own.
        Rlgl.DrawRenderBatchActive();
        var rt = Raylib.LoadRenderTexture(rw, rh);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Polygon triangles may wind either way; with culling on, some would vanish.
        Rlgl.DisableBackfaceCulling();
        var scale = new Vector2(rw / sprite.Width, rh / sprite.Height);
        // Positions stretch with each axis, but radii and stroke widths take the smaller scale, so
        // circles stay round. A 100 by 50 sprite at 64 by 64 has scales 2.56 and 5.12, and k is
        // 2.56.
        var k = MathF.Min(scale.X, scale.Y);
        foreach (var shape in sprite.Shapes)
        {
            if (shape.Erase)
            {
                // Keeps the target times one minus the shape's alpha and adds nothing: alpha 1
                // clears, 0.5 leaves half. The factors must be set before Custom mode begins,
                // which applies them.
                Rlgl.SetBlendFactors(GlZero, GlOneMinusSrcAlpha, GlFuncAdd);
                Raylib.BeginBlendMode(BlendMode.Custom);
            }
            else
            {
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            }

            var col = UiColor.Premultiplied(shape.Color);
            switch (shape)
            {
                case CircleShape c:
                    Raylib.DrawCircleV(c.Center * scale, c.Radius * k, col);
                    break;
                case EllipseShape e:
                    DrawEllipse(e.Center * scale, e.Radii * scale, col);
                    break;
                case RingShape r:
                    Raylib.DrawRing(r.Center * scale, r.InnerRadius * k, r.OuterRadius * k, r.StartDegrees, r.EndDegrees, 96, col);
                    break;
                case RoundedRectShape r:
                    var rect = new Rectangle(r.Position * scale, r.Size * scale);
                    var m = MathF.Min(rect.Width, rect.Height);
                    if (r.Radius <= 0f || m <= 0f)
                    {
                        Raylib.DrawRectangleRec(rect, col);
                    }
                    else
                    {
                        // Raylib takes roundness as a share of half the shorter side. With radius
                        // 5, k 4 and m 80 it is 0.5, which gives back 20 pixels; 1 is a full pill.
                        Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * r.Radius * k / m), 24, col);
                    }

                    break;
                case PolygonShape p:
                    var tris = p.Triangles;
                    for (var i = 0; i + 2 < tris.Count; i += 3)
                    {
                        Raylib.DrawTriangle(p.Points[tris[i]] * scale, p.Points[tris[i + 1]] * scale, p.Points[tris[i + 2]] * scale, col);
                    }

                    break;
                case LineShape l:
                    DrawStroke(l, scale, k, col);
                    break;
            }

            Raylib.EndBlendMode();
        }

        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();

        var img = Raylib.LoadImageFromTexture(rt.Texture);
        // The pointer cast below relies on four bytes per pixel.
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        var src = (Color*)img.Data;
        var dstImg = Raylib.GenImageColor(w, h, new Color(0, 0, 0, 0));
        var dst = (Color*)dstImg.Data;
        const int n = Supersample * Supersample;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    // The render texture is stored bottom row first.
                    var row = rh - 1 - ((y * Supersample) + sy);
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var c = src[(row * rw) + (x * Supersample) + sx];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += c.A;
                    }
                }

                // The sums hold 16 samples of premultiplied colour, so clear samples add no tint
                // at the edges. Four opaque white samples of 16 give 1020 / 16 = 63 in each
                // channel.
                dst[(y * w) + x] = new Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }

        var tex = Raylib.LoadTextureFromImage(dstImg);
        // Trilinear filtering needs the mipmaps, so they are made before the filter is set.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        Raylib.UnloadImage(img);
        Raylib.UnloadImage(dstImg);
        Raylib.UnloadRenderTexture(rt);
        UiDraw.Resume();
        return tex;
    }

    private static void DrawEllipse(Vector2 centre, Vector2 radii, Color col)
    {
        const int segments = 72;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var p0 = centre + new Vector2(MathF.Cos(a0) * radii.X, MathF.Sin(a0) * radii.Y);
            var p1 = centre + new Vector2(MathF.Cos(a1) * radii.X, MathF.Sin(a1) * radii.Y);
            // Each wedge spans 5 degrees; p1 comes before p0 to wind counter-clockwise with y
            // pointing down.
            Raylib.DrawTriangle(centre, p1, p0, col);
        }
    }

    private static void DrawStroke(LineShape line, Vector2 scale, float k, Color col)
    {
        var width = line.Width * k;
        for (var i = 0; i < line.Points.Count; i++)
        {
            var p = line.Points[i] * scale;
            // A disc at each point rounds the ends and fills the joints between segments; a single
            // point becomes a dot.
            Raylib.DrawCircleV(p, width * 0.5f, col);
            if (i + 1 < line.Points.Count)
            {
                Raylib.DrawLineEx(p, line.Points[i + 1] * scale, width, col);
            }
        }
    }

    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; } = version;

        public long LastUse { get; set; }
    }
}

using Raylib_cs;

namespace Pawmischief.Desktop.Ui;

/// <summary>
/// Anti-aliased quarter-circle pieces for rounded rectangles and soft shadows, made on the CPU at
/// the exact pixel radius so corners are drawn one texel to one pixel. Premultiplied white.
/// </summary>
internal static unsafe class CornerTextures
{
    private static readonly Dictionary<int, Texture2D> Discs = new();
    private static readonly Dictionary<(int Radius, int Soft), Texture2D> Shadows = new();

    /// <summary>A disc of <paramref name="radius"/> pixels in a 2r by 2r texture.</summary>
    public static Texture2D Disc(int radius)
    {
        radius = Math.Clamp(radius, 1, 512);
        if (Discs.TryGetValue(radius, out var tex))
        {
            return tex;
        }

        tex = MakeDisc(radius);
        Discs[radius] = tex;
        return tex;
    }

    // The texture makers sit apart from the look-ups: a lambda's captures would otherwise be
    // allocated on every call, found or not.
    private static Texture2D MakeDisc(int radius) => Make(radius * 2, (x, y) =>
    {
        var d = MathF.Sqrt(Sq(x + 0.5f - radius) + Sq(y + 0.5f - radius));
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    });

    /// <summary>
    /// A soft shadow corner: full inside <paramref name="radius"/> − <paramref name="soft"/> of the
    /// centre, fading to nothing at <paramref name="radius"/> + <paramref name="soft"/>.
    /// The texture is 2(r + s) wide; draw it over the rectangle grown by <paramref name="soft"/>.
    /// </summary>
    public static Texture2D Shadow(int radius, int soft)
    {
        soft = Math.Clamp(soft, 1, 128);
        radius = Math.Clamp(Math.Max(radius, soft), 1, 512);
        if (Shadows.TryGetValue((radius, soft), out var tex))
        {
            return tex;
        }

        tex = MakeShadow(radius, soft);
        Shadows[(radius, soft)] = tex;
        return tex;
    }

    private static Texture2D MakeShadow(int radius, int soft)
    {
        var c = radius + soft;
        return Make(c * 2, (x, y) =>
        {
            var d = MathF.Sqrt(Sq(x + 0.5f - c) + Sq(y + 0.5f - c)) - radius;
            var t = Math.Clamp((d + soft) / (2f * soft), 0f, 1f);
            var s = 1f - (t * t * (3f - (2f * t)));
            return s * s;
        });
    }

    private static Texture2D Make(int size, Func<int, int, float> coverage)
    {
        var img = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var px = (Color*)img.Data;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = (byte)Math.Clamp((int)MathF.Round(coverage(x, y) * 255f), 0, 255);
                px[(y * size) + x] = new Color(a, a, a, a);
            }
        }

        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static float Sq(float v) => v * v;
}

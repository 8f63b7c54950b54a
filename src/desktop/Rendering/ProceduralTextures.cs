using Pawmischief.Platform.Rendering;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// Makes the surface textures in code. Each is tileable and mostly light grey-to-white, so the
/// material colour (baked into the vertex colours) decides the hue and the texture adds the pattern.
/// </summary>
internal static class ProceduralTextures
{
    public const int Size = 256;

    private static Task<Dictionary<SurfaceTexture, byte[]>>? pending;

    /// <summary>
    /// Starts making every texture on worker threads, so the pixels are ready by the time the
    /// renderer wants them (the game boots meanwhile). Safe to call more than once.
    /// </summary>
    public static void BeginGenerating() => pending ??= Task.Run(() =>
    {
        var kinds = Enum.GetValues<SurfaceTexture>();
        var pixels = new byte[kinds.Length][];
        Parallel.For(0, kinds.Length, i => pixels[i] = Generate(kinds[i]));
        var result = new Dictionary<SurfaceTexture, byte[]>();
        for (var i = 0; i < kinds.Length; i++)
        {
            result[kinds[i]] = pixels[i];
        }

        return result;
    });

    /// <summary>The texture's pixels: made in the background when <see cref="BeginGenerating"/> ran, else now.</summary>
    public static byte[] Pixels(SurfaceTexture kind) =>
        pending is { } p && p.Result.TryGetValue(kind, out var px) ? px : Generate(kind);

    /// <summary>RGBA bytes, <see cref="Size"/> square, rows from the top.</summary>
    public static byte[] Generate(SurfaceTexture kind)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b) = Sample(kind, x, y);
                var i = ((y * Size) + x) * 4;
                px[i] = ToByte(r);
                px[i + 1] = ToByte(g);
                px[i + 2] = ToByte(b);
                px[i + 3] = 255;
            }
        }

        return px;
    }

    private static (float R, float G, float B) Sample(SurfaceTexture kind, int x, int y) => kind switch
    {
        SurfaceTexture.Wood => Wood(x, y),
        SurfaceTexture.Tiles => Gray(Tiles(x, y, 4, 3)),
        SurfaceTexture.Carpet => Gray(Carpet(x, y)),
        SurfaceTexture.Wallpaper => Gray(Wallpaper(x, y)),
        SurfaceTexture.Grass => Grass(x, y),
        SurfaceTexture.Brick => Gray(Brick(x, y)),
        SurfaceTexture.RoofTiles => Gray(Roof(x, y)),
        SurfaceTexture.Paving => Gray(Paving(x, y)),
        SurfaceTexture.Fabric => Gray(Fabric(x, y)),
        SurfaceTexture.Arrows => Gray(Arrows(x, y)),
        _ => (1f, 1f, 1f),
    };

    private static (float, float, float) Gray(float v) => (v, v, v);

    // Four planks across the texture, each with its own shade, a stretched grain and staggered end joints.
    private static (float, float, float) Wood(int x, int y)
    {
        const int plank = Size / 4;
        var row = y / plank;
        var local = y % plank;
        var shift = (int)(Hash(row, 7) * Size);
        var along = (x + shift) % Size;
        var shade = 0.86f + (Hash(row, 3) * 0.12f);
        var grain = Fbm(along, y, 4, 4, 51, 51);
        var rings = 0.5f + (0.5f * MathF.Sin((grain * 9f) + (y * 0.35f)));
        var v = shade * (0.90f + (0.10f * rings));
        if (local < 2 || along % (Size / 2) < 2)
        {
            v *= 0.62f;
        }

        return (v, v * 0.97f, v * 0.93f);
    }

    private static float Tiles(int x, int y, int count, int grout)
    {
        var cell = Size / count;
        var tx = x / cell;
        var ty = y / cell;
        var lx = x % cell;
        var ly = y % cell;
        if (lx < grout || ly < grout)
        {
            return 0.72f;
        }

        var v = 0.95f + (Hash(tx + (ty * 17), 5) * 0.05f);
        v -= 0.04f * Fbm(x, y, 3, 8, 8, 9);

        // A faint bevel makes each tile read as raised.
        if (lx < grout + 2 || ly < grout + 2)
        {
            v += 0.03f;
        }
        else if (lx > cell - 3 || ly > cell - 3)
        {
            v -= 0.05f;
        }

        return v;
    }

    private static float Carpet(int x, int y)
    {
        var fine = Hash(x + (y * Size), 11);
        var soft = Fbm(x, y, 3, 16, 16, 21);
        var weave = ((x + y) % 4 < 2) ? 0.02f : -0.02f;
        return 0.86f + (fine * 0.08f) + (soft * 0.06f) + weave;
    }

    private static float Wallpaper(int x, int y)
    {
        var stripe = (x / 16) % 2 == 0 ? 1f : 0.94f;
        var cx = (x % 32) - 16;
        var cy = (y % 32) - 16;
        var motif = (MathF.Abs(cx) + MathF.Abs(cy)) < 4.5f ? -0.07f : 0f;
        return (stripe + motif) - (0.02f * Fbm(x, y, 2, 4, 4, 33));
    }

    private static (float, float, float) Grass(int x, int y)
    {
        var patch = Fbm(x, y, 4, 5, 5, 41);
        var blades = Hash(x + (y * 3 * Size), 13);
        var v = 0.80f + (patch * 0.22f) + ((blades - 0.5f) * 0.14f);
        var dry = Math.Clamp((patch - 0.55f) * 1.5f, 0f, 0.35f);
        return (v * (1f + dry * 0.5f), v, v * (1f - dry));
    }

    private static float Brick(int x, int y)
    {
        const int rowH = Size / 8;
        const int brickW = Size / 4;
        var row = y / rowH;
        var offset = row % 2 == 0 ? 0 : brickW / 2;
        var bx = (x + offset) % Size;
        var lx = bx % brickW;
        var ly = y % rowH;
        if (lx < 3 || ly < 3)
        {
            return 0.80f;
        }

        var id = (bx / brickW) + (row * 7);
        return 0.84f + (Hash(id, 17) * 0.14f) + (0.05f * Fbm(x, y, 2, 16, 16, 19));
    }

    private static float Roof(int x, int y)
    {
        const int rowH = Size / 8;
        const int tileW = Size / 8;
        var row = y / rowH;
        var offset = row % 2 == 0 ? 0 : tileW / 2;
        var lx = (x + offset) % tileW;
        var ly = y % rowH;

        // Each row is darker at its top where the row above overlaps it.
        var v = 0.72f + (0.28f * (ly / (float)rowH));
        if (lx < 2)
        {
            v *= 0.8f;
        }

        return v * (0.94f + (Hash(((x + offset) / tileW) + (row * 13), 23) * 0.06f));
    }

    private static float Paving(int x, int y)
    {
        var v = Tiles(x, y, 2, 5);
        return v < 0.8f ? 0.62f : v * (0.92f + (0.08f * Fbm(x, y, 3, 12, 12, 61)));
    }

    // Two bright chevrons per repeat pointing towards +x on a dimmer band.
    private static float Arrows(int x, int y)
    {
        var across = MathF.Abs((y / (float)Size) - 0.5f) * 2f;
        var along = ((x / (float)Size) * 2f) % 1f;
        var d = along + (0.35f * across);
        return d is > 0.25f and < 0.55f && across < 0.85f ? 1f : 0.55f;
    }

    private static float Fabric(int x, int y)
    {
        var warp = (x % 4 < 2) ^ (y % 4 < 2) ? 0.03f : -0.03f;
        return 0.92f + warp + (0.04f * Fbm(x, y, 2, 8, 8, 71));
    }

    // Fractal lattice noise over texture coordinates u, v in pixels; fx, fy cells across the texture, so it tiles.
    private static float Fbm(float x, float y, int octaves, int fx, int fy, int seed)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += amp * ValueNoise(x / Size * fx, y / Size * fy, fx, fy, seed + (o * 101));
            norm += amp;
            amp *= 0.5f;
            fx *= 2;
            fy *= 2;
        }

        return sum / norm;
    }

    private static float ValueNoise(float x, float y, int px, int py, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = x - x0;
        var ty = y - y0;
        tx = tx * tx * (3f - (2f * tx));
        ty = ty * ty * (3f - (2f * ty));
        float L(int i, int j) => Hash(Mod(x0 + i, px) + (Mod(y0 + j, py) * 7919), seed);
        var a = L(0, 0) + ((L(1, 0) - L(0, 0)) * tx);
        var b = L(0, 1) + ((L(1, 1) - L(0, 1)) * tx);
        return a + ((b - a) * ty);
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static float Hash(int n, int seed)
    {
        unchecked
        {
            var h = (uint)((n * 374761393) + (seed * 668265263));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}

using System.Numerics;
using Pawmischief.Platform.UI;
using Raylib_cs;

namespace Pawmischief.Desktop.Ui;

/// <summary>
/// DejaVu Sans (regular and bold) loaded lazily at the pixel sizes the HUD asks for. Without the
/// font files the built-in font serves.
/// </summary>
internal static class UiFonts
{
    private const int MaxExactSizes = 48;
    private static readonly int[] Sizes = [10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 84, 96, 112, 128];
    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/truetype",
        "/usr/local/share/fonts",
    ];

    private static readonly Dictionary<(FontStyle Style, int Size), Font> Loaded = new();
    private static readonly Dictionary<FontStyle, string?> Files = new();
    private static readonly List<(FontStyle Style, int Size)> LoadOrder = new();
    private static int[]? codepoints;
    private static bool warned;

    /// <summary>Most sizes kept in the list of those a start-up asked for.</summary>
    public const int MaxRemembered = 24;

    /// <summary>The file in the data directory that lists the sizes the first frame asked for last time.</summary>
    public const string RememberedFileName = "hud-fonts.txt";

    /// <summary>
    /// Loads the sizes the first frame asked for last time (each a glyph atlas, tens of milliseconds),
    /// so it can be done while the house is still being built. Unknown or damaged lines are skipped.
    /// </summary>
    public static int Preload(string file)
    {
        string[] lines;
        try
        {
            lines = File.Exists(file) ? File.ReadAllLines(file) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        var n = 0;
        foreach (var line in lines.Take(MaxRemembered))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && Enum.TryParse<FontStyle>(parts[0], out var style) && parts[0] == style.ToString()
                && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var size) && size is >= 6 and <= 160)
            {
                Get(style, size);
                n++;
            }
        }

        return n;
    }

    /// <summary>Writes the sizes loaded so far for the next start's <see cref="Preload"/>, when they differ from what is there.</summary>
    public static void Remember(string file)
    {
        var text = string.Concat(LoadOrder.Take(MaxRemembered).Select(e => $"{e.Style} {e.Size.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n"));
        try
        {
            if (!File.Exists(file) || File.ReadAllText(file) != text)
            {
                File.WriteAllText(file, text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The font for <paramref name="pixelSize"/>, and the extra spacing between letters it wants.</summary>
    public static (Font Font, float Spacing) Get(FontStyle style, float pixelSize)
    {
        // Each whole pixel size gets its own atlas, so glyphs land one texel to one pixel; past a
        // number of sizes (best-fit labels shrinking), the next size up from the ladder serves.
        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 160);
        if (!Loaded.ContainsKey((style, size)) && Loaded.Count >= MaxExactSizes)
        {
            size = Sizes[^1];
            foreach (var s in Sizes)
            {
                if (s >= pixelSize - 0.01f)
                {
                    size = s;
                    break;
                }
            }
        }

        if (!Loaded.TryGetValue((style, size), out var font))
        {
            font = Load(style, size);
            Loaded[(style, size)] = font;
            LoadOrder.Add((style, size));
        }

        var isDefault = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        return (font, isDefault ? MathF.Max(1f, pixelSize / 10f) : 0f);
    }

    public static float Measure(string text, FontStyle style, float pixelSize)
    {
        var (font, spacing) = Get(style, pixelSize);
        return Raylib.MeasureTextEx(font, text, pixelSize, spacing).X;
    }

    public static void Draw(string text, FontStyle style, float pixelSize, Vector2 topLeft, Color color)
    {
        var (font, spacing) = Get(style, pixelSize);
        Raylib.DrawTextEx(font, text, topLeft, pixelSize, spacing, color);
    }

    private static Font Load(FontStyle style, int size)
    {
        var file = FileFor(style) ?? FileFor(FontStyle.Normal);
        if (file is not null)
        {
            var cps = Codepoints();
            var font = Raylib.LoadFontEx(file, size, cps, cps.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }

        if (!warned)
        {
            warned = true;
            Raylib.TraceLog(TraceLogLevel.Warning, "DejaVu Sans was not found; the HUD uses the built-in font.");
        }

        return Raylib.GetFontDefault();
    }

    private static string? FileFor(FontStyle style)
    {
        if (Files.TryGetValue(style, out var known))
        {
            return known;
        }

        var name = style == FontStyle.Bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        string? found = null;
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
            {
                found = path;
                break;
            }
        }

        Files[style] = found;
        return found;
    }

    /// <summary>ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        if (codepoints is not null)
        {
            return codepoints;
        }

        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(['–', '—', '‘', '’', '“', '”', '•', '…', '€', '×', '←', '→', '↑', '↓', '✓', '★', '♥']);
        codepoints = list.ToArray();
        return codepoints;
    }
}

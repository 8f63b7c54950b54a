/*
 * Decodes a PNG file into one RGBA byte array and answers questions about the colours in it. Load
 * reads the file and hands it to Decode, which walks the chunks, inflates the joined image data
 * and undoes the row filters with Unfilter and Paeth. The region measures share ForEach, which
 * clips the rectangle and passes on red, green and blue without alpha. The decoder handles only
 * what its header check lets through and throws InvalidDataException for other formats.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pawmischief.Window.Tests;

/// <summary>
/// Reads the 8-bit RGB and RGBA PNG files the game saves, so tests can look at pixels: the picture as
/// a whole (is anything drawn?) and regions of it (is the HUD where the HUD should be?).
/// </summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel, row by row from the top, without the filter bytes of the file; pixel (x,
    /// y) starts at (y * Width + x) * 4.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum,
        // which is passed over. That makes the step 12 + length: a 13-byte IHDR at 8 puts the next
        // chunk at 33.
        while (pos + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                var depth = data[8];
                var colorType = data[9];
                // Colour type 2 is RGB and 6 is RGBA; byte 12 is the interlace method, where 0
                // means rows are stored in plain order, as the loop below expects.
                if (depth != 8 || (colorType != 2 && colorType != 6) || data[12] != 0)
                {
                    throw new InvalidDataException($"Only 8-bit RGB or RGBA PNGs without interlace are read (depth {depth}, colour type {colorType}).");
                }

                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be split over several IDAT chunks, so they are joined
                // before anything is inflated.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            pos += 12 + length;
        }

        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is led by one filter byte: 1280 RGB pixels take 3840 bytes, so 3841 with it.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = new byte[width * height * 4];
        // Starts as zeros, which is what the filters take as the row above the first one.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, cur, 0, stride);
            // Works in place and needs the finished row above in prev, so rows go from top to
            // bottom and the buffers swap after each.
            Unfilter(filter, cur, prev, channels);
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                pixels[o] = cur[x * channels];
                pixels[o + 1] = cur[(x * channels) + 1];
                pixels[o + 2] = cur[(x * channels) + 2];
                pixels[o + 3] = channels == 4 ? cur[(x * channels) + 3] : (byte)255;
            }

            (prev, cur) = (cur, prev);
        }

        return new PngImage(width, height, pixels);
    }

    /// <summary>
    /// x and y must lie inside the picture; unlike the region measures, this does not clip.
    /// </summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var o = ((y * Width) + x) * 4;
        return (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
    }

    /// <summary>How many different colours appear in a rectangle (all of the picture by default).</summary>
    public int DistinctColors(int x0 = 0, int y0 = 0, int width = -1, int height = -1)
    {
        var set = new HashSet<int>();
        ForEach(x0, y0, width, height, (r, g, b) => set.Add((r << 16) | (g << 8) | b));
        return set.Count;
    }

    /// <summary>Standard deviation of brightness (0..255) in a rectangle.</summary>
    public double BrightnessSpread(int x0 = 0, int y0 = 0, int width = -1, int height = -1)
    {
        double sum = 0, sq = 0;
        var n = 0;
        ForEach(x0, y0, width, height, (r, g, b) =>
        {
            var l = (0.299 * r) + (0.587 * g) + (0.114 * b);
            sum += l;
            sq += l * l;
            n++;
        });
        var mean = sum / Math.Max(1, n);
        // Mean of the squares less the square of the mean: half the pixels at 0 and half at 200
        // give 20000 - 10000, so a spread of 100. The inner Max stops rounding from taking the
        // root of a tiny negative number.
        return Math.Sqrt(Math.Max(0, (sq / Math.Max(1, n)) - (mean * mean)));
    }

    /// <summary>How many pixels of a rectangle lie within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public int CountNear((byte R, byte G, byte B) color, int tolerance, int x0 = 0, int y0 = 0, int width = -1, int height = -1)
    {
        var n = 0;
        ForEach(x0, y0, width, height, (r, g, b) =>
        {
            if (Math.Abs(r - color.R) <= tolerance && Math.Abs(g - color.G) <= tolerance && Math.Abs(b - color.B) <= tolerance)
            {
                n++;
            }
        });
        return n;
    }

    /// <summary>Average colour of a rectangle.</summary>
    public (double R, double G, double B) MeanColor(int x0 = 0, int y0 = 0, int width = -1, int height = -1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        ForEach(x0, y0, width, height, (pr, pg, pb) =>
        {
            r += pr;
            g += pg;
            b += pb;
            n++;
        });
        // A rectangle with no pixels gives black instead of a division by zero.
        n = Math.Max(1, n);
        return (r / n, g / n, b / n);
    }

    /// <summary>
    /// A negative width or height means up to the picture's edge. Other rectangles are clipped: x0
    /// 1200 with width 200 visits columns 1200 to 1279 of a 1280-pixel picture.
    /// </summary>
    private void ForEach(int x0, int y0, int width, int height, Action<int, int, int> visit)
    {
        var x1 = width < 0 ? Width : Math.Min(Width, x0 + width);
        var y1 = height < 0 ? Height : Math.Min(Height, y0 + height);
        for (var y = Math.Max(0, y0); y < y1; y++)
        {
            for (var x = Math.Max(0, x0); x < x1; x++)
            {
                var o = ((y * Width) + x) * 4;
                visit(rgba[o], rgba[o + 1], rgba[o + 2]);
            }
        }
    }

    private static void Unfilter(byte filter, byte[] cur, byte[] prev, int bpp)
    {
        for (var i = 0; i < cur.Length; i++)
        {
            // a is the same channel of the pixel to the left, b the one above and c the one above
            // left. Going left to right means a is already unfiltered; the first pixel has no left
            // neighbour and uses 0.
            int a = i >= bpp ? cur[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            // Sums wrap at 256 as the format requires, so 250 + 10 gives 4. The average is taken
            // on ints, so a + b does not wrap before it is halved.
            cur[i] = filter switch
            {
                0 => cur[i],
                1 => (byte)(cur[i] + a),
                2 => (byte)(cur[i] + b),
                3 => (byte)(cur[i] + ((a + b) >> 1)),
                4 => (byte)(cur[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a 10, b 20, c 12
    /// the estimate is 18 and the distances are 8, 2 and 6, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

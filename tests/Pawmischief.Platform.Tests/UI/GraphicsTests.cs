/*
 * Checks the drawing helpers behind the UI: partial image fills, colour markup, text layout,
 * polygon triangulation and the icon set. Two theories take their rows from the static tables
 * above them, and the remaining tests build their input in place. Text goes through two stages,
 * since RichText.Parse yields coloured runs and TextLayout places those runs on lines. Text width
 * comes from a measuring function passed in by the test, so the expected positions follow from
 * arithmetic and need no font.
 */
using System.Numerics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Tests.UI;

public class GraphicsTests
{
    /// <summary>
    /// Points lie in a unit square with y pointing up, so origin 0 of a vertical or radial fill is
    /// the bottom. A radial polygon starts at the centre, then follows the outline: from the top
    /// (origin 2), an eighth of a turn clockwise ends exactly at the corner (1, 1). A full turn
    /// ends on its starting edge point again, and amount 0 gives an empty polygon.
    /// </summary>
    public static TheoryData<FillMethod, int, float, bool, Vector2[]> Fills => new()
    {
        { FillMethod.Horizontal, 0, 0.3f, true, [new(0, 0), new(0.3f, 0), new(0.3f, 1), new(0, 1)] },
        { FillMethod.Horizontal, 1, 0.3f, true, [new(0.7f, 0), new(1, 0), new(1, 1), new(0.7f, 1)] },
        { FillMethod.Vertical, 1, 0.25f, true, [new(0, 0.75f), new(1, 0.75f), new(1, 1), new(0, 1)] },
        // From the bottom, clockwise: a quarter sweeps through the lower-left corner to the left edge.
        { FillMethod.Radial360, 0, 0.25f, true, [new(0.5f, 0.5f), new(0.5f, 0), new(0, 0), new(0, 0.5f)] },
        { FillMethod.Radial360, 0, 0.25f, false, [new(0.5f, 0.5f), new(0.5f, 0), new(1, 0), new(1, 0.5f)] },
        { FillMethod.Radial360, 2, 0.125f, true, [new(0.5f, 0.5f), new(0.5f, 1), new(1, 1)] },
        { FillMethod.Radial360, 0, 1f, true, [new(0.5f, 0.5f), new(0.5f, 0), new(0, 0), new(0, 1), new(1, 1), new(1, 0), new(0.5f, 0)] },
        { FillMethod.Radial360, 3, 0f, true, [] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Fill_geometry_follows_method_origin_and_amount(FillMethod method, int origin, float amount, bool clockwise, Vector2[] expected)
    {
        var polygon = ImageFillGeometry.Compute(method, origin, amount, clockwise);
        // Comparing the counts first keeps the loop from indexing past the end of a polygon that
        // came out too short.
        Assert.Equal(expected.Length, polygon.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], polygon[i]) < 1e-4f, $"point {i}: expected {expected[i]}, got {polygon[i]}");
        }
    }

    /// <summary>
    /// A null colour marks a run that sets none of its own. Closing a nested tag brings back the
    /// outer colour, an unclosed tag colours to the end, and anything that is not a six-digit hex
    /// colour tag, or closes nothing, stays in the text as written.
    /// </summary>
    public static TheoryData<string, string[], string?[]> Markup => new()
    {
        { "plain", ["plain"], [null] },
        { "<color=#00C851>Success</color>", ["Success"], ["#00C851"] },
        { "Level <color=#FF4444>up</color>!", ["Level ", "up", "!"], [null, "#FF4444", null] },
        { "<color=#112233>a<color=#445566>b</color>c</color>", ["a", "b", "c"], ["#112233", "#445566", "#112233"] },
        { "<b>bold</b> </color>", ["<b>bold</b> </color>"], [null] },
        { "<color=red>x</color>", ["<color=red>x</color>"], [null] },
        { "<color=#FF0000>open", ["open"], ["#FF0000"] },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Colour_markup_splits_text_into_runs(string text, string[] pieces, string?[] colours)
    {
        var runs = RichText.Parse(text);
        Assert.Equal(pieces, runs.Select(r => r.Text));
        Assert.Equal(colours.Select(c => c is null ? (Color?)null : Color.FromHex(c)), runs.Select(r => r.Color));
    }

    [Fact]
    public void Text_wraps_at_words_and_aligns_each_line()
    {
        // Every character is 10 units wide at size 20.
        static float Measure(string s, float size) => s.Length * size / 2f;
        var runs = RichText.Parse("hello <color=#FF0000>wide</color> world\nend");
        // "hello wide" takes 100 of the 115 units and " world" would bring it to 160, so the line
        // breaks there, while the newline forces the last break.
        var layout = TextLayout.Build(runs, 20, 115, 200, TextAlignment.UpperRight, true, 1f, Measure);

        Assert.Equal(["hello wide", "world", "end"], layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text)).TrimEnd()));
        // Right alignment leaves 115 - 100 = 15, 115 - 50 = 65 and 115 - 30 = 85. The 15 also
        // shows that the space at the break does not count towards the width, as it would make it
        // 5.
        Assert.Equal([15f, 65f, 85f], layout.Lines.Select(l => l.X));
        Assert.Equal([0f, 24f, 48f], layout.Lines.Select(l => l.Top));
        Assert.Equal(Color.FromHex("#FF0000"), layout.Lines[0].Pieces[1].Color);
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits()
    {
        static float Measure(string s, float size) => s.Length * size / 2f;
        // The 19 characters measure 380 units at size 40. With wrapping off, only a smaller font
        // can bring them under 200, which happens at about size 21.
        var label = new Label { Text = "a long line of text", FontSize = 40, BestFit = true, MinFontSize = 10, Wrap = false };
        var layout = TextLayout.For(label, 200, 60, Measure);
        Assert.True(layout.FontSize < 40);
        Assert.True(layout.Width <= 200);
    }

    [Fact]
    public void Polygons_of_any_shape_are_split_into_triangles_that_cover_them()
    {
        var star = Polygons.Star(new Vector2(32, 32), 5, 30, 12);
        var tris = Polygons.Triangulate(star);
        // A simple polygon with n corners always splits into n - 2 triangles, here given as three
        // corner indices apiece.
        Assert.Equal((star.Length - 2) * 3, tris.Count);
        var area = 0f;
        for (var i = 0; i < tris.Count; i += 3)
        {
            // Taking the absolute value makes the winding of a triangle irrelevant. Both sides of
            // the final comparison use the same area function, so any constant factor in it
            // cancels out.
            area += MathF.Abs(Polygons.SignedArea2([star[tris[i]], star[tris[i + 1]], star[tris[i + 2]]]));
        }

        Assert.Equal(MathF.Abs(Polygons.SignedArea2(star)), area, 1);
    }

    [Fact]
    public void Every_icon_has_shapes_inside_its_grid()
    {
        foreach (var name in Icons.Names)
        {
            var icon = Icons.Get(name)!;
            Assert.NotEmpty(icon.Shapes);
            foreach (var shape in icon.Shapes)
            {
                // Round shapes are checked by their centre alone, without the radius, and a
                // rounded rectangle by two opposite corners. A shape type not listed here yields
                // no points, so it passes unchecked until it gets an arm of its own.
                var points = shape switch
                {
                    PolygonShape p => p.Points,
                    LineShape l => l.Points,
                    CircleShape c => [c.Center],
                    EllipseShape e => [e.Center],
                    RingShape r => [r.Center],
                    RoundedRectShape r => [r.Position, r.Position + r.Size],
                    _ => [],
                };
                Assert.All(points, p => Assert.True(p.X is >= 0 and <= 64 && p.Y is >= 0 and <= 64, $"{name}: {p}"));
            }
        }
    }
}

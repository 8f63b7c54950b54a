/*
 * Checks how canvas scaling, anchors, pivots, offsets, parent scale and row layout combine into a
 * rectangle on screen. Most cases build a small tree under the canvas of a UiFixture and compare
 * ScreenRect with numbers worked out by hand. Coordinates start at the lower left with y pointing
 * up. AssertRect and Vector2Comparer absorb the rounding of float arithmetic.
 */
using System.Numerics;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Match 0 uses the width ratio and 1 the height ratio. Halfway is their geometric mean, not
    /// the average: at 3840x1080 the ratios are 2 and 1, giving the square root of 2 rather than
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.6666667f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f)]
    public void Scale_factor_fits_the_reference_resolution(float w, float h, float match, float expected) =>
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(w, h), new Vector2(1920, 1080), match), 4);

    /// <summary>
    /// The pivot is the point of the rectangle that lands on the anchor plus the position. For the
    /// top right corner that is (1900, 1060), and taking off the full size gives (1600, 960). Where
    /// the anchors are apart, the size is added to their span, so -40 on a width of 1920 leaves
    /// 1880.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected rect on a 1920x1080 canvas
        { "centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new UiRect(860, 490, 200, 100) },
        { "top right corner", Vector2.One, Vector2.One, Vector2.One, new(-20, -20), new(300, 100), new UiRect(1600, 960, 300, 100) },
        { "lower left, pivot centre", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(100, 50), new(200, 100), new UiRect(0, 0, 200, 100) },
        { "stretched inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new UiRect(20, 20, 1880, 1040) },
        { "top strip", new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, new(0, 120), new UiRect(0, 960, 1920, 120) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        using var ui = new UiFixture();
        var rt = UiFactory.CreateRect(ui.Canvas.Transform, name);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        AssertRect(expected, rt.ScreenRect);
    }

    [Fact]
    public void The_scale_factor_turns_canvas_units_into_pixels()
    {
        // A 1280x720 screen against the 1920x1080 reference gives a scale of 2/3. Canvas.Size
        // stays in reference units, while ScreenRect is in pixels, so a width of 300 becomes 200.
        using var ui = new UiFixture(1280, 720);
        ui.Canvas.ReferenceResolution = new Vector2(1920, 1080);
        var rt = UiFactory.CreateRect(ui.Canvas.Transform, "corner").Place(Vector2.One, new Vector2(-20, -20), new Vector2(300, 100));
        Assert.Equal(new Vector2(1920, 1080), ui.Canvas.Size, new Vector2Comparer(1e-3f));
        AssertRect(new UiRect(1600 * 2f / 3f, 960 * 2f / 3f, 200, 100 * 2f / 3f), rt.ScreenRect);
    }

    [Fact]
    public void Offsets_move_the_corners_and_keep_the_other_corner()
    {
        using var ui = new UiFixture();
        var rt = UiFactory.CreateRect(ui.Canvas.Transform, "panel").Stretch();
        // OffsetMin is the lower left corner measured from the lower anchor, and OffsetMax the
        // upper right corner from the upper anchor. Reading both back at the end shows that
        // setting the second did not disturb the first.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-300, -450);
        AssertRect(new UiRect(10, 20, 1920 - 310, 1080 - 470), rt.ScreenRect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(-300, -450), rt.OffsetMax, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void Children_are_placed_in_their_parent_and_scaled_with_it()
    {
        using var ui = new UiFixture();
        var parent = UiFactory.CreateRect(ui.Canvas.Transform, "parent").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        // Place uses its first argument as both anchor and pivot, so the child's top right corner
        // sits on the parent's at (1160, 640).
        var child = UiFactory.CreateRect(parent.Transform, "child").Place(Vector2.One, Vector2.Zero, new Vector2(100, 50));
        AssertRect(new UiRect(1060, 590, 100, 50), child.ScreenRect);

        // The parent grows around its centred pivot, moving its top right corner to (1360, 740).
        // The child stays attached there and doubles in size.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new UiRect(560, 340, 800, 400), parent.ScreenRect);
        AssertRect(new UiRect(1360 - 200, 740 - 100, 200, 100), child.ScreenRect);
    }

    [Fact]
    public void A_row_lines_up_its_shown_children_and_grows_to_fit()
    {
        using var ui = new UiFixture();
        var row = UiFactory.CreateScrollRow(ui.Canvas.Transform, "row", out var content, spacing: 10, size: new Vector2(300, 100));
        row.Rect().Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 100));
        var cards = Enumerable.Range(0, 4).Select(i => UiFactory.CreateRect(content.Transform, $"card{i}")).ToList();
        foreach (var c in cards)
        {
            // Only the width is set; the height of 90 expected below comes from the row, which
            // leaves 5 units above and below.
            c.SizeDelta = new Vector2(100, 0);
        }

        // An inactive child takes neither a slot nor a gap, so the last card starts at 10 + 110 +
        // 110 = 230.
        cards[2].SceneObject.SetActive(false);
        // The row arranges its children during a step, so their rectangles are read only after it.
        ui.Host.Step();
        // Three cards, two gaps and 10 at both ends make 340, wider than the 300 of the visible
        // row.
        Assert.Equal(10 + 100 + 10 + 100 + 10 + 100 + 10, content.Size.X, 3);
        AssertRect(new UiRect(10, 5, 100, 90), cards[0].ScreenRect);
        AssertRect(new UiRect(230, 5, 100, 90), cards[3].ScreenRect);
    }

    /// <summary>
    /// Compares to two decimals, enough to ignore float rounding while still noticing a shift of a
    /// tenth of a pixel.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant can guarantee.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

using System.Numerics;
using Pawmischief.Desktop.Rendering;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Window.Tests;

/// <summary>Which particles a window pane tints: only those seen through it.</summary>
public class GlassLayerTests
{
    // A pane 2 cm thick across the view, 3 m ahead of an eye at the origin looking down +Z.
    private static readonly Bounds Pane = new(new Vector3(-1f, 0f, 2.99f), new Vector3(1f, 2f, 3.01f));

    [Theory]
    [InlineData(0f, 1f, 5f, true)] // outside, seen through the pane
    [InlineData(0f, 1f, 2f, false)] // between the eye and the pane
    [InlineData(0f, 1f, 3f, false)] // on the pane itself
    [InlineData(3f, 1f, 5f, false)] // outside, but seen past the pane's edge
    [InlineData(0f, 3f, 5f, false)] // above the window
    [InlineData(0f, 1f, -4f, false)] // behind the eye
    public void A_particle_is_behind_glass_only_when_the_line_of_sight_crosses_a_pane(float x, float y, float z, bool behind)
    {
        var glass = new GlassLayer();
        glass.Add(Pane);
        Assert.Equal(behind, glass.IsBehindGlass(new Vector3(0f, 1f, 0f), new Vector3(x, y, z)));
    }

    [Fact]
    public void Without_glass_nothing_is_behind_it()
    {
        var glass = new GlassLayer();
        glass.Add(Bounds.Empty);
        Assert.Equal(0, glass.Count);
        Assert.False(glass.IsBehindGlass(Vector3.Zero, new Vector3(0f, 0f, 10f)));
    }
}

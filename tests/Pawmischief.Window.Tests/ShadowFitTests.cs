/*
 * Checks that the view-projection from ShadowFit.Fit encloses what should cast a shadow, first
 * with the real house booted in a headless host and then with no bounds to fit. Both tests use
 * Inside, which moves a box's corners into the sun's clip space. No window is opened.
 */
using System.Numerics;
using Pawmischief.Desktop.Rendering;
using Pawmischief.Game;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;
using Raylib_cs;

namespace Pawmischief.Window.Tests;

/// <summary>The sun's shadow map reaches every caster on the property, not just those near the house.</summary>
// The real house in this process: one at a time, as the game's class-level state is not shared safely.
[Collection(WindowCollection.Name)]
public class ShadowFitTests
{
    [Fact]
    public void Every_shadow_caster_on_the_property_lies_inside_the_suns_box()
    {
        GlobalConstant.firstTime = true;
        using var host = new HeadlessHost(new HostOptions { Seed = 7 });
        GameApp.Boot(host.Runtime);
        host.Step(2);
        var world = RenderWorld.Of(host.Runtime);
        var sun = world.Lights.Single(l => l.Kind == LightKind.Directional && l.CastShadows);
        var casters = world.Renderers
            .Where(r => r.CastShadows && r.Mesh is not null && r.Material is { IsTransparent: false } && !r.WorldBounds.IsEmpty)
            .ToList();
        // Only the static bounds shape the fit, but moving casters are checked against the result
        // as well.
        var statics = casters.Where(r => r.IsStatic).Select(r => r.WorldBounds).ToList();

        var viewProjection = ShadowFit.Fit(sun.Direction, sun.ShadowCenter, sun.ShadowRadius, statics).ViewProjection;
        // Keeps casters whose bounds overlap the rectangle of the property, even partly, and then
        // lists those with a corner outside the sun's box.
        var outside = casters
            .Where(r => r.WorldBounds.Min.X < 18.5f && r.WorldBounds.Max.X > -18.5f && r.WorldBounds.Min.Z < 18.5f && r.WorldBounds.Max.Z > -16.5f)
            .Where(r => !Inside(r.WorldBounds, viewProjection))
            .Select(r => r.Name)
            .ToList();

        // Without this, a scene that failed to load would pass with an empty list.
        Assert.True(casters.Count > 1000, $"only {casters.Count} casters in the house");
        Assert.True(outside.Count == 0, $"{outside.Count} of {casters.Count} casters outside the sun's box: {string.Join(", ", outside.Take(12))}");
    }

    [Fact]
    public void With_nothing_to_fit_the_box_is_the_square_about_the_centre()
    {
        var vp = ShadowFit.Fit(new Vector3(0f, -1f, 0.2f), Vector3.Zero, 10f, []).ViewProjection;
        // With radius 10, a box reaching 6 from the centre must fit, and one that starts at x 12
        // must not.
        Assert.True(Inside(new Bounds(new Vector3(-6f, 0f, -6f), new Vector3(6f, 1f, 6f)), vp));
        Assert.False(Inside(new Bounds(new Vector3(12f, 0f, 0f), new Vector3(13f, 1f, 1f)), vp));
    }

    /// <summary>
    /// The three bits of c choose Min or Max for X, Y and Z: c = 5 gives Max.X, Min.Y, Max.Z. Clip
    /// space runs from -1 to 1 on each axis, and the extra 0.0001 absorbs rounding for boxes that
    /// touch the edge.
    /// </summary>
    private static bool Inside(Bounds b, Matrix4x4 viewProjection)
    {
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
            var p = Raymath.Vector3Transform(corner, viewProjection);
            if (MathF.Abs(p.X) > 1.0001f || MathF.Abs(p.Y) > 1.0001f || MathF.Abs(p.Z) > 1.0001f)
            {
                return false;
            }
        }

        return true;
    }
}

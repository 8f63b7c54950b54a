/*
 * Places one white lamp two units above the floor, limits it to a range of 4 and a room-sized box,
 * and checks the light computed for single points and the reach test for whole boxes.
 */
using System.Numerics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Tests.Rendering;

public class PointLightingTests
{
    [Fact]
    public void A_lamp_lights_what_faces_it_within_its_range_and_room_only()
    {
        using var host = new HeadlessHost();
        var o = host.Runtime.CreateObject("lamp");
        o.Transform.Position = new Vector3(0, 2, 0);
        var lamp = o.AddComponent<Light>(l =>
        {
            l.Range = 4f;
            l.Color = Color.White;
            // The samples at height 0 lie on the box's lower face, so the border has to count as
            // inside.
            l.LitBounds = new Bounds(new Vector3(-3, 0, -3), new Vector3(3, 3, 3));
        });
        IReadOnlyList<Light> lights = [lamp];

        var below = PointLighting.Evaluate(lights, new Vector3(0, 0, 0), Vector3.UnitY);
        var aside = PointLighting.Evaluate(lights, new Vector3(2, 0, 0), Vector3.UnitY);
        var away = PointLighting.Evaluate(lights, new Vector3(0, 0, 0), -Vector3.UnitY);
        var nextRoom = PointLighting.Evaluate(lights, new Vector3(0, 0, 3.5f), Vector3.UnitY);
        var outOfRange = PointLighting.Evaluate(lights, new Vector3(0, -2.5f, 0), Vector3.UnitY);

        // The point is straight below at distance 2, half the range, and its normal faces the
        // lamp, so the angle takes nothing away and 0.25 is left by distance.
        Assert.Equal(0.25f, below.X, 3);
        // Here the lamp is about 2.83 away and its light comes in at 45 degrees, so both distance
        // and angle weaken it.
        Assert.True(aside.X > 0f && aside.X < below.X);
        // A normal turned away must give exactly zero, not a negative amount.
        Assert.Equal(Vector3.Zero, away);
        Assert.Equal(Vector3.Zero, nextRoom);
        Assert.Equal(Vector3.Zero, outOfRange);
        // The first box spans -0.5 to 0.5 and overlaps the room; the second starts at z 9.5,
        // beyond room and range.
        Assert.True(PointLighting.AnyReaches(lights, Bounds.FromCenterSize(Vector3.Zero, Vector3.One)));
        Assert.False(PointLighting.AnyReaches(lights, Bounds.FromCenterSize(new Vector3(0, 0, 10), Vector3.One)));
    }
}

using System.Numerics;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public sealed class PenetrationTests
{
    // A 1.5 m cube with its top at y = 0.5 and its sides at x = ±0.75; capsules of radius 0.25.
    [Theory]
    [InlineData(0.9f, -0.5f, 1f, 0f, 0.1f)] // sunk 10 cm into the +X side
    [InlineData(-0.95f, -0.5f, -1f, 0f, 0.05f)] // 5 cm into the -X side
    [InlineData(0f, 0.4f, 0f, 1f, 0.1f)] // standing 10 cm deep in the top
    public void A_capsule_inside_a_box_is_pushed_out_the_short_way(float x, float bottom, float dirX, float dirY, float depth)
    {
        using var s = new PhysicsScene();
        var box = s.StaticBox("Box", new Vector3(0, -0.25f, 0), new Vector3(1.5f, 1.5f, 1.5f));
        s.Step();
        const float r = 0.25f;
        var p1 = new Vector3(x, bottom + r, 0);
        var p2 = p1 + new Vector3(0, 0.5f, 0);

        Assert.True(s.World.ComputeCapsulePenetration(p1, p2, r, box, out var dir, out var dist));
        Assert.Equal(dirX, dir.X, 2);
        Assert.Equal(dirY, dir.Y, 2);
        Assert.Equal(depth, dist, 2);
    }

    [Fact]
    public void A_capsule_clear_of_a_box_reports_nothing()
    {
        using var s = new PhysicsScene();
        var box = s.StaticBox("Box", Vector3.Zero, Vector3.One);
        s.Step();
        Assert.False(s.World.ComputeCapsulePenetration(new Vector3(2, 0, 0), new Vector3(2, 1, 0), 0.3f, box, out _, out var d));
        Assert.Equal(0f, d);
    }
}

/*
 * Throws a small ball at a thin wall with and without continuous detection. The second test is the
 * control: it shows that the throw really is fast enough to skip the wall, so the first test
 * passes because of the detection mode.
 */
using System.Numerics;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class ContinuousDetectionTests
{
    // A 5 cm ball thrown at a 5 cm wall two metres away; in one 0.02 s step it travels further
    // than the wall and itself together.
    [Theory]
    [InlineData(60f)]
    [InlineData(150f)]
    public void A_thrown_ball_with_continuous_detection_does_not_pass_through_a_wall(float speed)
    {
        using var s = new PhysicsScene();
        var wall = s.StaticBox("Wall", new Vector3(2, 1, 0), new Vector3(0.05f, 3, 3));
        var log = PhysicsScene.Log(wall);
        var ball = s.Ball("Ball", new Vector3(0, 1, 0), 0.05f, continuous: true);
        s.Step();

        // A velocity change ignores mass, so the ball moves at exactly this speed: 1.2 m per step
        // at 60, 3 m at 150.
        ball.AddForce(new Vector3(speed, 0, 0), ForceMode.VelocityChange);
        s.Step(25);

        // The near face of the wall is at 2 - 0.025 = 1.975; the ball's centre must stay on its
        // own side.
        Assert.True(ball.Transform.Position.X < 2f - 0.025f, $"ball at {ball.Transform.Position}");
        Assert.Equal(1, log.Count("collision-enter:Ball"));
    }

    [Fact]
    public void Without_continuous_detection_the_same_throw_tunnels()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Wall", new Vector3(2, 1, 0), new Vector3(0.05f, 3, 3));
        var ball = s.Ball("Ball", new Vector3(0, 1, 0), 0.05f, continuous: false);
        s.Step();

        // The first step alone takes the ball from x = 0 to about 3, past the wall at 2, with no
        // overlap at either end.
        ball.AddForce(new Vector3(150f, 0, 0), ForceMode.VelocityChange);
        s.Step(5);

        Assert.True(ball.Transform.Position.X > 2.5f, $"ball at {ball.Transform.Position}");
    }
}

/*
 * Runs one busy scene twice in fresh runtimes and demands identical results. Run builds the scene,
 * drives it for a given number of steps and returns the final poses together with the trigger
 * zone's event log. The test compares the logs first and then the poses by their raw float bits,
 * so even a rounding difference in the last place fails it.
 */
using System.Numerics;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class DeterminismTests
{
    // A floor, a leaning stack of boxes, a ball thrown into it with continuous detection, a
    // kinematic sweeper and a trigger zone: everything the step touches.
    private static (List<(Vector3 Position, Quaternion Rotation)> Poses, List<string> Events) Run(int steps)
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.StaticBox("Wall", new Vector3(3, 1, 0), new Vector3(0.2f, 2, 4));
        // Covers x from 0.5 to 1.5, between the stack and the wall, so the thrown ball and
        // tumbling boxes can set off events.
        var zone = s.StaticBox("Zone", new Vector3(1, 0.5f, 0), new Vector3(1, 1, 1), trigger: true);
        var log = PhysicsScene.Log(zone);
        var bodies = new List<Rigidbody>();
        // Each box starts 1 cm above the one below, shifted and turned a little more. Box5 starts
        // at (0.03 * 5, 0.5 + 5 * 1.01, 0.02 * 5) = (0.15, 5.55, 0.1), the point the test later
        // compares against.
        for (var i = 0; i < 6; i++)
        {
            bodies.Add(s.DynamicBox($"Box{i}", new Vector3(0.03f * i, 0.5f + (i * 1.01f), 0.02f * i), new Vector3(1, 1, 1),
                rotation: Quaternion.CreateFromYawPitchRoll(0.1f * i, 0, 0)));
        }

        var ball = s.Ball("Ball", new Vector3(-4, 1, 0.1f), 0.2f, continuous: true);
        bodies.Add(ball);
        var sweeper = s.KinematicCapsule("Sweeper", new Vector3(0, 0.6f, 3));
        s.Step();
        ball.AddImpulse(new Vector3(12, 2, 0));
        ball.AddTorqueImpulse(new Vector3(0, 0, -0.3f));
        for (var i = 0; i < steps; i++)
        {
            // Over 400 steps the sweeper travels 8 m, from z = 3 through the stack's place to z =
            // -5.
            sweeper.MovePosition(sweeper.Transform.Position + new Vector3(0, 0, -0.02f));
            s.Step();
        }

        // The order is fixed: boxes at 0 to 5, the ball at 6 and the sweeper at 7. The test relies
        // on it for index 5.
        var poses = bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
        poses.Add((sweeper.Transform.Position, sweeper.Transform.Rotation));
        return (poses, log.Lines.ToList());
    }

    [Fact]
    public void A_scene_run_twice_gives_the_same_poses_bit_for_bit()
    {
        var first = Run(400);
        var second = Run(400);

        Assert.Equal(first.Events, second.Events);
        // Two empty logs would also be equal, so this makes sure the comparison above had
        // something to compare.
        Assert.NotEmpty(first.Events);
        for (var i = 0; i < first.Poses.Count; i++)
        {
            Assert.Equal(Bits(first.Poses[i].Position), Bits(second.Poses[i].Position));
            Assert.Equal(Bits(first.Poses[i].Rotation), Bits(second.Poses[i].Rotation));
        }

        // The scene did something: the stack is no longer where it started.
        Assert.NotEqual(new Vector3(0.15f, 5.55f, 0.1f), first.Poses[5].Position);
    }

    /// <summary>
    /// Integer bits tell 0 from -0, which float equality treats as the same, and allow no
    /// tolerance.
    /// </summary>
    private static int[] Bits(Vector3 v) => [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];

    private static int[] Bits(Quaternion q) =>
        [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];
}

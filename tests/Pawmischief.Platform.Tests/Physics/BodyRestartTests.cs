/*
 * Checks what physics bodies keep when they leave the world and return, or change layer while in
 * contact. One ball is rested, switched off for a step and switched on again; another gets its
 * velocity while disabled; a box moves to a layer that ignores the floor under it. Each test
 * builds its own PhysicsScene, steps it, then reads positions, velocities or logged contacts.
 */
using System.Numerics;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

/// <summary>Bodies taken out of the world and put back, and objects that change layer while touching.</summary>
[Collection(PhysicsCollection.Name)]
public class BodyRestartTests
{
    [Theory]
    [InlineData("object")]
    [InlineData("body")]
    public void A_thrown_ball_that_rested_and_was_switched_off_and_on_stays_at_rest(string what)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ball = s.Ball("Ball", new Vector3(0, 0.5f, 0), 0.1f);
        s.Step();
        ball.Velocity = new Vector3(0, 4f, 0);
        s.RunFor(3f);
        var rest = ball.Transform.Position;
        Assert.InRange(rest.Y, 0.08f, 0.105f);

        // Either way out of the world must leave the earlier throw of 4 m/s behind. The step in
        // between runs while the ball is out.
        if (what == "object")
        {
            ball.SceneObject.SetActive(false);
            s.Step();
            ball.SceneObject.SetActive(true);
        }
        else
        {
            ball.Enabled = false;
            s.Step();
            ball.Enabled = true;
        }

        s.RunFor(0.3f);
        Assert.True(ball.Transform.Position.Y < rest.Y + 0.02f, $"the ball jumped to {ball.Transform.Position}");
        Assert.True(ball.Velocity.Length() < 0.1f, $"the ball moves at {ball.Velocity}");
    }

    [Fact]
    public void A_velocity_given_before_the_body_enters_the_world_is_its_start()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", new Vector3(0, 5f, 0), 0.1f);
        ball.Enabled = false;
        ball.Velocity = new Vector3(3f, 0, 0);
        ball.Enabled = true;
        s.Step();
        Assert.InRange(ball.Velocity.X, 2.9f, 3.01f);
    }

    [Fact]
    public void A_box_moved_to_a_layer_that_ignores_the_floor_falls_through_it()
    {
        using var s = new PhysicsScene();
        s.Floor(layer: 8);
        s.World.IgnoreLayerCollision(8, 10);
        var box = s.DynamicBox("Box", new Vector3(0, 0.6f, 0), new Vector3(0.4f, 0.4f, 0.4f));
        var log = PhysicsScene.Log(box);
        s.RunFor(2f);
        Assert.InRange(box.Transform.Position.Y, 0.18f, 0.205f);

        box.SceneObject.Layer = 10;
        s.RunFor(0.5f);
        Assert.True(box.Transform.Position.Y < -0.5f, $"box at {box.Transform.Position}");
        // The box had rested on the floor, so the layer change must also end that contact,
        // reported once and after the enter.
        Assert.Equal(["collision-enter:Floor", "collision-exit:Floor"], log.Lines);
    }
}

/*
 * Checks when contacts begin and end, and what the two sides are told about them. Most scenes let
 * a body settle on a floor or platform, change one thing, step again and compare the ContactLog
 * lines with the exact expected sequence. An extra exit and enter pair in that sequence means the
 * contact was dropped and made again, so these comparisons catch flicker as well as missing
 * events. Logs are attached before the first step, because a contact that begins earlier would not
 * be recorded.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class ContactTests
{
    [Fact]
    public void A_falling_box_reports_the_floor_with_the_contact_point_normal_and_impact_speed()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var floorLog = PhysicsScene.Log(floor);
        // A unit box centred at 1.75 has its underside 1.25 m above the floor.
        var box = s.DynamicBox("Box", new Vector3(0, 1.75f, 0));
        var boxLog = PhysicsScene.Log(box);

        s.RunFor(2f);

        Assert.Equal(["collision-enter:Floor"], boxLog.Lines);
        Assert.Equal(["collision-enter:Box"], floorLog.Lines);
        var hit = boxLog.Collisions[0];
        Assert.Same(floor, hit.Collider);
        Assert.Same(box.GetComponent<BoxCollider>(), hit.ThisCollider);
        // The floor is a bare collider with no body, so only the collider identifies it.
        Assert.Null(hit.Rigidbody);
        // The normal points from the other collider towards the receiver: up for the box here,
        // down for the floor below.
        Assert.Equal(1f, hit.Normal.Y, 2);
        Assert.InRange(hit.Point.Y, -0.02f, 0.02f);

        // Dropped from 1.25 m above the floor it arrives at about 5 m/s.
        Assert.InRange(-hit.RelativeVelocity.Y, 4.3f, 5.3f);
        var seen = floorLog.Collisions[0];
        Assert.Same(box, seen.Rigidbody);
        Assert.Equal(-1f, seen.Normal.Y, 2);
        // Both sides report the same impact with opposite signs, since each measures the other's
        // velocity relative to its own.
        Assert.Equal(-hit.RelativeVelocity.Y, seen.RelativeVelocity.Y, 3);
    }

    [Fact]
    public void Exit_fires_once_when_the_bodies_part()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.DynamicBox("Box", new Vector3(0, 0.5f, 0));
        var log = PhysicsScene.Log(box);
        s.RunFor(1f);

        // With mass 1 this gives 6 m/s upwards: about 1.8 m high and 1.2 s in the air, so the box
        // is back down well within the 3 s run.
        box.AddImpulse(new Vector3(0, 6, 0));
        s.RunFor(3f);

        Assert.Equal(["collision-enter:Floor", "collision-exit:Floor", "collision-enter:Floor"], log.Lines);
    }

    [Fact]
    public void A_resting_body_keeps_its_contact_while_its_colliders_change()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.DynamicBox("Box", new Vector3(0, 0.5f, 0));
        var log = PhysicsScene.Log(box);
        // The sensor is a child of the box, so its collider joins the box's body. Its 0.2 m radius
        // around the box centre stays clear of the floor 0.5 m below.
        var sensor = s.Runtime.CreateObject("Sensor", box.Transform);
        var trigger = sensor.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.2f;
            c.IsTrigger = true;
        });
        s.RunFor(2f);

        // Each change below alters the body's shapes or mass while it rests; none of them may end
        // the floor contact.
        trigger.Enabled = false;
        s.Step(3);
        trigger.Enabled = true;
        s.Step(3);
        // The box grows by 1 cm on each side, so its resting centre moves from 0.5 to 0.51, inside
        // the range checked at the end.
        box.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1.02f, 1);
        s.Step(3);
        box.Mass = 3f;
        s.RunFor(2f);

        Assert.True(log.Lines.SequenceEqual(["collision-enter:Floor"]), string.Join(", ", log.Lines));
        Assert.InRange(box.Transform.Position.Y, 0.49f, 0.515f);
    }

    [Fact]
    public void Disabling_a_collider_in_contact_ends_the_contact_once()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var floorLog = PhysicsScene.Log(floor);
        var box = s.DynamicBox("Box", new Vector3(0, 0.5f, 0));
        s.RunFor(1f);

        box.GetComponent<BoxCollider>()!.Enabled = false;
        // 20 steps are 0.4 s of free fall, about 0.78 m, which takes the centre from 0.5 to below
        // zero.
        s.Step(20);

        Assert.Equal(["collision-enter:Box", "collision-exit:Box"], floorLog.Lines);
        Assert.True(box.Transform.Position.Y < 0f, "with no collider the body falls through");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_off_a_resting_object_ends_its_contact_at_the_next_step_whatever_its_component_order(bool bodyFirst)
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var floorLog = PhysicsScene.Log(floor);
        SceneObject jar;
        // The scope holds back waking until both components are attached, so the two cases differ
        // only in the order they were added.
        using (s.Runtime.DeferWaking())
        {
            jar = s.Runtime.CreateObject("Jar");
            jar.Transform.Position = new Vector3(0, 0.5f, 0);
            if (bodyFirst)
            {
                jar.AddComponent<Rigidbody>();
            }

            jar.AddComponent<BoxCollider>();
            if (!bodyFirst)
            {
                jar.AddComponent<Rigidbody>();
            }
        }

        s.RunFor(1f);
        jar.SetActive(false);
        // One step is enough: the exit must reach the floor's log even though the jar is no longer
        // active.
        s.Step();

        Assert.Equal(["collision-enter:Jar", "collision-exit:Jar"], floorLog.Lines);
        // The jar's body has left the world and only the floor's collider remains.
        Assert.Equal(0, s.World.BodyCount);
        Assert.Equal(1, s.World.StaticColliderCount);

        // Coming back counts as a new contact, so a second enter is expected, not a continuation
        // of the first.
        jar.SetActive(true);
        s.RunFor(1f);
        Assert.Equal(["collision-enter:Jar", "collision-exit:Jar", "collision-enter:Jar"], floorLog.Lines);
    }

    [Fact]
    public void A_kinematic_platform_carries_a_box_without_contact_churn()
    {
        using var s = new PhysicsScene();
        SceneObject platform;
        using (s.Runtime.DeferWaking())
        {
            platform = s.Runtime.CreateObject("Platform");
            // The platform is 0.2 m thick around the origin, so its top is at 0.1 and the unit box
            // starts resting at 0.6.
            platform.AddComponent<BoxCollider>().Size = new Vector3(3, 0.2f, 3);
            platform.AddComponent<Rigidbody>().IsKinematic = true;
        }

        var box = s.DynamicBox("Box", new Vector3(0, 0.6f, 0));
        // High friction on both surfaces lets the moving platform drag the box along instead of
        // sliding out from under it.
        box.GetComponent<BoxCollider>()!.Friction = 1f;
        platform.GetComponent<BoxCollider>()!.Friction = 1f;
        var log = PhysicsScene.Log(box);
        s.RunFor(1f);

        var body = platform.GetComponent<Rigidbody>()!;
        for (var i = 0; i < 100; i++)
        {
            // 100 steps carry the platform 1 m sideways and 0.2 m up; the rise could also break
            // the contact if the box were left behind or thrown off.
            body.MovePosition(body.Transform.Position + new Vector3(0.01f, 0.002f, 0));
            s.Step();
        }

        Assert.Equal(["collision-enter:Platform"], log.Lines);
        Assert.Equal(1f, platform.Transform.Position.X, 3);
        // The box may lag the platform by up to 10 cm, since only friction moves it.
        Assert.InRange(box.Transform.Position.X, 0.9f, 1.05f);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_and_resume_colliding_when_allowed_again()
    {
        using var s = new PhysicsScene();
        s.Floor(layer: 8);
        var ball = s.Ball("Ball", new Vector3(0, 0.2f, 0), 0.2f, layer: 9);
        var log = PhysicsScene.Log(ball);
        s.RunFor(1f);
        Assert.InRange(ball.Transform.Position.Y, 0.18f, 0.205f);

        s.World.IgnoreLayerCollision(8, 9);
        // Asked with the layers swapped: the rule belongs to the pair, not to an order.
        Assert.True(s.World.GetIgnoreLayerCollision(9, 8));
        // Half a second of free fall is about 1.2 m, so the ball ends well below -0.5.
        s.RunFor(0.5f);
        Assert.True(ball.Transform.Position.Y < -0.5f, $"ball at {ball.Transform.Position}");

        s.World.IgnoreLayerCollision(8, 9, ignore: false);
        // The ball is below the floor and falling by now, so both its place and its speed must be
        // reset before it can land again.
        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.Velocity = Vector3.Zero;
        s.RunFor(2f);

        Assert.InRange(ball.Transform.Position.Y, 0.18f, 0.205f);
        Assert.Equal(["collision-enter:Floor", "collision-exit:Floor", "collision-enter:Floor"], log.Lines);
    }

    [Fact]
    public void A_compound_body_hears_the_contacts_of_its_child_colliders()
    {
        using var s = new PhysicsScene();
        s.Floor();
        SceneObject chair;
        using (s.Runtime.DeferWaking())
        {
            // The body is on the chair and the only collider on its child, so the contact has to
            // be routed from the seat up to the body's object.
            chair = s.Runtime.CreateObject("Chair");
            chair.Transform.Position = new Vector3(0, 1, 0);
            chair.AddComponent<Rigidbody>();
            var seat = s.Runtime.CreateObject("Seat", chair.Transform);
            seat.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.1f, 0.5f);
        }

        var log = chair.AddComponent<ContactLog>();
        s.RunFor(2f);

        Assert.Equal(["collision-enter:Floor"], log.Lines);
        // ThisCollider still names the child that was touched, which lets a handler tell the parts
        // of a compound body apart.
        Assert.Equal("Seat", log.Collisions[0].ThisCollider.Name);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_others_still_hear_the_contact()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.DynamicBox("Box", new Vector3(0, 0.6f, 0));
        // Added before the log, so the log receives the contact only if dispatch goes on after a
        // handler has thrown.
        box.SceneObject.AddComponent<Throwing>();
        var log = PhysicsScene.Log(box);

        // The box starts 10 cm up, so it lands during this run. The handler's exception comes out
        // of the host step wrapped, with its message kept.
        var e = Assert.Throws<Hosting.HostStepException>(() => s.RunFor(1f));

        Assert.Contains("landing went wrong", e.Message);
        Assert.Equal(["collision-enter:Floor"], log.Lines);
    }

    private sealed class Throwing : Component, ICollisionHandler
    {
        public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("landing went wrong");
    }
}

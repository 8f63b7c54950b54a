/*
 * Follows one ball through rest, carry, throw and landing, switching its body and collider flags
 * at each stage as game code would. The pet drags a child hold point, and the ball is parented to
 * that point while carried. The landing itself is handled in the log's OnEnter callback, which
 * turns the trigger back into a solid collider. The final log is therefore a record of every stage
 * in order.
 */
using System.Numerics;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

// The life of a pickable object: resting, carried at a hold point (kinematic trigger), thrown
// (dynamic trigger), landed (solid again) and resting.
[Collection(PhysicsCollection.Name)]
public class CarryAndThrowTests
{
    [Fact]
    public void A_picked_object_follows_the_hold_point_then_flies_lands_and_rests()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var pet = s.KinematicCapsule("Pet", new Vector3(0, 0.6f, 0));
        var hold = s.Runtime.CreateObject("HoldPoint", pet.Transform);
        hold.Transform.LocalPosition = new Vector3(0, 0.3f, -0.7f);
        var bowl = s.Ball("Bowl", new Vector3(0.5f, 0.1f, -1.5f), 0.1f);
        var sphere = bowl.GetComponent<SphereCollider>()!;
        var log = PhysicsScene.Log(bowl);
        var landings = new List<string>();
        // Runs for trigger entries only. A null parent means the ball has been released, so
        // overlaps while carried do not count as a landing.
        log.OnEnter = other =>
        {
            if (bowl.Transform.Parent is null && other.Name != "Pet")
            {
                landings.Add(other.Name);
                sphere.IsTrigger = false;
            }
        };
        s.RunFor(1f);

        // Pick up.
        bowl.Transform.SetParent(hold.Transform, keepWorldPose: false);
        // With the local pose at zero the ball sits exactly on the hold point, which the loop
        // checks after every step.
        bowl.Transform.LocalPosition = Vector3.Zero;
        bowl.IsKinematic = true;
        bowl.CollisionDetection = CollisionDetectionMode.Continuous;
        sphere.IsTrigger = true;
        for (var i = 0; i < 50; i++)
        {
            // 50 steps of 0.04 m move the pet 2 m along X.
            pet.MovePosition(pet.Transform.Position + new Vector3(0.04f, 0, 0));
            s.Step();
            Assert.True(Vector3.Distance(hold.Transform.Position, bowl.Transform.Position) < 1e-4f);
        }

        Assert.Equal(2f, pet.Transform.Position.X, 3);
        Assert.Same(bowl, sphere.AttachedRigidbody);

        // Throw forward and up with a spin.
        bowl.Transform.SetParent(null);
        bowl.IsKinematic = false;
        // Scaling by mass makes the launch velocity (0, 2, -3) m/s whatever the ball weighs.
        bowl.AddImpulse(new Vector3(0, 2f, -3f) * bowl.Mass);
        bowl.AddTorqueImpulse(new Vector3(0.01f, 0.02f, 0));
        s.RunFor(4f);

        Assert.Equal(["Floor"], landings);
        // The first pair is the rest before pick-up. The ball then meets the floor as a trigger,
        // and turning solid inside that callback ends the trigger overlap and starts a collision.
        Assert.Equal(["collision-enter:Floor", "collision-exit:Floor", "trigger-enter:Floor", "trigger-exit:Floor", "collision-enter:Floor"], log.Lines);
        Assert.InRange(bowl.Transform.Position.Y, 0.085f, 0.105f);
        Assert.True(bowl.Transform.Position.Z < -2f, $"bowl at {bowl.Transform.Position}");
        Assert.Equal(2f, bowl.Transform.Position.X, 1);
    }
}

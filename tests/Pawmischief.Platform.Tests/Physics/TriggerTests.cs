/*
 * Drives small physics scenes and compares the ordered lines of a contact log with an exact
 * expected list, so a missing, repeated or misordered trigger event fails the test. A test builds
 * its own PhysicsScene, attaches logs before the first step so the first contact is recorded, then
 * moves, toggles or relayers bodies and steps the world. MakeMover and Move work as a pair: the
 * first places a body for a given Mover kind, the second advances it in the way that kind needs.
 * The later tests cover overlaps that begin or end without motion, colliders that share a body,
 * and a trigger that turns solid inside its own callback.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these scenes are
/// never stepped at the same time as another test of the same collection.
/// </summary>
[Collection(PhysicsCollection.Name)]
public class TriggerTests
{
    public enum Mover
    {
        FallingBall,
        KinematicMovedByTransform,
        KinematicMovedByMovePosition,
        CharacterCapsule,
    }

    /// <summary>
    /// The ball starts above the zone and falls through it, while the others start at x = -3 and
    /// must be pushed along +X by Move. The default arm serves both plain kinematic kinds, which
    /// differ only in how Move shifts them.
    /// </summary>
    private static Rigidbody MakeMover(PhysicsScene s, Mover kind) => kind switch
    {
        Mover.FallingBall => s.Ball("Mover", new Vector3(0, 4, 0), 0.2f),
        Mover.CharacterCapsule => s.KinematicCapsule("Mover", new Vector3(-3, 0.6f, 0)),
        _ => s.KinematicCapsule("Mover", new Vector3(-3, 1, 0), 0.2f, 0.4f),
    };

    /// <summary>
    /// Shifts the mover 5 cm, then steps, so 120 steps carry it 6 m: from x = -3 to x = 3, right
    /// through a zone that spans -0.5 to 0.5. Stepping inside the loop matters, because one big
    /// jump would skip the overlap.
    /// </summary>
    private static void Move(PhysicsScene s, Rigidbody mover, Mover kind, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // FallingBall has no case on purpose of the switch: nothing pushes it, and s.Step()
            // alone lets gravity move it.
            switch (kind)
            {
                case Mover.KinematicMovedByTransform:
                    mover.Transform.Position += new Vector3(0.05f, 0, 0);
                    break;
                case Mover.KinematicMovedByMovePosition:
                case Mover.CharacterCapsule:
                    // The target is taken from the current position, so the moves add up only when
                    // a step follows each request.
                    mover.MovePosition(mover.Transform.Position + new Vector3(0.05f, 0, 0));
                    break;
            }

            s.Step();
        }
    }

    /// <summary>
    /// The mover ends well clear of the zone in all four cases, so both events must have been
    /// raised by the time the logs are read. Comparing whole lists also rules out a second enter
    /// while the mover is still inside.
    /// </summary>
    [Theory]
    [InlineData(Mover.FallingBall)]
    [InlineData(Mover.KinematicMovedByTransform)]
    [InlineData(Mover.KinematicMovedByMovePosition)]
    [InlineData(Mover.CharacterCapsule)]
    public void Trigger_enter_and_exit_fire_once_each_on_both_objects(Mover kind)
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(1, 1, 1), trigger: true);
        var zoneLog = PhysicsScene.Log(zone);
        var mover = MakeMover(s, kind);
        var moverLog = PhysicsScene.Log(mover);

        Move(s, mover, kind, 120);

        Assert.Equal(["trigger-enter:Mover", "trigger-exit:Mover"], zoneLog.Lines);
        Assert.Equal(["trigger-enter:Zone", "trigger-exit:Zone"], moverLog.Lines);
    }

    /// <summary>
    /// Neither side is dynamic here: the trigger itself travels and the character stands still. The
    /// log sits on the character, which proves that the passive side is told as well.
    /// </summary>
    [Fact]
    public void A_kinematic_trigger_carried_over_a_kinematic_character_enters_and_exits_once()
    {
        using var s = new PhysicsScene();
        var character = s.KinematicCapsule("Character", new Vector3(0, 0.6f, 0));
        var characterLog = PhysicsScene.Log(character);
        Rigidbody cloud;
        // The object is put together inside the deferral so that its position, trigger flag and
        // kinematic flag are all set before it takes part in the scene. IsKinematic in particular
        // is assigned after AddComponent has returned.
        using (s.Runtime.DeferWaking())
        {
            var o = s.Runtime.CreateObject("Spray");
            o.Transform.Position = new Vector3(-3, 1, 0);
            o.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.5f, 0.5f, 0.5f);
                c.IsTrigger = true;
            });
            cloud = o.AddComponent<Rigidbody>();
            cloud.IsKinematic = true;
        }

        Move(s, cloud, Mover.KinematicMovedByTransform, 120);

        Assert.Equal(["trigger-enter:Spray", "trigger-exit:Spray"], characterLog.Lines);
    }

    [Fact]
    public void Stay_comes_every_physics_step_between_enter_and_exit()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(1, 1, 1), trigger: true);
        var log = PhysicsScene.Log(zone);
        // Stay lines are opt-in: the other tests keep bodies overlapping for many steps and still
        // expect nothing but enter and exit.
        log.LogStay = true;
        var mover = s.KinematicCapsule("Mover", new Vector3(-3, 1, 0), 0.2f, 0.4f);

        Move(s, mover, Mover.KinematicMovedByTransform, 120);

        var enter = log.Lines.IndexOf("trigger-enter:Mover");
        var exit = log.Lines.IndexOf("trigger-exit:Mover");
        // IndexOf gives -1 for a missing line, so this must hold before the two indices are used
        // to cut out the range between them.
        Assert.True(enter >= 0 && exit > enter);
        // Skips past the enter line and takes exit - enter - 1 lines, which is precisely what lies
        // between the two events. With enter at 0 and exit at 29 that is 28 lines.
        Assert.All(log.Lines.Skip(enter + 1).Take(exit - enter - 1), l => Assert.Equal("trigger-stay:Mover", l));

        // Overlapping while the capsule's centre is within 0.7 of the zone's centre: 1.4 m at 5 cm a step.
        Assert.InRange(exit - enter - 1, 26, 29);
    }

    /// <summary>
    /// The box starts with its underside at 1.35, above the zone's top at 1, so the enter comes
    /// from the fall. Once it sleeps on the floor the overlap must persist, without an exit and
    /// without a second enter.
    /// </summary>
    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_inside()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var zone = s.StaticBox("Zone", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), trigger: true);
        var log = PhysicsScene.Log(zone);
        var box = s.DynamicBox("Box", new Vector3(0, 1.5f, 0), new Vector3(0.3f, 0.3f, 0.3f));

        s.RunFor(4f);

        // Checked first because the rest proves nothing unless the box really has gone to sleep
        // within the four seconds.
        Assert.True(box.IsSleeping);
        Assert.Equal(["trigger-enter:Box"], log.Lines);
        Assert.True(s.World.AreOverlapping(zone, box.GetComponent<BoxCollider>()!));
    }

    /// <summary>
    /// Four ways to end an overlap without moving anything: three act on the mover's side, one on
    /// the trigger's.
    /// </summary>
    public enum Removal
    {
        DisableMoverCollider,
        DeactivateMoverObject,
        DestroyMoverObject,
        DisableTrigger,
    }

    /// <summary>
    /// The mover is created at the zone's centre and never moved, so the exit can come from nothing
    /// but the removal.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableMoverCollider)]
    [InlineData(Removal.DeactivateMoverObject)]
    [InlineData(Removal.DestroyMoverObject)]
    [InlineData(Removal.DisableTrigger)]
    public void Exit_fires_once_when_a_collider_leaves_the_world_while_overlapping(Removal how)
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = PhysicsScene.Log(zone);
        var mover = s.KinematicCapsule("Mover", new Vector3(0, 1, 0), 0.2f, 0.4f);
        var moverLog = PhysicsScene.Log(mover);
        // Lets the enter be raised before the collider goes away; without a step in between there
        // would be no overlap to end.
        s.Step(3);

        switch (how)
        {
            case Removal.DisableMoverCollider:
                mover.GetComponent<CapsuleCollider>()!.Enabled = false;
                break;
            case Removal.DeactivateMoverObject:
                mover.SceneObject.SetActive(false);
                break;
            case Removal.DestroyMoverObject:
                s.Runtime.Destroy(mover.SceneObject);
                break;
            case Removal.DisableTrigger:
                zone.Enabled = false;
                break;
        }

        // Ten steps rather than one, so that an exit repeated on later steps would show up in the
        // log.
        s.Step(10);

        Assert.Equal(["trigger-enter:Mover", "trigger-exit:Mover"], zoneLog.Lines);

        // The mover's own components hear the exit only while they are live.
        var moverHears = how is Removal.DisableMoverCollider or Removal.DisableTrigger;
        // Deactivating or destroying the mover's object silences its log, which therefore ends at
        // the enter line, while the zone hears the exit in all four cases.
        Assert.Equal(moverHears ? ["trigger-enter:Zone", "trigger-exit:Zone"] : ["trigger-enter:Zone"], moverLog.Lines);
    }

    /// <summary>
    /// Overlap is judged when the world steps, not when Enabled is set. Three steps with the
    /// capsule off give an exit and switching it on gives a fresh enter, although its position
    /// never changes.
    /// </summary>
    [Fact]
    public void A_collider_enabled_again_inside_the_volume_enters_again()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var log = PhysicsScene.Log(zone);
        var mover = s.KinematicCapsule("Mover", new Vector3(0, 1, 0), 0.2f, 0.4f);
        var capsule = mover.GetComponent<CapsuleCollider>()!;
        s.Step(3);

        capsule.Enabled = false;
        s.Step(3);
        capsule.Enabled = true;
        s.Step(3);

        // Switched off and on within one frame, nothing happens.
        capsule.Enabled = false;
        // No step runs between the two assignments, so the world never sees the capsule missing
        // and the expected list ends at the second enter.
        capsule.Enabled = true;
        s.Step(3);

        Assert.Equal(["trigger-enter:Mover", "trigger-exit:Mover", "trigger-enter:Mover"], log.Lines);
    }

    /// <summary>
    /// The table spans heights 0 to 0.8 inside a room volume of 0 to 2, so the shapes do overlap.
    /// Silence must come from both being static, not from distance.
    /// </summary>
    [Fact]
    public void Static_scenery_inside_a_static_trigger_raises_nothing()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var zone = s.StaticBox("Room", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var log = PhysicsScene.Log(zone);
        s.StaticBox("Table", new Vector3(0, 0.4f, 0), new Vector3(1, 0.8f, 1));

        s.Step(20);

        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The leg sits 0.6 behind the pet with radius 0.15, reaching z = -0.75, and the balloon covers
    /// -0.75 to -0.65. The pet's own capsule stops at z = -0.3, so the leg alone can touch the
    /// balloon.
    /// </summary>
    [Fact]
    public void A_trigger_on_a_child_reports_to_the_child_and_to_the_body_object()
    {
        using var s = new PhysicsScene();
        s.Floor();
        SceneObject pet;
        SceneObject leg;
        using (s.Runtime.DeferWaking())
        {
            pet = s.Runtime.CreateObject("Pet");
            pet.Transform.Position = new Vector3(0, 0.6f, 0);
            pet.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.3f;
                c.Height = 1.2f;
            });
            pet.AddComponent<Rigidbody>().IsKinematic = true;
            leg = s.Runtime.CreateObject("Leg", pet.Transform);
            leg.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
            leg.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.15f;
                c.IsTrigger = true;
            });
            // The leg starts inactive so that the first five steps can show that the pet's body by
            // itself raises nothing.
            leg.SetActive(false);
        }

        var petLog = pet.AddComponent<ContactLog>();
        var legLog = leg.AddComponent<ContactLog>();
        var balloon = s.StaticBox("Balloon", new Vector3(0, 0.6f, -0.7f), new Vector3(0.1f, 0.1f, 0.1f), trigger: true);
        var balloonLog = PhysicsScene.Log(balloon);
        s.Step(5);
        Assert.Empty(balloonLog.Lines);

        leg.SetActive(true);
        s.Step(2);
        leg.SetActive(false);
        s.Step(2);

        // The balloon sees the name of the object holding the collider, Leg, and not that of the
        // body it belongs to.
        Assert.Equal(["trigger-enter:Leg", "trigger-exit:Leg"], balloonLog.Lines);
        Assert.Equal(["trigger-enter:Balloon", "trigger-exit:Balloon"], petLog.Lines);
        // The leg was inactive when the exit was raised, so its own log misses that line while the
        // still active pet receives it.
        Assert.Equal(["trigger-enter:Balloon"], legLog.Lines);
        Assert.Same(pet.GetComponent<Rigidbody>(), leg.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// Box and sphere are not moved apart, and the child's collider belongs to the root's body. The
    /// log is on the root, where events of the child's collider would also arrive.
    /// </summary>
    [Fact]
    public void Colliders_of_one_body_never_trigger_each_other()
    {
        using var s = new PhysicsScene();
        SceneObject root;
        using (s.Runtime.DeferWaking())
        {
            root = s.Runtime.CreateObject("Body");
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<BoxCollider>();
            var child = s.Runtime.CreateObject("Sensor", root.Transform);
            child.AddComponent<SphereCollider>(c => c.IsTrigger = true);
        }

        var log = root.AddComponent<ContactLog>();
        s.Step(5);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Ignored_layer_pairs_do_not_trigger()
    {
        using var s = new PhysicsScene();
        s.World.IgnoreLayerCollision(8, 9);
        var zone = s.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), layer: 8, trigger: true);
        var log = PhysicsScene.Log(zone);
        var ball = s.Ball("Ball", new Vector3(0, 1, 0), 0.2f, layer: 9);
        // Without gravity the ball stays at the zone's centre, so the later layer change is the
        // one thing that can cause an enter.
        ball.UseGravity = false;
        s.Step(5);
        Assert.Empty(log.Lines);

        // The pair 8 and 10 is not ignored, so the same resting overlap now counts: the layer
        // filter has to be applied again to an object that is already in place.
        ball.SceneObject.Layer = 10;
        s.Step(2);
        Assert.Equal(["trigger-enter:Ball"], log.Lines);
    }

    /// <summary>
    /// Starts as a trigger in flight and becomes solid on its first contact, all within one
    /// simulated run.
    /// </summary>
    [Fact]
    public void A_thrown_object_flying_as_a_trigger_lands_on_the_first_body_it_enters_and_then_rests_on_it()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var bowl = s.Ball("Bowl", new Vector3(0, 1.5f, 0), 0.15f, continuous: true, trigger: true);
        var sphere = bowl.GetComponent<SphereCollider>()!;
        var log = PhysicsScene.Log(bowl);
        var landedOn = new List<string>();
        // Runs during the trigger-enter callback, so the collider changes kind while the world is
        // reporting events. That ends the trigger overlap and lets a collision begin, giving the
        // order enter, exit, collision-enter.
        log.OnEnter = other =>
        {
            landedOn.Add(other.Name);
            sphere.IsTrigger = false;
        };

        bowl.AddImpulse(new Vector3(2, 3, 0));
        s.RunFor(4f);

        Assert.Equal(["Floor"], landedOn);
        Assert.Equal(["trigger-enter:Floor", "trigger-exit:Floor", "collision-enter:Floor"], log.Lines);
        // A ball of radius 0.15 resting on the floor has its centre near 0.15; the range allows it
        // to sink 2 cm but hardly to hover.
        Assert.InRange(bowl.Transform.Position.Y, 0.13f, 0.155f);
        Assert.True(bowl.Transform.Position.X > 0.5f);
        Assert.Null(floor.AttachedRigidbody);
    }
}

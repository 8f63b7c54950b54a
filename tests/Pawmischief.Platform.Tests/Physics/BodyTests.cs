/*
 * Checks how rigid bodies move, rest, sleep and change kind, using a small PhysicsScene that each
 * test builds for itself. A test places static and dynamic colliders, advances time with Step
 * (frames of 0.02 s) or RunFor (seconds), then compares transforms, velocities, ray hits or world
 * counts with values worked out by hand. Resting heights are half the shape's height above its
 * support, with about 2 cm allowed below and 5 mm above. The shared xUnit collection keeps these
 * tests from running in parallel with others in it.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class BodyTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_floor()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // The tilt makes the box land on a corner or edge, so it has to topple onto a face before
        // it can rest.
        var box = s.DynamicBox("Box", new Vector3(0.3f, 2f, -0.2f), rotation: Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f));

        s.RunFor(4f);

        var p = box.Transform.Position;
        Assert.InRange(p.Y, 0.48f, 0.505f);
        Assert.True(box.IsSleeping, "the box should have gone to sleep");
        Assert.True(box.Velocity.Length() < 1e-3f);

        // Resting flat on a face: its up axis is one of the box's own axes.
        var up = Vector3.Transform(Vector3.UnitY, box.Transform.Rotation);
        // The box may end on any face, so the most upright of its three axes counts. An upright
        // axis gives 1, while a 10 degree tilt gives about 0.985 and fails.
        var alignment = MathF.Max(MathF.Abs(up.Y), MathF.Max(MathF.Abs(Vector3.Transform(Vector3.UnitX, box.Transform.Rotation).Y), MathF.Abs(Vector3.Transform(Vector3.UnitZ, box.Transform.Rotation).Y)));
        Assert.True(alignment > 0.999f, $"box is tilted: {alignment}");
    }

    [Fact]
    public void Small_loose_objects_placed_on_furniture_stay_where_they_are_put()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.StaticBox("Table", new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 0.8f));
        var jars = new List<Rigidbody>();
        for (var i = 0; i < 4; i++)
        {
            // The centres are 0.3 apart and the jars 0.15 wide, so they do not touch. Each starts
            // exactly on the table: top at 0.8 plus half its height of 0.2.
            jars.Add(s.DynamicBox($"Jar{i}", new Vector3(-0.45f + (i * 0.3f), 0.8f + 0.1f, 0), new Vector3(0.15f, 0.2f, 0.15f)));
        }

        var ball = s.Ball("Ball", new Vector3(0.3f, 0.8f + 0.08f, 0.25f), 0.08f);
        s.RunFor(3f);

        foreach (var jar in jars.Append(ball))
        {
            // The ball is appended to the sequence but is not in the list, where IndexOf would
            // give -1, so it is picked out by name.
            var start = jar.Name == "Ball" ? new Vector3(0.3f, 0.88f, 0.25f) : new Vector3(-0.45f + (jars.IndexOf(jar) * 0.3f), 0.9f, 0);
            Assert.True(Vector3.Distance(start, jar.Transform.Position) < 0.02f, $"{jar.Name} moved from {start} to {jar.Transform.Position}");
            Assert.True(jar.IsSleeping, $"{jar.Name} is still awake");
        }
    }

    [Fact]
    public void A_box_dropped_on_a_mesh_floor_rests_on_it()
    {
        using var s = new PhysicsScene();
        var ground = s.Runtime.CreateObject("MeshFloor");
        ground.Transform.Position = new Vector3(0, 1, 0);
        var mesh = ground.AddComponent<MeshCollider>();

        // A 4 x 4 grid of quads, counter-clockwise seen from above.
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var z = 0; z <= 4; z++)
        {
            for (var x = 0; x <= 4; x++)
            {
                // Five vertices a side make four quads a side, one metre each, covering -2 to 2 on
                // both axes.
                vertices.Add(new Vector3(x - 2, 0, z - 2));
            }
        }

        for (var z = 0; z < 4; z++)
        {
            for (var x = 0; x < 4; x++)
            {
                // A row holds five vertices, so i + 5 is the same x one row on. For z = 1, x = 2,
                // i is 7 and the triangles are 7, 12, 8 and 8, 12, 13.
                var i = (z * 5) + x;
                triangles.AddRange([i, i + 5, i + 1, i + 1, i + 5, i + 6]);
            }
        }

        mesh.SetMesh(vertices.ToArray(), triangles.ToArray());
        var log = PhysicsScene.Log(mesh);
        var box = s.DynamicBox("Box", new Vector3(0.1f, 3, 0.2f), new Vector3(0.5f, 0.5f, 0.5f));

        s.RunFor(3f);

        Assert.InRange(box.Transform.Position.Y, 1.23f, 1.255f);
        Assert.True(box.IsSleeping);
        // The box lies across several triangles, yet the mesh counts as one collider: a single
        // enter, and no exit while it settles.
        Assert.Equal(["collision-enter:Box"], log.Lines);
    }

    [Fact]
    public void An_impulse_changes_velocity_at_once_by_impulse_over_mass()
    {
        using var s = new PhysicsScene();
        var box = s.DynamicBox("Box", new Vector3(0, 5, 0));
        box.Mass = 2f;
        box.UseGravity = false;
        s.Step();

        box.AddImpulse(new Vector3(4, 0, 0));

        // Read before any further step: 4 / 2 = 2 m/s must show at once. The 50 steps after it
        // last one second, hence about 2 m.
        Assert.Equal(2f, box.Velocity.X, 4);
        s.Step(50);
        Assert.InRange(box.Transform.Position.X, 1.95f, 2.0f);
    }

    /// <summary>
    /// The second column is the share of speed left after one second. It matches dividing by 1 +
    /// drag × 0.02 on each of 50 steps: 1.02 to the power -50 is about 0.372, and 1.1 to the power
    /// -50 about 0.0085.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.372f)]
    [InlineData(5f, 0.0085f)]
    public void Drag_slows_a_body_by_its_rate_per_second(float drag, float left)
    {
        using var s = new PhysicsScene();
        var box = s.DynamicBox("Box", new Vector3(0, 5, 0));
        box.UseGravity = false;
        box.Drag = drag;
        s.Step();

        box.Velocity = new Vector3(2, 0, 0);
        s.RunFor(1f);

        Assert.Equal(2f * left, box.Velocity.X, 2);
    }

    [Fact]
    public void A_torque_impulse_spins_the_body_by_the_inverse_inertia()
    {
        using var s = new PhysicsScene();
        var box = s.DynamicBox("Box", new Vector3(0, 5, 0));
        box.UseGravity = false;
        // With angular drag off the spin stays at 6 rad/s, so ten steps of 0.02 s turn the box 1.2
        // rad, about 68.8 degrees.
        box.AngularDrag = 0f;
        s.Step();

        // A unit cube of mass 1 has inertia 1/6 about each axis.
        box.AddTorqueImpulse(new Vector3(0, 1, 0));

        Assert.Equal(6f, box.AngularVelocity.Y, 3);
        s.Step(10);
        var turned = MathUtil.Angle(Quaternion.Identity, box.Transform.Rotation);
        Assert.InRange(turned, (6f * 0.2f * MathUtil.Rad2Deg) - 1f, (6f * 0.2f * MathUtil.Rad2Deg) + 1f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_follows_its_transform()
    {
        using var s = new PhysicsScene();
        var body = s.KinematicCapsule("Carried", new Vector3(0, 2, 0));
        body.AddImpulse(new Vector3(10, 0, 0));
        s.Step(20);
        Assert.Equal(new Vector3(0, 2, 0), body.Transform.Position);

        body.Transform.Position = new Vector3(3, 2, 0);
        s.Step();
        Assert.Equal(new Vector3(3, 2, 0), body.Transform.Position);
        // The ray shows that the collider followed the transform too, not just the reported
        // position.
        Assert.True(s.World.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Carried", hit.Collider.Name);
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_pushes_a_dynamic_box()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.DynamicBox("Box", new Vector3(1, 0.5f, 0));
        var pusher = s.KinematicCapsule("Pusher", new Vector3(-1, 0.6f, 0), radius: 0.3f, height: 1.2f);
        s.Step(30);

        for (var i = 0; i < 100; i++)
        {
            // The target is built from the current position, so each move needs its own step. A
            // hundred moves of 0.02 bring the pusher from -1 to 1, its front to 1.3 and the box's
            // centre to about 1.8.
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.02f, 0, 0));
            s.Step();
        }

        Assert.InRange(pusher.Transform.Position.X, 0.99f, 1.01f);
        Assert.True(box.Transform.Position.X > 1.7f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void Turning_kinematic_on_and_off_at_run_time_drops_and_carries_an_object()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.DynamicBox("Box", new Vector3(0, 0.5f, 0));
        s.Step(10);

        box.IsKinematic = true;
        box.Transform.Position = new Vector3(0, 3, 0);
        s.Step(50);
        Assert.Equal(3f, box.Transform.Position.Y, 4);

        box.IsKinematic = false;
        // The impulse comes straight after the switch, with no step between, so the body must
        // already respond as a dynamic one.
        box.AddImpulse(new Vector3(0, 0, 2));
        s.RunFor(3f);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.505f);
        Assert.True(box.Transform.Position.Z > 1f);
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_teleports_it_and_keeps_it_simulated()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.DynamicBox("Box", new Vector3(0, 0.5f, 0));
        s.RunFor(2f);
        // The body has to be asleep here, or the check after the move would not show that writing
        // the transform wakes it.
        Assert.True(box.IsSleeping);

        box.Transform.Position = new Vector3(4, 3, 0);
        s.Step();
        Assert.False(box.IsSleeping);
        s.RunFor(3f);
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.505f);
        // The jump of 4 m must not be turned into speed, which would carry the box on past x = 4.
        Assert.Equal(4f, box.Transform.Position.X, 2);
    }

    [Fact]
    public void Freezing_rotation_keeps_a_body_upright_when_pushed_at_its_top()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var post = s.DynamicBox("Post", new Vector3(0, 1, 0), new Vector3(0.3f, 2f, 0.3f));
        post.FreezeRotation = true;
        s.Step(20);

        // The push acts 0.9 above the post's centre and would tip it over. With rotation frozen
        // only the sliding part is left, which the last check looks for.
        post.AddForceAtPosition(new Vector3(30, 0, 0), new Vector3(0, 1.9f, 0), ForceMode.Impulse);
        s.RunFor(2f);

        Assert.True(MathUtil.Angle(Quaternion.Identity, post.Transform.Rotation) < 0.1f);
        Assert.True(post.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void Colliders_on_children_make_one_body_whose_centre_of_mass_is_their_centre()
    {
        using var s = new PhysicsScene();
        s.Floor();
        SceneObject root;
        // Waking is held back until the whole hierarchy stands, so the body starts with both
        // children's colliders in place.
        using (s.Runtime.DeferWaking())
        {
            // A dumbbell: two boxes on children either side of the body's origin, offset upwards.
            root = s.Runtime.CreateObject("Dumbbell");
            root.Transform.Position = new Vector3(0, 2, 0);
            root.AddComponent<Rigidbody>();
            foreach (var x in new[] { -0.6f, 0.6f })
            {
                var end = s.Runtime.CreateObject(x < 0 ? "Left" : "Right", root.Transform);
                end.Transform.LocalPosition = new Vector3(x, 0.5f, 0);
                end.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            }
        }

        var body = root.GetComponent<Rigidbody>()!;
        Assert.Equal(1, s.World.BodyCount);
        // The one static collider is the floor; the two ends belong to the body and are not
        // counted as scenery.
        Assert.Equal(1, s.World.StaticColliderCount);
        // The ends sit at (-0.6, 2.5, 0) and (0.6, 2.5, 0), whose mean is (0, 2.5, 0). It is read
        // before any step, while the exact value still holds.
        Assert.Equal(new Vector3(0, 2.5f, 0), body.WorldCenterOfMass);

        s.RunFor(3f);

        // Both ends rest on the floor; the origin sits half a metre below their centres.
        Assert.InRange(root.Transform.Position.Y, -0.32f, -0.295f);
        Assert.True(MathUtil.Angle(Quaternion.Identity, root.Transform.Rotation) < 1f);
        Assert.InRange(root.Transform.Find("Left")!.Position.Y, 0.18f, 0.205f);
    }

    [Fact]
    public void The_lossy_scale_sizes_colliders()
    {
        using var s = new PhysicsScene();
        s.Floor();
        SceneObject parent;
        using (s.Runtime.DeferWaking())
        {
            parent = s.Runtime.CreateObject("Scaled");
            parent.Transform.LocalScale = new Vector3(2, 3, 2);
            var child = s.Runtime.CreateObject("Crate", parent.Transform);
            child.Transform.LocalPosition = new Vector3(0, 2, 0);
            child.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            child.AddComponent<Rigidbody>();
        }

        s.RunFor(3f);

        // 0.5 scaled by 3 is 1.5 high: it rests with its centre at 0.75.
        var crate = parent.Transform.Find("Crate")!;
        Assert.InRange(crate.Position.Y, 0.73f, 0.755f);
        // Scaled by 2, the crate is 1 m wide and ends at x = 0.5, so a ray at 0.45 hits and one at
        // 0.55 misses. The second ray stops at y = 0.5 so that it cannot hit the floor.
        Assert.True(s.World.Raycast(new Vector3(0.45f, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
        Assert.False(s.World.Raycast(new Vector3(0.55f, 5, 0), -Vector3.UnitY, out hit, 4.5f));
    }

    [Fact]
    public void Destroying_the_rigidbody_leaves_its_collider_behind_as_static_scenery()
    {
        using var s = new PhysicsScene();
        var box = s.DynamicBox("Box", new Vector3(0, 3, 0));
        s.Step(5);
        // Only the component is destroyed; its object and collider stay. The height is read a step
        // later, and 30 more steps must leave it exactly the same.
        s.Runtime.Destroy(box);
        s.Step();
        var y = box.Transform.Position.Y;
        s.Step(30);

        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Equal(0, s.World.BodyCount);
        Assert.Equal(1, s.World.StaticColliderCount);
        Assert.Null(box.SceneObject.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Adding_a_rigidbody_at_run_time_turns_static_scenery_into_a_falling_body()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var vase = s.StaticBox("Vase", new Vector3(0, 2, 0), new Vector3(0.2f, 0.4f, 0.2f));
        s.Step(10);
        Assert.Equal(2f, vase.Transform.Position.Y);

        var body = vase.SceneObject.AddComponent<Rigidbody>();
        s.RunFor(2f);

        Assert.Same(body, vase.AttachedRigidbody);
        Assert.InRange(vase.Transform.Position.Y, 0.185f, 0.205f);
        // The vase has left the static colliders, so just the floor is counted.
        Assert.Equal(1, s.World.StaticColliderCount);
    }

    [Fact]
    public void A_shelf_disabled_under_a_sleeping_jar_lets_it_fall()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var shelf = s.StaticBox("Shelf", new Vector3(0, 1, 0), new Vector3(1, 0.1f, 1));
        var jar = s.DynamicBox("Jar", new Vector3(0, 1.15f, 0), new Vector3(0.2f, 0.2f, 0.2f));
        s.RunFor(2f);
        Assert.True(jar.IsSleeping);

        // The jar is asleep, so taking its support away has to wake it, or it would hang in the
        // air at 1.15.
        shelf.Enabled = false;
        s.RunFor(2f);

        Assert.InRange(jar.Transform.Position.Y, 0.085f, 0.105f);
    }
}

/*
 * Checks the queries that look into the world without moving it: rays, swept shapes and overlaps,
 * plus the camera rays that feed picking. Most tests share Lane, a row of three unit cubes along
 * +Z, and expect distances that follow from its near faces at 1.5, 3.5 and 5.5. Layer masks and
 * the trigger setting decide which of the three a query may see. Many tests query without stepping
 * first, so colliders must be visible to queries as soon as they are made or changed. The last
 * test checks that repeated queries create no garbage.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class RaycastTests
{
    /// <summary>
    /// Two separate layers, so that a mask can pick out either end of the lane.
    /// </summary>
    private const int Front = 8;
    private const int Back = 9;

    // Along +Z from the origin: a trigger volume at z = 2 (layer Front), a solid box at z = 4
    // (layer Front) and a solid box at z = 6 (layer Back).
    private static PhysicsScene Lane()
    {
        // The caller owns the scene and disposes it.
        var s = new PhysicsScene();
        s.StaticBox("Zone", new Vector3(0, 0, 2), Vector3.One, Front, trigger: true);
        s.StaticBox("Crate", new Vector3(0, 0, 4), Vector3.One, Front);
        s.StaticBox("Wall", new Vector3(0, 0, 6), Vector3.One, Back);
        return s;
    }

    /// <summary>
    /// -5 is every bit except bit 2, so it includes Front and Back. A length of 3.4 stops 0.1 short
    /// of the crate's face at 3.5, and nothing in the lane is on the default layer, so those two
    /// cases expect no hit.
    /// </summary>
    [Theory]
    [InlineData(-5, QueryTriggerInteraction.Collide, 100f, "Zone", 1.5f)]
    [InlineData(-5, QueryTriggerInteraction.Ignore, 100f, "Crate", 3.5f)]
    [InlineData(-5, QueryTriggerInteraction.UseGlobal, 100f, "Zone", 1.5f)]
    [InlineData(1 << Back, QueryTriggerInteraction.Collide, 100f, "Wall", 5.5f)]
    [InlineData(1 << Front, QueryTriggerInteraction.Ignore, 100f, "Crate", 3.5f)]
    [InlineData(1 << Front, QueryTriggerInteraction.Ignore, 3.4f, null, 0f)]
    [InlineData(1 << Layers.Default, QueryTriggerInteraction.Collide, 100f, null, 0f)]
    public void Ray_casts_respect_the_layer_mask_the_trigger_flag_and_the_length(int mask, QueryTriggerInteraction triggers, float length, string? expected, float distance)
    {
        using var s = Lane();

        var found = s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, length, mask, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(distance, hit.Point.Z, 3);
            // The normal faces back along the ray, towards its origin.
            Assert.Equal(-1f, hit.Normal.Z, 3);
            Assert.Null(hit.Rigidbody);
        }
    }

    [Fact]
    public void The_global_switch_decides_for_queries_that_do_not_say()
    {
        using var s = Lane();
        s.World.QueriesHitTriggers = false;

        // The call passes no trigger setting, so the world's switch applies and the ray goes
        // through Zone.
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    [Fact]
    public void A_collider_switched_to_trigger_or_disabled_at_run_time_stops_blocking_solid_rays()
    {
        using var s = Lane();
        var crate = s.Runtime.Find("Crate")!.GetComponent<BoxCollider>()!;

        // There is no step between this change and the ray, so queries must see it at once.
        crate.IsTrigger = true;
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, -5, QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", hit.Collider.Name);

        // The crate must be solid again before the second half, which expects it as the first hit
        // once Zone is gone.
        crate.IsTrigger = false;
        var zone = s.Runtime.Find("Zone")!.GetComponent<BoxCollider>()!;
        zone.Enabled = false;
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, -5, QueryTriggerInteraction.Collide));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_left_out_by_default()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Hidden", new Vector3(0, 0, 2), Vector3.One, Layers.IgnoreRaycast);
        s.StaticBox("Seen", new Vector3(0, 0, 4), Vector3.One);

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Seen", hit.Collider.Name);
        // A mask of -1 names every layer outright, which overrides the default exclusion.
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10f, -1));
        Assert.Equal("Hidden", hit.Collider.Name);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_reports_the_next_one()
    {
        using var s = Lane();

        // The ray starts at the crate's centre, so the crate itself is not reported; the wall's
        // face is 5.5 - 4 = 1.5 away.
        Assert.True(s.World.Raycast(new Vector3(0, 0, 4), Vector3.UnitZ, out var hit, 100f, -5, QueryTriggerInteraction.Ignore));

        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    [Fact]
    public void RaycastAll_gives_every_collider_along_the_ray_nearest_first()
    {
        using var s = Lane();
        var hits = new List<RaycastHit>();

        // A length of 5 ends before the wall's face at 5.5, so only two of the three colliders are
        // in reach.
        var n = s.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 5f, -1, QueryTriggerInteraction.Collide);

        Assert.Equal(2, n);
        Assert.Equal(["Zone", "Crate"], hits.Select(h => h.Collider.Name));
        Assert.Equal(3.5f, hits[1].Distance, 3);
    }

    [Fact]
    public void A_ray_reports_the_hit_collider_on_a_dynamic_body()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", new Vector3(0, 0, 3), 0.5f);
        ball.UseGravity = false;

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Same(ball, hit.Rigidbody);
        // The ball's surface is its radius nearer than its centre: 3 - 0.5.
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void Mesh_triangles_are_hit_from_the_front_only()
    {
        using var s = new PhysicsScene();
        var o = s.Runtime.CreateObject("Ground");
        // Raised by 1 m, so the distance of 4 from y = 5 shows that the object's transform is
        // applied to the mesh.
        o.Transform.Position = new Vector3(0, 1, 0);

        // Two triangles of a 4 x 4 quad, counter-clockwise seen from above.
        o.AddComponent<MeshCollider>().SetMesh(
            [new(-2, 0, -2), new(2, 0, -2), new(2, 0, 2), new(-2, 0, 2)],
            [0, 2, 1, 0, 3, 2]);

        Assert.True(s.World.Raycast(new Vector3(0.5f, 5, 0.2f), -Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // From below, the ray meets the back of the triangles and passes through.
        Assert.False(s.World.Raycast(new Vector3(0.5f, -5, 0.2f), Vector3.UnitY, out _));
    }

    [Fact]
    public void A_ray_through_the_centre_of_the_view_goes_along_the_camera_forward()
    {
        var camera = new CameraPose(new Vector3(1, 2, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 60f, 16f / 9f);

        // Viewport coordinates run from 0 to 1, so (0.5, 0.5) is the centre whatever the aspect
        // ratio.
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));

        // Turned a quarter left, forward (-Z) becomes -X.
        Assert.Equal(-1f, ray.Direction.X, 5);
        Assert.Equal(0f, ray.Direction.Y, 5);
        // The ray starts 0.01 in front of the camera along its forward axis, not at the camera
        // position itself.
        Assert.Equal(1f - 0.01f, ray.Origin.X, 5);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(1280f, 720f, 1f, 1f)]
    [InlineData(640f, 0f, 0f, -1f)]
    public void Screen_points_map_to_the_edges_of_the_field_of_view(float px, float py, float sx, float sy)
    {
        // Screen y grows downwards; the top-left pixel looks up and to the left.
        var camera = new CameraPose(Vector3.Zero, Quaternion.Identity, 90f, 1f);

        // The pose was given an aspect of 1, but the expected X uses 1280 / 720: the screen size
        // passed here sets the aspect.
        var ray = camera.ScreenPointToRay(new Vector2(px, py), new Vector2(1280, 720));

        // Scaled so that z is -1, X and Y become the tangents of the view angles. With a 90 degree
        // vertical view the top edge is tan 45 = 1 and the side edge 1280 / 720, about 1.78.
        var local = ray.Direction / -ray.Direction.Z;
        Assert.Equal(sx * (1280f / 720f), local.X, 4);
        // The sign flips because screen y grows downwards while world Y grows upwards.
        Assert.Equal(-sy, local.Y, 4);
    }

    [Fact]
    public void A_screen_ray_from_a_camera_picks_the_object_under_the_pointer()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Left", new Vector3(-2, 0, -5), Vector3.One);
        s.StaticBox("Right", new Vector3(2, 0, -5), Vector3.One);
        var camera = new CameraPose(Vector3.Zero, Quaternion.Identity, 60f, 4f / 3f);

        // Pixel 640 of 800 is 0.6 of the way from centre to right edge. With tan 30 * 4/3 = 0.77
        // that gives a slope of 0.46, so the ray is at x = 2.08 when it reaches the box face at z
        // = -4.5, inside its span of 1.5 to 2.5.
        var ray = camera.ScreenPointToRay(new Vector2(800 * 0.8f, 300), new Vector2(800, 600));

        Assert.True(s.World.Raycast(ray, out var hit));
        Assert.Equal("Right", hit.Collider.Name);
    }

    [Fact]
    public void A_sphere_cast_reports_where_a_moving_sphere_first_touches()
    {
        using var s = Lane();

        Assert.True(s.World.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, out var hit, 100f, -5, QueryTriggerInteraction.Ignore));

        Assert.Equal("Crate", hit.Collider.Name);
        // Distance is how far the sphere's centre travels, 3.5 - 0.25, while the point lies on the
        // crate's surface.
        Assert.Equal(3.25f, hit.Distance, 2);
        Assert.Equal(3.5f, hit.Point.Z, 2);
        Assert.Equal(-1f, hit.Normal.Z, 2);
    }

    [Fact]
    public void A_capsule_cast_passes_a_gap_a_box_cast_cannot()
    {
        using var s = new PhysicsScene();

        // Two posts with a 0.6 m gap between them at x = 0.
        s.StaticBox("PostL", new Vector3(-0.8f, 1, 3), new Vector3(1f, 2, 0.2f));
        // The posts' inner edges are at x = -0.3 and 0.3.
        s.StaticBox("PostR", new Vector3(0.8f, 1, 3), new Vector3(1f, 2, 0.2f));

        // The capsule is 0.5 m wide, which leaves 5 cm on each side.
        Assert.False(s.World.CapsuleCast(new Vector3(0, 0.5f, 0), new Vector3(0, 1.5f, 0), 0.25f, Vector3.UnitZ, out _, 10f));
        // The size is given as half extents, so this box is 0.8 m wide. Its front starts at z =
        // 0.2 and the posts' faces are at 2.9, hence the distance of 2.7.
        Assert.True(s.World.BoxCast(new Vector3(0, 1, 0), new Vector3(0.4f, 0.5f, 0.2f), Vector3.UnitZ, out var hit, Quaternion.Identity, 10f));
        // The box reaches both posts at the same moment, so either may be reported.
        Assert.StartsWith("Post", hit.Collider.Name);
        Assert.Equal(2.7f, hit.Distance, 2);
    }

    [Fact]
    public void Overlap_queries_find_the_colliders_a_character_would_touch()
    {
        using var s = Lane();
        var found = new List<Collider>();

        // The sphere spans z from 2.4 to 4, so it also reaches into Zone, which ends at 2.5;
        // ignoring triggers leaves the crate alone.
        Assert.Equal(1, s.World.OverlapSphere(new Vector3(0, 0, 3.2f), 0.8f, found, -5, QueryTriggerInteraction.Ignore));
        Assert.Equal("Crate", found[0].Name);
        Assert.True(s.World.CheckCapsule(new Vector3(0, -1, 2), new Vector3(0, 1, 2), 0.1f, -1, QueryTriggerInteraction.Collide));
        Assert.False(s.World.CheckCapsule(new Vector3(0, -1, 2), new Vector3(0, 1, 2), 0.1f, -1, QueryTriggerInteraction.Ignore));
        // The gap between crate and wall runs from 4.5 to 5.5. This sphere fits with 5 cm to
        // spare, while the box below reaches from 4.4 to 5.6 and touches both.
        Assert.False(s.World.CheckSphere(new Vector3(0, 0, 5f), 0.45f));
        Assert.True(s.World.CheckBox(new Vector3(0, 0, 5f), new Vector3(0.2f, 0.2f, 0.6f), Quaternion.Identity));

        found.Clear();
        // Spans z from 1.8 to 6.2, enough to touch all three lane colliders.
        Assert.Equal(3, s.World.OverlapBox(new Vector3(0, 0, 4), new Vector3(0.3f, 0.3f, 2.2f), Quaternion.Identity, found, -1, QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void Casts_allocate_nothing_once_warm()
    {
        using var s = Lane();
        // Room for 8 entries is more than the lane's three colliders, so the lists do not grow
        // while being measured.
        var hits = new List<RaycastHit>(8);
        var found = new List<Collider>(8);
        void Cast()
        {
            s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, -5, QueryTriggerInteraction.Ignore);
            s.World.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out _, 100f);
            hits.Clear();
            s.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100f);
            found.Clear();
            s.World.OverlapSphere(new Vector3(0, 0, 4), 1f, found);
        }

        // A first round outside the measurement takes the one-time costs of compiling and filling
        // caches.
        Cast();
        const int casts = 2000;
        // Counts this thread only, so work on other threads does not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < casts; i++)
        {
            Cast();
        }

        // The runtime's tiered compiler may allocate once on this thread; an allocating cast
        // would cost at least 24 bytes each time.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < casts, $"{GC.GetAllocatedBytesForCurrentThread() - before} bytes");
    }
}

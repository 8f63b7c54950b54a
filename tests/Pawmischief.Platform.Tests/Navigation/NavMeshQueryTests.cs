/*
 * Checks what navigation mesh queries return for the house that NavScene builds: nearest points,
 * paths, straight rays, and when a mesh is baked, shared or loaded from disk. Each test builds its
 * own scene, then asks through the static NavMesh calls or through the scene's NavMeshWorld, which
 * also takes build settings and counts bakes. Static colliders added later are taken in at the
 * next use, so a test that compares bake counts has to query or bake before it reads the count.
 * Expected distances come from the box sizes in NavScene plus the 0.25 m the default mesh keeps
 * from walls, with some slack.
 */
using System.Numerics;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Navigation;

public sealed class NavMeshQueryTests
{
    [Fact]
    public void A_path_through_the_doorway_and_up_the_stairs_is_complete_and_keeps_clear_of_the_walls()
    {
        using var s = new NavScene();
        var path = new NavMeshPath();
        var from = new Vector3(-3f, 0f, 2f);

        Assert.True(NavMesh.CalculatePath(from, NavScene.UpperFloorSpot, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var c = path.Corners;
        Assert.True(Vector3.Distance(c[0], from) < 0.05f, $"starts at {c[0]}");
        Assert.True(Vector3.Distance(c[^1], NavScene.UpperFloorSpot) < 0.05f, $"ends at {c[^1]}");
        var crossedDoor = false;
        for (var i = 1; i < c.Count; i++)
        {
            // The signs differ only on a segment that crosses the wall line z = 0, so the divisor
            // below cannot be zero. There t is the share of the segment before the crossing: from
            // Z = 2 to Z = -3 it is 2 / 5 = 0.4.
            if (c[i - 1].Z > 0f != c[i].Z > 0f)
            {
                var t = c[i - 1].Z / (c[i - 1].Z - c[i].Z);
                var x = c[i - 1].X + ((c[i].X - c[i - 1].X) * t);
                crossedDoor = true;
                // The doorway's half width of 0.6 less the 0.25 radius leaves 0.35, and 0.05 of
                // slack makes the limit 0.4 either side.
                Assert.InRange(x, -0.6f + 0.25f - 0.05f, 0.6f - 0.25f + 0.05f);
            }
        }

        // Without this, a path that never crossed z = 0 would skip the range check unnoticed.
        Assert.True(crossedDoor);

        // It steps onto the lowest stair, the only one low enough to climb from beside the flight.
        Assert.True(c.Any(p => p.X <= -1.8f && p.Z < -8f && p.Y < 0.3f), string.Join(" ", c));
        // Door, foot of the stairs, flight and upper floor add up to roughly 3.6 + 9.6 + 6.7 +
        // 3.8, about 24 m. The straight line is under 14, so a path cutting through scenery would
        // fail.
        Assert.InRange(path.Length, 18f, 30f);
    }

    [Fact]
    public void Points_inside_furniture_or_outside_the_scenery_are_not_on_the_mesh()
    {
        using var s = new NavScene();

        // The cupboard's sides are 0.5 from this point and its top 0.4, both beyond the 0.3
        // search.
        Assert.False(NavMesh.SamplePosition(NavScene.CupboardInside, out var hit, 0.3f));
        Assert.False(hit.Hit);
        Assert.False(NavMesh.SamplePosition(new Vector3(30f, 0f, 0f), out _, 2f));
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 1.2f, 0f), out _, 0.25f), "inside the wall's doorway frame, well above the floor");
    }

    /// <summary>
    /// The columns are the source point, the search distance, whether a point is found, and how far
    /// away it is. In the wall case the face is at z = 0.1, and a radius of 0.25 more gives 0.35.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 3f, 0.5f, true, 0.5f)] // right above the floor
    [InlineData(2f, 0f, 3f, 0.05f, true, 0f)] // on it
    [InlineData(2f, 0.5f, 3f, 0.4f, false, 0f)] // too far up
    [InlineData(-2f, 0f, 0f, 0.6f, true, 0.35f)] // inside the wall: the floor beside it, a radius from its face
    [InlineData(0f, 0f, 0f, 0.5f, true, 0f)] // in the doorway
    public void SamplePosition_finds_the_nearest_point_within_the_distance(float x, float y, float z, float max, bool found, float distance)
    {
        using var s = new NavScene();
        var source = new Vector3(x, y, z);

        Assert.Equal(found, NavMesh.SamplePosition(source, out var hit, max));

        Assert.Equal(found, hit.Hit);
        if (found)
        {
            Assert.InRange(hit.Distance, distance - 0.06f, distance + 0.06f);
            // Tighter than the tolerance above: a point sought within 0.5 may not be reported at
            // 0.55, nor may a distance fall below zero.
            Assert.InRange(hit.Distance, 0f, max);
            Assert.Equal(hit.Distance, Vector3.Distance(source, hit.Position), 3);
        }
    }

    [Fact]
    public void A_point_that_cannot_be_reached_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        using var s = new NavScene();
        var path = new NavMeshPath();

        // On the stage: on the mesh but no step leads up.
        Assert.True(NavMesh.SamplePosition(NavScene.StageTop, out _, 0.1f));
        // The call returns true for a partial path as well, so only Status tells that the goal was
        // not reached.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 2f), NavScene.StageTop, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var end = path.Corners[^1];
        Assert.InRange(end.Y, -0.05f, 0.05f);
        // The larger axis offset measures the distance from a square's centre: the stage reaches
        // 1.5, and the radius puts the end near 1.75.
        Assert.InRange(Math.Max(Math.Abs(end.X - NavScene.StageTop.X), Math.Abs(end.Z - NavScene.StageTop.Z)), 1.5f, 2f);

        // Inside the cupboard: ends next to it.
        NavMesh.CalculatePath(new Vector3(2f, 0f, 5f), NavScene.CupboardInside, path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // Half the cupboard's width plus the radius is 0.5 + 0.25 = 0.75, measured along the
        // floor.
        Assert.InRange(Vector3.Distance(path.Corners[^1], new Vector3(5f, 0f, 5f)), 0.65f, 0.85f);
    }

    [Fact]
    public void A_path_from_off_the_mesh_is_invalid_and_has_no_corners()
    {
        using var s = new NavScene();
        var path = new NavMeshPath();

        // The start lies 30 m past the floor's edge at x = 10. A goal off the mesh still gives a
        // partial path, but a start off it gives none.
        Assert.False(NavMesh.CalculatePath(new Vector3(40f, 0f, 0f), new Vector3(2f, 0f, 5f), path));

        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void A_ray_along_the_mesh_stops_at_the_wall_and_passes_through_the_doorway()
    {
        using var s = new NavScene();

        // True means the ray was blocked. The wall's face at z = 0.1 plus the radius stops it near
        // z = 0.35, which is 2.65 from the start.
        Assert.True(NavMesh.Raycast(new Vector3(-5f, 0f, 3f), new Vector3(-5f, 0f, -3f), out var hit));
        Assert.True(hit.Hit);
        Assert.InRange(hit.Position.Z, 0.3f, 0.5f);
        Assert.InRange(hit.Distance, 2.5f, 2.7f);

        // An open ray returns false, yet the hit is still filled in, with the whole length of 6 as
        // its distance.
        Assert.False(NavMesh.Raycast(new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, -3f), out hit));
        Assert.False(hit.Hit);
        Assert.Equal(6f, hit.Distance, 2);
    }

    [Fact]
    public void Bodies_are_not_baked_in_and_static_scenery_is()
    {
        using var s = new NavScene();
        var crate = s.Runtime.CreateObject("Crate");
        crate.Transform.Position = new Vector3(-3f, 0.5f, 5f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<Rigidbody>();
        var character = s.Runtime.CreateObject("Character");
        character.Transform.Position = new Vector3(-3f, 0.9f, 3f);
        character.AddComponent<CapsuleCollider>(c => c.Radius = 0.4f);
        character.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = s.Box("Trigger", new Vector3(3f, 0.5f, 3f), Vector3.One);
        trigger.IsTrigger = true;
        s.Step(2);

        // So short a search succeeds only if the floor here is open: with the 1 m crate baked in,
        // the nearest floor would be over 0.5 away.
        Assert.True(NavMesh.SamplePosition(new Vector3(-3f, 0f, 5f), out var hit, 0.05f), "under the crate");
        Assert.True(NavMesh.SamplePosition(new Vector3(-3f, 0f, 3f), out hit, 0.05f), "under the character");
        Assert.True(NavMesh.SamplePosition(new Vector3(3f, 0f, 3f), out hit, 0.05f), "in the trigger");

        // A loose thing without a body yet is left out too, and picking it up bakes nothing new.
        var ball = s.Box("LooseBall", new Vector3(-3f, 0.2f, 7f), new Vector3(0.4f, 0.4f, 0.4f));
        ball.SceneObject.AddComponent<NavMeshModifier>();
        Assert.True(NavMesh.SamplePosition(new Vector3(-3f, 0f, 7f), out hit, 0.05f), "under the loose thing");
        // Read after the query above, so a bake set off by adding the ball is already counted and
        // only the Rigidbody could raise the number.
        var bakesBefore = s.Nav.BakeCount;
        ball.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        Assert.True(NavMesh.SamplePosition(new Vector3(-3f, 0f, 7f), out hit, 0.05f));
        Assert.Equal(bakesBefore, s.Nav.BakeCount);

        // A static box dropped in later is baked in at the next use.
        var bakes = s.Nav.BakeCount;
        s.Box("NewCupboard", new Vector3(3f, 0.5f, 6f), Vector3.One);
        Assert.False(NavMesh.SamplePosition(new Vector3(3f, 0f, 6f), out hit, 0.3f));
        Assert.True(s.Nav.BakeCount > bakes);
    }

    [Fact]
    public void Agents_of_another_size_get_their_own_mesh()
    {
        using var s = new NavScene();
        var narrow = new NavMeshBuildSettings(0.1f, 0.5f, 0.3f, 45f);
        var path = new NavMeshPath();

        // Close beside the cupboard only the small one fits.
        Assert.True(s.Nav.SamplePosition(new Vector3(4.2f, 0f, 5f), out _, 0.02f, narrow));
        // This point is 0.12 from the cupboard's face at x = 4.5, inside the 0.25 margin, and a
        // search of 0.02 cannot bridge the gap.
        Assert.False(s.Nav.SamplePosition(new Vector3(4.38f, 0f, 5f), out _, 0.02f, NavMeshBuildSettings.Default));

        // The small one also walks on top of the cupboard, unless it is marked as furniture.
        Assert.True(s.Nav.SamplePosition(new Vector3(5f, 0.8f, 5f), out _, 0.02f, narrow));
        var table = s.Box("Table", new Vector3(-5f, 0.4f, -5f), new Vector3(1.5f, 0.8f, 1.5f));
        // Turning IgnoreFromBuild off keeps the table in the bake as an obstacle, while
        // NotWalkable keeps its top off the mesh.
        table.SceneObject.AddComponent<NavMeshModifier>(m =>
        {
            m.IgnoreFromBuild = false;
            m.NotWalkable = true;
        });
        Assert.False(s.Nav.SamplePosition(new Vector3(-5f, 0.8f, -5f), out _, 0.3f, narrow), "on the table");
        Assert.False(s.Nav.SamplePosition(new Vector3(-5f, 0f, -5f), out _, 0.3f, narrow), "inside it");
        Assert.True(s.Nav.SamplePosition(new Vector3(-5f, 0f, -5.9f), out _, 0.1f, narrow), "beside it");
        Assert.True(s.Nav.CalculatePath(new Vector3(-3f, 0f, 2f), NavScene.UpperFloorSpot, path, narrow));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
    }

    [Fact]
    public void The_same_scenery_is_baked_once_and_shared()
    {
        using var a = new NavScene();
        a.Nav.Bake();
        using var b = new NavScene();

        var mesh = b.Nav.Bake();

        // Two scenes with separate runtimes but equal colliders get the very same mesh object, not
        // merely an equal one.
        Assert.Same(a.Nav.Bake(), mesh);
        Assert.True(mesh.PolygonCount > 0);
    }

    [Fact]
    public void A_bake_kept_on_disk_loads_the_same_mesh_and_a_damaged_file_is_baked_over()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"pawmischief-nav-{Guid.NewGuid():N}");
        try
        {
            using var s = new NavScene();
            s.Nav.CacheDirectory = dir;
            // A fresh bake passes over the mesh shared in memory, so the cache directory comes
            // into play. The directory's unique name ensures that the single file found is from
            // this bake.
            var baked = s.Nav.Bake(fresh: true);
            var file = Assert.Single(Directory.GetFiles(dir, "navmesh-*.bin"));

            var bakes = s.Nav.BakeCount;
            var loaded = s.Nav.Bake(fresh: true);
            // Loading from disk yields a new object without raising BakeCount, which is how a load
            // is told from a bake.
            Assert.Equal(bakes, s.Nav.BakeCount);
            Assert.NotSame(baked, loaded);
            Assert.Equal(baked.PlaceCount, loaded.PlaceCount);
            Assert.Equal(baked.PolygonCount, loaded.PolygonCount);
            var a = new NavMeshPath();
            var b = new NavMeshPath();
            s.Nav.CalculatePath(new Vector3(-3f, 0f, 2f), NavScene.UpperFloorSpot, a, NavMeshBuildSettings.Default);
            Assert.Equal(NavMeshPathStatus.PathComplete, a.Status);

            // Cut short and scrambled: ignored, baked again and written anew.
            var bytes = File.ReadAllBytes(file);
            File.WriteAllBytes(file, bytes.AsSpan(0, bytes.Length / 2).ToArray());
            var rebaked = s.Nav.Bake(fresh: true);
            Assert.Equal(baked.PlaceCount, rebaked.PlaceCount);
            // The full length is back, so the new bake replaced the half file.
            Assert.Equal(bytes.Length, new FileInfo(file).Length);
            // Flipping bits leaves the length as it was, so the damage shows only in the content,
            // once near the start and once near the end.
            bytes[200] ^= 0x5A;
            bytes[^300] ^= 0x5A;
            File.WriteAllBytes(file, bytes);
            bakes = s.Nav.BakeCount;
            var again = s.Nav.Bake(fresh: true);
            Assert.Equal(bakes + 1, s.Nav.BakeCount);
            s.Nav.CalculatePath(new Vector3(-3f, 0f, 2f), NavScene.UpperFloorSpot, b, NavMeshBuildSettings.Default);
            Assert.Equal(NavMeshPathStatus.PathComplete, b.Status);
            Assert.True(again.PlaceCount > 0);
        }
        finally
        {
            // The directory may not exist if the test failed before the first bake.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}

/*
 * Boots the real game without a window and checks the house that its gameplay scene builds. Boot
 * returns the running host together with the HouseRoot, and the tests then compare scene objects
 * with the house's layout data. The tour test needs no host, since it samples a pure path
 * function. The last test goes further and feeds input frame by frame to the free camera.
 */
using System.Numerics;
using System.Reflection;
using Pawmischief.Game;
using Pawmischief.Game.Content;
using Pawmischief.Game.Content.House;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Tests.Rendering;

/// <summary>The gameplay scene's house: named pieces, rooms, static scenery and the free camera.</summary>
public class HouseSceneTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, hence the using blocks around the
    /// test bodies. A missing house throws here, which fails with a clear message instead of a null
    /// later on. With a frame time of 0.02, one simulated second is 50 frames.
    /// </summary>
    private static (HeadlessHost Host, HouseRoot House) Boot()
    {
        var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 5 });
        GameApp.Boot(host.Runtime);
        var house = host.Runtime.FindObjectOfType<HouseRoot>() ?? throw new InvalidOperationException("no house in the gameplay scene");
        return (host, house);
    }

    /// <summary>
    /// Reads the public constants of HouseNames by reflection, so a newly added name is tested
    /// without touching this class. IsLiteral lets through const fields and drops static readonly
    /// ones. The cast requires the constants other than Root to be strings.
    /// </summary>
    public static TheoryData<string> NamedPieces()
    {
        var data = new TheoryData<string>();
        foreach (var f in typeof(HouseNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.IsLiteral && f.Name != nameof(HouseNames.Root))
            {
                data.Add((string)f.GetRawConstantValue()!);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NamedPieces))]
    public void Every_named_piece_is_in_the_house(string path)
    {
        var (host, house) = Boot();
        using (host)
        {
            Assert.NotNull(house.Find(path));
        }
    }

    /// <summary>
    /// Merges the render bounds of a piece and its descendants into one world box and requires that
    /// box to fit in the room, give or take a small margin.
    /// </summary>
    [Fact]
    public void Furniture_stands_inside_its_own_room()
    {
        var (host, house) = Boot();
        using (host)
        {
            var layout = house.Layout;
            foreach (var room in layout.Rooms)
            {
                // Stairs and garden are exempt, and a room without a group of its own in the house
                // has no pieces to check.
                if (room.Name is HouseNames.Stairs or HouseNames.Garden || house.Find(room.Name) is not { } group)
                {
                    continue;
                }

                foreach (var piece in group.Children)
                {
                    var box = Bounds.Empty;
                    foreach (var r in piece.SceneObject.GetComponentsInChildren<MeshRenderer>())
                    {
                        box = box.Encapsulate(r.WorldBounds);
                    }

                    // Nothing was merged, so the piece has no visible extent, as with a plain
                    // grouping object, and there is nothing to compare.
                    if (box.IsEmpty)
                    {
                        continue;
                    }

                    // Doors swing across their wall, so only their hinge side must be in the room.
                    var allowed = room.Bounds.Expanded(piece.SceneObject.Name.Contains("Door", StringComparison.Ordinal) ? 1.1f : 0.08f);
                    // The boxes are axis-aligned, so holding both the lowest and the highest
                    // corner means holding the whole piece. The name match is case-sensitive and
                    // finds "Door" anywhere in the name.
                    Assert.True(allowed.Contains(box.Min) && allowed.Contains(box.Max), $"{room.Name}/{piece.SceneObject.Name} pokes out of its room: {box.Min} .. {box.Max}");
                }
            }
        }
    }

    [Fact]
    public void Walls_and_floors_are_static_scenery_and_doors_are_not()
    {
        var (host, house) = Boot();
        using (host)
        {
            var shell = house.Require(HouseNames.Shell).SceneObject.GetComponentsInChildren<MeshRenderer>();
            // Assert.All passes on an empty list, so this guards against a shell that lost its
            // renderers; the door below gets the same guard.
            Assert.NotEmpty(shell);
            Assert.All(shell, r => Assert.True(r.IsStatic, r.Name));
            var door = house.Require(HouseNames.GrandpaBedroom_Door).SceneObject.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(door);
            Assert.All(door, r => Assert.False(r.IsStatic));
            Assert.All(house.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Mesh is not null && r.Material is not null, r.Name));
        }
    }

    [Fact]
    public void Spawn_and_activity_points_lie_in_rooms_and_have_marker_objects()
    {
        var (host, house) = Boot();
        using (host)
        {
            var layout = house.Layout;
            foreach (var a in layout.SpawnPoints.Concat(layout.GrandpaActivityPoints).Concat(layout.MiniGameCorners.Values))
            {
                // Raised by 0.1 so that a point lying exactly on the floor is not tested on the
                // very edge of the room's volume.
                Assert.NotNull(layout.RoomAt(a.Position + new Vector3(0, 0.1f, 0)));
            }

            // Ties the layout data to the scene: as many markers as spawn points, and the first
            // activity marker at its listed position.
            Assert.Equal(layout.SpawnPoints.Count, house.Require("Anchors/SpawnPoints").ChildCount);
            Assert.Equal(layout.GrandpaActivityPoints[0].Position, house.Require("Anchors/GrandpaActivities/" + layout.GrandpaActivityPoints[0].Name).Position);
            Assert.Equal(HouseNames.Kitchen, layout.RoomAt(new Vector3(3.7f, 1f, -2.5f))!.Name);
            Assert.Equal(HouseNames.InfantRoom, layout.RoomAt(new Vector3(3.7f, 4f, 2f))!.Name);
        }
    }

    [Fact]
    public void Indoor_lamps_light_only_their_room()
    {
        var (host, house) = Boot();
        using (host)
        {
            var lamps = house.SceneObject.GetComponentsInChildren<Light>().Where(l => l.Kind == LightKind.Point).ToList();
            Assert.True(lamps.Count >= 9, $"only {lamps.Count} lamps");
            // The pattern also fails a lamp whose LitBounds is null, so a lamp without a limit is
            // caught as well as one standing outside its own lit volume.
            Assert.All(lamps, l => Assert.True(l.LitBounds is { } b && b.Contains(l.Transform.Position), l.Name));
            // Exactly one directional light may cast shadows; none or two would both fail.
            Assert.Single(house.SceneObject.GetComponentsInChildren<Light>(), l => l.Kind == LightKind.Directional && l.CastShadows);
        }
    }

    /// <summary>
    /// Samples the path at 2001 evenly spaced points from 0 to 1. A jump shows as a distance above
    /// 0.6 between neighbours, and the look target must stay about one unit from the camera.
    /// </summary>
    [Fact]
    public void The_benchmark_tour_stays_on_the_property_and_moves_smoothly()
    {
        var last = HouseTour.Pose(0f).Position;
        for (var i = 1; i <= 2000; i++)
        {
            // The float divisor matters: whole-number division would give 0 for all but the last
            // sample.
            var (p, target) = HouseTour.Pose(i / 2000f);
            Assert.InRange(p.X, HouseLayout.PropertyMinX - 2, HouseLayout.PropertyMaxX + 2);
            Assert.InRange(p.Z, HouseLayout.PropertyMinZ - 2, HouseLayout.PropertyMaxZ + 8);
            Assert.InRange(Vector3.Distance(p, last), 0f, 0.6f);
            Assert.InRange(Vector3.Distance(p, target), 0.99f, 1.01f);
            last = p;
        }
    }

    [Fact]
    public void The_free_camera_flies_where_it_looks_and_turns_with_the_look_input()
    {
        var (host, _) = Boot();
        using (host)
        {
            var cam = host.Runtime.Find(GameplaySceneBuilder.CameraName)!;
            var fly = cam.GetComponent<FreeFlyCamera>()!;

            // Placed before its first frame, the camera takes its heading from its pose.
            cam.Transform.Position = new Vector3(0, 1, 10);
            cam.Transform.LocalRotation = Quaternion.Identity;
            host.Step();
            Assert.Equal(0f, fly.Yaw, 3);

            // Turn 90 degrees right, then fly forward for a second: along +X.
            host.Input.Look = new Vector2(90f, 0f);
            // Look is set once and not cleared here, yet the flight below has to run straight
            // along +X, so a look input may count for one frame only.
            host.Step();
            host.Input.Move = new Vector2(0f, 1f);
            host.RunFor(1f);
            host.Input.Move = Vector2.Zero;
            var p = cam.Transform.Position;
            // The flight starts at x = 0 and lasts one second, so the distance covered equals the
            // speed, while height and z must not drift.
            Assert.Equal(fly.Speed, p.X, 1);
            Assert.Equal(1f, p.Y, 3);
            Assert.Equal(10f, p.Z, 2);

            // Dragging the pointer up looks up; pitch stops short of straight up.
            host.Input.Pointer.Down = true;
            // Twenty frames of 100 pixels push far past the limit, so the pitch has to be held at
            // 89 degrees. The sine of 89 degrees is about 0.9998, which meets the check on
            // Forward.Y.
            for (var i = 0; i < 20; i++)
            {
                host.Input.Pointer.Delta = new Vector2(0, -100);
                host.Step();
            }

            Assert.Equal(89f, fly.Pitch, 3);
            Assert.True(cam.Transform.Forward.Y > 0.99f);
        }
    }
}

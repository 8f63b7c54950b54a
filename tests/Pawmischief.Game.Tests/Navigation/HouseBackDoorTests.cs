/*
 * Checks that the open back door is a real way out: for paths on both mesh sizes, for the leaf's
 * collider and for the pet walking under the player's input. The first two tests only read the
 * house shared through the fixture, while the walk builds a HouseGame of its own because it moves
 * the pet.
 */
using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.Tests.Navigation;

/// <summary>The kitchen's back door, standing open to the back garden.</summary>
public sealed class HouseBackDoorTests(HouseNavigation house) : IClassFixture<HouseNavigation>
{
    // The doorway in the back wall (centre line z = -4.9), inside its frame.
    private const float DoorMinX = 4.42f, DoorMaxX = 5.18f, WallZ = -4.9f, RoomSideZ = -4.78f;
    /// <summary>
    /// Both points lie on the doorway's middle line, x = (4.42 + 5.18) / 2 = 4.8, and are 3.2 m
    /// apart, so a path much longer than that has gone another way.
    /// </summary>
    private static readonly Vector3 Kitchen = new(4.8f, 0f, -3.0f);
    private static readonly Vector3 BackStep = new(4.8f, 0f, -6.2f);

    [Theory]
    [InlineData(0.25f)] // Grand Pa
    [InlineData(0.18f)] // the pet
    public void A_path_from_the_kitchen_to_the_back_garden_goes_straight_out_of_the_back_door(float radius)
    {
        var size = radius == NavMeshBuildSettings.Default.AgentRadius ? NavMeshBuildSettings.Default : PetNavigation.Size;
        var path = new NavMeshPath();

        Assert.True(house.Nav.CalculatePath(Kitchen, BackStep, path, size));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.InRange(path.Length, 3.15f, 3.6f);
        var c = path.Corners;
        for (var i = 1; i < c.Count; i++)
        {
            // True when the two corners lie on opposite sides of the wall, which also keeps the
            // divisor below from being zero.
            if (c[i - 1].Z > WallZ != c[i].Z > WallZ)
            {
                // The x at which the segment meets the wall. From z = -3.0 to z = -6.2 the
                // fraction is 1.9 / 3.2, about 0.59 of the way.
                var x = float.Lerp(c[i - 1].X, c[i].X, (c[i - 1].Z - WallZ) / (c[i - 1].Z - c[i].Z));
                // A walker's centre must keep its radius away from either side of the frame, less
                // 5 cm of tolerance: for 0.25 m that is x from 4.62 to 4.98.
                Assert.InRange(x, DoorMinX + radius - 0.05f, DoorMaxX - radius + 0.05f);
            }
        }
    }

    [Fact]
    public void The_leaf_stands_square_to_the_wall_clear_of_the_doorway_and_its_collider_with_it()
    {
        var door = house.Host.Runtime.FindObjectOfType<HouseRoot>()!.Require(HouseNames.Kitchen_BackDoor);
        var leaf = door.Find("Leaf")!;
        var box = leaf.SceneObject.GetComponent<BoxCollider>()!;
        var corners = new List<Vector3>();
        foreach (var sx in new[] { -0.5f, 0.5f })
        {
            foreach (var sz in new[] { -0.5f, 0.5f })
            {
                // Takes the box's four corners in plan into world space, so the leaf's rotation is
                // counted in.
                corners.Add(leaf.TransformPoint(box.Center + (box.Size * new Vector3(sx, 0f, sz))));
            }
        }

        Assert.All(corners, p => Assert.True(p.X < DoorMinX && p.Z > RoomSideZ, $"a corner of the leaf at {p}"));
        // Long in z and only a few centimetres in x means that the leaf stands at right angles to
        // the wall.
        Assert.InRange(corners.Max(p => p.Z) - corners.Min(p => p.Z), 0.8f, 0.9f);
        Assert.InRange(corners.Max(p => p.X) - corners.Min(p => p.X), 0.03f, 0.06f);

        // Nothing of the mesh lies inside the leaf, and the mesh reaches right up to the doorway beside it.
        Assert.False(house.Nav.SamplePosition(new Vector3(leaf.Position.X, 0f, -4.3f), out _, 0.1f, PetNavigation.Size));
        Assert.True(house.Nav.SamplePosition(new Vector3(4.8f, 0f, -4.9f), out _, 0.05f, NavMeshBuildSettings.Default));
    }

    [Fact]
    public void The_pet_walks_out_of_the_back_door_and_in_again()
    {
        using var g = new HouseGame();
        g.Pet.Warp(Kitchen, 180f);
        g.Host.Step(3);

        Assert.True(g.Walk(new Vector3(4.8f, 0f, -4.3f), BackStep), $"out: stuck at {g.Pet.Transform.Position}");
        Assert.True(g.Pet.Transform.Position.Z < -5.8f);
        Assert.True(g.Walk(new Vector3(4.8f, 0f, -5.4f), Kitchen), $"in: stuck at {g.Pet.Transform.Position}");
        Assert.Equal("Kitchen", HouseLayout.Standard.RoomAt(g.Pet.Transform.Position + new Vector3(0, 0.2f, 0))?.Name);
    }
}

/*
 * Queries the baked meshes of the real house: what can be reached, what must stay off the mesh and
 * how the adult and pet sizes differ. Nearly all tests read one house shared through the fixture
 * and ask either for the nearest mesh point or for a path from the front garden. The test that
 * destroys objects builds a second house, so the shared one stays whole. Across and Crossing
 * measure the resulting paths.
 */
using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.Tests.Navigation;

public sealed class HouseNavigationTests(HouseNavigation house) : IClassFixture<HouseNavigation>
{
    private static readonly NavMeshBuildSettings Adult = NavMeshBuildSettings.Default;
    private static readonly Vector3 FrontGarden = new(1.6f, 0f, 9f);

    /// <summary>
    /// A name for the failure message, then x, y and z; y is 0 on the ground and 3 on the upper
    /// floor.
    /// </summary>
    public static TheoryData<string, float, float, float> Places => new()
    {
        { "hallway", 0.4f, 0f, 3.6f },
        { "living room", 2.6f, 0f, 3.9f },
        { "kitchen, at the stove", 5.1f, 0f, -3.4f },
        { "Grand Pa's bedroom", -3.7f, 0f, 2.2f },
        { "washroom, at the basin", -4.4f, 0f, -1.4f },
        { "back garden", 6.5f, 0f, -7.5f },
        { "frog pond", -10.5f, 0f, -11f },
        { "basketball hoop", 16.2f, 0f, -8f },
        { "landing", 0f, 3f, 0f },
        { "infant room", 3.7f, 3f, 2.2f },
        { "family bedroom", 3.4f, 3f, -2.7f },
        { "playroom", -3.7f, 3f, 0f },
    };

    [Fact]
    public void A_path_from_the_garden_through_the_front_door_and_up_the_stairs_to_the_first_floor_is_complete()
    {
        var to = new Vector3(3.7f, HouseLayout.FirstFloorY, 2.2f);
        var path = new NavMeshPath();

        Assert.True(house.Nav.CalculatePath(FrontGarden, to, path, Adult));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var c = path.Corners;
        Assert.True(Across(c[^1], to) < 0.1f && MathF.Abs(c[^1].Y - to.Y) < 0.1f, $"ends at {c[^1]}");

        // Through the front door's opening (1.1 m wide round x = 0, in the wall at z = 5).
        var door = Crossing(c, p => p.Z - HouseLayout.HalfDepth);
        Assert.NotNull(door);
        // The opening is centred on x = 0, so half of its 1.1 m lies on either side.
        Assert.InRange(door!.Value.X, -0.55f, 0.55f);

        // Every climb lies on the flight of stairs.
        var climbed = 0f;
        for (var i = 1; i < c.Count; i++)
        {
            var rise = c[i].Y - c[i - 1].Y;
            // Segments that rise or fall less than 0.4 m count as level floor and are not held to
            // the stairs.
            if (MathF.Abs(rise) < 0.4f)
            {
                continue;
            }

            // The rise is signed, so a path going up, down and up again still adds up to one
            // storey. The short rises skipped above are missing from the sum, which is why it may
            // fall below 3 m.
            climbed += rise;
            foreach (var p in new[] { c[i - 1], c[i] })
            {
                Assert.InRange(p.X, HouseLayout.StairMinX - 0.05f, HouseLayout.StairMaxX + 0.05f);
                Assert.InRange(p.Z, HouseLayout.StairTopZ - 0.5f, HouseLayout.StairBottomZ + 0.5f);
            }
        }

        Assert.InRange(climbed, 2.7f, 3.1f);

        // Into the infant room through its door in the landing's wall (x = 1.5).
        var bedroomDoor = Crossing(c, p => p.X - HouseLayout.HallWallX);
        Assert.NotNull(bedroomDoor);
        // The door is 0.95 m wide round z = 0.4, which allows z from -0.075 to 0.875.
        Assert.InRange(bedroomDoor!.Value.Z, 0.4f - 0.475f, 0.4f + 0.475f);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Every_room_of_both_storeys_and_the_garden_can_be_reached_from_the_front_garden(string place, float x, float y, float z)
    {
        var path = new NavMeshPath();
        var to = new Vector3(x, y, z);

        // The answer is not checked here because CalculatePath also returns true for a partial
        // path, as the fridge test shows; only the status tells that the place was reached.
        house.Nav.CalculatePath(FrontGarden, to, path, Adult);

        Assert.True(path.Status == NavMeshPathStatus.PathComplete, $"{place}: {path.Status}, ends at {(path.Corners.Count > 0 ? path.Corners[^1] : default)}");
        // Some places lie close to a stove or basin, where the mesh ends a little before the goal,
        // hence the 0.35 m.
        Assert.True(Across(path.Corners[^1], to) < 0.35f, $"{place}: ends at {path.Corners[^1]}");
    }

    /// <summary>
    /// The last number is the search radius. It is kept small for furniture so that the floor
    /// beside or below is not found: the bed's point is 0.6 m up and looks only 0.3 m around.
    /// Outside the property there is no such floor near, so the search can be wider.
    /// </summary>
    [Theory]
    [InlineData("inside the wardrobe", -5.48f, 1.0f, 0.5f, 0.3f)]
    [InlineData("inside the fridge", 5.45f, 0.9f, -1.35f, 0.3f)]
    [InlineData("inside a wall", HouseLayout.HallWallX, 1.2f, 3.5f, 0.3f)]
    [InlineData("on Grand Pa's bed", -3.4f, 0.6f, 1.2f, 0.3f)]
    [InlineData("on the dining table", 3.7f, 0.8f, -2.55f, 0.3f)]
    [InlineData("beyond the garden fence", 0f, 0f, HouseLayout.PropertyMaxZ + 2f, 1.5f)]
    [InlineData("out in the meadow", 40f, 0f, 0f, 3f)]
    public void Points_inside_furniture_or_outside_the_property_are_not_on_the_mesh(string place, float x, float y, float z, float within)
    {
        var found = house.Nav.SamplePosition(new Vector3(x, y, z), out var hit, within, Adult);

        Assert.False(found, $"{place}: found {hit.Position}");
    }

    [Fact]
    public void A_point_inside_the_fridge_gives_a_partial_path_ending_beside_it()
    {
        var path = new NavMeshPath();
        var fridge = new Vector3(5.45f, 0.9f, -1.35f);

        Assert.True(house.Nav.CalculatePath(new Vector3(2.4f, 0f, -1.6f), fridge, path, Adult));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The path must stop outside the fridge yet near it, and on the floor, although the goal
        // itself is 0.9 m up.
        Assert.InRange(Across(path.Corners[^1], fridge), 0.3f, 1.2f);
        Assert.InRange(path.Corners[^1].Y, -0.05f, 0.05f);
    }

    [Fact]
    public void The_pet_and_the_pickables_are_not_baked_in()
    {
        var pet = house.Pet.Transform.Position;
        // If the pet were baked in, the mesh would have a hole where it stands and this lookup
        // would fail.
        Assert.True(house.Nav.SamplePosition(pet, out _, 0.2f, PetNavigation.Size), $"the pet stands at {pet}");

        // Without the pet and every loose thing, the scenery bakes to the very same mesh.
        using var bare = new HouseNavigation();
        var before = bare.Nav.Bake(PetNavigation.Size);
        var pickables = bare.Host.Runtime.FindObjectsOfType<PickAbleObjects>(includeInactive: true);
        // Guards against an empty proof: with few or no pickables found, equal meshes would say
        // nothing.
        Assert.True(pickables.Count > 20, $"{pickables.Count} pickables");
        foreach (var p in pickables)
        {
            bare.Host.Runtime.Destroy(p.SceneObject);
        }

        bare.Host.Runtime.Destroy(bare.Pet.SceneObject);
        // The frame and Invalidate come before the second Bake, so that it works from the scene
        // without the removed objects and not from an earlier result.
        bare.Host.Step();
        bare.Nav.Invalidate();
        var after = bare.Nav.Bake(PetNavigation.Size);

        // The hash compares what the meshes were baked from and the place count what came out.
        Assert.Equal(before.SourceHash, after.SourceHash);
        Assert.Equal(before.PlaceCount, after.PlaceCount);
    }

    [Fact]
    public void The_pet_sized_mesh_reaches_under_the_dining_table_and_the_adult_one_does_not()
    {
        var underTable = new Vector3(3.7f, 0f, -2.55f);

        Assert.True(house.Nav.SamplePosition(underTable, out _, 0.1f, PetNavigation.Size));
        // The adult lookup searches five times as far as the pet's and must still find nothing, so
        // the table's whole middle is closed to that size.
        Assert.False(house.Nav.SamplePosition(underTable, out _, 0.5f, Adult));
    }

    [Theory]
    [InlineData(0.25f, -2.1f, 0f, 4.4f)] // Grand Pa's size, between the clothes chair and the front wall
    [InlineData(0.18f, -2.1f, 0f, 4.45f)] // the pet's size, the same corner
    [InlineData(0.18f, 4.9f, 0f, 4.5f)] // behind the living room's armchair
    [InlineData(0.18f, -5.4f, 3f, -2.2f)] // a corner of the playroom
    public void A_point_in_a_walled_in_corner_lands_on_floor_that_leads_everywhere(float radius, float x, float y, float z)
    {
        var size = radius == Adult.AgentRadius ? Adult : PetNavigation.Size;
        var at = new Vector3(x, y, z);
        var path = new NavMeshPath();

        // The point itself may be off the mesh. What matters is that the place found for it within
        // 1.5 m is not an island cut off from the rest.
        Assert.True(house.Nav.SamplePosition(at, out var hit, 1.5f, size));
        house.Nav.CalculatePath(FrontGarden, hit.Position, path, size);

        Assert.True(path.Status == NavMeshPathStatus.PathComplete, $"{hit.Position}: {path.Status}");
        Assert.True(Across(path.Corners[^1], hit.Position) < 0.05f, $"ends at {path.Corners[^1]}");
    }

    [Fact]
    public void Every_place_on_either_storey_of_the_adult_mesh_leads_to_the_front_garden()
    {
        var path = new NavMeshPath();
        var cut = new List<Vector3>();
        var places = 0;
        // Samples both storeys on a 0.4 m grid over the whole property. The 5 cm search skips grid
        // points off the mesh, so each one counted is a place where an adult can stand.
        foreach (var y in new[] { 0f, HouseLayout.FirstFloorY })
        {
            for (var x = HouseLayout.PropertyMinX; x <= HouseLayout.PropertyMaxX; x += 0.4f)
            {
                for (var z = HouseLayout.PropertyMinZ; z <= HouseLayout.PropertyMaxZ; z += 0.4f)
                {
                    if (!house.Nav.SamplePosition(new Vector3(x, y, z), out var hit, 0.05f, Adult))
                    {
                        continue;
                    }

                    places++;
                    house.Nav.CalculatePath(FrontGarden, hit.Position, path, Adult);
                    if (path.Status != NavMeshPathStatus.PathComplete)
                    {
                        // Cut-off places are collected instead of failing at once, so the message
                        // can show up to ten of them together.
                        cut.Add(hit.Position);
                    }
                }
            }
        }

        // Without this floor on the count, a missing or nearly empty mesh would pass with nothing
        // cut off.
        Assert.True(places > 4000, $"{places} places");
        Assert.True(cut.Count == 0, $"cut off: {string.Join(" ", cut.Take(10))}");
    }

    private static float Across(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Where the path first crosses the surface f = 0, if it does.</summary>
    private static Vector3? Crossing(IReadOnlyList<Vector3> c, Func<Vector3, float> f)
    {
        for (var i = 1; i < c.Count; i++)
        {
            var a = f(c[i - 1]);
            var b = f(c[i]);
            // Only a change of sign counts, and zero is taken as not positive, so a and b differ
            // here and the division is sound. For a wall at z = 5, a segment from z = 9 to z = 4
            // gives a = 4 and b = -1, and the crossing lies 4 / 5 = 0.8 of the way along.
            if (a > 0f != b > 0f)
            {
                return Vector3.Lerp(c[i - 1], c[i], a / (a - b));
            }
        }

        // The path stays on one side, or has fewer than two corners.
        return null;
    }
}

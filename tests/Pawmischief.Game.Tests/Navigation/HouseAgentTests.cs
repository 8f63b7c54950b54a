/*
 * Sends walking agents through the real house and checks where they end, how near they pass to the
 * pet and whether the meshes survive play. Each test builds its own HouseNavigation, since it
 * moves the pet, adds walkers or lets time run. An agent is placed and given a frame before it
 * gets a destination, and RunUntil then drives the game until the walk is over or the time limit
 * is reached.
 */
using System.Numerics;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Tests.Navigation;

public sealed class HouseAgentTests
{
    /// <summary>
    /// Distance on the ground plane only, so that a small difference in height between a transform,
    /// the mesh and a goal does not count.
    /// </summary>
    private static float Across(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void An_agent_walks_from_the_kitchen_up_the_stairs_into_the_playroom_round_the_pet_and_stops_short_of_the_goal()
    {
        using var house = new HouseNavigation();
        var pet = house.Pet;

        // The pet sits in the hallway beside the stairs, on the agent's way.
        pet.Warp(new Vector3(0.3f, 0f, 0.3f), 0f);
        var o = house.Host.Runtime.CreateObject("Walker");
        o.Transform.Position = new Vector3(2.4f, 0f, -1.6f);
        var agent = o.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 3.2f;
            a.StoppingDistance = 0.5f;
        });
        house.Host.Step();
        var goal = new Vector3(-3.7f, 3f, 0f);

        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        // The nearest approach is gathered inside the wait's condition, because a look at the end
        // would miss the moment of passing the pet.
        var closestToPet = float.MaxValue;
        var highest = 0f;
        house.Host.RunUntil(() =>
        {
            closestToPet = MathF.Min(closestToPet, Across(agent.Transform.Position, pet.Transform.Position));
            highest = MathF.Max(highest, agent.Transform.Position.Y);
            // Being within the stopping distance is not enough, as the agent may still be braking;
            // it must also have slowed to 0.1 m/s, whose square is 0.01.
            return agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity.LengthSquared() <= 0.01f;
        }, 20f, "the walker arriving in the playroom");

        var at = agent.Transform.Position;
        Assert.InRange(at.Y, 2.95f, 3.1f);
        // The agent halts about its stopping distance of 0.5 m from the goal, with room for
        // braking and for the last frame.
        Assert.InRange(Across(at, goal), 0.3f, 0.6f);
        // Squeezed between the pet and the stairs' edge it may brush the pet, never walk through it.
        Assert.True(closestToPet >= agent.Radius + PetBuilderRadius - 0.05f, $"came within {closestToPet} m of the pet");
        Assert.Equal("Playroom", house.Layout.RoomAt(at + new Vector3(0, 0.2f, 0))?.Name);
    }

    [Fact]
    public void The_first_quests_guide_path_is_drawn_over_the_mesh_to_the_jars_and_play_bakes_nothing_new()
    {
        using var house = new HouseNavigation();
        // Both meshes are fetched before time runs and compared by reference at the end, so a mesh
        // replaced during play fails even if its shape is the same.
        var adult = house.Nav.GetMesh(NavMeshBuildSettings.Default);
        var petMesh = house.Nav.GetMesh(PetNavigation.Size);
        house.Pet.Warp(new Vector3(1.6f, 0f, 9f), 0f);
        house.Host.RunFor(1.5f);

        var draw = house.Host.Runtime.FindObjectOfType<NavmeshPathDraw>()!;
        var line = draw.GetComponent<LineRenderer>()!;
        Assert.Equal(NavMeshPathStatus.PathComplete, draw.path.Status);
        Assert.True(line.PositionCount >= 2);
        var last = line.GetPosition(line.PositionCount - 1);
        Assert.True(Across(last, draw.destination) < 0.1f, $"ends at {last}, not {draw.destination}");
        for (var i = 0; i < line.PositionCount; i++)
        {
            // The line is drawn LineLift above the floor, so the lift is taken off before each
            // point is looked up within 5 cm of the pet-sized mesh.
            var p = line.GetPosition(i) - new Vector3(0, NavmeshPathDraw.LineLift, 0);
            Assert.True(house.Nav.SamplePosition(p, out var hit, 0.05f, PetNavigation.Size), $"point {i} {p} is off the mesh");
        }

        Assert.Same(adult, house.Nav.GetMesh(NavMeshBuildSettings.Default));
        Assert.Same(petMesh, house.Nav.GetMesh(PetNavigation.Size));
    }

    /// <summary>
    /// Each row gives the start, the goal and the speed in metres per second; a height of 3 is the
    /// upper storey.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 0f, 9f, 3.7f, 3f, 2.2f, 3.2f)] // front garden to the infant room
    [InlineData(-3.7f, 0f, 2.2f, 6.5f, 0f, -7.5f, 3.2f)] // Grand Pa's bedroom out of the back door
    [InlineData(-4.4f, 0f, -1.4f, 5.1f, 0f, -3.4f, 1.2f)] // washroom basin to the stove, at a walk
    [InlineData(3.4f, 3f, -2.7f, -10.5f, 0f, -11f, 3.2f)] // family bedroom down to the frog pond
    public void Agents_walk_between_the_places_of_both_storeys_and_the_garden(float x0, float y0, float z0, float x1, float y1, float z1, float speed)
    {
        using var house = new HouseNavigation();
        var o = house.Host.Runtime.CreateObject("Walker");
        o.Transform.Position = new Vector3(x0, y0, z0);
        var agent = o.AddComponent<NavMeshAgent>(a => a.Speed = speed);
        house.Host.Step();
        var goal = new Vector3(x1, y1, z1);

        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        // Length and last corner are read before the walk, since the path is gone once HasPath
        // turns false. The length also sets the time limit: 12 m at 1.2 m/s would allow 10 s plus
        // 4 s of slack.
        var length = agent.RemainingDistance;
        var end = agent.Corners[^1];
        house.Host.RunUntil(() => !agent.HasPath, (length / speed) + 4f, $"the walk from {new Vector3(x0, y0, z0)} to {goal}");

        // At the end of its path: the goal, or the nearest point of the mesh where the goal is by a counter.
        Assert.True(Across(end, goal) < 0.35f, $"the path ends at {end}");
        Assert.True(Across(o.Transform.Position, end) < 0.05f && MathF.Abs(o.Transform.Position.Y - y1) < 0.1f, $"ended at {o.Transform.Position}");
    }

    [Fact]
    public void An_agent_enabled_on_the_bed_stands_beside_it_and_walks_on()
    {
        using var house = new HouseNavigation();
        var o = house.Host.Runtime.CreateObject("Napper");
        o.Transform.Position = new Vector3(-3.4f, 0.55f, 1.2f);
        var agent = o.AddComponent<NavMeshAgent>();
        // The agent is off during the first frame and is switched on while its object lies 0.55 m
        // up on the bed, which is the case under test.
        agent.Enabled = false;
        house.Host.Step();

        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(0.4f, 0f, 3.6f)));

        // No frame has run since the agent was enabled, so it must already have been set down on
        // the floor by now, not during the walk.
        Assert.InRange(o.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        house.Host.RunUntil(() => !agent.HasPath, 15f, "the napper reaching the hallway");
    }

    /// <summary>
    /// The pet's radius in metres; added to the agent's own radius it gives the distance at which
    /// the two would touch.
    /// </summary>
    private static float PetBuilderRadius => 0.18f;
}

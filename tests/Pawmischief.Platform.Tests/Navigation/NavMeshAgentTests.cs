/*
 * Checks how navigation agents are placed on the mesh, follow paths, steer round others, turn,
 * stop and warp. Each test makes its own NavScene, adds agents and steps once so that they are
 * placed before a destination is set; one test sets it earlier on purpose. Movement is then
 * watched frame by frame or run until arrival. Arrival is mostly judged by HasPath turning false,
 * which happens at the goal when the stopping distance is zero.
 */
using System.Numerics;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// Distance on the floor plane, with height ignored: from (0, 0, 0) to (3, 5, 4) it gives 5.
    /// </summary>
    private static float Across(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void Enabling_puts_the_agent_on_the_nearest_point_of_the_mesh()
    {
        using var s = new NavScene();
        var above = s.Agent("Above", new Vector3(-3f, 0.8f, 2f));
        // Too far from the mesh to be placed on it, so a destination is refused and no path is
        // made, even though the goal itself is reachable for others.
        var away = s.Agent("Away", new Vector3(40f, 0f, 0f));
        s.Step();

        Assert.True(above.IsOnNavMesh);
        Assert.Equal(0f, above.Transform.Position.Y, 2);
        Assert.False(away.IsOnNavMesh);
        Assert.False(away.SetDestination(new Vector3(-3f, 0f, 2f)));
        Assert.False(away.HasPath);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    public void The_agent_walks_up_to_the_first_floor_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        using var s = new NavScene();
        var agent = s.Agent("Walker", new Vector3(-3f, 0f, 2f), speed: 3f);
        agent.StoppingDistance = stoppingDistance;
        s.Step();

        Assert.True(agent.SetDestination(NavScene.UpperFloorSpot));
        // Checked with no step in between: for a placed agent the path is ready as soon as
        // SetDestination returns.
        Assert.False(agent.PathPending);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.True(agent.RemainingDistance > 15f);
        // Being in range is not enough, as the agent may still be braking; a squared speed of 0.01
        // means 0.1 m/s or less.
        s.Host.RunUntil(() => agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity.LengthSquared() <= 0.01f, 20f, "arrival");

        var at = agent.Transform.Position;
        Assert.InRange(at.Y, 2.95f, 3.05f);
        Assert.True(Across(at, NavScene.UpperFloorSpot) <= stoppingDistance + 0.05f, $"at {at} corners {string.Join(" ", agent.Corners)} t {s.Runtime.Clock.Time}");
        // Guards against stopping too late: with 0.8 the agent must stay at least 0.7 m away. With
        // zero the bound is -0.1 and always holds.
        Assert.InRange(Across(at, NavScene.UpperFloorSpot), stoppingDistance - 0.1f, float.MaxValue);
        // With no stopping distance the path is used up on arrival; with one, the agent halts
        // short of the goal and keeps its path, so HasPath alone does not tell that it has
        // arrived.
        Assert.Equal(stoppingDistance == 0f ? false : true, agent.HasPath);
        s.Host.RunFor(1f);
        Assert.True(Vector3.Distance(at, agent.Transform.Position) < 0.01f, "it stays where it stopped");
    }

    [Fact]
    public void The_agent_speeds_up_with_its_acceleration_and_never_beyond_its_speed()
    {
        using var s = new NavScene();
        var agent = s.Agent("Walker", new Vector3(-8f, 0f, 5f), speed: 2f);
        agent.Acceleration = 4f;
        s.Step();
        agent.SetDestination(new Vector3(8f, 0f, 5f));

        s.Host.RunFor(0.2f);
        // 4 m/s² for 0.2 s gives 0.8 m/s, with 0.1 either way for whole frames.
        Assert.InRange(agent.Velocity.Length(), 0.7f, 0.9f);
        var top = 0f;
        for (var i = 0; i < 100; i++)
        {
            s.Step();
            top = MathF.Max(top, agent.Velocity.Length());
        }

        Assert.InRange(top, 1.95f, 2.01f);
    }

    [Fact]
    public void Two_agents_walking_at_each_other_pass_without_overlapping()
    {
        using var s = new NavScene();
        var a = s.Agent("A", new Vector3(-4f, 0f, 4f));
        var b = s.Agent("B", new Vector3(4f, 0f, 4f));
        s.Step();
        a.SetDestination(new Vector3(4f, 0f, 4f));
        b.SetDestination(new Vector3(-4f, 0f, 4f));

        var closest = float.MaxValue;
        // The frame limit keeps a deadlock from hanging the test; the end positions checked below
        // then show who did not arrive.
        for (var i = 0; i < 400 && (a.HasPath || b.HasPath); i++)
        {
            s.Step();
            closest = MathF.Min(closest, Across(a.Transform.Position, b.Transform.Position));
        }

        // The lower bound is the two radii touching, less a centimetre; the upper one makes sure
        // that they really met and did not take a wide detour.
        Assert.InRange(closest, a.Radius + b.Radius - 0.01f, 2f);
        Assert.True(Across(a.Transform.Position, new Vector3(4f, 0f, 4f)) < 0.05f, $"A ended at {a.Transform.Position}");
        Assert.True(Across(b.Transform.Position, new Vector3(-4f, 0f, 4f)) < 0.05f, $"B ended at {b.Transform.Position}");
    }

    [Fact]
    public void An_agent_walks_round_an_obstacle_standing_in_its_way()
    {
        using var s = new NavScene();
        var pet = s.Runtime.CreateObject("Pet");
        // Exactly on the straight line from start to goal, so the agent has to leave that line to
        // get past.
        pet.Transform.Position = new Vector3(0f, 0f, 4f);
        var obstacle = pet.AddComponent<NavMeshObstacle>(o => o.Radius = 0.25f);
        var agent = s.Agent("Walker", new Vector3(-4f, 0f, 4f));
        s.Step();
        agent.SetDestination(new Vector3(4f, 0f, 4f));

        var closest = float.MaxValue;
        for (var i = 0; i < 400 && agent.HasPath; i++)
        {
            s.Step();
            closest = MathF.Min(closest, Across(agent.Transform.Position, pet.Transform.Position));
        }

        Assert.InRange(closest, agent.Radius + obstacle.Radius - 0.01f, 1.5f);
        Assert.True(Across(agent.Transform.Position, new Vector3(4f, 0f, 4f)) < 0.05f);
    }

    [Fact]
    public void A_stopped_agent_brakes_to_a_halt_and_goes_on_when_let_go()
    {
        using var s = new NavScene();
        var agent = s.Agent("Walker", new Vector3(-8f, 0f, 5f), speed: 2f);
        s.Step();
        agent.SetDestination(new Vector3(8f, 0f, 5f));
        s.Host.RunFor(1f);

        agent.IsStopped = true;
        s.Host.RunFor(0.5f);
        // A squared speed of 1e-4 is 0.01 m/s, so the braking has to be over within half a second.
        Assert.True(agent.Velocity.LengthSquared() < 1e-4f);
        var held = agent.Transform.Position;
        s.Host.RunFor(1f);
        // Exact equality: a held agent may not creep at all. Its path is kept, so it goes on below
        // without a new destination.
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        s.Host.RunUntil(() => !agent.HasPath, 10f, "arrival");
        Assert.True(Across(agent.Transform.Position, new Vector3(8f, 0f, 5f)) < 0.05f);
    }

    [Fact]
    public void The_agent_turns_towards_where_it_walks_no_faster_than_its_angular_speed()
    {
        using var s = new NavScene();
        var agent = s.Agent("Walker", new Vector3(-3f, 0f, 5f), speed: 1f);
        agent.AngularSpeed = 90f;
        s.Step();
        agent.SetDestination(new Vector3(3f, 0f, 5f)); // along +X; it faces -Z

        s.Host.RunFor(0.5f);
        // Measured from -Z, so the starting pose gives 0 and facing +X gives -90; the sign is
        // dropped below.
        var yaw = MathF.Atan2(-agent.Transform.Forward.X, -agent.Transform.Forward.Z) * 180f / MathF.PI;
        // 90 degrees a second for half a second is 45 degrees; the bound just above it catches
        // turning too fast.
        Assert.InRange(MathF.Abs(yaw), 40f, 46f);
        s.Host.RunFor(1.5f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);

        agent.UpdateRotation = false;
        var turned = agent.Transform.Rotation;
        // This goal lies off to the side of the last walk, so an agent still turning itself would
        // change its rotation.
        agent.SetDestination(new Vector3(3f, 0f, 8f));
        s.Host.RunFor(1f);
        Assert.Equal(turned, agent.Transform.Rotation);
    }

    [Fact]
    public void Game_time_drives_the_agent_and_a_warp_drops_its_path()
    {
        using var s = new NavScene();
        var agent = s.Agent("Walker", new Vector3(-3f, 0f, 5f));
        s.Step();
        agent.SetDestination(new Vector3(3f, 0f, 5f));

        s.Runtime.Clock.TimeScale = 0f;
        var before = agent.Transform.Position;
        s.Host.RunFor(1f);
        Assert.Equal(before, agent.Transform.Position);
        s.Runtime.Clock.TimeScale = 1f;

        // Asked for at height 3.5, the agent lands on the upper floor at 3, so a warp snaps to the
        // mesh. A point with no mesh near it is refused below.
        Assert.True(agent.Warp(new Vector3(7f, 3.5f, -7f)));
        Assert.Equal(3f, agent.Transform.Position.Y, 2);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));
    }

    [Fact]
    public void A_destination_set_before_the_agent_is_placed_waits_as_pending()
    {
        using var s = new NavScene();
        var o = s.Runtime.CreateObject("Late");
        o.Transform.Position = new Vector3(40f, 0f, 0f);
        var agent = o.AddComponent<NavMeshAgent>();

        // False here means not started yet rather than dropped: the destination is kept, and the
        // remaining distance is infinite until there is a path to measure.
        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 5f)));
        Assert.True(agent.PathPending);
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));

        // Moving the object onto the mesh and stepping is enough to place the agent and start the
        // waiting destination; it is not set again.
        o.Transform.Position = new Vector3(-3f, 0f, 5f);
        s.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
    }

    [Fact]
    public void An_agent_carries_a_body_that_is_not_kinematic_without_it_falling_or_drifting()
    {
        using var s = new NavScene();
        var agent = s.Agent("Walker", new Vector3(-3f, 0f, 5f));
        var o = agent.SceneObject;
        // Centred at half its height, the capsule has its lowest point at the object's origin,
        // level with the agent's feet.
        o.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.25f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        o.AddComponent<Rigidbody>().FreezeRotation = true;
        s.Step();
        agent.SetDestination(new Vector3(3f, 0f, 5f));

        var lowest = float.MaxValue;
        // The condition also samples the height as the walk goes on, so a brief dip is caught even
        // if the body recovers before arriving.
        s.Host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, o.Transform.Position.Y);
            return !agent.HasPath;
        }, 10f, "arrival");
        // An extra second at rest shows whether physics still moves the body once the agent no
        // longer drives it.
        s.Host.RunFor(1f);

        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.True(Across(o.Transform.Position, new Vector3(3f, 0f, 5f)) < 0.05f, $"ended at {o.Transform.Position}");
        Assert.InRange(o.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void An_agent_put_down_on_the_pet_steps_out_of_it_and_never_faster_than_its_speed()
    {
        using var s = new NavScene();
        var pet = s.Runtime.CreateObject("Pet");
        pet.Transform.Position = new Vector3(2f, 0f, 5f);
        pet.AddComponent<NavMeshObstacle>(o => o.Radius = 0.18f);
        // Only 5 cm from the obstacle's centre and inside its 0.18 m radius, so the two overlap
        // from the start.
        var agent = s.Agent("Walker", new Vector3(2.05f, 0f, 5f), speed: 2f);
        s.Step();
        agent.SetDestination(new Vector3(2f, 0f, 8f));

        var fastest = 0f;
        for (var i = 0; i < 150; i++)
        {
            s.Step();
            fastest = MathF.Max(fastest, agent.Velocity.Length());
        }

        // Getting out of the overlap has to fit within the agent's own speed, so no single frame
        // may show a sudden shove.
        Assert.InRange(fastest, 0f, agent.Speed + 0.01f);
        Assert.True(Across(agent.Transform.Position, new Vector3(2f, 0f, 8f)) < 0.05f, $"ended at {agent.Transform.Position}");
    }
}

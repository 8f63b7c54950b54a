using System.Numerics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Navigation;

/// <summary>
/// Agents along an edge of the walkable floor that steps in by one cell: a counter (x from 1.0,
/// z -3.3..-1.8) with a cabinet beside it set back by 0.1 m (x from 1.1, z -1.8..0.3), on an 8 m
/// floor. Eroded for a 0.25 m agent, the free floor ends at x = 0.8 beside the cabinet and at
/// x = 0.7 beside the counter; the step lies on a seam between two polygons.
/// </summary>
public sealed class NavMeshAgentEdgeTests
{
    private static readonly NavMeshBuildSettings Size = new(0.25f, 1.8f, 0.3f, 45f);

    [Theory]
    [InlineData(0.71f, -1.6f)] // a centimetre from the step, in the column that ends there
    [InlineData(0.75f, -1.6f)]
    [InlineData(0.79f, -1.55f)]
    [InlineData(0.72f, -1.5f)]
    [InlineData(0.77f, -1.2f)] // walking down to the step from further back
    [InlineData(0.7f, -2.0f)] // on the very line between the free floor and the counter's margin
    public void An_agent_beside_a_step_in_the_edge_walks_round_it_to_the_end_of_the_counter(float x, float z)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 1 });
        Box(host, "Floor", new Vector3(0, -0.5f, 0), new Vector3(8, 1, 8));
        Box(host, "Counter", new Vector3(1.6f, 0.45f, -2.55f), new Vector3(1.2f, 0.9f, 1.5f));
        Box(host, "Cabinet", new Vector3(1.7f, 0.45f, -1.05f), new Vector3(1.2f, 0.9f, 1.5f));
        var o = host.Runtime.CreateObject("Walker");
        o.Transform.Position = new Vector3(x, 0f, z);
        var agent = o.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = Size.AgentRadius;
            a.Speed = 1.2f;
            a.Acceleration = 10f;
            a.StoppingDistance = 0.25f;
        });
        host.Step();
        Assert.True(NavMeshWorld.Of(host.Runtime).SamplePosition(new Vector3(0.75f, 0f, -1.55f), out _, 0.001f, Size), "free beside the cabinet");
        Assert.False(NavMeshWorld.Of(host.Runtime).SamplePosition(new Vector3(0.75f, 0f, -1.65f), out _, 0.001f, Size), "blocked beside the counter");

        var goal = new Vector3(0.7f, 0f, -3.8f);
        Assert.True(Vector3.Distance(o.Transform.Position, new Vector3(x, 0f, z)) < 0.02f, $"put down at {o.Transform.Position}");
        Assert.True(agent.SetDestination(goal));
        var length = agent.RemainingDistance;
        var slowest = float.MaxValue;
        var last = o.Transform.Position;
        host.RunUntil(
            () =>
            {
                var p = o.Transform.Position;
                if (agent.RemainingDistance > agent.StoppingDistance + 0.05f && host.Runtime.Clock.Time > 0.5f)
                {
                    slowest = MathF.Min(slowest, Vector3.Distance(p, last) / 0.02f);
                }

                last = p;
                return agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity.LengthSquared() <= 0.01f;
            },
            (length / agent.Speed) + 1.5f,
            $"the walk from {new Vector3(x, 0f, z)} round the step");

        Assert.InRange(Vector3.Distance(o.Transform.Position, goal), 0.2f, 0.3f);
        // Once under way it keeps walking: it never stands against the edge.
        Assert.True(slowest > 0.15f, $"it slowed to {slowest} m/s on the way");
    }

    private static void Box(HeadlessHost host, string name, Vector3 centre, Vector3 size)
    {
        var o = host.Runtime.CreateObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }
}

using System.Numerics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Navigation;

/// <summary>
/// Two rooms on a 12 m floor, parted by a wall along z = 0 with a 0.9 m doorway (x = -0.45..0.45):
/// room for one agent at a time.
/// </summary>
public sealed class NavMeshAgentDoorwayTests
{
    [Theory]
    // radius, speed and priority of the one coming from the north, then of the one from the south
    [InlineData(0.25f, 1.2f, 50, 0.25f, 1.2f, 50)]
    [InlineData(0.25f, 1.2f, 10, 0.25f, 1.2f, 50)]
    [InlineData(0.25f, 1.2f, 50, 0.25f, 1.2f, 10)]
    [InlineData(0.25f, 3.2f, 50, 0.18f, 0.45f, 50)] // a running man and a crawling baby
    [InlineData(0.3f, 2f, 50, 0.3f, 2f, 50)]
    public void Two_agents_meeting_head_on_in_a_doorway_pass_one_after_the_other(float ra, float va, int pa, float rb, float vb, int pb)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 1 });
        Box(host, "Floor", new Vector3(0, -0.5f, 0), new Vector3(12, 1, 12));
        Box(host, "WallWest", new Vector3(-3.225f, 1.25f, 0), new Vector3(5.55f, 2.5f, 0.2f));
        Box(host, "WallEast", new Vector3(3.225f, 1.25f, 0), new Vector3(5.55f, 2.5f, 0.2f));
        var a = Agent(host, "North", new Vector3(0.1f, 0f, 3f), ra, va, pa);
        var b = Agent(host, "South", new Vector3(-0.1f, 0f, -3f), rb, vb, pb);
        host.Step();
        var goalA = new Vector3(-0.1f, 0f, -3f);
        var goalB = new Vector3(0.1f, 0f, 3f);
        Assert.True(a.SetDestination(goalA));
        Assert.True(b.SetDestination(goalB));

        double? doneA = null, doneB = null;
        var closest = float.MaxValue;
        var gaveWay = new HashSet<string>();
        var clock = host.Runtime.Clock;
        host.RunUntil(
            () =>
            {
                var pa2 = a.Transform.Position;
                var pb2 = b.Transform.Position;
                closest = MathF.Min(closest, new Vector2(pa2.X - pb2.X, pa2.Z - pb2.Z).Length());
                if (a.IsGivingWay) gaveWay.Add("North");
                if (b.IsGivingWay) gaveWay.Add("South");
                doneA ??= !a.HasPath ? clock.Time : null;
                doneB ??= !b.HasPath ? clock.Time : null;
                return doneA is not null && doneB is not null;
            },
            (6f / MathF.Min(va, vb)) + 12f,
            "both through the doorway");

        Assert.True(Vector3.Distance(a.Transform.Position, goalA) < 0.05f, $"north one at {a.Transform.Position}");
        Assert.True(Vector3.Distance(b.Transform.Position, goalB) < 0.05f, $"south one at {b.Transform.Position}");
        // Squeezed into the doorway's corners before one gives way they may brush, never walk through each other.
        Assert.True(closest >= ra + rb - 0.06f, $"they came within {closest} m of each other");
        // At most one stood aside, and with priorities never the more important one.
        Assert.True(gaveWay.Count <= 1, "both gave way");
        if (pa != pb)
        {
            Assert.DoesNotContain(pa > pb ? "South" : "North", gaveWay);
        }
    }

    private static NavMeshAgent Agent(HeadlessHost host, string name, Vector3 at, float radius, float speed, int priority)
    {
        var o = host.Runtime.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent<NavMeshAgent>(x =>
        {
            x.Radius = radius;
            x.Speed = speed;
            x.Acceleration = 8f;
            x.AvoidancePriority = priority;
        });
    }

    private static void Box(HeadlessHost host, string name, Vector3 centre, Vector3 size)
    {
        var o = host.Runtime.CreateObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }
}

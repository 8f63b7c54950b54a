using System.Numerics;
using Pawmischief.Platform.Navigation;

namespace Pawmischief.Game.Tests.Fixtures;

/// <summary>
/// Watches an agent that has somewhere to go and counts the times it makes no headway: under
/// <see cref="Headway"/> across the floor in <see cref="Window"/> seconds while its path still has
/// more than its stopping distance to run, towards the same destination (a new one may turn it
/// round on the spot). Being held up by someone passing is counted too.
/// </summary>
internal sealed class StallCounter(NavMeshAgent agent)
{
    public const float Window = 0.5f;
    public const float Headway = 0.02f;

    private readonly Queue<(double Time, Vector3 At)> trail = new();
    private bool stalled;
    private Vector3 goal;

    /// <summary>Where and when each stall began.</summary>
    public List<(double Time, Vector3 At, Vector3 Steering)> Stalls { get; } = new();

    public void Step(double now)
    {
        var p = agent.Transform.Position;
        var walking = agent is { Enabled: true, IsOnNavMesh: true, IsStopped: false, HasPath: true, PathPending: false }
            && agent.RemainingDistance > agent.StoppingDistance + 0.05f;
        if (!walking || Vector3.Distance(goal, agent.Destination) > 0.01f)
        {
            goal = agent.Destination;
            trail.Clear();
            stalled = false;
            return;
        }

        trail.Enqueue((now, p));
        while (trail.Count > 1 && now - trail.Peek().Time > Window)
        {
            var (_, then) = trail.Dequeue();
            var moved = new Vector2(p.X - then.X, p.Z - then.Z).Length();
            if (moved >= Headway)
            {
                stalled = false;
            }
            else if (!stalled)
            {
                stalled = true;
                Stalls.Add((now, p, agent.SteeringTarget));
            }
        }
    }

    public override string ToString() => string.Join("; ", Stalls.Select(s => $"t={s.Time:F1} at {s.At} towards {s.Steering}"));
}

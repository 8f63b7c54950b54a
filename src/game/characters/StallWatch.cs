using System.Numerics;
using Pawmischief.Platform.Navigation;

namespace Pawmischief.Game.Characters;

/// <summary>
/// Notices an agent that wants to walk but has not moved for a moment (it can catch on the edge of
/// the walkable area where two pieces meet) and sets it a hand's width on along its way.
/// </summary>
internal sealed class StallWatch
{
    private const float Patience = 0.4f;
    private const float Nudge = 0.1f;

    private float stalled;

    public void Step(NavMeshAgent? agent, float dt)
    {
        if (agent is not { Enabled: true, IsStopped: false, HasPath: true, PathPending: false } a
            || a.RemainingDistance <= a.StoppingDistance + 0.05f
            || a.Velocity.LengthSquared() > 0.0025f)
        {
            stalled = 0f;
            return;
        }

        stalled += dt;
        if (stalled < Patience)
        {
            return;
        }

        stalled = 0f;
        var at = a.Transform.Position;
        var way = a.SteeringTarget - at;
        way.Y = 0f;
        if (way.LengthSquared() < 1e-6f)
        {
            return;
        }

        var destination = a.Destination;
        if (a.Warp(at + (Vector3.Normalize(way) * Nudge)))
        {
            a.SetDestination(destination);
        }
    }
}

/*
 * Local avoidance for an agent, in two stages. Avoid adjusts the wanted velocity: Consider looks
 * at one agent or obstacle at a time and adds to a push out of contact and a steer away from a
 * predicted one, which Avoid then blends and limits in length. Separate works on the position
 * instead, summing what Overlap returns and moving along the mesh by the total. Avoid refills the
 * shared blockers and touching lists on each call, and the standoff check reads touching to find
 * whom the agent is facing.
 */
using System.Numerics;

namespace Pawmischief.Platform.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>Bends the wanted velocity round agents and obstacles that are (or will soon be) in the way.</summary>
    private Vector3 Avoid(Vector3 pos, Vector3 desired)
    {
        var push = Vector3.Zero;
        var steer = Vector3.Zero;
        var speed = desired.Length();
        var dir = speed > 1e-4f ? desired / speed : Vector3.Zero;
        blockers.Clear();
        touching.Clear();
        foreach (var other in world!.AgentList)
        {
            if (other != this && other.placed)
            {
                Consider(pos, desired, dir, other.Transform.Position, NavMeshWorld.Horizontal(other.Velocity), other.radius, other.height, ref push, ref steer, other);
            }
        }

        foreach (var o in world.Obstacles)
        {
            if (o.IsLive && o.SceneObject != SceneObject)
            {
                Consider(pos, desired, dir, o.Position, NavMeshWorld.Horizontal(o.Velocity), o.Radius, o.Height, ref push, ref steer);
            }
        }

        if (push == Vector3.Zero && steer == Vector3.Zero)
        {
            return desired;
        }

        var result = desired + (steer * Math.Max(speed, 0.5f * Speed));

        // Touching someone: keep only the part of the motion that goes round them.
        foreach (var n in blockers)
        {
            // Each blocker is a unit direction towards the other, so a positive dot product is the
            // speed going into it; motion along or away from it stays.
            var into = Vector3.Dot(result, n);
            if (into > 0f)
            {
                result -= n * into;
            }
        }

        // The squared test means under a tenth of the wanted speed is left.
        if (speed > 1e-4f && (result.LengthSquared() < 0.01f * speed * speed || (detour > 0f && blockers.Count > 0 && yieldingTo is null)))
        {
            // Round whoever is in the way, on the chosen hand.
            var round = Vector3.Zero;
            foreach (var n in blockers)
            {
                round += Perpendicular(n) * side;
            }

            // Tangents of blockers on opposite sides can cancel out; the side of the travel
            // direction is used then.
            result = (round.LengthSquared() > 1e-8f ? Vector3.Normalize(round) : Perpendicular(dir) * side) * speed * 0.5f;
        }

        result += push;
        var len = result.Length();
        // Steering can turn the agent but not speed it up; only a push longer than the wanted
        // velocity may exceed that speed.
        var cap = Math.Max(speed, push.Length());
        return len > cap && len > 0f ? result / len * cap : result;
    }

    private void Consider(Vector3 pos, Vector3 desired, Vector3 dir, Vector3 otherPos, Vector3 otherVel, float otherRadius, float otherHeight,
        ref Vector3 push, ref Vector3 steer, NavMeshAgent? who = null)
    {
        // Only those sharing its storey.
        if (otherPos.Y > pos.Y + height || pos.Y > otherPos.Y + otherHeight)
        {
            return;
        }

        var rel = NavMeshWorld.Horizontal(otherPos - pos);
        var dist = rel.Length();
        var gap = radius + otherRadius + Skin;
        // Tested before the returns below, so agents in contact and those just short of it are
        // both listed; obstacles pass no agent.
        if (who is not null && dist < gap + StandoffReach)
        {
            touching.Add(who);
        }

        if (dist < gap)
        {
            var away = dist > 1e-4f ? -rel / dist : Perpendicular(dir == Vector3.Zero ? Vector3.UnitX : dir);
            // Grows with depth: at gap 0.5 and distance 0.4 the push is 0.2 of Speed.
            push += away * ((gap - dist) / gap) * Speed;
            blockers.Add(-away);
            return;
        }

        // Even closing head-on at their summed speeds, the two could not touch within the horizon.
        if (dir == Vector3.Zero || dist > gap + ((desired.Length() + otherVel.Length()) * AvoidHorizon))
        {
            return;
        }

        var vrel = desired - otherVel;
        var v2 = vrel.LengthSquared();
        if (v2 < 1e-6f)
        {
            return;
        }

        // Time of closest approach if both keep their velocities; zero or less means they are not
        // closing.
        var t = Vector3.Dot(rel, vrel) / v2;
        if (t <= 0f || t > AvoidHorizon)
        {
            return;
        }

        var miss = rel - (vrel * t);
        var missLen = miss.Length();
        if (missLen >= gap)
        {
            return;
        }

        // Pass on the side it would miss on anyway; dead ahead (or on a detour), keep to one hand.
        var passing = missLen > 1e-3f && detour <= 0f ? -miss / missLen : Perpendicular(dir) * side;
        // Nearer misses and sooner meetings weigh more: missing by half the gap at half the
        // horizon gives 0.5 * 0.5 = 0.25.
        steer += passing * ((gap - missLen) / gap) * (1f - (t / AvoidHorizon));
    }

    /// <summary>Pushes it out of any agent or obstacle it ended up inside, staying on the mesh.</summary>
    private void Separate(NavMeshData mesh, ref Vector3 pos)
    {
        var correction = Vector3.Zero;
        foreach (var other in world!.AgentList)
        {
            if (other != this && other.placed)
            {
                // Takes half the overlap, leaving the rest to the other agent; an obstacle's
                // overlap is taken in full.
                correction += Overlap(pos, other.Transform.Position, other.radius, other.height, 0.5f);
            }
        }

        foreach (var o in world.Obstacles)
        {
            if (o.IsLive && o.SceneObject != SceneObject)
            {
                correction += Overlap(pos, o.Position, o.Radius, o.Height, 1f);
            }
        }

        if (correction != Vector3.Zero)
        {
            MoveOnMesh(mesh, pos, pos + correction, out pos);
        }
    }

    private Vector3 Overlap(Vector3 pos, Vector3 otherPos, float otherRadius, float otherHeight, float share)
    {
        if (otherPos.Y > pos.Y + height || pos.Y > otherPos.Y + otherHeight)
        {
            return Vector3.Zero;
        }

        var rel = NavMeshWorld.Horizontal(pos - otherPos);
        var dist = rel.Length();
        // Skin is left out here, unlike in Consider, so only real overlap moves the position.
        var gap = radius + otherRadius;
        if (dist >= gap)
        {
            return Vector3.Zero;
        }

        var away = dist > 1e-4f ? rel / dist : Perpendicular(Vector3.UnitX);
        return away * (gap - dist) * share;
    }
}

using System.Numerics;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// Giving way: two agents that meet head-on where there is no room to pass (a doorway, a passage
/// between furniture) would push against each other for ever. After a moment the less important
/// one (<see cref="AvoidancePriority"/>, then the one that came onto the mesh later) steps aside to
/// the nearest spot clear of the other's way, waits there until the other has gone by, and then
/// walks on to its own destination.
/// </summary>
public sealed partial class NavMeshAgent
{
    /// <summary>How long it pushes against someone coming the other way before one of them gives way.</summary>
    private const float StandoffPatience = 0.5f;

    /// <summary>How far beyond touching someone counts as meeting them (avoidance holds them about that far apart).</summary>
    private const float StandoffReach = 0.15f;

    /// <summary>Longest it waits aside for someone who never comes by.</summary>
    private const float LongestWait = 8f;

    /// <summary>How far it looks for a spot to step aside to, metres.</summary>
    private const float AsideReach = 4f;

    /// <summary>How much of the other's way ahead is kept clear, metres.</summary>
    private const float KeptClear = 6f;

    /// <summary>Agents it touches or nearly does, found by the avoidance each frame.</summary>
    private readonly List<NavMeshAgent> touching = new();
    private readonly NavMeshPath aside = new();
    private NavMeshAgent? yieldingTo;
    private int asideCorner;
    private float standoff;
    private float waited;
    private float cannotYield;
    private int[] seen = [];
    private int seenGeneration;

    /// <summary>Who gives way when two agents cannot pass: the one with the higher number. 0 (most important) to 99; default 50.</summary>
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>It is standing aside (or on its way there) to let another agent by.</summary>
    public bool IsGivingWay => yieldingTo is not null;

    private float AsideRemaining(Vector3 pos)
    {
        var d = 0f;
        var from = pos;
        for (var i = asideCorner; i < aside.corners.Count; i++)
        {
            d += Vector3.Distance(from, aside.corners[i]);
            from = aside.corners[i];
        }

        return d + (corner < path.corners.Count ? Vector3.Distance(from, path.corners[corner]) : 0f);
    }

    private Vector3 AsideTarget => asideCorner < aside.corners.Count ? aside.corners[asideCorner] : Transform.Position;

    /// <summary>Watches for a standoff with someone coming the other way and settles who gives way.</summary>
    private void WatchStandoff(Vector3 pos, Vector3 desired, Vector3 moved, float dt)
    {
        cannotYield = MathF.Max(0f, cannotYield - dt);
        NavMeshAgent? facing = null;
        if (yieldingTo is null && HasPath && !IsStopped && desired.LengthSquared() > 1e-4f)
        {
            var dir = Vector3.Normalize(desired);
            foreach (var other in touching)
            {
                var rel = NavMeshWorld.Horizontal(other.Transform.Position - pos);
                if (Vector3.Dot(rel, dir) > 0f && other.HeadsFor(pos) && other.yieldingTo is null)
                {
                    facing = other;
                    break;
                }
            }

            // Still making headway (after being pushed back out of the other): they are getting round each other.
            if (facing is not null && Vector3.Dot(moved, dir) > 0.25f * Speed)
            {
                facing = null;
            }
        }

        if (facing is null)
        {
            standoff = 0f;
            return;
        }

        standoff += dt;
        if (standoff < StandoffPatience)
        {
            return;
        }

        standoff = 0f;
        var mine = GivesWayTo(facing) ? facing.cannotYield <= 0f || cannotYield > 0f : facing.cannotYield > 0f && cannotYield <= 0f;
        if (mine && !StepAside(facing, pos))
        {
            cannotYield = 2f;
        }
    }

    /// <summary>True when it, not <paramref name="other"/>, should give way.</summary>
    private bool GivesWayTo(NavMeshAgent other)
    {
        if (AvoidancePriority != other.AvoidancePriority)
        {
            return AvoidancePriority > other.AvoidancePriority;
        }

        var agents = world!.Agents;
        var mine = -1;
        var theirs = -1;
        for (var i = 0; i < agents.Count; i++)
        {
            mine = agents[i] == this ? i : mine;
            theirs = agents[i] == other ? i : theirs;
        }

        return mine > theirs;
    }

    /// <summary>It walks a path and its next corner lies towards <paramref name="point"/>.</summary>
    private bool HeadsFor(Vector3 point)
    {
        if (!HasPath || IsStopped || corner >= path.corners.Count)
        {
            return false;
        }

        var at = Transform.Position;
        return Vector3.Dot(NavMeshWorld.Horizontal(SteeringTarget - at), NavMeshWorld.Horizontal(point - at)) > 0f;
    }

    /// <summary>Finds the nearest spot clear of <paramref name="other"/>'s way and sets off for it; false when there is none.</summary>
    private bool StepAside(NavMeshAgent other, Vector3 pos)
    {
        var mesh = query!.Mesh;
        var way = other.WayAhead(KeptClear);
        var clearOfWay = radius + other.radius + Skin + 0.1f;
        var clearOfOther = radius + other.radius + Skin;
        var otherAt = other.Transform.Position;
        if (seen.Length != mesh.NodeY.Length)
        {
            seen = new int[mesh.NodeY.Length];
            seenGeneration = 0;
        }

        seenGeneration++;
        var open = new Queue<int>();
        open.Enqueue(node);
        seen[node] = seenGeneration;
        var spot = -1;
        while (open.TryDequeue(out var n))
        {
            var c = mesh.NodeCentre(n);
            if (DistanceToWay(c, way) >= clearOfWay && ClearOfOthers(c, other))
            {
                spot = n;
                break;
            }

            for (var dir = 0; dir < 4; dir++)
            {
                var m = mesh.Link(n, dir);
                if (m < 0 || seen[m] == seenGeneration || mesh.NodeRect[m] < 0)
                {
                    continue;
                }

                seen[m] = seenGeneration;
                var mc = mesh.NodeCentre(m);
                // Not past the other (it fills the way: close to it, only away from it), nor up or down the stairs, nor too far.
                var near = NavMeshWorld.Horizontal(mc - otherAt).Length();
                if ((near < clearOfOther && near <= NavMeshWorld.Horizontal(c - otherAt).Length()) || MathF.Abs(mc.Y - pos.Y) > height
                    || NavMeshWorld.Horizontal(mc - pos).Length() > AsideReach)
                {
                    continue;
                }

                open.Enqueue(m);
            }
        }

        if (spot < 0)
        {
            return false;
        }

        query.CalculatePath(pos, mesh.NodeCentre(spot), aside);
        if (aside.Status != NavMeshPathStatus.PathComplete)
        {
            aside.Clear();
            return false;
        }

        yieldingTo = other;
        asideCorner = aside.corners.Count > 1 ? 1 : 0;
        waited = 0f;
        return true;
    }

    private bool ClearOfOthers(Vector3 c, NavMeshAgent other)
    {
        foreach (var a in world!.AgentList)
        {
            if (a != this && a != other && a.placed && MathF.Abs(a.Transform.Position.Y - c.Y) <= height
                && NavMeshWorld.Horizontal(a.Transform.Position - c).Length() < radius + a.radius + Skin)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Its position and the corners ahead of it, up to <paramref name="length"/> metres along.</summary>
    private List<Vector3> WayAhead(float length)
    {
        var way = new List<Vector3> { Transform.Position };
        var left = length;
        for (var i = corner; i < path.corners.Count && left > 0f; i++)
        {
            var d = Vector3.Distance(way[^1], path.corners[i]);
            way.Add(d <= left ? path.corners[i] : Vector3.Lerp(way[^1], path.corners[i], left / d));
            left -= d;
        }

        return way;
    }

    private static float DistanceToWay(Vector3 p, List<Vector3> way)
    {
        var best = NavMeshWorld.Horizontal(p - way[0]).Length();
        for (var i = 1; i < way.Count; i++)
        {
            var a = NavMeshWorld.Horizontal(way[i - 1]);
            var ab = NavMeshWorld.Horizontal(way[i]) - a;
            var ap = NavMeshWorld.Horizontal(p) - a;
            var t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector3.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, (ap - (ab * t)).Length());
        }

        return best;
    }

    /// <summary>While giving way: the velocity to its spot aside (nothing once there), ending the wait when the other has gone by.</summary>
    private Vector3 GiveWayVelocity(Vector3 pos, float dt)
    {
        var other = yieldingTo!;
        waited += dt;
        var rel = NavMeshWorld.Horizontal(other.Transform.Position - pos);
        var gone = !other.IsLive || !other.placed || !other.HasPath || other.IsStopped
            || (!other.HeadsFor(pos) && rel.Length() > radius + other.radius + Skin + 0.2f);
        if (gone || waited > LongestWait)
        {
            yieldingTo = null;
            aside.Clear();
            if (hasDestination)
            {
                Repath();
            }

            return HasPath ? DesiredVelocity(pos, dt) : Vector3.Zero;
        }

        // Along the way aside, passing each corner once it is reached or the next is in sight.
        while (asideCorner < aside.corners.Count - 1)
        {
            var d = NavMeshWorld.Horizontal(aside.corners[asideCorner] - pos).Length();
            if (d > ArriveDistance && !CanSee(query!.Mesh, pos, aside.corners[asideCorner + 1]))
            {
                break;
            }

            asideCorner++;
        }

        if (asideCorner >= aside.corners.Count)
        {
            return Vector3.Zero;
        }

        var to = NavMeshWorld.Horizontal(aside.corners[asideCorner] - pos);
        var len = to.Length();
        if (len <= ArriveDistance && asideCorner == aside.corners.Count - 1)
        {
            return Vector3.Zero;
        }

        var left = AsideRemaining(pos) - (corner < path.corners.Count ? Vector3.Distance(aside.corners[^1], path.corners[corner]) : 0f);
        var speed = MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, left)) + (Acceleration * dt));
        return len * 1f <= speed * dt ? to / dt : to / len * speed;
    }
}

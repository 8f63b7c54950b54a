using System.Numerics;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Movement;

// Collide and slide: the capsule is swept along the wanted move, stops a skin short of what it
// meets, and the rest of the move runs along that surface. On the ground, walls are treated as
// upright (the body never walks up something steeper than its slope limit), a blocked move tries
// again lifted by the step offset, and the feet are kept on the ground going down steps and slopes.
public partial class FirstPersonController
{
    private const int SlideIterations = 4;
    private readonly List<Collider> overlaps = new();
    private readonly Vector3[] planes = new Vector3[SlideIterations];
    private readonly Vector3[] stopNormals = new Vector3[SlideIterations];
    private readonly Vector3[] walls = new Vector3[SlideIterations];
    private int stopCount;
    private PhysicsWorld? world;

    private PhysicsWorld World => world is { IsShutDown: false } w ? w : world = PhysicsWorld.Of(Runtime);

    private int Mask => CollisionMask ?? (Layers.DefaultRaycastLayers & ~(1 << SceneObject.Layer));

    private float MinGroundY => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 89.9f) * Core.MathUtil.Deg2Rad);

    private Vector3 MoveOnGround(Vector3 pos, Vector3 move)
    {
        var start = pos;
        if (move.LengthSquared() > 1e-12f)
        {
            // Follow the ground's slope, keeping the speed along it.
            var n = GroundNormal;
            var along = move - (n * Vector3.Dot(move, n));
            if (along.LengthSquared() > 1e-12f)
            {
                along = Vector3.Normalize(along) * move.Length();
            }

            // The speed into a riser is kept until it is clear that the body does not step up it.
            pos = Slide(start, along, walking: true, out var blocked, clipVelocity: false);
            var stops = stopCount;
            Array.Copy(stopNormals, walls, stops);
            var direct = Progress(start, pos, move);
            var stepped = pos;
            var approaching = false;
            if (blocked && StepOffset > 0f && TryStep(start, move, direct, out stepped, out approaching) && Progress(start, stepped, move) > direct + 1e-4f)
            {
                pos = stepped;
            }
            else if (!approaching)
            {
                // Nothing to step up onto: the speed into the wall goes.
                for (var i = 0; i < stops; i++)
                {
                    ClipVelocity(walls[i]);
                }
            }
        }

        // Stay on the ground going down steps and slopes.
        if (Cast(pos, -Vector3.UnitY, StepOffset + SkinWidth, out var hit) && IsWalkable(hit, pos, out _))
        {
            pos.Y -= MathF.Max(0f, hit.Distance - SkinWidth);
        }

        ProbeGround(pos, landing: false);
        return pos;
    }

    /// <summary>
    /// Lifts the capsule by the step offset, makes the move up there, and sets it down on walkable
    /// ground. <paramref name="approaching"/> tells that the lifted move got further than the direct
    /// one but found no ground to set down on yet: the step's edge is still ahead.
    /// </summary>
    private bool TryStep(Vector3 start, Vector3 move, float direct, out Vector3 result, out bool approaching)
    {
        result = start;
        approaching = false;
        var up = StepOffset;
        if (Cast(start, Vector3.UnitY, up + SkinWidth, out var ceiling))
        {
            up = MathF.Max(0f, ceiling.Distance - SkinWidth);
        }

        if (up < 1e-3f)
        {
            return false;
        }

        var raised = Slide(start + (Vector3.UnitY * up), move, walking: true, out _, clipVelocity: false);

        // Lifted, it rose over something on the way: that edge stands higher than a step.
        if (raised.Y > start.Y + up + 1e-4f)
        {
            return false;
        }

        if (!Cast(raised, -Vector3.UnitY, up + SkinWidth, out var floor))
        {
            approaching = Progress(start, raised, move) > direct + 1e-4f;
            return false;
        }

        // What it lands on must be walkable and no higher than a step: a tall block's edge caught
        // by the round bottom does not count.
        if (!IsWalkable(floor, raised, out _) || floor.Point.Y - start.Y > StepOffset + SkinWidth)
        {
            return false;
        }

        result = raised - (Vector3.UnitY * MathF.Max(0f, floor.Distance - SkinWidth));
        return result.Y >= start.Y - 1e-3f;
    }

    private static float Progress(Vector3 from, Vector3 to, Vector3 move)
    {
        var flat = new Vector3(move.X, 0f, move.Z);
        var len = flat.Length();
        return len < 1e-9f ? 0f : Vector3.Dot(to - from, flat / len);
    }

    // Sweeps the capsule from pos along move, sliding along what it meets; blocked tells that
    // something too steep to walk on stood in the way (walking only).
    private Vector3 Slide(Vector3 pos, Vector3 move, bool walking, out bool blocked, bool clipVelocity = true)
    {
        blocked = false;
        stopCount = 0;
        var planeCount = 0;
        var remaining = move;
        for (var i = 0; i < SlideIterations; i++)
        {
            var len = remaining.Length();
            if (len < 1e-6f)
            {
                break;
            }

            var dir = remaining / len;
            if (!Cast(pos, dir, len + SkinWidth, out var hit))
            {
                pos += remaining;
                break;
            }

            var travel = MathF.Max(0f, hit.Distance - SkinWidth);
            pos += dir * travel;
            var left = dir * (len - travel);
            var n = hit.Normal;
            var stops = !walking;
            if (walking && !IsWalkable(hit, pos, out _))
            {
                // A wall, a riser or a steep bank: it stops the walk as if it were upright.
                blocked = stops = true;
                n.Y = 0f;
                n = n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : -new Vector3(dir.X, 0f, dir.Z);
            }

            Nudge(hit, dir);
            var flatBefore = new Vector2(left.X, left.Z).Length();
            left -= n * Vector3.Dot(left, n);
            if (walking && !stops)
            {
                // Up a slope or over the edge of a step the body keeps its pace across the floor.
                var flatAfter = new Vector2(left.X, left.Z).Length();
                if (flatAfter > 1e-6f)
                {
                    left *= MathF.Min(flatBefore / flatAfter, 3f);
                }
            }

            for (var p = 0; p < planeCount; p++)
            {
                if (Vector3.Dot(left, planes[p]) < -1e-6f)
                {
                    // Into a corner: only the line where both surfaces meet is left.
                    var crease = Vector3.Cross(planes[p], n);
                    var cl = crease.Length();
                    left = cl < 1e-6f ? Vector3.Zero : crease / cl * Vector3.Dot(left, crease / cl);
                    break;
                }
            }

            // Walking up a slope keeps the speed; what stops the body takes the speed into it away.
            if (stops)
            {
                stopNormals[stopCount++] = n;
                if (clipVelocity)
                {
                    ClipVelocity(n);
                }
            }

            planes[planeCount++] = n;
            remaining = left;
        }

        return pos;
    }

    private void ClipVelocity(Vector3 n)
    {
        var into = Vector3.Dot(velocity, n);
        if (into < 0f)
        {
            velocity -= n * into;
        }
    }

    /// <summary>Finds the ground under the feet; <paramref name="landing"/> reports a touch-down.</summary>
    private void ProbeGround(Vector3 pos, bool landing, float fallSpeed = 0f)
    {
        var was = IsGrounded;
        if (velocity.Y <= 0.01f && Cast(pos, -Vector3.UnitY, (SkinWidth * 2f) + 0.02f, out var hit) && IsWalkable(hit, pos, out var normal))
        {
            IsGrounded = true;
            GroundNormal = normal;
            Ground = hit.Collider;
            if (velocity.Y < 0f)
            {
                velocity.Y = 0f;
            }

            if (landing && !was)
            {
                Landed?.Invoke(MathF.Max(0f, fallSpeed));
            }

            return;
        }

        IsGrounded = false;
        GroundNormal = Vector3.UnitY;
        Ground = null;
    }

    /// <summary>
    /// Whether a hit is ground to stand on. The capsule's round bottom meets the edge of a step or a
    /// table with a slanted normal; then the surface itself, just beside the touching point, decides.
    /// </summary>
    private bool IsWalkable(in RaycastHit hit, Vector3 pos, out Vector3 normal)
    {
        normal = hit.Normal;
        var min = MinGroundY;
        if (normal.Y >= min)
        {
            return true;
        }

        if (normal.Y <= 0.01f)
        {
            return false;
        }

        var away = new Vector3(hit.Point.X - pos.X, 0f, hit.Point.Z - pos.Z);
        var al = away.Length();
        if (al < 1e-6f)
        {
            return false;
        }

        var origin = hit.Point + (away / al * 0.01f) + (Vector3.UnitY * 0.05f);
        if (World.Raycast(origin, -Vector3.UnitY, out var surface, 0.08f, Mask, QueryTriggerInteraction.Ignore) && surface.Normal.Y >= min)
        {
            normal = surface.Normal;
            return true;
        }

        return false;
    }

    private bool CanStand(Vector3 pos)
    {
        var r = Radius - SkinWidth;
        return !World.CheckCapsule(pos + (Vector3.UnitY * (Radius + SkinWidth)), pos + (Vector3.UnitY * (Height - Radius)), r, Mask, QueryTriggerInteraction.Ignore);
    }

    private bool Cast(Vector3 pos, Vector3 dir, float distance, out RaycastHit hit)
    {
        var r = Radius;
        var h = MathF.Max(CurrentHeight, 2f * r);
        return World.CapsuleCast(pos + (Vector3.UnitY * r), pos + (Vector3.UnitY * (h - r)), r, dir, out hit, distance, Mask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Moves the capsule out of anything it ended up inside (a body rolled into it, a collider switched on).</summary>
    private Vector3 Depenetrate(Vector3 pos)
    {
        var r = Radius;
        var h = MathF.Max(CurrentHeight, 2f * r);
        for (var i = 0; i < 4; i++)
        {
            overlaps.Clear();
            var p1 = pos + (Vector3.UnitY * r);
            var p2 = pos + (Vector3.UnitY * (h - r));
            if (World.OverlapCapsule(p1, p2, r, overlaps, Mask, QueryTriggerInteraction.Ignore) == 0)
            {
                break;
            }

            var moved = false;
            foreach (var c in overlaps)
            {
                if (c.Transform.IsChildOf(Transform))
                {
                    continue;
                }

                if (World.ComputeCapsulePenetration(p1, p2, r, c, out var dir, out var depth) && depth > 1e-5f)
                {
                    pos += dir * (depth + (SkinWidth * 0.5f));
                    p1 = pos + (Vector3.UnitY * r);
                    p2 = pos + (Vector3.UnitY * (h - r));
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        overlaps.Clear();
        return pos;
    }

    /// <summary>Walking into a small loose body sets it moving along the walk.</summary>
    private void Nudge(in RaycastHit hit, Vector3 dir)
    {
        if (hit.Rigidbody is not { IsKinematic: false } body || body.Mass > PushMaxMass || PushStrength <= 0f)
        {
            return;
        }

        var push = new Vector3(dir.X, 0f, dir.Z);
        var pl = push.Length();
        if (pl < 1e-4f)
        {
            return;
        }

        push /= pl;
        var want = Speed * PushStrength / MathF.Max(1f, body.Mass);
        var has = Vector3.Dot(body.Velocity, push);
        if (want > has)
        {
            body.AddForce(push * (want - has), ForceMode.VelocityChange);
        }
    }
}

using System.Numerics;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>Closer than this to the end of its path, it has arrived.</summary>
    private const float ArriveDistance = 0.02f;

    /// <summary>How close to a line between cells, in cells, it may be and still step over it when blocked.</summary>
    private const float SlipDistance = 0.3f;

    /// <summary>Extra gap agents leave between each other.</summary>
    private const float Skin = 0.05f;

    /// <summary>How far ahead, in seconds, it looks for someone in its way.</summary>
    private const float AvoidHorizon = 1.5f;

    private readonly List<Vector3> blockers = new();
    private Rigidbody? body;
    private float surfaceY = float.NaN;

    // Which hand it goes round someone on when nothing else decides, and for how long it holds
    // to it: flipped when it has been stuck against someone for a while.
    private float side = 1f;
    private float detour;
    private float stuck;

    /// <summary>One frame of motion: follow the path, steer clear of others, stay on the mesh.</summary>
    internal void Step(float dt)
    {
        if (world is null || dt <= 0f)
        {
            return;
        }

        var fresh = world.QueryFor(BuildSettings);
        if (!ReferenceEquals(fresh, query))
        {
            query = fresh;
            placed = false;
        }

        if (!EnsurePlaced())
        {
            return;
        }

        var mesh = query!.Mesh;
        body ??= GetComponent<Rigidbody>();
        var pos = Transform.Position;
        if (node < 0 || node >= mesh.NodeY.Length || mesh.NodeRect[node] < 0 || mesh.NodeColumn[node] != mesh.ColumnOf(mesh.CellX(pos.X), mesh.CellZ(pos.Z))
            || MathF.Abs(mesh.NodeY[node] - pos.Y) > height)
        {
            // Someone moved the object: find where it stands now.
            var n = mesh.NodeUnder(pos, stepHeight + 0.05f);
            if (n < 0)
            {
                n = query.Place(pos, out var p);
                if (n < 0)
                {
                    placed = false;
                    return;
                }

                pos = p;
            }

            node = n;
        }

        var desired = DesiredVelocity(pos, dt);
        var wanted = desired;
        desired = Avoid(pos, desired);
        var v = MoveTowards(NavMeshWorld.Horizontal(Velocity), desired, Acceleration * dt);

        // Never step past the end, nor past a corner where the way on is out of sight from beyond it
        // (it would have to come back for it).
        if (HasPath && !IsStopped && yieldingTo is null && corner < path.corners.Count)
        {
            var toEnd = NavMeshWorld.Horizontal(path.corners[corner] - pos);
            var step = v.Length() * dt;
            if (step > 0f && step >= toEnd.Length() && Vector3.Dot(v, toEnd) > 0f
                && (corner == path.corners.Count - 1 || !CanSee(mesh, pos + (v * dt), path.corners[corner + 1])))
            {
                v = toEnd / dt;
            }
        }

        var target = pos + (v * dt);
        var moved = MoveOnMesh(mesh, pos, target, out var reached);

        // Its own motion is its velocity; being pushed out of someone it stood inside is not.
        Velocity = moved ? NavMeshWorld.Horizontal(reached - pos) / dt : Vector3.Zero;
        Separate(mesh, ref reached);
        detour = MathF.Max(0f, detour - dt);
        if (desired.LengthSquared() > 0.01f && Velocity.LengthSquared() < 0.0025f * Speed * Speed)
        {
            stuck += dt;
            if (blockers.Count > 0 && stuck > 0.4f && yieldingTo is null)
            {
                side = -side;
                detour = 1.5f;
                stuck = 0f;
            }
            else if (blockers.Count == 0 && stuck > 0.25f && hasDestination && yieldingTo is null)
            {
                // Wedged against an edge (it overshot a turn): find the way again from here.
                Repath();
                stuck = 0f;
            }
        }
        else
        {
            stuck = 0f;
        }

        WatchStandoff(reached, wanted, NavMeshWorld.Horizontal(reached - pos) / dt, dt);

        // Floors change height in steps (stairs); ease over them instead of jumping.
        var floor = mesh.NodeY[node];
        surfaceY = float.IsNaN(surfaceY) || MathF.Abs(surfaceY - floor) > height ? floor : surfaceY + ((floor - surfaceY) * MathF.Min(1f, dt * 15f));
        Transform.Position = new Vector3(reached.X, surfaceY, reached.Z);
        Turn(dt, desired);

        // A body that is not kinematic would fall and drift between frames; the agent carries it.
        if (body is { IsKinematic: false, IsDestroyed: false } rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        AdvanceCorners();
    }

    private Vector3 DesiredVelocity(Vector3 pos, float dt)
    {
        if (!HasPath || IsStopped)
        {
            return Vector3.Zero;
        }

        if (yieldingTo is not null)
        {
            return GiveWayVelocity(pos, dt);
        }

        AdvanceCorners();
        if (!HasPath)
        {
            return Vector3.Zero;
        }

        var remaining = RemainingDistance;
        if (remaining <= StoppingDistance && StoppingDistance > 0f)
        {
            return Vector3.Zero;
        }

        var to = NavMeshWorld.Horizontal(path.corners[corner] - pos);
        var len = to.Length();
        if (len < 1e-5f)
        {
            return Vector3.Zero;
        }

        var speed = Speed;
        if (AutoBraking)
        {
            speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance)) + (Acceleration * dt));
        }

        // Slow for a sharp turn at the corner ahead, so it goes round instead of running wide.
        if (corner + 1 < path.corners.Count)
        {
            var after = NavMeshWorld.Horizontal(path.corners[corner + 1] - path.corners[corner]);
            var afterLen = after.Length();
            if (afterLen > 1e-4f)
            {
                var cos = Vector3.Dot(to / len, after / afterLen);
                var atCorner = Speed * Math.Clamp((1f + cos) * 0.5f, 0.2f, 1f);
                speed = MathF.Min(speed, MathF.Sqrt((atCorner * atCorner) + (2f * Acceleration * len)));
            }
        }

        return to / len * speed;
    }

    /// <summary>Moves on to the next corner once it is reached; arriving at the last ends the path.</summary>
    private void AdvanceCorners()
    {
        if (!HasPath || yieldingTo is not null)
        {
            return;
        }

        var pos = Transform.Position;
        while (corner < path.corners.Count)
        {
            var d = NavMeshWorld.Horizontal(path.corners[corner] - pos).Length();
            var last = corner == path.corners.Count - 1;
            if (d > ArriveDistance)
            {
                // Short of the corner, but the one after it is in plain sight (it was pushed aside, or
                // cut the turn): head there instead of turning back. Being merely near a corner is not
                // enough: corners hug the edge of the mesh, and from a few centimetres beside one the
                // straight way to the next can cross an edge it would only slide along.
                if (last || query is null || node < 0 || !CanSee(query.Mesh, pos, path.corners[corner + 1]))
                {
                    return;
                }
            }

            if (last)
            {
                // Arrived: the path is done (its status stays), and it stands.
                var status = path.Status;
                ResetPath();
                path.Status = status;
                Velocity = Vector3.Zero;
                return;
            }

            corner++;
        }
    }

    private bool CanSee(NavMeshData mesh, Vector3 from, Vector3 to) =>
        MathF.Abs(to.Y - from.Y) <= height && mesh.Walk(node, from, to, out var end, out _) && MathF.Abs(mesh.NodeY[end] - to.Y) <= stepHeight + 0.05f;

    /// <summary>Moves across the mesh towards <paramref name="target"/>, sliding along edges; false when it could not move at all.</summary>
    private bool MoveOnMesh(NavMeshData mesh, Vector3 from, Vector3 target, out Vector3 reached)
    {
        if (mesh.Walk(node, from, target, out var n, out reached))
        {
            node = n;
            return true;
        }

        // Blocked: keep the part of the move along the edge.
        var want = NavMeshWorld.Horizontal(target - from).Length();
        var alongX = new Vector3(target.X, from.Y, from.Z);
        var alongZ = new Vector3(from.X, from.Y, target.Z);
        var first = MathF.Abs(target.X - from.X) >= MathF.Abs(target.Z - from.Z) ? alongX : alongZ;
        var second = first == alongX ? alongZ : alongX;
        var slid = false;
        foreach (var slide in (ReadOnlySpan<Vector3>)[first, second])
        {
            if (mesh.Walk(node, from, slide, out n, out var r))
            {
                slid = true;
                reached = r;
                break;
            }
        }

        if (!slid)
        {
            mesh.Walk(node, from, target, out n, out reached);
        }

        if (want > 1e-6f && Progress(from, reached, target) < 0.5f * want && Slip(mesh, from, target, out var sn, out var sr)
            && Progress(from, sr, target) > Progress(from, reached, target))
        {
            n = sn;
            reached = sr;
        }

        node = n;
        return NavMeshWorld.Horizontal(reached - from).LengthSquared() > 1e-10f;
    }

    /// <summary>
    /// A way along an edge of the mesh runs on the line between a row of free cells and a row of
    /// blocked ones, and a hair on the blocked side of that line the agent stands against the
    /// blocked cell ahead. When a cell line lies within <see cref="SlipDistance"/> across its way,
    /// it steps over that line and walks on from there, parallel to where it meant to go.
    /// </summary>
    private bool Slip(NavMeshData mesh, Vector3 from, Vector3 target, out int endNode, out Vector3 reached)
    {
        endNode = node;
        reached = from;
        var best = 0f;
        var slip = SlipDistance * mesh.Cell;
        for (var axis = 0; axis < 2; axis++)
        {
            var origin = axis == 0 ? mesh.OriginX : mesh.OriginZ;
            var at = axis == 0 ? from.X : from.Z;
            var line = origin + (MathF.Round((at - origin) / mesh.Cell) * mesh.Cell);
            if (MathF.Abs(at - line) > slip)
            {
                continue;
            }

            foreach (var sideOf in (ReadOnlySpan<float>)[1f, -1f])
            {
                var over = line + (sideOf * 1e-3f);
                if (MathF.Sign(over - at) != sideOf && MathF.Abs(over - at) > 1e-3f)
                {
                    // That side is where it stands already.
                    continue;
                }

                var shift = axis == 0 ? new Vector3(over - at, 0f, 0f) : new Vector3(0f, 0f, over - at);
                if (!mesh.Walk(node, from, from + shift, out var across, out _))
                {
                    continue;
                }

                mesh.Walk(across, from + shift, target + shift, out var end, out var r);
                var gained = Progress(from, r, target);
                if (gained > best)
                {
                    best = gained;
                    endNode = end;
                    reached = r;
                }
            }
        }

        return best > 0f;
    }

    /// <summary>How far <paramref name="reached"/> lies on from <paramref name="from"/> towards <paramref name="target"/>.</summary>
    private static float Progress(Vector3 from, Vector3 reached, Vector3 target)
    {
        var way = NavMeshWorld.Horizontal(target - from);
        var len = way.Length();
        return len > 1e-6f ? Vector3.Dot(NavMeshWorld.Horizontal(reached - from), way / len) : 0f;
    }

    private void Turn(float dt, Vector3 desired)
    {
        if (!UpdateRotation)
        {
            return;
        }

        var v = NavMeshWorld.Horizontal(Velocity);
        var look = v.LengthSquared() > 0.01f ? v : desired;
        if (look.LengthSquared() < 1e-6f)
        {
            return;
        }

        // Forward is -Z.
        var want = MathF.Atan2(-look.X, -look.Z);
        var fwd = Transform.Forward;
        var have = MathF.Atan2(-fwd.X, -fwd.Z);
        var delta = want - have;
        while (delta > MathF.PI)
        {
            delta -= 2f * MathF.PI;
        }

        while (delta < -MathF.PI)
        {
            delta += 2f * MathF.PI;
        }

        var max = AngularSpeed * MathF.PI / 180f * dt;
        var yaw = have + Math.Clamp(delta, -max, max);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private static Vector3 Perpendicular(Vector3 dir) => new(-dir.Z, 0f, dir.X);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : current + (d / len * maxDelta);
    }
}

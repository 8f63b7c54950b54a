using System.Numerics;
using Jitter2.LinearMath;

namespace Pawmischief.Platform.Physics;

// One physics step: transforms into the engine, the engine's step, poses back to the transforms,
// then triggers, contacts and callbacks (exits of colliders that left the world first, then
// trigger exits, enters and stays, then contact enters and exits).
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Advances the simulation by <paramref name="dt"/> seconds and delivers the callbacks. The
    /// runtime calls this on its fixed step; call it yourself only for a world you drive by hand.
    /// </summary>
    public void Step(float dt)
    {
        if (IsShutDown || !(dt > 0f))
        {
            return;
        }

        if (dt != substepsFor)
        {
            // The engine wants steps of at most 1/60 s; a longer fixed step is solved in substeps.
            substepsFor = dt;
            world.SubstepCount = Math.Max(1, (int)MathF.Ceiling((dt * 60f) - 1e-3f));
            foreach (var b in bodies)
            {
                ApplyDamping(b, dt);
            }
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        SyncTransforms();
        DriveKinematicTargets(dt);
        world.Step(dt, MultiThreaded);
        WriteBack();
        DetectTriggers();
        ProcessContacts();
        StepCount++;
        Deliver();
        StepTime += System.Diagnostics.Stopwatch.GetElapsedTime(started);
    }

    /// <summary>Time spent in <see cref="Step"/> so far, callbacks included (for the benchmarks).</summary>
    public TimeSpan StepTime { get; private set; }

    /// <summary>
    /// Pushes transform changes made since the last step into the engine: moved static colliders
    /// and kinematic bodies follow, moved dynamic bodies are teleported, rescaled or re-parented
    /// colliders get new shapes. Steps and queries do this themselves.
    /// </summary>
    public void SyncTransforms()
    {
        EnsureBuilt();

        // Queries run many times a frame; when no transform has changed since the last look there is nothing to push.
        var changes = runtime.TransformChanges;
        if (changes == syncedTransformChanges)
        {
            return;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            SyncBody(bodies[i]);
        }

        for (var i = 0; i < statics.Count; i++)
        {
            SyncStatic(statics[i]);
        }

        EnsureBuilt();
        syncedTransformChanges = changes;
    }

    private void SyncBody(BodyBinding b)
    {
        if (b.Removed)
        {
            return;
        }

        var t = b.Object.Transform;
        var moved = t.Version != b.SyncedVersion;
        var reshape = false;
        Quaternion? inverse = null;
        foreach (var c in b.Colliders)
        {
            var state = c.State!;
            var ct = c.Transform;
            if (ct.Version == state.SyncedVersion)
            {
                continue;
            }

            if (ct.LossyScale != state.Scale)
            {
                reshape = true;
                continue;
            }

            if (c.SceneObject != b.Object)
            {
                if (FindRigidbodyAbove(c, registeredOnly: true) != b.Owner)
                {
                    Queue(c);
                    continue;
                }

                // Children move with their body; only a change of the relative pose matters.
                inverse ??= Quaternion.Conjugate(t.Rotation);
                var relPos = Vector3.Transform(ct.Position - t.Position, inverse.Value);
                var relRot = Quaternion.Normalize(inverse.Value * ct.Rotation);
                if (Vector3.DistanceSquared(relPos, state.RelativePosition) > 1e-10f || MathF.Abs(Quaternion.Dot(relRot, state.RelativeRotation)) < 1f - 1e-7f)
                {
                    reshape = true;
                    continue;
                }
            }

            state.SyncedVersion = ct.Version;
        }

        if (reshape)
        {
            Rebuild(b);
            return;
        }

        if (moved)
        {
            Teleport(b);
        }
    }

    private void SyncStatic(BodyBinding b)
    {
        if (b.Removed || b.Colliders.Count == 0)
        {
            return;
        }

        var c = b.Colliders[0];
        var t = c.Transform;
        if (t.Version == b.SyncedVersion)
        {
            return;
        }

        if (FindRigidbodyAbove(c, registeredOnly: true) is not null)
        {
            Queue(c);
            return;
        }

        if (t.LossyScale != c.State!.Scale)
        {
            Rebuild(b);
            return;
        }

        Teleport(b);
    }

    private static void Teleport(BodyBinding b)
    {
        var t = b.Object.Transform;
        var rot = t.Rotation;
        var body = b.Body;
        body.Orientation = rot;
        body.Position = t.Position + Vector3.Transform(b.CenterOfMass, rot);
        if (b.Owner is { IsKinematic: false })
        {
            body.SetActivationState(true);
        }

        RecordVersions(b);
    }

    private static void RecordVersions(BodyBinding b)
    {
        b.SyncedVersion = b.Object.Transform.Version;
        foreach (var c in b.Colliders)
        {
            c.State!.SyncedVersion = c.Transform.Version;
        }
    }

    /// <summary>Kinematic bodies given a target get the velocity that reaches it in one step.</summary>
    private void DriveKinematicTargets(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.HasMoveTarget)
            {
                continue;
            }

            if (b.Owner is not { IsKinematic: true })
            {
                b.HasMoveTarget = false;
                continue;
            }

            var body = b.Body;
            var target = b.MoveTargetPosition + Vector3.Transform(b.CenterOfMass, b.MoveTargetRotation);
            body.Velocity = (target - (Vector3)body.Position) / dt;
            var delta = b.MoveTargetRotation * Quaternion.Conjugate(body.Orientation);
            if (delta.W < 0f)
            {
                delta = -delta;
            }

            var sin = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
            body.AngularVelocity = sin < 1e-9f
                ? JVector.Zero
                : (JVector)(new Vector3(delta.X, delta.Y, delta.Z) / sin * (2f * MathF.Atan2(sin, delta.W) / dt));
        }
    }

    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var body = b.Body;
            if (b.HasMoveTarget)
            {
                // The body went (nearly exactly) to its target; it stops there until moved again.
                b.HasMoveTarget = false;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                WritePose(b);
                continue;
            }

            if (b.Owner!.IsKinematic)
            {
                continue;
            }

            var active = body.IsActive;
            if (active || b.WasActive)
            {
                WritePose(b);
            }

            b.WasActive = active;
        }
    }

    private static void WritePose(BodyBinding b)
    {
        var body = b.Body;
        var rot = (Quaternion)body.Orientation;
        var pos = (Vector3)body.Position - Vector3.Transform(b.CenterOfMass, rot);
        b.Object.Transform.SetPositionAndRotation(pos, rot);
        RecordVersions(b);
    }
}

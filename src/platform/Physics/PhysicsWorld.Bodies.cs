/*
 * Turns registered components into engine bodies in two stages. Register, Unregister and MarkDirty
 * mostly fill queues; EnsureBuilt then drains them in a fixed order: bodies get a binding,
 * colliders are placed on a binding, and bindings marked dirty are rebuilt, each pass feeding the
 * next. A collider with no Rigidbody above it gets a static body of its own. Rebuild measures the
 * colliders, finds the centre of mass and lets Finish add the shapes around it. Finish and
 * RemoveShapes keep shapeOwners, the trigger list and each collider's state in step, so shapes
 * should be added and removed through them.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pawmischief.Platform.Physics;

// Registration of components and the making of engine bodies and shapes for them. Changes are
// queued and built together before the next step or query, so the order in which an object's
// components wake does not matter.
public sealed partial class PhysicsWorld
{
    internal void Register(Rigidbody rb)
    {
        if (IsShutDown)
        {
            return;
        }

        rb.World = this;
        // A body switched off and on before a build must not be listed twice. The engine body
        // itself is made later, in EnsureBuilt.
        if (!pendingBodies.Contains(rb))
        {
            pendingBodies.Add(rb);
        }

        anyPending = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        pendingBodies.Remove(rb);
        // A body that was never built has no binding, so taking it off the queue above is enough.
        // After shutdown the reference is dropped and the engine is left alone.
        if (rb.Binding is not { } binding || IsShutDown)
        {
            rb.Binding = null;
            return;
        }

        rb.Binding = null;
        // The colliders may still be live without this body, so they are queued again and find a
        // body further up or become static at the next build.
        RemoveBinding(binding, rehome: true);
    }

    internal void Register(Collider collider)
    {
        if (IsShutDown)
        {
            return;
        }

        collider.World = this;
        // The state is made on the first registration and kept afterwards, so a collider that is
        // switched off and on again keeps its id.
        collider.State ??= new ColliderState(++nextColliderId);
        collider.State.Registered = true;
        Queue(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.State is not { } state)
        {
            return;
        }

        state.Registered = false;
        if (IsShutDown)
        {
            return;
        }

        if (state.Binding is not null)
        {
            // The collider is leaving the world, so its pairs are ended here and not merely
            // suspended as they are when it changes body.
            Detach(collider, ended: true);
        }
        else
        {
            // Its body went first (the object is being switched off): end what it touched now.
            EndPairsOf(collider);
        }
    }

    /// <summary>The collider's shapes are made again at the next build.</summary>
    internal void MarkDirty(Collider collider)
    {
        // A collider that is not registered needs no mark: registering it queues it anyway, and
        // its shapes are then made from its values at that time.
        if (collider.State is { Registered: true })
        {
            Queue(collider);
        }
    }

    /// <summary>Makes the bodies and shapes of everything registered or changed since the last build.</summary>
    internal void EnsureBuilt()
    {
        // The building flag turns away a nested call made while a build is running, which would
        // otherwise walk the same queues again.
        if (!anyPending || building || IsShutDown)
        {
            return;
        }

        building = true;
        try
        {
            // Bodies come first because Place looks for the binding of the Rigidbody above a
            // collider; without this pass the collider would be made static.
            for (var i = 0; i < pendingBodies.Count; i++)
            {
                var rb = pendingBodies[i];
                if (rb.IsLive && rb.Binding is null)
                {
                    CreateBinding(rb);
                }
            }

            pendingBodies.Clear();
            for (var i = 0; i < pendingColliders.Count; i++)
            {
                var c = pendingColliders[i];
                c.State!.Pending = false;
                // Unregister leaves a waiting collider in the queue, so one that was switched off
                // in the meantime is dropped here.
                if (c.State.Registered)
                {
                    Place(c);
                }
            }

            pendingColliders.Clear();
            for (var i = 0; i < dirtyBindings.Count; i++)
            {
                var b = dirtyBindings[i];
                b.Dirty = false;
                // A binding can be removed after it was marked, for example a static one whose
                // collider has just moved to a new body. RemoveBinding does not search this list,
                // so the flag is checked instead.
                if (!b.Removed)
                {
                    Rebuild(b);
                }
            }

            dirtyBindings.Clear();
            // Cleared last, because Queue and MarkDirty set it again during the passes above.
            anyPending = false;
        }
        finally
        {
            // Reset even when a build throws; otherwise every later call would return at the first
            // check and nothing would be built again.
            building = false;
        }
    }

    /// <summary>
    /// Needs a binding with an owner, which static ones lack. Turning kinematic stops the body at
    /// once; turning dynamic drops a waiting move target, sets the mass again and wakes the body.
    /// </summary>
    internal void ApplyMotionType(BodyBinding b)
    {
        var body = b.Body;
        if (b.Owner!.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            b.HasMoveTarget = false;
            body.MotionType = MotionType.Dynamic;
            ApplyMass(b);
            body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Sets mass and inertia from the solid convex shapes (from the trigger shapes when there are
    /// none, as for an object thrown as a trigger volume), scaled to the body's mass.
    /// </summary>
    internal void ApplyMass(BodyBinding b)
    {
        if (b.Owner is not { } owner)
        {
            return;
        }

        // What counts is how the shapes were built. Solid shapes decide alone when they have
        // volume; the trigger shapes are summed only when the solid sum is empty.
        if (!SumInertia(b, triggers: false, out var sum, out var volume))
        {
            SumInertia(b, triggers: true, out sum, out volume);
        }

        var mass = owner.Mass;
        JSymmetricMatrix scaled;
        if (volume > 0f && JSymmetricMatrix.Inverse(sum, out _))
        {
            // The summed shape masses serve as volume, so this spreads the owner's mass evenly
            // over them. Shapes of volume 2 and 3 on a body of mass 10 give a factor of 10 / 5 = 2
            // for the summed inertia.
            scaled = sum * (mass / volume);
        }
        else
        {
            // No volume at all: the inertia of a ball of half a metre.
            scaled = JSymmetricMatrix.Identity * (mass * 0.1f);
        }

        b.Body.SetMassInertia(scaled, mass, false);
    }

    private static bool SumInertia(BodyBinding b, bool triggers, out JSymmetricMatrix sum, out float volume)
    {
        sum = JSymmetricMatrix.Zero;
        volume = 0f;
        foreach (var c in b.Colliders)
        {
            // Tests BuiltAsTrigger and not IsTrigger, because the existing shapes may have been
            // made before the flag was changed.
            if (c.IsMesh || c.State!.BuiltAsTrigger != triggers)
            {
                continue;
            }

            foreach (var shape in c.State.Shapes)
            {
                shape.CalculateMassInertia(out var inertia, out _, out var m);
                sum += inertia;
                volume += m;
            }
        }

        return volume > 0f;
    }

    /// <summary>
    /// Uses substepsFor as the step length once it is positive, and the clock's fixed step until
    /// then.
    /// </summary>
    internal void ApplyDamping(BodyBinding b) => ApplyDamping(b, substepsFor > 0f ? substepsFor : runtime.Clock.FixedDeltaTime);

    /// <summary>Drag is per second; the engine damps by a factor per step.</summary>
    private static void ApplyDamping(BodyBinding b, float dt)
    {
        var owner = b.Owner!;
        b.Body.Damping = (StepFactor(owner.Drag, dt), StepFactor(owner.AngularDrag, dt));

        // Dividing by 1 + drag * dt keeps strong drag from overshooting: drag 50 at a step of 0.02
        // s gives 1 / 2 = 0.5, where the plain product would already be 1 and stop the body dead.
        // Zero drag gives 0, and negative drag is clamped to 0 or, when very large, to 1.
        static float StepFactor(float perSecond, float dt) => Math.Clamp(perSecond * dt / (1f + (perSecond * dt)), 0f, 1f);
    }

    private void Queue(Collider collider)
    {
        var state = collider.State!;
        // The flag does the work of a search through the queue, so a collider changed many times
        // before a build is still placed once.
        if (!state.Pending)
        {
            state.Pending = true;
            pendingColliders.Add(collider);
        }

        anyPending = true;
    }

    private void MarkDirty(BodyBinding b)
    {
        if (!b.Dirty)
        {
            b.Dirty = true;
            dirtyBindings.Add(b);
        }

        anyPending = true;
    }

    private void CreateBinding(Rigidbody rb)
    {
        var body = world.CreateRigidBody();
        var b = new BodyBinding(this, body, rb, rb.SceneObject);
        // Set before the colliders are queued below, since Place finds the new body through this
        // property.
        rb.Binding = b;
        bodies.Add(b);
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.CollisionDetection == CollisionDetectionMode.Continuous;
        body.AllowedMotion = MotionAxesOf(rb.Constraints);
        ApplyDamping(b);
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
        }
        else
        {
            body.Velocity = rb.StartVelocity;
            body.AngularVelocity = rb.StartAngularVelocity;
        }

        // Given to this body once: a body taken out of the world and put back starts at rest.
        rb.ClearStartVelocity();

        // Colliders already placed elsewhere (as static, or on a body above) move to this body.
        colliderScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
        {
            // Skips colliders that belong to another Rigidbody nearer to them, such as one on a
            // child object; those stay where they are.
            if (c.State is { Registered: true } && FindRigidbodyAbove(c, registeredOnly: true) == rb)
            {
                Queue(c);
            }
        }

        colliderScratch.Clear();
        // Marked even when no collider was found, because Rebuild is also what gives the engine
        // body its position, rotation and mass.
        MarkDirty(b);
    }

    /// <summary>Puts a registered collider on the body it belongs to now.</summary>
    private void Place(Collider c)
    {
        var state = c.State!;
        var target = FindRigidbodyAbove(c, registeredOnly: true)?.Binding;
        var current = state.Binding;
        // The collider is already where it belongs: on the body above it, or on its own static
        // body when there is none above.
        if (current is not null && (current == target || (target is null && current.IsStatic)))
        {
            // The short way needs a collider that was a trigger and still is. If the flag has
            // changed, the centre of mass may change too, so the whole body is rebuilt. A body
            // already marked dirty will be rebuilt anyway.
            if (!current.IsStatic && state.BuiltAsTrigger && c.IsTrigger && !current.Dirty)
            {
                // A trigger does not move the centre of mass: only its own shapes need making again.
                RemoveShapes(c);
                AddShapes(current, c);
                ApplyMass(current);
            }
            else
            {
                MarkDirty(current);
            }

            return;
        }

        if (current is not null)
        {
            // The collider stays in the world and only changes body, so its pairs are suspended.
            // If it sat on a static body, that body is removed with it.
            Detach(c, ended: false);
        }

        if (target is not null)
        {
            target.Colliders.Add(c);
            state.Binding = target;
            if (c.IsTrigger && !target.Dirty)
            {
                AddShapes(target, c);
                ApplyMass(target);
            }
            else
            {
                MarkDirty(target);
            }

            return;
        }

        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var b = new BodyBinding(this, body, null, c.SceneObject);
        statics.Add(b);
        // Goes up whenever a static body is added or removed, so a holder of an older number can
        // tell that the set has changed.
        StaticsVersion++;
        b.Colliders.Add(c);
        state.Binding = b;
        MarkDirty(b);
    }

    /// <summary>Takes a collider off its body. <paramref name="ended"/>: it leaves the world, so its contacts end now.</summary>
    private void Detach(Collider c, bool ended)
    {
        var state = c.State!;
        var b = state.Binding!;
        // Reads the body's current contacts, so it has to run before the shapes are taken off.
        WakeTouching(b);
        if (ended)
        {
            EndPairsOf(c);
        }
        else
        {
            SuspendPairsOf(c);
        }

        // Must come before the binding is cleared, as RemoveShapes reaches the engine body through
        // it.
        RemoveShapes(c);
        b.Colliders.Remove(c);
        state.Binding = null;
        if (b.IsStatic)
        {
            // A static body carries a single collider, so it has no further use. There is nothing
            // to rehome, because the collider has just left its list.
            RemoveBinding(b, rehome: false);
        }
        else if (!c.IsTrigger || !state.BuiltAsTrigger)
        {
            MarkDirty(b);
        }
        else
        {
            ApplyMass(b);
        }
    }

    private void RemoveBinding(BodyBinding b, bool rehome)
    {
        // Set first: RemoveShapes then leaves the engine body alone, which goes as a whole below,
        // and a build that still lists this binding passes over it.
        b.Removed = true;
        WakeTouching(b);
        foreach (var c in b.Colliders)
        {
            SuspendPairsOf(c);
            RemoveShapes(c);
            c.State!.Binding = null;
            if (rehome && c.State.Registered)
            {
                Queue(c);
            }
        }

        b.Colliders.Clear();
        world.Remove(b.Body);
        if (b.IsStatic)
        {
            statics.Remove(b);
            StaticsVersion++;
        }
        else
        {
            bodies.Remove(b);
        }
    }

    /// <summary>Makes all the shapes of a body again, with a fresh centre of mass and inertia.</summary>
    private void Rebuild(BodyBinding b)
    {
        var body = b.Body;
        WakeTouching(b);
        foreach (var c in b.Colliders)
        {
            SuspendPairsOf(c);
            RemoveShapes(c);
        }

        var t = b.Object.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        // The conjugate equals the inverse only for a rotation of unit length.
        var inverse = Quaternion.Conjugate(rot);

        // Place every primitive first: the engine body's origin goes to the solid centre of mass.
        placementScratch.Clear();
        // Two running sums are kept, since trigger volumes count towards the centre of mass only
        // when the body has no solid volume.
        var solidSum = Vector3.Zero;
        var solidVolume = 0f;
        var anySum = Vector3.Zero;
        var anyVolume = 0f;
        foreach (var c in b.Colliders)
        {
            var placed = Measure(b, c, pos, inverse);
            if (placed.Shape is { } shape)
            {
                shape.CalculateMassInertia(out _, out _, out var volume);
                anySum += placed.Center * volume;
                anyVolume += volume;
                if (!c.IsTrigger)
                {
                    solidSum += placed.Center * volume;
                    solidVolume += volume;
                }
            }

            placementScratch.Add(placed);
        }

        // An average weighted by volume: solid shapes of volume 1 at x = 0 and volume 3 at x = 4
        // give x = 12 / 4 = 3. With no volume at all, as with only meshes, the centre stays at the
        // object's origin.
        var com = solidVolume > 0f ? solidSum / solidVolume : anyVolume > 0f ? anySum / anyVolume : Vector3.Zero;
        b.CenterOfMass = com;
        body.Orientation = rot;
        // The engine body sits at the centre of mass, not at the object's position. Code that
        // converts between the two must turn CenterOfMass by the rotation and add or subtract it.
        body.Position = pos + Vector3.Transform(com, rot);
        // A second loop, because shapes are stored relative to the centre of mass, which is known
        // only after every collider has been measured.
        for (var i = 0; i < placementScratch.Count; i++)
        {
            Finish(b, placementScratch[i], com);
        }

        placementScratch.Clear();
        ApplyMaterial(b);
        if (b.Owner is not null)
        {
            ApplyMass(b);
            if (!b.Owner.IsKinematic)
            {
                body.SetActivationState(true);
            }
        }

        // Records the transform version this placement was made from, so a later move shows up as
        // a different number.
        b.SyncedVersion = t.Version;
    }

    /// <summary>Adds one collider's shapes to a body without moving its centre of mass (triggers).</summary>
    private void AddShapes(BodyBinding b, Collider c)
    {
        var t = b.Object.Transform;
        var placed = Measure(b, c, t.Position, Quaternion.Conjugate(t.Rotation));
        Finish(b, placed, b.CenterOfMass);
    }

    private static ShapePlacement Measure(BodyBinding b, Collider c, Vector3 bodyPosition, Quaternion inverseBodyRotation)
    {
        var ct = c.Transform;
        var scale = ct.LossyScale;
        Vector3 relPos;
        Quaternion relRot;
        // A collider on the body's own object gets an exact zero offset, free of the rounding that
        // the general calculation could bring in.
        if (c.SceneObject == b.Object)
        {
            relPos = Vector3.Zero;
            relRot = Quaternion.Identity;
        }
        else
        {
            relPos = Vector3.Transform(ct.Position - bodyPosition, inverseBodyRotation);
            relRot = Quaternion.Normalize(inverseBodyRotation * ct.Rotation);
        }

        var state = c.State!;
        // Keeps the scale and pose the shapes are built from, so that they can later be compared
        // with the collider's current ones.
        state.Scale = scale;
        state.RelativePosition = relPos;
        state.RelativeRotation = relRot;
        state.SyncedVersion = ct.Version;
        var shape = c.CreateShape(scale);
        var placement = relPos + Vector3.Transform(c.ScaledCenter(scale), relRot);
        return new ShapePlacement(c, shape, placement, relPos, relRot, scale);
    }

    private void Finish(BodyBinding b, in ShapePlacement placed, Vector3 com)
    {
        var c = placed.Collider;
        var state = c.State!;
        shapeScratch.Clear();
        if (placed.Shape is { } shape)
        {
            var offset = placed.Center - com;
            // W is the cosine of half the angle, so a size near 1 means almost no turn (under
            // about 0.001 radians). The absolute value is needed because a quaternion and its
            // negative are the same rotation.
            var turned = MathF.Abs(placed.Rotation.W) < 1f - 1e-7f;
            // The limit is on the squared length, so offsets under 0.000001 count as none and the
            // shape is added without a wrapper.
            if (offset.LengthSquared() < 1e-12f && !turned)
            {
                shapeScratch.Add(shape);
            }
            else
            {
                shapeScratch.Add(new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(placed.Rotation)));
            }
        }
        else
        {
            // Meshes have the rotation and offset worked into their corners and so need no
            // TransformedShape. The list stays empty for a mesh without triangles.
            c.CreateMeshShapes(placed.Scale, placed.Rotation, placed.RelativePosition - com, shapeScratch);
        }

        state.BuiltAsTrigger = c.IsTrigger;
        if (shapeScratch.Count > 0)
        {
            // Preserve keeps the engine from working out the mass by itself; callers run ApplyMass
            // afterwards for bodies that have an owner.
            b.Body.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
            foreach (var s in shapeScratch)
            {
                shapeOwners[s.ShapeId] = c;
                state.Shapes.Add(s);
            }
        }

        shapeScratch.Clear();
        if (c.IsTrigger && !state.InTriggerList)
        {
            triggers.Add(c);
            state.InTriggerList = true;
        }
    }

    private void RemoveShapes(Collider c)
    {
        var state = c.State!;
        // Done before the early return below, since a trigger is listed even when it produced no
        // shapes.
        if (state.InTriggerList)
        {
            triggers.Remove(c);
            state.InTriggerList = false;
        }

        if (state.Shapes.Count == 0)
        {
            return;
        }

        foreach (var s in state.Shapes)
        {
            shapeOwners.Remove(s.ShapeId);
        }

        // When the whole body is being removed its shapes go with it, so only the bookkeeping here
        // is cleared.
        if (state.Binding is { Removed: false } b)
        {
            b.Body.RemoveShapes(state.Shapes, MassInertiaUpdateMode.Preserve);
        }

        state.Shapes.Clear();
    }

    private static void ApplyMaterial(BodyBinding b)
    {
        // Friction and bounciness are set per engine body, so one collider speaks for all: the
        // first solid one, or the first trigger when none is solid. With solid colliders of
        // friction 0.2 and 0.8, in that order, the whole body gets 0.2. Without colliders the old
        // values stay.
        Collider? first = null;
        foreach (var c in b.Colliders)
        {
            if (!c.IsTrigger)
            {
                first = c;
                break;
            }
        }

        first ??= b.Colliders.Count > 0 ? b.Colliders[0] : null;
        if (first is not null)
        {
            b.Body.Friction = first.Friction;
            b.Body.Restitution = first.Bounciness;
        }
    }

    /// <summary>Wakes the dynamic bodies touching <paramref name="b"/>, so they notice it changed.</summary>
    private static void WakeTouching(BodyBinding b)
    {
        var body = b.Body;
        foreach (var arbiter in body.Contacts)
        {
            // The body may be on either side of a contact, so the one that is not this body is
            // picked.
            var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic)
            {
                other.SetActivationState(true);
            }
        }
    }
}

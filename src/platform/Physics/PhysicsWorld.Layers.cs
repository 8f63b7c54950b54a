using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

// The layer collision matrix: which layers make contacts with which.
public sealed partial class PhysicsWorld
{
    // Bit b of collisionMasks[a] is set while layers a and b collide.
    private readonly int[] collisionMasks = new int[Layers.Count];

    /// <summary>Stops (or resumes) contacts and trigger overlaps between two layers. Queries are not affected.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layerA);
        ArgumentOutOfRangeException.ThrowIfNegative(layerB);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layerA, Layers.Count);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layerB, Layers.Count);
        if (GetIgnoreLayerCollision(layerA, layerB) == ignore)
        {
            return;
        }

        if (ignore)
        {
            collisionMasks[layerA] &= ~(1 << layerB);
            collisionMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            collisionMasks[layerA] |= 1 << layerB;
            collisionMasks[layerB] |= 1 << layerA;
        }

        // Contacts the engine already holds would go on pushing; drop them all and let the
        // next step find the ones that still count.
        EnsureBuilt();
        var arbiters = new HashSet<Arbiter>();
        foreach (var b in bodies)
        {
            foreach (var c in b.Colliders)
            {
                SuspendPairsOf(c);
            }

            foreach (var arbiter in b.Body.Contacts)
            {
                arbiters.Add(arbiter);
            }

            if (b.Owner is { IsKinematic: false })
            {
                b.Body.SetActivationState(true);
            }
        }

        foreach (var arbiter in arbiters)
        {
            world.Remove(arbiter);
        }
    }

    /// <summary>An object changed layer: its bodies' contacts go, as when the matrix changes, and the next step finds the ones that still count.</summary>
    void IRuntimeSystem.LayerChanged(SceneObject obj)
    {
        if (IsShutDown)
        {
            return;
        }

        // Only shapes already in the engine can hold contacts; queued ones are built with the new layer.
        colliderScratch.Clear();
        obj.GetComponents(colliderScratch);
        HashSet<BodyBinding>? touched = null;
        foreach (var c in colliderScratch)
        {
            if (c.State?.Binding is { Removed: false } b)
            {
                (touched ??= new HashSet<BodyBinding>()).Add(b);
            }
        }

        colliderScratch.Clear();
        if (touched is null)
        {
            return;
        }

        var arbiters = new HashSet<Arbiter>();
        foreach (var b in touched)
        {
            WakeTouching(b);
            foreach (var c in b.Colliders)
            {
                SuspendPairsOf(c);
            }

            foreach (var arbiter in b.Body.Contacts)
            {
                arbiters.Add(arbiter);
            }

            if (b.Owner is { IsKinematic: false })
            {
                b.Body.SetActivationState(true);
            }
        }

        foreach (var arbiter in arbiters)
        {
            world.Remove(arbiter);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    internal bool LayersCollide(int layerA, int layerB) =>
        (uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count || (collisionMasks[layerA] & (1 << layerB)) != 0;

    /// <summary>Broad-phase test: triggers never make contacts, and the layer matrix must allow the pair.</summary>
    internal bool ShouldCollide(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return false;
        }

        // The engine would drop a pair with nothing awake or nothing movable in it anyway; asking
        // first spares the look-ups below for every resting pair in the house each step.
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if ((!bodyA.IsActive && !bodyB.IsActive) || (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic))
        {
            return false;
        }

        if (!shapeOwners.TryGetValue(a.ShapeId, out var ca) || !shapeOwners.TryGetValue(b.ShapeId, out var cb))
        {
            return false;
        }

        if (ca.IsTrigger || cb.IsTrigger || ca.State!.BuiltAsTrigger || cb.State!.BuiltAsTrigger)
        {
            return false;
        }

        return LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}

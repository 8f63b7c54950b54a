using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pawmischief.Platform.Physics;

// Trigger volumes. The engine never pairs two bodies that are both kinematic or static, nor bodies
// that sleep, so all overlaps are found here after each step: the tree gives the candidates
// around each trigger shape and an exact convex test decides.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> triggers = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private List<TriggerPair> triggerPairs = new();
    private List<TriggerPair> previousTriggerPairs = new();
    private HashSet<long> triggerKeys = new();
    private HashSet<long> previousTriggerKeys = new();

    /// <summary>Whether two colliders overlap as of the last step (at least one of them a trigger).</summary>
    public bool AreOverlapping(Collider a, Collider b) =>
        a.State is not null && b.State is not null && triggerKeys.Contains(PairKey(a, b));

    private void DetectTriggers()
    {
        (triggerPairs, previousTriggerPairs) = (previousTriggerPairs, triggerPairs);
        (triggerKeys, previousTriggerKeys) = (previousTriggerKeys, triggerKeys);
        triggerPairs.Clear();
        triggerKeys.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var state = trigger.State!;
            if (!state.Registered || state.Binding is not { Removed: false } binding)
            {
                continue;
            }

            foreach (var shape in state.Shapes)
            {
                FindOverlaps(trigger, binding, shape);
            }
        }

        foreach (var pair in previousTriggerPairs)
        {
            if (!triggerKeys.Contains(pair.Key))
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, pair.BodyObjectA, pair.BodyObjectB, default, default, default));
            }
        }

        foreach (var pair in triggerPairs)
        {
            var kind = previousTriggerKeys.Contains(pair.Key) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter;
            events.Add(new PhysicsEvent(kind, pair.A, pair.B, pair.BodyObjectA, pair.BodyObjectB, default, default, default));
        }
    }

    private void FindOverlaps(Collider trigger, BodyBinding binding, RigidBodyShape shape)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        if (binding.IsStatic)
        {
            // A fixed volume (a room) meets only what can move; the tree would hand back every
            // piece of scenery inside it too, thousands in a furnished house, to be skipped one by one.
            for (var i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (b.Removed)
                {
                    continue;
                }

                var shapes = b.Body.Shapes;
                for (var k = 0; k < shapes.Count; k++)
                {
                    if (!JBoundingBox.Disjoint(shapes[k].WorldBoundingBox, box))
                    {
                        candidates.Add(shapes[k]);
                    }
                }
            }
        }
        else
        {
            world.DynamicTree.Query(candidates, box);
        }
        var layer = trigger.SceneObject.Layer;
        for (var j = 0; j < candidates.Count; j++)
        {
            if (candidates[j] is not RigidBodyShape other || other.RigidBody == shape.RigidBody)
            {
                continue;
            }

            if (!shapeOwners.TryGetValue(other.ShapeId, out var collider) || collider == trigger)
            {
                continue;
            }

            var otherBinding = collider.State!.Binding!;

            // Static scenery overlapping static scenery is not news.
            if (binding.IsStatic && otherBinding.IsStatic)
            {
                continue;
            }

            if (!LayersCollide(layer, collider.SceneObject.Layer))
            {
                continue;
            }

            var key = PairKey(trigger, collider);
            if (triggerKeys.Contains(key) || !Overlaps(shape, other))
            {
                continue;
            }

            triggerKeys.Add(key);
            triggerPairs.Add(new TriggerPair(key, trigger, collider, binding.Owner?.SceneObject, otherBinding.Owner?.SceneObject));
        }

        candidates.Clear();
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion oa = bodyA.Orientation;
        JQuaternion ob = bodyB.Orientation;
        JVector pa = bodyA.Position;
        JVector pb = bodyB.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }
}

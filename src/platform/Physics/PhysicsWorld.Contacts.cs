/*
 * Turns the engine's contact reports into enter and exit callbacks on components. While the engine
 * steps, QueueRawContact only records reports; ProcessContacts later maps shapes to their
 * colliders, counts touching shape pairs per collider pair, and queues an enter for the first and
 * an exit after the last. Pairs whose engine contacts are about to be dropped are suspended, so a
 * contact found again causes no exit and enter. Deliver then walks the shared events list and
 * calls the handlers of both sides, for trigger events too.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

// Solid contacts: engine contact pairs (per pair of shapes) folded into pairs of colliders, and the
// delivery of every callback to the components.
public sealed partial class PhysicsWorld
{
    private readonly List<RawContact> rawContacts = new();
    /// <summary>
    /// Holds the pairs now touching, by PairKey. A pair taken out must go through AddExit, or its
    /// exit is lost and the object never returns to pairPool.
    /// </summary>
    private readonly Dictionary<long, ContactPair> contactPairs = new();
    private readonly List<long> suspendedPairs = new();
    private readonly List<long> keyScratch = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly Stack<ContactPair> pairPool = new();

    /// <summary>Colliders in solid contact with <paramref name="collider"/>, as of the last step.</summary>
    public int GetContacts(Collider collider, List<Collider> results)
    {
        var n = 0;
        foreach (var pair in contactPairs.Values)
        {
            if (pair.A == collider || pair.B == collider)
            {
                results.Add(pair.A == collider ? pair.B : pair.A);
                n++;
            }
        }

        return n;
    }

    /// <summary>Called from the engine's contact events while it steps.</summary>
    internal void QueueRawContact(Arbiter arbiter, bool began)
    {
        var key = arbiter.Handle.Data.Key;
        // An ended contact needs no velocity here, because AddExit reads the bodies itself. A
        // begun one is read at the event, since later in the step the velocities may have changed.
        var velocity = began ? (Vector3)(arbiter.Body1.Velocity - arbiter.Body2.Velocity) : Vector3.Zero;
        rawContacts.Add(new RawContact(key.Key1, key.Key2, began, velocity));
    }

    private void ProcessContacts()
    {
        for (var i = 0; i < rawContacts.Count; i++)
        {
            var raw = rawContacts[i];
            // A shape with no owner cannot be reported to anyone, and two shapes of one collider
            // do not make a contact.
            if (!shapeOwners.TryGetValue(raw.Shape1, out var a) || !shapeOwners.TryGetValue(raw.Shape2, out var b) || a == b)
            {
                continue;
            }

            var key = PairKey(a, b);
            if (raw.Began)
            {
                if (contactPairs.TryGetValue(key, out var pair))
                {
                    // Another shape pair of colliders already touching only raises the count. With
                    // two shape pairs, Began twice gives 2 and one enter; the first end leaves 1,
                    // the second gives 0 and the exit. Clearing Suspended marks the contact as
                    // found again, and the loop below then drops its key.
                    pair.Arbiters++;
                    pair.Suspended = false;
                    continue;
                }

                pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
                pair.Set(a, b, a.State!.Binding?.Owner?.SceneObject, b.State!.Binding?.Owner?.SceneObject);
                pair.Arbiters = 1;
                // Must run before the event is built, which takes its point and normal from the
                // pair.
                ReadContact(pair, raw);
                contactPairs.Add(key, pair);
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, pair.BodyObjectA, pair.BodyObjectB, pair.Point, pair.NormalAToB, raw.Velocity1Minus2));
            }
            else if (contactPairs.TryGetValue(key, out var pair))
            {
                pair.Arbiters--;
                // A suspended pair stays even at zero or below; the loop over suspendedPairs
                // decides its end.
                if (pair.Arbiters <= 0 && !pair.Suspended)
                {
                    contactPairs.Remove(key);
                    AddExit(pair);
                }
            }
        }

        rawContacts.Clear();

        // Pairs whose engine contacts were dropped by a rebuild and not found again have ended.
        // A sleeping body's new shapes are paired one step late, so the verdict waits two steps.
        var kept = 0;
        // Compacts the list in place: keys still waiting move down to index kept, and the tail is
        // cut off after the loop.
        for (var i = 0; i < suspendedPairs.Count; i++)
        {
            var key = suspendedPairs[i];
            // The key is stale when the pair has ended meanwhile or was found again.
            if (!contactPairs.TryGetValue(key, out var pair) || !pair.Suspended)
            {
                continue;
            }

            // A pair suspended at StepCount 10 has ResolveAt 11, so a pass that sees 10 keeps
            // waiting and one that sees 11 decides.
            if (StepCount < pair.ResolveAt)
            {
                suspendedPairs[kept++] = key;
                continue;
            }

            pair.Suspended = false;
            if (pair.Arbiters <= 0)
            {
                contactPairs.Remove(key);
                AddExit(pair);
            }
        }

        suspendedPairs.RemoveRange(kept, suspendedPairs.Count - kept);
    }

    /// <summary>The engine is about to drop the contacts of this collider's shapes; the next step decides.</summary>
    private void SuspendPairsOf(Collider c)
    {
        if (contactPairs.Count == 0)
        {
            return;
        }

        foreach (var (key, pair) in contactPairs)
        {
            if (pair.A == c || pair.B == c)
            {
                // The count restarts from zero, so only contacts begun from now on can keep the
                // pair alive.
                pair.Arbiters = 0;
                pair.ResolveAt = StepCount + 1;
                // The flag keeps a key from being listed twice; suspending again only moves
                // ResolveAt.
                if (!pair.Suspended)
                {
                    pair.Suspended = true;
                    suspendedPairs.Add(key);
                }
            }
        }
    }

    /// <summary>The collider left the world: its contacts end now (delivered with the next callbacks).</summary>
    private void EndPairsOf(Collider c)
    {
        if (contactPairs.Count == 0)
        {
            return;
        }

        // Keys are gathered first so the dictionary does not change while it is enumerated. A key
        // still in suspendedPairs is skipped later, when its look-up fails.
        keyScratch.Clear();
        foreach (var (key, pair) in contactPairs)
        {
            if (pair.A == c || pair.B == c)
            {
                keyScratch.Add(key);
            }
        }

        foreach (var key in keyScratch)
        {
            if (contactPairs.Remove(key, out var pair))
            {
                AddExit(pair);
            }
        }

        keyScratch.Clear();
    }

    /// <summary>Queues the exit of a pair just taken out of <see cref="contactPairs"/>, and returns the pair to the pool.</summary>
    private void AddExit(ContactPair pair)
    {
        // Velocities are those at the time of the exit, but the point and normal are still the
        // ones ReadContact stored at the enter. The event must be built before Clear empties the
        // pair for reuse.
        var velocity = VelocityOf(pair.A) - VelocityOf(pair.B);
        events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair.A, pair.B, pair.BodyObjectA, pair.BodyObjectB, pair.Point, pair.NormalAToB, velocity));
        pair.Clear();
        pairPool.Push(pair);
    }

    /// <summary>
    /// Zero when the collider has no binding, the binding is removed, or it has no Owner.
    /// </summary>
    private static Vector3 VelocityOf(Collider c) =>
        c.State?.Binding is { Removed: false, Owner: not null } b ? b.Body.Velocity : Vector3.Zero;

    /// <summary>The mean contact point and normal of a new pair, from the engine's contact data.</summary>
    private void ReadContact(ContactPair pair, in RawContact raw)
    {
        // ProcessContacts takes A from Shape1 and B from Shape2, so the engine's body order is
        // also the pair's order and the normal needs no flip.
        if (world.GetArbiter(raw.Shape1, raw.Shape2, out var arbiter))
        {
            ref var data = ref arbiter.Handle.Data;
            var body1 = arbiter.Body1.Position;
            var sum = JVector.Zero;
            var normal = JVector.Zero;
            var n = 0;
            Add(ref data.Contact0, ContactData.MaskContact0, data.UsageMask);
            Add(ref data.Contact1, ContactData.MaskContact1, data.UsageMask);
            Add(ref data.Contact2, ContactData.MaskContact2, data.UsageMask);
            Add(ref data.Contact3, ContactData.MaskContact3, data.UsageMask);
            if (n > 0)
            {
                // The points are averaged, while the normals are only summed, since normalizing
                // makes the division needless.
                pair.Point = sum * (1f / n);
                pair.NormalAToB = Vector3.Normalize(normal);
                return;
            }

            void Add(ref ContactData.Contact contact, uint mask, uint usage)
            {
                // UsageMask tells which of the four contact slots are in use; the others must not
                // enter the mean. Positions are relative to body 1, hence the added body1.
                if ((usage & mask) != 0)
                {
                    sum += body1 + contact.RelativePosition1;
                    normal += contact.Normal;
                    n++;
                }
            }
        }

        // Began and ended within the step: take the line between the two bodies.
        var pa = pair.A.State!.Binding?.Body.Position ?? (JVector)pair.A.Transform.Position;
        var pb = pair.B.State!.Binding?.Body.Position ?? (JVector)pair.B.Transform.Position;
        // With A at (0,0,0) and B at (0,2,0) this gives the point (0,1,0) and the normal (0,1,0).
        pair.Point = (pa + pb) * 0.5f;
        var d = (Vector3)(pb - pa);
        // Bodies at nearly the same place give no direction to normalize, so up is used.
        pair.NormalAToB = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    private void Deliver()
    {
        // A callback may disable colliders, which adds exits to the end of this list; they are
        // delivered in the same pass.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Each side sees the event from its own view: the normal points towards self, and the
            // velocity is self minus other. If A falls at (0,-3,0) onto a resting B, A gets
            // (0,-3,0) and B gets (0,3,0).
            Send(e, e.A, e.B, e.BodyObjectA, -e.NormalAToB, e.VelocityAMinusB);
            Send(e, e.B, e.A, e.BodyObjectB, e.NormalAToB, -e.VelocityAMinusB);
        }

        events.Clear();
    }

    private void Send(in PhysicsEvent e, Collider self, Collider other, SceneObject? bodyObject, Vector3 normal, Vector3 relativeVelocity)
    {
        var collision = new Collision(self, other, e.Point, normal, relativeVelocity);
        SendTo(self.SceneObject, e.Kind, other, collision);
        // The collider may sit on a different object than its body; both are told, but one object
        // is not told twice.
        if (bodyObject is not null && bodyObject != self.SceneObject)
        {
            SendTo(bodyObject, e.Kind, other, collision);
        }
    }

    private void SendTo(SceneObject target, PhysicsEventKind kind, Collider other, in Collision collision)
    {
        // An earlier callback in the same pass may have destroyed the target.
        if (target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        // Count is read again on each turn because a handler may change the list.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive)
            {
                continue;
            }

            try
            {
                // A component without the matching handler interface fits no case and is passed
                // over.
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter when component is ITriggerHandler h:
                        h.OnTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerStay when component is ITriggerHandler h:
                        h.OnTriggerStay(other);
                        break;
                    case PhysicsEventKind.TriggerExit when component is ITriggerHandler h:
                        h.OnTriggerExit(other);
                        break;
                    case PhysicsEventKind.CollisionEnter when component is ICollisionHandler h:
                        h.OnCollisionEnter(collision);
                        break;
                    case PhysicsEventKind.CollisionExit when component is ICollisionHandler h:
                        h.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception ex)
            {
                // A throwing handler is reported and the loop goes on, so the other components
                // still get the event.
                runtime.ReportException(ex, component);
            }
        }
    }
}

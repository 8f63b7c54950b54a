using System.Numerics;
using Jitter2.Dynamics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// One engine body and the colliders whose shapes it carries: the body of a <see cref="Rigidbody"/>,
/// or the static body of a collider that has none.
/// </summary>
internal sealed class BodyBinding
{
    private readonly PhysicsWorld world;

    public BodyBinding(PhysicsWorld world, RigidBody body, Rigidbody? owner, SceneObject obj)
    {
        this.world = world;
        Body = body;
        Owner = owner;
        Object = obj;
        body.Tag = this;
        EngineCapacity.Reserve(body, ContactsReserved);
        body.BeginCollide += OnBeginCollide;
        body.EndCollide += OnEndCollide;
    }

    /// <summary>Contacts a body holds at once without its engine sets growing: a jar on a shelf between two others.</summary>
    internal const int ContactsReserved = 8;

    public RigidBody Body { get; }

    /// <summary>The component, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The scene object whose pose the body follows.</summary>
    public SceneObject Object { get; }

    public bool IsStatic => Owner is null;

    public readonly List<Collider> Colliders = new();

    /// <summary>Where the engine body's origin sits, in the object's rotated frame (world units).</summary>
    public Vector3 CenterOfMass;

    public int SyncedVersion;

    public bool Dirty;

    public bool Removed;

    /// <summary>The body was awake after the previous step.</summary>
    public bool WasActive;

    public bool HasMoveTarget;

    public Vector3 MoveTargetPosition;

    public Quaternion MoveTargetRotation = Quaternion.Identity;

    // The engine raises both bodies' events for one pair; the first body speaks for it.
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body)
        {
            world.QueueRawContact(arbiter, true);
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Body)
        {
            world.QueueRawContact(arbiter, false);
        }
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pawmischief.Platform.Physics;

/// <summary>What the physics world keeps about one collider.</summary>
internal sealed class ColliderState
{
    public ColliderState(int id) => Id = id;

    /// <summary>Fixed for the collider's life; pairs are keyed by it.</summary>
    public int Id { get; }

    /// <summary>The collider is live and wants to be in the world.</summary>
    public bool Registered;

    /// <summary>Queued for (re)placement at the next build.</summary>
    public bool Pending;

    /// <summary>The body its shapes are on, or null while it has none.</summary>
    public BodyBinding? Binding;

    /// <summary>The engine shapes made for it (one for a primitive, one per triangle for a mesh).</summary>
    public readonly List<RigidBodyShape> Shapes = new();

    /// <summary>Transform version when its shapes were last placed.</summary>
    public int SyncedVersion;

    /// <summary>Lossy scale its shapes were sized with.</summary>
    public Vector3 Scale;

    /// <summary>Its object's pose relative to the body's object when its shapes were placed.</summary>
    public Vector3 RelativePosition;

    public Quaternion RelativeRotation = Quaternion.Identity;

    /// <summary>Trigger flag its shapes were made with.</summary>
    public bool BuiltAsTrigger;

    public bool InTriggerList;
}

using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// A solid contact as seen from one side. <see cref="Collider"/> is the other collider,
/// <see cref="ThisCollider"/> the one on the receiving side.
/// </summary>
public readonly struct Collision
{
    public Collision(Collider thisCollider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider on the side that receives this callback.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>A contact point in world space (the mean of the contact points when the contact began).</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other side's, at the contact point.</summary>
    public Vector3 RelativeVelocity { get; }

    public override string ToString() => $"{ThisCollider} touching {Collider} at {Point}";
}

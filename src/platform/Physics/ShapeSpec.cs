using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// A collider measured against its body: the primitive shape (null for a mesh), where its centre
/// sits in the body object's frame, and its object's relative pose and scale.
/// </summary>
internal readonly record struct ShapeSpec(
    Collider Collider,
    RigidBodyShape? Shape,
    Vector3 Placement,
    Vector3 RelativePosition,
    Quaternion Rotation,
    Vector3 Scale);

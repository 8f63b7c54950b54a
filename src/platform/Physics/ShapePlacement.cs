using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// A collider measured against its body: the primitive shape (null for a mesh), where the shape's
/// centre sits in the body object's frame, and the collider object's relative pose and scale.
/// </summary>
internal readonly record struct ShapePlacement(
    Collider Collider,
    RigidBodyShape? Shape,
    Vector3 Center,
    Vector3 RelativePosition,
    Quaternion Rotation,
    Vector3 Scale);

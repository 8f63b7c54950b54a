using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// A callback waiting for delivery. The body objects are remembered from when the pair was seen,
/// so an exit still reaches them after a collider has left the world.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider A,
    Collider B,
    SceneObject? BodyObjectA,
    SceneObject? BodyObjectB,
    Vector3 Point,
    Vector3 NormalAToB,
    Vector3 VelocityAMinusB);

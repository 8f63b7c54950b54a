using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pawmischief.Platform.Physics;

// How far a capsule sinks into a collider and which way is out. Sweeps do not report a shape
// they start inside, so a character that ends up in something (a body rolled into it, a collider
// switched on around it) asks this to get out first.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether the capsule with cap centres <paramref name="point1"/> and <paramref name="point2"/>
    /// overlaps <paramref name="collider"/>; if so, the unit <paramref name="direction"/> and the
    /// <paramref name="distance"/> that move the capsule out of it (of its deepest shape, for a mesh).
    /// </summary>
    public bool ComputeCapsulePenetration(Vector3 point1, Vector3 point2, float radius, Collider collider,
        out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0f;
        if (!(radius > 0f) || IsShutDown)
        {
            return false;
        }

        SyncTransforms();
        if (collider.State is not { Registered: true, Binding: not null } state)
        {
            return false;
        }

        CapsulePose(point1, point2, out var center, out var orientation, out var halfLength);
        var support = SupportPrimitives.CreateCapsule(radius, halfLength);
        var found = false;
        foreach (var shape in state.Shapes)
        {
            var body = shape.RigidBody;
            JQuaternion bodyOrientation = body.Orientation;
            JVector bodyPosition = body.Position;

            // The capsule is B: the normal is the way to move it out of the shape.
            if (!NarrowPhase.MprEpa(shape, support, bodyOrientation, orientation, bodyPosition, center,
                    out _, out _, out var normal, out var depth, 0.01f))
            {
                continue;
            }

            var n = (Vector3)normal;
            var len = n.Length();
            if (!(depth > distance) || !(len > 1e-9f) || !float.IsFinite(depth))
            {
                continue;
            }

            direction = n / len;
            distance = depth;
            found = true;
        }

        return found;
    }
}

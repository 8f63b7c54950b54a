using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// A capsule along the object's Y axis around <see cref="PrimitiveCollider.Center"/>: <see cref="Height"/> is the
/// full height, caps included. The X and Z scale (the larger) scales the radius, Y the height.
/// </summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Abs(scale);
        var r = MathF.Max(MathF.Abs(radius) * MathF.Max(s.X, s.Z), PhysicsWorld.MinimumExtent);
        var length = MathF.Max((MathF.Abs(height) * s.Y) - (2f * r), 0f);
        return new CapsuleShape(r, length);
    }
}

using System.Numerics;

namespace Pawmischief.Platform.Physics;

/// <summary>A box, sphere or capsule: a shape placed at <see cref="Center"/> in the object's local frame.</summary>
public abstract class PrimitiveCollider : Collider
{
    private Vector3 center;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => center * scale;
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// A shape on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on the object or a
/// parent; without one it is static. Its pose follows the scene object, and the transform's lossy
/// scale sizes it. A trigger collider makes no contacts and reports overlaps to
/// <see cref="ITriggerHandler"/> components instead. <see cref="IsTrigger"/> and
/// <see cref="Component.Enabled"/> can change at any time; a disabled collider leaves the world
/// (pairs it was in end with an exit).
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.5f;
    private float bounciness;

    internal ColliderState? State { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>A trigger volume overlaps without contact and raises trigger callbacks.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Sliding friction of the body this collider gives its surface to (0 = ice). Default 0.5.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>Bounciness, 0 (none) to 1 (fully elastic). Default 0.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.EnsureBuilt();
            if (State?.Binding is { } binding)
            {
                return binding.Owner;
            }

            return SceneObject is null ? null : PhysicsWorld.FindRigidbodyAbove(this, registeredOnly: false);
        }
    }

    /// <summary>The collider is in the physics world (live, with shapes).</summary>
    public bool IsInWorld
    {
        get
        {
            World?.EnsureBuilt();
            return State is { Registered: true, Binding: not null };
        }
    }

    /// <summary>The world-space box around the collider; its position alone while it is not in the world.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        World?.EnsureBuilt();
        if (State is { Binding: not null, Shapes.Count: > 0 } state)
        {
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            foreach (var shape in state.Shapes)
            {
                var box = shape.WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }

            return;
        }

        min = max = Transform.Position;
    }

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Runtime);
        World.Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnCloned()
    {
        State = null;
        World = null;
    }

    /// <summary>Size, centre, mesh or flags changed: the shapes are made again before the next step or query.</summary>
    private protected void ShapeChanged() => World?.MarkDirty(this);

    /// <summary>The shape centred on its own origin, sized by <paramref name="scale"/>; null for a mesh.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>Where the shape's origin sits in the collider object's rotated frame, in world units.</summary>
    internal virtual Vector3 ScaledCenter(Vector3 scale) => Vector3.Zero;

    /// <summary>A mesh adds its triangles, placed by <paramref name="rotation"/> and <paramref name="offset"/>.</summary>
    internal virtual void CreateMeshShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> into)
    {
    }

    internal virtual bool IsMesh => false;

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}

using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// Makes its scene object a simulated body. Colliders on the object and on children (up to the
/// next body) give it its shape. A dynamic body moves by gravity, forces and contacts and writes its
/// pose back to the transform after each physics step; a kinematic body follows its transform (or
/// <see cref="MovePosition"/> / <see cref="MoveRotation"/>) and pushes dynamic bodies. Moving the
/// transform of a dynamic body teleports it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints constraints;
    private CollisionDetectionMode collisionDetection;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal BodyBinding? Binding { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Mass in kilograms; the inertia follows the shapes of the solid colliders. Default 1.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-6f);
            if (Body() is { } b)
            {
                World!.ApplyMass(b);
            }
        }
    }

    /// <summary>A kinematic body ignores forces and contacts and follows its transform.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (Body() is { } b)
            {
                World!.ApplyMotionType(b);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body() is { } b)
            {
                b.Body.AffectedByGravity = value;
                b.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear drag per second: each step the velocity shrinks by drag·dt / (1 + drag·dt). Default 0.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            if (Body() is { } b)
            {
                World!.ApplyDamping(b);
            }
        }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/>. Default 0.05.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            if (Body() is { } b)
            {
                World!.ApplyDamping(b);
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body() is { } b)
            {
                b.Body.AllowedMotion = PhysicsWorld.MotionAxesOf(value);
            }
        }
    }

    /// <summary>Shorthand for freezing (or freeing) all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Continuous detection keeps small fast bodies from passing through thin walls.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            if (Body() is { } b)
            {
                b.Body.EnableCcd = value == CollisionDetectionMode.Continuous;
            }
        }
    }

    /// <summary>Velocity in metres per second (of the body's centre of mass).</summary>
    public Vector3 Velocity
    {
        get => Body() is { } b ? b.Body.Velocity : velocity;
        set
        {
            // Kept only until the body enters the world; after that the engine holds it.
            if (Body() is not { } b)
            {
                velocity = value;
            }
            else if (!isKinematic)
            {
                b.Body.Velocity = value;
                b.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body() is { } b ? b.Body.AngularVelocity : angularVelocity;
        set
        {
            // Kept only until the body enters the world; after that the engine holds it.
            if (Body() is not { } b)
            {
                angularVelocity = value;
            }
            else if (!isKinematic)
            {
                b.Body.AngularVelocity = value;
                b.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's position (its object's origin); setting it teleports the object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's rotation; setting it teleports the object.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body() is { } b ? b.Body.Position : Transform.Position;

    /// <summary>True while the body rests and is skipped by the simulation.</summary>
    public bool IsSleeping => Body() is { } b && !b.Body.IsActive;

    /// <summary>Adds a force (or acceleration, impulse, velocity change) at the centre of mass. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        if (Body() is not { } b)
        {
            if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
            {
                velocity += mode == ForceMode.Impulse ? force / mass : force;
            }

            return;
        }

        var body = b.Body;
        switch (mode)
        {
            case ForceMode.Force:
                body.AddForce(force, true);
                break;
            case ForceMode.Acceleration:
                body.AddForce(force * mass, true);
                break;
            case ForceMode.Impulse:
                body.ApplyImpulse(force, true);
                break;
            case ForceMode.VelocityChange:
                body.Velocity += (JVector)force;
                body.SetActivationState(true);
                break;
        }
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / mass.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || Body() is not { } b)
        {
            return;
        }

        var body = b.Body;
        switch (mode)
        {
            case ForceMode.Force:
                body.AddForce(force, position, true);
                break;
            case ForceMode.Acceleration:
                body.AddForce(force * mass, position, true);
                break;
            case ForceMode.Impulse:
                body.ApplyImpulse(force, position, true);
                break;
            case ForceMode.VelocityChange:
                body.ApplyImpulse(force * mass, position, true);
                break;
        }
    }

    /// <summary>Adds a torque (or angular acceleration, torque impulse, angular velocity change), world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        if (Body() is not { } b)
        {
            if (mode == ForceMode.VelocityChange)
            {
                angularVelocity += torque;
            }

            return;
        }

        var body = b.Body;
        JVector t = torque;
        switch (mode)
        {
            case ForceMode.Force:
                body.Torque += t;
                body.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                body.Torque += JVector.Transform(t, JSymmetricMatrix.Inverse(body.Data.InverseInertiaWorld, out var inertia) ? inertia : JSymmetricMatrix.Identity);
                body.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                body.AngularVelocity += JVector.Transform(t, body.Data.InverseInertiaWorld);
                body.SetActivationState(true);
                break;
            case ForceMode.VelocityChange:
                body.AngularVelocity += t;
                body.SetActivationState(true);
                break;
        }
    }

    /// <summary>Changes the angular velocity at once by the inverse world inertia times <paramref name="torqueImpulse"/>.</summary>
    public void AddTorqueImpulse(Vector3 torqueImpulse) => AddTorque(torqueImpulse, ForceMode.Impulse);

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next physics step, pushing
    /// dynamic bodies on the way; a dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!isKinematic || Body() is not { } b)
        {
            Transform.Position = position;
            return;
        }

        if (!b.HasMoveTarget)
        {
            b.MoveTargetRotation = Transform.Rotation;
        }

        b.HasMoveTarget = true;
        b.MoveTargetPosition = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next physics step; a dynamic body is teleported.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic || Body() is not { } b)
        {
            Transform.Rotation = rotation;
            return;
        }

        if (!b.HasMoveTarget)
        {
            b.MoveTargetPosition = Transform.Position;
        }

        b.HasMoveTarget = true;
        b.MoveTargetRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>Puts the body to sleep until something touches or wakes it.</summary>
    public void Sleep()
    {
        if (Body() is { } b)
        {
            b.Body.SetActivationState(false);
        }
    }

    public void WakeUp()
    {
        if (Body() is { } b)
        {
            b.Body.SetActivationState(true);
        }
    }

    /// <summary>The velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body() is not { } b)
        {
            return velocity;
        }

        var body = b.Body;
        return (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, worldPoint - (Vector3)body.Position);
    }

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Runtime);
        World.Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnCloned()
    {
        Binding = null;
        World = null;
    }

    /// <summary>Speed the body starts with when it enters the world.</summary>
    internal Vector3 StartVelocity => velocity;

    internal Vector3 StartAngularVelocity => angularVelocity;

    internal void ClearStartVelocity()
    {
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    private BodyBinding? Body()
    {
        World?.EnsureBuilt();
        return Binding is { Removed: false } b ? b : null;
    }
}

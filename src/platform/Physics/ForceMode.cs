namespace Pawmischief.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> and <see cref="Rigidbody.AddTorque"/> apply their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (newton metres for torque), acting over the next physics step.</summary>
    Force = 0,

    /// <summary>An acceleration, acting over the next physics step whatever the mass.</summary>
    Acceleration = 1,

    /// <summary>An impulse: the velocity changes at once by impulse / mass.</summary>
    Impulse = 2,

    /// <summary>A velocity change applied at once, whatever the mass.</summary>
    VelocityChange = 3,
}

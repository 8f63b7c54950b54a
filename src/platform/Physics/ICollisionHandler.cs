namespace Pawmischief.Platform.Physics;

/// <summary>
/// A component that reacts to solid contacts. Called after the physics step on every live
/// component of both objects (and of the body's object when the collider sits on a child), once
/// when a pair of colliders starts touching and once when it stops.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The pair stopped touching, or one of the colliders was disabled or destroyed.</summary>
    void OnCollisionExit(Collision collision)
    {
    }
}

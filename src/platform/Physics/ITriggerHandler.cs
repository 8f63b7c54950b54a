namespace Pawmischief.Platform.Physics;

/// <summary>
/// A component that reacts to trigger volumes. Every live component on both objects of an
/// overlapping pair (and on the body's object when the collider sits on a child) is called after
/// the physics step. Enter and exit come once each per pair; stay comes every physics step in
/// between. Implement only the methods you need.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>A pair started to overlap; <paramref name="other"/> is the other collider.</summary>
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>The pair still overlaps after this physics step.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The pair stopped overlapping, or one of the colliders was disabled or destroyed.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}

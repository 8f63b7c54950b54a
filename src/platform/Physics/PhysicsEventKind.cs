/*
 * Tells which handler callback a waiting PhysicsEvent stands for.
 */
namespace Pawmischief.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}

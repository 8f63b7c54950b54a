namespace Pawmischief.Platform.Animation;

/// <summary>
/// A component that hears the event points of the clips its object's <see cref="Animator"/> plays
/// (a scratch clip switching the leg collider on and off, a footstep sound).
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

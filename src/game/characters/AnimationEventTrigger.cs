/*
 * Passes animation events on to two scene events by exact name; other names are ignored, and an
 * event set to null does nothing.
 */
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Characters;

/// <summary>Turns two animation event points ("TriggerEvent", "TriggerEvent2") into scene events.</summary>
public sealed class AnimationEventTrigger : Component, IAnimationEventReceiver
{
    public UiEvent? OnAnimationTriggered = new();
    public UiEvent? OnAnimationTriggered2 = new();

    public void TriggerEvent() => OnAnimationTriggered?.Invoke(this);

    public void TriggerEvent2() => OnAnimationTriggered2?.Invoke(this);

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        // The method's name is the event name a clip must send, so renaming the method breaks that
        // link.
        if (name == nameof(TriggerEvent))
        {
            TriggerEvent();
        }
        else if (name == nameof(TriggerEvent2))
        {
            TriggerEvent2();
        }
    }
}

using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Tests.Animation;

/// <summary>A component that writes down every animation event its object's animator reports.</summary>
internal sealed class EventJournal : Component, IAnimationEventReceiver
{
    public List<string> Names { get; } = new();

    public void OnAnimationEvent(string name) => Names.Add(name);
}

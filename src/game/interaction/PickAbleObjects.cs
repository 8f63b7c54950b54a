using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Interaction;

/// <summary>An object the pet can pick up and throw. This first form carries the hint request every pickable listens to.</summary>
public sealed class PickAbleObjects : Component
{
    /// <summary>Raised with the current main quest when the player asks for a hint.</summary>
    public static Action<MainQuest>? OnHintBeingAsked;
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Characters;

/// <summary>
/// Grand Pa. This first form only takes the pet's provocations: it counts them and notes each one
/// in the log; his patrol, anger and chase come with his own behaviour.
/// </summary>
public sealed class AICharacter : Component
{
    /// <summary>How many times the pet has provoked him in this scene.</summary>
    public int timesHitByPlayer;

    /// <summary>The pet hit him, or broke something: he reacts.</summary>
    public void OnHitByPlayer()
    {
        timesHitByPlayer++;
        Log.Debug("Grand Pa was provoked by the pet ({0})", timesHitByPlayer);
    }
}

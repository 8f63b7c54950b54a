namespace Pawmischief.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: taken when every
/// condition holds and, with an exit time, once the source has played that far. The triggers it
/// tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string destination, float duration = 0.25f, params AnimatorCondition[] conditions)
    {
        ArgumentException.ThrowIfNullOrEmpty(destination);
        Destination = destination;
        Duration = Math.Max(0f, duration);
        Conditions = conditions.ToArray();
    }

    public string Destination { get; }

    /// <summary>Seconds of the cross-fade; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>Normalized time of the source after which the transition may be taken; null for no exit time.</summary>
    /// <remarks>Below 1 on a looping state it is tested in every loop; otherwise once the source has played that far.</remarks>
    public float? ExitTime { get; set; }

    /// <summary>For transitions from any state: may it restart the state that is already playing?</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    internal int DestinationIndex { get; set; } = -1;

    internal int[] ConditionParameters { get; set; } = [];

    public override string ToString() => $"-> {Destination}";
}

namespace Pawmischief.Platform.Timeline;

/// <summary>
/// A named point that calls an action: <see cref="Callback"/> (given the player, so one timeline
/// asset serves every copy of a template), the player's <see cref="TimelinePlayer.OnSignal"/>, and
/// the <see cref="ITimelineSignalReceiver"/> components of the track's bound object.
/// </summary>
public sealed class SignalMarker : TimelineMarker
{
    public SignalMarker(float time, string name, bool fireOnSkip = true, Action<TimelinePlayer>? callback = null)
        : base(time, fireOnSkip)
    {
        Name = name ?? "";
        Callback = callback;
    }

    public string Name { get; }

    public Action<TimelinePlayer>? Callback { get; }

    public override string ToString() => $"{Name} @ {Time}";
}

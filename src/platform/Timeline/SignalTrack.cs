namespace Pawmischief.Platform.Timeline;

/// <summary>Timed signals that call the actions of the bound object's receivers (a cut scene's handler).</summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<SignalMarker> signals = new();

    public SignalTrack(string? binding = null)
        : base(binding)
    {
    }

    public override IReadOnlyList<TimelineMarker> Markers => signals;

    public IReadOnlyList<SignalMarker> Signals => signals;

    public SignalTrack Add(SignalMarker signal)
    {
        InsertByTime(signals, signal);
        Version++;
        return this;
    }

    internal override void Fire(TimelinePlayer player, ref TrackRuntime rt, TimelineMarker marker) =>
        player.DispatchSignal((SignalMarker)marker, rt.Target);
}

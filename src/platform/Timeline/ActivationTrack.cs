/*
 * Switches a bound object on and off from a list of time spans. Begin records whether the object
 * was active, Evaluate sets it from the spans at the given time, and End applies PostPlayback. The
 * spans belong to the track, but the recorded state lives in the TrackRuntime passed in, so Revert
 * needs Begin to have run on that same value.
 */
namespace Pawmischief.Platform.Timeline;

/// <summary>Shows the bound object inside its spans and hides it outside them while the timeline plays.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<ActivationSpan> spans = new();

    public ActivationTrack(string? binding)
        : base(binding)
    {
    }

    public IReadOnlyList<ActivationSpan> Spans => spans;

    public PostPlayback PostPlayback { get; set; } = PostPlayback.Revert;

    public ActivationTrack Add(float start, float end)
    {
        if (end < start)
        {
            throw new ArgumentException("A span ends after it starts.");
        }

        spans.Add(new ActivationSpan(start, end));
        return this;
    }

    internal override void Begin(ref TrackRuntime rt)
    {
        if (rt.HasTarget)
        {
            rt.WasActive = rt.Target!.ActiveSelf;
            rt.Captured = true;
        }
    }

    internal override void Evaluate(TimelinePlayer player, ref TrackRuntime rt, float time)
    {
        if (!rt.HasTarget)
        {
            return;
        }

        // With spans 0 to 2 and 2 to 4, time 2 matches the second alone; with no spans the object
        // is hidden.
        var active = false;
        for (var i = 0; i < spans.Count && !active; i++)
        {
            active = spans[i].Contains(time);
        }

        rt.Target!.SetActive(active);
    }

    internal override void End(ref TrackRuntime rt)
    {
        if (!rt.HasTarget)
        {
            return;
        }

        switch (PostPlayback)
        {
            // Revert without a captured state matches no case, like LeaveAsIs, and the object
            // stays as it is.
            case PostPlayback.Revert when rt.Captured:
                rt.Target!.SetActive(rt.WasActive);
                break;
            case PostPlayback.Active:
                rt.Target!.SetActive(true);
                break;
            case PostPlayback.Inactive:
                rt.Target!.SetActive(false);
                break;
        }
    }
}

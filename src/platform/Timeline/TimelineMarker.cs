namespace Pawmischief.Platform.Timeline;

/// <summary>Something that happens once at a time of a timeline (a signal, an animation cue).</summary>
public abstract class TimelineMarker
{
    private protected TimelineMarker(float time, bool fireOnSkip)
    {
        Time = Math.Max(0f, time);
        FireOnSkip = fireOnSkip;
    }

    /// <summary>Seconds from the start.</summary>
    public float Time { get; }

    /// <summary>Whether <see cref="TimelinePlayer.Skip"/> still fires it when it has not fired yet.</summary>
    public bool FireOnSkip { get; }
}

namespace Pawmischief.Platform.Timeline;

public enum TimelineWrapMode
{
    /// <summary>Stops at the end (a cut scene).</summary>
    None,

    /// <summary>Holds the last moment until stopped.</summary>
    Hold,

    /// <summary>Starts over; every signal fires again each time round.</summary>
    Loop,
}

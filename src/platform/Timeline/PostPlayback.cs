namespace Pawmischief.Platform.Timeline;

/// <summary>What an activation track leaves its object as when the timeline stops.</summary>
public enum PostPlayback
{
    /// <summary>Shown or hidden as it was when playing began.</summary>
    Revert,
    Active,
    Inactive,

    /// <summary>As the track last set it.</summary>
    LeaveAsIs,
}

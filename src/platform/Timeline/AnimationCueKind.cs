namespace Pawmischief.Platform.Timeline;

public enum AnimationCueKind
{
    /// <summary>Cross-fade the animator to a state of its controller.</summary>
    State,

    /// <summary>Play a clip on the animator directly.</summary>
    Clip,

    /// <summary>Set a trigger of the animator's controller.</summary>
    Trigger,
}

namespace Pawmischief.Platform.Animation;

/// <summary>Where one playing state stands: what it plays and its normalized time (whole loops count up).</summary>
internal struct Playback
{
    /// <summary>Index of the controller state, or -1 for a clip played directly.</summary>
    public int State;
    public AnimationClip? Clip;
    public BlendTree1D? Tree;
    public double Time;
    public double PreviousTime;

    /// <summary>Playback has not passed its start point yet, so an event there still fires.</summary>
    public bool Fresh;

    public readonly bool IsSet => Clip is not null || Tree is not null;

    public readonly bool Loop => Clip?.Loop ?? Tree!.Loop;
}

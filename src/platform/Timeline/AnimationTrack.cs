/*
 * Holds the animation cues for one binding and applies them to the bound object's animator.
 * Timeline merges the cues with other tracks' markers, and Fire gets one back together with the
 * track's target.
 */
using Pawmischief.Platform.Animation;

namespace Pawmischief.Platform.Timeline;

/// <summary>Cues that set a bound character's animator state, play a clip on it or set a trigger at given times.</summary>
public sealed class AnimationTrack : TimelineTrack
{
    private readonly List<AnimationCue> cues = new();

    public AnimationTrack(string? binding)
        : base(binding)
    {
    }

    public override IReadOnlyList<TimelineMarker> Markers => cues;

    public AnimationTrack Add(AnimationCue cue)
    {
        InsertByTime(cues, cue);
        // Timeline sums track versions to tell whether its merged markers are stale; without this,
        // a cue added directly here could be missed.
        Version++;
        return this;
    }

    internal override void Fire(TimelinePlayer player, ref TrackRuntime rt, TimelineMarker marker)
    {
        if (!rt.HasTarget)
        {
            return;
        }

        // The object's own animator wins over one found in its children.
        var animator = rt.Target!.GetComponent<Animator>() ?? rt.Target.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is null)
        {
            player.Warn($"Timeline '{player.Timeline?.Name}': '{rt.Target.Name}' has no animator for {marker}.");
            return;
        }

        ((AnimationCue)marker).Apply(animator);
    }
}

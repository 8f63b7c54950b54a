/*
 * Describes one timed change to an animator and carries it out when applied. Cues come from the
 * static factories, since the constructor is private; each factory pairs a kind with the name or
 * clip that kind needs. Apply relies on that pairing when it picks the animator call, and
 * AnimationTrack supplies the animator.
 */
using Pawmischief.Platform.Animation;

namespace Pawmischief.Platform.Timeline;

/// <summary>A change of a bound character's animator at a time: a state, a clip or a trigger.</summary>
public sealed class AnimationCue : TimelineMarker
{
    private AnimationCue(float time, AnimationCueKind kind, string? name, AnimationClip? clip, float crossFade, bool fireOnSkip)
        : base(time, fireOnSkip)
    {
        Kind = kind;
        Name = name;
        Clip = clip;
        // A negative cross-fade is raised to zero, so -0.5 is stored as 0.
        CrossFade = Math.Max(0f, crossFade);
    }

    public AnimationCueKind Kind { get; }

    /// <summary>The state or trigger name.</summary>
    public string? Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Seconds of cross-fade for states and clips.</summary>
    public float CrossFade { get; }

    public static AnimationCue State(float time, string state, float crossFade = 0.25f, bool fireOnSkip = true) =>
        new(time, AnimationCueKind.State, state, null, crossFade, fireOnSkip);

    /// <summary>
    /// The null check runs before the clip's name is read, so a null clip throws here, not when the
    /// cue fires.
    /// </summary>
    public static AnimationCue PlayClip(float time, AnimationClip clip, float crossFade = 0.25f, bool fireOnSkip = true) =>
        new(time, AnimationCueKind.Clip, (clip ?? throw new ArgumentNullException(nameof(clip))).Name, clip, crossFade, fireOnSkip);

    public static AnimationCue Trigger(float time, string trigger, bool fireOnSkip = true) =>
        new(time, AnimationCueKind.Trigger, trigger, null, 0f, fireOnSkip);

    internal void Apply(Animator animator)
    {
        switch (Kind)
        {
            case AnimationCueKind.State:
                animator.CrossFade(Name!, CrossFade);
                break;
            case AnimationCueKind.Clip:
                animator.PlayClip(Clip!, CrossFade);
                break;
            // Trigger cues land here; their cross-fade is 0 and is not used.
            default:
                animator.SetTrigger(Name!);
                break;
        }
    }

    public override string ToString() => $"{Kind} {Name} @ {Time}";
}

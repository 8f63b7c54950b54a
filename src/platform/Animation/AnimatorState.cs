namespace Pawmischief.Platform.Animation;

/// <summary>A state of a controller: a clip or a 1D blend tree, a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Clip = clip ?? throw new ArgumentNullException(nameof(clip));
        Speed = speed;
    }

    public AnimatorState(string name, BlendTree1D blendTree, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        BlendTree = blendTree ?? throw new ArgumentNullException(nameof(blendTree));
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>The clip, or null when the state plays <see cref="BlendTree"/>.</summary>
    public AnimationClip? Clip { get; }

    public BlendTree1D? BlendTree { get; }

    /// <summary>Playback rate; 2 plays twice as fast.</summary>
    public float Speed { get; set; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; init; }

    /// <summary>Transitions out of this state, in the order they are tested; add them with <see cref="AnimatorController.AddTransition"/>.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal List<AnimatorTransition> TransitionList => transitions;

    internal int SpeedParameterIndex { get; set; } = -1;

    internal int BlendParameterIndex { get; set; } = -1;

    public override string ToString() => Name;
}

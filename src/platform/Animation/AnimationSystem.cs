using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Animation;

/// <summary>
/// Steps every live <see cref="Animator"/> once per frame, after the components' per-frame step,
/// routines, delayed calls and tweens, and before their late step.
/// </summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    private readonly List<Animator?> animators = new();
    private readonly Runtime runtime;
    private bool holes;

    private AnimationSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>After tweens (order 0), so a clip wins over a tween on the same part.</summary>
    public int Order => 100;

    /// <summary>Number of animators being stepped.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var a in animators)
            {
                n += a is null ? 0 : 1;
            }

            return n;
        }
    }

    public static AnimationSystem Of(Runtime runtime) => runtime.GetSystem<AnimationSystem>() ?? runtime.AddSystem(new AnimationSystem(runtime));

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0)
        {
            return;
        }

        animator.SystemSlot = animators.Count;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var slot = animator.SystemSlot;
        if (slot < 0 || slot >= animators.Count || animators[slot] != animator)
        {
            return;
        }

        animators[slot] = null;
        animator.SystemSlot = -1;
        holes = true;
    }

    void IRuntimeSystem.Frame(float dt, float unscaledDt)
    {
        // Animators enabled during this loop (by an event handler) start next frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a is null)
            {
                continue;
            }

            try
            {
                a.Evaluate(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : dt);
            }
            catch (Exception e)
            {
                runtime.ReportException(e, a);
            }
        }

        if (holes)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < animators.Count; read++)
        {
            var a = animators[read];
            if (a is null)
            {
                continue;
            }

            a.SystemSlot = write;
            animators[write++] = a;
        }

        animators.RemoveRange(write, animators.Count - write);
        holes = false;
    }
}

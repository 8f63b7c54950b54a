using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Tweening;

/// <summary>
/// A value animated over a duration. Made by the factory methods of <see cref="Tweens"/>; settings
/// chain (<c>.SetEase(Ease.OutQuad).OnComplete(...)</c>) and apply from the next frame on.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private readonly Action? capture;
    private Action? onComplete;
    private bool started;
    private int loopsDone;

    internal Tween(object? target, float duration, Action? capture, Action<float> apply)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        this.capture = capture;
        this.apply = apply;
    }

    /// <summary>What the tween animates (a transform, a widget, ...); used to kill every tween of it.</summary>
    public object? Target { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real time and goes on while the game is paused.</summary>
    public bool RealTime { get; private set; }

    public float Delay { get; private set; }

    public float Elapsed { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Begin();
            apply(LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : Easing.Evaluate(Ease, 1f));
            Finish();
            return;
        }

        IsActive = false;
    }

    internal bool TargetGone => Target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    internal void Advance(float dt)
    {
        if (!IsActive)
        {
            return;
        }

        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f)
            {
                return;
            }

            dt = -Delay;
            Delay = 0f;
        }

        Begin();
        Elapsed += dt;
        while (true)
        {
            if (Duration <= 0f || Elapsed < Duration)
            {
                if (Duration > 0f)
                {
                    apply(Easing.Evaluate(Ease, Phase(Elapsed / Duration)));
                    return;
                }
            }

            loopsDone++;
            if (Loops > 0 && loopsDone >= Loops)
            {
                apply(Easing.Evaluate(Ease, Phase(1f, loopsDone - 1)));
                Finish();
                return;
            }

            if (Duration <= 0f)
            {
                apply(Easing.Evaluate(Ease, 1f));
                Finish();
                return;
            }

            Elapsed -= Duration;
        }
    }

    private float Phase(float t, int loop = -1)
    {
        loop = loop < 0 ? loopsDone : loop;
        return LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - t : t;
    }

    private void Begin()
    {
        if (!started)
        {
            started = true;
            capture?.Invoke();
        }
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        onComplete?.Invoke();
    }
}

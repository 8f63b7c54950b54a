/*
 * Holds the live tweens of one runtime and advances them each frame by scaled or real time. Add
 * puts new tweens in a separate list, which Frame merges only after its loop, so callbacks can
 * create tweens without disturbing the walk. Killed and finished tweens just turn inactive, and
 * Frame removes them afterwards.
 */
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Tweening;

/// <summary>Advances every tween once per frame, after routines and delayed calls.</summary>
public sealed class TweenSystem : IRuntimeSystem
{
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();
    private readonly Runtime runtime;

    private TweenSystem(Runtime runtime) => this.runtime = runtime;

    public int Count => tweens.Count + added.Count;

    public static TweenSystem Of(Runtime runtime) => runtime.GetSystem<TweenSystem>() ?? runtime.AddSystem(new TweenSystem(runtime));

    public void KillAll(object target, bool complete = false)
    {
        foreach (var list in new[] { tweens, added })
        {
            // Walks a copy, because completing a tween runs its callbacks, and those may add to
            // the list being read.
            foreach (var t in list.ToArray())
            {
                if (Equals(t.Target, target))
                {
                    t.Kill(complete);
                }
            }
        }
    }

    internal Tween Add(Tween t)
    {
        added.Add(t);
        return t;
    }

    void IRuntimeSystem.Frame(float dt, float unscaledDt)
    {
        // Tweens made during a frame begin on the next one, like everything else created mid-frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.TargetGone)
            {
                // Killed without completing, so neither the setter nor the completion callbacks
                // run for a destroyed target.
                t.Kill();
                continue;
            }

            try
            {
                t.Advance(t.RealTime ? unscaledDt : dt);
            }
            catch (Exception e)
            {
                t.Kill();
                runtime.Log.Error("Tween on {0} failed: {1}", t.Target, e.Message);
            }
        }

        tweens.RemoveAll(static t => !t.IsActive);
        tweens.AddRange(added);
        added.Clear();
    }
}

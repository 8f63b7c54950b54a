/*
 * Advances playback, picks transitions and reports the clip events that were crossed. Evaluate
 * calls Step, which tests transitions and then advances the current motion, the fading source and
 * the fade clock, while Advance queues event names. Evaluate applies the pose before
 * DispatchEvents raises them, so handlers see the new pose. State changes from Take, CrossFade and
 * PlayClip all go through Begin.
 */
namespace Pawmischief.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>A frame that spans more loops of a short clip than this reports only the last ones' events.</summary>
    private const int MaxLoopsPerStep = 100;

    /// <summary>
    /// Advance fills this list while DispatchEvents reads the other; the two are swapped each
    /// round, so handlers can queue more events without disturbing the loop.
    /// </summary>
    private List<string> pendingEvents = new();
    private List<string> dispatchList = new();
    private List<IAnimationEventReceiver> receivers = new();
    private bool dispatching;

    /// <summary>
    /// Switches at once when there is no duration or nothing is playing to fade from. Otherwise the
    /// old motion becomes the source and keeps running during the fade.
    /// </summary>
    private void Begin(Playback next, float duration)
    {
        if (duration <= 0f || !current.IsSet)
        {
            current = next;
            source = default;
            fading = false;
            return;
        }

        if (fading)
        {
            // A fade that interrupts a fade starts from the pose last shown, frozen.
            TakeSnapshot();
            sourceIsSnapshot = true;
            source = default;
        }
        else
        {
            source = current;
            sourceIsSnapshot = false;
        }

        current = next;
        fading = true;
        fadeElapsed = 0f;
        fadeDuration = duration;
    }

    /// <summary>
    /// Transitions are not tested during a fade, so a trigger set then waits until it ends. They
    /// are tested before advancing, so a newly entered state already moves in this step.
    /// </summary>
    private void Step(float dt)
    {
        if (!fading && controller is not null)
        {
            TryTransitions();
        }

        var scaled = dt * Speed;
        Advance(ref current, scaled);
        if (fading)
        {
            if (!sourceIsSnapshot)
            {
                Advance(ref source, scaled);
            }

            // A negative speed runs the motions backwards but does not rewind the fade.
            fadeElapsed += Math.Max(0f, scaled);
            if (fadeElapsed >= fadeDuration)
            {
                // Ending the fade here means this frame's pose already shows the new motion alone.
                fading = false;
                source = default;
            }
        }
    }

    /// <summary>
    /// Takes at most one transition per step. Those from any state come first, then the state's
    /// own, each in the order they were added.
    /// </summary>
    private void TryTransitions()
    {
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this test, a condition that stays true would restart the state it leads to
            // again and again.
            if (t.DestinationIndex == current.State && !t.CanTransitionToSelf)
            {
                continue;
            }

            if (CanTake(t))
            {
                Take(t);
                return;
            }
        }

        // A clip played directly has state -1 and no transitions of its own.
        if (current.State < 0)
        {
            return;
        }

        var own = controller!.States[current.State].Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (CanTake(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool CanTake(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && !ExitReached(current, exit))
        {
            return false;
        }

        var conditions = t.Conditions;
        var indices = t.ConditionParameters;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // Validate resolved these indices in the same order as the conditions.
            var p = indices[i];
            // Validate has already matched each mode to the parameter type, so If and IfNot only
            // meet bools and triggers. Equality rounds the threshold: 2.6 tests for 3.
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => ints[p] != 0,
                AnimatorConditionMode.IfNot => ints[p] == 0,
                AnimatorConditionMode.Greater => Number(p) > c.Threshold,
                AnimatorConditionMode.Less => Number(p) < c.Threshold,
                AnimatorConditionMode.Equal => ints[p] == (int)MathF.Round(c.Threshold),
                _ => ints[p] != (int)MathF.Round(c.Threshold),
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Times are normalized and come from the previous step, since transitions are tested before
    /// advancing. With exit 0.9 on a loop, a step from 1.85 to 2.05 counts although 0.05 is below
    /// 0.9: floor(1.15) is 1 and floor(0.95) is 0.
    /// </summary>
    private static bool ExitReached(in Playback p, float exit)
    {
        if (p.Time < exit)
        {
            return false;
        }

        // An exit of 1 or more counts total plays, so 2 means after two loops, and once reached it
        // stays reached.
        if (exit >= 1f || !p.Loop)
        {
            return true;
        }

        // On a loop an exit point below 1 comes round every cycle: past it in this cycle, or passed during the last step.
        return p.Time - Math.Floor(p.Time) >= exit || Math.Floor(p.Time - exit) > Math.Floor(p.PreviousTime - exit);
    }

    /// <summary>
    /// Uses up only the triggers this transition tested; others stay set for later transitions.
    /// </summary>
    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = t.ConditionParameters[i];
            if (controller!.Parameters[p].Type == AnimatorParameterType.Trigger)
            {
                ints[p] = 0;
            }
        }

        Begin(ForState(t.DestinationIndex, t.Offset), t.Duration);
    }

    /// <summary>
    /// Time is counted in plays of the motion, not seconds: 0.1 s at speed 2 on a 0.5 s clip adds
    /// 0.4.
    /// </summary>
    private void Advance(ref Playback p, float dt)
    {
        var length = MotionLength(p);
        var speed = 1f;
        if (p.State >= 0)
        {
            var state = controller!.States[p.State];
            speed = state.Speed * (state.SpeedParameterIndex >= 0 ? floats[state.SpeedParameterIndex] : 1f);
        }

        var n0 = p.Time;
        // The lower bound keeps a motion of zero length from dividing by zero.
        var n1 = n0 + (dt * speed / Math.Max(length, 1e-4f));
        // Events are collected while Fresh still tells whether the start point itself counts.
        CollectEvents(EventClip(p), n0, n1, p.Fresh);
        p.PreviousTime = n0;
        p.Time = n1;
        p.Fresh = false;
    }

    /// <summary>
    /// A blend tree's length follows its parameter, so the pace can change from step to step.
    /// </summary>
    private float MotionLength(in Playback p) =>
        p.Clip?.Length ?? p.Tree!.Length(floats[controller!.States[p.State].BlendParameterIndex]);

    /// <summary>A blend tree reports the events of its heaviest clip only, so a walk-run mix steps once.</summary>
    private AnimationClip EventClip(in Playback p)
    {
        if (p.Clip is not null)
        {
            return p.Clip;
        }

        p.Tree!.Weights(floats[controller!.States[p.State].BlendParameterIndex], out var a, out var b, out var w);
        // An even split goes to a.
        return p.Tree.Clip(w > 0.5f ? b : a);
    }

    private void CollectEvents(AnimationClip clip, double n0, double n1, bool fromStart)
    {
        var events = clip.Events;
        // Playing backwards reports no events.
        if (events.Count == 0 || n1 < n0)
        {
            return;
        }

        double length = clip.Length;
        if (!clip.Loop)
        {
            for (var i = 0; i < events.Count; i++)
            {
                Collect(events[i], events[i].Time / length, n0, n1, fromStart);
            }

            return;
        }

        // Time 2.25 lies in loop 2, so an event 0.5 s into a 2 s clip falls at 0.25, 1.25, 2.25
        // and so on.
        var k0 = Math.Floor(n0);
        var k1 = Math.Floor(n1);
        k0 = Math.Max(k0, k1 - MaxLoopsPerStep);
        for (var k = k0; k <= k1; k++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                Collect(events[i], k + (events[i].Time / length), n0, n1, fromStart);
            }
        }
    }

    /// <summary>
    /// The start is excluded and the end included, so an event on the border of two steps fires
    /// once. Only a fresh playback includes its start, which lets an event at time 0 fire on the
    /// first play.
    /// </summary>
    private void Collect(AnimationEvent e, double at, double n0, double n1, bool fromStart)
    {
        if ((at > n0 || (fromStart && at == n0)) && at <= n1)
        {
            pendingEvents.Add(e.Name);
        }
    }

    private void DispatchEvents()
    {
        // A nested call returns here and leaves its events to the outer loop, which keeps them in
        // order.
        if (dispatching || pendingEvents.Count == 0)
        {
            return;
        }

        dispatching = true;
        try
        {
            // A handler may play or evaluate this animator again; its events wait for the next round here.
            while (pendingEvents.Count > 0)
            {
                (dispatchList, pendingEvents) = (pendingEvents, dispatchList);
                for (var i = 0; i < dispatchList.Count; i++)
                {
                    Dispatch(dispatchList[i]);
                }

                dispatchList.Clear();
            }
        }
        finally
        {
            // Left set, this flag would block later dispatches.
            dispatching = false;
        }
    }

    /// <summary>
    /// Exceptions are reported per call, so a failing OnEvent subscriber or receiver does not stop
    /// the receivers after it.
    /// </summary>
    private void Dispatch(string name)
    {
        try
        {
            OnEvent?.Invoke(name);
        }
        catch (Exception e)
        {
            Runtime.ReportException(e, this);
        }

        // Receivers are looked up for each event, so components added by an earlier handler are
        // included.
        receivers.Clear();
        SceneObject.GetComponents(receivers);
        for (var i = 0; i < receivers.Count; i++)
        {
            try
            {
                receivers[i].OnAnimationEvent(name);
            }
            catch (Exception e)
            {
                Runtime.ReportException(e, receivers[i]);
            }
        }

        // Drops the references so the list does not keep components alive between events.
        receivers.Clear();
    }
}

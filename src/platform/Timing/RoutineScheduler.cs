/*
 * Keeps the started routines in a list and drives each by calling MoveNext on its body and turning
 * the yielded value into a wait. Start runs a routine to its first wait through Advance; later,
 * Tick asks Ready which waits are over in the given phase and advances those. Advance loops over
 * Resume, which hands back the routine to run next: a nested one to begin, or a parent whose child
 * just ended. Ended and stopped routines stay listed until a Frame tick drops them.
 */
using System.Collections;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Timing;

/// <summary>Runs resumable routines: after the per-frame step, after physics steps and at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = new();
    /// <summary>
    /// Depth of Advance calls now on the stack, not the number of live routines.
    /// </summary>
    private int running;

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => routines.Count;

    /// <summary>Starts a routine; it runs up to its first wait before this returns.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner is not null && (owner.IsDestroyed || owner.SceneObject.IsDestroyed))
        {
            // Nothing would ever stop it.
            runtime.Log.Warning("Routine not started: '{0}' is being destroyed.", owner.SceneObject.Name);
            r.IsRunning = false;
            return r;
        }

        if (owner is not null && !owner.SceneObject.ActiveInHierarchy)
        {
            runtime.Log.Warning("Routine not started: '{0}' is inactive.", owner.SceneObject.Name);
            r.IsRunning = false;
            return r;
        }

        // Added before it runs, so a StopAll called from inside the body already finds it.
        routines.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r is null || !r.IsRunning)
        {
            return;
        }

        // Cleared before the child is visited, so the recursion ends at a routine already stopped.
        // The child may be one started separately that this routine merely waits for; it stops
        // too.
        r.IsRunning = false;
        if (r.Child is not null)
        {
            Stop(r.Child);
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                Stop(r);
            }
        }
    }

    internal void Tick(Routine.WaitKind phase)
    {
        var clock = runtime.Clock;
        // The count is taken once: routines added while ticking have already been run by Advance
        // and are not looked at until a later tick.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || !Ready(r, phase, clock))
            {
                continue;
            }

            Advance(r);
        }

        // Entries are dropped after the loop, so its indexes stay valid while routines end inside
        // it.
        if (phase == Routine.WaitKind.Frame)
        {
            routines.RemoveAll(static r => !r.IsRunning);
        }
    }

    private bool Ready(Routine r, Routine.WaitKind phase, Clock clock)
    {
        if (phase == Routine.WaitKind.EndOfFrame || phase == Routine.WaitKind.FixedUpdate)
        {
            return r.Kind == phase;
        }

        // Polling the child covers one that was stopped, had ended before it was yielded, or has
        // since been given another waiter; in those cases Resume does not hand control back to
        // this routine.
        return r.Kind switch
        {
            Routine.WaitKind.Frame => clock.FrameCount >= r.ResumeFrame,
            Routine.WaitKind.GameTime => clock.Time >= r.WaitUntilTime,
            Routine.WaitKind.RealTime => clock.RealTimeSinceStartup >= r.WaitUntilTime,
            Routine.WaitKind.Until => clock.FrameCount >= r.ResumeFrame && r.Condition!(),
            Routine.WaitKind.While => clock.FrameCount >= r.ResumeFrame && !r.Condition!(),
            Routine.WaitKind.Routine => !r.Child!.IsRunning,
            _ => false,
        };
    }

    private void Advance(Routine r)
    {
        // Only a routine body that starts another routine re-enters here; a chain of sub-routines
        // that end at once is walked in the loop below.
        if (running > 64)
        {
            throw new InvalidOperationException("Routines nested too deeply.");
        }

        running++;
        try
        {
            for (Routine? next = r; next is not null;)
            {
                next = Resume(next);
            }
        }
        finally
        {
            running--;
        }
    }

    /// <summary>Runs a routine to its next wait; returns the routine to run next (a parent whose wait ended, or a nested routine to start).</summary>
    private Routine? Resume(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            // A body that throws counts as ended, so its waiter still goes on.
            runtime.ReportException(e, r.Owner);
            more = false;
        }

        // The body may have stopped its own routine during MoveNext; what it yielded is then
        // ignored. The waiter runs next only if it is still running and still waiting for this
        // very routine.
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            var waiter = r.Waiter;
            r.Waiter = null;
            return waiter is { IsRunning: true, Kind: Routine.WaitKind.Routine } && waiter.Child == r ? waiter : null;
        }

        return Schedule(r, r.Body.Current);
    }

    private Routine? Schedule(Routine r, object? wait)
    {
        var clock = runtime.Clock;
        r.Condition = null;
        r.Child = null;
        switch (wait)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                // Yielded in frame 100 this gives 101, so a tick later in the same frame does not
                // resume it.
                r.ResumeFrame = clock.FrameCount + 1;
                break;
            case WaitForSeconds s:
                r.Kind = Routine.WaitKind.GameTime;
                // Yielded at time 10 with 2.5 seconds, it resumes on the first Frame tick where
                // Time is at least 12.5.
                r.WaitUntilTime = clock.Time + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Kind = Routine.WaitKind.RealTime;
                r.WaitUntilTime = clock.RealTimeSinceStartup + s.Seconds;
                break;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Until;
                r.Condition = u.Condition;
                r.ResumeFrame = clock.FrameCount + 1;
                break;
            case WaitWhile w:
                r.Kind = Routine.WaitKind.While;
                r.Condition = w.Condition;
                r.ResumeFrame = clock.FrameCount + 1;
                break;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                r.Kind = Routine.WaitKind.FixedUpdate;
                break;
            case Routine child:
                r.Kind = Routine.WaitKind.Routine;
                r.Child = child;
                child.Waiter = r;
                break;
            case IEnumerator nested:
                // Mark the wait first: a nested routine that ends at once resumes this one straight away.
                r.Kind = Routine.WaitKind.Routine;
                // Sharing the owner lets StopAll reach the nested routine as well.
                var inner = new Routine(r.Owner, nested) { Waiter = r };
                r.Child = inner;
                routines.Add(inner);
                return inner;
            default:
                r.Kind = Routine.WaitKind.Frame;
                r.ResumeFrame = clock.FrameCount + 1;
                break;
        }

        return null;
    }
}

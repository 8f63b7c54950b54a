/*
 * Holds scheduled actions in one list and runs the due ones from Tick, comparing each due time
 * with the clock, game or real, it was scheduled on. Cancelling, like running, only sets
 * Cancelled; a final sweep in Tick removes the marked entries and keeps them for Schedule to
 * reuse. Actions can therefore schedule or cancel calls while Tick is looping.
 */
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Timing;

/// <summary>Operations run once after a delay of game or real time; cancellable by handle, owner or name.</summary>
public sealed class DelayedCalls
{
    private readonly Runtime runtime;
    private readonly List<Entry> entries = new();
    private readonly Stack<Entry> spare = new();
    /// <summary>
    /// Starts at 1, so DelayedCallHandle.None (0) matches no entry.
    /// </summary>
    private long nextId = 1;
    private bool ticking;

    internal DelayedCalls(Runtime runtime) => this.runtime = runtime;

    public int Count => entries.Count(e => !e.Cancelled);

    public DelayedCallHandle Schedule(Action action, float delay, bool realTime = false, Component? owner = null, string? name = null)
    {
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        // A reused entry gets a new id, so an old handle cannot cancel its new call.
        e.Id = nextId++;
        e.Action = action;
        e.RealTime = realTime;
        // An absolute time on the chosen clock: delay 2 at time 10 gives 12, and a negative delay
        // counts as 0.
        e.Due = (realTime ? runtime.Clock.RealTimeSinceStartup : runtime.Clock.Time) + Math.Max(0f, delay);
        e.Owner = owner;
        e.Name = name;
        e.Cancelled = false;
        e.AddedFrame = runtime.Clock.FrameCount;
        entries.Add(e);
        return new DelayedCallHandle(e.Id);
    }

    public bool Cancel(DelayedCallHandle handle)
    {
        foreach (var e in entries)
        {
            if (e.Id == handle.Id && !e.Cancelled)
            {
                e.Cancelled = true;
                return true;
            }
        }

        return false;
    }

    public void Cancel(Component owner, string name)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && e.Name == name)
            {
                e.Cancelled = true;
            }
        }
    }

    public void CancelAll(Component owner)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner)
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsScheduled(Component owner, string name)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsScheduled(DelayedCallHandle handle)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Id == handle.Id)
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick()
    {
        // A Tick called from inside an action returns here, so its sweep cannot shift entries
        // under the outer loop.
        if (ticking)
        {
            return;
        }

        ticking = true;
        var clock = runtime.Clock;
        // Calls added by an action lie past this count and wait for the next Tick, even with zero
        // delay. Due calls run in scheduling order, not by due time.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled)
            {
                continue;
            }

            if (e.Owner is { IsDestroyed: true })
            {
                e.Cancelled = true;
                continue;
            }

            var now = e.RealTime ? clock.RealTimeSinceStartup : clock.Time;
            if (now + 1e-9 < e.Due)
            {
                continue;
            }

            // Marked before the action runs, so IsScheduled is already false for this call inside
            // it, and an exception cannot make it run again.
            e.Cancelled = true;
            try
            {
                e.Action!();
            }
            catch (Exception ex)
            {
                runtime.ReportException(ex, e.Owner);
            }
        }

        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Cancelled)
            {
                entries.RemoveAt(i);
                // Cleared so that a spare entry does not keep the action or owner alive.
                e.Action = null;
                e.Owner = null;
                spare.Push(e);
            }
        }

        ticking = false;
    }

    private sealed class Entry
    {
        public long Id;
        public Action? Action;
        public double Due;
        public bool RealTime;
        public Component? Owner;
        public string? Name;
        public bool Cancelled;
        public long AddedFrame;
    }
}

namespace Pawmischief.Platform.Core;

public sealed partial class Runtime
{
    private List<Component> joining = new();
    private List<Component> joiningNow = new();
    private readonly UpdateList updates;
    private readonly UpdateList fixedUpdates;
    private readonly UpdateList lateUpdates;

    /// <summary>Runs one whole frame: <see cref="BeginFrame"/> then <see cref="EndFrame"/>, drawing in between.</summary>
    public void Tick(float realDelta, Action? draw = null)
    {
        BeginFrame(realDelta);
        draw?.Invoke();
        EndFrame();
    }

    /// <summary>
    /// Runs the frame up to drawing: new components start, physics steps run as often as game time
    /// requires, systems take the frame's input, then the per-frame step, routines, delayed calls, systems and the late step.
    /// </summary>
    public void BeginFrame(float realDelta)
    {
        Current = this;
        Clock.BeginFrame(realDelta);
        JoinNewComponents();

        while (Clock.TryBeginFixedStep())
        {
            try
            {
                Run(fixedUpdates, static c => c.FixedUpdate());
                foreach (var s in systems)
                {
                    s.FixedStep(Clock.FixedDeltaTime);
                }

                Routines.Tick(Timing.Routine.WaitKind.FixedUpdate);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        foreach (var s in systems)
        {
            s.EarlyFrame(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        }

        Run(updates, static c => c.Update());
        Routines.Tick(Timing.Routine.WaitKind.Frame);
        DelayedCalls.Tick();
        foreach (var s in systems)
        {
            s.Frame(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        }

        Run(lateUpdates, static c => c.LateUpdate());
        foreach (var s in systems)
        {
            s.LateFrame();
        }
    }

    /// <summary>
    /// Finishes the frame after drawing: end-of-frame routines resume, destroyed objects go,
    /// pending scene loads happen, stored settings are flushed when due, input edges clear.
    /// </summary>
    public void EndFrame()
    {
        Routines.Tick(Timing.Routine.WaitKind.EndOfFrame);
        ProcessDestroyQueue();
        Scenes.ProcessPending();
        ProcessDestroyQueue();
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();
        foreach (var s in systems)
        {
            s.EndFrame();
        }

        if (Settings.FlushRequested && Settings.IsDirty)
        {
            Settings.Flush();
        }
        else if (Clock.RealTimeSinceStartup - lastFlushCheck >= AutoFlushSeconds)
        {
            lastFlushCheck = Clock.RealTimeSinceStartup;
            if (Settings.IsDirty)
            {
                Settings.Flush();
            }
        }

        Input.EndFrame();
    }

    private void JoinNewComponents()
    {
        // Components that became live since the last frame join the step lists here, and start.
        // Ones that become live during a Start join next frame.
        (joining, joiningNow) = (joiningNow, joining);
        for (var i = 0; i < joiningNow.Count; i++)
        {
            var c = joiningNow[i];
            if (!c.IsLive)
            {
                continue;
            }

            if ((c.Flags & LifecycleFlags.Update) != 0)
            {
                updates.Add(c);
            }

            if ((c.Flags & LifecycleFlags.FixedUpdate) != 0)
            {
                fixedUpdates.Add(c);
            }

            if ((c.Flags & LifecycleFlags.LateUpdate) != 0)
            {
                lateUpdates.Add(c);
            }

            if (!c.Started)
            {
                c.Started = true;
                try
                {
                    c.Start();
                }
                catch (Exception e)
                {
                    ReportException(e, c);
                }
            }
        }

        joiningNow.Clear();
    }

    private void Run(UpdateList list, Action<Component> step)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.IsLive)
            {
                continue;
            }

            try
            {
                step(c);
            }
            catch (Exception e)
            {
                ReportException(e, c);
            }
        }
    }
}

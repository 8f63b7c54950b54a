using System.Collections.Concurrent;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Ads.Admob;
using Pawmischief.Platform.Services.Ads.Max;

namespace Pawmischief.Platform.Services.Ads;

/// <summary>
/// The simulated ad networks of one runtime: their settings, their state, the work they do "on
/// the network" (loads that finish after a delay of real time) and the queue that hands every
/// callback to the main thread, where it runs early in the next frame. Nothing here contacts a host.
/// </summary>
public sealed class AdServices : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly ConcurrentQueue<Action> mainThread = new();
    private readonly List<(double At, long Order, Action Work)> pending = new();
    private long order;

    public AdServices(Runtime runtime, AdSimulation? simulation = null, AdSettings? settings = null)
    {
        this.runtime = runtime;
        Simulation = simulation ?? AdSimulation.Default;
        Settings = settings ?? AdSettings.Defaults;
        Presenter = new AdPresenter(runtime, this);
        Admob = new AdmobClient(this);
        Max = new MaxClient(this);
    }

    /// <summary>Before the UI's event dispatch, so a callback's changes are seen by this frame's input.</summary>
    public int Order => 50;

    public Runtime Runtime => runtime;

    public AdSimulation Simulation { get; set; }

    public AdSettings Settings { get; set; }

    public AdPresenter Presenter { get; }

    internal AdmobClient Admob { get; }

    internal MaxClient Max { get; }

    /// <summary>The services of the current runtime, made with the defaults if none were set up.</summary>
    public static AdServices Current => Runtime.Current is { } r ? Of(r) : throw new InvalidOperationException("No runtime is current.");

    public static AdServices Of(Runtime runtime) => runtime.GetSystem<AdServices>() ?? runtime.AddSystem(new AdServices(runtime));

    /// <summary>Callbacks waiting for the main thread.</summary>
    public int QueuedCallbacks => mainThread.Count;

    /// <summary>Hands <paramref name="callback"/> to the main thread; safe from any thread.</summary>
    public void Post(Action callback) => mainThread.Enqueue(callback);

    /// <summary>Network work that finishes after <paramref name="seconds"/> of real time; its callbacks are posted.</summary>
    internal void After(float seconds, Action work) =>
        pending.Add((runtime.Clock.RealTimeSinceStartup + Math.Max(0f, seconds), order++, work));

    void IRuntimeSystem.EarlyFrame(float dt, float unscaledDt)
    {
        var now = runtime.Clock.RealTimeSinceStartup + 1e-9;
        var anyDue = false;
        foreach (var p in pending)
        {
            anyDue |= p.At <= now;
        }

        if (anyDue)
        {
            RunDue(now);
        }

        // Only what was queued before this point runs now; callbacks posted by these run next frame.
        for (var n = mainThread.Count; n > 0 && mainThread.TryDequeue(out var callback); n--)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                runtime.ReportException(e, "an ad callback");
            }
        }

        Presenter.Step(unscaledDt);
    }

    // On its own: the lambdas capture the time, and a method holding them makes that closure on
    // entry, every frame, due or not.
    private void RunDue(double now)
    {
        var due = pending.Where(p => p.At <= now).OrderBy(p => p.At).ThenBy(p => p.Order).ToList();
        pending.RemoveAll(p => p.At <= now);
        foreach (var d in due)
        {
            d.Work();
        }
    }
}

using System.Diagnostics;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Bot;

/// <summary>
/// Plays the real gameplay scene headless under random input (<see cref="Monkey"/>) as fast as it
/// goes and checks the game's invariants every frame: nothing threw, the quest index lies within
/// the chain, coins are never negative, the clock is sane; and now and then that the store a kill
/// would leave behind loads whole, and that memory stays level.
/// </summary>
public sealed partial class Soak : IDisposable
{
    private readonly SoakOptions options;
    private readonly RunWorkspace workspace;
    private readonly Random random;
    private readonly SoakReport report;
    private readonly HashSet<string> failureKinds = new(StringComparer.Ordinal);
    private Monkey? monkey;

    public Soak(SoakOptions options)
    {
        this.options = options;
        random = new Random(options.Seed ^ 0x5eed);
        report = new SoakReport { Seed = options.Seed };
        workspace = new RunWorkspace(options.DataDirectory, "pawmischief-soak-");
    }

    /// <summary>The host the game runs in while <see cref="Run"/> is going, for tests that look closer.</summary>
    public HeadlessHost? Host { get; private set; }

    /// <summary>Boots the game in a fresh host, plays for the simulated minutes asked for and reports.</summary>
    public SoakReport Run()
    {
        var wall = Stopwatch.StartNew();
        RunWorkspace.ResetClassState();
        GlobalConstant.firstTime = false;
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = options.Seed,
            FrameTime = options.FrameTime,
            DataDirectory = workspace.DataDirectory,
            FailOnException = false,
        });
        Host = host;
        try
        {
            GameApp.Boot(host.Runtime, workspace.DataDirectory, ads: options.Ads);
            monkey = new Monkey(host.Runtime, options.Seed);
            Play(host);
        }
        finally
        {
            report.ActionsTaken = monkey?.Gestures ?? 0;
            report.WidgetClicks = monkey?.WidgetClicks ?? 0;
            report.Resizes = monkey?.Resizes ?? 0;
            report.WidgetNames = monkey?.WidgetsPressed ?? report.WidgetNames;
            report.Frames = host.Runtime.Clock.FrameCount;
            report.SimulatedMinutes = host.Runtime.Clock.RealTimeSinceStartup / 60.0;
            report.WallSeconds = wall.Elapsed.TotalSeconds;
            Host = null;
        }

        RunWorkspace.ResetClassState();
        return report;
    }

    public void Dispose() => workspace.Dispose();

    private void Play(HeadlessHost host)
    {
        var runtime = host.Runtime;
        var clock = runtime.Clock;
        var end = options.Minutes * 60.0;
        var nextMemory = Math.Min(60.0, end / 4);
        var nextStoreCheck = NextStoreCheckFrame(clock.FrameCount);
        var nextProgress = 600.0;
        var warmed = false;
        var baseline = 0L;
        report.MemoryStartBytes = report.MemoryPeakBytes = report.MemoryEndBytes = MeasureHeap();
        BeginChecks(host);
        while (clock.RealTimeSinceStartup < end)
        {
            monkey!.BeforeFrame();
            host.Step(1, "the monkey's input");
            options.AfterFrame?.Invoke(host);
            CheckFrame(host);
            if (clock.FrameCount >= nextStoreCheck)
            {
                CheckStoreAfterKill(host);
                nextStoreCheck = NextStoreCheckFrame(clock.FrameCount);
            }

            if (clock.RealTimeSinceStartup >= nextMemory)
            {
                var heap = MeasureHeap();
                report.MemoryEndBytes = heap;
                report.MemoryPeakBytes = Math.Max(report.MemoryPeakBytes, heap);

                // The first sample after a minute of play is the level: caches and pools are full by then.
                if (!warmed)
                {
                    warmed = true;
                    baseline = heap;
                }
                else if (heap - baseline > options.MemoryGrowthBound)
                {
                    Fail(clock.FrameCount, "memory", $"the managed heap grew from {baseline / 1048576.0:F1} MB to {heap / 1048576.0:F1} MB after a full collection");
                }

                nextMemory += options.MemorySampleSeconds;
            }

            if (clock.RealTimeSinceStartup >= nextProgress)
            {
                nextProgress += 600.0;
                options.Progress?.Invoke($"{clock.RealTimeSinceStartup / 60.0:F0} simulated minutes, {clock.FrameCount} frames, heap {report.MemoryEndBytes / 1048576.0:F1} MB, {report.InvariantFailures} failures");
            }
        }

        report.MemoryEndBytes = MeasureHeap();
        report.MemoryPeakBytes = Math.Max(report.MemoryPeakBytes, report.MemoryEndBytes);
        CheckStoreAfterKill(host);
    }

    private long NextStoreCheckFrame(long now) => now + random.Next(60, 1800);

    private void Fail(long frame, string kind, string description)
    {
        // Each kind of failure once, at the first frame it was seen, so a broken rule does not flood the report.
        if (failureKinds.Add(kind))
        {
            report.Failures.Add(new InvariantFailure(frame, description));
        }
    }

    private static long MeasureHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}

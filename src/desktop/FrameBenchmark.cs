using System.Diagnostics;
using System.Text.Json;
using Pawmischief.Desktop.Rendering;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Desktop;

/// <summary>
/// The --bench flight: moves the main camera along a path (the house tour by default), one step per
/// frame, and records the time of each frame, its simulation and drawing parts, draw calls and managed
/// bytes allocated. A few warm-up frames (first uploads, the first static bake) are flown but not
/// counted. Afterwards the same path is flown again by a plain replay of the scene's draw list, the
/// yardstick the game's frame is divided by. Each figure is printed beside its goal.
/// </summary>
internal sealed class FrameBenchmark
{
    public const int WarmupFrames = 30;

    /// <summary>At most this many of the flight's frames are replayed plainly, spread evenly along it.</summary>
    public const int ReplayFrames = 150;
    private readonly int frames;
    private readonly string path;
    private readonly List<double> replayMs = new();
    private int replayDraws;
    private TimeSpan cpuAtStart;
    private TimeSpan cpuAtEnd;
    private long replayTriangles;
    private readonly List<double> frameMs;
    private readonly List<double> simMs;
    private readonly List<double> drawMs;
    private readonly List<int> drawCalls;
    private readonly List<long> allocated;
    private AllocationPhases allocatedByPhase;

    public FrameBenchmark(int frames, string path = BenchPath.HouseTourName)
    {
        this.frames = frames;
        this.path = path;

        // Sized up front so that recording never allocates inside the measured frames.
        frameMs = new List<double>(frames);
        simMs = new List<double>(frames);
        drawMs = new List<double>(frames);
        drawCalls = new List<int>(frames);
        allocated = new List<long>(frames);
    }

    public int TotalFrames => frames + WarmupFrames;

    /// <summary>Process start to the first frame of the game on screen, in milliseconds.</summary>
    public double StartupMs { get; set; }

    /// <summary>Process start to the window open, the most a bare raylib program waits before its first frame, in milliseconds.</summary>
    public double BareWindowMs { get; set; }

    /// <summary>Process start to the game booted (house built), in milliseconds.</summary>
    public double BootedMs { get; set; }

    /// <summary>Process start to the renderer set up, in milliseconds.</summary>
    public double RendererMs { get; set; }

    /// <summary>The --props multiplier, the copies it placed and the bodies it keeps tossing.</summary>
    public int PropsFactor { get; set; } = 1;

    public int LooseProps { get; set; }

    public int AwakeBodies { get; set; }

    /// <summary>Times the sun's settled shadow map was drawn, start-up included.</summary>
    public int SettledShadowDraws { get; set; }

    /// <summary>Puts the main camera where the tour is at <paramref name="frame"/>.</summary>
    public void PlaceCamera(RenderWorld world, int frame)
    {
        if (world.MainCamera is not { } cam)
        {
            return;
        }

        var (position, target) = BenchPath.Pose(path, PathT(frame - WarmupFrames));
        cam.Transform.Position = position;
        cam.Transform.LookAt(target);
    }

    /// <summary>Flies the path again with the plain replay of the world's draw list, as it stands now.</summary>
    public void RunBaseline(RenderWorld world, SceneRenderer renderer)
    {
        if (world.MainCamera is not { } cam)
        {
            return;
        }

        using var replay = PlainReplay.Capture(world, renderer);
        replayDraws = replay.DrawCount;
        replayTriangles = replay.Triangles;
        var (hr, hg, hb, _) = (world.Settings?.SkyHorizonColor ?? Color.White).ToBytes();
        var clear = new Raylib_cs.Color(hr, hg, hb, (byte)255);
        var n = Math.Min(frames, ReplayFrames);

        // The first few replayed frames upload and compile; like the flight's warm-up they are not counted.
        for (var i = -5; i < n; i++)
        {
            var frame = (int)((long)Math.Max(0, i) * Math.Max(0, frames - 1) / Math.Max(1, n - 1));
            var (position, target) = BenchPath.Pose(path, PathT(frame));
            var ms = replay.DrawFrame(cam, position, target, clear);
            if (i >= 0)
            {
                replayMs.Add(ms);
            }
        }
    }

    public void Record(int frame, long frameTicks, long simTicks, long drawTicks, int calls, long bytes)
    {
        if (frame < WarmupFrames)
        {
            // The processor time of every thread (the software rasteriser's too) holds up better than
            // wall time on a shared machine.
            if (frame == WarmupFrames - 1)
            {
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            }

            return;
        }

        if (frame == TotalFrames - 1)
        {
            cpuAtEnd = Process.GetCurrentProcess().TotalProcessorTime;
        }

        frameMs.Add(Ms(frameTicks));
        simMs.Add(Ms(simTicks));
        drawMs.Add(Ms(drawTicks));
        drawCalls.Add(calls);
        allocated.Add(bytes);
    }

    /// <summary>Adds up a counted frame's allocations by the part of the frame that made them.</summary>
    public void RecordAllocations(int frame, AllocationPhases bytes)
    {
        if (frame >= WarmupFrames)
        {
            allocatedByPhase += bytes;
        }
    }

    public string ToJson(int width, int height, bool antialias)
    {
        var sortedFrames = frameMs.Order().ToArray();
        var sortedReplay = replayMs.Order().ToArray();
        var p50 = Percentile(sortedFrames, 0.50);
        var replayP50 = Percentile(sortedReplay, 0.50);
        var result = new Dictionary<string, object>
        {
            ["bench"] = path,
            ["frames"] = frameMs.Count,
            ["warmup_frames"] = WarmupFrames,
            ["width"] = width,
            ["height"] = height,
            ["antialias"] = antialias,
            ["props_factor"] = PropsFactor,
            ["props_copies"] = LooseProps,
            ["awake_bodies_tossed"] = AwakeBodies,
            ["frame_ms_p50"] = Round(Percentile(sortedFrames, 0.50)),
            ["frame_ms_p95"] = Round(Percentile(sortedFrames, 0.95)),
            ["frame_ms_p99"] = Round(Percentile(sortedFrames, 0.99)),
            ["frame_ms_mean"] = Round(Mean(frameMs)),
            ["fps_mean"] = Round(frameMs.Count == 0 ? 0 : 1000.0 / Mean(frameMs)),
            ["cpu_ms_per_frame"] = Round(frameMs.Count == 0 ? 0 : (cpuAtEnd - cpuAtStart).TotalMilliseconds / frameMs.Count),
            ["sim_ms_mean"] = Round(Mean(simMs)),
            ["draw_ms_mean"] = Round(Mean(drawMs)),
            ["draw_calls_mean"] = Round(drawCalls.Count == 0 ? 0 : drawCalls.Average()),
            ["draw_calls_max"] = drawCalls.Count == 0 ? 0 : drawCalls.Max(),
            ["settled_shadow_draws"] = SettledShadowDraws,
            ["alloc_bytes_per_frame_mean"] = Round(allocated.Count == 0 ? 0 : allocated.Average()),
            ["alloc_bytes_per_frame_max"] = allocated.Count == 0 ? 0 : allocated.Max(),
            ["alloc_bytes_per_frame_p50"] = allocated.Count == 0 ? 0 : allocated.Order().ElementAt(allocated.Count / 2),
            ["alloc_frames_with_bytes"] = allocated.Count(b => b > 0),
            ["alloc_bytes_per_frame_by_phase"] = allocatedByPhase.PerFrame(frameMs.Count),
            ["baseline_frames"] = replayMs.Count,
            ["baseline_draws"] = replayDraws,
            ["baseline_triangles"] = replayTriangles,
            ["baseline_frame_ms_p50"] = Round(replayP50),
            ["baseline_frame_ms_p99"] = Round(Percentile(sortedReplay, 0.99)),
            ["game_over_baseline"] = Round(replayP50 > 0 ? p50 / replayP50 : 0),
            ["startup_ms"] = Round(StartupMs),
            ["bare_window_ms"] = Round(BareWindowMs),
            ["startup_booted_ms"] = Round(BootedMs),
            ["startup_renderer_ms"] = Round(RendererMs),
            ["startup_over_bare_window"] = Round(BareWindowMs > 0 ? StartupMs / BareWindowMs : 0),
            ["goals"] = new Dictionary<string, double>
            {
                ["frame_ms_p50"] = 16.7,
                ["frame_ms_p99"] = 25,
                ["game_over_baseline"] = 1.0,
                ["alloc_bytes_per_frame_mean"] = 0,
                ["startup_over_bare_window"] = 2.0,
            },
        };
        return JsonSerializer.Serialize(result);
    }

    private float PathT(int flown) => Math.Clamp(flown / (float)Math.Max(1, frames - 1), 0f, 1f);

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Mean(List<double> xs) => xs.Count == 0 ? 0 : xs.Average();

    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        var rank = p * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + ((sorted[hi] - sorted[lo]) * (rank - lo));
    }

    private static double Round(double v) => Math.Round(v, 3);
}

/// <summary>Managed bytes allocated in each part of the window's frame.</summary>
internal readonly record struct AllocationPhases(long Input, long Simulation, long Scene, long Hud, long EndFrame, long Audio)
{
    public static AllocationPhases operator +(AllocationPhases a, AllocationPhases b) =>
        new(a.Input + b.Input, a.Simulation + b.Simulation, a.Scene + b.Scene, a.Hud + b.Hud, a.EndFrame + b.EndFrame, a.Audio + b.Audio);

    public Dictionary<string, double> PerFrame(int frames)
    {
        double Per(long v) => frames == 0 ? 0 : Math.Round((double)v / frames, 3);
        return new Dictionary<string, double>
        {
            ["input"] = Per(Input),
            ["simulation"] = Per(Simulation),
            ["scene"] = Per(Scene),
            ["hud"] = Per(Hud),
            ["end_frame"] = Per(EndFrame),
            ["audio"] = Per(Audio),
        };
    }
}

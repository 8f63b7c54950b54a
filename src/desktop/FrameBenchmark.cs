using System.Diagnostics;
using System.Text.Json;
using Pawmischief.Game.Content.House;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Desktop;

/// <summary>
/// The --bench flight: moves the main camera along the house tour, one step per frame, and records
/// the time of each frame, its simulation and drawing parts, draw calls and managed bytes allocated.
/// A few warm-up frames (first uploads, the first static bake) are flown but not counted.
/// </summary>
internal sealed class FrameBenchmark
{
    public const int WarmupFrames = 30;
    private readonly int frames;
    private readonly List<double> frameMs;
    private readonly List<double> simMs;
    private readonly List<double> drawMs;
    private readonly List<int> drawCalls;
    private readonly List<long> allocated;

    public FrameBenchmark(int frames)
    {
        this.frames = frames;

        // Sized up front so that recording never allocates inside the measured frames.
        frameMs = new List<double>(frames);
        simMs = new List<double>(frames);
        drawMs = new List<double>(frames);
        drawCalls = new List<int>(frames);
        allocated = new List<long>(frames);
    }

    public int TotalFrames => frames + WarmupFrames;

    /// <summary>Puts the main camera where the tour is at <paramref name="frame"/>.</summary>
    public void PlaceCamera(RenderWorld world, int frame)
    {
        if (world.MainCamera is not { } cam)
        {
            return;
        }

        var t = Math.Clamp((frame - WarmupFrames) / (float)Math.Max(1, frames - 1), 0f, 1f);
        var (position, target) = HouseTour.Pose(t);
        cam.Transform.Position = position;
        cam.Transform.LookAt(target);
    }

    public void Record(int frame, long frameTicks, long simTicks, long drawTicks, int calls, long bytes)
    {
        if (frame < WarmupFrames)
        {
            return;
        }

        frameMs.Add(Ms(frameTicks));
        simMs.Add(Ms(simTicks));
        drawMs.Add(Ms(drawTicks));
        drawCalls.Add(calls);
        allocated.Add(bytes);
    }

    public string ToJson(int width, int height, bool antialias)
    {
        var sortedFrames = frameMs.Order().ToArray();
        var result = new Dictionary<string, object>
        {
            ["bench"] = "house-tour",
            ["frames"] = frameMs.Count,
            ["warmup_frames"] = WarmupFrames,
            ["width"] = width,
            ["height"] = height,
            ["antialias"] = antialias,
            ["frame_ms_p50"] = Round(Percentile(sortedFrames, 0.50)),
            ["frame_ms_p95"] = Round(Percentile(sortedFrames, 0.95)),
            ["frame_ms_p99"] = Round(Percentile(sortedFrames, 0.99)),
            ["frame_ms_mean"] = Round(Mean(frameMs)),
            ["fps_mean"] = Round(frameMs.Count == 0 ? 0 : 1000.0 / Mean(frameMs)),
            ["sim_ms_mean"] = Round(Mean(simMs)),
            ["draw_ms_mean"] = Round(Mean(drawMs)),
            ["draw_calls_mean"] = Round(drawCalls.Count == 0 ? 0 : drawCalls.Average()),
            ["draw_calls_max"] = drawCalls.Count == 0 ? 0 : drawCalls.Max(),
            ["alloc_bytes_per_frame_mean"] = Round(allocated.Count == 0 ? 0 : allocated.Average()),
        };
        return JsonSerializer.Serialize(result);
    }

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

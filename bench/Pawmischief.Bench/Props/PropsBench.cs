using System.Text.Json;
using Pawmischief.Game;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Bench.Props;

/// <summary>
/// The real house's gameplay frame with its own loose props and with <c>factor</c> times as many
/// (copies from the props' templates on free floor, the thrown things tossed every two seconds so
/// the awake bodies grow with them): frame time, physics share, allocations, each beside its goal.
/// </summary>
internal static class PropsBench
{
    public static void Run(int factor = 10, int frames = 1500)
    {
        var one = Measure(1, frames);
        var many = Measure(factor, frames);
        // On the mean: with 60 frames and 50 physics steps a second, the median frame may or may not hold a step.
        var growth = one.Mean > 0 ? many.Mean / one.Mean : 0;
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            bench = "props",
            frames,
            factor,
            props_1x = one.Props,
            props = many.Props,
            awake_bodies_1x = one.Awake,
            awake_bodies = many.Awake,
            frame_ms_mean_1x = one.Mean,
            frame_ms_mean = many.Mean,
            frame_ms_p50_1x = one.P50,
            frame_ms_p99_1x = one.P99,
            frame_ms_p50 = many.P50,
            frame_ms_p99 = many.P99,
            physics_ms_mean_1x = one.PhysicsMs,
            physics_ms_mean = many.PhysicsMs,
            frame_growth = Math.Round(growth, 3),
            alloc_bytes_per_frame_1x = one.Alloc,
            alloc_bytes_per_frame = many.Alloc,
            goals = new Dictionary<string, double>
            {
                ["frame_growth"] = 2.0,
                ["alloc_bytes_per_frame"] = 0,
            },
        }));
    }

    private sealed record Result(int Props, int Awake, double Mean, double P50, double P99, double PhysicsMs, double Alloc);

    private static Result Measure(int factor, int frames)
    {
        GlobalConstant.firstTime = true;
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Runtime.Settings.SetFloat("startingCutScene", 1f);
        host.Runtime.Settings.SetInt("mainQuestIndex", 1);
        GameApp.Boot(host.Runtime);
        host.Step(10);
        var templates = host.Runtime.FindObjectOfType<PropTemplates>()!;
        var (made, awake) = PropCrowd.Multiply(host.Runtime, factor);
        var props = templates.Kinds.Count + made;

        // Settle: the copies' colliders are built, the thrown things get their bodies and a first toss or two.
        host.Step(240);
        var world = PhysicsWorld.Of(host.Runtime);
        var physicsBefore = world.StepTime;
        var run = StepTimes.Measure(frames, _ => host.Step());
        var physicsMs = (world.StepTime - physicsBefore).TotalMilliseconds / frames;
        return new Result(props, awake, Math.Round(run.Sorted.Average(), 3), Math.Round(run.At(0.5), 3), Math.Round(run.At(0.99), 3), Math.Round(physicsMs, 4), Math.Round(run.BytesPerRun, 1));
    }
}

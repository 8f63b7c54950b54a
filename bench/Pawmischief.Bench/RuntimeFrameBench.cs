/*
 * Builds pairs of a spinning parent and a waiting child, lets them run in, then times bare runtime
 * ticks and prints one JSON line. Spinner loads the update callbacks. Waiter keeps an endless
 * routine and a self-renewing delayed call going, so the load lasts through the whole measurement.
 */
using System.Collections;
using System.Text.Json;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Bench;

/// <summary>
/// Steady-state cost of the runtime's frame: a few hundred objects with per-frame, physics-step
/// and late steps, routines that wait in game and real time, and delayed calls that reschedule.
/// </summary>
internal static class RuntimeFrameBench
{
    public static void Run(int objects, int frames)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 1f / 60f });
        var rt = host.Runtime;
        for (var i = 0; i < objects; i++)
        {
            var parent = rt.CreateObject($"o{i}");
            var child = rt.CreateObject("child", parent.Transform);
            parent.AddComponent<Spinner>();
            // Seven periods from 0.1 to 0.4 s spread the wake-ups over different frames; i = 8
            // gives 0.15 s.
            child.AddComponent<Waiter>(w => w.Period = 0.1f + (i % 7 * 0.05f));
        }

        // Ten seconds of game time, far past the longest 0.4 s period, so first-run costs fall
        // before the measurement.
        host.Step(600);
        var ticks = StepTimes.Measure(frames, _ => rt.Tick(1f / 60f));
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            bench = "runtime-frame",
            objects = objects * 2,
            components = objects * 2,
            routines = rt.Routines.Count,
            frames,
            p50_ms = ticks.At(0.5),
            p95_ms = ticks.At(0.95),
            p99_ms = ticks.At(0.99),
            bytes_per_frame = ticks.BytesPerRun,
        }));
    }

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void FixedUpdate() => angle += 1f;

        protected override void Update() => Transform.LocalEulerAngles = new System.Numerics.Vector3(0, angle, 0);

        /// <summary>
        /// Wraps after Update has used the angle, keeping it below 360 however long the run.
        /// </summary>
        protected override void LateUpdate() => angle %= 360f;
    }

    private sealed class Waiter : Component
    {
        private WaitForSeconds? wait;
        private WaitForSecondsRealtime? real;
        private Action? tick;
        private int count;

        public float Period { get; set; } = 0.2f;

        protected override void Start()
        {
            // The waits and the delegate are made once and reused, so renewing them adds no new
            // objects to bytes_per_frame.
            wait = new WaitForSeconds(Period);
            real = new WaitForSecondsRealtime(Period * 2);
            tick = Tick;
            StartRoutine(Loop());
            Invoke(nameof(Tick), tick, Period);
        }

        private void Tick()
        {
            count++;
            Invoke(nameof(Tick), tick!, Period);
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                yield return null;
                yield return real;
                count++;
            }
        }
    }
}

using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Storage;

namespace Pawmischief.Platform.Hosting;

/// <summary>
/// Runs a runtime without a window: a fixed frame time, a seeded random source and input injected
/// through named actions. Tests read as steps: <see cref="Step"/>, <see cref="RunFor"/>,
/// <see cref="RunUntil"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HostOptions options;

    public HeadlessHost(HostOptions? options = null)
    {
        this.options = options ?? new HostOptions();
        var settings = this.options.DataDirectory is null
            ? StoredSettings.InMemory()
            : StoredSettings.Open(Path.Combine(this.options.DataDirectory, SettingsFileName));
        Runtime = new Runtime(new RuntimeOptions { Seed = this.options.Seed, Settings = settings });
    }

    public const string SettingsFileName = "settings.dat";

    public Runtime Runtime { get; }

    public InputState Input => Runtime.Input;

    public float FrameTime => options.FrameTime;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1, string? what = null)
    {
        for (var i = 0; i < frames; i++)
        {
            var before = Runtime.LastException;
            Runtime.Tick(options.FrameTime);
            if (options.FailOnException && Runtime.LastException is { } e && e != before)
            {
                throw new HostStepException($"A component threw during {what ?? "a step"} (frame {Runtime.Clock.FrameCount}): {e.Message}", e);
            }
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, string? what = null) =>
        Step(Math.Max(1, (int)Math.Ceiling((seconds / options.FrameTime) - 1e-4)), what ?? $"running for {seconds} s");

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="description"/> after <paramref name="limitSeconds"/> of real time.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds, string description)
    {
        var frames = (int)Math.Ceiling(limitSeconds / options.FrameTime);
        for (var i = 0; i <= frames; i++)
        {
            if (condition())
            {
                return;
            }

            Step(1, $"waiting for {description}");
        }

        if (!condition())
        {
            throw new HostStepException($"Timed out after {limitSeconds} s waiting for: {description}");
        }
    }

    /// <summary>Presses an action for one frame and releases it on the next.</summary>
    public void Tap(InputAction action)
    {
        Input.Press(action);
        Step(1, $"pressing {action}");
        Input.Release(action);
        Step(1, $"releasing {action}");
    }

    public void Hold(InputAction action) => Input.Press(action);

    public void Release(InputAction action) => Input.Release(action);

    public void Dispose() => Runtime.Dispose();
}

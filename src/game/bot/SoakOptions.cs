using Pawmischief.Platform.Hosting;

namespace Pawmischief.Game.Bot;

/// <summary>How a soak under random input runs.</summary>
public sealed class SoakOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Simulated minutes of play (real time as the game sees it, not wall time).</summary>
    public double Minutes { get; init; } = 10;

    /// <summary>The data directory the game keeps its files in; null makes a fresh one that is removed afterwards.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seconds of real time per frame.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Run the stand-in ad networks as the game does; the monkey closes what they show.</summary>
    public bool Ads { get; init; } = true;

    /// <summary>
    /// How far the managed heap (after a full collection) may grow past its size once the game
    /// has warmed up before the run counts as leaking.
    /// </summary>
    public long MemoryGrowthBound { get; init; } = 96L * 1024 * 1024;

    /// <summary>Simulated seconds between memory samples.</summary>
    public double MemorySampleSeconds { get; init; } = 120;

    /// <summary>Game time with the clock stopped and nothing on screen to resume it that counts as frozen.</summary>
    public double StuckPauseSeconds { get; init; } = 20;

    /// <summary>Called after every frame with the host, before the checks (a test may break a rule here to see it caught).</summary>
    public Action<HeadlessHost>? AfterFrame { get; init; }

    /// <summary>Called now and then with a short line on how far the run is.</summary>
    public Action<string>? Progress { get; init; }
}

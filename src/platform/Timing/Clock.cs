namespace Pawmischief.Platform.Timing;

/// <summary>
/// Game time (scaled by <see cref="TimeScale"/>) and real time. The runtime advances it once per
/// frame; inside a physics step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float frameDelta;

    /// <summary>Seconds of game time this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Seconds of real time this frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>0 pauses game time, physics, game-time routines, delayed calls and tweens.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// True while something covering the game (a full-screen ad) holds game time still. The time
    /// scale keeps whatever the game set, and applies again once the hold ends.
    /// </summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Game time since start, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Game time at the start of the current physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real time since start-up, in seconds.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest game-time frame; a long stall does not run a burst of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTimeSinceStartup += realDelta;
        frameDelta = IsHeld ? 0f : MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        Time += frameDelta;
        FixedAccumulator += frameDelta;
    }

    internal bool TryBeginFixedStep()
    {
        // A hair of tolerance so that 0.02 s frames run exactly one step each.
        if (FixedAccumulator + 1e-7 < FixedDeltaTime)
        {
            return false;
        }

        FixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }
}

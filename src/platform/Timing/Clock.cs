namespace Pawmischief.Platform.Timing;

/// <summary>
/// Game time (scaled by <see cref="TimeScale"/>) and real time. The runtime advances it once per
/// frame; inside a physics step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float frameDelta;
    private float fixedDeltaTime = 0.02f;
    private int stepsThisFrame;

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

    /// <summary>Seconds of game time per physics step; must be positive.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The step is zero, negative or not a number.</exception>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a positive number of seconds.");
            }

            fixedDeltaTime = value;
        }
    }

    /// <summary>
    /// Longest frame in game time (after the time scale); a long stall does not run a burst of
    /// physics steps. A frame runs at most as many steps as fit in this time.
    /// </summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The most physics steps one frame runs: as many as fit in <see cref="MaximumDeltaTime"/>, at least one.</summary>
    public int MaximumStepsPerFrame => (int)Math.Clamp(Math.Ceiling((MaximumDeltaTime / (double)fixedDeltaTime) - 1e-6), 1, 1000);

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
        frameDelta = IsHeld ? 0f : MathF.Min(realDelta * timeScale, MaximumDeltaTime);
        Time += frameDelta;
        FixedAccumulator += frameDelta;
        stepsThisFrame = 0;
    }

    internal bool TryBeginFixedStep()
    {
        // A hair of tolerance so that 0.02 s frames run exactly one step each.
        if (FixedAccumulator + 1e-7 < FixedDeltaTime)
        {
            return false;
        }

        if (stepsThisFrame >= MaximumStepsPerFrame)
        {
            // Behind by more than a frame may run: drop the backlog rather than spiral.
            FixedAccumulator = 0;
            return false;
        }

        stepsThisFrame++;
        FixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }
}

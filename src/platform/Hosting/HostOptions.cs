namespace Pawmischief.Platform.Hosting;

public sealed class HostOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Seconds of real time per frame; game time follows it times the time scale.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>A folder for stored settings; null keeps them in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Fail the step in which a component threw (the exception is logged either way).</summary>
    public bool FailOnException { get; init; } = true;
}

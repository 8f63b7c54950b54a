using Pawmischief.Platform.Storage;

namespace Pawmischief.Platform.Core;

public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The stored settings; null gives a store kept in memory only.</summary>
    public StoredSettings? Settings { get; init; }

    /// <summary>Seconds of real time between automatic flushes of dirty stored settings.</summary>
    public float AutoFlushSeconds { get; init; } = 3f;

    public float FixedDeltaTime { get; init; } = 0.02f;
}

namespace Pawmischief.Platform.Services.RemoteConfig;

/// <summary>
/// What a remote configuration file holds: the Firebase values, the GameAnalytics remote configs
/// (texts), and how the stand-in should answer a fetch. <see cref="Error"/> is set when the file
/// could not be used (too large, malformed).
/// </summary>
public sealed class RemoteConfigDocument
{
    public static readonly RemoteConfigDocument Empty = new();

    public IReadOnlyDictionary<string, string> Values { get; init; } = new Dictionary<string, string>();

    public IReadOnlyDictionary<string, string> GameAnalytics { get; init; } = new Dictionary<string, string>();

    public FetchOutcome Outcome { get; init; } = FetchOutcome.Success;

    /// <summary>Seconds of real time a fetch takes.</summary>
    public float FetchSeconds { get; init; } = RemoteConfigService.DefaultFetchSeconds;

    /// <summary>Seconds a throttled fetch is refused for.</summary>
    public double ThrottleSeconds { get; init; } = 3600d;

    /// <summary>Why the file could not be used, or null.</summary>
    public string? Error { get; init; }
}

namespace Pawmischief.Platform.Services.Ads;

/// <summary>A full-screen ad to put up: what the panel names, how long its countdown runs, and the library's hooks.</summary>
public sealed class FullScreenAdRequest
{
    public required string Network { get; init; }

    public required string Format { get; init; }

    public string Placement { get; init; } = "";

    public float Countdown { get; init; } = 3f;

    /// <summary>Whether the countdown's end earns a reward.</summary>
    public bool IsRewarded { get; init; }

    public RewardMode RewardMode { get; init; } = RewardMode.Normal;

    /// <summary>On the main thread when the ad is on screen.</summary>
    public Action? Opened { get; init; }

    /// <summary>On the main thread for each reward the ad reports.</summary>
    public Action? Rewarded { get; init; }

    /// <summary>On the main thread when the ad has gone (unless the simulation loses the close).</summary>
    public Action? Closed { get; init; }
}

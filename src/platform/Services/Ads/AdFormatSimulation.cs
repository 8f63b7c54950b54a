namespace Pawmischief.Platform.Services.Ads;

/// <summary>How one format of one simulated network behaves.</summary>
public sealed class AdFormatSimulation
{
    /// <summary>Whether a load finds an ad.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>The error code a load without fill reports.</summary>
    public int ErrorCode { get; set; } = 3;

    /// <summary>Seconds of real time a load takes.</summary>
    public float LoadDelay { get; set; } = 0.5f;

    /// <summary>Whether showing a loaded ad fails.</summary>
    public bool ShowFails { get; set; }

    public RewardMode Reward { get; set; } = RewardMode.Normal;

    /// <summary>Revenue of one paid impression, in whole units of <see cref="Currency"/>.</summary>
    public double PaidValue { get; set; } = 0.0025;

    public string Currency { get; set; } = "USD";

    /// <summary>The network that served the impression, as MAX reports it.</summary>
    public string NetworkName { get; set; } = "AppLovin";

    /// <summary>Seconds of the full-screen countdown before the ad can be closed (and a rewarded ad earns).</summary>
    public float Countdown { get; set; } = 3f;

    public AdFormatSimulation Clone() => (AdFormatSimulation)MemberwiseClone();
}

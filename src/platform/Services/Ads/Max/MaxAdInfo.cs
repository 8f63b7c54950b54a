namespace Pawmischief.Platform.Services.Ads.Max;

/// <summary>About one MAX ad: its unit, format, the network that served it and what it earned (US dollars).</summary>
public sealed class MaxAdInfo
{
    public string AdUnitIdentifier { get; init; } = "";

    /// <summary>"INTER", "REWARDED", "BANNER", "MREC" or "APPOPEN".</summary>
    public string AdFormat { get; init; } = "";

    public string NetworkName { get; init; } = "";

    public string NetworkPlacement { get; init; } = "";

    public string? Placement { get; init; }

    public double Revenue { get; init; }

    public string RevenuePrecision { get; init; } = "estimated";

    public string CreativeIdentifier { get; init; } = "";

    /// <summary>The text form leaves the ad unit out, so it can go into a log line.</summary>
    public override string ToString() =>
        $"[AdInfo adFormat: {AdFormat}, networkName: {NetworkName}, placement: {Placement ?? "none"}, revenue: {Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)}, revenuePrecision: {RevenuePrecision}]";
}

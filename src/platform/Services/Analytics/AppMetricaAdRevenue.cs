namespace Pawmischief.Platform.Services.Analytics;

/// <summary>An AppMetrica ad-revenue record; fields the game does not fill stay empty.</summary>
public sealed class AppMetricaAdRevenue(decimal adRevenue, string currency)
{
    public decimal AdRevenue { get; } = adRevenue;

    public string Currency { get; } = currency;

    public AppMetricaAdType? AdType { get; set; }

    public string? AdNetwork { get; set; }

    public string? AdUnitId { get; set; }

    public string? AdPlacementName { get; set; }
}

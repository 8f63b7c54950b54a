/*
 * Holds one revenue report until Adjust.TrackAdRevenue reads it. Amount and currency change only
 * together, through SetRevenue, and both are null until it is called.
 */
namespace Pawmischief.Platform.Services.Analytics;

/// <summary>An Adjust ad-revenue record for a mediation source ("admob_sdk", "applovin_max_sdk").</summary>
public sealed class AdjustAdRevenue(string source)
{
    public string Source { get; } = source;

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; set; }

    public string? AdRevenueUnit { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}

using System.Text.Json;

namespace Pawmischief.Platform.Services.Analytics;

/// <summary>The Adjust client: ad-revenue records.</summary>
public static class Adjust
{
    public static void TrackAdRevenue(AdjustAdRevenue revenue)
    {
        var data = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["revenue"] = revenue.Revenue,
            ["currency"] = revenue.Currency,
            ["adRevenueNetwork"] = revenue.AdRevenueNetwork,
            ["adRevenueUnit"] = revenue.AdRevenueUnit,
        });
        AnalyticsHub.Current?.Record(AnalyticsService.Adjust, "revenue", revenue.Source, data);
    }
}

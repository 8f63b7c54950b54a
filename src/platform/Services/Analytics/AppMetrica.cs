using System.Text.Json;

namespace Pawmischief.Platform.Services.Analytics;

/// <summary>The AppMetrica client: named events carrying JSON text, and ad revenue.</summary>
public static class AppMetrica
{
    public static void ReportEvent(string name, string json) =>
        AnalyticsHub.Current?.Record(AnalyticsService.AppMetrica, "event", name, json);

    public static void ReportAdRevenue(AppMetricaAdRevenue revenue)
    {
        var data = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["adRevenue"] = revenue.AdRevenue,
            ["currency"] = revenue.Currency,
            ["adType"] = revenue.AdType?.ToString(),
            ["adNetwork"] = revenue.AdNetwork,
            ["adUnitId"] = revenue.AdUnitId,
            ["adPlacementName"] = revenue.AdPlacementName,
        });
        AnalyticsHub.Current?.Record(AnalyticsService.AppMetrica, "revenue", "ad_revenue", data);
    }
}

/*
 * Passes events and ad revenue to the current analytics hub, recording nothing when there is none.
 * ReportEvent hands on the caller's text as given, while ReportAdRevenue builds its own JSON.
 */
namespace Pawmischief.Platform.Services.Analytics;

/// <summary>The AppMetrica client: named events carrying JSON text, and ad revenue.</summary>
public static class AppMetrica
{
    public static void ReportEvent(string name, string json) =>
        AnalyticsHub.Current?.Record(AnalyticsService.AppMetrica, "event", name, json);

    public static void ReportAdRevenue(AppMetricaAdRevenue revenue)
    {
        // The ad type goes in as its member name, such as "Rewarded", or as null when unset.
        var data = new RecordJson.Builder()
            .Number("adRevenue", revenue.AdRevenue)
            .Text("currency", revenue.Currency)
            .Text("adType", revenue.AdType?.ToString())
            .Text("adNetwork", revenue.AdNetwork)
            .Text("adUnitId", revenue.AdUnitId)
            .Text("adPlacementName", revenue.AdPlacementName)
            .Finish();
        AnalyticsHub.Current?.Record(AnalyticsService.AppMetrica, "revenue", "ad_revenue", data);
    }
}

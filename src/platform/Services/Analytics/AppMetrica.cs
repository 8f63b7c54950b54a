namespace Pawmischief.Platform.Services.Analytics;

/// <summary>The AppMetrica client: named events carrying JSON text, and ad revenue.</summary>
public static class AppMetrica
{
    public static void ReportEvent(string name, string json) =>
        AnalyticsHub.Current?.Record(AnalyticsService.AppMetrica, "event", name, json);
}

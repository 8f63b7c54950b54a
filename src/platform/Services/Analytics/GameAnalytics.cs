namespace Pawmischief.Platform.Services.Analytics;

/// <summary>The GameAnalytics client: progression, design and ad events. Silent when analytics are not set up.</summary>
public static class GameAnalytics
{
    public static bool IsInitialized { get; private set; }

    public static void Initialize()
    {
        IsInitialized = true;
        AnalyticsHub.Current?.Record(AnalyticsService.GameAnalytics, "init", "initialize");
    }

    public static void NewProgressionEvent(GAProgressionStatus status, string progression01) =>
        AnalyticsHub.Current?.Record(AnalyticsService.GameAnalytics, "progression", $"{status}:{progression01}");

    public static void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02) =>
        AnalyticsHub.Current?.Record(AnalyticsService.GameAnalytics, "progression", $"{status}:{progression01}:{progression02}");

    public static void NewDesignEvent(string eventName) =>
        AnalyticsHub.Current?.Record(AnalyticsService.GameAnalytics, "design", eventName);

    public static void NewAdEvent(string action, string adType, string network, string placement) =>
        AnalyticsHub.Current?.Record(AnalyticsService.GameAnalytics, "ad", $"{action}:{adType}:{network}:{placement}");
}

using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.RemoteConfig;

namespace Pawmischief.Platform.Services.Analytics;

/// <summary>
/// The GameAnalytics client: progression, design and ad events, and remote configs (texts from the
/// run's remote configuration file). Silent when analytics are not set up.
/// </summary>
public static class GameAnalytics
{
    /// <summary>Seconds of real time after initialisation before the remote configs arrive.</summary>
    public const float RemoteConfigsSeconds = 0.5f;

    private static Dictionary<string, string> remoteConfigs = new();

    /// <summary>Raised on the main thread each time the remote configs have been updated.</summary>
    public static event Action? OnRemoteConfigsUpdated;

    public static bool IsInitialized { get; private set; }

    public static void Initialize()
    {
        IsInitialized = true;
        remoteConfigs = new();
        AnalyticsHub.Current?.Record(AnalyticsService.GameAnalytics, "init", "initialize");
        AnalyticsHub.Current?.BeginSession();
        if (Runtime.Current is { } runtime)
        {
            var service = RemoteConfigService.Of(runtime);
            runtime.DelayedCalls.Schedule(() => ReceiveRemoteConfigs(service), RemoteConfigsSeconds, realTime: true);
        }
    }

    public static bool IsRemoteConfigsReady() => remoteConfigs.Count > 0;

    /// <summary>The remote config <paramref name="key"/> as text, or <paramref name="defaultValue"/> when there is none.</summary>
    public static string GetRemoteConfigsValueAsString(string key, string defaultValue) =>
        remoteConfigs.TryGetValue(key, out var v) ? v : defaultValue;

    public static void NewProgressionEvent(GAProgressionStatus status, string progression01) =>
        AnalyticsHub.Current?.Record(AnalyticsService.GameAnalytics, "progression", $"{status}:{progression01}");

    public static void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02) =>
        AnalyticsHub.Current?.Record(AnalyticsService.GameAnalytics, "progression", $"{status}:{progression01}:{progression02}");

    public static void NewDesignEvent(string eventName) =>
        AnalyticsHub.Current?.Record(AnalyticsService.GameAnalytics, "design", eventName);

    public static void NewAdEvent(string action, string adType, string network, string placement) =>
        AnalyticsHub.Current?.Record(AnalyticsService.GameAnalytics, "ad", $"{action}:{adType}:{network}:{placement}");

    private static void ReceiveRemoteConfigs(RemoteConfigService service)
    {
        var doc = service.Read();
        if (doc.Error is not null)
        {
            return;
        }

        remoteConfigs = new Dictionary<string, string>(doc.GameAnalytics, StringComparer.Ordinal);
        OnRemoteConfigsUpdated?.Invoke();
    }
}

namespace Pawmischief.Platform.Services.Analytics;

/// <summary>The analytics services the game reports to.</summary>
public enum AnalyticsService
{
    Firebase,
    GameAnalytics,
    AppMetrica,
    Adjust,
}

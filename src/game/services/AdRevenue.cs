using Pawmischief.Platform.Services.Ads.Admob;
using Pawmischief.Platform.Services.Ads.Max;

namespace Pawmischief.Game.Services;

/// <summary>
/// Where the ad networks hand their paid impressions: Firebase "ad_impression" and
/// "paid_ad_impression", an AppMetrica and an Adjust ad-revenue record, through the analytics senders.
/// </summary>
public static class AdRevenue
{
    /// <summary>An AdMob impression: <paramref name="adType"/> is "banner", "mrec_banner", "collapsiblebanner", "interstitial", "rewarded" or "appOpen".</summary>
    public static void ReportAdmob(AdValue? value, string adType, string appMetricaType, string? adUnit, string? placement)
    {
        if (value is null)
        {
            return;
        }

        AnalyticsManager.ReportAdmobImpression(value, adType);
        AppmetricaAnalytics.ReportRevenue_Admob(value, Format(appMetricaType), adUnit, placement);
    }

    /// <summary>A MAX impression of a format (AppMetrica format name "Banner", "MREC", "Interstitial", "Rewarded", "AppOpen").</summary>
    public static void ReportMax(string appMetricaFormat, MaxAdInfo? info) =>
        AnalyticsManager.ReportMaxImpression(info, Format(appMetricaFormat));

    private static AppmetricaAnalytics.AdFormat Format(string name) =>
        Enum.TryParse<AppmetricaAnalytics.AdFormat>(name, out var f) ? f : (AppmetricaAnalytics.AdFormat)(-1);
}

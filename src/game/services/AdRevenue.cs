using System.Globalization;
using System.Text.Json;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Ads.Admob;
using Pawmischief.Platform.Services.Ads.Max;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Services;

/// <summary>
/// Turns paid ad impressions of both networks into revenue reports: Firebase "ad_impression" and
/// "paid_ad_impression", an AppMetrica ad-revenue record and an Adjust ad-revenue record.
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

        // The micros are divided in single precision, as the reports always have been.
        var v = (double)((float)value.Value / 1_000_000f);
        Runtime.Current?.Log.Debug("EnterAdmob" + v.ToString(CultureInfo.InvariantCulture));
        (string, object)[] parameters =
        [
            ("ad_platform", "Admob"),
            ("ad_source", "Simple Admob"),
            ("ad_format", "Admob_" + adType),
            ("value", v),
            ("currency", value.CurrencyCode),
        ];
        FirebaseAnalytics.LogEvent("ad_impression", parameters);
        FirebaseAnalytics.LogEvent("paid_ad_impression", parameters);
        Adjust("admob_sdk", v, null, adUnit);
        AppMetricaRevenue(v, appMetricaType, "Admob_Native", adUnit, placement);
    }

    /// <summary>A MAX impression of a format (AppMetrica format name "Banner", "MREC", "Interstitial", "Rewarded", "AppOpen").</summary>
    public static void ReportMax(string appMetricaFormat, MaxAdInfo? info)
    {
        if (info is null)
        {
            return;
        }

        AppMetricaRevenue(info.Revenue, appMetricaFormat, info.NetworkName, info.AdUnitIdentifier, null);
        Adjust("applovin_max_sdk", info.Revenue, info.NetworkName, info.AdUnitIdentifier);
        Runtime.Current?.Log.Debug("EnterMax" + info);

        // AdMob's own impressions through MAX are counted by AdMob.
        if (info.NetworkName is "AdMob" or "Google Ad Manager Native")
        {
            return;
        }

        FirebaseAnalytics.LogEvent("ad_impression", [
            ("ad_platform", "AppLovin"),
            ("ad_source", info.NetworkName),
            ("ad_unit_name", info.AdUnitIdentifier),
            ("ad_format", info.AdFormat),
            ("value", info.Revenue),
            ("currency", "USD"),
        ]);
        FirebaseAnalytics.LogEvent("paid_ad_impression", [
            ("ad_platform", "AppLovin"),
            ("ad_source", info.NetworkName),
            ("ad_unit_name", info.AdUnitIdentifier),
            ("ad_format", info.AdFormat),
            ("value", info.Revenue),
            ("currency", "USD"),
        ]);
    }

    // AppMetrica's ad types for the game's formats.
    private static string AppMetricaAdType(string format) => format switch
    {
        "Banner" => "Banner",
        "MREC" => "Mrec",
        "Interstitial" => "Interstitial",
        "Rewarded" => "Rewarded",
        "NativeAd" => "Native",
        _ => "Other",
    };

    private static void AppMetricaRevenue(double amount, string format, string network, string? unit, string? placement)
    {
        var record = new Dictionary<string, object?>
        {
            ["adRevenue"] = amount,
            ["currency"] = "USD",
            ["adType"] = AppMetricaAdType(format),
            ["adNetwork"] = network,
            ["adUnitId"] = unit,
        };
        if (!string.IsNullOrEmpty(placement) && format is "Interstitial" or "Rewarded")
        {
            record["adPlacementName"] = placement.ToLowerInvariant();
        }

        AnalyticsHub.Current?.Record(AnalyticsService.AppMetrica, "revenue", "ad_revenue", JsonSerializer.Serialize(record));
    }

    private static void Adjust(string source, double revenue, string? network, string? unit)
    {
        var record = new Dictionary<string, object?> { ["revenue"] = revenue, ["currency"] = "USD" };
        if (network is not null)
        {
            record["network"] = network;
        }

        if (unit is not null)
        {
            record["adUnit"] = unit;
        }

        AnalyticsHub.Current?.Record(AnalyticsService.Adjust, "revenue", source, JsonSerializer.Serialize(record));
    }
}

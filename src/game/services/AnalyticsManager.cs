using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Ads.Admob;
using Pawmischief.Platform.Services.Ads.Max;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Services;

/// <summary>
/// Turns every paid ad impression of both ad networks into Firebase, AppMetrica and Adjust revenue
/// reports, and keeps the ad funnel (requested, on screen) for the analytics report.
/// The newest instance wins.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public static AnalyticsManager? instance { get; private set; }

    /// <summary>An AdMob paid impression; <paramref name="adType"/> is "banner", "mrec_banner", "collapsiblebanner", "interstitial", "rewarded" or "appOpen".</summary>
    public void Revenue_ReportAdmob(AdValue? admobAd, string adType) => ReportAdmobImpression(admobAd, adType);

    /// <summary>The Firebase and Adjust reports of an AdMob impression; they need no instance.</summary>
    public static void ReportAdmobImpression(AdValue? admobAd, string adType)
    {
        if (admobAd is null)
        {
            return;
        }

        // Micros are whole millionths: dividing in double keeps 2,500 micros at 0.0025.
        var v = admobAd.Value / 1_000_000d;
        Runtime.Current?.Log.Debug("EnterAdmob" + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        (string, object)[] parameters =
        [
            ("ad_platform", "Admob"),
            ("ad_source", "Simple Admob"),
            ("ad_format", "Admob_" + adType),
            ("value", v),
            ("currency", admobAd.CurrencyCode),
        ];
        FirebaseAnalytics.LogEvent("ad_impression", parameters);
        FirebaseAnalytics.LogEvent("paid_ad_impression", parameters);

        // The amount is in the ad's own currency, so that is the currency every service is told.
        var adjust = new AdjustAdRevenue("admob_sdk");
        adjust.SetRevenue(v, admobAd.CurrencyCode);
        Adjust.TrackAdRevenue(adjust);
    }

    public void Revenue_ReportMaxBanner(string adUnitId, MaxAdInfo impressionData) => ReportMaxImpression(impressionData, AppmetricaAnalytics.AdFormat.Banner);

    public void Revenue_ReportMaxInterstitial(string adUnitId, MaxAdInfo impressionData) => ReportMaxImpression(impressionData, AppmetricaAnalytics.AdFormat.Interstitial);

    public void Revenue_ReportMaxRewarded(string adUnitId, MaxAdInfo impressionData) => ReportMaxImpression(impressionData, AppmetricaAnalytics.AdFormat.Rewarded);

    public void Revenue_ReportMaxMRec(string adUnitId, MaxAdInfo impressionData) => ReportMaxImpression(impressionData, AppmetricaAnalytics.AdFormat.MREC);

    public void Revenue_ReportMaxAppOpen(string adUnitId, MaxAdInfo impressionData) => ReportMaxImpression(impressionData, AppmetricaAnalytics.AdFormat.AppOpen);

    /// <summary>
    /// An ad asked of a network for a placement. <paramref name="network"/> is "admob" or "aplovin".
    /// Works without an instance, as the GameAnalytics client does.
    /// </summary>
    public static void ReportAdRequested(string network, AppmetricaAnalytics.AdFormat format, string placement) =>
        GameAnalytics.NewAdEvent("Request", GameAnalyticsAdType(format), network, placement);

    /// <summary>An ad that came on screen (full-screen shown, or a banner made visible).</summary>
    public static void ReportAdDisplayed(string network, AppmetricaAnalytics.AdFormat format, string placement) =>
        GameAnalytics.NewAdEvent("Displayed", GameAnalyticsAdType(format), network, placement);

    /// <summary>GameAnalytics' ad types; "Interstitial" and "RewardedVideo" are the ones the show events use.</summary>
    public static string GameAnalyticsAdType(AppmetricaAnalytics.AdFormat format) => format switch
    {
        AppmetricaAnalytics.AdFormat.Banner => "Banner",
        AppmetricaAnalytics.AdFormat.Collapsible => "CollapsibleBanner",
        AppmetricaAnalytics.AdFormat.MREC => "Mrec",
        AppmetricaAnalytics.AdFormat.Interstitial => "Interstitial",
        AppmetricaAnalytics.AdFormat.Rewarded => "RewardedVideo",
        AppmetricaAnalytics.AdFormat.AppOpen => "AppOpen",
        AppmetricaAnalytics.AdFormat.NativeAd => "Native",
        _ => "Undefined",
    };

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            Destroy(instance);
        }

        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Every report of a MAX impression (AppMetrica, Adjust, and Firebase unless AdMob served it); no instance needed.</summary>
    public static void ReportMaxImpression(MaxAdInfo? impression, AppmetricaAnalytics.AdFormat format)
    {
        if (impression is null)
        {
            return;
        }

        AppmetricaAnalytics.ReportRevenue_Applovin(impression, format, null);
        var r = impression.Revenue;
        var adjust = new AdjustAdRevenue("applovin_max_sdk")
        {
            AdRevenueNetwork = impression.NetworkName,
            AdRevenueUnit = impression.AdUnitIdentifier,
        };
        adjust.SetRevenue(r, "USD");
        Adjust.TrackAdRevenue(adjust);
        Runtime.Current?.Log.Debug("EnterMax" + impression);

        // AdMob reports its own impressions served through MAX to Firebase.
        if (impression.NetworkName is "AdMob" or "Google Ad Manager Native")
        {
            return;
        }

        (string, object)[] parameters =
        [
            ("ad_platform", "AppLovin"),
            ("ad_source", impression.NetworkName),
            ("ad_unit_name", impression.AdUnitIdentifier),
            ("ad_format", impression.AdFormat),
            ("value", r),
            ("currency", "USD"),
        ];
        FirebaseAnalytics.LogEvent("ad_impression", parameters);
        FirebaseAnalytics.LogEvent("paid_ad_impression", parameters);
    }
}

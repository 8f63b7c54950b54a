using System.Globalization;
using System.Text;
using Pawmischief.Platform.Services.Ads.Admob;
using Pawmischief.Platform.Services.Ads.Max;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Services;

/// <summary>Sends AppMetrica custom events built from a list of texts, and AppMetrica ad-revenue records.</summary>
public static class AppmetricaAnalytics
{
    // One builder reused for every event; only the main thread sends.
    private static readonly StringBuilder Json = new();

    public enum AdFormat
    {
        Banner = 0,
        Collapsible = 1,
        MREC = 2,
        Interstitial = 3,
        Rewarded = 4,
        AppOpen = 5,
        NativeAd = 6,
    }

    /// <summary>Sends an event named after <paramref name="type"/> whose data is the nested JSON path of <paramref name="data"/>.</summary>
    public static void ReportCustomEvent(AnalyticsType type, List<string>? data)
    {
        if (IsNullOrEmpty(data))
        {
            return;
        }

        AppMetrica.ReportEvent(type.ToString(), GetJsonFromParams(data!));
    }

    /// <summary>An AdMob paid impression, in the ad's own currency.</summary>
    public static void ReportRevenue_Admob(AdValue? admobAd, AdFormat format, string? adUnit, string? PlacementName)
    {
        if (admobAd is null)
        {
            return;
        }

        var record = new AppMetricaAdRevenue(admobAd.Value / 1_000_000m, admobAd.CurrencyCode)
        {
            AdType = GetAdType(format),
            AdNetwork = "Admob_Native",
            AdUnitId = adUnit,
        };
        SetPlacement(record, format, PlacementName);
        AppMetrica.ReportAdRevenue(record);
    }

    /// <summary>A MAX paid impression; MAX reports revenue in US dollars.</summary>
    public static void ReportRevenue_Applovin(MaxAdInfo? maxAd, AdFormat format, string? PlacementName)
    {
        if (maxAd is null || !double.IsFinite(maxAd.Revenue))
        {
            return;
        }

        var record = new AppMetricaAdRevenue((decimal)maxAd.Revenue, "USD")
        {
            AdType = GetAdType(format),
            AdNetwork = maxAd.NetworkName,
            AdUnitId = maxAd.AdUnitIdentifier,
        };
        SetPlacement(record, format, PlacementName);
        AppMetrica.ReportAdRevenue(record);
    }

    public static AppMetricaAdType GetAdType(AdFormat format) => format switch
    {
        AdFormat.Banner => AppMetricaAdType.Banner,
        AdFormat.MREC => AppMetricaAdType.Mrec,
        AdFormat.Interstitial => AppMetricaAdType.Interstitial,
        AdFormat.Rewarded => AppMetricaAdType.Rewarded,
        AdFormat.NativeAd => AppMetricaAdType.Native,
        _ => AppMetricaAdType.Other,
    };

    public static bool isValidPlacementName(AdFormat format) => format is AdFormat.Interstitial or AdFormat.Rewarded;

    public static bool IsNullOrEmpty(List<string>? value) => value is null || value.Count == 0;

    /// <summary>
    /// d1..dn become {"d1":{"d2":..."dn"}}: every text but the last opens an object member, the last
    /// is the innermost string. Each text is written as a JSON string, so a quote or a backslash
    /// in a placement cannot break the event.
    /// </summary>
    public static string GetJsonFromParams(List<string> data)
    {
        Json.Clear();
        for (var i = 0; i < data.Count - 1; i++)
        {
            Json.Append('{');
            AppendString(data[i]);
            Json.Append(':');
        }

        AppendString(data[^1]);
        Json.Append('}', data.Count - 1);
        return Json.ToString();
    }

    private static void SetPlacement(AppMetricaAdRevenue record, AdFormat format, string? placement)
    {
        if (!string.IsNullOrEmpty(placement) && isValidPlacementName(format))
        {
            record.AdPlacementName = placement.ToLowerInvariant();
        }
    }

    private static void AppendString(string? text)
    {
        Json.Append('"');
        foreach (var ch in text ?? string.Empty)
        {
            switch (ch)
            {
                case '"':
                    Json.Append("\\\"");
                    break;
                case '\\':
                    Json.Append("\\\\");
                    break;
                case '\n':
                    Json.Append("\\n");
                    break;
                case '\r':
                    Json.Append("\\r");
                    break;
                case '\t':
                    Json.Append("\\t");
                    break;
                case '\b':
                    Json.Append("\\b");
                    break;
                case '\f':
                    Json.Append("\\f");
                    break;
                default:
                    if (ch < ' ')
                    {
                        Json.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        Json.Append(ch);
                    }

                    break;
            }
        }

        Json.Append('"');
    }
}

/*
 * Checks the JSON text that advertising revenue reports leave in the analytics hub, and what
 * making it costs in memory. The static Adjust, AppMetrica and Firebase calls end up as records in
 * the hub added to the running host. The first test compares each record's text with what
 * JsonSerializer writes for the same fields, and the second bounds the bytes allocated by two
 * reports.
 */
using System.Text.Json;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Platform.Tests.Services;

public sealed class RevenueRecordTests
{
    /// <summary>
    /// The rows pick what a JSON writer can easily get wrong: a number with many digits, one small
    /// enough for an exponent, nulls, an empty string, and text with quotes, markup, accents, a
    /// backslash and a line break.
    /// </summary>
    public static TheoryData<double?, string?, string?> Cases => new()
    {
        { 0.0025, "USD", "admob" },
        { 0.0024999999441206455, "EUR", null },
        { null, null, null },
        { 1e-9, "\"quoted\" <b>&</b>", "Ünïcødé \\ back\nline" },
        { 12345.678, "", "applovin'); DROP TABLE records; --" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Revenue_records_carry_the_same_text_as_the_json_serializer_writes(double? amount, string? currency, string? network)
    {
        using var host = new HeadlessHost();
        var hub = host.Runtime.AddSystem(new AnalyticsHub(host.Runtime));

        var adjust = new AdjustAdRevenue("admob_sdk") { AdRevenueNetwork = network, AdRevenueUnit = currency };
        if (amount is { } a)
        {
            // Each row with an amount also has a currency, so no null gets through here.
            adjust.SetRevenue(a, currency!);
        }

        Adjust.TrackAdRevenue(adjust);
        // This type needs an amount and a currency, so the row of nulls reports 0 in USD and
        // leaves the optional fields null.
        var appMetrica = new AppMetricaAdRevenue((decimal)(amount ?? 0), currency ?? "USD")
        {
            AdType = amount is null ? null : AppMetricaAdType.Banner,
            AdNetwork = network,
            AdUnitId = currency,
            AdPlacementName = network,
        };
        AppMetrica.ReportAdRevenue(appMetrica);
        FirebaseAnalytics.SetUserProperty("sign_up_method", network ?? "");

        // The records come in the order of the three calls, and the dictionaries list their keys
        // in the order the text must have. Their values are read back from the report objects, so
        // the comparison is about the writing alone. The user property is a bare JSON string.
        Assert.Equal(
        [
            JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["revenue"] = adjust.Revenue,
                ["currency"] = adjust.Currency,
                ["adRevenueNetwork"] = adjust.AdRevenueNetwork,
                ["adRevenueUnit"] = adjust.AdRevenueUnit,
            }),
            JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["adRevenue"] = appMetrica.AdRevenue,
                ["currency"] = appMetrica.Currency,
                ["adType"] = appMetrica.AdType?.ToString(),
                ["adNetwork"] = appMetrica.AdNetwork,
                ["adUnitId"] = appMetrica.AdUnitId,
                ["adPlacementName"] = appMetrica.AdPlacementName,
            }),
            JsonSerializer.Serialize(network ?? ""),
        ], hub.Records.Select(r => r.Data));
    }

    [Fact]
    public void A_paid_impression_allocates_little_on_the_calling_thread()
    {
        using var host = new HeadlessHost();
        host.Runtime.AddSystem(new AnalyticsHub(host.Runtime));
        // Both reports are built before the first reading, so only the tracking calls are counted.
        var adjust = new AdjustAdRevenue("admob_sdk");
        adjust.SetRevenue(0.0025, "USD");
        var appMetrica = new AppMetricaAdRevenue(0.0025m, "USD") { AdType = AppMetricaAdType.Banner, AdNetwork = "Admob_Native" };

        // The serializer's metadata for a dictionary of objects cost about 0.6 MB the first time;
        // the direct writer costs a few KB even cold.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Adjust.TrackAdRevenue(adjust);
        AppMetrica.ReportAdRevenue(appMetrica);
        // The counter belongs to this thread, so tests running on others do not disturb it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 128 KB leaves ample room above a few KB but is far below the 0.6 MB of the serializer.
        Assert.InRange(allocated, 0, 128 * 1024);
    }
}

/*
 * Turns an ad-revenue record into JSON and stores it in the current analytics hub under the
 * record's source as its name. Without a hub, nothing is recorded.
 */
namespace Pawmischief.Platform.Services.Analytics;

/// <summary>The Adjust client: ad-revenue records.</summary>
public static class Adjust
{
    public static void TrackAdRevenue(AdjustAdRevenue revenue)
    {
        var data = new RecordJson.Builder()
            .Number("revenue", revenue.Revenue)
            .Text("currency", revenue.Currency)
            .Text("adRevenueNetwork", revenue.AdRevenueNetwork)
            .Text("adRevenueUnit", revenue.AdRevenueUnit)
            .Finish();
        AnalyticsHub.Current?.Record(AnalyticsService.Adjust, "revenue", revenue.Source, data);
    }
}

/*
 * Plays two short scripted games that write to an analytics database on disk, then checks the
 * figures AnalyticsReport computes from it. Both ServicesScenes use the same Db path, one after
 * the other, and each is disposed before the next step, so the report sees two finished sessions.
 * The other test covers a missing, an empty and an unreadable database. The temporary folder
 * belongs to the test instance, and Dispose removes it.
 */
using System.Text.Json;
using Pawmischief.Game.Services;
using Pawmischief.Platform.Services.Ads.Admob;
using Pawmischief.Platform.Services.Ads.Max;
using Pawmischief.Platform.Services.Analytics;
using Fmt = Pawmischief.Game.Services.AppmetricaAnalytics.AdFormat;

namespace Pawmischief.Game.Tests.Services;

public sealed class AnalyticsReportTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's database.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pawmischief-report-").FullName;

    private string Db => Path.Combine(folder, "analytics.db");

    [Fact]
    public void The_report_counts_what_a_scripted_game_sent()
    {
        // First run: quest 1 done in 3 s, quest 2 skipped, a rewarded hint and an interstitial.
        using (var s = new ServicesScene(database: Db))
        {
            s.Hud.Host.RunFor(1f);
            s.Hud.Host.RunFor(2f);
            s.Hud.Act(s.Hud.Quests[0].actionType);
            s.Hud.Host.RunFor(1f);
            s.C.chatBox!.SetActive(false);
            // Skipping quest 2 also starts quest 3, which gives that quest its first start before
            // the second run begins.
            s.Hud.Manager.SkipMainQuest();
            AnalyticsManager.ReportAdRequested("admob", Fmt.Rewarded, "Hint");
            AnalyticsManager.ReportAdDisplayed("admob", Fmt.Rewarded, "Hint");
            GameAnalytics.NewAdEvent("Show", "RewardedVideo", "admob", "Hint");
            // This and the next call report the same impression to different services, yet the
            // report must count it once, as 0.0025 EUR.
            AnalyticsManager.instance!.Revenue_ReportAdmob(new AdValue { Value = 2500, CurrencyCode = "EUR" }, "rewarded");
            AppmetricaAnalytics.ReportRevenue_Admob(new AdValue { Value = 2500, CurrencyCode = "EUR" }, Fmt.Rewarded, "r-unit", "Hint");
            AnalyticsManager.ReportAdRequested("aplovin", Fmt.Interstitial, "playerCaught");
            // The second request has no show of its own, which gives the 2 requested against 1
            // shown in the interstitial rows.
            AnalyticsManager.ReportAdRequested("aplovin", Fmt.Interstitial, "playerCaught");
            GameAnalytics.NewAdEvent("Show", "Interstitial", "aplovin", "playerCaught");
            AnalyticsManager.instance.Revenue_ReportMaxInterstitial("i-unit", new MaxAdInfo { AdUnitIdentifier = "i-unit", AdFormat = "INTER", NetworkName = "Unity Ads", Revenue = 0.0125 });
            s.Hud.Host.RunFor(1f);
        }

        // Second run from quest 3: it fails once, then is done 4 s after this run's start of it.
        using (var s = new ServicesScene(database: Db, seed: p => p.Int("mainQuestIndex", 2)))
        {
            s.Hud.Host.RunFor(1f);
            // Failing starts quest 3 again, its third start after the skip in the first run and
            // the start of this run.
            s.Hud.Manager.FailMainQuest();
            s.Hud.Host.RunFor(3f);
            s.Hud.Act(s.Hud.Quests[2].actionType);
            s.Hud.Host.RunFor(1f);
            AnalyticsManager.instance!.Revenue_ReportMaxBanner("b-unit", new MaxAdInfo { AdUnitIdentifier = "b-unit", AdFormat = "BANNER", NetworkName = "AdMob", Revenue = 0.0005 });
        }

        var r = AnalyticsReport.Load(Db);
        Assert.Equal(2, r.Sessions.Count);
        // The first run lasts 1 + 2 + 1 + 1 = 5 s and the second 1 + 3 + 1 = 5 s, so the total is
        // 10 and the median and longest are both 5.
        Assert.Equal((10d, 5d, 5d), (Math.Round(r.Sessions.TotalSeconds, 1), Math.Round(r.Sessions.MedianSeconds, 1), Math.Round(r.Sessions.LongestSeconds, 1)));
        // The numbers are quest, started, completed, skipped, failed and median seconds. Medians
        // are rounded to the nearest half second, which leaves room for a few frames of drift, and
        // stay null for a quest that was not completed. The time for quest 3 runs from its start
        // in this run, not from the restart after the failure.
        Assert.Equal(
        [
            new QuestFunnelRow(1, 1, 1, 0, 0, 3.5),
            new QuestFunnelRow(2, 1, 0, 1, 0, null),
            new QuestFunnelRow(3, 3, 1, 0, 1, 4.5),
            new QuestFunnelRow(4, 1, 0, 0, 0, null),
        ], r.Quests.Select(q => q with { MedianSecondsToComplete = q.MedianSecondsToComplete is { } m ? Math.Round(m * 2) / 2 : null }));
        Assert.Equal([new AdFunnelRow("AdMob", 1, 1, 1), new AdFunnelRow("AppLovin MAX", 2, 1, 0)], r.AdsByNetwork);
        Assert.Equal([new AdFunnelRow("interstitial", 2, 1, 0), new AdFunnelRow("rewarded video", 1, 1, 1)], r.AdsByFormat);
        Assert.Equal([new AdFunnelRow("Hint", 1, 1, 1), new AdFunnelRow("playerCaught", 2, 1, 0)], r.AdsByPlacement);
        Assert.Equal(
        [
            new RevenueRow("AdMob", "Rewarded", "EUR", 1, 0.0025m),
            new RevenueRow("MAX: AdMob", "Banner", "USD", 1, 0.0005m),
            new RevenueRow("MAX: Unity Ads", "Interstitial", "USD", 1, 0.0125m),
        ], r.Revenue);

        var table = r.ToTable();
        // Currencies are totalled apart: 0.0005 + 0.0125 = 0.013 USD, with the EUR amount left
        // out.
        Assert.Contains("total EUR: 0.0025", table);
        Assert.Contains("total USD: 0.013", table);
        using var json = JsonDocument.Parse(r.ToJson());
        Assert.Equal(3, json.RootElement.GetProperty("quests")[2].GetProperty("started").GetInt32());
        Assert.Equal(2, json.RootElement.GetProperty("sessions").GetProperty("count").GetInt32());
    }

    [Fact]
    public void A_missing_database_is_a_clear_message_and_an_empty_one_says_so()
    {
        var missing = Assert.Throws<AnalyticsReportException>(() => AnalyticsReport.Load(Db));
        Assert.Contains("No analytics database at", missing.Message);
        // SQLite can create a file when it opens a missing path; loading a report must not leave
        // one behind.
        Assert.False(File.Exists(Db));

        // Opening and closing the sink leaves a valid database with no records, which loads
        // normally and is reported as empty instead of throwing.
        new SqliteAnalyticsSink(Db).Dispose();
        var empty = AnalyticsReport.Load(Db);
        Assert.True(empty.IsEmpty);
        Assert.StartsWith(AnalyticsReport.EmptyMessage, empty.ToTable());
        Assert.Equal(0, JsonDocument.Parse(empty.ToJson()).RootElement.GetProperty("records").GetInt32());

        // This file exists but is not SQLite, and the failure must still surface as
        // AnalyticsReportException.
        File.WriteAllText(Path.Combine(folder, "junk.db"), "not a database at all, just text");
        Assert.Throws<AnalyticsReportException>(() => AnalyticsReport.Load(Path.Combine(folder, "junk.db")));
    }

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed, which can block
        // deleting the folder on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            // A folder that still cannot be deleted is left behind, so that cleanup does not fail
            // a test that passed.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

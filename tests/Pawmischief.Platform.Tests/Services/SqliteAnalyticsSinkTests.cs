/*
 * Checks the path from a report to its stored row, and what happens when storing fails. Reports go
 * through the static services to the hub, which keeps each record in memory and passes it to its
 * sink. The first test uses a real database and reads it back with plain SQL; the second uses a
 * sink that throws on each write.
 */
using Microsoft.Data.Sqlite;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Platform.Tests.Services;

public sealed class SqliteAnalyticsSinkTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pawsql").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Every_report_lands_in_the_database_unchanged_whatever_its_text()
    {
        var path = Path.Combine(dir, "analytics.db");
        // The host's block ends before the file is read, so the test sees what a finished run
        // leaves on disk.
        using (var host = new HeadlessHost())
        {
            host.Runtime.AddSystem(new AnalyticsHub(host.Runtime, new SqliteAnalyticsSink(path)));
            GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "MainQuest_1", "_Start");
            // Joined into an SQL statement, this name would end the string and drop the table; it
            // must come back as ordinary text.
            FirebaseAnalytics.LogEvent("Screen_x'); DROP TABLE records; --");
            FirebaseAnalytics.LogEvent("ad_impression", ("ad_platform", "Admob"), ("value", 0.0024999999441206455));
        }

        using var c = new SqliteConnection($"Data Source={path}");
        c.Open();
        using var q = c.CreateCommand();
        // In SQL, joining anything with NULL gives NULL, so without coalesce a report without data
        // would lose its whole row text.
        q.CommandText = "SELECT service || '|' || name || '|' || coalesce(data, '') FROM records ORDER BY id";
        var rows = new List<string>();
        using (var r = q.ExecuteReader())
        {
            while (r.Read())
            {
                rows.Add(r.GetString(0));
            }
        }

        Assert.Equal(
        [
            "GameAnalytics|Start:MainQuest_1:_Start|",
            "Firebase|Screen_x'); DROP TABLE records; --|",
            "Firebase|ad_impression|{\"ad_platform\":\"Admob\",\"value\":0.0024999999441206455}",
        ], rows);
    }

    [Fact]
    public void A_sink_that_keeps_failing_is_warned_about_once_and_the_records_stay_in_memory()
    {
        using var host = new HeadlessHost();
        var hub = host.Runtime.AddSystem(new AnalyticsHub(host.Runtime, new FailingSink()));
        for (var i = 0; i < 5; i++)
        {
            hub.Record(AnalyticsService.Firebase, "event", "e" + i);
        }

        // All five calls returned normally and their records are kept, so a failing sink must not
        // reach the caller.
        Assert.Equal(5, hub.Records.Count);
        // Five writes failed for one warning, which must carry the sink's own message.
        Assert.Single(host.Runtime.Log.Texts(Diagnostics.LogLevel.Warning), w => w.Contains("disk full", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fails on each write, as a full disk would, and holds nothing that needs releasing.
    /// </summary>
    private sealed class FailingSink : IAnalyticsSink
    {
        public void Write(AnalyticsRecord record) => throw new IOException("disk full");

        public void Dispose()
        {
        }
    }
}

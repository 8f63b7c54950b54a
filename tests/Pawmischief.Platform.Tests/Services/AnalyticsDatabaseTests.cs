using Microsoft.Data.Sqlite;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Platform.Tests.Services;

public sealed class AnalyticsDatabaseTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pawdb").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("garbage text that is no database at all, long enough to fill a page header .................................")]
    [InlineData("SQLite format 3\0 but then the header goes wrong ....................................................................")]
    public void A_damaged_database_is_kept_aside_and_a_fresh_one_records(string contents)
    {
        var path = Path.Combine(dir, "analytics.db");
        File.WriteAllText(path, contents);
        var warnings = new List<string>();

        using (var sink = AnalyticsDatabase.OpenOrRecover(path, warnings.Add))
        {
            Assert.NotNull(sink);
            sink.Write(new AnalyticsRecord(AnalyticsService.Firebase, "event", "after_recovery", null, 1.5));
        }

        var backup = Assert.Single(Directory.GetFiles(dir, "analytics.db.damaged-*"));
        Assert.Equal(contents, File.ReadAllText(backup));
        Assert.Contains(warnings, w => w.Contains("kept it as", StringComparison.Ordinal));
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT name FROM records";
        Assert.Equal("after_recovery", q.ExecuteScalar());
    }

    [Fact]
    public void A_sound_database_is_opened_as_it_is()
    {
        var path = Path.Combine(dir, "analytics.db");
        using (var first = AnalyticsDatabase.OpenOrRecover(path, _ => Assert.Fail("no warning expected")))
        {
            first!.Write(new AnalyticsRecord(AnalyticsService.Firebase, "event", "kept", null, 0));
        }

        using (AnalyticsDatabase.OpenOrRecover(path, _ => Assert.Fail("no warning expected")))
        {
        }

        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
    }
}

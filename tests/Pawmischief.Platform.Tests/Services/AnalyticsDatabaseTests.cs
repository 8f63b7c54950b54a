/*
 * Checks how the analytics database opens and writes when its file is damaged, sound or locked by
 * another connection. OpenOrRecover moves a damaged file aside and starts afresh, opens a sound
 * one unchanged, and returns null with a warning when the file is locked. A sink that meets a lock
 * later holds its records and writes them once the lock is gone. The tests read the results
 * through connections of their own, made by the helpers at the end.
 */
using Microsoft.Data.Sqlite;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Platform.Tests.Services;

public sealed class AnalyticsDatabaseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so no two of them share a
    /// directory.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("pawdb").FullName;

    public void Dispose()
    {
        // A pooled connection keeps its file open after it is closed, and on Windows an open file
        // cannot be deleted; the pools must go first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The second text begins with the 16 bytes that open a genuine SQLite file, so looking at that
    /// signature alone would not find the damage.
    /// </summary>
    [Theory]
    [InlineData("garbage text that is no database at all, long enough to fill a page header .................................")]
    [InlineData("SQLite format 3\0 but then the header goes wrong ....................................................................")]
    public void A_damaged_database_is_kept_aside_and_a_fresh_one_records(string contents)
    {
        var path = Path.Combine(dir, "analytics.db");
        File.WriteAllText(path, contents);
        var warnings = new List<string>();

        // The sink is closed before the checks, so they see what it left on disk.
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
        // Any warning fails the test at once, through the callback.
        using (var first = AnalyticsDatabase.OpenOrRecover(path, _ => Assert.Fail("no warning expected")))
        {
            first!.Write(new AnalyticsRecord(AnalyticsService.Firebase, "event", "kept", null, 0));
        }

        // The body is empty because opening and closing a file that already holds a record is the
        // whole step.
        using (AnalyticsDatabase.OpenOrRecover(path, _ => Assert.Fail("no warning expected")))
        {
        }

        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
    }

    [Fact]
    public async Task A_database_locked_at_start_up_is_left_as_it_is_and_the_records_stay_in_memory()
    {
        // Another program made the file and holds it locked, in the default journal mode.
        var path = Path.Combine(dir, "analytics.db");
        // The table and the first row are committed at once; the transaction begun after them
        // stays open with a second row in it, and that is the lock.
        using var other = Locker(path, "CREATE TABLE records (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO records (name) VALUES ('theirs'); BEGIN EXCLUSIVE; INSERT INTO records (name) VALUES ('pending')");
        var warnings = new List<string>();

        // Not a timing target: unbounded, the open would wait out SQLite's half-minute busy retry.
        var sink = await Task.Run(() => AnalyticsDatabase.OpenOrRecover(path, warnings.Add)).WaitAsync(TimeSpan.FromSeconds(10));
        // Null tells the caller that there is no database to write to.
        Assert.Null(sink);
        Assert.Contains(warnings, w => w.Contains("locked by another program", StringComparison.Ordinal));
        // A lock must not be taken for damage, or a file in use by another program would be moved
        // away.
        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
        Execute(other, "COMMIT");
        // Both rows of the other program are there after its commit, so the failed open cost it
        // nothing.
        Assert.Equal(2L, Scalar(other, "SELECT count(*) FROM records"));
    }

    [Fact]
    public async Task Records_written_while_another_program_holds_the_lock_wait_and_go_in_once_it_is_free()
    {
        var path = Path.Combine(dir, "analytics.db");
        var warnings = new List<string>();
        var sink = AnalyticsDatabase.OpenOrRecover(path, warnings.Add)!;
        sink.Write(new AnalyticsRecord(AnalyticsService.Firebase, "event", "before", null, 0));
        // An exclusive transaction can begin only while no other connection is writing, so the
        // sink must not keep one open after its first record.
        using var other = Locker(path, "BEGIN EXCLUSIVE");

        await Task.Run(() =>
        {
            sink.Write(new AnalyticsRecord(AnalyticsService.Firebase, "event", "locked-1", null, 1));
            sink.Write(new AnalyticsRecord(AnalyticsService.Firebase, "event", "locked-2", null, 2));
        }).WaitAsync(TimeSpan.FromSeconds(10));
        // Two writes were held back but only one warning is expected, so a long lock does not
        // flood the log.
        Assert.Equal(2, sink.Waiting);
        Assert.Single(warnings, w => w.Contains("locked by another program", StringComparison.Ordinal));

        // The order matters: Dispose writes the waiting records, and with the lock still held it
        // could not.
        Execute(other, "ROLLBACK");
        sink.Dispose();
        // The inner query sorts by id so that the joined names show the order of insertion: the
        // waiting records must follow the earlier one.
        Assert.Equal("before,locked-1,locked-2", Scalar(other, "SELECT group_concat(name, ',') FROM (SELECT name FROM records ORDER BY id)"));
    }

    /// <summary>
    /// Leaves any transaction that the SQL began open on the returned connection; the caller holds
    /// the lock until it ends the transaction or disposes the connection.
    /// </summary>
    private static SqliteConnection Locker(string path, string sql)
    {
        var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        Execute(c, sql);
        return c;
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row as SQLite's own type, which is why a count is
    /// compared with a long.
    /// </summary>
    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

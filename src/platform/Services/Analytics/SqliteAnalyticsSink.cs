using Microsoft.Data.Sqlite;

namespace Pawmischief.Platform.Services.Analytics;

/// <summary>
/// Keeps every analytics record in an SQLite database (table <c>records</c>), so a developer can
/// query what the game reported. Values always travel as parameters.
/// </summary>
public sealed class SqliteAnalyticsSink : IAnalyticsSink
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand insert;
    private readonly string session = Guid.NewGuid().ToString("N");
    private readonly Queue<AnalyticsRecord> waiting = new();
    private long retryAt;

    // SQLite's result codes for a file another program holds locked.
    private const int Busy = 5;
    private const int Locked = 6;

    /// <summary>Records kept back while another program holds the database locked; they go in once it is free.</summary>
    public const int MaxWaiting = 10_000;

    /// <summary>Real seconds between tries while the database is locked: each try may wait a second for the lock.</summary>
    public const double LockedRetrySeconds = 30;

    public SqliteAnalyticsSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // A lock held by another program is waited for a second at most, not the default half minute: the game must not stall.
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 }.ToString());
        try
        {
            connection.Open();
            CreateTable();
        }
        catch
        {
            // A file that turns out not to be usable must not stay open behind the caller's back.
            connection.Dispose();
            throw;
        }

        insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO records (session, wall_time, real_time, service, kind, name, data) VALUES ($s, $w, $r, $svc, $k, $n, $d)";
        foreach (var p in new[] { "$s", "$w", "$r", "$svc", "$k", "$n", "$d" })
        {
            insert.Parameters.Add(new SqliteParameter { ParameterName = p });
        }

        insert.Prepare();
    }

    private void CreateTable()
    {
        using (var create = connection.CreateCommand())
        {
            create.CommandText = """
                PRAGMA journal_mode = WAL;
                CREATE TABLE IF NOT EXISTS records (
                    id INTEGER PRIMARY KEY AUTOINCREMENT,
                    session TEXT NOT NULL,
                    wall_time TEXT NOT NULL,
                    real_time REAL NOT NULL,
                    service TEXT NOT NULL,
                    kind TEXT NOT NULL,
                    name TEXT NOT NULL,
                    data TEXT
                );
                """;
            create.ExecuteNonQuery();
        }
    }

    /// <summary>Told once each time the database turns out locked by another program.</summary>
    public Action<string>? Warn { get; set; }

    /// <summary>How many records wait for the lock to go.</summary>
    public int Waiting => waiting.Count;

    public void Write(AnalyticsRecord record)
    {
        if (waiting.Count > 0 || Environment.TickCount64 < retryAt)
        {
            if (waiting.Count >= MaxWaiting)
            {
                waiting.Dequeue();
            }

            waiting.Enqueue(record);
            if (Environment.TickCount64 >= retryAt)
            {
                TryWaiting();
            }

            return;
        }

        try
        {
            Insert(record);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Busy or Locked)
        {
            waiting.Enqueue(record);
            retryAt = Environment.TickCount64 + (long)(LockedRetrySeconds * 1000);
            Warn?.Invoke($"Analytics database {connection.DataSource} is locked by another program; records wait in memory until it is free.");
        }
    }

    private void TryWaiting()
    {
        try
        {
            while (waiting.Count > 0)
            {
                Insert(waiting.Peek());
                waiting.Dequeue();
            }

            retryAt = 0;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Busy or Locked)
        {
            retryAt = Environment.TickCount64 + (long)(LockedRetrySeconds * 1000);
        }
    }

    private void Insert(AnalyticsRecord record)
    {
        insert.Parameters["$s"].Value = session;
        insert.Parameters["$w"].Value = DateTime.UtcNow.ToString("O");
        insert.Parameters["$r"].Value = record.RealTime;
        insert.Parameters["$svc"].Value = record.Service.ToString();
        insert.Parameters["$k"].Value = record.Kind;
        insert.Parameters["$n"].Value = record.Name;
        insert.Parameters["$d"].Value = (object?)record.Data ?? DBNull.Value;
        insert.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // A last try for what waited; if the lock is still held they go with the session's memory.
        TryWaiting();

        insert.Dispose();
        connection.Dispose();
    }
}

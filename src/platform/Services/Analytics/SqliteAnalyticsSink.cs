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

    public SqliteAnalyticsSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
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

    public void Write(AnalyticsRecord record)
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
        insert.Dispose();
        connection.Dispose();
    }
}

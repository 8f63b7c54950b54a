using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pawmischief.Platform.Services.Analytics;

/// <summary>
/// Opens the analytics database, recovering from a damaged file: one that is not a database (or is
/// corrupt) is kept aside as <c>NAME.damaged-TIME</c> and a fresh one is made in its place.
/// </summary>
public static class AnalyticsDatabase
{
    // SQLite's result codes for a damaged file.
    private const int Corrupt = 11;
    private const int NotADatabase = 26;
    private const int Busy = 5;
    private const int Locked = 6;

    /// <summary>
    /// The sink for <paramref name="path"/>, or null (records kept in memory only) when the file
    /// cannot be used even after setting a damaged one aside; every problem goes to <paramref name="warn"/>.
    /// </summary>
    public static SqliteAnalyticsSink? OpenOrRecover(string path, Action<string> warn)
    {
        try
        {
            return new SqliteAnalyticsSink(path) { Warn = warn };
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Busy or Locked)
        {
            warn($"Analytics database {path} is locked by another program; records are kept in memory only this time.");
            return null;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase && File.Exists(path))
        {
            SqliteConnection.ClearAllPools();
            var backup = string.Create(CultureInfo.InvariantCulture, $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}");
            try
            {
                File.Move(path, backup);
                foreach (var side in new[] { "-wal", "-shm" })
                {
                    if (File.Exists(path + side))
                    {
                        File.Move(path + side, backup + side);
                    }
                }
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                warn($"Analytics database {path} is damaged and could not be set aside ({moveError.Message}); records are kept in memory only.");
                return null;
            }

            warn($"Analytics database {path} was damaged ({e.Message}); kept it as {backup} and started a fresh one.");
            return TryOpen(path, warn);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            warn($"Analytics are kept in memory only: {e.Message}");
            return null;
        }
    }

    private static SqliteAnalyticsSink? TryOpen(string path, Action<string> warn)
    {
        try
        {
            return new SqliteAnalyticsSink(path) { Warn = warn };
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            warn($"Analytics are kept in memory only: {e.Message}");
            return null;
        }
    }
}

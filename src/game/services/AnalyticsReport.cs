/*
 * Reads the whole records table into memory in id order, then works out each group of figures in
 * its own pass over that list. Load is the entry point and hands the rows to Build, which calls
 * the quest, session, ad and revenue passes. The quest, ad and revenue passes select rows by
 * service and kind, then parse the event name or the JSON data, leaving out names they don't
 * recognise. Sessions use all the rows. The passes share no state except the row list, which they
 * only read.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Pawmischief.Game.Services;

/// <summary>
/// Figures from the analytics database: the main-quest funnel, sessions, the ad funnel and ad
/// revenue. Read-only; the database is never created or changed here.
/// </summary>
public sealed partial class AnalyticsReport
{
    /// <summary>
    /// Ascending by quest number, because the figures are gathered in a sorted dictionary.
    /// </summary>
    public IReadOnlyList<QuestFunnelRow> Quests { get; private init; } = [];

    public SessionSummary Sessions { get; private init; } = new(0, 0, 0, 0, null, null);

    /// <summary>
    /// The three ad lists split the same counted events in different ways, so adding them together
    /// would count each ad three times.
    /// </summary>
    public IReadOnlyList<AdFunnelRow> AdsByNetwork { get; private init; } = [];

    public IReadOnlyList<AdFunnelRow> AdsByFormat { get; private init; } = [];

    public IReadOnlyList<AdFunnelRow> AdsByPlacement { get; private init; } = [];

    /// <summary>
    /// One row per network, format and currency; amounts in different currencies are never added.
    /// </summary>
    public IReadOnlyList<RevenueRow> Revenue { get; private init; } = [];

    /// <summary>
    /// Counts all rows read, including those that no figure uses.
    /// </summary>
    public int Records { get; private init; }

    /// <summary>Reads the database at <paramref name="path"/>. Throws <see cref="AnalyticsReportException"/> with a message for the player when it cannot.</summary>
    public static AnalyticsReport Load(string path)
    {
        // Tested first so that a missing file gets its own advice instead of the general message
        // for an unreadable database.
        if (!File.Exists(path))
        {
            throw new AnalyticsReportException($"No analytics database at {path}: play the game first, or pass --data-dir.");
        }

        var rows = new List<Row>();
        try
        {
            // Without pooling, disposing the connection closes the file instead of keeping it open
            // for reuse.
            var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            using var connection = new SqliteConnection(cs);
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                // A database without the table gives an empty report, where the query below would
                // fail with an SQL error.
                check.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'records'";
                if (Convert.ToInt64(check.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
                {
                    return new AnalyticsReport();
                }
            }

            using var read = connection.CreateCommand();
            // The quest pass pairs each start with a later completion, so it depends on this
            // order.
            read.CommandText = "SELECT session, wall_time, real_time, service, kind, name, data FROM records ORDER BY id";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                // Only data may be NULL; the other six columns are read without a test.
                rows.Add(new Row(
                    reader.GetString(0),
                    reader.GetString(1),
                    reader.GetDouble(2),
                    reader.GetString(3),
                    reader.GetString(4),
                    reader.GetString(5),
                    reader.IsDBNull(6) ? null : reader.GetString(6)));
            }
        }
        catch (SqliteException e)
        {
            throw new AnalyticsReportException($"{path} is not a readable analytics database: {e.Message}");
        }

        // The connection is already disposed here, so Build works from memory alone.
        return Build(rows);
    }

    private static AnalyticsReport Build(List<Row> rows) => new()
    {
        Records = rows.Count,
        Quests = QuestFunnel(rows),
        Sessions = SessionFigures(rows),
        AdsByNetwork = AdFunnel(rows, k => NetworkName(k.Network)),
        AdsByFormat = AdFunnel(rows, k => k.Format),
        AdsByPlacement = AdFunnel(rows, k => k.Placement.Length == 0 ? "(none)" : k.Placement),
        Revenue = RevenueFigures(rows),
    };

    private static List<QuestFunnelRow> QuestFunnel(List<Row> rows)
    {
        // The tuples are values: Get returns a copy that must be stored back, or the new counts
        // are lost.
        var figures = new SortedDictionary<int, (int Started, int Completed, int Skipped, int Failed, List<double> Times)>();
        // Holds starts not yet completed or skipped. The session is part of the key, so a start is
        // never timed against a completion in another session.
        var openSince = new Dictionary<(string Session, int Quest), double>();

        (int Started, int Completed, int Skipped, int Failed, List<double> Times) Get(int q) =>
            figures.TryGetValue(q, out var f) ? f : (0, 0, 0, 0, new List<double>());

        foreach (var r in rows)
        {
            if (r.Service == "GameAnalytics" && r.Kind == "progression" && ParseProgression(r.Name) is { } p)
            {
                var f = Get(p.Quest);
                var key = (r.Session, p.Quest);
                switch (p.Step)
                {
                    case "Start:_Start":
                        f.Started++;
                        // Keeps the earliest open start: starts at 10 and 40 with a completion at
                        // 100 give 90. A failure leaves it open, so retries count towards the
                        // time.
                        openSince.TryAdd(key, r.RealTime);
                        break;
                    case "Start:_Complete":
                        f.Completed++;
                        // A completion with no open start is counted but adds no time.
                        if (openSince.Remove(key, out var since))
                        {
                            f.Times.Add(r.RealTime - since);
                        }

                        break;
                    case "Fail:_Fail":
                        f.Failed++;
                        break;
                    default:
                        // Skips the store below, so an unknown step doesn't create a row for its
                        // quest.
                        continue;
                }

                figures[p.Quest] = f;
            }
            else if (r.Service == "Firebase" && r.Kind == "event" && r.Name.StartsWith("MainQuest_", StringComparison.Ordinal) && r.Name.EndsWith("_Skip", StringComparison.Ordinal)
                && int.TryParse(r.Name.AsSpan(10, r.Name.Length - 15), NumberStyles.None, CultureInfo.InvariantCulture, out var skipped))
            {
                // MainQuest_3_Skip has 16 characters; less the 10 of the prefix and 5 of the
                // suffix, 1 is left, the quest number.
                var f = Get(skipped);
                f.Skipped++;
                figures[skipped] = f;
                // Drops the open start, so a later completion isn't timed from before the skip.
                openSince.Remove((r.Session, skipped));
            }
        }

        return figures.Select(kv => new QuestFunnelRow(kv.Key, kv.Value.Started, kv.Value.Completed, kv.Value.Skipped, kv.Value.Failed, Median(kv.Value.Times))).ToList();
    }

    // "Start:MainQuest_3:_Complete" -> (3, "Start:_Complete").
    private static (int Quest, string Step)? ParseProgression(string name)
    {
        var parts = name.Split(':');
        // NumberStyles.None takes digits only, so a sign or a space rejects the name.
        if (parts.Length != 3 || !parts[1].StartsWith("MainQuest_", StringComparison.Ordinal)
            || !int.TryParse(parts[1].AsSpan(10), NumberStyles.None, CultureInfo.InvariantCulture, out var quest))
        {
            return null;
        }

        return (quest, parts[0] + ":" + parts[2]);
    }

    private static SessionSummary SessionFigures(List<Row> rows)
    {
        // A session lasts from its smallest to its largest real time, so a single record gives 0.
        // Wall times are compared as text, which needs a format that sorts by date.
        var sessions = rows.GroupBy(r => r.Session)
            .Select(g => (Length: g.Max(r => r.RealTime) - g.Min(r => r.RealTime), Start: g.Select(r => r.WallTime).Order(StringComparer.Ordinal).First()))
            .ToList();
        // Max and First below would throw on an empty list.
        if (sessions.Count == 0)
        {
            return new SessionSummary(0, 0, 0, 0, null, null);
        }

        var lengths = sessions.Select(s => s.Length).ToList();
        return new SessionSummary(
            sessions.Count,
            lengths.Sum(),
            Median(lengths) ?? 0,
            lengths.Max(),
            sessions.Select(s => s.Start).Order(StringComparer.Ordinal).First(),
            sessions.Select(s => s.Start).Order(StringComparer.Ordinal).Last());
    }

    private static List<AdFunnelRow> AdFunnel(List<Row> rows, Func<AdKey, string> group)
    {
        // Counted per full key before grouping, because the larger of displays and shows is taken
        // per key. With 5 displays and 3 shows in one placement, 0 and 4 in another, the total is
        // 5 + 4 = 9, not 7.
        var counts = new Dictionary<AdKey, (int Requested, int Displayed, int InterShows, int Rewarded)>();
        foreach (var r in rows)
        {
            if (r.Service != "GameAnalytics" || r.Kind != "ad")
            {
                continue;
            }

            // The limit keeps further colons in the placement: Show:Interstitial:admob:shop:exit
            // gives shop:exit.
            var parts = r.Name.Split(':', 4);
            if (parts.Length != 4)
            {
                continue;
            }

            // GameAnalytics names (Show, RewardedVideo) and plain ones (show, rewarded video) both count.
            var type = FormatName(parts[1]);
            var key = new AdKey(parts[2], type, parts[3]);
            var c = counts.GetValueOrDefault(key);
            // The type must be the normalised name from FormatName; shows of other formats are not
            // counted.
            switch (parts[0].ToLowerInvariant(), type)
            {
                case ("request", _):
                    c.Requested++;
                    break;
                case ("displayed", _):
                    c.Displayed++;
                    break;
                case ("show", "interstitial"):
                    c.InterShows++;
                    break;
                case ("show", "rewarded video"):
                    c.Rewarded++;
                    break;
                default:
                    continue;
            }

            counts[key] = c;
        }

        // An interstitial's show event is sent when it comes on screen, so it stands in for a missing display report.
        return counts.GroupBy(kv => group(kv.Key))
            .Select(g => new AdFunnelRow(g.Key, g.Sum(kv => kv.Value.Requested), g.Sum(kv => Math.Max(kv.Value.Displayed, kv.Value.InterShows)), g.Sum(kv => kv.Value.Rewarded)))
            .OrderBy(a => a.Key, StringComparer.Ordinal)
            .ToList();
    }

    private static List<RevenueRow> RevenueFigures(List<Row> rows)
    {
        // Decimal sums avoid the rounding drift of binary fractions.
        var sums = new Dictionary<(string Network, string Format, string Currency), (int Count, decimal Amount)>();
        foreach (var r in rows)
        {
            if (r.Service != "AppMetrica" || r.Kind != "revenue" || r.Data is null)
            {
                continue;
            }

            try
            {
                using var doc = JsonDocument.Parse(r.Data);
                var root = doc.RootElement;
                if (!root.TryGetProperty("adRevenue", out var amount) || !amount.TryGetDecimal(out var value))
                {
                    continue;
                }

                // The Admob_Native label marks direct AdMob revenue; any other network name is
                // listed under MAX.
                var network = Text(root, "adNetwork") is { } n ? (n == "Admob_Native" ? "AdMob" : "MAX: " + n) : "(unknown)";
                var key = (network, Text(root, "adType") ?? "(unknown)", Text(root, "currency") ?? "(unknown)");
                var s = sums.GetValueOrDefault(key);
                sums[key] = (s.Count + 1, s.Amount + value);
            }
            catch (JsonException)
            {
                // A record that is not JSON is not revenue we can count.
            }
        }

        return sums.Select(kv => new RevenueRow(kv.Key.Network, kv.Key.Format, kv.Key.Currency, kv.Value.Count, kv.Value.Amount))
            .OrderBy(r => r.Network, StringComparer.Ordinal).ThenBy(r => r.Format, StringComparer.Ordinal).ThenBy(r => r.Currency, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Gives null for a missing or non-string value, so callers can fall back to (unknown).
    /// </summary>
    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Spaces and case are dropped before matching, so spellings of one format share a key.
    /// AdFunnel matches on "rewarded video", so change both together.
    /// </summary>
    private static string FormatName(string type) => type.Replace(" ", string.Empty, StringComparison.Ordinal).ToLowerInvariant() switch
    {
        "rewardedvideo" => "rewarded video",
        "collapsiblebanner" => "collapsible banner",
        "appopen" => "app open",
        var other => other,
    };

    /// <summary>
    /// Matching is case-sensitive, and unlisted names pass through unchanged.
    /// </summary>
    private static string NetworkName(string network) => network switch
    {
        "admob" => "AdMob",
        "aplovin" => "AppLovin MAX",
        _ => network,
    };

    /// <summary>
    /// Sorts the caller's list in place. For 4, 1, 9, 2 the middle pair is 2 and 4, giving 3; an
    /// empty list gives null.
    /// </summary>
    private static double? Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return null;
        }

        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2d;
    }

    private sealed record Row(string Session, string WallTime, double RealTime, string Service, string Kind, string Name, string? Data);

    /// <summary>
    /// Value equality lets this serve as a dictionary key; Format holds the normalised name.
    /// </summary>
    private readonly record struct AdKey(string Network, string Format, string Placement);
}

/*
 * Renders the collected analytics figures in two forms, aligned text for reading and indented JSON
 * for tools. Both walk the same quest, session, ad and revenue data in the same order, so a new
 * figure normally has to be added to each. The text form passes its rows through Table and formats
 * numbers with the invariant culture, which keeps the output identical on every machine's locale.
 * With no records the text is only a message, while the JSON keeps its full structure and adds the
 * message.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pawmischief.Game.Services;

public sealed partial class AnalyticsReport
{
    /// <summary>The message shown for a database that holds nothing yet.</summary>
    public const string EmptyMessage = "No analytics records yet: the database is empty. Play the game, then run the report again.";

    public bool IsEmpty => Records == 0;

    /// <summary>The report as readable tables.</summary>
    public string ToTable()
    {
        if (IsEmpty)
        {
            return EmptyMessage + Environment.NewLine;
        }

        var sb = new StringBuilder();
        sb.AppendLine(Invariant($"Analytics report ({Records} records)"));
        sb.AppendLine();
        sb.AppendLine("Main quests");
        // A quest without a median shows a dash, which keeps it distinct from a median of zero
        // seconds.
        Table(sb, ["quest", "started", "completed", "skipped", "failed", "median to complete"],
            Quests.Select(q => new[] { Num(q.Quest), Num(q.Started), Num(q.Completed), Num(q.Skipped), Num(q.Failed), q.MedianSecondsToComplete is { } m ? Duration(m) : "-" }));

        sb.AppendLine();
        sb.AppendLine("Sessions");
        sb.AppendLine(Invariant($"  sessions {Sessions.Count}, total {Duration(Sessions.TotalSeconds)}, median {Duration(Sessions.MedianSeconds)}, longest {Duration(Sessions.LongestSeconds)}"));
        if (Sessions.FirstStart is not null)
        {
            sb.AppendLine(Invariant($"  first started {Sessions.FirstStart}, last started {Sessions.LastStart}"));
        }

        foreach (var (title, rows) in new[] { ("Ads by network", AdsByNetwork), ("Ads by format", AdsByFormat), ("Ads by placement", AdsByPlacement) })
        {
            sb.AppendLine();
            sb.AppendLine(title);
            // The slice drops the seven characters of "Ads by ", leaving "network", "format" or
            // "placement" as the first column's header. A title with another prefix would be cut
            // in the wrong place.
            Table(sb, [title[7..], "requested", "shown", "rewarded"], rows.Select(a => new[] { a.Key, Num(a.Requested), Num(a.Shown), Num(a.Rewarded) }));
        }

        sb.AppendLine();
        sb.AppendLine("Ad revenue");
        Table(sb, ["network", "format", "currency", "impressions", "revenue"],
            Revenue.Select(r => new[] { r.Network, r.Format, r.Currency, Num(r.Impressions), r.Amount.ToString("0.######", CultureInfo.InvariantCulture) }));
        // Amounts in different currencies can't be added, so each currency gets its own total.
        // Ordinal sorting keeps the order independent of locale.
        foreach (var total in Revenue.GroupBy(r => r.Currency).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // Up to six decimals are shown and trailing zeros dropped: 0.0025 prints as 0.0025,
            // and a single millionth is still visible.
            sb.AppendLine(Invariant($"  total {total.Key}: {total.Sum(r => r.Amount).ToString("0.######", CultureInfo.InvariantCulture)}"));
        }

        return sb.ToString();
    }

    /// <summary>The report as one JSON document.</summary>
    public string ToJson()
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so its block must close before the stream is read below;
        // otherwise the end of the document could be missing.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("records", Records);
            if (IsEmpty)
            {
                w.WriteString("message", EmptyMessage);
            }

            w.WriteStartArray("quests");
            foreach (var q in Quests)
            {
                w.WriteStartObject();
                w.WriteNumber("quest", q.Quest);
                w.WriteNumber("started", q.Started);
                w.WriteNumber("completed", q.Completed);
                w.WriteNumber("skipped", q.Skipped);
                w.WriteNumber("failed", q.Failed);
                if (q.MedianSecondsToComplete is { } m)
                {
                    w.WriteNumber("medianSecondsToComplete", Math.Round(m, 3));
                }
                else
                {
                    // An explicit null keeps the property present for every quest, so readers need
                    // not handle a missing key.
                    w.WriteNull("medianSecondsToComplete");
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartObject("sessions");
            w.WriteNumber("count", Sessions.Count);
            w.WriteNumber("totalSeconds", Math.Round(Sessions.TotalSeconds, 3));
            w.WriteNumber("medianSeconds", Math.Round(Sessions.MedianSeconds, 3));
            w.WriteNumber("longestSeconds", Math.Round(Sessions.LongestSeconds, 3));
            // A null start time is written as JSON null, whereas the text form leaves out the
            // whole line.
            w.WriteString("firstStart", Sessions.FirstStart);
            w.WriteString("lastStart", Sessions.LastStart);
            w.WriteEndObject();
            w.WriteStartObject("ads");
            foreach (var (name, rows) in new[] { ("byNetwork", AdsByNetwork), ("byFormat", AdsByFormat), ("byPlacement", AdsByPlacement) })
            {
                w.WriteStartArray(name);
                foreach (var a in rows)
                {
                    w.WriteStartObject();
                    w.WriteString("key", a.Key);
                    w.WriteNumber("requested", a.Requested);
                    w.WriteNumber("shown", a.Shown);
                    w.WriteNumber("rewarded", a.Rewarded);
                    w.WriteEndObject();
                }

                w.WriteEndArray();
            }

            w.WriteEndObject();
            w.WriteStartArray("revenue");
            foreach (var r in Revenue)
            {
                w.WriteStartObject();
                w.WriteString("network", r.Network);
                w.WriteString("format", r.Format);
                w.WriteString("currency", r.Currency);
                w.WriteNumber("impressions", r.Impressions);
                // The amount goes out unrounded, unlike the session times above and the six
                // decimals of the text form.
                w.WriteNumber("amount", r.Amount);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(ms.ToArray()) + Environment.NewLine;
    }

    /// <summary>
    /// Lays out rows in columns as wide as their longest cell, header included. Each row needs
    /// exactly as many cells as the header, since widths are looked up by column index.
    /// </summary>
    private static void Table(StringBuilder sb, string[] header, IEnumerable<string[]> rows)
    {
        var all = new List<string[]> { header };
        all.AddRange(rows);
        // The header is always the first entry, so a count of one means there are no data rows.
        if (all.Count == 1)
        {
            sb.AppendLine("  (none)");
            return;
        }

        var widths = header.Select((_, i) => all.Max(r => r[i].Length)).ToArray();
        foreach (var row in all)
        {
            sb.Append(' ');
            for (var i = 0; i < row.Length; i++)
            {
                // The first column is a name, the others figures.
                sb.Append(' ').Append(i == 0 ? row[i].PadRight(widths[i]) : row[i].PadLeft(widths[i]));
            }

            sb.AppendLine();
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Picks the unit by size: 3725 seconds gives "1h 02m 05s", 125 gives "2m 05s" and 42.5 gives
    /// "42.5s". Hours come from the total and don't roll over into days, so 90000 seconds reads
    /// "25h 00m 00s".
    /// </summary>
    private static string Duration(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1 ? Invariant($"{(int)t.TotalHours}h {t.Minutes:00}m {t.Seconds:00}s") : t.TotalMinutes >= 1 ? Invariant($"{t.Minutes}m {t.Seconds:00}s") : Invariant($"{seconds:0.0}s");
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen here; a plain
    /// string parameter would receive text already formatted with the current culture.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

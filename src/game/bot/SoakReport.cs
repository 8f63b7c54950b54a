/*
 * Collects the counters, names, memory sizes and failures of one soak in mutable properties, which
 * ToJson then turns into a single line of JSON. Nothing here checks or locks the values: the run
 * fills them in, and the failure count and first failure are read live from the Failures list.
 */
using System.Text.Json;

namespace Pawmischief.Game.Bot;

/// <summary>What a soak did and found; written as one JSON line.</summary>
public sealed class SoakReport
{
    public int Seed { get; init; }

    public double SimulatedMinutes { get; set; }

    public long Frames { get; set; }

    public long ActionsTaken { get; set; }

    public long PanelsOpened { get; set; }

    /// <summary>Names of the pointer panels that were seen open.</summary>
    public SortedSet<string> PanelNames { get; } = new(StringComparer.Ordinal);

    public long WidgetClicks { get; set; }

    public SortedSet<string> WidgetNames { get; set; } = new(StringComparer.Ordinal);

    public long Purchases { get; set; }

    public long Resizes { get; set; }

    public long StoreChecks { get; set; }

    public long MemoryStartBytes { get; set; }

    public long MemoryEndBytes { get; set; }

    public long MemoryPeakBytes { get; set; }

    public double WallSeconds { get; set; }

    public int InvariantFailures => Failures.Count;

    /// <summary>Every failure seen, each kind once (the first frame it was seen in).</summary>
    public List<InvariantFailure> Failures { get; } = new();

    /// <summary>
    /// Relies on failures being appended in the order they were seen; null while the list is empty.
    /// </summary>
    public InvariantFailure? FirstFailure => Failures.Count > 0 ? Failures[0] : null;

    public string ToJson()
    {
        // The property names here become the JSON keys, so renaming one changes the output. Byte
        // counts are divided by 1048576, so 100663296 is written as 96. Of the failures, just the
        // first is written out with its frame and description; the others show up in the count
        // alone.
        var body = new
        {
            seed = Seed,
            simulatedMinutes = Math.Round(SimulatedMinutes, 2),
            frames = Frames,
            actionsTaken = ActionsTaken,
            widgetClicks = WidgetClicks,
            widgets = WidgetNames,
            panelsOpened = PanelsOpened,
            panels = PanelNames,
            purchases = Purchases,
            resizes = Resizes,
            storeChecks = StoreChecks,
            memoryStartMB = Math.Round(MemoryStartBytes / 1048576.0, 1),
            memoryEndMB = Math.Round(MemoryEndBytes / 1048576.0, 1),
            memoryPeakMB = Math.Round(MemoryPeakBytes / 1048576.0, 1),
            wallSeconds = Math.Round(WallSeconds, 1),
            invariantFailures = InvariantFailures,
            firstFailure = FirstFailure is { } f ? new { frame = f.Frame, description = f.Description } : null,
        };
        return JsonSerializer.Serialize(body);
    }
}

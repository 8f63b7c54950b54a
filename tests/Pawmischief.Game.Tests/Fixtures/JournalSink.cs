using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Tests.Fixtures;

/// <summary>Writes analytics records into the same journal as the quest events, so their order can be checked.</summary>
internal sealed class JournalSink(List<string> journal) : IAnalyticsSink
{
    // Analytics start-up reports are not part of the quest flow.
    private static readonly string[] StartUp = ["sign_up_method", "level_start", "internetConnection"];

    public void Write(AnalyticsRecord record)
    {
        if (!StartUp.Any(record.Name.StartsWith))
        {
            journal.Add(record.ToString());
        }
    }

    public void Dispose()
    {
    }
}

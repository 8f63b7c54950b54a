namespace Pawmischief.Platform.Services.Analytics;

/// <summary>Where analytics records are kept beyond the run (a database in the data directory).</summary>
public interface IAnalyticsSink : IDisposable
{
    void Write(AnalyticsRecord record);
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Services.Analytics;

/// <summary>
/// Receives every report of the four analytics stand-ins. Keeps the recent records in memory
/// (tests read them) and passes each to the sink, if one is set.
/// </summary>
public sealed class AnalyticsHub : IRuntimeSystem
{
    private readonly List<AnalyticsRecord> records = new();
    private readonly Runtime runtime;
    private string? lastSinkError;
    private bool sessionOpen;

    public AnalyticsHub(Runtime runtime, IAnalyticsSink? sink = null)
    {
        this.runtime = runtime;
        Sink = sink;
    }

    /// <summary>The hub of the current runtime, or null when analytics are not set up.</summary>
    public static AnalyticsHub? Current => Runtime.Current?.GetSystem<AnalyticsHub>();

    public IAnalyticsSink? Sink { get; set; }

    public IReadOnlyList<AnalyticsRecord> Records => records;

    public void Record(AnalyticsService service, string kind, string name, string? data = null)
    {
        var r = new AnalyticsRecord(service, kind, name, data, runtime.Clock.RealTimeSinceStartup);
        if (records.Count >= 10_000)
        {
            records.RemoveRange(0, 2_500);
        }

        records.Add(r);
        try
        {
            Sink?.Write(r);
            lastSinkError = null;
        }
        catch (Exception e)
        {
            // A disk that stays full or read-only fails every record: said once until a record goes in again.
            if (e.Message != lastSinkError)
            {
                lastSinkError = e.Message;
                runtime.Log.Warning("Analytics record not stored: {0}", e.Message);
            }
        }
    }

    public void Clear() => records.Clear();

    /// <summary>GameAnalytics opened a session in this run; it is closed with an end report at shutdown.</summary>
    public void BeginSession() => sessionOpen = true;

    void IRuntimeSystem.Shutdown()
    {
        if (sessionOpen)
        {
            sessionOpen = false;
            Record(AnalyticsService.GameAnalytics, "session", "end");
        }

        Sink?.Dispose();
    }
}

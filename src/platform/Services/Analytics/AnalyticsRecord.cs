namespace Pawmischief.Platform.Services.Analytics;

/// <summary>
/// One report to an analytics service: its kind (event, progression, design, ad, revenue, user
/// property), a name, and its data as JSON text (parameters, or null).
/// </summary>
public sealed record AnalyticsRecord(AnalyticsService Service, string Kind, string Name, string? Data, double RealTime)
{
    public override string ToString() => Data is null ? $"{Service}:{Kind}:{Name}" : $"{Service}:{Kind}:{Name} {Data}";
}

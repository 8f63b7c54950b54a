/*
 * Records named events and user properties in the current analytics hub, with their values turned
 * into JSON text first. Without a hub, nothing is recorded.
 */
using System.Text.Json;

namespace Pawmischief.Platform.Services.Analytics;

/// <summary>The Firebase Analytics client: named events with optional parameters and user properties.</summary>
public static class FirebaseAnalytics
{
    public static bool CollectionEnabled { get; private set; }

    public static void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public static void SetUserProperty(string name, string value) =>
        AnalyticsHub.Current?.Record(AnalyticsService.Firebase, "user_property", name, RecordJson.Quote(value));

    /// <summary>
    /// A call without parameters binds here and records null data, not an empty JSON object.
    /// </summary>
    public static void LogEvent(string name) =>
        AnalyticsHub.Current?.Record(AnalyticsService.Firebase, "event", name);

    /// <summary>Logs an event with parameters, each a text or a number, kept in the order given.</summary>
    public static void LogEvent(string name, params (string Name, object Value)[] parameters)
    {
        var hub = AnalyticsHub.Current;
        if (hub is null)
        {
            return;
        }

        using var ms = new MemoryStream();
        // The writer must be disposed before the stream is read below, since disposing flushes its
        // buffered text into the stream.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            foreach (var (key, value) in parameters)
            {
                // Only double and long become JSON numbers. An int 5 falls to the default case and
                // is written as the text "5", and a null value as JSON null.
                switch (value)
                {
                    case double d:
                        w.WriteNumber(key, d);
                        break;
                    case long l:
                        w.WriteNumber(key, l);
                        break;
                    default:
                        w.WriteString(key, value?.ToString());
                        break;
                }
            }

            w.WriteEndObject();
        }

        hub.Record(AnalyticsService.Firebase, "event", name, System.Text.Encoding.UTF8.GetString(ms.ToArray()));
    }
}

using System.Text;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Services;

/// <summary>Sends AppMetrica custom events built from a list of texts.</summary>
public static class AppmetricaAnalytics
{
    // One builder reused for every event; only the main thread sends.
    private static readonly StringBuilder Json = new();

    /// <summary>Sends an event named after <paramref name="type"/> whose data is the nested JSON path of <paramref name="data"/>.</summary>
    public static void ReportCustomEvent(AnalyticsType type, List<string>? data)
    {
        if (IsNullOrEmpty(data))
        {
            return;
        }

        AppMetrica.ReportEvent(type.ToString(), GetJsonFromParams(data!));
    }

    public static bool IsNullOrEmpty(List<string>? value) => value is null || value.Count == 0;

    /// <summary>
    /// d1..dn become {"d1":{"d2":..."dn"}}: every text but the last opens an object member, the last
    /// is the innermost string. Texts are inserted as they are.
    /// </summary>
    public static string GetJsonFromParams(List<string> data)
    {
        Json.Clear();
        for (var i = 0; i < data.Count - 1; i++)
        {
            Json.Append('{').Append('"').Append(data[i]).Append('"').Append(':');
        }

        Json.Append('"').Append(data[^1]).Append('"');
        Json.Append('}', data.Count - 1);
        return Json.ToString();
    }
}

using System.Globalization;
using System.Text.Json;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Services.RemoteConfig;

/// <summary>
/// The remote configuration stand-in of a run: the answers of the Firebase and GameAnalytics
/// remote configs come from a JSON file (normally <c>remote-config.json</c> in the data directory),
/// read afresh at each fetch. No file is a service with no values.
/// </summary>
/// <remarks>
/// The file is outside input: it is read with a size limit, and its keys and values are only ever
/// looked up and compared, never used as a path, a command or a query.
/// </remarks>
public sealed class RemoteConfigService : IRuntimeSystem
{
    public const string FileName = "remote-config.json";

    /// <summary>Largest file read; a bigger one is refused as a fetch error.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public const float DefaultFetchSeconds = 0.3f;

    private readonly Runtime runtime;
    private FirebaseRemoteConfig? firebase;

    public RemoteConfigService(Runtime runtime, string? filePath)
    {
        this.runtime = runtime;
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
    }

    /// <summary>The file the answers come from; null for a service with no values.</summary>
    public string? FilePath { get; }

    /// <summary>The Firebase client of this run.</summary>
    public FirebaseRemoteConfig Firebase => firebase ??= new FirebaseRemoteConfig(runtime, this);

    /// <summary>The service of <paramref name="runtime"/>; one without a file is added when there is none.</summary>
    public static RemoteConfigService Of(Runtime runtime) =>
        runtime.GetSystem<RemoteConfigService>() ?? runtime.AddSystem(new RemoteConfigService(runtime, null));

    /// <summary>Reads the file now. A missing file is an empty document; an unusable one carries its error.</summary>
    public RemoteConfigDocument Read()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            return FilePath is not null && Directory.Exists(FilePath) ? Refuse("it is a folder, not a file") : RemoteConfigDocument.Empty;
        }

        byte[] bytes;
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > MaxFileBytes)
            {
                return Refuse($"larger than {MaxFileBytes} bytes");
            }

            bytes = new byte[MaxFileBytes + 1];
            var read = 0;
            int n;
            while (read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0)
            {
                read += n;
            }

            if (read > MaxFileBytes)
            {
                return Refuse($"larger than {MaxFileBytes} bytes");
            }

            Array.Resize(ref bytes, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse("not readable: " + e.Message);
        }

        return Parse(bytes, runtime.Log);
    }

    /// <summary>Parses the file's bytes; whitespace alone is a document with no values.</summary>
    public static RemoteConfigDocument Parse(ReadOnlySpan<byte> utf8, Diagnostics.LogBook? log = null)
    {
        if (IsBlank(utf8))
        {
            return RemoteConfigDocument.Empty;
        }

        try
        {
            using var doc = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return new RemoteConfigDocument { Error = "the top level is not an object" };
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            var ga = new Dictionary<string, string>(StringComparer.Ordinal);
            var outcome = FetchOutcome.Success;
            var seconds = DefaultFetchSeconds;
            var throttle = 3600d;
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "values":
                        ReadTexts(section.Value, values, section.Name, log);
                        break;
                    case "gameAnalytics":
                        ReadTexts(section.Value, ga, section.Name, log);
                        break;
                    case "simulate":
                        ReadSimulation(section.Value, ref outcome, ref seconds, ref throttle, log);
                        break;
                    default:
                        log?.Warning("Remote config: unknown entry '{0}' ignored.", section.Name);
                        break;
                }
            }

            return new RemoteConfigDocument { Values = values, GameAnalytics = ga, Outcome = outcome, FetchSeconds = seconds, ThrottleSeconds = throttle };
        }
        catch (JsonException e)
        {
            return new RemoteConfigDocument { Error = "malformed JSON: " + e.Message };
        }
    }

    private RemoteConfigDocument Refuse(string why) => new() { Error = why };

    private static bool IsBlank(ReadOnlySpan<byte> utf8)
    {
        foreach (var b in utf8)
        {
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n'))
            {
                // A byte-order mark alone counts as blank too.
                if (!(utf8.Length == 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static void ReadTexts(JsonElement section, Dictionary<string, string> into, string where, Diagnostics.LogBook? log)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"'{where}' is not an object");
        }

        foreach (var p in section.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.String:
                    into[p.Name] = p.Value.GetString()!;
                    break;
                case JsonValueKind.True:
                    into[p.Name] = "true";
                    break;
                case JsonValueKind.False:
                    into[p.Name] = "false";
                    break;
                case JsonValueKind.Number:
                    into[p.Name] = p.Value.GetRawText();
                    break;
                case JsonValueKind.Null:
                    break;
                default:
                    // As the real service does, a JSON value is kept as its text.
                    into[p.Name] = p.Value.GetRawText();
                    log?.Debug("Remote config: '{0}' in '{1}' is kept as JSON text.", p.Name, where);
                    break;
            }
        }
    }

    private static void ReadSimulation(JsonElement section, ref FetchOutcome outcome, ref float seconds, ref double throttle, Diagnostics.LogBook? log)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("'simulate' is not an object");
        }

        foreach (var p in section.EnumerateObject())
        {
            switch (p.Name)
            {
                case "fetch" when p.Value.ValueKind == JsonValueKind.String:
                    outcome = p.Value.GetString()!.Trim().ToLowerInvariant() switch
                    {
                        "success" => FetchOutcome.Success,
                        "throttled" => FetchOutcome.Throttled,
                        "pending" => FetchOutcome.Pending,
                        "cancelled" or "canceled" => FetchOutcome.Cancelled,
                        "error" => FetchOutcome.Error,
                        _ => Unknown(p, log, outcome),
                    };
                    break;
                case "fetchSeconds" when p.Value.TryGetDouble(out var s) && double.IsFinite(s) && s is >= 0 and <= 60:
                    seconds = (float)s;
                    break;
                case "throttleSeconds" when p.Value.TryGetDouble(out var t) && double.IsFinite(t) && t is >= 0 and <= 30 * 86400:
                    throttle = t;
                    break;
                default:
                    log?.Warning("Remote config: simulation entry '{0}' ignored.", p.Name);
                    break;
            }
        }
    }

    private static FetchOutcome Unknown(JsonProperty p, Diagnostics.LogBook? log, FetchOutcome current)
    {
        log?.Warning("Remote config: simulation entry '{0}' ignored.", p.Name);
        return current;
    }

    /// <summary>A time as the service writes it in its messages.</summary>
    public static string Format(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
}

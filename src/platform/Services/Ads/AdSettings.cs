/*
 * Turns a small JSON text into an object of plain string settings, refusing the text as a whole at
 * the first name or value that does not fit. Load picks the source of the text and Parse does the
 * work: it starts from the defaults, walks the top level, and hands the two nested objects to
 * Section, which calls back once per field. Text, Identifier and IsValidSdkKey check the form of a
 * value before it is assigned. Messages carry the path of a field and leave its value out, and new
 * code here must keep to that.
 */
using System.Text.Json;

namespace Pawmischief.Platform.Services.Ads;

/// <summary>
/// The device model and the identifiers the ad networks are set up with: AdMob's six ad unit
/// identifiers, MAX's library key and its five ad unit identifiers. Read from <c>ads-keys.json</c>
/// in the data directory; without one the invented defaults below serve the simulated networks.
/// None of these values is ever written to the log.
/// </summary>
/// <remarks><code>{ "deviceModel": "HUAWEI P30", "admob": { "banner": "...", "rewarded": "..." }, "max": { "sdkKey": "...", "rewarded": "..." } }</code></remarks>
public sealed class AdSettings
{
    public const string FileName = "ads-keys.json";
    /// <summary>
    /// 16384 bytes. Load hands this limit to the file reader; Parse itself does not look at the
    /// length of its text.
    /// </summary>
    public const int MaxFileBytes = 16 * 1024;
    /// <summary>
    /// IsValidSdkKey demands exactly this length. The default key repeats a 23-character word four
    /// times, which gives 92 characters, and cuts them to 86, so it passes the same check.
    /// </summary>
    public const int MaxSdkKeyLength = 86;

    /// <summary>
    /// Parse accepts 1 to 100 characters for this from a file; the setters in this class check
    /// nothing, so a value assigned in code is taken as it is.
    /// </summary>
    public string DeviceModel { get; set; } = "Pawmischief Desktop";

    public string AdmobBanner { get; set; } = "sim-admob-banner";

    public string AdmobCollapsibleBanner { get; set; } = "sim-admob-collapsible";

    public string AdmobMrec { get; set; } = "sim-admob-mrec";

    public string AdmobInterstitial { get; set; } = "sim-admob-interstitial";

    public string AdmobRewarded { get; set; } = "sim-admob-rewarded";

    public string AdmobAppOpen { get; set; } = "sim-admob-appopen";

    /// <summary>86 letters and digits.</summary>
    public string MaxSdkKey { get; set; } = string.Concat(Enumerable.Repeat("PawmischiefSimulatedKey", 4))[..MaxSdkKeyLength];

    public string MaxInterstitial { get; set; } = "5a1d0000000001a1";

    public string MaxRewarded { get; set; } = "5a1d0000000001b2";

    public string MaxBanner { get; set; } = "sim-max-banner";

    public string MaxMrec { get; set; } = "sim-max-mrec";

    public string MaxAppOpen { get; set; } = "sim-max-appopen";

    /// <summary>
    /// A new object on each access: changing one result does not alter what the next caller gets.
    /// </summary>
    public static AdSettings Defaults => new();

    /// <summary>Whether <paramref name="key"/> has the form of a MAX library key.</summary>
    public static bool IsValidSdkKey(string? key) => key is { Length: MaxSdkKeyLength } && key.All(char.IsAsciiLetterOrDigit);

    /// <summary>Reads <paramref name="path"/>; missing gives the defaults; invalid throws <see cref="InvalidDataException"/> naming the field, never its value.</summary>
    public static AdSettings Load(string path) =>
        File.Exists(path) ? Parse(BoundedFile.ReadText(path, MaxFileBytes), Path.GetFileName(path))
        : Directory.Exists(path) ? throw BoundedFile.FolderInstead(path) : Defaults;

    public static AdSettings Parse(string json, string source = FileName)
    {
        // Fields absent from the text keep the defaults set here. As the object is local until the
        // end, a throw part-way leaves the caller with no half-filled settings.
        var s = new AdSettings();
        JsonDocument doc;
        try
        {
            // An accepted file nests two levels. The parser rejects nesting beyond four as invalid
            // JSON, while a wrongly nested value within the limit gets through and is refused
            // below with its field named.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            // The parser's message quotes the text around the fault, which may be a key.
            throw new InvalidDataException($"{source}: not valid JSON");
        }

        // The elements read below belong to the document and stop being usable once it is
        // disposed; the strings taken from them are separate objects, so the settings can outlive
        // it.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{source}: the top level must be an object");
            }

            // Names are matched with their exact case. A repeated name is processed again, so the
            // later value wins, and a second "admob" object replaces just the fields it lists.
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "deviceModel":
                        s.DeviceModel = Text(p.Value, $"{source}: deviceModel", 100);
                        break;
                    case "admob":
                        Section(p.Value, $"{source}: admob", (name, v, at) =>
                        {
                            // The value is checked before the name, so an unknown field that holds
                            // a number is reported as a bad identifier, not as an unknown setting.
                            var id = Identifier(v, at);
                            switch (name)
                            {
                                case "banner": s.AdmobBanner = id; break;
                                case "collapsibleBanner": s.AdmobCollapsibleBanner = id; break;
                                case "mrec": s.AdmobMrec = id; break;
                                case "interstitial": s.AdmobInterstitial = id; break;
                                case "rewarded": s.AdmobRewarded = id; break;
                                case "appOpen": s.AdmobAppOpen = id; break;
                                default: throw new InvalidDataException($"{at} is not a setting (banner, collapsibleBanner, mrec, interstitial, rewarded, appOpen)");
                            }
                        });
                        break;
                    case "max":
                        Section(p.Value, $"{source}: max", (name, v, at) =>
                        {
                            // Handled ahead of Identifier because the key has a stricter form: 86
                            // ASCII letters and digits, where an identifier may have other lengths
                            // and punctuation.
                            if (name == "sdkKey")
                            {
                                var key = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                                s.MaxSdkKey = IsValidSdkKey(key) ? key! : throw new InvalidDataException($"{at} must be {MaxSdkKeyLength} letters and digits");
                                return;
                            }

                            var id = Identifier(v, at);
                            switch (name)
                            {
                                case "interstitial": s.MaxInterstitial = id; break;
                                case "rewarded": s.MaxRewarded = id; break;
                                case "banner": s.MaxBanner = id; break;
                                case "mrec": s.MaxMrec = id; break;
                                case "appOpen": s.MaxAppOpen = id; break;
                                default: throw new InvalidDataException($"{at} is not a setting (sdkKey, interstitial, rewarded, banner, mrec, appOpen)");
                            }
                        });
                        break;
                    default:
                        throw new InvalidDataException($"{source}: '{Clip(p.Name)}' is not a setting (deviceModel, admob, max)");
                }
            }
        }

        return s;
    }

    /// <summary>
    /// Passes each field on with its full name, for matching, and a path for messages, such as
    /// "ads-keys.json: admob.banner", where a long name is shortened. An empty object makes no
    /// calls and so leaves the defaults.
    /// </summary>
    private static void Section(JsonElement e, string where, Action<string, JsonElement, string> each)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{where} must be an object");
        }

        foreach (var p in e.EnumerateObject())
        {
            each(p.Name, p.Value, $"{where}.{Clip(p.Name)}");
        }
    }

    private static string Text(JsonElement v, string at, int max)
    {
        // GetString throws its own exception on a number or an object; mapping other kinds to null
        // sends them to the message below instead.
        var text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        return text is { Length: > 0 } && text.Length <= max && !text.Any(char.IsControl)
            ? text
            : throw new InvalidDataException($"{at} must be a text of 1 to {max} characters");
    }

    // Unit identifiers are single words of printable characters.
    private static string Identifier(JsonElement v, string at)
    {
        var id = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // Accepts character codes 33 to 126, so a space, a tab or an accented letter fails.
        return id is { Length: > 0 and <= 200 } && id.All(c => c > ' ' && c < 127)
            ? id
            : throw new InvalidDataException($"{at} must be an identifier of 1 to 200 printable characters without spaces");
    }

    /// <summary>
    /// A name of 40 characters stays whole; one of 41 becomes its first 40 and an ellipsis.
    /// </summary>
    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";
}

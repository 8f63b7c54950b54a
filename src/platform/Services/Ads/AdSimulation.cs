/*
 * Keeps one changeable settings object per pair of network and format, and can fill them from
 * JSON. Load reads the file and Parse lays its values over a fresh set of defaults: first a
 * network's "all" entry, then the entries of single formats, both through Apply, while ReadRemote
 * fills the separate Remote table. Bool and Number check the simple values and throw with the path
 * of the field. The first fault ends the parse, so a caller gets either a complete object or an
 * exception.
 */
using System.Text.Json;

namespace Pawmischief.Platform.Services.Ads;

/// <summary>
/// What the simulated networks do, per network and format: fill, error code, load delay, show
/// failure, reward mode, paid value and currency. Read from <c>ads.json</c>:
/// <code>{ "admob": { "all": { "loadDelay": 0.2 }, "rewarded": { "fill": false, "errorCode": 3 } },
///   "max": { "rewarded": { "reward": "reward-twice", "paidValue": 0.01 } } }</code>
/// "all" applies to every format of its network, before the format's own entry.
/// </summary>
public sealed class AdSimulation
{
    /// <summary>
    /// Also the default prefix of Parse's error messages, for text that did not come from a file.
    /// </summary>
    public const string FileName = "ads.json";

    /// <summary>Larger files are refused: the settings are a few lines.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The order must match AdFormatKind, because Parse casts the position found here to that enum:
    /// "rewarded" is at index 4, and Rewarded has the value 4. A new format needs the same place in
    /// both.
    /// </summary>
    private static readonly string[] FormatKeys = ["banner", "mrec", "collapsible", "interstitial", "rewarded", "appOpen"];
    /// <summary>
    /// The constructor fills this for every defined pair, 2 networks by 6 formats, so For can index
    /// it without a check. For returns the stored object itself, and a change made through it shows
    /// in later lookups.
    /// </summary>
    private readonly Dictionary<(AdNetwork, AdFormatKind), AdFormatSimulation> formats = new();

    /// <summary>The remote ad switches (and "adFrequancy") this file sets, for runs without remote configuration.</summary>
    public static readonly string[] RemoteKeys = ["adFrequancy", "showBanner", "showInter", "showMrec", "showCollapse", "showAppOpen", "interMax", "rewardedMax", "mrecMax", "appOpenMax"];

    public AdSimulation()
    {
        foreach (var network in Enum.GetValues<AdNetwork>())
        {
            foreach (var format in Enum.GetValues<AdFormatKind>())
            {
                // A separate object for each pair; a shared one would let a change to one format
                // leak into the others.
                formats[(network, format)] = new AdFormatSimulation();
            }
        }
    }

    /// <summary>Remote values from the file's "remote" section: a number for "adFrequancy", true or false for the switches.</summary>
    public Dictionary<string, double> Remote { get; } = new();

    /// <summary>Every network fills every format after a short delay.</summary>
    public static AdSimulation Default => new();

    /// <summary>The settings of one format of one network (changeable, for tests).</summary>
    public AdFormatSimulation For(AdNetwork network, AdFormatKind format) => formats[(network, format)];

    /// <summary>
    /// Reads <paramref name="path"/>; a missing file gives the defaults. A file that is too large or
    /// not valid throws <see cref="InvalidDataException"/> naming the field.
    /// </summary>
    public static AdSimulation Load(string path)
    {
        // File.Exists is also false for a folder, so a folder at this path is told apart here and
        // raises an error instead of passing for a missing file.
        if (!File.Exists(path))
        {
            return Directory.Exists(path) ? throw BoundedFile.FolderInstead(path) : Default;
        }

        return Parse(BoundedFile.ReadText(path, MaxFileBytes), Path.GetFileName(path));
    }

    /// <summary>
    /// Parses text directly, without Load's size limit; source just prefixes the messages.
    /// </summary>
    public static AdSimulation Parse(string json, string source = FileName)
    {
        var sim = new AdSimulation();
        JsonDocument doc;
        try
        {
            // The deepest accepted layout has three levels: the file, a network and a format.
            // Nesting beyond eight is refused by the parser itself and reported as invalid JSON.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The parser's message gives the line and position of the fault, which helps in
            // finding it in a hand-written file.
            throw new InvalidDataException($"{source}: not valid JSON ({e.Message})");
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{source}: the top level must be an object");
            }

            foreach (var net in doc.RootElement.EnumerateObject())
            {
                // Taken out before the network switch, which would reject the name as an unknown
                // network.
                if (net.Name == "remote")
                {
                    ReadRemote(sim, net.Value, $"{source}: remote");
                    continue;
                }

                var network = net.Name switch
                {
                    "admob" => AdNetwork.Admob,
                    "max" => AdNetwork.Max,
                    _ => throw new InvalidDataException($"{source}: unknown network '{Clip(net.Name)}' (admob, max, remote)"),
                };
                // TryGetProperty and EnumerateObject below throw InvalidOperationException on
                // other kinds of value; this check gives a message with the network's name
                // instead.
                if (net.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new InvalidDataException($"{source}: {net.Name} must be an object");
                }

                // "all" first, so a format's own entry overrides it whatever the order in the file.
                if (net.Value.TryGetProperty("all", out var all))
                {
                    // The same element is applied six times, once per format, so a bad value in
                    // "all" already fails on the first one, Banner.
                    foreach (var format in Enum.GetValues<AdFormatKind>())
                    {
                        Apply(sim.For(network, format), all, $"{source}: {net.Name}.all");
                    }
                }

                foreach (var entry in net.Value.EnumerateObject())
                {
                    // Already applied above; without this skip it would be looked up as a format
                    // and refused.
                    if (entry.Name == "all")
                    {
                        continue;
                    }

                    var index = Array.IndexOf(FormatKeys, entry.Name);
                    if (index < 0)
                    {
                        throw new InvalidDataException($"{source}: {net.Name}.{Clip(entry.Name)} is not a format ({string.Join(", ", FormatKeys)}, all)");
                    }

                    // With "all" setting loadDelay to 0.2 and "rewarded" setting fill to false,
                    // Rewarded ends with a delay of 0.2 and no fill, and its other settings keep
                    // their defaults.
                    Apply(sim.For(network, (AdFormatKind)index), entry.Value, $"{source}: {net.Name}.{entry.Name}");
                }
            }
        }

        return sim;
    }

    /// <summary>
    /// Names missing from the file get no entry in Remote, so a reader can tell a value that was
    /// not set from one set to 0.
    /// </summary>
    private static void ReadRemote(AdSimulation sim, JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{where} must be an object");
        }

        foreach (var p in e.EnumerateObject())
        {
            var at = $"{where}.{Clip(p.Name)}";
            if (Array.IndexOf(RemoteKeys, p.Name) < 0)
            {
                throw new InvalidDataException($"{at} is not a remote value ({string.Join(", ", RemoteKeys)})");
            }

            // The switches are stored as numbers, true as 1 and false as 0, to share one table
            // with the frequency. The file must still write true or false for them: a 1 is
            // refused.
            sim.Remote[p.Name] = p.Name == "adFrequancy" ? Number(p.Value, at, 0, 3600) : Bool(p.Value, at) ? 1 : 0;
        }
    }

    /// <summary>
    /// Overwrites just the properties the element names, which is what lets a format's entry build
    /// on "all". Properties before a faulty one have already been written when it throws, but Parse
    /// then abandons the whole object.
    /// </summary>
    private static void Apply(AdFormatSimulation target, JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{where} must be an object");
        }

        foreach (var p in e.EnumerateObject())
        {
            var at = $"{where}.{Clip(p.Name)}";
            switch (p.Name)
            {
                case "fill":
                    target.Fill = Bool(p.Value, at);
                    break;
                case "errorCode":
                    // TryGetInt32 returns false for 3.5 and for numbers beyond 32 bits; negative
                    // codes are accepted.
                    target.ErrorCode = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var code) ? code : throw new InvalidDataException($"{at} must be a whole number");
                    break;
                case "loadDelay":
                    target.LoadDelay = (float)Number(p.Value, at, 0, 120);
                    break;
                case "showFails":
                    target.ShowFails = Bool(p.Value, at);
                    break;
                case "reward":
                    // A value that is not a string becomes null and falls to the last arm, so it
                    // gets the same message as an unknown word.
                    target.Reward = (p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null) switch
                    {
                        "normal" => RewardMode.Normal,
                        "reward-without-close" => RewardMode.RewardWithoutClose,
                        "close-without-reward" => RewardMode.CloseWithoutReward,
                        "reward-twice" => RewardMode.RewardTwice,
                        _ => throw new InvalidDataException($"{at} must be normal, reward-without-close, close-without-reward or reward-twice"),
                    };
                    break;
                case "paidValue":
                    target.PaidValue = Number(p.Value, at, 0, 1000);
                    break;
                case "currency":
                    var currency = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                    // Checks the form, not whether the currency exists: "XYZ" passes and "usd"
                    // does not.
                    target.Currency = currency is { Length: 3 } && currency.All(char.IsAsciiLetterUpper) ? currency : throw new InvalidDataException($"{at} must be a three-letter currency code such as USD");
                    break;
                case "network":
                    var name = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                    // Unlike the ad unit identifiers in AdSettings, spaces and non-ASCII letters
                    // are allowed here; control characters are not.
                    target.NetworkName = name is { Length: > 0 and <= 64 } && name.All(c => !char.IsControl(c)) ? name : throw new InvalidDataException($"{at} must be a network name of 1 to 64 characters");
                    break;
                case "countdown":
                    target.Countdown = (float)Number(p.Value, at, 0, 60);
                    break;
                default:
                    throw new InvalidDataException($"{at} is not a setting (fill, errorCode, loadDelay, showFails, reward, paidValue, currency, network, countdown)");
            }
        }
    }

    /// <summary>
    /// Strict on kind: the string "true" and the number 1 are both refused.
    /// </summary>
    private static bool Bool(JsonElement v, string at) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new InvalidDataException($"{at} must be true or false"),
    };

    /// <summary>
    /// Both bounds are inclusive, so a loadDelay of 0 or 120 passes. The kind is tested first
    /// because TryGetDouble throws on anything but a number; a huge literal such as 1e999 is
    /// refused as well.
    /// </summary>
    private static double Number(JsonElement v, string at, double min, double max) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= min && d <= max
            ? d
            : throw new InvalidDataException($"{at} must be a number from {min} to {max}");

    // Names from the file are echoed in messages; keep them short.
    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";
}

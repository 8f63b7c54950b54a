/*
 * Turns JSON elements into typed values and reports bad content as ContentDataException. Callers
 * parse with Document, then pass an element, a field name and the element's own path to the typed
 * readers. Required fields other than booleans go through Get, which checks presence and kind
 * before the reader applies its own limits.
 */
using System.Text.Json;

namespace Pawmischief.Game.Content;

/// <summary>Reads typed fields from JSON, failing with the file and the field's path.</summary>
internal sealed class FieldReader(string file)
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public string File { get; } = file;

    /// <summary>Parses a content file, comments and trailing commas allowed; a file that is not JSON fails with its name.</summary>
    public static JsonDocument Document(string file, string json)
    {
        try
        {
            return JsonDocument.Parse(json, Lenient);
        }
        catch (JsonException e)
        {
            throw new ContentDataException(file, "(file)", "not valid JSON: " + e.Message);
        }
    }

    /// <summary>
    /// Rejects whitespace-only text too, but returns accepted text untrimmed.
    /// </summary>
    public string String(JsonElement e, string name, string at)
    {
        var v = Get(e, name, at, JsonValueKind.String).GetString()!;
        if (string.IsNullOrWhiteSpace(v))
        {
            throw new ContentDataException(File, Path(at, name), "must not be empty");
        }

        return v;
    }

    /// <summary>
    /// A missing field and an explicit null both give null, while an empty string is returned as it
    /// is. The element must be a JSON object, or TryGetProperty itself throws; reading a required
    /// field first ensures that.
    /// </summary>
    public string? OptionalString(JsonElement e, string name, string at)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new ContentDataException(File, Path(at, name), "must be text");
    }

    public int Int(JsonElement e, string name, string at, int min = int.MinValue)
    {
        var v = Get(e, name, at, JsonValueKind.Number);
        // Fails for fractions such as 2.5 and for numbers outside the int range, such as
        // 3000000000.
        if (!v.TryGetInt32(out var i))
        {
            throw new ContentDataException(File, Path(at, name), "must be a whole number");
        }

        return i >= min ? i : throw new ContentDataException(File, Path(at, name), $"must be at least {min}");
    }

    public float Float(JsonElement e, string name, string at, float min = float.MinValue)
    {
        // The minimum is compared after narrowing to float.
        var f = (float)Get(e, name, at, JsonValueKind.Number).GetDouble();
        return f >= min ? f : throw new ContentDataException(File, Path(at, name), $"must be at least {min}");
    }

    /// <summary>
    /// Takes no minimum, so negative numbers pass.
    /// </summary>
    public float? OptionalFloat(JsonElement e, string name, string at) =>
        e.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? Float(e, name, at) : null;

    public bool Bool(JsonElement e, string name, string at)
    {
        // Does its own lookup because JSON true and false are two separate kinds and Get matches a
        // single one.
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v))
        {
            throw new ContentDataException(File, Path(at, name), "is missing");
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ContentDataException(File, Path(at, name), "must be true or false"),
        };
    }

    /// <summary>
    /// An empty array is accepted, and the elements' kinds are left for the caller to check.
    /// </summary>
    public JsonElement.ArrayEnumerator Array(JsonElement e, string name, string at) =>
        Get(e, name, at, JsonValueKind.Array).EnumerateArray();

    private JsonElement Get(JsonElement e, string name, string at, JsonValueKind kind)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v))
        {
            throw new ContentDataException(File, Path(at, name), "is missing");
        }

        // An explicit null ends here, reported as the wrong kind and not as missing.
        return v.ValueKind == kind ? v : throw new ContentDataException(File, Path(at, name), $"must be {kind.ToString().ToLowerInvariant()}");
    }

    /// <summary>
    /// Joins "mainQuests[2]" and "actionType" into "mainQuests[2].actionType"; fields of the root
    /// have an empty prefix and keep their bare name.
    /// </summary>
    private static string Path(string at, string name) => at.Length == 0 ? name : at + "." + name;
}

using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Pawmischief.Platform.Diagnostics;

namespace Pawmischief.Platform.Storage;

/// <summary>
/// The persistent key-value store of 32-bit integers and floats. Writes go to memory at once;
/// <see cref="Flush"/> writes the file atomically (temporary file, fsync, rename). A damaged file
/// is kept aside as a backup, a warning is logged, and the store starts empty.
/// </summary>
public sealed partial class StoredSettings
{
    private const string Magic = "pawmischief-settings";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    private readonly List<string> pendingWarnings = new();
    private LogBook? log;
    private string? lastWriteFailure;

    private StoredSettings(string? path) => FilePath = path;

    /// <summary>The file behind the store; null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are writes that have not been flushed.</summary>
    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    /// <summary>Where warnings go; warnings raised while opening are written once a log is attached.</summary>
    public LogBook? Log
    {
        get => log;
        set
        {
            log = value;
            if (log is null)
            {
                return;
            }

            foreach (var w in pendingWarnings)
            {
                log.Warning(w);
            }

            pendingWarnings.Clear();
        }
    }

    /// <summary>Where the game keeps its data: $XDG_DATA_HOME/pawmischief, else ~/.local/share/pawmischief.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "pawmischief");
    }

    public static StoredSettings InMemory() => new(null);

    /// <summary>Opens (or starts) the store kept in <paramref name="path"/>.</summary>
    public static StoredSettings Open(string path, LogBook? log = null)
    {
        var s = new StoredSettings(Path.GetFullPath(path));
        s.Load();
        if (log is not null)
        {
            s.Log = log;
        }

        return s;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var v = new Value(ValueKind.Int, value, 0f);
        if (!values.TryGetValue(key, out var old) || old != v)
        {
            values[key] = v;
            IsDirty = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var v = new Value(ValueKind.Float, 0, value);
        if (!values.TryGetValue(key, out var old) || BitConverter.SingleToInt32Bits(old.Float) != BitConverter.SingleToInt32Bits(value) || old.Kind != ValueKind.Float)
        {
            values[key] = v;
            IsDirty = true;
        }
    }

    /// <summary>
    /// Where a damaged file found at opening was kept aside; null when the file was sound (or there
    /// was none). The game tells the player once.
    /// </summary>
    public string? DamagedBackup { get; private set; }

    /// <summary>True after <see cref="RequestFlush"/> until the next flush.</summary>
    public bool FlushRequested { get; private set; }

    /// <summary>
    /// Asks for a flush at the end of the current frame, for values a crash a moment later must not
    /// lose (progress, coins, unlocks). Several requests in one frame write the file once.
    /// </summary>
    public void RequestFlush() => FlushRequested = true;

    /// <summary>Writes every value to disk atomically. A store kept in memory only just turns clean.</summary>
    public void Flush()
    {
        FlushRequested = false;
        if (FilePath is null)
        {
            IsDirty = false;
            return;
        }

        var bytes = Serialize();
        var dir = Path.GetDirectoryName(FilePath)!;
        var tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, FilePath, overwrite: true);
            SyncDirectory(dir);
            IsDirty = false;
            lastWriteFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and dirty; the next flush tries again. Said once, not every few seconds.
            var text = $"Stored settings could not be written to {FilePath}: {e.Message}";
            if (text != lastWriteFailure)
            {
                lastWriteFailure = text;
                Warn(text);
            }
        }
    }

    private byte[] Serialize()
    {
        using var body = new MemoryStream();
        using (var w = new Utf8JsonWriter(body, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (v.Kind == ValueKind.Int)
                {
                    w.WriteNumber(k, v.Int);
                }
            }

            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (v.Kind == ValueKind.Float)
                {
                    // The exact bits, so that every float (NaN and infinities too) comes back unchanged.
                    w.WriteNumber(k, BitConverter.SingleToInt32Bits(v.Float));
                }
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        var json = body.ToArray();
        var header = Encoding.ASCII.GetBytes(string.Create(
            CultureInfo.InvariantCulture,
            $"{Magic} {FormatVersion} {Crc32.Compute(json):x8} {json.Length}\n"));
        var all = new byte[header.Length + json.Length];
        header.CopyTo(all, 0);
        json.CopyTo(all, header.Length);
        return all;
    }

    private void Load()
    {
        // The directory may not exist yet (it is made on the first flush) or may not be ours to
        // read: either way the game starts from defaults with a warning.
        var path = FilePath!;
        try
        {
            // Left by a flush cut short; the next flush overwrites it anyway.
            File.Delete(path + ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        byte[] data;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"Stored settings could not be read from {path}: {e.Message}; starting from defaults.");
            return;
        }

        if (TryParse(data, out var reason))
        {
            return;
        }

        values.Clear();
        var backup = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(path, backup, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            backup = "(could not be moved)";
        }

        DamagedBackup = backup;
        Warn($"Stored settings file {path} is damaged ({reason}); kept it as {backup} and started from defaults.");
    }

    private bool TryParse(byte[] data, out string reason)
    {
        var nl = Array.IndexOf(data, (byte)'\n');
        if (nl < 0)
        {
            reason = "no header";
            return false;
        }

        var header = Encoding.ASCII.GetString(data, 0, nl).Split(' ');
        if (header.Length != 4 || header[0] != Magic || header[1] != "1"
            || !uint.TryParse(header[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var crc)
            || !int.TryParse(header[3], NumberStyles.None, CultureInfo.InvariantCulture, out var length))
        {
            reason = "bad header";
            return false;
        }

        var body = data.AsSpan(nl + 1);
        if (body.Length != length)
        {
            reason = $"expected {length} bytes, found {body.Length}";
            return false;
        }

        if (Crc32.Compute(body) != crc)
        {
            reason = "checksum mismatch";
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(body.ToArray());
            foreach (var p in doc.RootElement.GetProperty("ints").EnumerateObject())
            {
                values[p.Name] = new Value(ValueKind.Int, p.Value.GetInt32(), 0f);
            }

            foreach (var p in doc.RootElement.GetProperty("floats").EnumerateObject())
            {
                values[p.Name] = new Value(ValueKind.Float, 0, BitConverter.Int32BitsToSingle(p.Value.GetInt32()));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            reason = e.Message;
            return false;
        }

        reason = string.Empty;
        return true;
    }

    private void Warn(string text)
    {
        if (log is null)
        {
            pendingWarnings.Add(text);
        }
        else
        {
            log.Warning(text);
        }
    }

    private static void SyncDirectory(string dir)
    {
        // A rename is only durable once the directory itself reaches the disk.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        try
        {
            var fd = open(dir, 0);
            if (fd >= 0)
            {
                _ = fsync(fd);
                _ = close(fd);
            }
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    private enum ValueKind : byte
    {
        Int,
        Float,
    }

    private readonly record struct Value(ValueKind Kind, int Int, float Float);
}

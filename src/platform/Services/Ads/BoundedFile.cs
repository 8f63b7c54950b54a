namespace Pawmischief.Platform.Services.Ads;

/// <summary>Reads small settings files whole, refusing ones larger than a limit.</summary>
public static class BoundedFile
{
    /// <summary>The text of <paramref name="path"/>; throws <see cref="InvalidDataException"/> when it is longer than <paramref name="maxBytes"/>.</summary>
    public static string ReadText(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[maxBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        if (total > maxBytes)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} is larger than {maxBytes} bytes");
        }

        return System.Text.Encoding.UTF8.GetString(buffer, 0, total);
    }

    /// <summary>The error for a folder standing where a settings file should be (a hand-made mistake, not a missing file).</summary>
    public static InvalidDataException FolderInstead(string path) => new($"{Path.GetFileName(path)} is a folder, not a file");
}

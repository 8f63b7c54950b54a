using Pawmischief.Platform.Storage;

namespace Pawmischief.Desktop;

/// <summary>Makes sure the data directory exists and can be written before anything is kept there.</summary>
internal static class DataDirectory
{
    /// <summary>
    /// Resolves and creates the data directory; false with a sentence for the player (starting with
    /// the directory's path) when it cannot be used.
    /// </summary>
    public static bool TryPrepare(string? requested, out string path, out string problem)
    {
        path = "";
        problem = "";
        try
        {
            path = Path.GetFullPath(string.IsNullOrWhiteSpace(requested) ? StoredSettings.DefaultDirectory() : requested);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"'{requested}' is not a usable path: {e.Message}";
            return false;
        }

        if (File.Exists(path))
        {
            problem = $"{path} is a file, not a directory.";
            return false;
        }

        try
        {
            Directory.CreateDirectory(path);

            // Writing is what the game needs from it; a read-only directory is found here, not at the first save.
            var probe = Path.Combine(path, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be created or written: {e.Message}";
            return false;
        }
    }
}

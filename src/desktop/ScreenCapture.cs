using Raylib_cs;

namespace Pawmischief.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG at an exact path.</summary>
internal static class ScreenCapture
{
    /// <summary>Saves the picture; false (with a message) when it could not be written.</summary>
    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not save the screenshot to {path}: {e.Message}");
            return false;
        }

        var img = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        Console.Error.WriteLine(ok ? $"Screenshot saved to {path}" : $"Could not save the screenshot to {path}.");
        return ok;
    }
}

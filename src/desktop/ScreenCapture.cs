using Raylib_cs;

namespace Pawmischief.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG at an exact path.</summary>
internal static class ScreenCapture
{
    public static void Save(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var img = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(img, path))
        {
            Console.Error.WriteLine($"Could not save the screenshot to {path}.");
        }
        else
        {
            Console.Error.WriteLine($"Screenshot saved to {path}");
        }

        Raylib.UnloadImage(img);
    }
}

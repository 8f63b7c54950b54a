using System.Globalization;

namespace Pawmischief.Desktop;

/// <summary>
/// Tells whether a window can be opened at all. Raylib carries on after its window library fails to
/// start and then crashes, so the game asks first, by looking for the X server's socket without
/// connecting to it: calling Xlib before the window library does makes the window library crash now and then.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>False when there is plainly no display to open a window on.</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        // The window library inside Raylib-cs speaks X11 only (a Wayland desktop runs it through XWayland).
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }

        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        // A display on another host can only be known by reaching it, which the game does not do
        // itself: the window library is left to try.
        if (host is not ("" or "unix"))
        {
            return true;
        }

        // A local server listens on a socket file, or on the same name in the abstract namespace;
        // both are read from the file system, nothing is connected to.
        var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
        return File.Exists(path) || ListsAbstractSocket("@" + path);
    }

    private static bool ListsAbstractSocket(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/net/unix"))
            {
                if (line.EndsWith(" " + name, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return false;
    }
}

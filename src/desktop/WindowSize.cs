using Raylib_cs;

namespace Pawmischief.Desktop;

/// <summary>Keeps the window within what the screen can show.</summary>
internal static class WindowSize
{
    /// <summary>No window is asked of the display server larger than this, whatever the command line says.</summary>
    public const int Largest = 8192;

    /// <summary>Shrinks a window larger than its monitor to the monitor, saying so.</summary>
    public static void FitToScreen(int requestedWidth, int requestedHeight)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var w = requestedWidth;
        var h = requestedHeight;
        if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh))
        {
            return;
        }

        var fw = Math.Min(w, mw);
        var fh = Math.Min(h, mh);
        Console.Error.WriteLine($"The window of {w}x{h} does not fit the screen; using {fw}x{fh}.");
        if (fw != Raylib.GetScreenWidth() || fh != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(fw, fh);
        }

        Raylib.SetWindowPosition(0, 0);
    }
}

using System.Globalization;
using System.Net.Sockets;

namespace Pawmischief.Desktop;

/// <summary>
/// Tells whether a window can be opened at all. Raylib carries on after its window library fails to
/// start and then crashes, so the game asks first. The X server is only knocked on (a socket
/// connection): calling Xlib before the window library does makes the window library crash now and then.
/// </summary>
internal static class DisplayProbe
{
    private const int X11TcpBase = 6000;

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

        try
        {
            if (host is "" or "unix")
            {
                // The server's socket in the file system, or the same name in the abstract namespace.
                var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
                return Connects(new UnixDomainSocketEndPoint(path), AddressFamily.Unix, ProtocolType.Unspecified)
                    || Connects(new UnixDomainSocketEndPoint("\0" + path), AddressFamily.Unix, ProtocolType.Unspecified);
            }

            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, X11TcpBase + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(System.Net.EndPoint endPoint, AddressFamily family, ProtocolType protocol)
    {
        using var socket = new Socket(family, SocketType.Stream, protocol);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}

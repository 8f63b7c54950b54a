using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pawmischief.Desktop.Input;

/// <summary>
/// Keeps every press and release of the left mouse button between two frames. Raylib only keeps
/// the button's state at the end of each poll of the window's events, so a click that starts and
/// ends between two frames (a touchpad tap, a quick click at a low frame rate) never shows. The
/// window library's button callback is wrapped: each event is queued here, then handed on to raylib.
/// </summary>
internal static unsafe class MouseButtonLatch
{
    private const int LeftButton = 0;
    private const int Press = 1;

    // Presses (true) and releases (false) of the left button, oldest first.
    private static readonly Queue<bool> Events = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;
    private static bool down;

    /// <summary>True once the callback is wrapped; otherwise the caller reads raylib's button state.</summary>
    public static bool IsInstalled { get; private set; }

    /// <summary>Wraps the button callback of raylib's window; false when that cannot be done safely here.</summary>
    public static bool TryInstall()
    {
        if (IsInstalled)
        {
            return true;
        }

        var window = Raylib.GetWindowHandle();
        if (window == null || LibrarySymbols.Find("libraylib.so", "GetKeyPressed", "glfwSetMouseButtonCallback") is not { } symbols)
        {
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)symbols["glfwSetMouseButtonCallback"];
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
        var previous = set((IntPtr)window, (IntPtr)ours);
        if (previous == IntPtr.Zero)
        {
            // Not raylib's window after all: put things back as they were.
            set((IntPtr)window, IntPtr.Zero);
            return false;
        }

        raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        down = Raylib.IsMouseButtonDown(MouseButton.Left);
        IsInstalled = true;
        return true;
    }

    /// <summary>
    /// The left button for this frame: one change at most, taken in the order the events came, so a
    /// click made between two frames shows as a press in one frame and its release in the next.
    /// </summary>
    public static (bool Down, bool Pressed, bool Released) TakeFrame()
    {
        var pressed = false;
        var released = false;
        while (Events.TryPeek(out var isPress))
        {
            if (isPress == down)
            {
                Events.Dequeue();
                continue;
            }

            if (pressed || released)
            {
                break;
            }

            Events.Dequeue();
            down = isPress;
            pressed = isPress;
            released = !isPress;
        }

        return (down, pressed, released);
    }

    /// <summary>Forgets queued events and lets go (the window lost focus).</summary>
    public static void Clear()
    {
        Events.Clear();
        down = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            Events.Enqueue(action == Press);
        }

        raylibCallback(window, button, action, mods);
    }
}

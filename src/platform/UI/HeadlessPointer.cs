using System.Numerics;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Platform.UI;

/// <summary>
/// Drives the primary pointer of a headless host the way the mouse would, one frame per step.
/// Positions are window pixels from the top-left, as in the input snapshot.
/// </summary>
public static class HeadlessPointer
{
    /// <summary>Moves the pointer (held or not) and runs a frame.</summary>
    public static void PointerMove(this HeadlessHost host, Vector2 window)
    {
        ref var p = ref host.Input.Pointer;
        p.Delta = window - p.Position;
        p.Position = window;
        p.Present = true;
        host.Step(1, $"moving the pointer to {window}");
    }

    /// <summary>Moves the pointer there, presses it and runs a frame.</summary>
    public static void PointerDown(this HeadlessHost host, Vector2 window)
    {
        ref var p = ref host.Input.Pointer;
        p.Delta = window - p.Position;
        p.Position = window;
        p.Present = true;
        p.Down = true;
        p.Pressed = true;
        host.Step(1, $"pressing the pointer at {window}");
    }

    /// <summary>Releases the pointer where it is and runs a frame.</summary>
    public static void PointerUp(this HeadlessHost host)
    {
        ref var p = ref host.Input.Pointer;
        p.Down = false;
        p.Released = true;
        host.Step(1, "releasing the pointer");
    }

    /// <summary>Presses and releases at a window point over two frames.</summary>
    public static void Click(this HeadlessHost host, Vector2 window)
    {
        host.PointerDown(window);
        host.PointerUp();
    }

    /// <summary>Clicks the centre of a widget.</summary>
    public static void Click(this HeadlessHost host, RectTransform widget) => host.Click(WindowCenter(host, widget));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and releases.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 5)
    {
        host.PointerDown(from);
        for (var i = 1; i <= steps; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        }

        host.PointerUp();
    }

    /// <summary>The centre of a widget in window pixels (from the top-left).</summary>
    public static Vector2 WindowCenter(HeadlessHost host, RectTransform widget) =>
        EventSystem.UiToWindow(widget.ScreenRect.Center, host.Input.ScreenSize.Y);
}

using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Bot;

/// <summary>
/// What the HUD shows a player, found through the event system's canvases, and the pointer
/// gestures a player makes on it. Shared by the bots so they press exactly what a person could.
/// </summary>
public static class HudControls
{
    /// <summary>Adds every shown control that takes a press now (on the ad overlay too) to <paramref name="into"/>.</summary>
    public static void ShownControls(Runtime runtime, List<Selectable> into)
    {
        var found = new List<Selectable>();
        var screen = runtime.Input.ScreenSize;
        foreach (var c in EventSystem.Of(runtime).RootCanvases())
        {
            found.Clear();
            c.SceneObject.GetComponentsInChildren(found);
            foreach (var s in found)
            {
                if (s.IsInteractable() && s.SceneObject.GetComponent<RectTransform>() is { } r && OnScreen(r, screen))
                {
                    into.Add(s);
                }
            }
        }
    }

    /// <summary>Adds every shown graphic that takes the pointer to <paramref name="into"/>.</summary>
    public static void ShownGraphics(Runtime runtime, List<Graphic> into)
    {
        var found = new List<Graphic>();
        var screen = runtime.Input.ScreenSize;
        foreach (var c in EventSystem.Of(runtime).RootCanvases())
        {
            found.Clear();
            c.SceneObject.GetComponentsInChildren(found);
            foreach (var g in found)
            {
                if (g.RaycastTarget && g.IsLive && g.SceneObject.GetComponent<RectTransform>() is { } r && OnScreen(r, screen))
                {
                    into.Add(g);
                }
            }
        }
    }

    /// <summary>Whether a control takes a press now and sits on the screen.</summary>
    public static bool IsShown(Selectable? s, Vector2 screen) =>
        s is { IsDestroyed: false } && s.IsInteractable() && s.SceneObject.GetComponent<RectTransform>() is { } r && OnScreen(r, screen);

    public static bool OnScreen(RectTransform rect, Vector2 screen)
    {
        var r = rect.ScreenRect;
        var c = r.Center;
        return r.Width > 0 && r.Height > 0 && c.X >= 0 && c.Y >= 0 && c.X <= screen.X && c.Y <= screen.Y;
    }

    /// <summary>The centre of a widget in window pixels (from the top-left).</summary>
    public static Vector2 Center(RectTransform rect, Vector2 screen) => EventSystem.UiToWindow(rect.ScreenRect.Center, screen.Y);

    /// <summary>
    /// Presses the pointer at <paramref name="from"/>, moves it to <paramref name="to"/> over
    /// <paramref name="frames"/> frames and releases it, then waits <paramref name="after"/> frames;
    /// one step per frame.
    /// </summary>
    public static IEnumerable<bool> Press(InputState input, Vector2 from, Vector2 to, int frames, int after)
    {
        MovePointer(input, from);
        input.Pointer.Down = true;
        input.Pointer.Pressed = true;
        yield return true;
        for (var i = 1; i <= frames; i++)
        {
            MovePointer(input, Vector2.Lerp(from, to, i / (float)frames));
            yield return true;
        }

        input.Pointer.Down = false;
        input.Pointer.Released = true;
        yield return true;
        for (var i = 0; i < after; i++)
        {
            yield return true;
        }
    }

    /// <summary>A click at a window point: pressed one frame, released the next.</summary>
    public static IEnumerable<bool> Click(InputState input, Vector2 at) => Press(input, at, at, 0, 0);

    public static void MovePointer(InputState input, Vector2 window)
    {
        ref var p = ref input.Pointer;
        p.Delta = window - p.Position;
        p.Position = window;
        p.Present = true;
    }
}

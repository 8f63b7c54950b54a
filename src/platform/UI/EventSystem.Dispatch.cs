/*
 * Turns the frame's pointer state into enter, exit, down, up, click, drag and scroll calls on
 * widget components. Dispatch fills the shared Pointer event, raycasts, updates hover, then runs
 * Press, Drag and Release in that order, so a press and release within one frame still make a
 * click. FindHandler climbs from the hit object to the nearest one that handles an event, and
 * Execute calls the handlers there. The pressed and dragged objects live in the event between
 * frames, while pressActive tells whether a press is still open.
 */
using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

public sealed partial class EventSystem
{
    private readonly List<RaycastResult> hits = new();
    /// <summary>
    /// Objects under the pointer as of the last update, topmost widget first and root last.
    /// </summary>
    private readonly List<SceneObject> hovered = new();
    private readonly List<SceneObject> nextHovered = new();
    private bool pressActive;
    /// <summary>
    /// HiddenCount of the pressed object at press time; a different value later means it was hidden
    /// in between, even if it is visible again.
    /// </summary>
    private int pressHidden;
    private int dragHidden;
    private SceneObject? lastClicked;

    /// <summary>Sends this frame's pointer to the widgets. Runs in the early phase of the frame.</summary>
    private void Dispatch()
    {
        var input = runtime.Input;
        ref var p = ref input.Pointer;
        var e = Pointer;
        var height = input.ScreenSize.Y;
        e.Reset();
        e.WindowPosition = p.Position;
        e.Position = WindowToUi(p.Position, height);
        // Window y runs down and UI y runs up, so a window move of (0, 5) becomes (0, -5).
        e.Delta = new Vector2(p.Delta.X, -p.Delta.Y);
        e.ScrollDelta = p.Scroll;

        // With the pointer locked for mouse look there is no on-screen pointer for the HUD.
        var canHit = !input.PointerLocked;
        hits.Clear();
        if (canHit)
        {
            RaycastAll(e.Position, hits);
        }

        var top = hits.Count > 0 ? hits[0] : default;
        e.CurrentRaycast = top;
        p.OverUi = top.IsValid;
        // Cleared only in a frame with no button activity and no open press, so the flag still
        // holds in the frame of the release.
        if (!p.Down && !p.Released && !p.Pressed && !pressActive)
        {
            p.ConsumedByUi = false;
        }

        // Passing null, as when the pointer is locked or absent, makes the hovered objects get
        // their exit.
        UpdateHover(canHit && (p.Present || p.Down || p.Pressed) ? top.SceneObject : null);
        if (pressActive)
        {
            LetGoOfHiddenTargets(e);
        }

        if (p.Pressed)
        {
            // A new press while the old one is still open closes the old one first, so its target
            // gets pointer-up before the event fields are overwritten.
            if (pressActive)
            {
                Release(e);
            }

            Press(e, top);
            p.ConsumedByUi = top.IsValid;
        }

        if (pressActive && p.Down)
        {
            Drag(e);
        }

        if (pressActive && (p.Released || !p.Down))
        {
            Release(e);
        }

        if (p.Scroll != 0f && top.SceneObject is { } scrolled)
        {
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(scrolled), e, static (h, d) => h.OnScroll(d));
        }
    }

    private void Press(PointerEventData e, RaycastResult top)
    {
        pressActive = true;
        e.IsPointerDown = true;
        e.EligibleForClick = true;
        e.Dragging = false;
        e.UseDragThreshold = true;
        e.PressPosition = e.Position;
        e.PressRaycast = top;
        e.RawPointerPress = top.SceneObject;
        e.PointerPress = null;
        e.PointerDrag = null;
        if (top.SceneObject is not { } target)
        {
            return;
        }

        var down = FindHandler<IPointerDownHandler>(target);
        // A widget that only clicks still counts as the pressed one.
        var pressed = down ?? FindHandler<IPointerClickHandler>(target);
        var now = runtime.Clock.RealTimeSinceStartup;
        // The count grows when the press lands on the object clicked last, within MultiClickTime
        // of that click: 1, then 2, then 3. Any other press starts again at 1.
        e.ClickCount = pressed is not null && pressed == lastClicked && now - e.ClickTime < MultiClickTime ? e.ClickCount + 1 : 1;
        e.PointerPress = pressed;
        e.PointerDrag = FindHandler<IDragHandler>(target);
        // Taken before the down handlers run, so a widget that hides itself in its own handler is
        // noticed by the next Dispatch.
        pressHidden = pressed?.HiddenCount ?? 0;
        dragHidden = e.PointerDrag?.HiddenCount ?? 0;
        Execute<IPointerDownHandler>(down, e, static (h, d) => h.OnPointerDown(d));
    }

    /// <summary>
    /// A pressed or dragged widget that was hidden since the press (even if shown again) lets go at
    /// once: it gets its pointer-up and end-drag, so it can reset, and never the click.
    /// </summary>
    private void LetGoOfHiddenTargets(PointerEventData e)
    {
        if (e.PointerPress is { } pressed && pressed.HiddenCount != pressHidden)
        {
            // Cleared before the call, so a Release later in this frame does not send a second
            // pointer-up.
            e.PointerPress = null;
            e.EligibleForClick = false;
            Execute<IPointerUpHandler>(pressed, e, static (h, d) => h.OnPointerUp(d), evenHidden: true);
        }

        if (e.PointerDrag is { } dragged && dragged.HiddenCount != dragHidden)
        {
            // Remembered because the flag is reset before the call; end-drag goes out only if the
            // drag had really begun.
            var wasDragging = e.Dragging;
            e.PointerDrag = null;
            e.Dragging = false;
            if (wasDragging)
            {
                Execute<IEndDragHandler>(dragged, e, static (h, d) => h.OnEndDrag(d), evenHidden: true);
            }
        }
    }

    private void Drag(PointerEventData e)
    {
        if (e.PointerDrag is not { } dragTarget)
        {
            return;
        }

        var began = false;
        if (!e.Dragging)
        {
            var moved = Vector2.Distance(e.Position, e.PressPosition);
            // Movement is measured from the press position, not summed per frame, so jitter around
            // one spot does not start a drag.
            if (e.UseDragThreshold && moved < PixelDragThreshold)
            {
                return;
            }

            e.Dragging = true;
            began = true;
            Execute<IBeginDragHandler>(dragTarget, e, static (h, d) => h.OnBeginDrag(d));
            // When one object takes both press and drag it keeps the press, and can still be
            // clicked on release.
            if (e.PointerPress is { } pressed && pressed != dragTarget)
            {
                // Something else (a scrolling row) took the press over: the pressed widget lets go and will not click.
                Execute<IPointerUpHandler>(pressed, e, static (h, d) => h.OnPointerUp(d));
                e.EligibleForClick = false;
                e.PointerPress = null;
            }
        }

        // The frame that begins a drag also sends OnDrag, even with no movement in that frame.
        if (began || e.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(dragTarget, e, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerEventData e)
    {
        pressActive = false;
        e.IsPointerDown = false;
        var over = e.CurrentRaycast.SceneObject;
        if (e.PointerPress is { } pressed)
        {
            Execute<IPointerUpHandler>(pressed, e, static (h, d) => h.OnPointerUp(d));
            // Looked up after pointer-up has run, so a handler disabled by it no longer counts.
            // The click needs the nearest click handler under the pointer to be the pressed
            // object; releasing elsewhere gives pointer-up alone.
            var clickTarget = over is null ? null : FindHandler<IPointerClickHandler>(over);
            if (e.EligibleForClick && clickTarget == pressed)
            {
                e.ClickTime = runtime.Clock.RealTimeSinceStartup;
                lastClicked = pressed;
                Execute<IPointerClickHandler>(pressed, e, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (e.Dragging && e.PointerDrag is { } dragTarget)
        {
            Execute<IEndDragHandler>(dragTarget, e, static (h, d) => h.OnEndDrag(d));
        }

        // Reset last, because the handlers above still read these fields from the event.
        e.Dragging = false;
        e.EligibleForClick = false;
        e.PointerPress = null;
        e.PointerDrag = null;
        e.RawPointerPress = null;
    }

    /// <summary>Enter and exit go to every object between the root and the topmost widget that changed.</summary>
    private void UpdateHover(SceneObject? top)
    {
        nextHovered.Clear();
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            nextHovered.Add(t.SceneObject);
        }

        Pointer.PointerEnter = top;
        // Both loops run backwards, so parents are told before their children. Moving from one
        // child of a panel to another sends exit and enter to the children alone, as the panel is
        // in both lists.
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var o = hovered[i];
            if (!nextHovered.Contains(o) && !o.IsDestroyed)
            {
                Execute<IPointerExitHandler>(o, Pointer, static (h, d) => h.OnPointerExit(d));
            }
        }

        for (var i = nextHovered.Count - 1; i >= 0; i--)
        {
            var o = nextHovered[i];
            if (!hovered.Contains(o))
            {
                Execute<IPointerEnterHandler>(o, Pointer, static (h, d) => h.OnPointerEnter(d));
            }
        }

        hovered.Clear();
        hovered.AddRange(nextHovered);
    }

    /// <summary>
    /// Drops the references to an object without calling its handlers. An open press stays open, so
    /// Release still does its cleanup.
    /// </summary>
    private void ForgetPointerObject(SceneObject obj)
    {
        hovered.Remove(obj);
        var e = Pointer;
        if (e.PointerPress == obj)
        {
            e.PointerPress = null;
        }

        if (e.PointerDrag == obj)
        {
            e.PointerDrag = null;
            e.Dragging = false;
        }

        if (e.PointerEnter == obj)
        {
            e.PointerEnter = null;
        }

        if (lastClicked == obj)
        {
            lastClicked = null;
        }
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with a live component handling <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        // Yields the object, not the component: Execute then calls every matching live component
        // on it.
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is T && c.IsLive)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private void Execute<T>(SceneObject? target, PointerEventData e, Action<T, PointerEventData> call, bool evenHidden = false) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        // A copy: a handler may add or remove components.
        foreach (var c in target.Components.ToArray())
        {
            // With evenHidden, a component that is not live still gets the call if it is enabled,
            // awakened and not destroyed, so a hidden widget can reset itself.
            if (c is T handler && (c.IsLive || (evenHidden && c.Enabled && c.Awakened && !c.IsDestroyed)))
            {
                try
                {
                    call(handler, e);
                }
                catch (Exception ex)
                {
                    // Caught per component, so one failing handler does not keep the others from
                    // the event.
                    runtime.ReportException(ex, c);
                }
            }
        }
    }
}

using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// The primary pointer as the HUD sees it. <see cref="Position"/> is in UI screen pixels (origin at
/// the lower-left corner, y up) like widget rectangles; <see cref="WindowPosition"/> is the same
/// point measured from the top-left corner, as the input snapshot has it.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 WindowPosition { get; internal set; }

    /// <summary>Movement since the last frame, in UI screen pixels (y up).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began (UI screen pixels).</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that received the pointer-down (or would receive the click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The topmost object hit when the press began.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drag events for this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public RaycastResult CurrentRaycast { get; internal set; }

    public RaycastResult PressRaycast { get; internal set; }

    public bool IsPointerDown { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Set false in a pointer-down handler to get drag events at once (sliders, joysticks).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Still a click if released on the pressed widget; cleared when a drag takes over.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Presses within a short time on the same widget count up.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last click, for <see cref="ClickCount"/>.</summary>
    public double ClickTime { get; internal set; }

    public bool Used { get; private set; }

    /// <summary>Marks the event handled.</summary>
    public void Use() => Used = true;

    internal void Reset() => Used = false;
}

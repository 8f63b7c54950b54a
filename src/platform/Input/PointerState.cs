using System.Numerics;

namespace Pawmischief.Platform.Input;

/// <summary>The primary pointer (the mouse, or one touch) in screen pixels, top-left origin.</summary>
public struct PointerState
{
    public Vector2 Position;
    public Vector2 Delta;
    public bool Down;
    public bool Pressed;
    public bool Released;
    public float Scroll;
    public bool Present;

    /// <summary>The pointer is over a HUD widget this frame (set by the UI's dispatch).</summary>
    public bool OverUi;

    /// <summary>
    /// The press in progress, or the one released this frame, began on a HUD widget: the scene
    /// ignores it (no look drag, no throw).
    /// </summary>
    public bool ConsumedByUi;
}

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
    /// ignores it (no look drag, no throw). Set before the per-frame step of the frame.
    /// </summary>
    public bool ConsumedByUi;

    /// <summary>
    /// The press in progress, or the one released this frame, began on a scene object that takes
    /// pointer events (see <c>PhysicsRaycaster</c>): it is that object's, not a click on the scene.
    /// </summary>
    public bool ConsumedByScene;

    /// <summary>Pressed this frame on the scene rather than on a widget (read from the per-frame step on).</summary>
    public readonly bool PressedOnScene => Pressed && !ConsumedByUi && !ConsumedByScene;

    /// <summary>Released this frame at the end of a press that began on the scene.</summary>
    public readonly bool ReleasedOnScene => Released && !ConsumedByUi && !ConsumedByScene;
}

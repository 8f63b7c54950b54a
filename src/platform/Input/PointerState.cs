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
}

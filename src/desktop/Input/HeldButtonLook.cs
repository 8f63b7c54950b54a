using System.Numerics;

namespace Pawmischief.Desktop.Input;

/// <summary>
/// Mouse look while a button is held counts only the motion made with the button down. The frame
/// that sees the button go down also reports the motion since the last frame, made before the
/// press; at a low frame rate that is a long way, and the view would jump.
/// </summary>
public sealed class HeldButtonLook
{
    private bool wasDown;

    /// <summary>The look motion of this frame: <paramref name="delta"/> when the button was down last frame and still is, else nothing.</summary>
    public Vector2 Take(bool down, Vector2 delta)
    {
        var look = down && wasDown ? delta : Vector2.Zero;
        wasDown = down;
        return look;
    }
}

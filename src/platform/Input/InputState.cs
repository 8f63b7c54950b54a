using System.Numerics;

namespace Pawmischief.Platform.Input;

/// <summary>
/// The input snapshot of one frame. The window (or a test) fills it before the frame runs;
/// per-frame edges (pressed, released, look delta) are cleared after the frame.
/// </summary>
public sealed class InputState
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    private readonly bool[] down = new bool[ActionCount];
    private readonly bool[] pressed = new bool[ActionCount];
    private readonly bool[] released = new bool[ActionCount];

    /// <summary>Movement, x right and y forward, each -1..1.</summary>
    public Vector2 Move { get; set; }

    /// <summary>Look movement this frame, in degrees (x yaw right, y pitch up).</summary>
    public Vector2 Look { get; set; }

    public PointerState Pointer;

    /// <summary>Size of the screen the pointer lives in.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>True while the pointer is locked for mouse look (no on-screen pointer).</summary>
    public bool PointerLocked { get; set; }

    /// <summary>Any key or pad button went down this frame (a splash screen skips its wait on it).</summary>
    public bool AnyKeyPressed { get; set; }

    /// <summary>Gamepad rumble asked for by the game; the window plays it where the pad and the window library can.</summary>
    public Rumble Rumble { get; } = new();

    /// <summary>
    /// A panel the player works with the pointer is shown (see <c>UI.PointerPanel</c>): a window
    /// frees a locked pointer while this holds and locks it again after.
    /// </summary>
    public bool PanelWantsPointer { get; set; }

    public bool IsDown(InputAction a) => down[(int)a];

    public bool WasPressed(InputAction a) => pressed[(int)a];

    public bool WasReleased(InputAction a) => released[(int)a];

    public void Press(InputAction a)
    {
        if (!down[(int)a])
        {
            down[(int)a] = true;
            pressed[(int)a] = true;
        }
    }

    public void Release(InputAction a)
    {
        if (down[(int)a])
        {
            down[(int)a] = false;
            released[(int)a] = true;
        }
    }

    /// <summary>Sets an action to a held state, producing the edge when it changes.</summary>
    public void Set(InputAction a, bool isDown)
    {
        if (isDown)
        {
            Press(a);
        }
        else
        {
            Release(a);
        }
    }

    public void AddLook(Vector2 degrees) => Look += degrees;

    /// <summary>
    /// Drops every held action, edge, movement and look of this frame except <paramref name="keep"/>
    /// (the pointer stays), so nothing under a covering overlay acts.
    /// </summary>
    public void ClearActions(InputAction keep)
    {
        var k = (int)keep;
        var (d, p, r) = (down[k], pressed[k], released[k]);
        Array.Clear(down);
        Array.Clear(pressed);
        Array.Clear(released);
        (down[k], pressed[k], released[k]) = (d, p, r);
        Move = Vector2.Zero;
        Look = Vector2.Zero;
    }

    /// <summary>Clears the edges of the frame that just ran.</summary>
    public void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        AnyKeyPressed = false;
        Look = Vector2.Zero;
        Pointer.Pressed = false;
        Pointer.Released = false;
        Pointer.Delta = Vector2.Zero;
        Pointer.Scroll = 0f;
    }

    /// <summary>Releases everything (for example when the window loses focus).</summary>
    public void Reset()
    {
        Array.Clear(down);
        EndFrame();
        Move = Vector2.Zero;
        Pointer.Down = false;
    }
}

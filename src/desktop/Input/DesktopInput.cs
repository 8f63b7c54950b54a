using System.Numerics;
using Pawmischief.Platform.Input;
using Raylib_cs;

namespace Pawmischief.Desktop.Input;

/// <summary>
/// Turns the mouse, keyboard and gamepad into the runtime's input snapshot each frame. The left
/// mouse button is the primary pointer (the HUD takes presses on its widgets, the rest go to the
/// scene); the right button held, or the pointer locked with Tab, turns mouse movement into look.
/// Keys and pad buttons press the same named actions the HUD and tests press.
/// </summary>
internal static class DesktopInput
{
    /// <summary>Degrees of look per pixel of mouse movement.</summary>
    public const float MouseSensitivity = 0.15f;

    /// <summary>Degrees per second of look with the right stick pushed all the way.</summary>
    public const float StickLookSpeed = 160f;

    public const float StickDeadZone = 0.2f;

    private static readonly (InputAction Action, KeyboardKey[] Keys, GamepadButton[] Buttons)[] Bindings =
    [
        (InputAction.Jump, [KeyboardKey.Space], [GamepadButton.RightFaceDown]),
        (InputAction.Sprint, [KeyboardKey.LeftShift, KeyboardKey.RightShift], [GamepadButton.RightTrigger1]),
        (InputAction.Crouch, [KeyboardKey.C], [GamepadButton.RightFaceRight]),
        (InputAction.Scratch, [KeyboardKey.F], [GamepadButton.RightFaceLeft]),
        (InputAction.Interact, [KeyboardKey.E], [GamepadButton.RightFaceUp]),
        (InputAction.Pause, [KeyboardKey.Escape], [GamepadButton.MiddleRight]),
        (InputAction.ToggleMouseLook, [KeyboardKey.Tab], []),
        (InputAction.Fullscreen, [KeyboardKey.F11], []),
        (InputAction.Screenshot, [KeyboardKey.F12], []),
        (InputAction.Hint, [KeyboardKey.H], []),
        (InputAction.DebugReportAction, [KeyboardKey.F5], []),
        (InputAction.DebugReportSideAction, [KeyboardKey.F6], []),
        (InputAction.DebugToggleNetwork, [KeyboardKey.F8], []),
        (InputAction.MenuLeft, [KeyboardKey.Left], [GamepadButton.LeftFaceLeft]),
        (InputAction.MenuRight, [KeyboardKey.Right], [GamepadButton.LeftFaceRight]),
        (InputAction.Submit, [KeyboardKey.Enter, KeyboardKey.KpEnter], []),
    ];

    // Which actions the devices are holding, so a release from a key never lets go of a press
    // that came from the HUD.
    private static readonly bool[] Held = new bool[Enum.GetValues<InputAction>().Length];

    // Letters typed, for keyboards whose letters sit elsewhere than on a US layout.
    private static readonly (char Letter, InputAction Action)[] Letters =
    [
        ('c', InputAction.Crouch), ('f', InputAction.Scratch), ('e', InputAction.Interact), ('h', InputAction.Hint),
    ];

    // Keys and letters pressed since the last frame, even if already let go: raylib queues them,
    // while its key state only shows keys still down when the frame looks.
    private static readonly HashSet<KeyboardKey> KeysPressed = new();
    private static readonly HashSet<char> LettersTyped = new();
    private static bool started;

    // What the player asked for with Tab, and whether the cursor is held now: a panel that wants
    // the pointer frees it while it is open, and the lock comes back when the panel goes.
    private static bool locked;
    private static bool cursorHeld;
    private static int dropDeltaFrames;
    private static bool escapePending;
    private static readonly HeldButtonLook RightButtonLook = new();

    /// <summary>The pointer is locked for mouse look right now (the badge shows it).</summary>
    public static bool LookLocked => cursorHeld;

    public static void Gather(InputState input)
    {
        if (!started)
        {
            // Escape pauses the game; it must not close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            MouseButtonLatch.TryInstall();
            started = true;
        }

        DrainQueues();

        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.ScreenSize = screen;
        if (!Raylib.IsWindowFocused())
        {
            LetGo(input);
            return;
        }

        var pad = FirstGamepad();
        input.AnyKeyPressed |= Raylib.GetKeyPressed() != 0 || (pad >= 0 && Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown);
        PlayRumble(input, pad);
        GatherActions(input, pad);
        HandleWindowKeys(input);
        ApplyLock(input);
        GatherPointer(input, screen);
        GatherMovement(input, pad);
    }

    private static void DrainQueues()
    {
        KeysPressed.Clear();
        LettersTyped.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            KeysPressed.Add((KeyboardKey)k);
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000)
            {
                LettersTyped.Add(char.ToLowerInvariant((char)c));
            }
        }
    }

    private static void GatherActions(InputState input, int pad)
    {
        foreach (var (action, keys, buttons) in Bindings)
        {
            var down = false;
            var tapped = false;
            foreach (var k in keys)
            {
                down |= Raylib.IsKeyDown(k);
                tapped |= KeysPressed.Contains(k);
            }

            foreach (var (letter, lettered) in Letters)
            {
                // Typing repeats while a key is held: a letter only starts a press.
                tapped |= lettered == action && !Held[(int)action] && LettersTyped.Contains(letter);
            }

            if (pad >= 0)
            {
                foreach (var b in buttons)
                {
                    down |= Raylib.IsGamepadButtonDown(pad, b);
                }
            }

            // A key pressed and let go since the last frame is pressed now and let go next frame.
            var i = (int)action;
            if ((down || tapped) && !Held[i])
            {
                input.Press(action);
                Held[i] = true;
            }
            else if (!down && Held[i])
            {
                input.Release(action);
                Held[i] = tapped;
                if (tapped)
                {
                    input.Press(action);
                }
            }
        }
    }

    private static void HandleWindowKeys(InputState input)
    {
        if (input.WasPressed(InputAction.ToggleMouseLook))
        {
            SetLocked(input, !locked);
        }
        else if (escapePending)
        {
            // Escape frees the pointer. When it opened the pause panel, the panel holds it free and
            // mouse look comes back on resuming; otherwise (a cut scene, say) the lock ends here.
            escapePending = false;
            if (!input.PanelWantsPointer)
            {
                SetLocked(input, false);
            }
        }
        else if (input.WasPressed(InputAction.Pause) && cursorHeld)
        {
            escapePending = true;
        }

        if (input.WasPressed(InputAction.Fullscreen))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static void GatherPointer(InputState input, Vector2 screen)
    {
        ref var p = ref input.Pointer;
        var delta = dropDeltaFrames > 0 ? Vector2.Zero : Raylib.GetMouseDelta();
        dropDeltaFrames = Math.Max(0, dropDeltaFrames - 1);
        p.Position = cursorHeld ? screen * 0.5f : Raylib.GetMousePosition();
        p.Delta = delta;
        p.Present = cursorHeld || Raylib.IsCursorOnScreen();
        if (MouseButtonLatch.IsInstalled)
        {
            var (down, pressed, released) = MouseButtonLatch.TakeFrame();
            p.Down = down;
            p.Pressed |= pressed;
            p.Released |= released;
        }
        else
        {
            p.Down = Raylib.IsMouseButtonDown(MouseButton.Left);
            p.Pressed |= Raylib.IsMouseButtonPressed(MouseButton.Left);
            p.Released |= Raylib.IsMouseButtonReleased(MouseButton.Left);
        }
        p.Scroll += Raylib.GetMouseWheelMove();

        var look = RightButtonLook.Take(Raylib.IsMouseButtonDown(MouseButton.Right) && !input.PanelWantsPointer, delta);
        if (cursorHeld)
        {
            look = delta;
        }

        if (look != Vector2.Zero)
        {
            input.AddLook(new Vector2(look.X, -look.Y) * MouseSensitivity);
        }
    }

    private static void GatherMovement(InputState input, int pad)
    {
        var move = Vector2.Zero;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right))
        {
            move.X += 1f;
        }

        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left))
        {
            move.X -= 1f;
        }

        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up))
        {
            move.Y += 1f;
        }

        if (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down))
        {
            move.Y -= 1f;
        }

        if (pad >= 0)
        {
            // Raylib's stick y is positive downward; ours is positive forward and up.
            var left = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
            move += left;
            var right = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)));
            input.AddLook(right * StickLookSpeed * Raylib.GetFrameTime());
        }

        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        input.Move = move;
    }

    // Raylib drives the pad's motors where the platform supports it; elsewhere the request is dropped.
    private static void PlayRumble(InputState input, int pad)
    {
        if (input.Rumble.TryTake(out var strength, out var seconds) && pad >= 0)
        {
            Raylib.SetGamepadVibration(pad, strength, strength, seconds);
        }
    }

    /// <summary>A radial dead zone, with the rest of the travel stretched back to 0..1.</summary>
    public static Vector2 DeadZone(Vector2 stick)
    {
        var len = stick.Length();
        if (len <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return stick / len * scaled;
    }

    private static int FirstGamepad()
    {
        for (var i = 0; i < 4; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }

    private static void SetLocked(InputState input, bool value)
    {
        locked = value;
        ApplyLock(input);
    }

    // Holds or frees the cursor to match the wish and the panels; a change of hold drops the
    // mouse movement of that frame, which is the cursor jumping, not the player looking.
    private static void ApplyLock(InputState input)
    {
        var hold = locked && !input.PanelWantsPointer;
        input.PointerLocked = hold;
        if (hold == cursorHeld)
        {
            return;
        }

        cursorHeld = hold;
        if (hold)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        dropDeltaFrames = 2;
    }

    /// <summary>The window lost focus: let go of everything the devices held.</summary>
    private static void LetGo(InputState input)
    {
        for (var i = 0; i < Held.Length; i++)
        {
            if (Held[i])
            {
                input.Release((InputAction)i);
                Held[i] = false;
            }
        }

        ref var p = ref input.Pointer;
        MouseButtonLatch.Clear();
        if (p.Down)
        {
            p.Down = false;
            p.Released = true;
        }

        p.Delta = Vector2.Zero;
        input.Move = Vector2.Zero;
        if (locked)
        {
            SetLocked(input, false);
        }
    }
}

namespace Pawmischief.Platform.Input;

/// <summary>
/// Named actions. The HUD's controls, the keyboard, the gamepad and tests all press these the
/// same way, so the game reads one path.
/// </summary>
public enum InputAction
{
    Jump,
    Sprint,
    Crouch,
    Scratch,
    PickUp,
    Throw,
    Interact,
    Pause,
    Hint,
    Skip,
    ToggleMouseLook,
    DebugReportAction,
    DebugReportSideAction,
    Screenshot,
    Fullscreen,
    DebugToggleNetwork,

    /// <summary>Pages a menu back (the chapters, the shop's cards).</summary>
    MenuLeft,

    /// <summary>Pages a menu forward.</summary>
    MenuRight,

    /// <summary>Presses a menu's main control (Enter).</summary>
    Submit,
}

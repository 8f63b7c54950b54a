using Pawmischief.Platform.Input;

namespace Pawmischief.Desktop.Input;

/// <summary>Turns the mouse, keyboard and gamepad into the runtime's input snapshot each frame.</summary>
internal static class DesktopInput
{
    public static void Gather(InputState input)
    {
        _ = input;
    }
}

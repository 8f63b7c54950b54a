using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>What the gameplay HUD needs of a window to lay out without overlaps.</summary>
public static class HudLayout
{
    /// <summary>
    /// Canvas units the HUD needs: all of the 1920x1080 it is laid out for. Along the bottom the
    /// joystick, the guidance line and the movement controls take the whole width; down the left
    /// the quest cards and the joystick the whole height. A window narrower or shorter than that
    /// scales the whole HUD down instead of letting its pieces slide over one another.
    /// </summary>
    public static readonly Vector2 MinimumSize = new(1920, 1080);

    /// <summary>Markers scale with the HUD, so they keep to the same room.</summary>
    public static void Apply(Runtime runtime) => EventSystem.Of(runtime).HudMinimumSize = MinimumSize;
}

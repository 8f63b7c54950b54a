namespace Pawmischief.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops when the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: goes on while the game is paused (menus, pause panels).</summary>
    UnscaledTime,
}

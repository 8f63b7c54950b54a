using System.Numerics;

namespace Pawmischief.Platform.UI;

/// <summary>Projects scene points onto the screen through the camera the player looks through.</summary>
public interface IWorldToScreen
{
    /// <summary>
    /// x and y in UI screen pixels (from the lower-left, y up); z is the depth in front of the
    /// camera, negative for points behind it (x and y are then mirrored through the centre).
    /// </summary>
    Vector3 WorldToScreen(Vector3 world);

    Vector3 CameraPosition { get; }

    /// <summary>The screen the projection fills, in pixels.</summary>
    Vector2 ScreenSize { get; }
}

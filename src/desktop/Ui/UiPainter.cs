using Pawmischief.Platform.Core;

namespace Pawmischief.Desktop.Ui;

/// <summary>Draws the HUD canvases of the runtime over the 3D frame.</summary>
internal static class UiPainter
{
    public static void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        _ = runtime;
        _ = screenWidth;
        _ = screenHeight;
    }
}

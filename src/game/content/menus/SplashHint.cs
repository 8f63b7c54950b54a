using Pawmischief.Game.Menus;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Menus;

/// <summary>The splash's "press any key" line: it pulses while the splash waits and goes once loading starts.</summary>
public sealed class SplashHint : Component
{
    public LoadingScreen? screen;
    public Label? label;

    protected override void LateUpdate()
    {
        if (label is null || screen is null)
        {
            return;
        }

        var a = screen.IsWaiting ? 0.35f + (0.3f * (0.5f + (0.5f * MathF.Sin((float)Time.RealTimeSinceStartup * 4f)))) : 0f;
        label.Color = label.Color.WithAlpha(a);
    }
}

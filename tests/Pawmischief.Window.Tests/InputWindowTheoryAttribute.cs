namespace Pawmischief.Window.Tests;

/// <summary>A window test that plays keys and clicks with xdotool; skipped without xvfb-run, xdotool or ImageMagick's import.</summary>
public sealed class InputWindowTheoryAttribute : TheoryAttribute
{
    public InputWindowTheoryAttribute()
    {
        if (GameRun.XvfbRun is null || !GameRun.HasInputTools)
        {
            Skip = "xvfb-run, xdotool or import is not installed (apt-get install xvfb xauth xdotool imagemagick)";
        }
    }
}

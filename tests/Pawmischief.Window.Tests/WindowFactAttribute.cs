namespace Pawmischief.Window.Tests;

/// <summary>A test that needs a virtual screen; skipped (not failed) on a machine without xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameRun.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth)";
        }
    }
}

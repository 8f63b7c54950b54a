namespace Pawmischief.Window.Tests;

/// <summary>A data-driven test that needs a virtual screen; skipped (not failed) without xvfb-run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameRun.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth)";
        }
    }
}

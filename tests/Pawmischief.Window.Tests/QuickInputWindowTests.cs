namespace Pawmischief.Window.Tests;

/// <summary>
/// Presses shorter than a frame: a key or a click that is down and up again before the game looks
/// (xdotool sends both at once) still reaches the game.
/// </summary>
[Collection(WindowCollection.Name)]
public class QuickInputWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [InputWindowTheory]
    [InlineData("key", "Escape")]
    [InlineData("click", "the pause control")]
    public void A_quick_escape_or_click_on_the_pause_control_pauses(string how, string what)
    {
        using var game = new GameRun();
        var shot = game.PathIn("paused.png");
        string[] input = how == "key" ? ["key", "Escape"] : ["mousemove", "1230", "46", "click", "1"];
        // Sent once the HUD's orange pause control is on the screen, so the game is running.
        game.RunWithInput(Limit, (1212, 46), "#FF9F43", input, "--play", "--frames", "150", "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        var img = PngImage.Load(shot);
        Assert.True(LooksPaused(img), $"{what} did not pause the game");
    }

    // The pause panel: a light card in the middle with the wide orange resume control.
    private static bool LooksPaused(PngImage img) =>
        img.CountNear((255, 159, 67), 30, 433, 262, 414, 76) > 15000;
}

namespace Pawmischief.Window.Tests;

/// <summary>The HUD's first frame, when every sprite is made for the first time, draws like any later one.</summary>
[Collection(WindowCollection.Name)]
public class HudFirstFrameWindowTests
{
    [WindowFact]
    public void The_markers_on_the_very_first_frame_keep_their_coloured_pointers()
    {
        using var game = new GameRun();
        var shot = game.PathIn("first.png");
        game.Run(TimeSpan.FromSeconds(120), "--frames", "1", "--view", "living-room", "--screenshot", shot);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");

        // From the living room the jars' markers sit on the left edge, their pointers aiming off screen:
        // a white triangle with the marker's orange inside it.
        var img = PngImage.Load(shot);
        var orange = img.CountNear((255, 159, 67), 30, 4, 265, 22, 70);
        var white = img.CountNear((255, 255, 255), 10, 4, 265, 22, 70);
        Assert.True(orange > 40, $"{orange} orange pointer pixels on the first frame");
        Assert.True(white > 150, $"{white} white pointer pixels on the first frame");
    }
}

namespace Pawmischief.Window.Tests;

/// <summary>The HUD's first frame, when every sprite is made for the first time, draws like any later one.</summary>
[Collection(WindowCollection.Name)]
public class HudFirstFrameWindowTests
{
    [WindowFact]
    public void Every_marker_on_the_very_first_frame_keeps_its_pointer()
    {
        using var game = new GameRun();
        var shot = game.PathIn("first.png");
        game.Run(TimeSpan.FromSeconds(120), "--frames", "1", "--view", "kitchen", "--screenshot", shot);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");

        // From the kitchen three jars are marked. The first badge's icon is made before any later
        // badge is drawn; the later ones (the "2 m" one by the window) must keep their white pointer.
        var img = PngImage.Load(shot);
        var white = img.CountNear((255, 255, 255), 10, 884, 148, 22, 22);
        Assert.True(white > 40, $"{white} white pixels of the pointer of the badge by the kitchen window on the first frame");
    }
}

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

        // From the kitchen three jars are marked, all out of sight (on the top of the fridge and the
        // cupboards), so drawn muted. The first badge's icon is made before any later badge is drawn;
        // the later ones (the "2 m" one over the fridge) must keep their pale rim on the pointer.
        var img = PngImage.Load(shot);
        var rim = img.CountNear((199, 201, 207), 10, 1079, 147, 16, 14);
        Assert.True(rim > 30, $"{rim} rim pixels of the pointer of the badge over the fridge on the first frame");
    }
}

namespace Pawmischief.Window.Tests;

/// <summary>The power-ups' effects are drawn in the real window as they reach Grand Pa.</summary>
[Collection(WindowCollection.Name)]
public class PowerUpWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [WindowTheory]
    [InlineData("egun", 232, 246, 255, 5500)]
    [InlineData("spray", 255, 112, 60, 5000)]
    public void The_effect_is_drawn_between_the_pet_and_Grand_Pa(string moment, int r, int g, int b, int least)
    {
        using var game = new GameRun();
        var shot = game.PathIn(moment + ".png");
        game.Run(Limit, "--frames", "240", "--demo", moment, "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        Assert.DoesNotContain("No demo moment", game.StandardError, StringComparison.Ordinal);
        var img = PngImage.Load(shot);

        // The bolts or the pepper cloud fill the middle of the view, where he stands: without them
        // the house and the sky there hold well under half as many pixels of these colours.
        var effect = img.CountNear(((byte)r, (byte)g, (byte)b), 45, 480, 200, 420, 360);
        Assert.True(effect > least, $"{moment} pixels: {effect}");
    }
}

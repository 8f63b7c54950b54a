namespace Pawmischief.Window.Tests;

/// <summary>The characters are drawn in the real window.</summary>
[Collection(WindowCollection.Name)]
public class CharacterWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void Grand_Pa_on_the_sofa_is_drawn_in_his_brown_cardigan_with_his_white_hair()
    {
        using var game = new GameRun();
        var shot = game.PathIn("grandpa.png");
        game.Run(Limit, "--frames", "150", "--demo", "grandpa", "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        Assert.DoesNotContain("No demo moment", game.StandardError, StringComparison.Ordinal);
        var img = PngImage.Load(shot);

        // The pet looks at him from the doorway: he sits in the middle of the picture.
        var cardigan = img.CountNear((122, 81, 49), 28, 480, 220, 320, 300);
        // His head only: the white rims of marker badges lower in the picture are not hair.
        var hair = img.CountNear((235, 233, 228), 30, 560, 230, 140, 90);
        Assert.True(cardigan > 2500, $"cardigan pixels: {cardigan}");
        Assert.True(hair > 50, $"white hair and moustache pixels: {hair}");
    }
}

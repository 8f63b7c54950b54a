namespace Pawmischief.Window.Tests;

/// <summary>The services' panels in the real window: the no-internet block.</summary>
[Collection(WindowCollection.Name)]
public class ServicesWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void Offline_play_is_blocked_by_the_no_internet_panel_with_its_retry_control()
    {
        using var game = new GameRun();
        var shot = game.PathIn("offline.png");
        game.Run(Limit, "--play", "--offline", "--frames", "300", "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        var img = PngImage.Load(shot);

        // A light card in the middle of a darkened game, the night-blue badge and the orange retry control.
        var card = img.MeanColor(380, 180, 520, 30);
        Assert.True(card.R > 225 && card.G > 215, $"no light card in the middle: {card}");
        var corner = img.MeanColor(0, 600, 120, 100);
        Assert.True(corner.R < 110 && corner.G < 110, $"the game behind is not dimmed: {corner}");
        (byte, byte, byte) orange = (255, 159, 67);
        Assert.True(img.CountNear(orange, 30, 527, 452, 226, 73) > 6000, "no retry control on the card");
        Assert.Contains("No internet connection: play waits for a retry.", File.ReadAllText(game.PathIn("pawmischief.log")));
    }

    [WindowFact]
    public void Five_stars_on_the_rating_panel_bring_up_the_review_card_over_the_game()
    {
        using var game = new GameRun();
        var shot = game.PathIn("review.png");
        game.Run(Limit, "--open-panel", "review", "--frames", "150", "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        var img = PngImage.Load(shot);

        // A white sheet near the bottom (above the banner's band) with the app's orange icon, grey
        // stars to choose from and the green submit control.
        var sheet = img.MeanColor(360, 340, 560, 20);
        Assert.True(sheet.R > 245 && sheet.G > 245 && sheet.B > 245, $"no white review sheet: {sheet}");
        (byte, byte, byte) orange = (255, 159, 67);
        Assert.True(img.CountNear(orange, 30, 344, 252, 75, 75) > 2500, "no app icon on the sheet");
        (byte, byte, byte) star = (213, 217, 222);
        Assert.True(img.CountNear(star, 12, 400, 450, 480, 80) > 6000, "no stars to choose from");
        Assert.True(img.CountNear((99, 160, 138), 40, 768, 543, 172, 57) > 4000, "no submit control");
        Assert.Contains("Review flow shown", File.ReadAllText(game.PathIn("pawmischief.log")));
    }
}

namespace Pawmischief.Window.Tests;

/// <summary>The simulated ads drawn in the real window: a rewarded hint and the banners.</summary>
[Collection(WindowCollection.Name)]
public class AdsWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(150);

    [WindowFact]
    public void A_rewarded_hint_covers_the_game_with_a_panel_and_the_banners_are_strips_at_their_places()
    {
        using var game = new GameRun();
        var hint = game.PathIn("hint.png");
        game.Run(Limit, "--ads-demo", "hint", "--frames", "300", "--screenshot", hint);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        var img = PngImage.Load(hint);

        // MAX's teal header over a light card, the dimmed game around it.
        (byte, byte, byte) teal = (15, 163, 177);
        Assert.True(img.CountNear(teal, 25, 310, 100, 660, 80) > 20000, "no network header on the ad panel");
        var card = img.MeanColor(320, 570, 640, 40);
        Assert.True(card.R > 230 && card.G > 225, $"no light card: {card}");
        var corner = img.MeanColor(0, 300, 200, 60);
        Assert.True(corner.R < 60 && corner.G < 60, $"the game is not covered: {corner}");

        var banners = game.PathIn("banners.png");
        File.WriteAllText(game.PathIn("ads.json"), """{ "remote": { "showMrec": true } }""");
        game.Run(Limit, "--ads-demo", "banners", "--frames", "300", "--screenshot", banners);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        img = PngImage.Load(banners);

        // A light 320x50 dp strip at the bottom centre, a 200x240 dp rectangle in the middle.
        var strip = img.MeanColor(400, 650, 480, 60);
        Assert.True(strip.R > 220 && strip.G > 215 && strip.B > 200, $"no banner strip at the bottom: {strip}");
        var rect = img.MeanColor(500, 200, 290, 320);
        Assert.True(rect.R > 220 && rect.G > 215, $"no medium rectangle in the middle: {rect}");
    }
}

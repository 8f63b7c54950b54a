/*
 * Opens a menu straight from the command line, saves one picture and checks fixed regions of it
 * for the colours or variety that a drawn control must show. The shop test runs once for each tab
 * and holds both to the same preview and card positions. The coordinates are screen pixels, so a
 * change to the menu layout has to be matched here.
 */
namespace Pawmischief.Window.Tests;

/// <summary>The shop's two tabs with the turning preview drawn from the models, and the settings panel.</summary>
[Collection(WindowCollection.Name)]
public class MenuWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [WindowTheory]
    [InlineData("shop")]
    [InlineData("shop-grandpas")]
    public void The_shop_draws_the_viewed_character_in_the_preview_and_a_picture_on_every_card(string tab)
    {
        using var game = new GameRun();
        var shot = game.PathIn(tab + ".png");
        game.Run(Limit, "--frames", "30", "--menu", tab, "--screenshot", shot);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        var img = PngImage.Load(shot);

        // The preview: a lit, shaded model over the plain cream stage.
        var stage = (253, 227, 194);
        var preview = (Width: 300, Height: 360);
        // Counts the model as whatever is not background: the region has 300 * 360 = 108000
        // pixels, and those within 12 of the stage colour on every channel are taken away. The
        // model must cover about 14% of it.
        var modelPixels = preview.Width * preview.Height - img.CountNear(((byte)stage.Item1, (byte)stage.Item2, (byte)stage.Item3), 12, 135, 220, preview.Width, preview.Height);
        Assert.True(modelPixels > 15000, $"no model in the preview ({modelPixels} pixels off the stage colour)");
        Assert.True(img.BrightnessSpread(135, 220, preview.Width, preview.Height) > 20, "the preview model is flat");

        // The first three cards each show a model on their picture.
        foreach (var x in new[] { 560, 745, 930 })
        {
            Assert.True(img.DistinctColors(x, 250, 140, 150) > 60, $"no picture on the card at x {x}");
        }
    }

    [WindowFact]
    public void The_settings_panel_shows_three_sliders_and_two_switches()
    {
        using var game = new GameRun();
        var shot = game.PathIn("settings.png");
        game.Run(Limit, "--frames", "20", "--menu", "settings", "--screenshot", shot);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        var img = PngImage.Load(shot);
        (byte, byte, byte) orange = (255, 159, 67);
        foreach (var y in new[] { 200, 274, 349 })
        {
            // The band is 16 rows high about the slider's middle, 4160 pixels in all, so about 7%
            // of orange is enough and the slider need not be full.
            Assert.True(img.CountNear(orange, 30, 640, y - 8, 260, 16) > 300, $"no slider fill at y {y}");
        }

        Assert.True(img.CountNear((46, 204, 113), 30, 830, 480, 90, 40) > 800, "vibration is not shown on");
        // Green marks a switch that is on; the allowance of under 100 pixels keeps a few stray
        // ones from failing the test.
        Assert.True(img.CountNear((46, 204, 113), 30, 830, 405, 90, 40) < 100, "invert look is shown on");
    }
}

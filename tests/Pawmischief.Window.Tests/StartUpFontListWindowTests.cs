using System.Text.RegularExpressions;

namespace Pawmischief.Window.Tests;

/// <summary>
/// The window keeps the HUD font sizes its first frame asked for in the data directory and loads
/// them while the house is built at the next start. A damaged list must neither stop the start nor
/// survive it.
/// </summary>
[Collection(WindowCollection.Name)]
public class StartUpFontListWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void A_damaged_font_list_is_ignored_and_replaced_by_the_sizes_the_first_frame_used()
    {
        using var game = new GameRun();
        var list = Path.Combine(game.DataDirectory, "hud-fonts.txt");
        File.WriteAllLines(list,
        [
            "Italic 12", "1 20", "Bold 99999", "Normal -4", "Normal 3", "Bold", "Bold 24 extra", "../../x 20", "\u0000\u00ff garbage", "Normal 1e3",
        ]);
        var shot = game.PathIn("first.png");
        game.Run(Limit, "--frames", "20", "--play", "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        AssertHudHasText(PngImage.Load(shot));
        var written = File.ReadAllLines(list);
        Assert.NotEmpty(written);
        Assert.All(written, line =>
        {
            var m = Regex.Match(line, @"^(Normal|Bold) (\d+)$");
            Assert.True(m.Success, $"not a font size line: '{line}'");
            Assert.InRange(int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 6, 160);
        });

        // The next start loads those sizes early and, asking for the same ones, leaves the list as it is.
        var again = game.PathIn("second.png");
        game.Run(Limit, "--frames", "20", "--play", "--screenshot", again);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        AssertHudHasText(PngImage.Load(again));
        Assert.Equal(written, File.ReadAllLines(list));
    }

    // The quest card in the top-left corner carries its title and text.
    private static void AssertHudHasText(PngImage img) =>
        Assert.True(img.DistinctColors(40, 28, 320, 80) > 20, "the quest panel shows no text");
}

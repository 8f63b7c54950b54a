/*
 * Starts the game through GameRun with command-line switches, then judges what the run leaves
 * behind: a saved picture, the exit code, the error text or the printed figures. Each test makes
 * its own GameRun, and the outline test runs the game twice in one to get two pictures to compare.
 * Pictures go through PngImage and are judged by region averages, colour counts and brightness
 * spread with wide margins, so small differences in rendering do not fail a test.
 */
using System.Text.Json;

namespace Pawmischief.Window.Tests;

/// <summary>The real window draws the house: pictures saved from it are whole, varied scenes.</summary>
[Collection(WindowCollection.Name)]
public class HouseWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void The_house_drawn_for_120_frames_is_a_real_picture()
    {
        using var game = new GameRun();
        var shot = game.PathIn("house.png");
        game.Run(Limit, "--frames", "120", "--play", "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        Assert.True(File.Exists(shot), "no screenshot was saved\n" + game.StandardError);
        var img = PngImage.Load(shot);
        // The regions below are fixed pixel positions, so they only mean something at this picture
        // size.
        Assert.Equal((1280, 720), (img.Width, img.Height));
        AssertIsAScene(img);

        // The pet starts in the front garden facing the house: its light front wall fills the top
        // of the picture and the lawn the bottom.
        var wall = img.MeanColor(480, 0, 420, 60);
        // Rows 660 to 719, the full width of the last 60 rows.
        var ground = img.MeanColor(0, 660, 1280, 60);
        Assert.True(Luma(wall) > 150, $"the top of the picture is not the house's wall: {wall}");
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"the bottom of the picture is not lawn: {ground}");

        // The HUD is drawn over the 3D view: the quest panel's dark card sits in the top-left corner.
        var panel = img.MeanColor(40, 28, 320, 80);
        // Measured against the wall in the same picture, so overall brightness matters less: with
        // a wall at 200 the panel must average below 140.
        Assert.True(Luma(panel) < Luma(wall) - 60, $"no dark quest panel in the top-left corner: {panel} against the wall {wall}");
        // A plain card would hold only a few shades; text and icon edges blend into many more.
        Assert.True(img.DistinctColors(40, 28, 320, 80) > 20, "the quest panel shows no text or icon");
    }

    /// <summary>
    /// The weights add up to 1, so the result stays within 0 to 255, and they match those in
    /// PngImage.BrightnessSpread. Pure green gives 0.587 * 255, about 149.7.
    /// </summary>
    private static double Luma((double R, double G, double B) c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);

    [WindowTheory]
    [InlineData("living-room")]
    [InlineData("kitchen")]
    [InlineData("infant-room")]
    public void Every_room_draws_from_inside(string view)
    {
        using var game = new GameRun();
        var shot = game.PathIn(view + ".png");
        game.Run(Limit, "--frames", "20", "--view", view, "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        AssertIsAScene(PngImage.Load(shot));
        // A varied picture alone does not prove that the named view was used, so the error text is
        // checked too.
        Assert.DoesNotContain("No viewpoint", game.StandardError, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_highlighted_piece_gets_its_outline_drawn_around_it()
    {
        using var game = new GameRun();
        var plain = game.PathIn("plain.png");
        var lit = game.PathIn("outlined.png");
        // Both runs share the view and the frame count, leaving the highlight as the only switch
        // that differs besides the file name.
        game.Run(Limit, "--frames", "10", "--view", "living-room", "--screenshot", plain);
        game.Run(Limit, "--frames", "10", "--view", "living-room", "--highlight", "LivingRoom/Sofa", "--screenshot", lit);

        // The outline's default colour, a warm yellow, appears only when the sofa is highlighted.
        (byte, byte, byte) yellow = (255, 210, 63);
        var before = PngImage.Load(plain).CountNear(yellow, 40);
        var after = PngImage.Load(lit).CountNear(yellow, 40);
        // The room may hold yellowish pixels of its own, so the plain picture is the baseline: 300
        // there would call for more than 2300 here.
        Assert.True(after > before + 2000, $"outline pixels: {before} without, {after} with the highlight");
        Assert.DoesNotContain("No house piece", game.StandardError, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_benchmark_prints_one_json_line_of_figures()
    {
        using var game = new GameRun();
        game.Run(Limit, "--bench", "40");

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        // Single throws unless exactly one line that is not blank was printed, which is the "one
        // line" half of the test.
        var line = game.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Single();
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(40, root.GetProperty("frames").GetInt32());
        foreach (var key in new[] { "frame_ms_p50", "frame_ms_p95", "frame_ms_p99", "sim_ms_mean", "draw_ms_mean", "draw_calls_mean", "alloc_bytes_per_frame_mean" })
        {
            // GetProperty throws on a missing key, so this checks that each figure is present as
            // well as not negative.
            Assert.True(root.GetProperty(key).GetDouble() >= 0, key);
        }

        Assert.True(root.GetProperty("frame_ms_p50").GetDouble() <= root.GetProperty("frame_ms_p99").GetDouble());
        Assert.InRange(root.GetProperty("draw_calls_mean").GetDouble(), 1, 200);
    }

    // A drawn scene has many colours and real contrast; a blank or cleared frame has neither.
    private static void AssertIsAScene(PngImage img)
    {
        var colours = img.DistinctColors();
        // The two measures complement each other: many nearly equal shades pass the first and fail
        // the second, while a picture of two strong colours does the reverse.
        var spread = img.BrightnessSpread();
        Assert.True(colours > 500, $"only {colours} distinct colours: the picture is blank or flat");
        Assert.True(spread > 12, $"brightness spread {spread:F1}: the picture is nearly one colour");
    }
}

/*
 * Runs the game for a fixed number of frames, has it save a screenshot, and judges the menu
 * screens by colours measured in rectangles of that 1280x720 picture. The frame count selects the
 * moment: 30 frames still show the splash, and 420 reach the chapter selection. Each GameRun has
 * its own empty data directory, which is what makes a run count as a new installation. The
 * rectangles are pixel positions from the top-left, so a layout change means measuring them again.
 */
namespace Pawmischief.Window.Tests;

/// <summary>A new installation opens on the splash, then on the chapter selection drawn over the paused scene.</summary>
[Collection(WindowCollection.Name)]
public class ChapterSelectionWindowTests
{
    /// <summary>
    /// A run that exceeds this is killed with its child processes and fails the test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private static readonly (byte, byte, byte) Orange = (255, 159, 67);

    [WindowFact]
    public void A_new_installation_starts_on_the_splash_with_the_logo_and_an_empty_bar()
    {
        using var game = new GameRun();
        var shot = game.PathIn("splash.png");
        game.Run(Limit, "--frames", "30", "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        var img = PngImage.Load(shot);
        var corner = img.MeanColor(0, 660, 200, 60);
        Assert.True(corner.B > corner.R && corner.R < 60, $"no night backdrop: {corner}");
        Assert.True(img.CountNear(Orange, 30, 560, 150, 160, 160) > 8000, "no orange paw badge above the logo");
        Assert.True(img.CountNear((255, 255, 255), 40, 400, 330, 480, 70) > 3000, "no logo");
        var bar = img.MeanColor(360, 575, 560, 12);
        // The orange fill has red 255, so a mean below 120 leaves room for little or no fill,
        // while the lower bound proves that a track lighter than the backdrop is there.
        Assert.True(bar.R > corner.R + 20 && bar.R < 120, $"no empty bar track under the logo: {bar}");
    }

    [WindowFact]
    public void After_the_splash_wait_and_the_load_the_chapter_selection_shows()
    {
        using var game = new GameRun();
        var shot = game.PathIn("chapters.png");
        game.Run(Limit, "--frames", "420", "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        var img = PngImage.Load(shot);

        // A dark night-blue backdrop around a light card with the chapter's picture and the orange play control.
        var corner = img.MeanColor(0, 660, 200, 60);
        Assert.True(corner.B > corner.R && corner.R < 60, $"no dark backdrop in the corner: {corner}");
        var card = img.MeanColor(300, 450, 680, 40);
        Assert.True(card.R > 220 && card.G > 210, $"no light card in the middle: {card}");
        Assert.True(img.CountNear(Orange, 30, 500, 540, 280, 90) > 5000, "no play control under the chapter's name");
        // A flat card would give few distinct colours; a drawn picture gives many.
        Assert.True(img.DistinctColors(260, 130, 760, 320) > 50, "the chapter's picture is missing");
    }

    [WindowFact]
    public void The_later_chapters_show_pictures_of_their_own_and_are_locked()
    {
        // Chapter 1 is the one the splash leads to (above); the others are reached by paging.
        var means = new List<(double R, double G, double B)>();
        // A new run per chapter keeps saved state from one pass out of the next.
        for (var n = 2; n <= 4; n++)
        {
            using var game = new GameRun();
            var shot = game.PathIn($"chapter-{n}.png");
            game.Run(Limit, "--frames", "20", "--menu", $"chapter-{n}", "--screenshot", shot);
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
            var img = PngImage.Load(shot);
            Assert.True(img.DistinctColors(270, 145, 740, 290) > 40, $"chapter {n} has no picture");
            means.Add(img.MeanColor(270, 145, 740, 290));

            // The play control: orange on the first chapter, greyed with a lock on the others.
            var play = img.CountNear(Orange, 30, 520, 555, 240, 60);
            // The area holds 240 x 60 = 14400 pixels, so 2000 tolerates some orange detail but not
            // an orange control.
            Assert.True(play < 2000, $"chapter {n}: {play} orange pixels on the play control");
        }

        // Compares each pair once. Entry 0 is chapter 2, hence the + 2 in the message. The
        // distance sums the channel differences: means of (100, 100, 100) and (110, 108, 105)
        // differ by 23 and pass.
        for (var i = 0; i < means.Count; i++)
        {
            for (var j = i + 1; j < means.Count; j++)
            {
                var d = Math.Abs(means[i].R - means[j].R) + Math.Abs(means[i].G - means[j].G) + Math.Abs(means[i].B - means[j].B);
                Assert.True(d > 20, $"chapters {i + 2} and {j + 2} look alike: {means[i]} {means[j]}");
            }
        }
    }
}

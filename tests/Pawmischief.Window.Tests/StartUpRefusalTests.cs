/*
 * Starts the game under conditions it must reject and checks the exit code and the message on
 * standard error. A window that cannot open gives code 1; a bad option value or an unusable data
 * directory gives code 2. Most cases run without a display and so need no virtual screen, but the
 * highlight case does use one.
 */
namespace Pawmischief.Window.Tests;

/// <summary>The game refuses to start, with a message and an exit code, instead of crashing or going on.</summary>
[Collection(WindowCollection.Name)]
public class StartUpRefusalTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error()
    {
        using var game = new GameRun();
        game.RunWithoutDisplay(Limit, "--frames", "5");

        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}\n{game.StandardError}");
        Assert.Contains("could not open its window", game.StandardError, StringComparison.Ordinal);
        Assert.Contains("could not open its window", File.ReadAllText(game.PathIn("pawmischief.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Having no display proves the order of the checks: if the game tried its window before
    /// looking at the name, it would end with code 1, as in the test above, and not 2. The lists of
    /// known names are matched word for word, so adding or reordering a name means updating them
    /// here.
    /// </summary>
    [Theory]
    [InlineData("--view", "attic", "No viewpoint called 'attic'; known: living-room")]
    [InlineData("--demo", "juggle", "No demo moment called 'juggle'; known: aim, carry, throw, break, grandpa, chase, caught, infant, animals, bees, shock, spray, egun, whip, carry-hive, hive, stung, offer, pickup.")]
    [InlineData("--ads-demo", "popup", "No ad demo called 'popup'; known: hint, caught, banners.")]
    [InlineData("--menu", "attic", "No menu panel called 'attic'; known: chapter-1, chapter-2, chapter-3, chapter-4, summary, shop, shop-grandpas, settings.")]
    public void An_unknown_view_or_demo_is_refused_with_the_known_names_before_a_window_opens(string option, string name, string message)
    {
        using var game = new GameRun();
        game.RunWithoutDisplay(Limit, option, name, "--frames", "5");

        Assert.True(game.ExitCode == 2, $"exit code {game.ExitCode}\n{game.StandardError}");
        Assert.Contains(message, game.StandardError, StringComparison.Ordinal);
    }

    [WindowFact]
    public void An_unknown_piece_to_highlight_is_refused()
    {
        using var game = new GameRun();
        var shot = game.PathIn("never.png");
        game.Run(Limit, "--highlight", "LivingRoom/Spaceship", "--frames", "5", "--screenshot", shot);

        Assert.True(game.ExitCode == 2, $"exit code {game.ExitCode}\n{game.StandardError}");
        Assert.Contains("No house piece called 'LivingRoom/Spaceship'", game.StandardError, StringComparison.Ordinal);
        // The screenshot path was passed to the game, so a file there would show that it got as
        // far as drawing.
        Assert.False(File.Exists(shot), "the game went on to draw frames");
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_is_refused_with_a_message_and_no_crash()
    {
        using var game = new GameRun();

        // A file where the data directory should be.
        Directory.Delete(game.DataDirectory);
        // This works only once the directory is gone, and the delete above is not recursive, so it
        // needs the directory to exist and be empty before the game runs.
        File.WriteAllText(game.DataDirectory, "not a directory");
        try
        {
            game.RunWithoutDisplay(Limit, "--play", "--frames", "5");
        }
        finally
        {
            // Runs even if the game run throws, and clears the path before game is disposed at the
            // end of the method.
            File.Delete(game.DataDirectory);
        }

        Assert.True(game.ExitCode == 2, $"exit code {game.ExitCode}\n{game.StandardError}");
        Assert.Contains("the data directory", game.StandardError, StringComparison.Ordinal);
        // The .NET runtime prints this text when an exception ends the process, so its absence
        // shows the game handled the failure itself.
        Assert.DoesNotContain("Unhandled exception", game.StandardError, StringComparison.Ordinal);
    }
}

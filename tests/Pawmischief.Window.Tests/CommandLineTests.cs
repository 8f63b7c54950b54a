/*
 * Checks the game process from outside, through its exit code, its error text and the files it
 * leaves. Refused arguments go through RunWithoutWindow, which has no display and adds no options
 * of its own, and must end with exit code 2 and a readable message. The window tests use the
 * virtual screen instead, either letting the game finish its frames or sending it a signal once
 * its log shows the first quest. A GameRun keeps only the results of its latest run, so they must
 * be checked before the next one starts.
 */
namespace Pawmischief.Window.Tests;

/// <summary>What the command line refuses, and how the game ends when it is told to.</summary>
[Collection(WindowCollection.Name)]
public class CommandLineTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>
    /// The argument string is split at single spaces, so a value in these cases cannot contain one.
    /// 99999999999 is made of digits but exceeds a 32-bit integer, and it must be reported as too
    /// large rather than as not a number.
    /// </summary>
    [Theory]
    [InlineData("--width abc", "--width: \"abc\" is not a number.")]
    [InlineData("--height 12x", "--height: \"12x\" is not a number.")]
    [InlineData("--frames 99999999999", "--frames: \"99999999999\" is too large.")]
    [InlineData("--seed", "'--seed'")]
    [InlineData("--no-such-option", "'--no-such-option'")]
    [InlineData("bot --monkey --minutes soon", "--minutes: \"soon\" is not a number.")]
    [InlineData("bot --monkey --minutes 0", "--minutes and --speed must be positive")]
    [InlineData("bot --monkey --speed -3", "--minutes and --speed must be positive")]
    [InlineData("bot --monkey --seed 1.5", "--seed: \"1.5\" is not a number.")]
    [InlineData("bot --headless --speed 0", "--minutes and --speed must be positive")]
    public void A_bad_value_names_the_option_and_exits_with_the_usage_code(string args, string message)
    {
        using var game = new GameRun();
        game.RunWithoutWindow(Limit, args.Split(' '));
        Assert.Equal(2, game.ExitCode);
        Assert.Contains(message, game.StandardError, StringComparison.Ordinal);
        // A type name or a stack frame in the error text would mean that an exception reached the
        // user instead of a message.
        Assert.DoesNotContain("System.", game.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", game.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_directory_that_is_a_file_is_refused_before_any_window()
    {
        using var game = new GameRun();
        var file = game.PathIn("not-a-directory");
        File.WriteAllText(file, "x");
        // RunWithoutWindow adds no --data-dir, so this is the only one the game sees.
        game.RunWithoutWindow(Limit, "--data-dir", file, "--frames", "1");
        Assert.Equal(2, game.ExitCode);
        Assert.Contains("is a file, not a directory", game.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", game.StandardError, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("under a file", "cannot be created or written")]
    [InlineData("in a read-only system folder", "cannot be created or written")]
    [InlineData("a name too long", "cannot be created or written")]
    public void A_data_directory_that_cannot_be_written_is_refused_with_the_reason(string kind, string reason)
    {
        using var game = new GameRun();
        // Three different causes: a parent that is a plain file, /proc, where ordinary folders
        // cannot be created, and a 300-character name, above the usual limit of 255.
        var path = kind switch
        {
            "under a file" => Path.Combine(game.PathIn("plain-file"), "data"),
            "in a read-only system folder" => "/proc/pawmischief-data",
            _ => game.PathIn(new string('d', 300)),
        };
        // Written in every case, because the last assertion reads it back to show that the refused
        // run left it untouched.
        File.WriteAllText(game.PathIn("plain-file"), "x");
        game.RunWithoutWindow(Limit, "--data-dir", path, "--frames", "1");
        Assert.Equal(2, game.ExitCode);
        Assert.Contains("the data directory", game.StandardError, StringComparison.Ordinal);
        Assert.Contains(reason, game.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", game.StandardError, StringComparison.Ordinal);
        Assert.Equal("x", File.ReadAllText(game.PathIn("plain-file")));
    }

    [WindowFact]
    public void A_window_larger_than_the_screen_is_fitted_to_it_and_a_screenshot_that_cannot_be_written_fails_the_run()
    {
        using var game = new GameRun();
        var shot = game.PathIn("big.png");
        game.Run(Limit, "--width", "40000", "--height", "30000", "--frames", "3", "--play", "--screenshot", shot);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        Assert.Contains("does not fit the screen; using 1280x720", game.StandardError, StringComparison.Ordinal);
        // The fallback size is that of the virtual screen GameRun starts, so the two must change
        // together.
        Assert.Equal((1280, 720), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));

        // This second run replaces the exit code and error text of the first.
        game.Run(Limit, "--frames", "3", "--play", "--screenshot", "/proc/no-such-dir/shot.png");
        Assert.True(game.ExitCode != 0, $"a screenshot that could not be written still exited 0\n{game.StandardError}");
        Assert.Contains("Could not save the screenshot", game.StandardError, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Terminated_the_game_shuts_down_cleanly_and_killed_it_leaves_its_log()
    {
        using (var game = new GameRun())
        {
            // The signal is sent once the log shows the first quest, or after 600 polls of 0.1 s
            // if it never does. TERM can be handled, so a normal exit code and a saved store are
            // expected.
            game.RunThenSignal(Limit, "TERM", "--play");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
            Assert.True(File.Exists(game.PathIn("settings.dat")), "the store was not flushed at the shutdown");
        }

        using (var game = new GameRun())
        {
            game.RunThenSignal(Limit, "KILL", "--play");
            // A shell reports death by signal as 128 plus its number, and KILL is 9, giving 137.
            // The process cannot act on KILL, so the log line below must have been written while
            // it was still running.
            Assert.Equal(137, game.ExitCode);
            Assert.Contains("New Main Quest", File.ReadAllText(game.PathIn("pawmischief.log")), StringComparison.Ordinal);
        }
    }
}

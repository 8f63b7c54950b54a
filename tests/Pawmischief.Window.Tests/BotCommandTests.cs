/*
 * Runs the bot subcommand as a separate process and checks its exit code and the JSON it prints.
 * Both tests go through GameRun.RunWithoutWindow, which removes DISPLAY and adds neither a seed
 * nor a data directory, so the seed passed here is the only one on the command line. The output is
 * split into lines, parsed, and then checked field by field.
 */
using System.Text.Json;

namespace Pawmischief.Window.Tests;

/// <summary>The bot tool run as a player-developer runs it.</summary>
[Collection(WindowCollection.Name)]
public class BotCommandTests
{
    [Fact]
    public void The_monkey_plays_headless_and_prints_one_json_line_of_what_it_did()
    {
        using var game = new GameRun();
        game.RunWithoutWindow(TimeSpan.FromSeconds(120), "bot", "--monkey", "--headless", "--minutes", "0.5", "--seed", "9");

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}\n{game.StandardOutput}");
        // Assert.Single fails on no line as well as on several, so stray log text on stdout breaks
        // the test.
        var line = Assert.Single(game.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        var r = json.RootElement;
        Assert.Equal(9, r.GetProperty("seed").GetInt32());
        // Half a minute is 30 seconds, so 1800 frames means 60 per second of play.
        Assert.Equal(1800, r.GetProperty("frames").GetInt64());
        Assert.Equal(0, r.GetProperty("invariantFailures").GetInt32());
        Assert.True(r.GetProperty("actionsTaken").GetInt64() > 10, line);
        Assert.Equal(JsonValueKind.Null, r.GetProperty("firstFailure").ValueKind);
    }

    [Fact]
    public void The_bot_plays_the_chain_headless_and_prints_one_json_line_of_how_far_it_got()
    {
        using var game = new GameRun();
        game.RunWithoutWindow(TimeSpan.FromSeconds(180), "bot", "--headless", "--seed", "2");

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}\n{game.StandardOutput}");
        var line = Assert.Single(game.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        var r = json.RootElement;
        Assert.Equal(2, r.GetProperty("seed").GetInt32());
        Assert.Equal(18, r.GetProperty("questsCompleted").GetInt32());
        Assert.True(r.GetProperty("chainFinished").GetBoolean(), line);
        Assert.Equal(JsonValueKind.Null, r.GetProperty("failedQuest").ValueKind);
        // Only presence and sign are checked for these: GetProperty throws when the name is
        // missing, and GetDouble throws when the value is not a number.
        foreach (var name in new[] { "sideQuestsCompleted", "timesCaught", "coins", "adsWatched", "gameMinutes" })
        {
            Assert.True(r.GetProperty(name).GetDouble() >= 0, name);
        }
    }
}

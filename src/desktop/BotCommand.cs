/*
 * Turns the command line into one of three runs: the bot in a window, the bot headless, or a soak
 * under random input. The action checks the numbers and prepares any requested folder first, so
 * bad input ends with code 2 before a run starts. It then branches on --monkey, and after that on
 * --headless. Reports go to standard output as JSON while progress and complaints go to standard
 * error, which keeps the output readable by a script.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Pawmischief.Game.Bot;

namespace Pawmischief.Desktop;

/// <summary>The <c>bot</c> tool: the game's own player plays the quest chain; <c>--monkey</c> soaks the game under random input instead.</summary>
internal static class BotCommand
{
    public static Command Create()
    {
        var seed = NumberOption.Optional("--seed", "Seed of the bot's and the game's random sources (default 1).");
        var headless = new Option<bool>("--headless") { Description = "Play without a window, as fast as it goes." };
        var speed = Decimal("--speed", "Times real speed in the window (headless runs as fast as it goes).");
        var monkey = new Option<bool>("--monkey") { Description = "Random input (walking into walls, mashing controls, every panel, pausing, buying, resizing) with the game's invariants checked every frame." };
        var minutes = Decimal("--minutes", "Simulated minutes to play for (default 10).");
        var verbose = new Option<bool>("--verbose") { Description = "Say on the terminal what the bot is doing as it plays." };
        var screenshot = new Option<string?>("--screenshot") { Description = "In the window: save the last frame drawn to this PNG file." };
        var frames = NumberOption.Optional("--frames", "In the window: stop after this many frames drawn.");
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the game's files during the run (default: a fresh one, removed afterwards)." };
        var command = new Command("bot", "The game's own player: prints one JSON line with what it did and found.")
        {
            seed, headless, speed, monkey, minutes, dataDir, verbose, screenshot, frames,
        };
        command.SetAction(result =>
        {
            var m = result.GetValue(minutes) ?? 10;
            var s = result.GetValue(speed) ?? 1;
            // Checked in all three modes, though only the soak uses m and only the window uses s,
            // so --speed 0 ends with 2 even when headless. NaN would slip through these
            // comparisons; the Decimal parser has already turned it away.
            if (m <= 0 || m > 100_000 || s <= 0)
            {
                Console.Error.WriteLine("--minutes and --speed must be positive (--minutes at most 100000).");
                return 2;
            }

            // Stays null when no folder was asked for, which tells the run to find its own;
            // BotWindow, for one, makes a temporary folder and deletes it afterwards.
            string? dir = null;
            if (result.GetValue(dataDir) is { } requested)
            {
                if (!DataDirectory.TryPrepare(requested, out var prepared, out var problem))
                {
                    Console.Error.WriteLine($"pawmischief: the data directory {problem}");
                    return 2;
                }

                dir = prepared;
            }

            var runSeed = result.GetValue(seed) ?? 1;
            if (!result.GetValue(monkey))
            {
                BotOptions botOptions = new()
                {
                    Seed = runSeed,
                    DataDirectory = dir,
                    Progress = result.GetValue(verbose) ? line => Console.Error.WriteLine(line) : null,
                };
                // The window's options are built anew from the ones above, so a setting added
                // there must be repeated here or the window run loses it.
                if (!result.GetValue(headless))
                {
                    // In the window the ending stays up a moment for the person watching.
                    botOptions = new BotOptions { Seed = botOptions.Seed, DataDirectory = dir, Progress = botOptions.Progress, LingerSeconds = 8 };
                    return BotWindow.Run(botOptions, s, result.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null, result.GetValue(frames));
                }

                using var run = new BotRun(botOptions);
                var played = run.Run();
                Console.WriteLine(played.ToJson());
                // Exit code 1 means the run ended with the chain unfinished; the JSON line is
                // printed either way.
                return played.ChainFinished ? 0 : 1;
            }

            if (!result.GetValue(headless))
            {
                Console.Error.WriteLine("The monkey plays headless; running without a window.");
            }

            // The soak is headless with or without the flag, and reports progress regardless of
            // --verbose.
            using var soak = new Soak(new SoakOptions
            {
                Seed = runSeed,
                Minutes = m,
                DataDirectory = dir,
                Progress = line => Console.Error.WriteLine(line),
            });
            var report = soak.Run();
            Console.WriteLine(report.ToJson());
            return report.InvariantFailures == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>
    /// Parses in the invariant culture, so "1.5" means the same on each machine and "1,5" is
    /// refused. "Infinity" and "NaN" do parse as doubles, hence the extra IsFinite test. A refusal
    /// adds an error to the parse result; the null beside it is only a placeholder.
    /// </summary>
    private static Option<double?> Decimal(string name, string description) =>
        new(name)
        {
            Description = description,
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : null;
                if (text is null)
                {
                    r.AddError($"{name}: a number is missing.");
                    return null;
                }

                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v))
                {
                    return v;
                }

                r.AddError($"{name}: \"{text}\" is not a number.");
                return null;
            },
        };
}

/*
 * Runs the bot through GameWindow, prints its report and turns the outcome into an exit code,
 * cleaning up the data folder if it made one.
 */
using Pawmischief.Game.Bot;

namespace Pawmischief.Desktop;

/// <summary>The bot playing in the window, for a person to watch.</summary>
internal static class BotWindow
{
    public static int Run(BotOptions bot, double speed, string? screenshot = null, int? frames = null)
    {
        var dir = bot.DataDirectory ?? Directory.CreateTempSubdirectory("pawmischief-bot-").FullName;
        BotReport? report = null;
        try
        {
            var code = GameWindow.Run(new WindowOptions
            {
                DataDirectory = dir,
                Seed = bot.Seed,
                Bot = bot,
                BotSpeed = speed,
                Screenshot = screenshot,
                Frames = frames,
                BotDone = r => report = r,
            });
            // No report means BotDone was not called before the window closed. That counts as
            // failure: a window code of 0 becomes 1, and any other code is passed on.
            if (report is null)
            {
                return code == 0 ? 1 : code;
            }

            Console.WriteLine(report.ToJson());
            return code != 0 ? code : report.ChainFinished ? 0 : 1;
        }
        finally
        {
            if (bot.DataDirectory is null)
            {
                // Only a folder made here is deleted. A failed delete is swallowed, since throwing
                // from finally would replace the exit code.
                try
                {
                    Directory.Delete(dir, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
    }
}

/*
 * Boots the game in a headless host and steps it frame by frame on a BotPlayer's input until the
 * bot is finished. Class-level state outlives a host, so Run resets it before booting and after
 * the loop. Dispose belongs after Run, since it may delete the data directory.
 */
using System.Diagnostics;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Game.Bot;

/// <summary>Plays the chain headless from a fresh installation in a host of its own, as fast as it goes.</summary>
public sealed class BotRun : IDisposable
{
    private readonly BotOptions options;
    private readonly RunWorkspace workspace;

    public BotRun(BotOptions options)
    {
        this.options = options;
        workspace = new RunWorkspace(options.DataDirectory, "pawmischief-bot-");
    }

    public BotReport Run()
    {
        var wall = Stopwatch.StartNew();
        RunWorkspace.ResetClassState();
        GlobalConstant.firstTime = false;
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = options.Seed,
            FrameTime = options.FrameTime,
            DataDirectory = workspace.DataDirectory,
            FailOnException = false,
        });
        GameApp.Boot(host.Runtime, workspace.DataDirectory, ads: options.Ads);
        var bot = new BotPlayer(host.Runtime, options);
        try
        {
            while (!bot.Finished)
            {
                // Input goes in before the step, so the frame about to run sees it.
                bot.BeforeFrame();
                host.Step(1, "the bot's input");
            }
        }
        finally
        {
            // Runs even when a frame throws, and before the host is disposed, while its clock can
            // still be read.
            bot.Detach();
            bot.Report.Frames = host.Runtime.Clock.FrameCount;
            bot.Report.GameSeconds = host.Runtime.Clock.RealTimeSinceStartup;
            bot.Report.WallSeconds = wall.Elapsed.TotalSeconds;
        }

        RunWorkspace.ResetClassState();
        return bot.Report;
    }

    public void Dispose() => workspace.Dispose();
}

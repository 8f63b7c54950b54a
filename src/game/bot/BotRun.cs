using System.Diagnostics;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Game.Bot;

/// <summary>Plays the chain headless from a fresh installation in a host of its own, as fast as it goes.</summary>
public sealed class BotRun : IDisposable
{
    private readonly BotOptions options;
    private readonly string dataDirectory;
    private readonly bool ownsDirectory;

    public BotRun(BotOptions options)
    {
        this.options = options;
        ownsDirectory = options.DataDirectory is null;
        dataDirectory = options.DataDirectory ?? Directory.CreateTempSubdirectory("pawmischief-bot-").FullName;
        Directory.CreateDirectory(dataDirectory);
    }

    public BotReport Run()
    {
        var wall = Stopwatch.StartNew();
        ResetClassState();
        GlobalConstant.firstTime = false;
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = options.Seed,
            FrameTime = options.FrameTime,
            DataDirectory = dataDirectory,
            FailOnException = false,
        });
        GameApp.Boot(host.Runtime, dataDirectory, ads: options.Ads);
        var bot = new BotPlayer(host.Runtime, options);
        try
        {
            while (!bot.Finished)
            {
                bot.BeforeFrame();
                host.Step(1, "the bot's input");
            }
        }
        finally
        {
            bot.Detach();
            bot.Report.Frames = host.Runtime.Clock.FrameCount;
            bot.Report.GameSeconds = host.Runtime.Clock.RealTimeSinceStartup;
            bot.Report.WallSeconds = wall.Elapsed.TotalSeconds;
        }

        ResetClassState();
        return bot.Report;
    }

    public void Dispose()
    {
        if (!ownsDirectory)
        {
            return;
        }

        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // A run starts as a fresh process would: the game's class-level state from an earlier run goes.
    internal static void ResetClassState()
    {
        TaskManager.ResetStatics();
        AdsManager.ResetStatics();
        Data_Tallowmere.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = null;
    }
}

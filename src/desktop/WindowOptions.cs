namespace Pawmischief.Desktop;

internal sealed class WindowOptions
{
    public string? DataDirectory { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public int Seed { get; init; }

    /// <summary>Print debug log lines to the terminal too.</summary>
    public bool Verbose { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Frames of the benchmark flight; null when not benchmarking.</summary>
    public int? Bench { get; init; }

    /// <summary>The camera path of the benchmark flight (house-tour, garden-upstairs); null for the house tour.</summary>
    public string? BenchPath { get; init; }

    /// <summary>Multiplier of the loose props and awake bodies (the crowded house); null for the house as it is.</summary>
    public int? Props { get; init; }

    /// <summary>A named viewpoint of the house to start the camera at.</summary>
    public string? View { get; init; }

    /// <summary>A house piece to outline, by its path.</summary>
    public string? Highlight { get; init; }

    /// <summary>Start in play, without the chapter selection of a run's first start.</summary>
    public bool Play { get; init; }

    /// <summary>A menu panel to start on (chapter-2, shop, shop-grandpas, settings, ...); null for none.</summary>
    public string? Menu { get; init; }

    /// <summary>The moment the scripted throw demo freezes at; null for no demo.</summary>
    public string? Demo { get; init; }

    /// <summary>Multisampled edges: true or false when asked for; null picks it (off on a software renderer).</summary>
    public bool? Antialias { get; init; }

    /// <summary>The remote configuration file; null for remote-config.json in the data directory.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>Start with the network unreachable.</summary>
    public bool Offline { get; init; }

    /// <summary>A services panel to open at start (rate-us, review); null for none.</summary>
    public string? OpenPanel { get; init; }

    /// <summary>Developer keys on (F5, F6 report quest actions).</summary>
    public bool Developer { get; init; }

    /// <summary>Run without the ad facade (rewards come at once, no ads).</summary>
    public bool NoAds { get; init; }

    /// <summary>The ad simulation settings file instead of the data directory's ads.json.</summary>
    public string? AdsFile { get; init; }

    /// <summary>The ad demo moment (hint, caught, banners); null for none.</summary>
    public string? AdsDemo { get; init; }

    /// <summary>The bot plays in the window instead of the person at it; null for a person.</summary>
    public Pawmischief.Game.Bot.BotOptions? Bot { get; init; }

    /// <summary>Frames of game simulated for each frame drawn while the bot plays (times real speed).</summary>
    public double BotSpeed { get; init; } = 1;

    /// <summary>Told what the bot achieved when the window closes after it played.</summary>
    public Action<Pawmischief.Game.Bot.BotReport>? BotDone { get; init; }
}

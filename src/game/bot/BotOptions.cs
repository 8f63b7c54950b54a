namespace Pawmischief.Game.Bot;

/// <summary>How a bot run plays.</summary>
public sealed class BotOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The data directory the game keeps its files in; null makes a fresh one that is removed afterwards.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seconds of game time per frame headless.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Run the stand-in ad networks as the game does.</summary>
    public bool Ads { get; init; } = true;

    /// <summary>Game-time seconds of play after which the bot gives up on the chain.</summary>
    public double TimeLimitSeconds { get; init; } = 2 * 60 * 60;

    /// <summary>Game-time seconds one quest may take before the bot gives up on it.</summary>
    public double QuestLimitSeconds { get; init; } = 12 * 60;

    /// <summary>Called with a short line whenever the bot starts something new (for a person following the run).</summary>
    public Action<string>? Progress { get; init; }

    /// <summary>Game seconds the bot stays, hands off, once the chain is done (the window shows what follows).</summary>
    public double LingerSeconds { get; init; }
}

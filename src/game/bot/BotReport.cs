using System.Text.Json;

namespace Pawmischief.Game.Bot;

/// <summary>What a bot run achieved; written as one JSON line.</summary>
public sealed class BotReport
{
    public int Seed { get; init; }

    /// <summary>Main quests of the chain completed, of <see cref="ChainLength"/>.</summary>
    public int QuestsCompleted { get; set; }

    public int ChainLength { get; set; }

    public int SideQuestsCompleted { get; set; }

    public int TimesCaught { get; set; }

    public int Coins { get; set; }

    public int RewardedAdsWatched { get; set; }

    public int AdsClosed { get; set; }

    public int PowerUpsUsed { get; set; }

    public double GameSeconds { get; set; }

    public double WallSeconds { get; set; }

    public long Frames { get; set; }

    /// <summary>Game seconds at which each main quest of the chain was completed.</summary>
    public List<double> QuestTimes { get; } = new();

    /// <summary>The first main quest the bot could not finish, by name; null when the chain is done.</summary>
    public string? FailedQuest { get; set; }

    public string? FailureReason { get; set; }

    public bool ChainFinished => ChainLength > 0 && QuestsCompleted >= ChainLength;

    public string ToJson() => JsonSerializer.Serialize(new
    {
        seed = Seed,
        questsCompleted = QuestsCompleted,
        chainLength = ChainLength,
        chainFinished = ChainFinished,
        sideQuestsCompleted = SideQuestsCompleted,
        timesCaught = TimesCaught,
        coins = Coins,
        adsWatched = RewardedAdsWatched + AdsClosed,
        rewardedAdsWatched = RewardedAdsWatched,
        powerUpsUsed = PowerUpsUsed,
        gameMinutes = Math.Round(GameSeconds / 60.0, 2),
        wallSeconds = Math.Round(WallSeconds, 1),
        frames = Frames,
        failedQuest = FailedQuest,
        reason = FailureReason,
    });
}

using Pawmischief.Game.Bot;

namespace Pawmischief.Game.Tests.Robustness;

/// <summary>The bot plays the whole main-quest chain from a fresh installation through the player's input.</summary>
public sealed class BotChainTests
{
    [Fact]
    public void The_bot_finishes_the_whole_chain_on_each_seed_with_Grand_Pa_the_infant_side_quests_and_ads_about()
    {
        // One after another: the game keeps class-level state, so runs cannot share the process at once.
        var reports = new List<BotReport>();
        foreach (var seed in new[] { 1, 2, 3 })
        {
            using var run = new BotRun(new BotOptions { Seed = seed });
            reports.Add(run.Run());
        }

        var lines = string.Join("\n", reports.Select(r => r.ToJson()));
        Assert.All(reports, r =>
        {
            Assert.True(r.ChainFinished, lines);
            Assert.Equal(18, r.ChainLength);
            Assert.Equal(r.ChainLength, r.QuestTimes.Count);
            Assert.Null(r.FailedQuest);
        });

        // The chain is played for real: the quests take game time one after another, and the game's
        // own sequences (the ads after a catch, the rewards) ran on the way.
        Assert.All(reports, r => Assert.True(r.QuestTimes.SequenceEqual(r.QuestTimes.Order()) && r.GameSeconds > 5 * 60 && r.Coins > 0, lines));
        Assert.Contains(reports, r => r.TimesCaught > 0 && r.AdsClosed > 0);
    }
}

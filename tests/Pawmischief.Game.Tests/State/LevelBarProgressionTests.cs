/*
 * Checks the experience bar: how AddXP fills it, when a level-up happens and how play then
 * continues. Below a threshold the next objective follows by itself; at a threshold the bar fills
 * first, the level and leftover are stored, and a reward panel holds the quest flow until
 * GiveReward. The times in the tests add up these delays, so changing one delay shifts several
 * checks.
 */
using Pawmischief.Game.Tests.SceneControl;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Tests.State;

public class LevelBarProgressionTests
{
    /// <summary>
    /// Seeds the stored values before the scene exists, because the bar reads its level and
    /// experience from them at start.
    /// </summary>
    private static HudScene Scene(int level = 0, int xp = 0, bool openingSeen = true) => new(seed: p =>
    {
        p.Int("CurrentLevel", level);
        p.Int("CurrentXP", xp);
        p.Float("startingCutScene", openingSeen ? 1f : 0f);
    });

    [Fact]
    public void Reaching_a_threshold_fills_the_bar_raises_the_level_keeps_the_overflow_and_offers_ten_coins()
    {
        using var s = Scene(xp: 80);
        s.Host.RunFor(0.6f);
        var bar = s.C.levelBarProgression!;
        // The first threshold is 100, so 80 fills 0.8 of the bar.
        Assert.Equal(0.8f, bar.xpBar!.FillAmount, 3);
        Assert.Equal("Level: 1", bar.levelText!.Text);

        bar.AddXP(50);
        Assert.True(bar.isLevelingUp);
        s.Host.RunFor(0.24f);

        // Out-quad: past the straight line half-way through.
        Assert.InRange(bar.xpBar.FillAmount, 0.8f + (0.2f * 0.6f), 0.99f);
        // Together 0.52 s, just past the end of the half-second fill.
        s.Host.RunFor(0.28f);
        Assert.False(bar.isLevelingUp);
        // 80 + 50 = 130, less the threshold of 100, leaves 30 towards the next level.
        Assert.Equal((1, 30), (bar.currentLevel, bar.currentXP));
        Assert.Equal("Level: 2", bar.levelText.Text);
        Assert.Equal((1, 30), (s.Runtime.Settings.GetInt("CurrentLevel"), s.Runtime.Settings.GetInt("CurrentXP")));
        Assert.False(s.Runtime.Settings.IsDirty);

        s.Host.RunFor(0.55f);
        // The leftover is measured against the second threshold: 30 / 150 = 0.2.
        Assert.Equal(30f / 150f, bar.xpBar.FillAmount, 3);
        Assert.True(s.C.rewardPanel!.ActiveSelf);
        Assert.Equal(("x10", 10), (s.C.rewardText!.Text, s.C.rewardValue));
    }

    [Fact]
    public void Experience_added_while_the_bar_fills_for_a_level_up_is_lost()
    {
        using var s = Scene(xp: 90);
        s.Host.Step();
        var bar = s.C.levelBarProgression!;
        bar.AddXP(20);
        bar.AddXP(500);
        s.Host.RunFor(1.2f);
        // 90 + 20 - 100 = 10; the 500 added during the fill appears nowhere.
        Assert.Equal((1, 10), (bar.currentLevel, bar.currentXP));
    }

    [Fact]
    public void Below_a_threshold_the_bar_moves_and_the_next_objective_follows_a_tenth_of_a_second_later()
    {
        using var s = Scene();
        s.Host.Step();
        s.C.missionObjectivePanel!.SetActive(false);
        var bar = s.C.levelBarProgression!;
        bar.Add100XP();
        // Despite its name, Add100XP adds 50.
        Assert.Equal(50, s.Runtime.Settings.GetInt("CurrentXP"));

        // 0.1 s to the continuation, then 0.7 s to the notice.
        s.Host.RunFor(0.78f);
        Assert.False(s.C.missionObjectivePanel.ActiveSelf);
        s.Host.RunFor(0.06f);
        Assert.True(s.C.missionObjectivePanel.ActiveSelf);
        Assert.Equal(0.5f, bar.xpBar!.FillAmount, 3);
    }

    [Fact]
    public void After_all_thresholds_the_bar_stays_full_at_level_five_and_the_quest_flow_still_goes_on()
    {
        using var s = Scene(level: 3, xp: 570);
        s.Host.Step();
        var bar = s.C.levelBarProgression!;
        // Lands exactly on the last threshold, 570 + 10 = 580, so equality is enough for a
        // level-up.
        bar.AddXP(10);
        s.Host.RunUntil(() => s.C.rewardPanel!.ActiveSelf, 2f, "the last level-up's reward");
        Assert.Equal("Level: 5", bar.levelText!.Text);
        Assert.Equal(1f, bar.xpBar!.FillAmount);

        s.C.rewardPanel!.SetActive(false);
        s.C.missionObjectivePanel!.SetActive(false);
        bar.AddXP(40);
        // Experience is still added and stored after the last level, though the bar and its label
        // no longer change.
        Assert.Equal((4, 40), (s.Runtime.Settings.GetInt("CurrentLevel"), s.Runtime.Settings.GetInt("CurrentXP")));
        Assert.Equal("Level: 5", bar.levelText.Text);
        s.Host.RunFor(0.9f);
        Assert.True(s.C.missionObjectivePanel.ActiveSelf);
        Assert.False(s.C.rewardPanel.ActiveSelf);
    }

    [Fact]
    public void The_default_thresholds_take_1180_experience_to_fill_the_bar()
    {
        using var s = Scene();
        s.Host.Step();
        var bar = s.C.levelBarProgression!;
        Assert.Equal([100, 150, 350, 580], bar.xpThresholds);
        foreach (var step in bar.xpThresholds)
        {
            bar.AddXP(step);
            // The wait is needed because experience added during a fill is dropped, which would
            // break the total.
            s.Host.RunUntil(() => !bar.isLevelingUp, 1f, "the level-up");
            s.Host.RunFor(0.6f);
        }

        Assert.Equal((4, 0), (bar.currentLevel, bar.currentXP));
        Assert.Equal("Level: 5", bar.levelText!.Text);
    }

    [Fact]
    public void A_level_up_with_leftover_experience_goes_on_to_the_next_quest_once()
    {
        using var s = Scene(xp: 80);
        s.Host.Step();
        var shown = 0;
        s.C.missionObjectivePanel!.AddComponent<EnableCounter>(e => e.onEnabled = () => shown++);
        s.C.missionObjectivePanel.SetActive(false);
        // Adding the component to a shown panel can already count once, so counting starts from
        // zero here.
        shown = 0;
        s.C.levelBarProgression!.AddXP(50);
        s.Host.RunUntil(() => s.C.rewardPanel!.ActiveSelf, 2f, "the reward panel");
        s.Host.RunFor(1f);
        Assert.Equal(0, shown);

        // Taking the reward is what releases the next objective, and it must show once only.
        s.C.GiveReward();
        s.Host.RunFor(1f);
        Assert.Equal(1, shown);
    }
}

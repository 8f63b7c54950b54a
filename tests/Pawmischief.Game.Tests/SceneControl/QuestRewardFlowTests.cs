/*
 * Checks the chain that follows a finished quest: chat box, experience, a level-up reward or none,
 * then the next objective, along with the hint, skip and triple reward controls. Tests seed the
 * quest index and experience, report an action with Act, and run the clock past the controller's
 * delays. The quests come from HudScene.Chain, worth 40, 50, 60 and 70 experience, and a level-up
 * in these tests needs 100. Without an ad facade hint and skip act at once; with one they only ask
 * for an ad.
 */
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;

namespace Pawmischief.Game.Tests.SceneControl;

public class QuestRewardFlowTests
{
    [Fact]
    public void A_completed_quest_shows_the_chat_box_dismissing_it_levels_up_and_the_claimed_coins_count_up()
    {
        using var s = new HudScene(seed: p =>
        {
            // Marks the opening as already seen, so that it does not play before the quest.
            p.Float("startingCutScene", 1f);
            p.Int("CurrentXP", 80);
        });
        s.Host.Step();
        s.Act(ActionType.BreakGroundJars);
        // The chat box comes a moment after the action; 0.6 s is enough for it to open.
        s.Host.RunFor(0.6f);

        Assert.True(s.C.chatBox!.ActiveSelf);
        Assert.Equal(HudPopups.FirstChatText, s.C.chatBoxText!.Text);
        s.Click(s.Control(s.C.chatBox, "ContinueButton"));
        Assert.False(s.C.chatBox.ActiveSelf);

        // 80 + 40 passes the first threshold of 100: the bar fills, the level rises, the reward follows.
        s.Host.RunUntil(() => s.C.rewardPanel!.ActiveSelf, 2f, "the level-up reward panel");
        var bar = s.C.levelBarProgression!;
        // 120 less the threshold of 100 leaves 20. Levels count from 0 while the label counts from
        // 1, so level 1 reads "Level: 2".
        Assert.Equal((1, 20), (bar.currentLevel, bar.currentXP));
        Assert.Equal("Level: 2", bar.levelText!.Text);
        Assert.Equal("x10", s.C.rewardText!.Text);

        // Coins and keys are shown by the same component, so the flag is needed to pick the coin
        // counter.
        var coins = s.Runtime.FindObjectsOfType<CurrencyUI>().Single(c => !c.amIKeyPanel);
        s.Click(s.Control(s.C.rewardPanel!, "ClaimButton"));
        // The balance is paid at the click; only the number on the counter lags behind it.
        Assert.Equal(10, PlayerPrefHandler.TotalCash);
        Assert.False(s.C.rewardPanel!.ActiveSelf);
        Assert.True(s.C.coinAttraction!.ActiveSelf);

        // When the coins reach the counter, it learns the new balance and counts up to it.
        var seen = new List<int>();
        // 80 frames of 0.02 s give the coins and the counter 1.6 s to finish.
        for (var i = 0; i < 80; i++)
        {
            s.Host.Step();
            seen.Add(int.Parse(coins.displayText!.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(10, seen[^1]);
        // A value strictly between 0 and 10 proves that the counter ran up and did not jump. The
        // sorted copy being equal proves that it never went down.
        Assert.Contains(seen, n => n is > 0 and < 10);
        Assert.Equal(seen.Order(), seen);

        // The next quest's objective followed the claim.
        Assert.True(s.C.missionObjectivePanel!.ActiveSelf);
        Assert.Equal("Throw the balls", s.C.ObjectiveBoardDescription!.Text);
        Assert.Equal("ball", s.C.ObjectiveBoardImage!.Sprite!.Name);
    }

    /// <summary>
    /// From 0 experience the 50 of this quest stays under 100, so there is no level-up, the reward
    /// panel stays shut and the objective comes next.
    /// </summary>
    [Fact]
    public void After_the_first_quest_the_chat_box_says_the_completed_words_and_no_level_up_goes_straight_to_the_notice()
    {
        using var s = new HudScene(seed: p =>
        {
            p.Float("startingCutScene", 1f);
            p.Int("mainQuestIndex", 1);
        });
        s.Host.Step();
        s.Act(ActionType.ThrowTheBalls);
        s.Host.RunFor(0.6f);
        Assert.Equal(UIObjectsContainer.ChatBoxCompletedText, s.C.chatBoxText!.Text);
        // The quest's experience waits in this field and reaches the stored CurrentXP only when
        // AddExperiecnce is called.
        Assert.Equal(50, s.C.addExperiecnce);
        // Closed by hand, so that its return can be put down to the call below, between 0.7 and
        // 0.9 s later.
        s.C.missionObjectivePanel!.SetActive(false);

        s.C.AddExperiecnce();
        Assert.Equal(50, s.Runtime.Settings.GetInt("CurrentXP"));
        s.Host.RunFor(0.7f);
        Assert.False(s.C.missionObjectivePanel.ActiveSelf);
        s.Host.RunFor(0.2f);
        Assert.True(s.C.missionObjectivePanel.ActiveSelf);
        Assert.False(s.C.rewardPanel!.ActiveSelf);
    }

    [Fact]
    public void A_quest_with_a_starting_cut_scene_plays_it_a_second_after_the_experience()
    {
        var proto = default(SceneObject);
        using var s = new HudScene(seed: p => p.Float("startingCutScene", 1f));
        proto = s.Runtime.CreatePrototype("QuestTwoOpening");
        // A template needs the host's runtime, so it is made after the scene. The manager holds
        // this same list, so a change to the quest still reaches it.
        s.Quests[1].startingCutScene = Runtime.MakeTemplate(proto);
        s.Host.Step();
        s.Act(ActionType.BreakGroundJars);
        s.Host.RunFor(0.6f);
        s.C.AddExperiecnce();
        // Nothing after 1.0 s and the scene there by 1.2 s: the two checks hold the one-second
        // delay from both sides.
        s.Host.RunFor(1.0f);
        Assert.Null(s.Runtime.Find("QuestTwoOpening"));
        s.Host.RunFor(0.2f);
        Assert.NotNull(s.Runtime.Find("QuestTwoOpening"));
        Assert.Equal(1f, s.TimeScale);
    }

    [Fact]
    public void Without_an_ad_facade_hint_and_skip_come_at_once_and_the_triple_reward_does_nothing()
    {
        using var s = new HudScene(seed: p => p.Int("mainQuestIndex", 2));
        s.Host.Step();
        // Drops whatever was noted during start-up, so that the list holds only the hint this
        // click asks for.
        s.Hints.Clear();
        s.Click(s.C.hintButton!);
        Assert.Equal(["Bowl"], s.Hints);

        s.C.OpenRewardPanel(10);
        s.Click(s.Control(s.C.rewardPanel!, "TripleButton"));
        Assert.True(s.C.rewardPanel!.ActiveSelf);
        // With no ad to watch, the triple button pays nothing and leaves the panel open, so the
        // plain reward can still be claimed.
        Assert.Equal(0, PlayerPrefHandler.TotalCash);
        s.C.rewardPanel.SetActive(false);

        // Skip asks first and play waits; keeping on plays on, confirming skips.
        s.Click(s.Control(s.C.canvas!, "SkipButton"));
        Assert.Equal((2, true, 0f), (PlayerPrefHandler.MainQuestIndex, s.C.skipConfirmPanel!.ActiveSelf, s.Runtime.Clock.TimeScale));
        s.Click(s.Control(s.C.skipConfirmPanel, "CancelSkipButton"));
        Assert.Equal((2, false, 1f), (PlayerPrefHandler.MainQuestIndex, s.C.skipConfirmPanel.ActiveSelf, s.Runtime.Clock.TimeScale));
        s.Click(s.Control(s.C.canvas!, "SkipButton"));
        s.Click(s.Control(s.C.skipConfirmPanel, "ConfirmSkipButton"));
        Assert.Equal(3, PlayerPrefHandler.MainQuestIndex);
        Assert.Equal(1f, s.Runtime.Clock.TimeScale);
        // Skipping still earns the quest's experience: 60 for the bowl, added to a stored 0.
        Assert.Equal(60, s.Runtime.Settings.GetInt("CurrentXP"));
    }

    /// <summary>
    /// Each control sets its own number and placement for the ad it wants: 0 for the hint, 5 for
    /// the skip and 6 for the triple reward. The grant is left to the ad, so no hint is given and
    /// the quest index stays at 2.
    /// </summary>
    [Fact]
    public void With_an_ad_facade_the_controls_ask_for_rewarded_ads_and_grant_nothing_themselves()
    {
        using var s = new HudScene(adFacade: true, seed: p => p.Int("mainQuestIndex", 2));
        s.Host.Step();
        s.Hints.Clear();
        var placements = new List<string?>();
        s.Click(s.C.hintButton!);
        Assert.Equal(0, Data_Tallowmere.AdIndex);
        // The next request overwrites this static value, so it is copied right after each click.
        placements.Add(MaxManager.placementReward);
        s.Click(s.Control(s.C.canvas!, "SkipButton"));
        s.Click(s.Control(s.C.skipConfirmPanel!, "ConfirmSkipButton"));
        Assert.Equal(5, Data_Tallowmere.AdIndex);
        placements.Add(MaxManager.placementReward);
        s.C.OpenRewardPanel(10);
        s.Host.Step();
        s.Click(s.Control(s.C.rewardPanel!, "TripleButton"));
        Assert.Equal(6, Data_Tallowmere.AdIndex);
        placements.Add(MaxManager.placementReward);
        Assert.Equal(["Hint", "Skip", "tripleReward"], placements);
        Assert.Empty(s.Hints);
        Assert.Equal(2, PlayerPrefHandler.MainQuestIndex);

        // The reward, when an ad grants it, triples the coins.
        s.C.GiveTripleReward();
        // 3 × 10 coins. The amount comes from the open reward panel, and granting it closes the
        // panel.
        Assert.Equal(30, PlayerPrefHandler.TotalCash);
        Assert.False(s.C.rewardPanel!.ActiveSelf);
    }

    /// <summary>
    /// The first row has the control in view. In the second, quest 1 is too early for it; in the
    /// third, the pause keeps it from being clicked, and the key must then do nothing.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    public void The_hint_key_asks_for_the_hint_only_while_the_hint_control_is_there_to_click(int index, bool paused, bool hinted)
    {
        using var s = new HudScene(seed: p => p.Int("mainQuestIndex", index));
        s.Host.Step();
        if (paused)
        {
            s.C.OnPressingPauseButton();
            s.Host.Step();
        }

        s.Hints.Clear();
        s.Host.Input.Press(InputAction.Hint);
        // The key press is only read when a frame runs.
        s.Host.Step();
        Assert.Equal(hinted ? ["Bowl"] : [], s.Hints);
    }

    /// <summary>
    /// Covers each quest of the chain: 0 has neither, 1 brings the antagonist, 2 and 3 have both
    /// him and the hint control.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(3, true, true)]
    public void The_antagonist_is_away_for_the_first_quest_and_the_hint_control_appears_from_the_third(int index, bool grandPa, bool hint)
    {
        using var s = new HudScene(seed: p => p.Int("mainQuestIndex", index));
        s.Host.Step();
        Assert.Equal((grandPa, hint), (s.C.Grandpa!.SceneObject.ActiveSelf, s.C.hintButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_objective_panel_keeps_its_picture_when_the_quest_has_none_and_is_left_alone_when_no_quest_is_current()
    {
        using var s = new HudScene(seed: p =>
        {
            p.Float("startingCutScene", 1f);
            p.Int("mainQuestIndex", 2);
        });
        s.Host.Step();
        Assert.Equal("bowl", s.C.ObjectiveBoardImage!.Sprite!.Name);
        // Moves on to the lamps, the one quest in the chain without a hintSprite. The text changes
        // and the bowl's picture stays.
        s.Manager.SkipMainQuest();
        s.C.ShowMissionObjetivePanel();
        Assert.Equal("Break the lamps", s.C.ObjectiveBoardDescription!.Text);
        Assert.Equal("bowl", s.C.ObjectiveBoardImage.Sprite!.Name);

        // Null stands for no current quest. The panel is closed first, so the call must return
        // without opening it.
        TaskManager.newTask = null;
        s.C.missionObjectivePanel!.SetActive(false);
        s.C.ShowMissionObjetivePanel();
        Assert.False(s.C.missionObjectivePanel.ActiveSelf);
    }
}

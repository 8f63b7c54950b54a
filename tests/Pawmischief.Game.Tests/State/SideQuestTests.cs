/*
 * Follows side quests through their whole cycle: a batch is loaded from the pool, actions advance
 * it, completion pays coins and resets progress, and a cool-down leads to the next batch. Tests
 * act through QuestScene and read the TaskManager, the HUD, the log and the stored values. The
 * pool's order, the gap and the number of main quests required are set before the scene starts.
 * Some tests change activeSideQuestCount later and must then reload the batch themselves.
 */
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Fixtures;

namespace Pawmischief.Game.Tests.State;

public class SideQuestTests
{
    /// <summary>
    /// The main quest chain is empty, so the coins counted in these tests come from side quests. A
    /// minMain of 0 leaves side quests unlocked from the start.
    /// </summary>
    private static QuestScene Scene(List<GameTask> pool, float gap = 30f, float minMain = 0f, Action<StoredSettingsSeed>? seed = null) =>
        new(quests: [], seed: seed, withHud: true, configure: tm =>
        {
            tm.sideQuests = pool;
            tm.sideQuestTimerGap = gap;
            tm.minMainQuestlimitForSideQuest = minMain;
        });

    private static string[] Names(IEnumerable<GameTask> quests) => quests.Select(q => q.TaskName).ToArray();

    [Fact]
    public void Batches_walk_the_pool_in_order_then_come_from_shuffles()
    {
        var pool = QuestScene.Pool(7);
        using var s = Scene(pool, gap: 0f);
        s.Host.Step();
        var batches = new List<string[]> { Names(s.Manager.activeSideQuests) };
        for (var b = 1; b <= 4; b++)
        {
            // A batch takes as many actions as it has quests, here three or one, as all share one
            // action and a target of 1. The guard stops after ten actions, so a batch that never
            // completes fails the assertions instead of hanging the run.
            for (var guard = 0; PlayerPrefHandler.SideQuestBatchNum < b && guard < 10; guard++)
            {
                s.Act(ActionType.BreakCups);
            }

            batches.Add(Names(s.Manager.activeSideQuests));
        }

        Assert.Equal(["S0", "S1", "S2"], batches[0]);
        Assert.Equal(["S3", "S4", "S5"], batches[1]);
        // Seven quests in batches of three split as 3, 3 and 1; the last batch is short and is not
        // topped up from the start of the pool.
        Assert.Equal(["S6"], batches[2]);
        // Batch 4 is the head of the manager's list as it stands now, not its entries 3 to 5: past
        // the first walk, position no longer follows from the batch number.
        Assert.Equal(Names(s.Manager.sideQuests.Take(3)), batches[4]);
        Assert.Equal(Names(pool.OrderBy(q => q.TaskName)), Names(s.Manager.sideQuests.OrderBy(q => q.TaskName)));
        Assert.Equal(4, PlayerPrefHandler.SideQuestBatchNum);
    }

    [Fact]
    public void The_shuffle_is_a_uniform_forward_pass_on_the_seeded_source()
    {
        using var s = Scene(QuestScene.Pool(7));
        s.Host.Step();
        var firsts = new int[7];
        var list = QuestScene.Pool(7);
        // With seven entries, each should come first about 1000 times in 7000 passes. The spread
        // of such a count is near 29, so the limits of 800 and 1200 leave ample room for chance.
        for (var i = 0; i < 7000; i++)
        {
            s.Manager.ShuffleList(list);
            firsts[int.Parse(list[0].TaskName[1..], System.Globalization.CultureInfo.InvariantCulture)]++;
        }

        // A pass that never leaves an entry in place, or draws from the wrong range, skews these counts.
        Assert.All(firsts, c => Assert.InRange(c, 800, 1200));

        // Two new scenes have used their random sources equally, so the same seed must give the
        // same order.
        using var t = Scene(QuestScene.Pool(7));
        using var u = Scene(QuestScene.Pool(7));
        var a = QuestScene.Pool(7);
        var b = QuestScene.Pool(7);
        t.Manager.ShuffleList(a);
        u.Manager.ShuffleList(b);
        Assert.Equal(Names(a), Names(b));
    }

    [Fact]
    public void One_action_advances_only_the_first_open_matching_quest_and_passes_over_completed_ones()
    {
        // S0 and S2 want BreakCups and S1 wants PutSpices, so a matching quest stands on either
        // side of one that does not match.
        var pool = QuestScene.Pool(3, i => i == 1 ? ActionType.PutSpices : ActionType.BreakCups, target: 2);
        using var s = Scene(pool);
        s.Host.Step();
        var updates = new List<string>();
        s.Manager.OnSideQuestUpdated += (q, p) => updates.Add($"{q.TaskName}:{p}");

        s.Act(ActionType.BreakCups);
        s.Act(ActionType.BreakCups);
        Assert.Equal(["S0:1", "S0:2"], updates);
        s.Host.Runtime.Log.Clear();

        // S0 is at 2 of 2 and is logged as passed over, S1 wants another action, and S2 takes the
        // step. The log was cleared just before, so the two lines below belong to this action.
        s.Act(ActionType.BreakCups);
        Assert.Equal(["S0:1", "S0:2", "S2:1"], updates);
        Assert.Equal(
            ["Check side quest updation : BreakCups", "Not eligible for updation: Side quest 0+ progress 2 +task 2"],
            s.Host.Runtime.Log.Texts());
        // S0 is the one quest completed so far, which makes the reward two coins per quest.
        Assert.Equal(2, PlayerPrefHandler.TotalCash);
    }

    [Fact]
    public void An_action_matching_only_completed_quests_changes_nothing()
    {
        // S1 needs a different action and stays open. Without it, finishing S0 would end the batch
        // and reset its progress to 0, and the check for 1 below would fail.
        using var s = Scene(QuestScene.Pool(2, i => i == 0 ? ActionType.BreakCups : ActionType.PutSpices));
        s.Host.Step();
        s.Act(ActionType.BreakCups);
        s.Host.Runtime.Log.Clear();
        s.Act(ActionType.BreakCups);
        Assert.Equal(1, PlayerPrefHandler.GetSideQuestProgress("Side quest 0"));
        Assert.Contains("Not eligible for updation: Side quest 0+ progress 1 +task 1", s.Host.Runtime.Log.Texts());
    }

    [Fact]
    public void Completing_the_batch_pays_shows_the_notice_then_resets_and_cools_down_in_game_time()
    {
        // Each quest gets an action of its own, so one call completes one quest. The fourth quest
        // is left over to form the next batch.
        using var s = Scene(QuestScene.Pool(4, i => (ActionType)(i + 1)), gap: 90f);
        s.Host.Step();
        s.Act(ActionType.ThrowTheBalls);
        s.Act(ActionType.ThrowTheMarbleBowl);
        Assert.Equal(4, PlayerPrefHandler.TotalCash);
        s.Act(ActionType.ThrowFridgeJar);

        Assert.Equal(6, PlayerPrefHandler.TotalCash);
        Assert.True(s.Controller.coinAttraction!.ActiveSelf);
        Assert.Equal(("Quest Completed", "side quest S2 completed"), (s.Controller.noticeHeading!.Text, s.Controller.noticeText!.Text));
        // Finished quests go back to 0 when the batch ends, so that they can be played again if a
        // later shuffle brings them up.
        Assert.Equal(0, PlayerPrefHandler.GetSideQuestProgress("Side quest 1"));
        Assert.Equal(1, PlayerPrefHandler.SideQuestBatchNum);
        Assert.Equal(90f, PlayerPrefHandler.SideQuestTimer);
        Assert.Empty(s.Manager.activeSideQuests);

        s.Host.RunFor(30f);
        Assert.InRange(s.Manager.SideQuestCoolDownLeft, 59.9f, 60.1f);
        Assert.True(s.Hud.sideQuestTimer!.SceneObject.ActiveSelf);
        Assert.Equal("01:00", s.Hud.sideQuestTimer.Text);
        // With the time scale at 0, thirty more seconds of running must leave the 60 that remain
        // untouched.
        s.Host.Runtime.Clock.TimeScale = 0f;
        s.Host.RunFor(30f);
        Assert.InRange(s.Manager.SideQuestCoolDownLeft, 59.9f, 60.1f);

        // The cool-down survives a restart, and the next batch loads once it has run out.
        s.Host.Runtime.Clock.TimeScale = 1f;
        s.Restart();
        // About 60 seconds are left, so the limit of 61 also checks that the restart carried on
        // from there; a cool-down begun again at 90 would exceed it.
        s.Host.RunUntil(() => s.Manager.activeSideQuests.Count > 0, 61f, "the next batch after the cool-down");
        Assert.Equal(["S3"], Names(s.Manager.activeSideQuests));
        Assert.False(s.Hud.sideQuestTimer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_running_cool_down_leaves_the_store_clean_until_it_ends()
    {
        using var s = Scene(QuestScene.Pool(2), gap: 20f);
        s.Host.Step();
        // The first step has already loaded both quests. Lowering the count and reloading leaves
        // S0 alone in batch 0, so one action ends the batch and S1 remains for the next.
        s.Manager.activeSideQuestCount = 1;
        s.Manager.LoadActiveSideQuests();
        s.Act(ActionType.BreakCups);
        Assert.Equal(20f, PlayerPrefHandler.SideQuestTimer);
        // Clears the writes made by completing the batch, so a dirty store later on can only come
        // from the countdown.
        s.Host.Runtime.Settings.Flush();

        s.Host.RunFor(10f);
        Assert.False(s.Host.Runtime.Settings.IsDirty, "the cool-down wrote to the store while it ran");
        // The store keeps the starting value of 20 while the manager counts down in memory; the
        // stored timer becomes 0 when the cool-down ends.
        Assert.Equal(20f, PlayerPrefHandler.SideQuestTimer);
        Assert.InRange(s.Manager.SideQuestCoolDownLeft, 9.9f, 10.1f);

        s.Host.RunUntil(() => s.Manager.activeSideQuests.Count > 0, 11f, "the next batch");
        Assert.Equal(0f, PlayerPrefHandler.SideQuestTimer);
        Assert.Equal(["S1"], Names(s.Manager.activeSideQuests));
    }

    [Fact]
    public void Locked_side_quests_are_looked_at_again_only_when_a_main_quest_is_done()
    {
        using var s = Scene(QuestScene.Pool(3), minMain: 2f, seed: p => p.Int("mainQuestIndex", 1));
        s.Host.Step();
        s.Host.Runtime.Settings.Flush();
        // Drops what start-up logged about the lock, so the 120 steps that follow are judged on
        // their own messages.
        s.Host.Runtime.Log.Clear();
        s.Host.Step(120);
        Assert.DoesNotContain(s.Host.Runtime.Log.Texts(), t => t.Contains("locked", StringComparison.Ordinal));

        // Reaching the minimum of 2 is enough to unlock, and the next step must notice the changed
        // index without a restart.
        PlayerPrefHandler.MainQuestIndex = 2;
        s.Host.Step();
        Assert.Equal(3, s.Manager.activeSideQuests.Count);
        Assert.True(s.Hud.sideQuestUiPortion!.ActiveSelf);
    }

    [Fact]
    public void With_no_gap_the_next_batch_loads_in_the_step_that_completed_the_last()
    {
        using var s = Scene(QuestScene.Pool(2), gap: 0f);
        s.Host.Step();
        s.Manager.activeSideQuestCount = 1;
        s.Manager.LoadActiveSideQuests();
        // No host step follows, so the next batch has to be loaded within the handling of the
        // action itself.
        s.Act(ActionType.BreakCups);
        Assert.Equal(["S1"], Names(s.Manager.activeSideQuests));
    }

    [Fact]
    public void Before_enough_main_quests_side_quests_are_hidden_and_count_nothing()
    {
        using var s = Scene(QuestScene.Pool(3), minMain: 2f, seed: p => p.Int("mainQuestIndex", 1));
        s.Host.Step(3);
        Assert.False(s.Hud.sideQuestUiPortion!.ActiveSelf);
        Assert.Empty(s.Manager.activeSideQuests);
        s.Act(ActionType.BreakCups);
        Assert.Equal(0, PlayerPrefHandler.GetSideQuestProgress("Side quest 0"));
        Assert.Contains("cool down timer or Side quests are locked until at least 2 main quests are completed.", s.Host.Runtime.Log.Texts());

        using var t = Scene(QuestScene.Pool(3), minMain: 2f, seed: p => p.Int("mainQuestIndex", 2));
        t.Host.Step();
        Assert.True(t.Hud.sideQuestUiPortion!.ActiveSelf);
        Assert.Equal(3, t.Manager.activeSideQuests.Count);
        Assert.Contains(" - Side quest 0 | Target: 1 | Progress: 0", t.Host.Runtime.Log.Texts());
    }
}

/*
 * Drives the quest panel in a QuestScene and reads back its texts, images and active flags. The
 * Scene helper sets the side-quest pool and the cool-down gap on the TaskManager, and the seed
 * puts progress in the store before the scene starts. Tests then step the host, perform actions,
 * or edit the manager's active list and call the HUD directly. Side-quest rows are recycled
 * through sideQuestPool, so several tests guard against stale, doubled or leaked rows.
 */
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Fixtures;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.State;

public class QuestHudTests
{
    /// <summary>
    /// Without a pool the side-quest list is empty, so the main-quest tests see no side-quest rows.
    /// The hudFirst flag is handed to the fixture for the test that must pass in either start
    /// order.
    /// </summary>
    private static QuestScene Scene(List<MainQuest>? quests = null, List<GameTask>? pool = null, float gap = 30f, Action<StoredSettingsSeed>? seed = null, bool hudFirst = true) =>
        new(quests: quests, seed: seed, withHud: true, hudFirst: hudFirst, configure: tm =>
        {
            tm.sideQuests = pool ?? [];
            tm.sideQuestTimerGap = gap;
        });

    /// <summary>
    /// Filters on ActiveSelf because a row that is not in use can be hidden rather than removed.
    /// The result keeps the container's child order, which is what the ordering assertions rely on.
    /// </summary>
    private static List<SideQuestUI> ShownRows(QuestScene s) =>
        s.Hud.sideQuestContainer!.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.GetComponent<SideQuestUI>()!).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_shows_the_current_quest_from_the_first_frame_whichever_starts_first(bool hudFirst)
    {
        using var s = Scene(seed: p => { p.Int("mainQuestIndex", 1); p.Int("mainQuestProgress", 2); }, hudFirst: hudFirst);
        s.Host.Step();
        var hud = s.Hud;
        Assert.Equal(("Balls", "2/3", "0"), (hud.mainQuestHeading!.Text, hud.mainQuestProgressText!.Text, hud.mainQuestExp!.Text));
        Assert.Equal("ball", hud.mainQuestImage!.Sprite!.Name);
    }

    [Fact]
    public void With_every_quest_done_the_panel_shows_its_placeholder_and_hides_skip()
    {
        using var s = Scene(seed: p => p.Int("mainQuestIndex", 3));
        s.Host.Step();
        var hud = s.Hud;
        Assert.Equal(("Loading", "New Tasks Coming soon", " ", " "), (hud.mainQuestHeading!.Text, hud.mainQuestDescriptionText!.Text, hud.mainQuestProgressText!.Text, hud.mainQuestExp!.Text));
        Assert.Null(hud.mainQuestImage!.Sprite);
        Assert.False(hud.SkipButton!.ActiveSelf);
    }

    [Fact]
    public void A_completed_row_is_listed_last_and_the_counter_counts_it()
    {
        var pool = QuestScene.Pool(3, target: 2);
        // Progress is stored under the quest's description, not its task name: the key ends in
        // "Side quest 0" while the row shows the quest named S0. With a target of 2, the seeded 2
        // makes S0 complete from the start.
        using var s = Scene(pool: pool, seed: p => p.Int("SideQuestProgress_Side quest 0", 2));
        s.Host.Step(2);
        var rows = ShownRows(s);
        Assert.Equal(["S1", "S2", "S0"], rows.Select(r => r.AssignedTask!.TaskName));
        Assert.Equal("1/3", s.Hud.sideQuestsCounter!.Text);
        Assert.Equal([false, false, true], rows.Select(r => r.TickImage!.SceneObject.ActiveSelf));
        Assert.Equal("2/2", rows[2].progressText!.Text);

        // S0 matches the action but is already complete, so the step goes to S1, now the first
        // row. The counter stays at 1/3 because it counts completed quests, not steps.
        s.Act(ActionType.BreakCups);
        Assert.Equal("1/2", ShownRows(s)[0].progressText!.Text);
        Assert.Equal("1/3", s.Hud.sideQuestsCounter.Text);
    }

    [Fact]
    public void During_the_cool_down_the_counter_hides_and_the_clock_shows_minutes_and_seconds()
    {
        // The gap lies about midway between 61 and 62 seconds, so one step of countdown cannot
        // change the whole second. The clock drops the fraction: 61 seconds read as 01:01.
        using var s = Scene(pool: QuestScene.Pool(1), gap: 61.5f + (1f / 50f));
        s.Host.Step();
        // One action completes the single quest with target 1, which ends the batch and starts the
        // cool-down.
        s.Act(ActionType.BreakCups);
        s.Host.Step();
        Assert.False(s.Hud.sideQuestsCounter!.SceneObject.ActiveSelf);
        Assert.True(s.Hud.sideQuestTimer!.SceneObject.ActiveSelf);
        Assert.Equal("01:01", s.Hud.sideQuestTimer.Text);
        Assert.Empty(ShownRows(s));

        s.Hud.ShowSideQuestTimer(90f);
        Assert.Equal("01:30", s.Hud.sideQuestTimer.Text);
        s.Hud.ShowSideQuestTimer(0f);
        Assert.False(s.Hud.sideQuestTimer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rebuilding_every_frame_keeps_the_pool_small_and_lists_no_quest_twice()
    {
        using var s = Scene(pool: QuestScene.Pool(5));
        s.Host.Step();
        for (var i = 0; i < 50; i++)
        {
            s.Hud.LoadSideQuestUI();
            s.Host.Step();
        }

        // Three quests are active out of the pool of five, so fifty rebuilds must reuse the same
        // three rows and leave no spare.
        Assert.Equal(3, s.Hud.RowCount);
        Assert.Equal(3, s.Hud.sideQuestContainer!.ChildCount);
        Assert.Equal(3, ShownRows(s).Select(r => r.AssignedTask).Distinct().Count());
        Assert.Empty(s.Hud.sideQuestPool);

        s.Manager.activeSideQuests.RemoveAt(0);
        s.Hud.LoadSideQuestUI();
        Assert.Single(s.Hud.sideQuestPool);
        // A second rebuild with the same two quests must not put the spare row into the pool
        // again.
        s.Hud.LoadSideQuestUI();
        Assert.Single(s.Hud.sideQuestPool);
    }

    [Fact]
    public void An_update_for_a_recycled_row_reaches_only_the_row_that_shows_the_quest_now()
    {
        var pool = QuestScene.Pool(4);
        using var s = Scene(pool: pool);
        s.Host.Step();
        var first = ShownRows(s)[0];
        Assert.Equal("S0", first.AssignedTask!.TaskName);

        s.Manager.activeSideQuests.Clear();
        s.Manager.activeSideQuests.Add(pool[3]);
        s.Hud.LoadSideQuestUI();
        var shown = Assert.Single(ShownRows(s));
        // S0 is no longer shown, and its old row may now display S3. The update must be matched on
        // the quest a row holds at this moment, or S0's progress would appear under S3.
        s.Hud.UpdateSideQuestUI(pool[0], 1);
        Assert.Equal("0/1", shown.progressText!.Text);
        s.Hud.UpdateSideQuestUI(pool[3], 1);
        Assert.Equal("1/1", shown.progressText!.Text);
    }
}

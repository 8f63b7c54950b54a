/*
 * Runs the main quest chain through start, progress, delayed completion, failure, skip and
 * exhaustion. QuestScene collects quest events, analytics and hint requests in one Journal, so the
 * tests can check their order across services; "updated" entries carry the quest, its progress and
 * its remaining time. The position is kept in PlayerPrefHandler as a zero-based index, while
 * analytics names count from one: index 1 is MainQuest_2. Tests clear the Journal before the step
 * they examine.
 */
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Fixtures;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Tests.State;

public class MainQuestFlowTests
{
    [Fact]
    public void A_fresh_start_loads_quest_one_asks_for_its_hint_and_keeps_the_objective_hidden()
    {
        using var s = new QuestScene();
        s.Host.Step();
        Assert.Equal(
        [
            "updated:Jars:0:0",
            "started:Jars",
            "GameAnalytics:progression:Start:MainQuest_1:_Start",
            "Firebase:event:MainQuest_1_Start",
            "AppMetrica:event:GameData {\"MainQuest_1\":\"Start\"}",
            "hint:Jars",
        ], s.Journal);
        // The current quest is the same object as in the list, not a copy.
        Assert.Same(s.Quests[0], TaskManager.newTask);
        Assert.False(s.Controller.missionObjectivePanel!.ActiveSelf);
        Assert.True(s.Host.Runtime.Log.Contains("New Main Quest: Break the ground jars"));
    }

    [Fact]
    public void Once_the_opening_was_seen_the_objective_panel_shows_at_start()
    {
        using var s = new QuestScene(seed: p => p.Float("startingCutScene", 1f));
        s.Host.Step();
        Assert.True(s.Controller.missionObjectivePanel!.ActiveSelf);
        Assert.Equal("Break the ground jars", s.Controller.ObjectiveBoardDescription!.Text);
    }

    [Fact]
    public void Reaching_the_target_completes_half_a_second_of_game_time_later_in_order()
    {
        using var s = new QuestScene();
        s.Host.Step();
        s.Journal.Clear();

        // Does not match the jar quest, so it leaves no entry and no progress.
        s.Act(ActionType.ThrowTheBalls);
        s.Act(ActionType.BreakGroundJars);
        Assert.Equal(["updated:Jars:1:0"], s.Journal);
        // The second jar meets the target of 2. Progress is stored at once, but completion is only
        // scheduled.
        s.Act(ActionType.BreakGroundJars);
        Assert.Equal(2, PlayerPrefHandler.MainQuestProgress);

        // Paused: the completion waits however long real time runs.
        s.Host.Runtime.Clock.TimeScale = 0f;
        s.Host.RunFor(3f);
        Assert.Equal(["updated:Jars:1:0", "updated:Jars:2:0"], s.Journal);

        s.Host.Runtime.Clock.TimeScale = 1f;
        // 0.48 s and then 0.04 s put the two checks on either side of the half-second delay.
        s.Host.RunFor(0.48f);
        Assert.Equal(0, PlayerPrefHandler.MainQuestIndex);
        s.Journal.Clear();
        s.Host.RunFor(0.04f);
        // The old quest is completed and reported before the next one starts. The filter drops the
        // countdown entries of the ball quest, whose two-second timer already runs during these
        // last steps.
        Assert.Equal(
        [
            "completed",
            "GameAnalytics:progression:Start:MainQuest_1:_Complete",
            "Firebase:event:MainQuest_1_Complete",
            "AppMetrica:event:GameData {\"MainQuest_1\":\"Complete\"}",
            "updated:Balls:0:2",
            "started:Balls",
            "GameAnalytics:progression:Start:MainQuest_2:_Start",
            "Firebase:event:MainQuest_2_Start",
            "AppMetrica:event:GameData {\"MainQuest_2\":\"Start\"}",
            "hint:Balls",
        ], s.Journal.Where(l => !l.StartsWith("updated:Balls:0:1.")));
        Assert.Equal(1, PlayerPrefHandler.MainQuestIndex);
        Assert.Equal(0, PlayerPrefHandler.MainQuestProgress);
        Assert.True(s.Controller.chatBox!.ActiveSelf);
        // The 40 experience only waits on the controller here; it is stored when the chat box is
        // dismissed below.
        Assert.Equal(40, s.Controller.addExperiecnce);
        Assert.True(s.Host.Runtime.Log.Contains("Main Quest Completed: Break the ground jars"));

        // Dismissing the chat box grants the experience.
        s.Controller.AddExperiecnce();
        Assert.Equal(40, s.Host.Runtime.Settings.GetInt("CurrentXP"));
        Assert.False(s.Controller.chatBox.ActiveSelf);
    }

    [Fact]
    public void Actions_while_a_completion_is_pending_do_not_complete_the_next_quest_too()
    {
        using var s = new QuestScene();
        s.Host.Step();
        s.Act(ActionType.BreakGroundJars);
        s.Act(ActionType.BreakGroundJars);
        // One action more than the target, while the first completion is still pending.
        s.Act(ActionType.BreakGroundJars);
        s.Host.RunFor(1f);
        Assert.Equal(1, PlayerPrefHandler.MainQuestIndex);
        Assert.Equal(0, PlayerPrefHandler.MainQuestProgress);
        // A second completion scheduled by the extra action would have come due by now and moved
        // the index to 2.
        s.Host.RunFor(1f);
        Assert.Equal(1, PlayerPrefHandler.MainQuestIndex);
    }

    [Fact]
    public void A_timed_quest_whose_time_runs_out_restarts_with_its_full_time_and_keeps_its_progress()
    {
        // Starts at the ball quest, which has a time limit of 2 s.
        using var s = new QuestScene(seed: p => p.Int("mainQuestIndex", 1));
        s.Host.Step();
        s.Act(ActionType.ThrowTheBalls);
        s.Host.RunFor(1f);
        Assert.InRange(s.Manager.mainQuestTimer, 0.9f, 1.05f);
        s.Journal.Clear();

        s.Host.RunUntil(() => s.Host.Runtime.Log.Contains("Main Quest Failed: Throw balls at Grand Pa"), 1.5f, "the timed quest to fail");
        // Read as soon as the failure is logged, before the new countdown has taken anything off
        // the 2 s.
        Assert.Equal(2f, s.Manager.mainQuestTimer);
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);
        Assert.Equal(1, PlayerPrefHandler.MainQuestIndex);
        Assert.Contains("started:Balls", s.Journal);
        Assert.Contains("GameAnalytics:progression:Start:MainQuest_2:_Start", s.Journal);
        Assert.Contains("updated:Balls:1:2", s.Journal);
    }

    [Fact]
    public void An_ending_cut_scene_completes_the_quest_and_the_last_completion_exhausts_the_chain()
    {
        using var s = new QuestScene(seed: p => p.Int("mainQuestIndex", 2));
        s.Host.Step();
        s.Act(ActionType.TrapTheGrandPa);
        // Well past the usual half-second delay, yet the index has not moved: this quest waits for
        // its ending cut scene.
        s.Host.RunFor(1.5f);
        Assert.Equal(2, PlayerPrefHandler.MainQuestIndex);
        Assert.NotNull(s.Host.Runtime.Find("EndingCutScene"));
        s.Journal.Clear();

        s.Host.RunUntil(() => PlayerPrefHandler.MainQuestIndex == 3, 1f, "the cut scene to complete the quest");
        // With no next quest, the update and start events carry null, and no start analytics or
        // hint follow.
        Assert.Equal(
        [
            "completed",
            "GameAnalytics:progression:Start:MainQuest_3:_Complete",
            "Firebase:event:MainQuest_3_Complete",
            "AppMetrica:event:GameData {\"MainQuest_3\":\"Complete\"}",
            "updated:null:0:0",
            "started:null",
        ], s.Journal);
        // The last quest stays in newTask after the chain ends, so a non-null value does not mean
        // a quest is running.
        Assert.Same(s.Quests[2], TaskManager.newTask);
        Assert.True(s.Host.Runtime.Log.Contains("All main quests completed!"));

        s.Journal.Clear();
        // An action, a skip and a forced completion are each tried on the finished chain; none may
        // add an entry or move the index past 3.
        s.Act(ActionType.TrapTheGrandPa);
        s.Manager.SkipMainQuest();
        s.Manager.CompleteMainQuest();
        s.Host.RunFor(1f);
        Assert.Empty(s.Journal);
        Assert.Equal(3, PlayerPrefHandler.MainQuestIndex);
    }

    [Fact]
    public void Skipping_sends_its_event_after_the_next_quests_start_and_grants_experience_without_a_chat_box()
    {
        using var s = new QuestScene(seed: p => p.Int("mainQuestIndex", 2), quests: null);
        s.Host.Step();
        s.Journal.Clear();
        s.Manager.SkipMainQuest();
        // Everything happens inside the skip call, with no step run. The skip event replaces the
        // three completion records.
        Assert.Equal(
        [
            "completed",
            "updated:null:0:0",
            "started:null",
            "Firebase:event:MainQuest_3_Skip",
        ], s.Journal);
        // The 80 experience is stored directly, as there is no chat box to dismiss.
        Assert.Equal(80, s.Host.Runtime.Settings.GetInt("CurrentXP"));
        Assert.False(s.Controller.chatBox!.ActiveSelf);
        Assert.True(s.Host.Runtime.Log.Contains("Main Quest Skipped: Trap Grand Pa"));
    }

    [Fact]
    public void Skip_of_quest_one_follows_the_start_events_of_quest_two()
    {
        using var s = new QuestScene();
        s.Host.Step();
        s.Journal.Clear();
        s.Manager.SkipMainQuest();
        var skip = s.Journal.IndexOf("Firebase:event:MainQuest_1_Skip");
        // IndexOf gives -1 for a missing entry, so this also fails if the skip event was never
        // sent.
        Assert.True(skip > s.Journal.IndexOf("AppMetrica:event:GameData {\"MainQuest_2\":\"Start\"}"));
        Assert.DoesNotContain(s.Journal, l => l.Contains("MainQuest_1:_Complete") || l.Contains("MainQuest_1_Complete"));
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    public void Stored_progress_survives_a_restart_only_when_mainQuestNum_is_minus_one(int mainQuestNum, int expected)
    {
        using var s = new QuestScene(mainQuestNum: mainQuestNum);
        s.Host.Step();
        s.Act(ActionType.BreakGroundJars);
        // One jar was broken before the restart: -1 brings that 1 back, while 0 and 5 both start
        // the quest again from 0.
        s.Restart();
        s.Host.Step();
        Assert.Equal(expected, PlayerPrefHandler.MainQuestProgress);
        Assert.Contains($"updated:Jars:{expected}:0", s.Journal);
    }

    [Fact]
    public void The_starting_cut_scene_waits_a_second_of_game_time_then_resumes_play_and_plays_again_after_restart()
    {
        var proto = default(SceneObject);
        using var s = new QuestScene(quests: []);
        proto = s.Host.Runtime.CreatePrototype("OpeningCutScene");
        var quest = new MainQuest { TaskName = "Open", description = "d", actionType = ActionType.GoToBed, startingCutScene = Runtime.MakeTemplate(proto) };
        // The prototype needs the scene's runtime, so the scene is built with an empty chain and
        // the quest is added before the first step.
        s.Quests.Add(quest);
        s.Host.Runtime.Clock.TimeScale = 0f;
        s.Host.RunFor(3f);
        Assert.Null(s.Host.Runtime.Find("OpeningCutScene"));

        // Play resumes (as closing the chapter selection does) and the cut scene follows a second later.
        s.Host.Runtime.Clock.TimeScale = 0.5f;
        // At half speed 1.9 s of real time is 0.95 s of game time, still short of the one-second
        // wait; the next 0.2 s brings it to 1.05.
        s.Host.RunFor(1.9f);
        Assert.Null(s.Host.Runtime.Find("OpeningCutScene"));
        s.Host.RunFor(0.2f);
        Assert.NotNull(s.Host.Runtime.Find("OpeningCutScene"));
        // The cut scene sets the clock to full speed, whatever the speed was before.
        Assert.Equal(1f, s.Host.Runtime.Clock.TimeScale);
        Assert.False(s.Manager.gameJustStarted);

        s.Restart();
        // The clock now runs at full speed, so 1.1 s is enough for the cut scene to appear again.
        s.Host.RunFor(1.1f);
        Assert.NotNull(s.Host.Runtime.Find("OpeningCutScene"));
    }

    [Fact]
    public void An_empty_chain_is_all_done_from_the_start_and_quiet_analytics_drop_only_the_named_event()
    {
        using var s = new QuestScene(quests: [], analyticsUp: false);
        s.Host.Step();
        // The empty chain reports the same null events as a finished one, and no analytics.
        Assert.Equal(["updated:null:0:0", "started:null"], s.Journal);
        Assert.Null(TaskManager.newTask);

        // Uses the default quests with analytics down: the Firebase event is dropped, while the
        // GameAnalytics progression is still recorded.
        using var t = new QuestScene(analyticsUp: false);
        t.Host.Step();
        Assert.DoesNotContain(t.Journal, l => l.StartsWith("Firebase:event:MainQuest"));
        Assert.Contains("GameAnalytics:progression:Start:MainQuest_1:_Start", t.Journal);
    }
}

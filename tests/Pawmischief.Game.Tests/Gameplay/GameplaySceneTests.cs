/*
 * Boots the real game in a headless host and plays its first moments: one test finishes the first
 * quest with debug reports, the other checks the scene's wiring and lets the opening play out.
 * xUnit makes a new instance for each test, so the constructor and Dispose bracket it with its own
 * host and reset statics. Both tests must get past the chapter selection before play begins.
 */
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Gameplay;

public sealed class GameplaySceneTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { Seed = 7 });

    public GameplaySceneTests()
    {
        // Statics outlive a host, so they are set before Boot, whatever an earlier test left in
        // them.
        GlobalConstant.firstTime = false;
        TaskManager.ResetStatics();
        Game.Content.DeveloperMode.Enable(host.Runtime);
        GameApp.Boot(host.Runtime);
    }

    public void Dispose()
    {
        host.Dispose();
        TaskManager.ResetStatics();
    }

    [Fact]
    public void The_real_scene_loads_the_first_quest_and_the_debug_key_walks_it()
    {
        host.Step(5);

        // A run starts on the chapter selection with the game paused; its play control starts play.
        var chapters = UIObjectsContainer.Instance!.chapterSelection!;
        Assert.True(chapters.ActiveSelf);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        host.Click(chapters.Transform.FindDeep("PlayButton")!.SceneObject.Rect());
        Assert.False(chapters.ActiveSelf);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.Equal(ActionType.BreakGroundJars, TaskManager.newTask!.actionType);
        for (var i = 0; i < TaskManager.newTask.targetCount; i++)
        {
            // One tap reports one jar, so the quest's own target count decides how many taps are
            // needed.
            host.Tap(InputAction.DebugReportAction);
        }

        // The quest index may move a little after the last report, so up to one second is allowed
        // for it to go from 0 to 1.
        host.RunUntil(() => PlayerPrefHandler.MainQuestIndex == 1, 1f, "the first quest to complete");
        Assert.Equal(ActionType.ThrowTheBalls, TaskManager.newTask.actionType);
    }

    [Fact]
    public void The_real_scene_wires_the_stage_and_play_on_a_new_installation_runs_the_opening()
    {
        host.Step(2);
        var c = UIObjectsContainer.Instance!;
        Assert.Equal(6, c.spawnPoints!.Length);
        Assert.NotNull(c.dirtMissionSpwanPoint);
        Assert.NotNull(c.mainGate);
        Assert.NotNull(c.gameCamera);
        Assert.NotNull(c.levelBarProgression);
        Assert.Equal("Level: 1", c.levelBarProgression!.levelText!.Text);

        c.CloseChapterSelection();
        host.Step(2);
        // The canvas is hidden while the opening's object exists, so the canvas coming back is
        // taken as the end of the opening.
        Assert.NotNull(host.Runtime.Find(Game.Content.CutScenes.OpeningCutScene.Name));
        Assert.False(c.canvas!.ActiveSelf);
        host.RunUntil(() => c.canvas.ActiveSelf, 12f, "the opening to end");
        Assert.Equal(1f, PlayerPrefHandler.StartingCutScene);
        Assert.True(c.missionObjectivePanel!.ActiveSelf);
    }
}

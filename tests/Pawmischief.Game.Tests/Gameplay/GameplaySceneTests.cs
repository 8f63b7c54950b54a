using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Input;

namespace Pawmischief.Game.Tests.Gameplay;

public sealed class GameplaySceneTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { Seed = 7 });

    public GameplaySceneTests()
    {
        GlobalConstant.firstTime = false;
        TaskManager.ResetStatics();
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
        Assert.Equal(ActionType.BreakGroundJars, TaskManager.newTask!.actionType);
        for (var i = 0; i < TaskManager.newTask.targetCount; i++)
        {
            host.Tap(InputAction.DebugReportAction);
        }

        host.RunUntil(() => PlayerPrefHandler.MainQuestIndex == 1, 1f, "the first quest to complete");
        Assert.Equal(ActionType.ThrowTheBalls, TaskManager.newTask.actionType);
    }
}

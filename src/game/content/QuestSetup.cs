using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content;

/// <summary>Puts the quest manager, the scene controller with its quest HUD and level bar, and analytics into the gameplay scene.</summary>
public static class QuestSetup
{
    public static TaskManager Build(Scene scene)
    {
        var data = QuestData.LoadDefault();
        var controllerObject = scene.CreateObject("SceneController");
        var controller = controllerObject.AddComponent<UIObjectsContainer>();
        var hud = controllerObject.AddComponent<QuestUIUpdater>();
        controller.levelBar = controllerObject.AddComponent<LevelBarProgression>();

        var tm = scene.CreateObject("TaskManager").AddComponent<TaskManager>();
        tm.mainQuests = data.MainQuests;
        tm.sideQuests = data.SideQuests;
        tm.sideQuestTimerGap = data.SideQuestTimerGap;
        tm.minMainQuestlimitForSideQuest = data.MinMainQuestLimitForSideQuest;
        tm.isDebuggingEnabled = true;
        controller.taskManager = tm;
        hud.taskManager = tm;

        var canvas = UiFactory.CreateCanvas(scene, "QuestHud");
        QuestHudBuilder.Build(canvas.Transform, hud, scene.Runtime);

        scene.CreateObject("DebugQuestKeys").AddComponent<DebugQuestKeys>().taskManager = tm;
        scene.CreateObject("GameManager").AddComponent<GameManager>();
        scene.CreateObject("Firebase").AddComponent<firebasecall>();
        return tm;
    }
}

/*
 * Assembles the quest side of a gameplay scene: it loads the quest data, creates the controller,
 * HUD updater and TaskManager, links them, and passes them to the HUD, stage and service builders.
 * The links are set before the builders run, and the same TaskManager is returned to the caller.
 */
using Pawmischief.Game.Content.CutScenes;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content;

/// <summary>Puts the quest manager, the scene controller with the gameplay HUD, and analytics into the gameplay scene.</summary>
public static class QuestSetup
{
    public static TaskManager Build(Scene scene)
    {
        var data = QuestData.LoadDefault();
        var controllerObject = scene.CreateObject("SceneController");
        var controller = controllerObject.AddComponent<UIObjectsContainer>();
        var hud = controllerObject.AddComponent<QuestUIUpdater>();

        var tm = scene.CreateObject("TaskManager").AddComponent<TaskManager>();
        tm.mainQuests = data.MainQuests;
        tm.sideQuests = data.SideQuests;
        tm.sideQuestTimerGap = data.SideQuestTimerGap;
        tm.minMainQuestlimitForSideQuest = data.MinMainQuestLimitForSideQuest;
        tm.isDebuggingEnabled = true;
        controller.taskManager = tm;
        hud.taskManager = tm;

        GameplayHudBuilder.Build(scene, controller, hud);
        StageSetup.Build(scene, controller);

        if (DeveloperMode.IsOn(scene.Runtime))
        {
            scene.CreateObject("DebugQuestKeys").AddComponent<DebugQuestKeys>().taskManager = tm;
        }

        scene.CreateObject("GameManager").AddComponent<GameManager>();
        // Comes after the HUD and stage builders because it reads the controller's canvas and
        // panels as they stand and passes over null ones.
        ServicesSetup.Build(scene, controller, tm);
        return tm;
    }
}

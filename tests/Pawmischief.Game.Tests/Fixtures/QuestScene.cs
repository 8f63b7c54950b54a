/*
 * Builds a small scene around the quest manager, so that tests can report actions and read back
 * what followed as lines of text. The constructor prepares the host, settings and quest list,
 * registers the scene, attaches the listeners and then loads it. Quest events, hints and analytics
 * records all go into Journal in the order they happen. Because the manager's events and the hint
 * callback are partly static and outlive a host, each scene must be disposed before the next one
 * is made.
 */
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Services.Analytics;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Fixtures;

/// <summary>
/// A small gameplay scene: the scene controller with the quest HUD and level bar, analytics, and a
/// quest manager over a given chain. Quest events and analytics go into one journal, in order.
/// </summary>
internal sealed class QuestScene : IDisposable
{
    /// <summary>
    /// With no quests given the chain of three is used. seed runs before the scene is loaded,
    /// configure once the manager is wired up, and again on each reload. analyticsUp false makes
    /// the analytics component report its service as unavailable. hudFirst false creates the
    /// manager's object ahead of the controller's.
    /// </summary>
    public QuestScene(List<MainQuest>? quests = null, int mainQuestNum = -1, Action<StoredSettingsSeed>? seed = null, bool analyticsUp = true, Action<TaskManager>? configure = null, bool withHud = false, bool hudFirst = true)
    {
        // As after the run's first start: the chapter selection stays shut and play runs at once.
        GlobalConstant.firstTime = true;
        Host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        // Added before the scene loads, so that records written while it starts are caught as
        // well.
        Host.Runtime.AddSystem(new AnalyticsHub(Host.Runtime, new JournalSink(Journal)));
        seed?.Invoke(new StoredSettingsSeed(Host.Runtime));
        // Set before the scene is registered, as the builder below reads it; the default chain
        // needs the host's runtime for its cut scene template.
        Quests = quests ?? ThreeQuests(Host.Runtime);
        // Runs on every load, so a restart gets new objects and a new manager, but over the same
        // quest list.
        Host.Runtime.Scenes.Register("quests", scene =>
        {
            // Varies only the order of the objects in the scene: the manager component itself is
            // added further down, after the HUD's components, in both cases.
            var tmObject = hudFirst ? null : scene.CreateObject("TaskManager");
            var hub = scene.CreateObject("SceneController");
            var ui = hub.AddComponent<UIObjectsContainer>();
            var hud = hub.AddComponent<QuestUIUpdater>();
            ui.levelBarProgression = hub.AddComponent<LevelBarProgression>();
            ui.chatBox = scene.CreateObject("ChatBox", hub.Transform);
            ui.chatBoxText = ui.chatBox.AddComponent<Label>();
            ui.chatBox.SetActive(false);
            ui.missionObjectivePanel = scene.CreateObject("MissionObjective", hub.Transform);
            ui.ObjectiveBoardDescription = ui.missionObjectivePanel.AddComponent<Label>();
            ui.missionObjectivePanel.SetActive(false);
            var tm = (tmObject ?? scene.CreateObject("TaskManager")).AddComponent<TaskManager>();
            tm.mainQuests = Quests;
            tm.mainQuestNum = mainQuestNum;
            ui.taskManager = tm;
            hud.taskManager = tm;
            hud.sideQuestUiPortion = scene.CreateObject("SideQuests", hub.Transform);
            ui.coinAttraction = scene.CreateObject("CoinAttraction", hub.Transform);
            ui.coinAttraction.SetActive(false);
            ui.noticeBoard = scene.CreateObject("NoticeBoard", hub.Transform);
            ui.noticeHeading = scene.CreateObject("Heading", ui.noticeBoard.Transform).AddComponent<Label>();
            ui.noticeText = scene.CreateObject("Text", ui.noticeBoard.Transform).AddComponent<Label>();
            ui.noticeBoard.SetActive(false);
            if (withHud)
            {
                QuestHudBuilder.Build(UiFactory.CreateCanvas(scene, "Hud").Transform, hud, scene.Runtime);
                hud.SkipButton = scene.CreateObject("SkipButton");
            }

            // Comes after the wiring, so a test can override anything set on the manager above.
            configure?.Invoke(tm);
            var fb = scene.CreateObject("Firebase").AddComponent<firebasecall>();
            fb.firebaseInitialized = analyticsUp;
            fb.simulatedDependencyStatus = analyticsUp ? DependencyStatus.Available : DependencyStatus.UnavailableOther;
        });
        // Clears what an earlier scene left in the static state, and comes before Subscribe so
        // that it cannot touch the handlers added there.
        TaskManager.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = q => Journal.Add("hint:" + q.TaskName);
        Subscribe();
        Host.Runtime.Scenes.LoadImmediately("quests");
        // This event belongs to the manager instance, which exists only after the load; the static
        // ones are attached earlier and so also hear what is raised during it.
        Manager.OnMainQuestUpdated += OnUpdated;
    }

    public HeadlessHost Host { get; }

    public List<string> Journal { get; } = new();

    public List<MainQuest> Quests { get; }

    /// <summary>
    /// Looked up on each use and not kept, because a restart replaces the manager.
    /// </summary>
    public TaskManager Manager => Host.Runtime.FindObjectOfType<TaskManager>()!;

    public UIObjectsContainer Controller => UIObjectsContainer.Instance!;

    public QuestUIUpdater Hud => Controller.GetComponent<QuestUIUpdater>()!;

    /// <summary>A pool of side quests named S0..S(n-1), each counting one action.</summary>
    public static List<GameTask> Pool(int n, Func<int, ActionType>? action = null, int target = 1) =>
        Enumerable.Range(0, n).Select(i => new GameTask
        {
            TaskName = "S" + i,
            description = "Side quest " + i,
            actionType = action?.Invoke(i) ?? ActionType.BreakCups,
            targetCount = target,
        }).ToList();

    /// <summary>
    /// A plain counting quest, one with a 2 s time limit, and one with an ending cut scene, whose
    /// probe completes the quest 2 s after it starts.
    /// </summary>
    public static List<MainQuest> ThreeQuests(Runtime runtime)
    {
        var proto = runtime.CreatePrototype("EndingCutScene");
        proto.AddComponent<EndingCutSceneProbe>();
        return
        [
            new MainQuest { TaskName = "Jars", taskSprite = "jar", description = "Break the ground jars", actionType = ActionType.BreakGroundJars, targetCount = 2, experienceGained = 40, rewardGained = 5 },
            new MainQuest { TaskName = "Balls", taskSprite = "ball", description = "Throw balls at Grand Pa", actionType = ActionType.ThrowTheBalls, targetCount = 3, timeLimit = 2f, experienceGained = 60 },
            new MainQuest { TaskName = "Trap", description = "Trap Grand Pa", actionType = ActionType.TrapTheGrandPa, targetCount = 1, experienceGained = 80, EndingCutscne = Runtime.MakeTemplate(proto) },
        ];
    }

    /// <summary>Reports an action the way gameplay components do.</summary>
    public void Act(ActionType action) => TaskManager.OnObjectAction?.Invoke(action);

    /// <summary>Reloads the scene, as the restart control does.</summary>
    public void Restart()
    {
        // The reload brings a new manager, so its own event is attached again once a step has run.
        // The static handlers are still attached; adding them again would write every line twice.
        Host.Runtime.Scenes.ReloadActiveScene();
        Host.Step();
        Manager.OnMainQuestUpdated += OnUpdated;
    }

    public void Dispose()
    {
        // The handlers and the hint callback go before the host does, so nothing raised during its
        // shutdown reaches the journal through them.
        Unsubscribe();
        TaskManager.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = null;
        Host.Dispose();
    }

    /// <summary>
    /// One line per update, such as "updated:Balls:1:1.5" for one hit with 1.5 s given as the time;
    /// the format drops trailing zeros, so 2 s reads "2". No quest is written as "null".
    /// </summary>
    private void OnUpdated(MainQuest? q, int progress, float time) =>
        Journal.Add($"updated:{q?.TaskName ?? "null"}:{progress}:{time:0.##}");

    private void OnStarted(MainQuest? q) => Journal.Add("started:" + (q?.TaskName ?? "null"));

    private void OnCompleted() => Journal.Add("completed");

    /// <summary>
    /// Must mirror Unsubscribe: a handler left on a static event would keep this scene alive and go
    /// on writing to its journal.
    /// </summary>
    private void Subscribe()
    {
        TaskManager.OnMainQuestStarted += OnStarted;
        TaskManager.OnMainQuestCompleted += OnCompleted;
    }

    private void Unsubscribe()
    {
        TaskManager.OnMainQuestStarted -= OnStarted;
        TaskManager.OnMainQuestCompleted -= OnCompleted;
    }
}

/// <summary>Sets stored values before the scene starts, as an earlier run would have left them.</summary>
internal sealed class StoredSettingsSeed(Runtime runtime)
{
    /// <summary>
    /// Writes straight to the runtime's settings, so the value is there when the scene's components
    /// first read it.
    /// </summary>
    public void Int(string key, int value) => runtime.Settings.SetInt(key, value);

    public void Float(string key, float value) => runtime.Settings.SetFloat(key, value);
}

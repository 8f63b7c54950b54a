/*
 * Builds a small playable game in a headless host for the tests of the scene controller. The
 * constructor sets the game's static state, creates the host, stores the seeded settings, then
 * registers and loads the scene; a test steps Host, acts through Click, Control and Act, and reads
 * the result through C. Much of the state is static and shared by the whole process, so only one
 * HudScene can be in use at a time, and it must be disposed before the next is made.
 */
using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Fixtures;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.SceneControl;

/// <summary>
/// A gameplay scene with the real HUD: the scene controller, the quest manager over a short chain,
/// the gameplay canvas, and stand-ins for the pet (movement and look), the antagonist, the camera,
/// the spawn points and the cut scenes. Frames are 0.02 s.
/// </summary>
internal sealed class HudScene : IDisposable
{
    /// <summary>
    /// Names of bare objects that stand in for the cut scenes. A test looks for the name with
    /// Runtime.Find, and finding it means the controller created that scene.
    /// </summary>
    public const string Opening = "OpeningProbe";
    public const string SleepScene = "SleepProbe";

    /// <summary>
    /// The order matters: settings are seeded before the scene loads, because its components pick
    /// up values such as mainQuestIndex as they start. Without quests the four of Chain are used,
    /// and without spawnPoints the controller's list stays unassigned.
    /// </summary>
    public HudScene(List<MainQuest>? quests = null, Action<StoredSettingsSeed>? seed = null, bool firstStartOfRun = false, bool spawnPoints = true, bool adFacade = false, Action<UIObjectsContainer, Scene>? configure = null, string? dataDirectory = null)
    {
        // The flag runs the other way round: firstTime is false for the first start of a run and
        // true for a later one.
        GlobalConstant.firstTime = !firstStartOfRun;
        TaskManager.ResetStatics();
        CurrencyUI.OnCurrencyUpdated = null;
        CurrencyUI.OnKeysUpdated = null;
        // Plain assignment drops a handler left by an earlier scene, so one request adds one name
        // to Hints.
        PickAbleObjects.OnHintBeingAsked = q => Hints.Add(q.TaskName);
        Data_Tallowmere.AdIndex = 0;
        Host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, DataDirectory = dataDirectory });
        seed?.Invoke(new StoredSettingsSeed(Host.Runtime));
        Quests = quests ?? Chain();
        if (adFacade)
        {
            // The facade on the simulated networks; the remote ad values arrive when a test says so.
            Ads = AdsSetup.Install(Host.Runtime, null, applyRemoteDefaults: false);
        }

        var opening = Probe(Opening);
        var sleep = Probe(SleepScene);
        // The builder runs when the scene is loaded, not here, so it can use the quests and both
        // probes prepared above.
        Host.Runtime.Scenes.Register("hud", scene =>
        {
            var hub = scene.CreateObject("SceneController");
            var c = hub.AddComponent<UIObjectsContainer>();
            var hud = hub.AddComponent<QuestUIUpdater>();
            var tm = scene.CreateObject("TaskManager").AddComponent<TaskManager>();
            tm.mainQuests = Quests;
            c.taskManager = tm;
            hud.taskManager = tm;
            // Fills in the canvas, panels and buttons that tests reach through the controller;
            // what follows adds only the parts outside the HUD.
            GameplayHudBuilder.Build(scene, c, hud);

            c.player = scene.CreateObject("Pet");
            // The controller switches these on and off, and that is what tests read, so no real
            // movement or look is needed.
            c.playerController = c.player.AddComponent<StandIn>();
            c.playerCameraLook = c.player.AddComponent<StandIn>();
            c.Grandpa = scene.CreateObject("GrandPa").AddComponent<StandIn>();
            c.mainGate = scene.CreateObject("MainGate");
            c.gameCamera = scene.CreateObject("Camera");
            c.gameCamera.Tag = Platform.Rendering.Camera.MainCameraTag;
            c.cameraStartingPosition = Marker(scene, "CameraStart", new Vector3(0, 1, 0), 0f);
            c.frogGameFov = Marker(scene, "FrogView", new Vector3(4, 3, -2), 90f);
            c.dirtMissionSpwanPoint = Marker(scene, "DirtPoint", new Vector3(-2, 0, -2), 90f);
            if (spawnPoints)
            {
                // The two points face opposite ways, 0 and 180 degrees, so a test of the pet's
                // rotation can tell them apart.
                c.spawnPoints = [Marker(scene, "SpawnA", new Vector3(1, 0, 5), 0f).SceneObject, Marker(scene, "SpawnB", new Vector3(-3, 0, 2), 180f).SceneObject];
            }

            c.staringCutscene = opening;
            c.sleepCutScene = sleep;
            // Comes last, so a test can replace anything set above, such as the cut scene
            // templates.
            configure?.Invoke(c, scene);
        });
        Host.Runtime.Scenes.LoadImmediately("hud");
    }

    public HeadlessHost Host { get; }

    public List<MainQuest> Quests { get; }

    public List<string> Hints { get; } = new();

    public AdsManager? Ads { get; }

    /// <summary>
    /// Read from the static instance at each use instead of being kept, so it gives the controller
    /// that is current at that moment.
    /// </summary>
    public UIObjectsContainer C => UIObjectsContainer.Instance!;

    public TaskManager Manager => C.taskManager!;

    public Runtime Runtime => Host.Runtime;

    public float TimeScale => Host.Runtime.Clock.TimeScale;

    /// <summary>Four short quests: 40, 50, 60 and 70 experience.</summary>
    public static List<MainQuest> Chain() =>
    [
        new MainQuest { TaskName = "Jars", description = "Break the jars", hintSprite = "jar", actionType = ActionType.BreakGroundJars, targetCount = 1, experienceGained = 40 },
        new MainQuest { TaskName = "Balls", description = "Throw the balls", hintSprite = "ball", actionType = ActionType.ThrowTheBalls, targetCount = 1, experienceGained = 50 },
        new MainQuest { TaskName = "Bowl", description = "Throw the bowl", hintSprite = "bowl", actionType = ActionType.ThrowTheMarbleBowl, targetCount = 1, experienceGained = 60 },
        new MainQuest { TaskName = "Lamps", description = "Break the lamps", actionType = ActionType.BreakLamps, targetCount = 1, experienceGained = 70 },
    ];

    /// <summary>Clicks a control the way the mouse does, over two frames.</summary>
    public void Click(Button button) => Host.Click(button.Rect());

    /// <summary>A control found by name under a panel.</summary>
    public Button Control(SceneObject panel, string name) =>
        panel.Transform.FindDeep(name)?.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException($"No control '{name}' under '{panel.Name}'.");

    /// <summary>
    /// Reports a quest action as if the pet had just done it in the house. With no listener it does
    /// nothing.
    /// </summary>
    public void Act(ActionType action) => TaskManager.OnObjectAction?.Invoke(action);

    /// <summary>
    /// Clears the static handlers and counters the constructor set, so that a later test neither
    /// calls into this scene nor adds to its Hints.
    /// </summary>
    public void Dispose()
    {
        TaskManager.ResetStatics();
        AdsManager.ResetStatics();
        Data_Tallowmere.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = null;
        CurrencyUI.OnCurrencyUpdated = null;
        CurrencyUI.OnKeysUpdated = null;
        Host.Dispose();
        GlobalConstant.firstTime = false;
    }

    /// <summary>
    /// An empty object used only for its pose; yaw is in degrees about the vertical axis.
    /// </summary>
    private static Transform Marker(Scene scene, string name, Vector3 position, float yaw)
    {
        var o = scene.CreateObject(name);
        o.Transform.SetPositionAndRotation(position, MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0)));
        return o.Transform;
    }

    /// <summary>
    /// A prototype is a pattern, not part of the scene, so Runtime.Find sees the name only after
    /// the template has been used to create an object.
    /// </summary>
    private ObjectTemplate Probe(string name)
    {
        var proto = Host.Runtime.CreatePrototype(name);
        return Runtime.MakeTemplate(proto);
    }
}

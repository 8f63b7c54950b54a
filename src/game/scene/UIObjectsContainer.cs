using System.Numerics;
using Pawmischief.Game.State;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.SceneControl;

/// <summary>
/// The one controller of the gameplay scene and its HUD, through which gameplay components reach
/// the pet, the antagonist, the quest manager, the level bar and the panels. It runs the reward
/// flow after a quest, the panels, spawning, the caught-and-wake-up sequence and the frog-game
/// camera move, and turns the hint, skip and triple-reward controls into rewarded-ad requests.
/// </summary>
/// <remarks>
/// Pieces that belong to parts of the game still to come are plain components here (the pet's
/// pick-and-throw and movement, the antagonist, the settings panel, the power-up panel): the
/// controller only shows and hides their objects, and skips every step whose reference is unset.
/// </remarks>
public sealed partial class UIObjectsContainer : Component
{
    private static readonly InstanceSlot<UIObjectsContainer> Slot = new();

    /// <summary>The pet's pick-and-throw component.</summary>
    public Component? picknDropHandling;
    public Button? PickUpThings;
    public Button? specialpickUpButton;
    public Button? sleepButton;
    public Button? hintButton;
    public Button? playGameButton;
    public Button? getPowerButton;
    public Button? dropOjbectsButton;
    public Transform? fishPoint;
    public SceneObject? pausePanel;

    /// <summary>"Skip this mission?": the skip control asks before it completes a mission.</summary>
    public SceneObject? skipConfirmPanel;
    private float timeScaleBeforeSkipConfirm = 1f;
    public SceneObject? chapterSelection;
    public SceneObject? ShopPanel;

    /// <summary>The settings panel's component; its object is the settings panel.</summary>
    public Component? settingManager;
    public TaskManager? taskManager;
    public LevelBarProgression? levelBarProgression;
    public SceneObject? rewardPanel;
    public Label? rewardText;

    /// <summary>The coin-collect effect, shown whenever coins are earned; it hides itself.</summary>
    public SceneObject? coinAttraction;

    /// <summary>The transient notice; it hides itself.</summary>
    public SceneObject? noticeBoard;
    public Label? noticeHeading;
    public Label? noticeText;
    public ObjectTemplate? staringCutscene;
    public ObjectTemplate? sleepCutScene;
    public SceneObject? player;

    /// <summary>The antagonist's component; its object is shown and hidden.</summary>
    public Component? Grandpa;

    /// <summary>The HUD canvas, hidden during cut scenes.</summary>
    public SceneObject? canvas;

    /// <summary>The HUD's animation controller; its object is the gameplay HUD, hidden while the shop is open.</summary>
    public Animator? gameplayAnimator;
    public SceneObject? mainGate;
    public SceneObject[]? spawnPoints;
    public SceneObject? playMouseGamePanel;
    public SceneObject? playFrogGamePanel;
    public SceneObject? welcomePanel;
    public Component? powerPanel;

    /// <summary>The camera's animation controller ("WakeUp" after the sleep cut scene).</summary>
    public Animator? cameraAnimator;
    public SceneObject? timerPanel;
    public Label? timerPanelGameName;
    public Label? timerText;
    public SceneObject? gameStatePanel;
    public Label? gameStatePanelGameName;
    public Label? statusText;
    public SceneObject? gameplayButton;
    public SceneObject? TutorialButton;

    /// <summary>The mission-objective panel; it hides itself.</summary>
    public SceneObject? missionObjectivePanel;
    public Label? ObjectiveBoardDescription;
    public Image? ObjectiveBoardImage;
    public ObjectTemplate? DirtPawCutscene;
    public Transform? dirtMissionSpwanPoint;
    public Transform? cameraStartingPosition;
    public Transform? frogGameFov;
    public SceneObject? gameCamera;
    public SceneObject? chatBox;
    public Label? chatBoxText;

    /// <summary>The pet's movement controller, switched off while it is caught.</summary>
    public Component? playerController;

    /// <summary>The pet's camera look, switched off while it is caught and during the frog-game camera move.</summary>
    public Component? playerCameraLook;

    /// <summary>Coins offered by the open reward panel.</summary>
    public int rewardValue;
    public bool ispaused;
    public bool ischapterOpen;
    public Quaternion lastRotation = Quaternion.Identity;

    /// <summary>Experience granted when the chat box is dismissed.</summary>
    public int addExperiecnce;

    public static UIObjectsContainer? Instance => Slot.Current;

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnEnable()
    {
        sleepButton?.OnClick.AddListener(SleepTheDogo);
        hintButton?.OnClick.AddListener(OnRewardedGiveHint);
        TaskManager.OnMainQuestStarted += MissionStarted;
    }

    protected override void OnDisable()
    {
        sleepButton?.OnClick.RemoveListener(SleepTheDogo);
        hintButton?.OnClick.RemoveListener(OnRewardedGiveHint);
        TaskManager.OnMainQuestStarted -= MissionStarted;
    }

    protected override void Start()
    {
        // The first start of a run opens on the chapter selection; a restart goes straight into play.
        if (!GlobalConstant.firstTime)
        {
            GlobalConstant.firstTime = true;
            chapterSelection?.SetActive(true);
            Time.TimeScale = 0f;
        }
    }

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(Platform.Input.InputAction.Pause))
        {
            OnPauseKey();
        }

        // H asks for the hint as the hint control does, and only while that control could be clicked.
        if (Runtime.Input.WasPressed(Platform.Input.InputAction.Hint) && !Runtime.Input.PanelWantsPointer
            && hintButton is { } hint && hint.SceneObject.ActiveInHierarchy && hint.IsInteractable())
        {
            OnRewardedGiveHint();
        }
    }

    protected override void OnDestroy() => Slot.Release(this);
}

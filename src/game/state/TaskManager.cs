using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.State;

/// <summary>
/// The quest manager: loads the stored progress, counts reported actions for the current main
/// quest and then the side quests, completes, fails and skips quests, and raises the quest events
/// the rest of the game follows.
/// </summary>
public sealed partial class TaskManager : Component
{
    public List<MainQuest> mainQuests = new();
    private int currentMainQuestIndex;

    /// <summary>Raised with the quest, its progress and the time left whenever the main quest changes.</summary>
    public event Action<MainQuest?, int, float>? OnMainQuestUpdated;

    /// <summary>Raised when the current quest is completed or skipped, before anything is written.</summary>
    public static event Action? OnMainQuestCompleted;

    /// <summary>Raised whenever a main quest is loaded; null once every quest is done.</summary>
    public static event Action<MainQuest?>? OnMainQuestStarted;

    /// <summary>Any component that sees a countable action raises this with it.</summary>
    public static Action<ActionType>? OnObjectAction;

    public QuestUIUpdater? questUiUpdater;
    public float mainQuestTimer;
    public bool isMainQuestTimed;
    public bool isDebuggingEnabled = true;

    /// <summary>Anything but -1 resets the stored main-quest progress at start-up.</summary>
    public int mainQuestNum = -1;
    public bool gameJustStarted = true;

    /// <summary>The current main quest, for every component to read.</summary>
    public static MainQuest? newTask;

    public int CurrentMainQuestIndex => currentMainQuestIndex;

    /// <summary>True once the first quest (or the all-done state) has been loaded in this scene.</summary>
    public bool QuestLoaded { get; private set; }

    /// <summary>The current main quest, or null once every quest is done.</summary>
    public MainQuest? CurrentQuestOrNull => currentMainQuestIndex < mainQuests.Count ? mainQuests[currentMainQuestIndex] : null;

    protected override void Start()
    {
        questUiUpdater = UIObjectsContainer.Instance?.GetComponent<QuestUIUpdater>();
        LoadProgress();
        OnObjectAction += HandleObjectAction;
    }

    protected override void Update()
    {
        if (isMainQuestTimed)
        {
            mainQuestTimer -= Time.DeltaTime;
            if (mainQuestTimer <= 0f)
            {
                FailMainQuest();
            }
            else
            {
                OnMainQuestUpdated?.Invoke(newTask, PlayerPrefHandler.MainQuestProgress, mainQuestTimer);
            }
        }

        SideQuestStep();
    }

    protected override void OnDestroy()
    {
        OnObjectAction -= HandleObjectAction;
        StoreCoolDown();
    }

    public void LoadProgress()
    {
        StoredProgressRepair.Run(Runtime, mainQuests.Count);
        currentMainQuestIndex = PlayerPrefHandler.MainQuestIndex;
        if (mainQuestNum != -1)
        {
            PlayerPrefHandler.MainQuestProgress = 0;
        }

        LoadMainQuest(currentMainQuestIndex);
        ShowNotice();
        LoadActiveSideQuests();
        questUiUpdater?.LoadSideQuestUI();
    }

    private void HandleObjectAction(ActionType actionType)
    {
        UpdateMainQuestProgress(actionType);
        UpdateSideQuestProgress(actionType);
    }

    private void DebugLog(string text)
    {
        if (isDebuggingEnabled)
        {
            Log.Debug(text);
        }
    }

    private void DebugLog(string format, params object?[] args)
    {
        if (isDebuggingEnabled)
        {
            Log.Debug(format, args);
        }
    }

    /// <summary>Clears the class-level quest state (a new run of the application starts without it).</summary>
    internal static void ResetStatics()
    {
        OnMainQuestCompleted = null;
        OnMainQuestStarted = null;
        OnObjectAction = null;
        newTask = null;
    }
}

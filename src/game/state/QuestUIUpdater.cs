using Pawmischief.Platform.Core;

namespace Pawmischief.Game.State;

/// <summary>The on-screen quest panel. This first form keeps what it would show; the widgets follow with the HUD.</summary>
public sealed class QuestUIUpdater : Component
{
    public TaskManager? taskManager;
    public SceneObject? sideQuestUiPortion;
    public SceneObject? sideQuestTimer;

    public MainQuest? shownQuest;
    public int shownProgress;
    public float shownTimer;
    public int sideQuestRowsBuilt;

    public void UpdateMainQuestUI(MainQuest? task, int progress, float timeRemaining)
    {
        _ = timeRemaining;
        shownQuest = task;
        shownProgress = progress;
    }

    public void LoadSideQuestUI() => sideQuestRowsBuilt = taskManager?.activeSideQuests.Count ?? 0;

    public void UpdateSideQuestCounter()
    {
    }

    public void ShowSideQuestTimer(float time)
    {
        shownTimer = time;
        sideQuestTimer?.SetActive(time > 0f);
    }

    protected override void Start()
    {
        if (taskManager is not null)
        {
            taskManager.OnMainQuestUpdated += UpdateMainQuestUI;
        }
    }

    protected override void OnDestroy()
    {
        if (taskManager is not null)
        {
            taskManager.OnMainQuestUpdated -= UpdateMainQuestUI;
        }
    }
}

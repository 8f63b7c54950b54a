using Pawmischief.Platform.Core;

namespace Pawmischief.Game.State;

/// <summary>The on-screen quest panel. This first form keeps what it would show; the widgets follow with the HUD.</summary>
public sealed class QuestUIUpdater : Component
{
    public TaskManager? taskManager;

    public MainQuest? shownQuest;
    public int shownProgress;

    public void UpdateMainQuestUI(MainQuest? task, int progress, float timeRemaining)
    {
        _ = timeRemaining;
        shownQuest = task;
        shownProgress = progress;
    }

    public void LoadSideQuestUI()
    {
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

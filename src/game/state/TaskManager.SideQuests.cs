namespace Pawmischief.Game.State;

public sealed partial class TaskManager
{
    public List<GameTask> sideQuests = new();
    public float sideQuestTimerGap;
    public float minMainQuestlimitForSideQuest;
    public List<GameTask> activeSideQuests = new();
    public int activeSideQuestCount = 3;

    /// <summary>Raised with the side quest and its new progress after each counted side-quest action.</summary>
    public event Action<GameTask, int>? OnSideQuestUpdated;

    public void LoadActiveSideQuests()
    {
        activeSideQuests.Clear();
    }

    public void UpdateSideQuestProgress(ActionType actionType)
    {
        _ = actionType;
        _ = OnSideQuestUpdated;
    }

    private void SideQuestStep()
    {
    }
}

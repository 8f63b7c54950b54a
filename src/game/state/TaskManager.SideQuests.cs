using System.Globalization;
using Pawmischief.Game.SceneControl;

namespace Pawmischief.Game.State;

public sealed partial class TaskManager
{
    /// <summary>The side-quest pool, in scene order until it is first shuffled (in place).</summary>
    public List<GameTask> sideQuests = new();

    /// <summary>Seconds of cool-down after a batch is completed.</summary>
    public float sideQuestTimerGap;

    /// <summary>Side quests exist only once this many main quests are done.</summary>
    public float minMainQuestlimitForSideQuest;

    public List<GameTask> activeSideQuests = new();
    public int activeSideQuestCount = 3;

    // The cool-down runs in memory and is stored when it starts, when it ends and when this manager
    // goes (scene change, quit): writing it every frame kept the store dirty and flushing for the
    // whole cool-down. NaN until read from the store.
    private float coolDownLeft = float.NaN;

    // The main-quest index and batch at which a load found nothing to show (locked, or an empty
    // pool); nothing is reloaded until one of them changes or a cool-down ends.
    private (int MainQuest, int Batch)? emptyLoadAt;

    /// <summary>Seconds of side-quest cool-down left; 0 when there is none.</summary>
    public float SideQuestCoolDownLeft => MathF.Max(0f, float.IsNaN(coolDownLeft) ? PlayerPrefHandler.SideQuestTimer : coolDownLeft);

    /// <summary>Raised with the side quest and its new progress after each counted side-quest action.</summary>
    public event Action<GameTask, int>? OnSideQuestUpdated;

    public bool CanShowSideQuests() =>
        PlayerPrefHandler.MainQuestIndex >= minMainQuestlimitForSideQuest && PlayerPrefHandler.SideQuestTimer <= 0f;

    public void LoadActiveSideQuests()
    {
        activeSideQuests.Clear();
        questUiUpdater?.ShowSideQuestTimer(-1f);
        questUiUpdater?.sideQuestUiPortion?.SetActive(minMainQuestlimitForSideQuest <= PlayerPrefHandler.MainQuestIndex);
        if (!CanShowSideQuests())
        {
            if (isDebuggingEnabled)
            {
                DebugLog("cool down timer or Side quests are locked until at least {0} main quests are completed.", minMainQuestlimitForSideQuest.ToString(CultureInfo.InvariantCulture));
            }

            emptyLoadAt = (PlayerPrefHandler.MainQuestIndex, PlayerPrefHandler.SideQuestBatchNum);
            return;
        }

        var start = activeSideQuestCount * PlayerPrefHandler.SideQuestBatchNum;
        if (start < sideQuests.Count)
        {
            LoadNextBatchOfSideQuests(start);
        }
        else
        {
            ShuffleAndLoadSideQuests();
        }

        emptyLoadAt = activeSideQuests.Count == 0 ? (PlayerPrefHandler.MainQuestIndex, PlayerPrefHandler.SideQuestBatchNum) : null;
        if (activeSideQuests.Count > 0)
        {
            DebugLog("Loaded {0} side quests:", activeSideQuests.Count);
            foreach (var q in activeSideQuests)
            {
                DebugLog(" - {0} | Target: {1} | Progress: {2}", q.description, q.targetCount, PlayerPrefHandler.GetSideQuestProgress(q.description));
            }
        }
    }

    public void LoadNextBatchOfSideQuests(int startIndex)
    {
        for (var i = 0; i < activeSideQuestCount && startIndex + i < sideQuests.Count; i++)
        {
            activeSideQuests.Add(sideQuests[startIndex + i]);
        }
    }

    public void ShuffleAndLoadSideQuests()
    {
        ShuffleList(sideQuests);
        for (var i = 0; i < activeSideQuestCount && i < sideQuests.Count; i++)
        {
            activeSideQuests.Add(sideQuests[i]);
        }
    }

    /// <summary>Forward Fisher–Yates on the runtime's random source; consecutive shuffles start from the last order.</summary>
    public void ShuffleList(List<GameTask> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public bool IsSideQuestEligibleForUpdate(GameTask sideQuest, ActionType actionType) =>
        sideQuest.actionType == actionType && PlayerPrefHandler.GetSideQuestProgress(sideQuest.description) < sideQuest.targetCount;

    public bool HasSideQuestCompleted(GameTask sideQuest) =>
        PlayerPrefHandler.GetSideQuestProgress(sideQuest.description) >= sideQuest.targetCount;

    public bool AllActiveSideQuestsCompleted() => activeSideQuests.TrueForAll(HasSideQuestCompleted);

    public void UpdateSideQuestProgress(ActionType actionType)
    {
        DebugLog("Check side quest updation : {0}", actionType.ToString());
        foreach (var quest in activeSideQuests)
        {
            if (IsSideQuestEligibleForUpdate(quest, actionType))
            {
                IncrementSideQuestProgress(quest);
                return;
            }

            if (quest.actionType == actionType)
            {
                // The description goes in as it is: it may hold braces of its own.
                DebugLog("Not eligible for updation: " + quest.description + string.Format(CultureInfo.InvariantCulture, "+ progress {0} +task {1}", PlayerPrefHandler.GetSideQuestProgress(quest.description), quest.targetCount));
            }
        }
    }

    public void IncrementSideQuestProgress(GameTask sideQuest)
    {
        var progress = PlayerPrefHandler.GetSideQuestProgress(sideQuest.description) + 1;
        PlayerPrefHandler.SetSideQuestProgress(sideQuest.description, progress);
        OnSideQuestUpdated?.Invoke(sideQuest, progress);
        if (!HasSideQuestCompleted(sideQuest))
        {
            return;
        }

        DebugLog("Side Quest Completed: " + sideQuest.description);
        PlayerPrefHandler.AddCash(2);
        var controller = UIObjectsContainer.Instance;
        controller?.coinAttraction?.SetActive(true);
        controller?.ShowNotice("Quest Completed", "side quest " + sideQuest.TaskName + " completed");
        CheckAndActivateNewSideQuests();
    }

    public void CheckAndActivateNewSideQuests()
    {
        if (!AllActiveSideQuestsCompleted())
        {
            return;
        }

        ResetSideQuestProgress();
        PlayerPrefHandler.SideQuestBatchNum += 1;
        PlayerPrefHandler.SideQuestTimer = sideQuestTimerGap;
        coolDownLeft = sideQuestTimerGap;
        LoadActiveSideQuests();
        questUiUpdater?.LoadSideQuestUI();
        questUiUpdater?.UpdateSideQuestCounter();
    }

    public void ResetSideQuestProgress()
    {
        foreach (var q in activeSideQuests)
        {
            PlayerPrefHandler.SetSideQuestProgress(q.description, 0);
        }
    }

    private void SideQuestStep()
    {
        if (activeSideQuests.Count > 0)
        {
            return;
        }

        if (float.IsNaN(coolDownLeft))
        {
            coolDownLeft = PlayerPrefHandler.SideQuestTimer;
        }

        if (coolDownLeft > 0f)
        {
            coolDownLeft -= Time.DeltaTime;
            if (coolDownLeft > 0f)
            {
                questUiUpdater?.ShowSideQuestTimer(coolDownLeft);
                return;
            }

            coolDownLeft = 0f;
            PlayerPrefHandler.SideQuestTimer = 0f;
            emptyLoadAt = null;
        }

        if (emptyLoadAt == (PlayerPrefHandler.MainQuestIndex, PlayerPrefHandler.SideQuestBatchNum))
        {
            return;
        }

        LoadActiveSideQuests();
        questUiUpdater?.LoadSideQuestUI();
    }

    /// <summary>Keeps what is left of a running cool-down for the next scene or the next start.</summary>
    private void StoreCoolDown()
    {
        if (!float.IsNaN(coolDownLeft) && coolDownLeft > 0f)
        {
            PlayerPrefHandler.SideQuestTimer = coolDownLeft;
        }
    }
}

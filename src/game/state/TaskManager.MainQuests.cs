/*
 * Runs the chain of main quests one at a time, with currentMainQuestIndex as the position and
 * PlayerPrefHandler holding the saved index and count. LoadMainQuest announces a quest and sets
 * its timer; UpdateMainQuestProgress counts matching actions until the target is met, which leads
 * to CompleteMainQuest. Completing and skipping both advance the index, save it, zero the count
 * and go back through LoadMainQuest, while failing reloads the same quest. An index equal to the
 * list's length means the chain is finished.
 */
using System.Collections;
using System.Globalization;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Analytics;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Game.State;

public sealed partial class TaskManager
{
    /// <summary>
    /// Set once the target is met and cleared by LoadMainQuest; it is not saved, so it starts false
    /// in a new session.
    /// </summary>
    private bool completionPending;

    public void LoadMainQuest(int index)
    {
        completionPending = false;
        QuestLoaded = true;
        if (index < mainQuests.Count)
        {
            newTask = mainQuests[index];
            mainQuestTimer = newTask.timeLimit;
            // A timeLimit of 0 leaves the quest untimed, so Update neither counts down nor fails
            // it.
            isMainQuestTimed = newTask.timeLimit > 0f;
            OnMainQuestUpdated?.Invoke(newTask, PlayerPrefHandler.MainQuestProgress, mainQuestTimer);
            OnMainQuestStarted?.Invoke(newTask);
            // The flag drops after the first quest loads, so later quests and restarts after a
            // failure skip their starting cutscene.
            if (gameJustStarted && newTask.startingCutScene is not null)
            {
                StartRoutine(WaitForTheGameToPlay(newTask.startingCutScene));
            }

            gameJustStarted = false;
            var n = Number(index);
            GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "MainQuest_" + n, "_Start");
            firebasecall.Instance?.Event("MainQuest_" + n + "_Start");
            AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.GameData, ["MainQuest_" + n, "Start"]);
            if (index is 0 or 1)
            {
                GiveMeSomeHint();
            }

            DebugLog("New Main Quest: " + newTask.description);
        }
        else
        {
            isMainQuestTimed = false;
            OnMainQuestUpdated?.Invoke(null, 0, mainQuestTimer);
            OnMainQuestStarted?.Invoke(null);
            DebugLog("All main quests completed!");
        }
    }

    private IEnumerator WaitForTheGameToPlay(ObjectTemplate cutscene)
    {
        yield return Wait.Seconds(1f);
        Time.TimeScale = 1f;
        playCutScene(cutscene);
    }

    public void UpdateMainQuestProgress(ActionType actionType)
    {
        if (currentMainQuestIndex >= mainQuests.Count)
        {
            return;
        }

        var quest = mainQuests[currentMainQuestIndex];
        if (actionType != quest.actionType)
        {
            return;
        }

        // Once the target is reached the quest waits for its completion; further actions would
        // otherwise schedule a second completion that finishes the next quest too.
        if (completionPending)
        {
            return;
        }

        var progress = PlayerPrefHandler.MainQuestProgress + 1;
        PlayerPrefHandler.MainQuestProgress = progress;
        OnMainQuestUpdated?.Invoke(quest, progress, mainQuestTimer);
        // A count saved at its target can still finish the quest: with a target of 3 and 3 stored,
        // the next matching action gives 4 and passes this test.
        if (progress < quest.targetCount)
        {
            return;
        }

        completionPending = true;
        // With an ending cutscene nothing is scheduled here, so the quest stays pending until
        // CompleteMainQuest is called from elsewhere.
        if (quest.EndingCutscne is not null)
        {
            Instantiate(quest.EndingCutscne);
            return;
        }

        Invoke(nameof(CompleteMainQuest), CompleteMainQuest, 0.5f);
    }

    /// <summary>
    /// Checks only that a quest is left, not that its target was met, so the caller must be sure of
    /// that.
    /// </summary>
    public void CompleteMainQuest()
    {
        if (currentMainQuestIndex >= mainQuests.Count)
        {
            return;
        }

        var quest = mainQuests[currentMainQuestIndex];
        DebugLog("Main Quest Completed: " + quest.description);
        OnMainQuestCompleted?.Invoke();
        var n = Number(currentMainQuestIndex);
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "MainQuest_" + n, "_Complete");
        firebasecall.Instance?.Event("MainQuest_" + n + "_Complete");
        AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.GameData, ["MainQuest_" + n, "Complete"]);
        UIObjectsContainer.Instance?.ShowChatBoxMessage(quest.experienceGained);
        currentMainQuestIndex++;
        PlayerPrefHandler.MainQuestIndex = currentMainQuestIndex;
        // Must be zeroed before LoadMainQuest, which sends the stored count to listeners as the
        // new quest's progress.
        PlayerPrefHandler.MainQuestProgress = 0;
        LoadMainQuest(currentMainQuestIndex);
    }

    public void FailMainQuest()
    {
        DebugLog("Main Quest Failed: " + newTask?.description);

        // The restart sends the quest's start again; the failure itself is told apart for the funnel.
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Fail, "MainQuest_" + Number(currentMainQuestIndex), "_Fail");
        PlayerPrefHandler.MainQuestIndex = currentMainQuestIndex;
        // Sets mainQuestTimer back to the full limit; otherwise Update would fail the quest again
        // on the next frame.
        LoadMainQuest(currentMainQuestIndex);
    }

    public void SkipMainQuest()
    {
        if (currentMainQuestIndex >= mainQuests.Count)
        {
            return;
        }

        var quest = mainQuests[currentMainQuestIndex];
        // Taken before the index advances, because the skip event is sent last: skipping index 2
        // reports quest 3, after quest 4, if there is one, has reported its start.
        var n = Number(currentMainQuestIndex);
        DebugLog("Main Quest Skipped: " + quest.description);
        // A completion still waiting out its half second would otherwise finish the next quest as
        // well.
        CancelInvoke(nameof(CompleteMainQuest));
        OnMainQuestCompleted?.Invoke();
        UIObjectsContainer.Instance?.levelBarProgression?.AddXP(quest.experienceGained);
        currentMainQuestIndex++;
        PlayerPrefHandler.MainQuestIndex = currentMainQuestIndex;
        PlayerPrefHandler.MainQuestProgress = 0;
        LoadMainQuest(currentMainQuestIndex);
        firebasecall.Instance?.Event("MainQuest_" + n + "_Skip");
    }

    public void ShowNotice()
    {
        if (currentMainQuestIndex < mainQuests.Count && PlayerPrefHandler.StartingCutScene != 0f)
        {
            UIObjectsContainer.Instance?.ShowMissionObjetivePanel();
        }
    }

    public void GiveMeSomeHint()
    {
        if (newTask is not null)
        {
            PickAbleObjects.OnHintBeingAsked?.Invoke(newTask);
            UIObjectsContainer.Instance?.DontShowHintHandTutorial();
        }
    }

    public void playCutScene(ObjectTemplate cutscene) => Instantiate(cutscene);

    private static string Number(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);
}

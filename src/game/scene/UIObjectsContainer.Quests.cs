using System.Globalization;
using Pawmischief.Game.Content;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;

namespace Pawmischief.Game.SceneControl;

public sealed partial class UIObjectsContainer
{
    public const string ChatBoxCompletedText = "Awesome, you have completed this mission successfully";

    /// <summary>Shows the chat box after a completed quest; dismissing it grants <paramref name="exp"/>.</summary>
    public void ShowChatBoxMessage(int exp)
    {
        chatBox?.SetActive(true);

        // The stored index still holds the completed quest: the first quest keeps the box's own words.
        if (PlayerPrefHandler.MainQuestIndex > 0 && chatBoxText is not null)
        {
            chatBoxText.Text = ChatBoxCompletedText;
        }

        addExperiecnce = exp;
    }

    /// <summary>The chat box's dismiss control: hides it and grants the remembered experience.</summary>
    public void AddExperiecnce()
    {
        chatBox?.SetActive(false);
        levelBarProgression?.AddXP(addExperiecnce);
    }

    public void OpenRewardPanel(int reward)
    {
        rewardPanel?.SetActive(true);
        if (rewardText is not null)
        {
            rewardText.Text = "x" + reward.ToString(CultureInfo.InvariantCulture);
        }

        rewardValue = reward;
    }

    /// <summary>The reward panel's claim control.</summary>
    public void GiveReward()
    {
        PlayerPrefHandler.AddCash(rewardValue);
        rewardPanel?.SetActive(false);
        coinAttraction?.SetActive(true);
        SetNewTaskUIOrCutScene();
    }

    public void GiveTripleReward()
    {
        rewardValue *= 3;
        GiveReward();
    }

    /// <summary>The reward panel's triple control: a rewarded ad, whose reward triples the coins.</summary>
    public void OnRewardThreeTimes()
    {
        if (AdsManager.Instance is { } ads)
        {
            Data_Tallowmere.AdIndex = 6;
            ads.ShowRewarded("tripleReward");
        }
    }

    /// <summary>Goes on after the experience: the next quest's notice, or its starting cut scene.</summary>
    public void SetNewTaskUIOrCutScene()
    {
        var task = TaskManager.newTask;
        if (task?.startingCutScene is not { } cutScene)
        {
            Invoke(nameof(ShowTaskManagerNotice), ShowTaskManagerNotice, 0.7f);
            return;
        }

        Invoke("StartQuestCutScene", () =>
        {
            Instantiate(cutScene);
            Time.TimeScale = 1f;
        }, 1f);
    }

    public void ShowTaskManagerNotice() => taskManager?.ShowNotice();

    public void ShowMissionObjetivePanel()
    {
        var task = TaskManager.newTask;
        if (task is null)
        {
            return;
        }

        if (ObjectiveBoardDescription is not null)
        {
            ObjectiveBoardDescription.Text = task.description;
        }

        if (ObjectiveBoardImage is not null && QuestIcons.Get(task.hintSprite) is { } sprite)
        {
            ObjectiveBoardImage.Sprite = sprite;
        }

        // Hidden and shown again, so it starts its appearance afresh even when already shown.
        missionObjectivePanel?.SetActive(false);
        missionObjectivePanel?.SetActive(true);
    }

    /// <summary>On every main-quest load: no antagonist during the first quest, no hint control during the first two.</summary>
    public void MissionStarted(MainQuest? mainQuest)
    {
        _ = mainQuest;
        var index = PlayerPrefHandler.MainQuestIndex;
        Grandpa?.SceneObject.SetActive(index != 0);
        hintButton?.SceneObject.SetActive(index > 1);
    }

    /// <summary>Brings the coin counters up to the stored balance.</summary>
    public void UpdateTheCurrency() => CurrencyUI.OnCurrencyUpdated?.Invoke(PlayerPrefHandler.TotalCash);

    /// <summary>The hint control: a rewarded ad, or the hint at once when there is no ad facade.</summary>
    public void OnRewardedGiveHint()
    {
        // The hand points at this control; once it is pressed, pointing at it is no longer the thing to do.
        DontShowHintHandTutorial();
        if (AdsManager.Instance is { } ads)
        {
            Data_Tallowmere.AdIndex = 0;
            ads.ShowRewarded("Hint");
        }
        else
        {
            taskManager?.GiveMeSomeHint();
        }
    }

    public void GiveHint() => taskManager?.GiveMeSomeHint();

    /// <summary>
    /// The skip control asks first: a mission skipped by a stray click is lost progress. Play waits
    /// while the question is up. Without the question panel it skips at once.
    /// </summary>
    public void OnPressingSkipButton()
    {
        if (skipConfirmPanel is null)
        {
            OnSkipRewarded();
            return;
        }

        if (!skipConfirmPanel.ActiveSelf)
        {
            timeScaleBeforeSkipConfirm = Time.TimeScale;
            Time.TimeScale = 0f;
            skipConfirmPanel.SetActive(true);
        }
    }

    /// <summary>The question's skip control.</summary>
    public void ConfirmSkip()
    {
        CloseSkipConfirm();
        OnSkipRewarded();
    }

    /// <summary>The question's keep-playing control (and Escape).</summary>
    public void CancelSkip() => CloseSkipConfirm();

    private void CloseSkipConfirm()
    {
        if (skipConfirmPanel is { ActiveSelf: true })
        {
            skipConfirmPanel.SetActive(false);
            Time.TimeScale = timeScaleBeforeSkipConfirm;
        }
    }

    /// <summary>The skip control: a rewarded ad, or the skip at once when there is no ad facade.</summary>
    public void OnSkipRewarded()
    {
        if (AdsManager.Instance is { } ads)
        {
            Data_Tallowmere.AdIndex = 5;
            ads.ShowRewarded("Skip");
        }
        else
        {
            taskManager?.SkipMainQuest();
        }
    }

    public void ShowNotice(string heading, string notice)
    {
        if (noticeHeading is not null)
        {
            noticeHeading.Text = heading;
        }

        if (noticeText is not null)
        {
            noticeText.Text = notice;
        }

        noticeBoard?.SetActive(false);
        noticeBoard?.SetActive(true);
    }

    public void ShowTimerPanel(string GameName, bool ShouldShow)
    {
        timerPanel?.SetActive(ShouldShow);
        if (timerPanelGameName is not null)
        {
            timerPanelGameName.Text = GameName;
        }
    }

    public void ShowTime(float time)
    {
        if (timerText is null)
        {
            return;
        }

        // A timer that overshoots on its last frame reads 00:00, not a negative clock.
        time = MathF.Max(time, 0f);
        var minutes = (int)MathF.Floor(time / 60f);
        var seconds = (int)MathF.Floor(time % 60f);
        timerText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    public void ShowGameStatus(string GameName, bool isGameWin)
    {
        gameStatePanel?.SetActive(true);
        if (gameStatePanelGameName is not null)
        {
            gameStatePanelGameName.Text = GameName;
        }

        if (statusText is not null)
        {
            statusText.Text = isGameWin ? "<color=#00C851>Success</color>" : "<color=#FF4444>Failure</color>";
        }
    }
}

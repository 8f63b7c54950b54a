using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timeline;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.SceneControl;

/// <summary>
/// The root of a cut scene: puts the selected animal into the sequence and offers the actions its
/// timeline calls at fixed points (and the skip control calls). Signals of the timeline's own
/// track arrive here by the actions' names.
/// </summary>
public sealed class CutScenesHandler : Component, ITimelineSignalReceiver
{
    public const string SpawnNoticeHeading = "Good Job";
    public const string SpawnNoticeText = "Put these dirty feet on Grand Pa's clothes";

    /// <summary>Bound in the template; raised when the sequence starts.</summary>
    public UiEvent OnCutSceneStarted = new();

    /// <summary>Bound in the template; raised when the sequence ends or is skipped.</summary>
    public UiEvent OnCutSceneEnded = new();

    public Button? SkipButton;

    /// <summary>One pet model per animal number.</summary>
    public SceneObject[] allDogs = [];

    private bool ended;

    private static UIObjectsContainer? Controller => UIObjectsContainer.Instance;

    public void CutScensStarted()
    {
        Time.TimeScale = 1f;
        Controller?.IsCutSceneStarted(true);
        OnCutSceneStarted.Invoke(this);
    }

    public void CutSceneEnded()
    {
        if (!End())
        {
            return;
        }

        Time.TimeScale = 1f;
        Destroy(SceneObject);
    }

    /// <summary>The skip control: the same end as letting the sequence finish, without touching the time scale.</summary>
    public void OnPressingSkipButton()
    {
        if (End())
        {
            Destroy(SceneObject);
        }
    }

    public void CompleteMainMission() => TaskManagerOfScene()?.CompleteMainQuest();

    public void OpenWelcomePanel() => Controller?.welcomePanel?.SetActive(true);

    public void InvokeSleep()
    {
        TaskManager.OnObjectAction?.Invoke(ActionType.GoToBed);
        Controller?.cameraAnimator?.SetTrigger("WakeUp");
    }

    public void ShowMainMissionTask() => TaskManagerOfScene()?.ShowNotice();

    public void FirstCutSceneShow() => PlayerPrefHandler.StartingCutScene = 1f;

    public void SpawnInWashroom()
    {
        Controller?.SpawnAfterDirtPoint();
        Controller?.ShowNotice(SpawnNoticeHeading, SpawnNoticeText);
    }

    void ITimelineSignalReceiver.OnTimelineSignal(string name)
    {
        switch (name)
        {
            case nameof(CutScensStarted): CutScensStarted(); break;
            case nameof(CutSceneEnded): CutSceneEnded(); break;
            case nameof(OnPressingSkipButton): OnPressingSkipButton(); break;
            case nameof(CompleteMainMission): CompleteMainMission(); break;
            case nameof(OpenWelcomePanel): OpenWelcomePanel(); break;
            case nameof(InvokeSleep): InvokeSleep(); break;
            case nameof(ShowMainMissionTask): ShowMainMissionTask(); break;
            case nameof(FirstCutSceneShow): FirstCutSceneShow(); break;
            case nameof(SpawnInWashroom): SpawnInWashroom(); break;
            default: Log.Warning("Cut scene '{0}' has no action called '{1}'.", Name, name); break;
        }
    }

    protected override void OnEnable()
    {
        if (allDogs.Length == 0)
        {
            return;
        }

        foreach (var dog in allDogs)
        {
            dog.SetActive(false);
        }

        var index = PlayerPrefHandler.SelectedAnimal;
        if (index >= 0 && index < allDogs.Length)
        {
            allDogs[index].SetActive(true);
        }
        else
        {
            Log.Error("SelectedAnimal index {0} is out of bounds! Array length: {1}", index, allDogs.Length);
        }
    }

    // The end comes once: a skip pressed in the frame the sequence finishes does not end it twice.
    private bool End()
    {
        if (ended)
        {
            return false;
        }

        ended = true;
        Controller?.IsCutSceneStarted(false);
        OnCutSceneEnded.Invoke(this);
        return true;
    }

    private static TaskManager? TaskManagerOfScene() => Controller?.taskManager ?? Runtime.Current?.FindObjectOfType<TaskManager>();
}

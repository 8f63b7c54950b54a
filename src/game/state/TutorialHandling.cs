using Pawmischief.Platform.Core;

namespace Pawmischief.Game.State;

/// <summary>
/// The two tutorial overlays: a hand pointing at the hint button on the third quest (the first with
/// that button), and the "tap anywhere to throw" prompt of the first quest.
/// </summary>
public sealed class TutorialHandling : Component
{
    /// <summary>The quest index on which the hint hand appears.</summary>
    public const int HintQuestIndex = 2;

    /// <summary>Seconds into that quest before the hand appears.</summary>
    public const float HintHandDelay = 10f;

    public SceneObject? hintTutorialHand;
    public SceneObject? TapAnyWhereToThrow;
    public bool hideHintHand;

    public void QuestStarted(MainQuest? mainQuest)
    {
        if (PlayerPrefHandler.MainQuestIndex == HintQuestIndex)
        {
            Invoke("ShowHintHand", ShowHintHand, HintHandDelay);
        }
    }

    public void QuestCompleted()
    {
        hintTutorialHand?.SetActive(false);
        TapAnyWhereToThrow?.SetActive(false);
    }

    public void DontShowHintHand()
    {
        hintTutorialHand?.SetActive(false);
        hideHintHand = true;
    }

    public void ShowTapAnywhereToThrow(bool value) => TapAnyWhereToThrow?.SetActive(value);

    protected override void Start()
    {
        TaskManager.OnMainQuestCompleted += QuestCompleted;
        TaskManager.OnMainQuestStarted += QuestStarted;

        // Built after the quest manager, this would miss the start of the quest loaded with the scene.
        if (Runtime.FindObjectOfType<TaskManager>() is { QuestLoaded: true } && TaskManager.newTask is { } current)
        {
            QuestStarted(current);
        }
    }

    protected override void OnDestroy()
    {
        TaskManager.OnMainQuestCompleted -= QuestCompleted;
        TaskManager.OnMainQuestStarted -= QuestStarted;
    }

    private void ShowHintHand()
    {
        if (!hideHintHand)
        {
            hintTutorialHand?.SetActive(true);
        }
    }
}

/*
 * Shows a pointing hand during the first main quest. Start subscribes to the quest-completed event
 * and begins a delayed check that switches the object off on later quests. Until then Update shows
 * or hides just the image, frame by frame.
 */
using System.Collections;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.State;

/// <summary>The pointing hand of the first quest: shown while the pet aims at something that breaks the ground jars.</summary>
public sealed class TutorialHand : Component
{
    public Image? image;
    private PickAndDrop? pickAndDrop;
    private bool subscribed;

    public void MissionCompleted() => SceneObject.SetActive(false);

    protected override void Start()
    {
        TaskManager.OnMainQuestCompleted += MissionCompleted;
        subscribed = true;
        pickAndDrop = UIObjectsContainer.Instance?.picknDropHandling as PickAndDrop;
        StartRoutine(OnlyOnTheFirstQuest());
    }

    protected override void Update()
    {
        if (image is null)
        {
            return;
        }

        image.Enabled = TaskManager.newTask is { actionType: ActionType.BreakGroundJars } && pickAndDrop is { } p && p.IsDetectedObjectaBall();
    }

    protected override void OnDisable()
    {
        // The event is static and would go on holding this component; the flag limits the removal
        // to a subscription that Start has made.
        if (subscribed)
        {
            TaskManager.OnMainQuestCompleted -= MissionCompleted;
            subscribed = false;
        }
    }

    private IEnumerator OnlyOnTheFirstQuest()
    {
        // Gives the quest manager time to set newTask, since a null newTask would switch the hand
        // off here.
        yield return Wait.Seconds(1f);
        if (!(TaskManager.newTask is not null && PlayerPrefHandler.MainQuestIndex == 0))
        {
            SceneObject.SetActive(false);
        }
    }
}

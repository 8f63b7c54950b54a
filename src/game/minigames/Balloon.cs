using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.MiniGames;

/// <summary>
/// A balloon that a scratch pops: it is gone, its burst shows and a popped balloon counts for the
/// quests. A balloon quest brings every balloon back, so there are always enough to pop.
/// </summary>
public sealed class Balloon : Component, ITriggerHandler
{
    public const string ScratchTag = "Scratch";

    public SceneObject? balloon;
    public SceneObject? particles;
    public NavigationMarker? navigationElement;

    public bool IsPopped { get; private set; }

    protected override void OnEnable()
    {
        TaskManager.OnMainQuestStarted += QuestStarted;
        TaskManager.OnMainQuestCompleted += MissionCompleted;
        PickAbleObjects.OnHintBeingAsked += GiveHint;
    }

    protected override void OnDisable()
    {
        TaskManager.OnMainQuestStarted -= QuestStarted;
        TaskManager.OnMainQuestCompleted -= MissionCompleted;
        PickAbleObjects.OnHintBeingAsked -= GiveHint;
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        // A balloon pops once: the paw's collider and the pet's body may both come in.
        if (IsPopped || !other.SceneObject.CompareTag(ScratchTag))
        {
            return;
        }

        IsPopped = true;
        balloon?.SetActive(false);
        SetSolid(false);
        if (particles is not null)
        {
            particles.SetActive(false);
            particles.SetActive(true);
        }

        TaskManager.OnObjectAction?.Invoke(ActionType.popBallons);
        if (navigationElement is not null)
        {
            navigationElement.Enabled = false;
        }
    }

    void ITriggerHandler.OnTriggerStay(Collider other)
    {
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
    }

    /// <summary>Puts the balloon back up.</summary>
    public void Restore()
    {
        IsPopped = false;
        balloon?.SetActive(true);
        SetSolid(true);
        particles?.SetActive(false);
    }

    // A popped balloon is no longer in the way.
    private void SetSolid(bool on)
    {
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!c.IsTrigger && c.SceneObject != SceneObject)
            {
                c.Enabled = on;
            }
        }
    }

    private void QuestStarted(MainQuest? quest)
    {
        if (quest?.actionType == ActionType.popBallons || SideQuestWantsBalloons())
        {
            Restore();
        }
    }

    private bool SideQuestWantsBalloons() =>
        Runtime.FindObjectOfType<TaskManager>() is { } tm
        && tm.activeSideQuests.Exists(q => q.actionType == ActionType.popBallons && !tm.HasSideQuestCompleted(q));

    private void GiveHint(MainQuest? quest)
    {
        if (quest?.actionType == ActionType.popBallons && !IsPopped && navigationElement is not null)
        {
            navigationElement.Enabled = true;
        }
    }

    private void MissionCompleted()
    {
        if (navigationElement is not null)
        {
            navigationElement.Enabled = false;
        }
    }
}

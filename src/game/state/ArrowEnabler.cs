using System.Collections;
using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Game.State;

/// <summary>
/// A guide arrow that belongs to one quest action: shortly after it is first shown it keeps itself
/// only if its quest is the current one, it hides when a quest completes, and it can ride above the
/// mouse trap. An arrow over a thing the pet can carry makes way while it is carried: it would
/// point at the empty spot.
/// </summary>
public sealed class ArrowEnabler : Component
{
    public ActionType action = ActionType.ThrowTheBalls;
    public SceneObject? mouseTrap;
    public Vector3 offset;

    /// <summary>The thing the arrow stands over, if the pet can pick it up.</summary>
    public SceneObject? pointsAt;

    private PickAbleObjects? pointed;
    private bool lookedUp;
    private bool subscribed;

    public void QuestCompleted() => SceneObject.SetActive(false);

    protected override void Start() => StartRoutine(DecideOnce());

    protected override void Update()
    {
        if (mouseTrap is { IsDestroyed: false } trap && action == ActionType.TrapTheGrandPa)
        {
            Transform.Position = trap.Transform.Position + offset;
        }

        if (pointsAt is { } thing && Transform.ChildCount > 0)
        {
            if (!lookedUp)
            {
                pointed = thing.GetComponent<PickAbleObjects>();
                lookedUp = true;
            }

            var show = !thing.IsDestroyed && thing.ActiveInHierarchy && pointed is not { IAmPickedUp: true };
            var shape = Transform.GetChild(0).SceneObject;
            if (shape.ActiveSelf != show)
            {
                shape.SetActive(show);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            TaskManager.OnMainQuestCompleted -= QuestCompleted;
        }
    }

    private IEnumerator DecideOnce()
    {
        yield return Wait.Seconds(0.15f);
        if (TaskManager.newTask is { } task)
        {
            TaskManager.OnMainQuestCompleted += QuestCompleted;
            subscribed = true;
            SceneObject.SetActive(action == task.actionType);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }
}

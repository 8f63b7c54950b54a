/*
 * Runs the props of two quests from one component, whose Iam flags choose the role. TaskManager
 * events start and end the guidance, the hint event turns markers on, and the pick, throw and use
 * methods pass guidance to the next prop. Props reach one another's markers through the
 * SpecialActions component on the linked scene object. A trap that touches the catcher while it
 * has no parent is tweened into place and then reports its action, while the clothes report theirs
 * directly. The dirt source keeps its state in its collider: GetDirty clears IsTrigger to arm it
 * and DirtHouseDetected sets it once used.
 */
using System.Numerics;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Tweening;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// The scripted props of two quests, one role per prop: the mouse trap and the spot in front of
/// Grand Pa's door it must be thrown into, and the dirt source and the clothes the dirty paws go
/// on. Each moves the player's guidance (markers, arrows, particles) on to the next prop and the
/// last one reports the quest's action.
/// </summary>
public sealed class SpecialActions : Component, ITriggerHandler
{
    /// <summary>
    /// Longer than the turn, so the trap has its final rotation for the last 0.5 of its 1.5
    /// seconds, and the quest action waits for the move.
    /// </summary>
    public const float TrapMoveTime = 1.5f;
    public const float TrapTurnTime = 1f;

    public NavigationMarker? HUDNavigationElement;
    public bool IamMousTrap;
    public SceneObject? mouseTrapCatcher;
    public SceneObject? mouseTrapParticles;
    public SceneObject? mouseTrapOntimeParticles;
    public SceneObject? PointArrowAtMouseTrap;
    public SceneObject? mouseCatcherArrow;
    public bool IamDirtHouse;
    public SceneObject? ParticlesOnDirtHouse;
    public SceneObject? ParticlesOnClothes;
    public bool IamDirtyClothes;
    public bool IamMouseCatcher;
    public SceneObject? mouseTrap;

    /// <summary>
    /// Set when the trap starts towards the spot and never cleared, so repeated trigger calls
    /// cannot start a second move or report the action twice.
    /// </summary>
    private bool movingIntoSpot;

    /// <summary>
    /// Also false when there is no current task, because the pattern does not match null.
    /// </summary>
    private static bool TrapQuestIsCurrent => TaskManager.newTask is { actionType: ActionType.TrapTheGrandPa };

    /// <summary>The trap was picked up: guidance moves from the trap to the spot by the door.</summary>
    public void MouseTrapPicked()
    {
        if (!TrapQuestIsCurrent)
        {
            return;
        }

        UIObjectsContainer.Instance?.ShowNotice("Well Done", "Place it in front of the Granp paa's door.");
        mouseTrapParticles?.SetActive(false);
        mouseTrapOntimeParticles?.SetActive(false);
        PointArrowAtMouseTrap?.SetActive(false);
        mouseTrapCatcher?.SetActive(true);
        mouseCatcherArrow?.SetActive(true);
        // The marker passes on only if the trap's own was showing; otherwise the arrow and
        // particles alone guide the player.
        if (MarkerOn(HUDNavigationElement))
        {
            SetMarker(CatcherMarker, true);
        }
    }

    /// <summary>The trap landed somewhere: guidance goes back to the trap until it is picked up again.</summary>
    public void MouseTrapThrown()
    {
        if (!TrapQuestIsCurrent)
        {
            return;
        }

        // Test the catcher's marker before clearing it: its being on is the only sign here that
        // marker guidance was in use and must return to the trap.
        if (MarkerOn(CatcherMarker))
        {
            SetMarker(HUDNavigationElement, true);
            SetMarker(CatcherMarker, false);
        }

        mouseTrapParticles?.SetActive(true);
        PointArrowAtMouseTrap?.SetActive(true);
        mouseCatcherArrow?.SetActive(false);
    }

    /// <summary>The pet used the dirt source: its paws are dirty, the clothes are next.</summary>
    public void DirtHouseDetected()
    {
        // A trigger collider marks the source as used, which stops NavigateMe from pointing at it
        // again.
        if (GetComponent<Collider>() is { } c)
        {
            c.IsTrigger = true;
        }

        ParticlesOnDirtHouse?.SetActive(false);
        ParticlesOnClothes?.SetActive(true);
        // The source's own marker decides whether the clothes' marker comes on, so it is read
        // before being switched off below.
        if (MarkerOn(HUDNavigationElement))
        {
            SetMarker(ParticlesOnClothes?.GetComponent<SpecialActions>()?.HUDNavigationElement, true);
        }

        SetMarker(HUDNavigationElement, false);
        if (UIObjectsContainer.Instance is { } hub && hub.DirtPawCutscene is { } cutScene)
        {
            hub.PlayCutScene(cutScene);
        }
    }

    /// <summary>The pet wiped its dirty paws on the clothes.</summary>
    public void DirtyClothesDetected()
    {
        TaskManager.OnObjectAction?.Invoke(ActionType.PutDirtOnClothes);
        SceneObject.SetActive(false);
        UIObjectsContainer.Instance?.SpawnRandomly();
    }

    /// <summary>
    /// Arms the dirt source when its quest starts; a null quest or another action leaves it as it
    /// was.
    /// </summary>
    public void GetDirty(MainQuest? Q)
    {
        if (Q is not { actionType: ActionType.PutDirtOnClothes })
        {
            return;
        }

        if (GetComponent<Collider>() is { } c)
        {
            c.IsTrigger = false;
        }

        ParticlesOnDirtHouse?.SetActive(true);
    }

    void ITriggerHandler.OnTriggerEnter(Collider other) => TouchedBy(other);

    // The trap may already lie in the spot when it is thrown there: it counts once it is free.
    void ITriggerHandler.OnTriggerStay(Collider other) => TouchedBy(other);

    protected override void OnEnable()
    {
        if (IamDirtHouse)
        {
            TaskManager.OnMainQuestStarted += GetDirty;
        }

        PickAbleObjects.OnHintBeingAsked += NavigateMe;
        TaskManager.OnMainQuestCompleted += DeNavigateMe;
        TaskManager.OnMainQuestStarted += QuestStarted;
    }

    /// <summary>
    /// Removing GetDirty needs no role check, since removing a handler that was not added does
    /// nothing. The events are static, so a handler left behind would keep this component
    /// referenced and called while disabled.
    /// </summary>
    protected override void OnDisable()
    {
        TaskManager.OnMainQuestStarted -= GetDirty;
        PickAbleObjects.OnHintBeingAsked -= NavigateMe;
        TaskManager.OnMainQuestCompleted -= DeNavigateMe;
        TaskManager.OnMainQuestStarted -= QuestStarted;
    }

    private NavigationMarker? CatcherMarker => mouseTrapCatcher?.GetComponent<SpecialActions>()?.HUDNavigationElement;

    private NavigationMarker? TrapMarker => mouseTrap?.GetComponent<SpecialActions>()?.HUDNavigationElement;

    /// <summary>
    /// A null, destroyed or disabled marker counts as off.
    /// </summary>
    private static bool MarkerOn(NavigationMarker? marker) => marker is { IsDestroyed: false, Enabled: true };

    private static void SetMarker(NavigationMarker? marker, bool on)
    {
        if (marker is { IsDestroyed: false })
        {
            marker.Enabled = on;
        }
    }

    /// <summary>
    /// Runs on enter and on every stay call, so the guards must reject repeats. Any parent on the
    /// trap blocks the move, and a collider on a child of the catcher counts as the catcher.
    /// </summary>
    private void TouchedBy(Collider other)
    {
        if (!IamMousTrap || movingIntoSpot || mouseTrapCatcher is null || Transform.Parent is not null)
        {
            return;
        }

        if (other.SceneObject == mouseTrapCatcher || other.Transform.IsChildOf(mouseTrapCatcher.Transform))
        {
            MoveToMouseTrapCatcher();
        }
    }

    /// <summary>
    /// Relies on TouchedBy having checked that the catcher is not null. The collider goes off and
    /// the body turns kinematic before the tweens start, so that collisions and gravity do not pull
    /// against the scripted path.
    /// </summary>
    private void MoveToMouseTrapCatcher()
    {
        movingIntoSpot = true;
        var spot = mouseTrapCatcher!.Transform.Position;
        mouseTrapCatcher.SetActive(false);
        if (GetComponent<Collider>() is { } c)
        {
            c.Enabled = false;
        }

        if (GetComponent<Rigidbody>() is { } rb)
        {
            rb.IsKinematic = true;
        }

        SetMarker(HUDNavigationElement, false);
        PointArrowAtMouseTrap?.SetActive(false);
        mouseTrapParticles?.SetActive(false);
        // The action is reported only on arrival, after the trap has been hidden.
        Tweens.Move(Transform, spot, TrapMoveTime).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            TaskManager.OnObjectAction?.Invoke(ActionType.TrapTheGrandPa);
        });
        Tweens.Rotate(Transform, Vector3.Zero, TrapTurnTime).SetEase(Ease.InOutQuad);
    }

    private void QuestStarted(MainQuest? q)
    {
        if (IamMousTrap && q is { actionType: ActionType.TrapTheGrandPa })
        {
            mouseTrapParticles?.SetActive(true);
            mouseTrapOntimeParticles?.SetActive(true);
            PointArrowAtMouseTrap?.SetActive(true);
        }
    }

    /// <summary>
    /// The first role that matches wins, so a prop with several flags set follows only the earliest
    /// branch.
    /// </summary>
    private void NavigateMe(MainQuest q)
    {
        if (IamDirtyClothes)
        {
            SetMarker(HUDNavigationElement, true);
        }
        else if (IamDirtHouse)
        {
            // A source without a collider fails this pattern and gets no marker, as does one
            // already used.
            if (GetComponent<Collider>() is { IsTrigger: false } && q.actionType == ActionType.PutDirtOnClothes)
            {
                SetMarker(HUDNavigationElement, true);
            }
        }
        else if (IamMouseCatcher && q.actionType == ActionType.TrapTheGrandPa)
        {
            // The catcher takes over from the trap, so the two markers do not point at once.
            SetMarker(HUDNavigationElement, true);
            SetMarker(TrapMarker, false);
        }
    }

    private void DeNavigateMe()
    {
        SetMarker(HUDNavigationElement, false);
        if (IamMousTrap)
        {
            SetMarker(CatcherMarker, false);
            mouseTrapOntimeParticles?.SetActive(false);
            mouseTrapParticles?.SetActive(false);
            PointArrowAtMouseTrap?.SetActive(false);
        }

        // The completion event carries no quest, so the dirt source checks the current task and
        // stays in the scene unless that is the dirty paws quest. The catcher and the clothes make
        // no such check.
        if (IamMouseCatcher || IamDirtyClothes)
        {
            SceneObject.SetActive(false);
        }
        else if (IamDirtHouse && TaskManager.newTask is { actionType: ActionType.PutDirtOnClothes })
        {
            SceneObject.SetActive(false);
        }
    }
}

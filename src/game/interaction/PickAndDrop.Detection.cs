using System.Numerics;
using Pawmischief.Game.State;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Interaction;

// Aiming, the offered controls and the guidance line.
public sealed partial class PickAndDrop
{
    /// <summary>What to do with a carried object, in the words of a mouse and keyboard.</summary>
    public const string ThrowGuidance = "Click or press E to throw the object";

    /// <summary>Pixels the pointer may travel between press and release and still count as a click on the scene.</summary>
    public const float ClickTravel = 12f;

    private Vector2 scenePressAt;
    private bool scenePressed;

    private void DetectObject()
    {
        HandlingObjectThrowingText();
        if (AimRay(out var origin) is { } dir
            && Physics.Raycast(origin, dir, out var hit, pickUpRange, interactableLayer, QueryTriggerInteraction.Ignore)
            && hit.SceneObject.GetComponent<PickAbleObjects>() is { } pickable)
        {
            if (pickable != detectedObject)
            {
                UpdateDetectedObject(pickable);
            }

            UpdateButtonVisibility(true, detectedObject!.pickAbleType);
        }
        else
        {
            ClearDetectedObject();
            ShowOutOfReach(origin);
        }
    }

    /// <summary>How far the pet can see that something it aims at could be picked up, once close enough.</summary>
    public const float SightRange = 10f;

    public const string TooFarText = "Too far away: get closer";

    private static readonly Color ReachColor = Color.FromHex("#FFD23F");
    private static readonly Color TooFarColor = new(0.75f, 0.78f, 0.85f, 1f);
    private PickAbleObjects? outOfReach;

    // Aiming at a pickable beyond reach: a pale outline and a line saying why no control is offered.
    private void ShowOutOfReach(Vector3 origin)
    {
        PickAbleObjects? seen = null;
        if (!isHoldingObject && AimRay(out origin) is { } dir
            && Physics.Raycast(origin, dir, out var hit, SightRange, interactableLayer, QueryTriggerInteraction.Ignore)
            && hit.Distance > pickUpRange
            && hit.SceneObject.GetComponent<PickAbleObjects>() is { } far)
        {
            seen = far;
        }

        if (seen != outOfReach)
        {
            SetReachLook(outOfReach, near: true, on: false);
            outOfReach = seen;
            SetReachLook(outOfReach, near: false, on: true);
        }

        if (outOfReach is not null)
        {
            SetText(TooFarText);
        }
        else if (throwObjectText is { Text: TooFarText })
        {
            SetText(string.Empty);
        }
    }

    private static void SetReachLook(PickAbleObjects? p, bool near, bool on)
    {
        if (p?.Outline is { IsDestroyed: false } o)
        {
            o.OutlineColor = near ? ReachColor : TooFarColor;
            o.Enabled = on;
        }
    }

    private void UpdateDetectedObject(PickAbleObjects newPickable)
    {
        SetReachLook(outOfReach, near: true, on: false);
        outOfReach = null;
        detectedObject?.EnableOutline(false);
        detectedObject = newPickable;
        detectedObject.EnableOutline(true);
    }

    private void ClearDetectedObject()
    {
        detectedObject?.EnableOutline(false);
        detectedObject = null;
        UpdateButtonVisibility(false, PickAbleType.Regular);
    }

    private void UpdateButtonVisibility(bool status, PickAbleType type)
    {
        if (interactButton is null || specialInteractButton is null || sleepButton is null || playGameButton is null || getPowerButton is null)
        {
            Log.Error("One or more buttons are not assigned in the inspector.");
            return;
        }

        if (!status)
        {
            interactButton.SceneObject.SetActive(false);
            specialInteractButton.SceneObject.SetActive(false);
            sleepButton.SceneObject.SetActive(false);
            playGameButton.SceneObject.SetActive(false);
            getPowerButton.SceneObject.SetActive(false);
            dropObjectButton?.SceneObject.SetActive(isHoldingObject);
            return;
        }

        if (ControlFor(type) is { } control)
        {
            control.SceneObject.SetActive(true);
        }
        else
        {
            Log.Warning("No button mapping found for type: {0}", type);
        }
    }

    private Button? ControlFor(PickAbleType type) => type switch
    {
        PickAbleType.Regular => interactButton,
        PickAbleType.DogHouse => sleepButton,
        PickAbleType.MouseHouse or PickAbleType.ForgHouse => playGameButton,
        PickAbleType.PowerUp => getPowerButton,
        PickAbleType.FishTank or PickAbleType.ChestBox or PickAbleType.Mouse or PickAbleType.dirtHouse or PickAbleType.dirtyClothes => specialInteractButton,
        _ => null,
    };

    private void HandlingObjectThrowingText()
    {
        var quest = TaskManager.newTask?.actionType;
        if (isHoldingObject)
        {
            SetText(quest == ActionType.TrapTheGrandPa && Lists(ActionType.TrapTheGrandPa)
                ? "Place it in front of GrandPa's room"
                : ThrowGuidance);
            return;
        }

        if (interactButton is not { SceneObject.ActiveInHierarchy: true })
        {
            SetText(string.Empty);
            return;
        }

        if (detectedObject is null)
        {
            return;
        }

        if (quest == ActionType.ThrowTheMarbleBowl && Lists(ActionType.ThrowTheMarbleBowl))
        {
            SetText("Pick The Bowl and throw it in front of Grand Pa");
        }
        else if (quest == ActionType.TrapTheGrandPa && Lists(ActionType.TrapTheGrandPa))
        {
            SetText("Pick the Mouse Trap to trap Grand Pa");
        }
        else if (quest == ActionType.BreakGroundJars && Lists(ActionType.BreakGroundJars))
        {
            var ordinal = PlayerPrefHandler.MainQuestProgress switch
            {
                0 => "1st",
                1 => "2nd",
                _ => null,
            };
            if (ordinal is not null)
            {
                SetText("Pick and throw the " + ordinal + " Jar to break it");
            }
        }
        else
        {
            SetText("Click on object to pick it up");
        }
    }

    private bool Lists(ActionType action) => detectedObject is { } d && Array.IndexOf(d.actions, action) >= 0;

    private void SetText(string text)
    {
        if (throwObjectText is not null)
        {
            throwObjectText.Text = text;
        }
    }

    /// <summary>The pickable in reach under the pointer, if any.</summary>
    private PickAbleObjects? PickableUnderPointer()
    {
        if (mainCamera is not { IsDestroyed: false } cam)
        {
            return null;
        }

        var ray = cam.ScreenPointToRay(Runtime.Input.Pointer.Position);
        return Physics.Raycast(ray.Origin, ray.Direction, out var hit, pickUpRange, interactableLayer, QueryTriggerInteraction.Ignore)
            ? hit.SceneObject.GetComponent<PickAbleObjects>()
            : null;
    }

    /// <summary>The ray through the centre of the view, or null without a camera.</summary>
    private Vector3? AimRay(out Vector3 origin)
    {
        origin = default;
        if (mainCamera is not { IsDestroyed: false } cam)
        {
            return null;
        }

        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        origin = ray.Origin;
        return ray.Direction;
    }

    // A click on the scene (not on the HUD: pressed and let go without dragging the view), or the
    // throw or interact key, while carrying.
    private bool ThrowRequested()
    {
        var input = Runtime.Input;
        return SceneClicked() || input.WasPressed(InputAction.Throw) || input.WasPressed(InputAction.Interact);
    }

    // Pressed and let go on the scene without dragging the view: a click on what is in the middle of it.
    private bool SceneClicked()
    {
        ref var p = ref Runtime.Input.Pointer;
        if (p.PressedOnScene)
        {
            scenePressAt = p.Position;
            scenePressed = true;
        }

        var clicked = false;
        if (scenePressed && (p.Released || !p.Down))
        {
            clicked = p.ReleasedOnScene && Vector2.Distance(p.Position, scenePressAt) <= ClickTravel;
            scenePressed = false;
        }

        return clicked;
    }

    // The interact key presses the control offered for the object in view, else the first one shown.
    private void PressOfferedControl()
    {
        var offered = detectedObject is { } d ? ControlFor(d.pickAbleType) : null;
        if (Shown(offered))
        {
            Press(offered, null);
            return;
        }

        foreach (var b in new[] { interactButton, specialInteractButton, sleepButton, playGameButton, getPowerButton })
        {
            if (Shown(b))
            {
                Press(b, null);
                return;
            }
        }
    }

    private static bool Shown(Button? b) => b is { IsDestroyed: false } && b.IsInteractable();

    // Presses a control as a click on it would; without the control, runs the operation itself.
    private void Press(Button? control, Action? fallback)
    {
        if (control is null)
        {
            fallback?.Invoke();
        }
        else if (Shown(control))
        {
            control.OnClick.Invoke(control);
        }
    }
}

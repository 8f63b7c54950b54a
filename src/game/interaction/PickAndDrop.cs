using System.Numerics;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// The pet's hands, so to speak: it aims through the centre of the view, outlines the pickable
/// object there and offers the one control that fits it, carries a picked object at the hold point
/// and throws it along the view with an upward kick and a spin. A short guidance line says what to
/// do with the object in view. On the desktop the interact key, or a click on the object, presses
/// whichever control is offered, and a click on the scene throws what the pet carries or fires the
/// power it holds.
/// </summary>
public sealed partial class PickAndDrop : Component
{
    /// <summary>The throw aims at the point this far along the view centre.</summary>
    public const float AimDistance = 6f;

    /// <summary>Fastest tumble a throw gives, radians per second.</summary>
    public const float MaxThrowSpin = 14f;

    public Camera? mainCamera;
    public float pickUpRange = 3f;
    public Transform? holdPoint;
    public LayerMask interactableLayer = LayerMask.DefaultRaycastLayers;
    public float throwForce = 10f;
    public float upwardForce = 5f;
    public float torqueForce = 5f;
    public Label? throwObjectText;
    public Button? specialInteractButton;
    public Button? interactButton;
    public Button? sleepButton;
    public Button? playGameButton;
    public Button? getPowerButton;
    public Button? dropObjectButton;
    public PickAbleObjects? detectedObject;
    public PickAbleObjects? pickedObject;
    public bool isHoldingObject;

    // The carried object rides on the pet's layer, so the pet's own movement queries leave it out.
    private int carriedObjectLayer;

    public void PickUpObject()
    {
        if (detectedObject is null)
        {
            return;
        }

        pickedObject = detectedObject;
        isHoldingObject = true;
        pickedObject.PickUpObject();
        var t = pickedObject.Transform;
        if (holdPoint is not null)
        {
            t.SetPositionAndRotation(holdPoint.Position, holdPoint.Rotation);
            t.SetParent(holdPoint, keepWorldPose: true);
            carriedObjectLayer = pickedObject.SceneObject.Layer;
            pickedObject.SceneObject.Layer = holdPoint.SceneObject.Layer;
            ShrinkForCarrying(pickedObject);
        }

        UpdateButtonVisibility(false, PickAbleType.Regular);
        AudioManager.PlayAudio("PickUpSound");
        HandlingObjectThrowingText();
    }

    public void ThrowObject()
    {
        if (pickedObject is null)
        {
            return;
        }

        SetText(string.Empty);
        if (holdPoint is not null && pickedObject.Transform.Parent == holdPoint)
        {
            pickedObject.SceneObject.Layer = carriedObjectLayer;
        }

        pickedObject.DropObject();
        GrowBackAfterThrow(pickedObject);
        if (pickedObject.MainRigidbody is { } body)
        {
            var from = holdPoint?.Position ?? pickedObject.Transform.Position;
            var velocity = Vector3.Zero;
            if (AimRay(out var origin) is { } dir)
            {
                var start = LaunchPoint(from, origin, dir);
                body.Position += start - from;
                from = start;
                velocity = ThrowVelocity(from, origin, dir);
            }

            body.AddImpulse(velocity * body.Mass);
            var spin = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            body.AddTorqueImpulse(spin * torqueForce);

            // A small light object's inertia turns that impulse into thousands of turns a second;
            // a thrown thing tumbles, it does not become a saw blade.
            if (body.AngularVelocity.Length() > MaxThrowSpin)
            {
                body.AngularVelocity = Vector3.Normalize(body.AngularVelocity) * MaxThrowSpin;
            }
        }

        var thrown = pickedObject;
        pickedObject = null;
        isHoldingObject = false;
        UpdateButtonVisibility(false, PickAbleType.Regular);
        HiveThrown(thrown);
    }

    /// <summary>Something the view centre meets within this distance is what a throw comes down on.</summary>
    public const float ThrowReach = 15f;

    /// <summary>
    /// Where a throw leaves from: the carried object is held low and to the side, but it flies off
    /// from the line of sight at its distance, so it goes where the aim dot is instead of clipping a
    /// table leg beside the target. Against something nearer than that it leaves from where it is held.
    /// </summary>
    public Vector3 LaunchPoint(Vector3 hold, Vector3 origin, Vector3 dir)
    {
        var along = Vector3.Dot(hold - origin, dir);
        if (along <= 0.05f
            || Physics.Raycast(origin, dir, out _, along + 0.15f, interactableLayer, QueryTriggerInteraction.Ignore))
        {
            return hold;
        }

        return origin + (dir * along);
    }

    /// <summary>
    /// The speed a throw from <paramref name="from"/> leaves with, aimed along the view ray
    /// (<paramref name="origin"/>, <paramref name="dir"/>). Where the ray meets something within
    /// <see cref="ThrowReach"/> the throw is lobbed just enough to come down on that point, so a jar
    /// a metre or two ahead is hit rather than flown over; into the open it flies at the point
    /// <see cref="AimDistance"/> along the view with an upward kick.
    /// </summary>
    public Vector3 ThrowVelocity(Vector3 from, Vector3 origin, Vector3 dir)
    {
        if (Physics.Raycast(origin, dir, out var hit, ThrowReach, interactableLayer, QueryTriggerInteraction.Ignore))
        {
            var offset = hit.Point - from;
            var distance = offset.Length();
            if (distance > 0.05f)
            {
                // Straight at the point at the throw's speed, plus the rise that gravity takes back on the way.
                var flight = distance / throwForce;
                return (offset * (throwForce / distance)) + new Vector3(0, 0.5f * MathF.Max(0f, -Physics.Gravity.Y) * flight, 0);
            }
        }

        var open = origin + (dir * AimDistance) - from;
        var direction = open.Length() > 0.00001f ? Vector3.Normalize(open) : Vector3.Zero;
        return (throwForce * direction) + (upwardForce * Vector3.UnitY);
    }

    /// <summary>A carried object is drawn no larger than this across, so it stays out of the view and the controls.</summary>
    public const float CarrySize = 0.13f;

    /// <summary>Seconds a thrown object takes to grow back to its own size as it flies off.</summary>
    public const float GrowBackSeconds = 0.2f;

    private Vector3 carriedScale = Vector3.One;

    // Right at the mouth a jar or a bowl would cover a third of the view; carried, it is held small.
    private void ShrinkForCarrying(PickAbleObjects carried)
    {
        var t = carried.Transform;
        carriedScale = t.LocalScale;
        var size = 0f;
        foreach (var r in carried.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not null)
            {
                var b = r.WorldBounds.Size;
                size = MathF.Max(size, MathF.Max(b.X, MathF.Max(b.Y, b.Z)));
            }
        }

        if (size > CarrySize)
        {
            t.LocalScale = carriedScale * (CarrySize / size);
        }
    }

    private void GrowBackAfterThrow(PickAbleObjects thrown)
    {
        if (thrown.Transform.LocalScale != carriedScale)
        {
            // The object runs it: the pet may be put to sleep mid-flight, and that stops the pet's routines.
            thrown.StartRoutine(GrowBack(thrown.Transform, thrown.Transform.LocalScale, carriedScale));
        }
    }

    private System.Collections.IEnumerator GrowBack(Transform t, Vector3 from, Vector3 to)
    {
        var start = Time.Time;
        while (!t.SceneObject.IsDestroyed)
        {
            var k = (float)((Time.Time - start) / GrowBackSeconds);
            if (k >= 1f)
            {
                t.LocalScale = to;
                yield break;
            }

            t.LocalScale = Vector3.Lerp(from, to, k);
            yield return null;
        }
    }

    public void PlaySpeicalAction()
    {
        if (detectedObject is null)
        {
            return;
        }

        switch (detectedObject.pickAbleType)
        {
            case PickAbleType.FishTank:
                MiniGames.Fishing.Instance?.MoveFishToDogMouth(detectedObject.SceneObject);
                break;
            case PickAbleType.Mouse:
                MiniGames.MouseGame.Instance?.MouseBeingCaught(detectedObject.SceneObject);
                break;
            case PickAbleType.dirtHouse:
                detectedObject.GetComponent<SpecialActions>()?.DirtHouseDetected();
                break;
            case PickAbleType.dirtyClothes:
                detectedObject.GetComponent<SpecialActions>()?.DirtyClothesDetected();
                break;
        }
    }

    public void PlayGame()
    {
        var hub = UIObjectsContainer.Instance;
        switch (detectedObject?.pickAbleType)
        {
            case PickAbleType.ForgHouse:
                hub?.playFrogGamePanel?.SetActive(true);
                break;
            case PickAbleType.MouseHouse:
                hub?.playMouseGamePanel?.SetActive(true);
                break;
            default:
                return;
        }

        AudioManager.PlayButtonClickSound();
    }

    /// <summary>True when the pet aims at something that breaks the ground jars (the first quest's tutorial hand).</summary>
    public bool IsDetectedObjectaBall() => detectedObject is { } d && Array.IndexOf(d.actions, ActionType.BreakGroundJars) >= 0;

    protected override void Start()
    {
        if (UIObjectsContainer.Instance is { } hub)
        {
            interactButton = hub.PickUpThings;
            specialInteractButton = hub.specialpickUpButton;
            sleepButton = hub.sleepButton;
            playGameButton = hub.playGameButton;
            getPowerButton = hub.getPowerButton;
            dropObjectButton = hub.dropOjbectsButton;
            powerPanel ??= hub.powerPanel as PowerPanelHandling;
        }

        UpdateButtonVisibility(false, PickAbleType.Regular);
        interactButton?.OnClick.AddListener(PickUpObject);
        specialInteractButton?.OnClick.AddListener(PlaySpeicalAction);
        playGameButton?.OnClick.AddListener(PlayGame);
        dropObjectButton?.OnClick.AddListener(ThrowObject);
        getPowerButton?.OnClick.AddListener(GetPower);
    }

    protected override void Update()
    {
        if (isHoldingObject)
        {
            if (ThrowRequested())
            {
                Press(dropObjectButton, ThrowObject);
            }

            return;
        }

        // A held power replaces aiming: the next tap on the scene fires it.
        if (isPowered)
        {
            UpdatePowered();
            return;
        }

        DetectObject();

        // A click on the object in view does what its offered control does, as the interact key does.
        var clicked = SceneClicked() && detectedObject is not null;
        if (clicked || Runtime.Input.WasPressed(InputAction.Interact) || Runtime.Input.WasPressed(InputAction.PickUp))
        {
            PressOfferedControl();
        }
    }

    protected override void OnDestroy()
    {
        interactButton?.OnClick.RemoveListener(PickUpObject);
        specialInteractButton?.OnClick.RemoveListener(PlaySpeicalAction);
        playGameButton?.OnClick.RemoveListener(PlayGame);
        dropObjectButton?.OnClick.RemoveListener(ThrowObject);
        getPowerButton?.OnClick.RemoveListener(GetPower);
    }

    protected override void OnDisable() => StopPowerOnHide();
}

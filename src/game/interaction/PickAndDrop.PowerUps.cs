using System.Collections;
using System.Numerics;
using Pawmischief.Game.Services;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Services.Ads;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Game.Interaction;

// The power-ups: asking for one, holding it in view and firing it with a tap on the scene.
public sealed partial class PickAndDrop
{
    public const string SprayName = "Spray";
    public const string EGunName = "EGun";
    public const string BeeHiveName = "BeeHive";
    public const string WhipName = "Whip";

    public const string SprayGuidance = "Spray it on Grand Pa, its revenge time";
    public const string EGunGuidance = "Shock the Grand Pa";
    public const string BeeHiveGuidance = "Throw bee hive on Grand Pa";
    public const string WhipGuidance = "Use it on Grand Pa";

    /// <summary>How long the spray cloud and the electric discharge are shown, and the whip's lash, in seconds.</summary>
    public const float SprayTime = 5f;
    public const float EGunTime = 5f;
    public const float WhipTime = 0.7f;

    /// <summary>A tap on the scene must hit something this close to fire.</summary>
    public const float ClickRange = 100f;

    /// <summary>Where the granted hive sits against the hold point.</summary>
    public static readonly Vector3 BeeHiveHoldOffset = new(-0.2732f, 0f, -0.2066f);

    public SceneObject? privatVids;
    public Vector3 initialPointerPosition;
    public SceneObject? eGun;
    public SceneObject? eGunParticles;
    public SceneObject? spray;
    public SceneObject? sprayParticles;
    public SceneObject? whip;
    public SceneObject? whipCollider;
    public SceneObject? whipRoll;
    public SceneObject? whipRope;
    public ObjectTemplate? beeHive;
    public bool isPowered;
    public bool coroutineStarted;

    /// <summary>Pixels of pointer travel between press and release from which a tap is a drag (camera look) and fires nothing.</summary>
    public float dragThreshold = 1f;
    public LayerMask clickableLayer = LayerMask.DefaultRaycastLayers;

    /// <summary>The offer panel, for its timer and its display; the scene controller's when it has one.</summary>
    public PowerPanelHandling? powerPanel;

    /// <summary>The pickup whose get-power control asked for the power being requested; none for the offer panel.</summary>
    public PickAbleObjects? requestingPickup;

    /// <summary>The bee hive the pet was given and has not thrown yet.</summary>
    public PickAbleObjects? carriedHive;

    private bool powerPressed;
    private bool requestPending;
    private double requestedAt;
    private Routine? firing;

    /// <summary>Bound to the get-power control: asks for the power of the pickup in view through a rewarded ad.</summary>
    public void GetPower()
    {
        if (detectedObject is not { pickAbleType: PickAbleType.PowerUp } pickup)
        {
            return;
        }

        // Without the ad layer the request grants at once; otherwise an ad must be ready to watch.
        if (AdsManager.Instance is { } facade && !RewardedReady(facade))
        {
            return;
        }

        var name = pickup.powerUpname;
        if (name is not (EGunName or BeeHiveName or SprayName or WhipName) || RequestPending())
        {
            return;
        }

        requestingPickup = pickup;
        switch (name)
        {
            case EGunName:
                OnRewardedEGun(false);
                break;
            case BeeHiveName:
                OnRewardedBeeHive(false);
                break;
            case SprayName:
                OnRewardedPepper(false);
                break;
            case WhipName:
                OnRewardedWhip(false);
                break;
        }
    }

    public void OnRewardedPepper(bool isPanel) => RequestPower(isPanel, 1, "Pepper_Panel", "Pepper_Pickup", OnPepperSpray);

    public void OnRewardedEGun(bool isPanel) => RequestPower(isPanel, 2, "Electric_Gun_Panel", "Electric_Gun_PickUp", OnEGun);

    public void OnRewardedBeeHive(bool isPanel) => RequestPower(isPanel, 3, "Beehive_Panel", "Beehive_Pickup", OnBeeHive);

    public void OnRewardedWhip(bool isPanel) => RequestPower(isPanel, 4, "Whip_Panel", "Whip_Pickup", OnWhip);

    /// <summary>An ad asked for and not yet over: a second request would only change the reward of the first.</summary>
    public bool RequestPending()
    {
        if (!requestPending)
        {
            return false;
        }

        // An ad that did not come (none ready), or came and closed without a reward, lets the next one go.
        var showing = Runtime.GetSystem<AdServices>()?.Presenter.IsShowingFullScreen == true;
        if (!showing && Time.RealTimeSinceStartup - requestedAt > 1.0)
        {
            requestPending = false;
        }

        return requestPending;
    }

    private void RequestPower(bool isPanel, int rewardIndex, string panelPlacement, string pickupPlacement, Action grant)
    {
        if (isPanel)
        {
            if (RequestPending())
            {
                return;
            }

            requestingPickup = null;
        }

        if (AdsManager.Instance is not { } facade)
        {
            grant();
            return;
        }

        requestPending = true;
        requestedAt = Time.RealTimeSinceStartup;
        Data_Tallowmere.AdIndex = rewardIndex;
        facade.ShowRewarded(isPanel ? panelPlacement : pickupPlacement);
    }

    private static bool RewardedReady(AdsManager facade) =>
        facade.maxManager?.IsRewardedLoaded == true || facade.admobManager?.IsRewardedAvailable() == true;

    // The spray, the gun and the whip: shown in view, fired by the next tap on the scene.
    private void GrantHeldPower(string name, string guidance, SceneObject? held)
    {
        EndFiring();
        HideHeldPowers();
        ConsumeRequestingPickup();
        ClearDetectedObject();
        UpdateButtonVisibility(false, PickAbleType.Regular);
        ResetOfferPanel();
        SetText(guidance);
        isPowered = true;
        coroutineStarted = false;
        held?.SetActive(true);
        privatVids?.SetActive(false);
        RaiseGranted(name);
    }

    private void GrantBeeHive()
    {
        EndFiring();
        HideHeldPowers();
        UpdateButtonVisibility(false, PickAbleType.Regular);
        ResetOfferPanel();
        ThrowObject();
        ConsumeRequestingPickup();
        if (beeHive is not null && holdPoint is not null)
        {
            var hive = Runtime.Instantiate(beeHive, holdPoint.Position, holdPoint.Rotation);
            if (hive.GetComponent<PickAbleObjects>() is { } pickable)
            {
                // Aimed at or not, the hive goes straight into the pet's mouth.
                detectedObject?.EnableOutline(false);
                detectedObject = pickable;
                PickUpObject();
                carriedHive = pickable;
                pickable.Transform.LocalPosition = BeeHiveHoldOffset;
            }
        }

        SetText(BeeHiveGuidance);
        isPowered = true;
        privatVids?.SetActive(false);
        RaiseGranted(BeeHiveName);
    }

    private void ConsumeRequestingPickup()
    {
        requestPending = false;
        if (requestingPickup is { IsDestroyed: false } used && used.pickAbleType == PickAbleType.PowerUp)
        {
            if (detectedObject == used)
            {
                ClearDetectedObject();
            }

            used.SceneObject.SetActive(false);
        }

        requestingPickup = null;
    }

    private void ResetOfferPanel()
    {
        if ((powerPanel ?? PowerPanelHandling.instance) is { IsDestroyed: false } panel)
        {
            panel.MainPanel?.SetActive(false);
            panel.canShowPanel = true;
            panel.timer = 0f;
        }
    }

    // Every frame while powered and not carrying: the next tap on the scene fires.
    private void UpdatePowered()
    {
        if (coroutineStarted)
        {
            return;
        }

        ref var p = ref Runtime.Input.Pointer;
        if (p.PressedOnScene)
        {
            var at = TapPoint();
            initialPointerPosition = new Vector3(at, 0f);
            powerPressed = true;
        }

        var fire = false;
        if (p.Released && powerPressed)
        {
            powerPressed = false;
            var at = TapPoint();
            fire = p.ReleasedOnScene && !IsClickOnUILayer()
                && Vector2.Distance(new Vector2(initialPointerPosition.X, initialPointerPosition.Y), at) < dragThreshold
                && IsClickOnLayer(at);
        }

        // The keyboard's throw and interact keys fire at the centre of the view.
        fire |= (Runtime.Input.WasPressed(InputAction.Throw) || Runtime.Input.WasPressed(InputAction.Interact))
            && IsClickOnLayer(Runtime.Input.ScreenSize * 0.5f);
        if (fire)
        {
            FirePower();
        }
    }

    /// <summary>Fires the held power now, as a tap on the scene does; nothing while one is firing or none is held.</summary>
    public void FirePower()
    {
        if (isPowered && !coroutineStarted)
        {
            firing = StartRoutine(StartPower());
        }
    }

    // With the pointer locked for mouse look the tap is at the centre of the view.
    private Vector2 TapPoint() =>
        Runtime.Input.PointerLocked ? Runtime.Input.ScreenSize * 0.5f : Runtime.Input.Pointer.Position;

    private bool IsClickOnUILayer() => Runtime.Input.Pointer.ConsumedByUi;

    private bool IsClickOnLayer(Vector2 screenPoint)
    {
        if (mainCamera is not { IsDestroyed: false } cam)
        {
            return false;
        }

        var size = Runtime.Input.ScreenSize;
        var ray = cam.ViewportPointToRay(new Vector2(screenPoint.X / MathF.Max(1f, size.X), screenPoint.Y / MathF.Max(1f, size.Y)));
        return Physics.Raycast(ray.Origin, ray.Direction, out _, ClickRange, clickableLayer, QueryTriggerInteraction.Ignore);
    }

    private IEnumerator StartPower()
    {
        coroutineStarted = true;
        if (eGun is { ActiveSelf: true })
        {
            eGunParticles?.SetActive(true);
            yield return Wait.Seconds(EGunTime);
        }
        else if (spray is { ActiveSelf: true })
        {
            sprayParticles?.SetActive(true);
            yield return Wait.Seconds(SprayTime);
        }
        else if (whip is { ActiveSelf: true })
        {
            whipCollider?.SetActive(true);
            whipRoll?.SetActive(false);
            whipRope?.SetActive(true);
            yield return Wait.Seconds(WhipTime);
            whipRoll?.SetActive(true);
            whipRope?.SetActive(false);
        }

        firing = null;
        EndPower();
    }

    private void EndPower()
    {
        HideHeldPowers();
        isPowered = false;
        coroutineStarted = false;
        powerPressed = false;
        SetText(string.Empty);
    }

    private void HideHeldPowers()
    {
        eGunParticles?.SetActive(false);
        eGun?.SetActive(false);
        spray?.SetActive(false);
        sprayParticles?.SetActive(false);
        whip?.SetActive(false);
        whipCollider?.SetActive(false);
        whipRoll?.SetActive(true);
        whipRope?.SetActive(false);
    }

    // A new grant cuts a firing short: the held power is replaced, not fired twice.
    private void EndFiring()
    {
        if (firing is not null)
        {
            StopRoutine(firing);
            firing = null;
        }

        coroutineStarted = false;
    }

    // The hive has left the mouth: it is armed, and the pet is itself again.
    private void HiveThrown(PickAbleObjects hive)
    {
        if (hive != carriedHive)
        {
            return;
        }

        carriedHive = null;
        hive.GetComponent<BeeHive>()?.Arm();

        // A spray, gun or whip granted while the hive was in the mouth stays ready to fire.
        if (!HoldsFiringPower())
        {
            isPowered = false;
            coroutineStarted = false;
            SetText(string.Empty);
        }
    }

    private bool HoldsFiringPower() => eGun is { ActiveSelf: true } || spray is { ActiveSelf: true } || whip is { ActiveSelf: true };

    // Hidden (a cut scene, the wake-up): a power being fired ends here, not half-way with its effect left on.
    private void StopPowerOnHide()
    {
        if (coroutineStarted || firing is not null)
        {
            // Stopped here, so it cannot end a later power when it would have run out.
            EndFiring();
            EndPower();
        }

        powerPressed = false;
    }
}

using Pawmischief.Game.Characters;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Effects;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.UI;
using Outline = Pawmischief.Platform.Rendering.Outline;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// Something the pet can aim at, carry or act on. It says what it is and which quest actions it
/// stands for; a thrown one flies as a trigger volume and lands in the first body that counts,
/// where it reports its actions, provokes Grand Pa and, if breakable, shatters. Its marker follows
/// hints and quest completions.
/// </summary>
public sealed class PickAbleObjects : Component, ITriggerHandler, ICollisionHandler
{
    /// <summary>Seconds of real time after a landing during which bumps play the impact sound.</summary>
    public const float ImpactSoundWindow = 5f;

    public PickAbleType pickAbleType;

    /// <summary>For a power-up: "EGun", "BeeHive", "Spray" or "Whip".</summary>
    public string? powerUpname;
    public Rigidbody? MainRigidbody;
    public Outline? Outline;
    public NavigationMarker? navigationElement;
    public LayerMask nonCollidableLayer;
    public bool isBreakable;
    public AudioClip? breakingSound;
    public ActionType[] actions = [];

    /// <summary>
    /// A resting breakable object that a thrown one lands on breaks as if it had been thrown itself:
    /// a ball thrown at a ground jar smashes the jar.
    /// </summary>
    public bool breaksWhenStruck;

    /// <summary>Raised with the current main quest when the player asks for a hint.</summary>
    public static Action<MainQuest>? OnHintBeingAsked;

    public UiEvent OnBeingPickedUp = new();
    public UiEvent OnBeingThrown = new();
    public bool ShouldiBeDisabled;
    public ActionType ActionNeedForDisabling;
    public bool IAmPickedUp;
    public AudioSource? audioSource;
    public bool triggerState;
    public DelayedCallHandle? resetTriggerTween;

    private static readonly string[] PowerUpNames = ["EGun", "BeeHive", "Spray", "Whip"];
    private readonly List<Collider> overlaps = new();

    public bool IsNameCorrect() => powerUpname is not null && Array.IndexOf(PowerUpNames, powerUpname) >= 0;

    public void PickUpObject()
    {
        MainRigidbody ??= GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        MainRigidbody.CollisionDetection = CollisionDetectionMode.Continuous;
        MainRigidbody.IsKinematic = true;
        EnableOutline(false);
        if (GetComponent<Collider>() is { } c)
        {
            c.IsTrigger = true;
        }

        OnBeingPickedUp?.Invoke(this);
        NavigateMe(false);
        IAmPickedUp = true;
    }

    public void DropObject()
    {
        Transform.SetParent(null, keepWorldPose: true);
        if (MainRigidbody is { } rb)
        {
            rb.IsKinematic = false;
        }
    }

    public void EnableOutline(bool status)
    {
        if (Outline is { IsDestroyed: false } o)
        {
            o.Enabled = status;
        }
    }

    public void PerformActions()
    {
        if (Array.IndexOf(actions, ActionType.TrapTheGrandPa) >= 0)
        {
            return;
        }

        foreach (var action in actions)
        {
            TaskManager.OnObjectAction?.Invoke(action);
        }
    }

    /// <summary>For the object's event lists: the hint hand has done its job.</summary>
    public void HideHintHand() => UIObjectsContainer.Instance?.DontShowHintHandTutorial();

    /// <summary>For the object's event lists: the tap-to-throw prompt, during the first quest only.</summary>
    public void ShowTapAnyWhereThrowTutorial(bool shouldShow) =>
        UIObjectsContainer.Instance?.tutorialHandling?.ShowTapAnywhereToThrow(shouldShow && PlayerPrefHandler.MainQuestIndex == 0);

    void ITriggerHandler.OnTriggerEnter(Collider other) => MaybeLand(other);

    // Let go while already inside something (the pet looking down puts what it carries into the
    // floor): that body is the first one it meets, though it never enters it.
    void ITriggerHandler.OnTriggerStay(Collider other) => MaybeLand(other);

    void ICollisionHandler.OnCollisionEnter(Collision collision)
    {
        if (!triggerState || nonCollidableLayer.Contains(collision.SceneObject.Layer))
        {
            return;
        }

        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is { } source && !source.IsPlaying)
        {
            source.Enabled = true;
            source.Play();
        }
    }

    protected override void Awake()
    {
        // A loose thing lies still without a body until it is picked up; it is never floor to walk on.
        if (GetComponent<NavMeshModifier>() is null)
        {
            SceneObject.AddComponent<NavMeshModifier>();
        }
    }

    protected override void OnEnable()
    {
        OnHintBeingAsked += GiveHint;
        TaskManager.OnMainQuestCompleted += QuestCompleted;
        if (ShouldiBeDisabled)
        {
            TaskManager.OnMainQuestStarted += QuestStarted;
        }
    }

    protected override void OnDisable()
    {
        OnHintBeingAsked -= GiveHint;
        TaskManager.OnMainQuestCompleted -= QuestCompleted;
        TaskManager.OnMainQuestStarted -= QuestStarted;
    }

    private void MaybeLand(Collider other)
    {
        if (nonCollidableLayer.Contains(other.SceneObject.Layer) || Transform.Parent is not null || !IAmPickedUp)
        {
            return;
        }

        // Room volumes and other triggers are not bodies to land on.
        if (other.IsTrigger)
        {
            return;
        }

        Land(other);
    }

    private void Land(Collider other)
    {
        IAmPickedUp = false;
        if (GetComponent<Collider>() is { } own)
        {
            BackOutOf(own, other);
            own.IsTrigger = false;
        }

        PerformActions();
        if (other.SceneObject.GetComponentInParent<AICharacter>() is { } grandPa)
        {
            TaskManager.OnObjectAction?.Invoke(ActionType.MakeGrandPaAngry);

            // A hive whose bees are on him already: the knock is part of the sting, not a provocation
            // that would call the bees off.
            if (GetComponent<BeeHive>() is not { nest.hasStung: true })
            {
                grandPa.OnHitByPlayer();
            }
        }

        if (other.SceneObject.GetComponent<PickAbleObjects>() is { } struck && struck != this)
        {
            struck.Struck();
        }

        if (isBreakable)
        {
            if (NearTheEye())
            {
                // Thrown at a wall right in front of the pet: it bounces off whole and shatters a
                // moment later, away from the eye, instead of filling the view with shards.
                isBreakable = false;
                StartRoutine(BreakClearOfTheEye());
            }
            else
            {
                BreakApart();
            }
        }

        triggerState = true;
        if (resetTriggerTween is { } pending)
        {
            Runtime.DelayedCalls.Cancel(pending);
        }

        resetTriggerTween = Invoke("ResetTriggerState", () => triggerState = false, ImpactSoundWindow, realTime: true);
        OnBeingThrown?.Invoke(this);
    }

    // A flying object goes as far into a body in one step as its speed takes it; made solid there it
    // would be shot back out. It goes back along its flight to where it first touched.
    private void BackOutOf(Collider own, Collider other)
    {
        if (MainRigidbody is not { IsKinematic: false } body)
        {
            return;
        }

        var step = body.Velocity * Time.FixedDeltaTime;
        if (step.LengthSquared() < 1e-10f)
        {
            return;
        }

        var inside = Transform.Position;
        var before = inside - step;
        if (Touches(own, other, before - inside))
        {
            return;
        }

        float free = 0f, touching = 1f;
        for (var i = 0; i < 10; i++)
        {
            var mid = (free + touching) * 0.5f;
            if (Touches(own, other, (before + ((inside - before) * mid)) - inside))
            {
                touching = mid;
            }
            else
            {
                free = mid;
            }
        }

        Transform.Position = before + ((inside - before) * free);
    }

    // Whether the own collider, moved by `offset`, overlaps `other`.
    private bool Touches(Collider own, Collider other, System.Numerics.Vector3 offset)
    {
        overlaps.Clear();
        var mask = 1 << other.SceneObject.Layer;
        var scale = Transform.LossyScale;
        switch (own)
        {
            case BoxCollider box:
                Physics.OverlapBox(Transform.TransformPoint(box.Center) + offset, System.Numerics.Vector3.Abs(box.Size * scale) * 0.5f, Transform.Rotation, overlaps, mask, QueryTriggerInteraction.Ignore);
                break;
            case SphereCollider sphere:
                var r = sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                Physics.OverlapSphere(Transform.TransformPoint(sphere.Center) + offset, r, overlaps, mask, QueryTriggerInteraction.Ignore);
                break;
            default:
                return false;
        }

        return overlaps.Contains(other);
    }

    // Hit where it rests by a thrown object.
    private void Struck()
    {
        if (!breaksWhenStruck || !isBreakable || IAmPickedUp)
        {
            return;
        }

        PerformActions();
        BreakApart();
    }

    /// <summary>Closer than this to the view, a breakable that lands waits to shatter.</summary>
    public const float ShatterClearance = 0.8f;

    // Measured to the nearest point of the object, not its pivot: a tall jar's pivot is at its foot.
    private bool NearTheEye()
    {
        if (Platform.Rendering.Camera.Main is not { } eye)
        {
            return false;
        }

        var at = eye.Transform.Position;
        var nearest = Transform.Position;
        if (GetComponentInChildren<Platform.Rendering.MeshRenderer>() is { Mesh: not null } r)
        {
            var b = r.WorldBounds;
            nearest = System.Numerics.Vector3.Clamp(at, b.Min, b.Max);
        }

        return System.Numerics.Vector3.Distance(at, nearest) < ShatterClearance;
    }

    private System.Collections.IEnumerator BreakClearOfTheEye()
    {
        var until = Time.Time + 0.6;
        while (NearTheEye() && Time.Time < until)
        {
            yield return null;
        }

        isBreakable = true;
        BreakApart();
    }

    private void BreakApart()
    {
        isBreakable = false;
        var shatter = ShatterService.Of(Runtime);
        if (breakingSound is not null)
        {
            shatter.PlaySound(breakingSound, Transform.Position);
        }

        shatter.Shatter(SceneObject);
        if (UIObjectsContainer.Instance?.Grandpa is AICharacter grandPa)
        {
            grandPa.OnHitByPlayer();
        }
    }

    private void NavigateMe(bool value)
    {
        if (navigationElement is { IsDestroyed: false } marker)
        {
            marker.Enabled = value;
        }
    }

    private void QuestStarted(MainQuest? mainQuest)
    {
        if (mainQuest is not null && ShouldiBeDisabled && mainQuest.actionType == ActionNeedForDisabling)
        {
            SceneObject.SetActive(false);
        }
    }

    private void QuestCompleted() => NavigateMe(false);

    private void GiveHint(MainQuest q)
    {
        if (Array.IndexOf(actions, q.actionType) >= 0)
        {
            NavigateMe(true);
        }
        else
        {
            CheckForSpecialCases();
        }
    }

    private void CheckForSpecialCases()
    {
        if (GetComponent<SpecialActions>() is not { } special)
        {
            return;
        }

        var quest = TaskManager.newTask?.actionType;
        if (special.IamMousTrap && quest == ActionType.TrapTheGrandPa)
        {
            EnableFirstMarker();
            return;
        }

        if (special.IamDirtHouse && quest == ActionType.PutDirtOnClothes && GetComponent<Collider>() is { Enabled: true })
        {
            EnableFirstMarker();
        }
    }

    private void EnableFirstMarker()
    {
        if (SceneObject.GetComponentInChildren<NavigationMarker>(includeInactive: true) is { } marker)
        {
            marker.Enabled = true;
        }
    }
}

using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Game.Characters;

/// <summary>
/// Grand Pa. Left alone he walks his patrol of activity points and performs each one; provoked (hit
/// by a thrown object, a breakage anywhere, a scratch, a hit object) he gets angry and chases the pet
/// with his frying pan for <see cref="chaseTime"/>; within <see cref="attackDistance"/> he catches
/// it and the scene controller puts it to sleep. A power-up that reaches him beats all of that.
/// </summary>
public sealed partial class AICharacter : Component, ICollisionHandler
{
    public const string HitObjectTag = "HitObject";
    public const string BeeNestTag = "BeeNest";
    public const string SprayTag = "Spray";
    public const string ElectricGunTag = "ElectricGun";
    public const string RopeTag = "Rope";
    public const string ScratchTag = "Scratch";

    /// <summary>Seconds he allows beyond the walk's own length before he counts an activity point he cannot reach as reached.</summary>
    public const float ReachSpare = 8f;

    public readonly WaitForSeconds wait_1_5 = Wait.Seconds(1.5f);
    public readonly WaitForSeconds wait_0_75 = Wait.Seconds(0.75f);

    public Camera? playerCam;
    public bool isCausght;

    /// <summary>His body's parts; their material shows the power-up effects.</summary>
    public MeshRenderer[] mesh = [];
    public Material? burnMat;
    public Material? sprayMat;
    public Material? beeMat;
    public Material? normalMat;
    public AudioClip? metalHit;
    public AudioClip? dogCry;
    public SceneObject? fryingPan;
    public AudioSource? audioS;
    public AudioClip? angry;
    public AudioClip? hurtShock;
    public AudioClip? hurtBees;
    public AudioClip? hurtWhip;
    public AudioClip? hurtSpray;
    public AudioClip? angryDisap;
    public AudioClip? angrAnother;
    public float normalSpeed = 1.2f;
    public float rageSpeed = 3.2f;
    public Rigidbody? rb;
    public NavMeshAgent? agent;
    public Animator? animator;
    public ActivityPoint[] activityPoints = [];
    public Transform? player;
    public int currentActivityIndex;
    public bool isChasing;
    public float chaseTime = 5f;
    public float attackDistance = 1.5f;
    public SceneObject? electricParticles;
    public SceneObject? beeParticles;
    public SceneObject? rope;
    public Vector3 lastPlayerPosition;
    public float chaseEndTime;

    /// <summary>How many provocations have reached him in this scene, whether or not they started a chase.</summary>
    public int timesHitByPlayer;

    private readonly List<Collider> touching = new();
    private readonly HashSet<Collider> inside = new();
    private readonly HashSet<Collider> wasInside = new();
    private long effectFrame = -1;

    /// <summary>The half size of the box he feels power-up volumes and scratches in, around his body.</summary>
    public Vector3 SenseHalfExtents { get; set; } = new(0.35f, 0.9f, 0.35f);

    /// <summary>Provokes him: unless he is hidden or already chasing, the chase begins.</summary>
    public void OnHitByPlayer()
    {
        timesHitByPlayer++;
        if (!SceneObject.ActiveInHierarchy || isChasing)
        {
            return;
        }

        // A power-up that reached him in this very frame wins over the provocation.
        if (effectFrame == Time.FrameCount)
        {
            return;
        }

        CancelInvoke(nameof(stopCoroutines));
        StopPain();
        StopAllRoutines();
        StartRoutine(ChasePlayer());
    }

    /// <summary>A power-up reached him: he runs in a circle (or stands, radius 0) for <paramref name="duration"/>, then chases.</summary>
    public void StartRunningInCircles(float duration, float radius, string s)
    {
        effectFrame = Time.FrameCount;

        // The chase an earlier effect left pending would cut this one short.
        CancelInvoke(nameof(stopCoroutines));
        StopPain();
        StopAllRoutines();
        StartRoutine(RunInCirclesThenChase(duration, radius, s));
    }

    void ICollisionHandler.OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.SceneObject.CompareTag(HitObjectTag))
        {
            animator?.SetTrigger("GotHit");
            OnHitByPlayer();
        }
    }

    /// <summary>Raised when a power-up's volume has reached him and its effect begun, with that volume.</summary>
    public static event Action<AICharacter, Collider>? PowerUpReached;

    /// <summary>A trigger volume reached him; power-up volumes and the pet's scratch act by their tag.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag is BeeNestTag or SprayTag or ElectricGunTag or RopeTag)
        {
            // The volume learns it has done its work, so one firing stings once.
            PowerUpReached?.Invoke(this, other);
        }

        if (tag == BeeNestTag)
        {
            StartRunningInCircles(5f, 5f, BeeNestTag);
        }

        if (tag == SprayTag)
        {
            StartRunningInCircles(3.5f, 3.5f, SprayTag);
        }

        if (tag == ElectricGunTag)
        {
            StartRunningInCircles(5f, 0f, ElectricGunTag);
        }

        if (tag == RopeTag)
        {
            StartRunningInCircles(5f, 0f, RopeTag);
        }

        if (tag == ScratchTag)
        {
            OnHitByPlayer();
        }
    }

    protected override void OnEnable()
    {
        // Shown again after a catch: the pet's view, tipped onto its side, comes upright.
        if (isCausght && player?.SceneObject.GetComponentInChildren<CameraLook>() is { Enabled: true } look)
        {
            look.SetLook(look.Yaw, 0f);
        }

        isChasing = false;
        isCausght = false;
        CurrentActivity = null;
        fryingPan?.SetActive(false);
        HideEffects();
        HideProps();
        LeaveActivityPose();
        CancelInvoke(nameof(stopCoroutines));
        if (audioS is not null)
        {
            audioS.Stop();
            audioS.Loop = false;
            audioS.Clip = null;
        }

        // The agent drives his body: it stays kinematic, and thrown things still land on it.
        if (rb is not null)
        {
            rb.IsKinematic = true;
        }

        if (agent is not null)
        {
            // Shown again (after a catch, a cut scene): back on the mesh and free to walk.
            EnableAgent();
            agent.Warp(Transform.Position);
            agent.IsStopped = false;
            agent.Speed = normalSpeed;
            agent.UpdateRotation = true;
        }

        if (animator is not null)
        {
            animator.SetBool("IsAngryWalk", false);
            animator.SetBool("IsWalking", false);
        }

        KeepUpright();
        StartRoutine(ActivityLoop());
        SetMaterial(normalMat);
        inside.Clear();
        wasInside.Clear();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        CancelInvoke(nameof(stopCoroutines));
        StopPain();

        // Switched off mid-activity: he is no longer doing it, and its prop does not stay out without him.
        interruptedActivity |= CurrentActivity is not null;
        CurrentActivity = null;
        HideProps();
    }

    /// <summary>Out of the pose of an activity he was switched off in: back to his controller's first state, its trigger dropped.</summary>
    private void LeaveActivityPose()
    {
        if (!interruptedActivity)
        {
            return;
        }

        interruptedActivity = false;
        if (animator is null)
        {
            return;
        }

        foreach (var a in activityPoints)
        {
            if (!string.IsNullOrEmpty(a.animationTrigger) && animator.HasParameter(a.animationTrigger))
            {
                animator.ResetTrigger(a.animationTrigger);
            }
        }

        if (animator.Controller?.DefaultState is { } rest)
        {
            animator.Play(rest);
        }
    }

    protected override void Update()
    {
        if (agent is { Enabled: true } a && a.Velocity.LengthSquared() > 0.1f)
        {
            var flat = new Vector3(a.Velocity.X, 0f, a.Velocity.Z);
            if (flat.LengthSquared() > 1e-6f)
            {
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(flat, Vector3.UnitY), Time.DeltaTime * 10f);
            }
        }
    }

    protected override void FixedUpdate() => Sense();

    // Power-up volumes and the scratch paw may be kinematic or static, which the physics does not
    // pair with his body: he looks for the tagged volumes around himself each step.
    private void Sense()
    {
        touching.Clear();
        var centre = Transform.Position + (Vector3.UnitY * SenseHalfExtents.Y);
        Physics.OverlapBox(centre, SenseHalfExtents, Transform.Rotation, touching, ~0, QueryTriggerInteraction.Collide);
        wasInside.Clear();
        foreach (var c in inside)
        {
            wasInside.Add(c);
        }

        inside.Clear();
        foreach (var c in touching)
        {
            if (c.IsTrigger && IsReactionTag(c.SceneObject.Tag) && !c.SceneObject.Transform.IsChildOf(Transform))
            {
                inside.Add(c);
            }
        }

        foreach (var c in inside)
        {
            if (!wasInside.Contains(c))
            {
                OnTriggerEnter(c);
            }
        }
    }

    private static bool IsReactionTag(string tag) =>
        tag is BeeNestTag or SprayTag or ElectricGunTag or RopeTag or ScratchTag;

    private void SetMaterial(Material? material)
    {
        if (material is null)
        {
            return;
        }

        foreach (var r in mesh)
        {
            r.Material = material;
        }
    }

    private void HideEffects()
    {
        electricParticles?.SetActive(false);
        beeParticles?.SetActive(false);
        rope?.SetActive(false);
    }

    private void HideProps()
    {
        foreach (var a in activityPoints)
        {
            a.objectToHold?.SetActive(false);
        }
    }

    // He only ever turns about the vertical.
    private void KeepUpright()
    {
        var f = Transform.Forward;
        f.Y = 0f;
        if (f.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = MathUtil.LookRotation(f, Vector3.UnitY);
        }
    }

    private void FaceFlat(Vector3 direction)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
    }
}

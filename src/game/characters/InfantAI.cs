/*
 * Moves the infant between crawling and sitting, with isSitting as the flag that the routines,
 * Update and the trigger handler share. OnEnable starts WanderRoutine, which alternates timed
 * crawls and sits, and CheckForObstacles, which tests the current goal at intervals. Update turns
 * the body along the agent's velocity and asks for a new goal when the path is missing or partial.
 * A touch by the player cancels the running routines in favour of HappySitRoutine, which ends by
 * starting a new WanderRoutine. Goals are set in ChangeDirection, which records the time that
 * ChangeDirectionLimited compares against.
 */
using System.Collections;
using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Game.Characters;

/// <summary>
/// The infant: crawls to random nearby points, now and then sits down with a burst of stars and a
/// giggle, and when the pet touches it sits happily facing the pet for a few seconds.
/// </summary>
public sealed class InfantAI : Component, ITriggerHandler
{
    public const string PlayerTag = "Player";

    /// <summary>Shortest time between two new goals chosen because the path looked wrong.</summary>
    public const float GoalInterval = 0.5f;

    public AudioClip? gag;
    public AudioSource? audio;
    public LayerMask obstacleLayers;
    public SceneObject? starParticles;
    public NavMeshAgent? agent;
    public Animator? anim;
    /// <summary>
    /// True during both the ordinary sit and the happy one; meanwhile Update, triggers and the
    /// obstacle check do nothing.
    /// </summary>
    public bool isSitting;
    public float crawlTime = 5f;
    public float sitTime = 3f;
    public float wanderRadius = 5f;
    public float obstacleCheckInterval = 1f;
    /// <summary>
    /// Last heading across the floor, unit length or zero; it keeps its old value while the agent
    /// is nearly still.
    /// </summary>
    public Vector3 direction;

    private readonly NavMeshPath probe = new();

    // Reused by its routines: a wait starts when yielded, so one object serves every round.
    private readonly WaitForSeconds wanderWait = new(0f);
    /// <summary>
    /// Separate from wanderWait because both routines can be waiting at once with different
    /// lengths.
    /// </summary>
    private readonly WaitForSeconds obstacleWait = new(0f);
    /// <summary>
    /// Minus infinity makes the elapsed time infinite, so the first limited request is let through.
    /// </summary>
    private double lastGoalAt = double.NegativeInfinity;

    /// <summary>True while it sits happily after the pet's touch.</summary>
    public bool IsHappy { get; private set; }

    protected override void OnEnable()
    {
        // These lookups replace whatever was assigned to the three public fields before.
        agent = GetComponent<NavMeshAgent>();
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        audio = GetComponent<AudioSource>();

        // Shown again it crawls on: never left seated or held still.
        isSitting = false;
        IsHappy = false;
        if (agent is not null)
        {
            agent.IsStopped = false;
        }

        lastGoalAt = double.NegativeInfinity;
        StartRoutine(WanderRoutine());
        StartRoutine(CheckForObstacles());
    }

    /// <summary>
    /// OnEnable starts its routines afresh, so old ones must be gone or two wander loops would
    /// drive one agent.
    /// </summary>
    protected override void OnDisable() => StopAllRoutines();

    protected override void Update()
    {
        if (isSitting || agent is null)
        {
            return;
        }

        var v = agent.Velocity;
        if (v.Length() > 0.1f)
        {
            var flat = new Vector3(v.X, 0f, v.Z);
            // Normalizing a zero vector gives NaN, so purely vertical motion yields Zero and the
            // rotation is left alone.
            direction = flat.Length() > 0.00001f ? Vector3.Normalize(flat) : Vector3.Zero;
            if (direction != Vector3.Zero)
            {
                // Covers a share of the remaining turn per frame: at 60 frames a second, 10/60 or
                // about a sixth, so the turn eases out.
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(direction, Vector3.UnitY), Time.DeltaTime * 10f);
            }
        }

        // A path still being worked out is not a missing one.
        if (!agent.PathPending && (!agent.HasPath || agent.PathStatus == NavMeshPathStatus.PathPartial))
        {
            // The condition can hold for many frames in a row, hence the limited variant.
            ChangeDirectionLimited();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isSitting)
        {
            return;
        }

        // The tag may sit on the touched collider's own object or on the object of the rigidbody
        // it belongs to.
        if (other.SceneObject.CompareTag(PlayerTag) || other.AttachedRigidbody?.SceneObject.CompareTag(PlayerTag) == true)
        {
            // Must come before the happy sit: a wander routine left waiting would later clear
            // isSitting or release the agent in the middle of it.
            StopAllRoutines();
            StartRoutine(HappySitRoutine(other.AttachedRigidbody?.Transform ?? other.Transform));
            return;
        }

        if (obstacleLayers.Contains(other.SceneObject.Layer))
        {
            ChangeDirectionLimited();
        }
    }

    private IEnumerator WanderRoutine()
    {
        while (true)
        {
            // Goes round the GoalInterval limit, so a crawl starts with a fresh goal, and hides
            // the stars of the previous sit.
            SetNewDestination();
            anim?.SetBool("isCrawling", true);
            // Set again before the wait, so a changed crawlTime counts from the next crawl; with
            // the defaults a round takes 5 + 3 = 8 seconds.
            wanderWait.Seconds = crawlTime;
            yield return wanderWait;

            isSitting = true;
            if (agent is not null)
            {
                agent.IsStopped = true;
            }

            anim?.SetBool("isCrawling", false);
            starParticles?.SetActive(true);
            if (audio is not null && gag is not null)
            {
                SoundPlay.Once(audio, gag);
            }

            wanderWait.Seconds = sitTime;
            yield return wanderWait;
            isSitting = false;
            if (agent is not null)
            {
                agent.IsStopped = false;
            }
        }
    }

    private IEnumerator CheckForObstacles()
    {
        while (true)
        {
            obstacleWait.Seconds = obstacleCheckInterval;
            yield return obstacleWait;
            // Plans a new path to the goal the agent already has, which catches a way that has
            // closed since it was chosen.
            if (!isSitting && agent is { HasPath: true, IsStopped: false } a && !IsPathWalkable(a.Destination))
            {
                ChangeDirectionLimited();
            }
        }
    }

    private IEnumerator HappySitRoutine(Transform? player)
    {
        isSitting = true;
        IsHappy = true;
        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        anim?.SetTrigger("IdleSitHappy");
        if (player is not null)
        {
            // Runs beside this routine, so the half-second turn falls inside the three-second sit;
            // Update does not touch the rotation while isSitting is true.
            StartRoutine(LookAtTarget(player, 0.5f));
        }

        yield return Wait.Seconds(3f);
        isSitting = false;
        IsHappy = false;
        if (agent is not null)
        {
            agent.IsStopped = false;
        }

        // The touch cancelled the earlier wander loop, so a new one begins, with a crawl.
        StartRoutine(WanderRoutine());
    }

    /// <summary>
    /// Blends from the fixed starting rotation by elapsed share, so 0.25 s of 0.5 s is halfway, and
    /// reads the target's position again each frame to follow a moving pet. A zero duration skips
    /// the loop and snaps at the end.
    /// </summary>
    private IEnumerator LookAtTarget(Transform target, float duration)
    {
        var start = Transform.Rotation;
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            var d = target.Position - Transform.Position;
            d.Y = 0f;
            // Closer than a millimetre across the floor there is no usable direction to look in.
            if (d.LengthSquared() > 1e-6f)
            {
                Transform.Rotation = Quaternion.Slerp(start, MathUtil.LookRotation(d, Vector3.UnitY), t / duration);
            }

            yield return null;
        }

        // It ends facing the pet across the floor, not tipped towards it.
        var end = target.Position - Transform.Position;
        end.Y = 0f;
        if (end.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = MathUtil.LookRotation(end, Vector3.UnitY);
        }
    }

    private void ChangeDirectionLimited()
    {
        // After a goal set at 10.0 s, requests are dropped until 10.5 s; goals set by
        // WanderRoutine count too, since ChangeDirection stamps the time.
        if (Time.Time - lastGoalAt < GoalInterval)
        {
            return;
        }

        ChangeDirection();
    }

    private void ChangeDirection()
    {
        lastGoalAt = Time.Time;
        agent?.SetDestination(GetRandomPoint(Transform.Position, wanderRadius));
    }

    private void SetNewDestination()
    {
        ChangeDirection();
        starParticles?.SetActive(false);
    }

    /// <summary>
    /// Needs a complete path: a partial one, a failed calculation or a missing agent counts as not
    /// walkable. The result goes into the reused probe.
    /// </summary>
    private bool IsPathWalkable(Vector3 target) =>
        agent is not null && agent.CalculatePath(target, probe) && probe.Status == NavMeshPathStatus.PathComplete;

    private Vector3 GetRandomPoint(Vector3 origin, float radius)
    {
        // The circle's Y becomes the world's Z: from (2, 0, 3) with radius 5, the point (0.6,
        // -0.5) gives (5, 0, 0.5). If no mesh point is found within the radius, or its height
        // differs by 0.4 or more, the origin itself is returned as the goal.
        var p = Random.InsideUnitCircle();
        var candidate = new Vector3(origin.X + (p.X * radius), origin.Y, origin.Z + (p.Y * radius));

        // It keeps to its own floor: a point down the stairwell is no goal for a crawling baby.
        return NavMesh.SamplePosition(candidate, out var hit, radius) && MathF.Abs(hit.Position.Y - origin.Y) < 0.4f ? hit.Position : origin;
    }
}

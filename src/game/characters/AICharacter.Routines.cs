/*
 * Holds the routines that move the character through patrol, chase and power-up reaction.
 * ActivityLoop runs PerformActivity for one point after another until a provocation or a power-up
 * stops the routines and starts ChasePlayer or RunInCirclesThenChase. The power-up reaction ends
 * by scheduling stopCoroutines, which starts a chase; a chase ends in Catch or in a fresh
 * ActivityLoop. Since a stopped routine never reaches its own clean-up, each successor first
 * resets what it may have left behind: props, CurrentActivity and a disabled agent.
 */
using System.Collections;
using System.Numerics;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.Tweening;

namespace Pawmischief.Game.Characters;

public sealed partial class AICharacter
{
    /// <summary>The activity he is performing, or null while walking, chasing or reacting.</summary>
    public ActivityPoint? CurrentActivity { get; private set; }

    /// <summary>
    /// Set by OnDisable when an activity was under way, and used up by LeaveActivityPose the next
    /// time he is enabled.
    /// </summary>
    private bool interruptedActivity;

    /// <summary>
    /// The index advances only after an activity has run to its end, so a patrol broken off by a
    /// chase resumes at the same point.
    /// </summary>
    private IEnumerator ActivityLoop()
    {
        while (true)
        {
            if (!isChasing && activityPoints.Length > 0)
            {
                // Wraps an index beyond the array: 5 with three points becomes 2.
                currentActivityIndex %= activityPoints.Length;
                yield return PerformActivity(activityPoints[currentActivityIndex]);
                currentActivityIndex = (currentActivityIndex + 1) % activityPoints.Length;
            }

            // Gives up the frame even when there was nothing to do; without it an empty patrol
            // would loop forever inside one frame.
            yield return null;
        }
    }

    private IEnumerator PerformActivity(ActivityPoint activity)
    {
        if (agent is null || activity.activityPosition is null)
        {
            yield break;
        }

        agent.SetDestination(activity.activityPosition.Position);
        animator?.SetBool("IsWalking", true);
        // The path's status and remaining distance are read below, so the path has to be worked
        // out first.
        while (agent.PathPending)
        {
            yield return null;
        }

        // A point he cannot get to counts as reached at the end of the partial way or after a
        // while, so the patrol goes on; the activity is then done where he stands.
        var reachable = agent.PathStatus == NavMeshPathStatus.PathComplete;
        // Half as much again as the walk should take, plus the spare: 12 units at speed 1.2 give
        // 15 + 8 = 23 seconds. The floor of 0.1 keeps a zero speed from dividing by zero.
        var giveUpAt = Time.Time + ReachSpare + (1.5f * agent.RemainingDistance / MathF.Max(0.1f, agent.Speed));
        while (!(agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity.LengthSquared() <= 0.01f) && Time.Time < giveUpAt)
        {
            yield return null;
        }

        animator?.SetBool("IsWalking", false);
        // Off for the stay, so that it does not steer him while he is placed on a spot that may
        // lie off the mesh.
        agent.Enabled = false;

        // Only a proper arrival snaps him to the spot; otherwise he would jump there from wherever
        // the walk ended.
        if (reachable && Time.Time < giveUpAt)
        {
            var spot = activity.refPosition ?? activity.activityPosition;
            Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        }

        if (!string.IsNullOrEmpty(activity.animationTrigger))
        {
            animator?.SetTrigger(activity.animationTrigger);
        }

        activity.objectToHold?.SetActive(true);
        // Set just for the stay. If the routine is stopped during the wait, the lines after it do
        // not run, so ChasePlayer, RunInCirclesThenChase and OnDisable clear this and hide the
        // props themselves.
        CurrentActivity = activity;
        yield return Wait.Seconds(activity.stayDuration);
        CurrentActivity = null;
        activity.objectToHold?.SetActive(false);

        // Up off the sofa or the bed, back where he walked to.
        if (activity.refPosition is not null)
        {
            Transform.Position = activity.activityPosition.Position;
        }

        EnableAgent();
    }

    /// <summary>
    /// An outburst of 1.5 seconds, then pursuit until the pet is caught or time runs out. After a
    /// catch isChasing stays true, so further provocations are ignored until OnEnable or a power-up
    /// clears it.
    /// </summary>
    private IEnumerator ChasePlayer()
    {
        // Warm-up: the outburst.
        CurrentActivity = null;
        HideProps();
        HideEffects();
        isChasing = true;
        animator?.SetTrigger("Idle_Aggression");
        Once(angrAnother);
        animator?.SetBool("IsWalking", false);
        if (agent is { Enabled: true })
        {
            agent.IsStopped = true;
        }

        yield return wait_1_5;

        if (agent is not null)
        {
            agent.IsStopped = false;
            agent.Speed = rageSpeed;
            // A provocation during an activity finds the agent switched off.
            EnableAgent();
        }

        animator?.SetBool("IsAngryWalk", true);
        fryingPan?.SetActive(true);
        // Counted from the end of the outburst, so with the default 5 seconds the chase is over
        // 6.5 seconds after the provocation.
        chaseEndTime = (float)Time.Time + chaseTime;
        if (player is not null)
        {
            lastPlayerPosition = player.Position;
            agent?.SetDestination(lastPlayerPosition);
        }

        while (Time.Time < chaseEndTime)
        {
            if (player is not null)
            {
                // Asks for a new path only once the pet has moved more than 0.1 units, not every
                // frame.
                if (Vector3.DistanceSquared(player.Position, lastPlayerPosition) > 0.01f)
                {
                    lastPlayerPosition = player.Position;
                    agent?.SetDestination(lastPlayerPosition);
                }

                // Once caught, the pet is not caught again until he has been shown afresh.
                if (!isCausght && Vector3.Distance(Transform.Position, player.Position) <= attackDistance)
                {
                    yield return Catch();
                    yield break;
                }
            }

            yield return null;
        }

        // A catch in this chase has already left the routine above, so this is for a pet caught
        // before the chase began, as when a power-up hits him after the catch. He does not go back
        // to the patrol then.
        if (isCausght)
        {
            yield break;
        }

        // Given up: a grumble and back to the patrol.
        fryingPan?.SetActive(false);
        animator?.SetBool("IsAngryWalk", false);
        animator?.SetTrigger("Idle_Aggression");
        animator?.SetBool("IsWalking", true);
        Once(angryDisap);
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Speed = normalSpeed;
        }

        yield return wait_1_5;
        if (agent is not null)
        {
            agent.IsStopped = false;
        }

        isChasing = false;
        SetMaterial(normalMat);
        // This routine is among those stopped, but the call returns and the next line still starts
        // the patrol. isChasing must be false by now, or the loop would only idle.
        StopAllRoutines();
        StartRoutine(ActivityLoop());
    }

    private IEnumerator Catch()
    {
        // A chase still pending from a power-up would otherwise stop this routine midway.
        CancelInvoke(nameof(stopCoroutines));
        PlayerCaught();
        animator?.SetTrigger("Attack");
        if (agent is { Enabled: true })
        {
            agent.IsStopped = true;
        }

        if (player is not null)
        {
            FaceFlat(player.Position - Transform.Position);
        }

        // Also tells OnEnable to set the pet's tipped view upright again.
        isCausght = true;
        yield return wait_0_75;
        Once(metalHit);
    }

    /// <summary>
    /// Takes movement and looking away from the pet first, so its input does not fight the camera
    /// tweens. The turn takes 1 second and the tilt 0.5, so Caught comes after 1.5 seconds; without
    /// a camera it comes at once.
    /// </summary>
    private void PlayerCaught()
    {
        if (player is not null)
        {
            if (player.SceneObject.GetComponent<FirstPersonController>() is { } move)
            {
                move.Enabled = false;
            }

            if (player.SceneObject.GetComponentInChildren<CameraLook>() is { } look)
            {
                look.Enabled = false;
            }
        }

        if (playerCam is null)
        {
            Caught();
            return;
        }

        // The view turns to his face, then tips over onto its side.
        var cam = playerCam.Transform;
        var face = Transform.ChildCount > 1 ? Transform.GetChild(1).Position : Transform.Position + (Vector3.UnitY * 1.6f);
        Tweens.LookAt(cam, face, 1f).OnComplete(() =>
            Tweens.LocalRotate(cam, new Vector3(0, 0, -70), 0.5f).OnComplete(Caught));
    }

    private void Caught()
    {
        Once(dogCry);
        UIObjectsContainer.Instance?.MakeMeSleep();
    }

    /// <summary>
    /// The tag in str picks the look and sound, and any tag not listed gets the rope's.
    /// </summary>
    private IEnumerator RunInCirclesThenChase(float circleDuration, float circleRadius, string str)
    {
        CurrentActivity = null;
        HideProps();
        // Leaves him open to provocation: a hit in a later frame cuts the effect short and starts
        // the chase at once.
        isChasing = false;
        if (agent is not null)
        {
            EnableAgent();
            agent.IsStopped = false;
            agent.Speed = rageSpeed;
        }

        var (trigger, material, effect, pain) = str switch
        {
            BeeNestTag => ("StartRunningBee", beeMat, beeParticles, hurtBees),
            SprayTag => ("StartRunning", sprayMat, null, hurtSpray),
            ElectricGunTag => ("Eshock", burnMat, electricParticles, hurtShock),
            _ => ("RopeTied", sprayMat, rope, hurtWhip),
        };
        animator?.SetTrigger(trigger);
        SetMaterial(material);
        effect?.SetActive(true);
        if (audioS is not null && pain is not null && !audioS.IsPlaying)
        {
            audioS.Clip = pain;
            audioS.Loop = true;
            audioS.Play();
        }

        var start = Time.Time;
        var pivot = Transform.Position;
        while (Time.Time - start < circleDuration)
        {
            var t = (float)(Time.Time - start);
            // The target circles the starting point at 3 radians a second, a lap in about 2.1
            // seconds. At radius 5 it moves at 15 units a second, far above the default rageSpeed
            // of 3.2, so he trails it and cuts inside the circle. Radius 0 keeps him on the spot.
            agent?.SetDestination(pivot + (new Vector3(MathF.Cos(3f * t), 0f, MathF.Sin(3f * t)) * circleRadius));
            if (agent is not null && agent.Velocity.LengthSquared() > 0.1f)
            {
                FaceFlat(agent.Velocity);
            }

            yield return null;
        }

        effect?.SetActive(false);
        if (agent is not null)
        {
            agent.IsStopped = true;
        }

        animator?.SetTrigger("Idle_Aggression");
        StopPain();
        Once(angry);
        yield return Wait.Seconds(1.1f);
        if (agent is not null)
        {
            agent.IsStopped = false;
        }

        // One pending chase at a time: a newer effect's call replaces an older one.
        CancelInvoke(nameof(stopCoroutines));
        // With the 1.1 seconds above and the outburst in ChasePlayer, he sets off 1.1 + 1 + 1.5 =
        // 3.6 seconds after the effect ends.
        Invoke(nameof(stopCoroutines), stopCoroutines, 1f);
    }

    // Switched on where an activity left him (in an armchair, on the bed), he steps onto the nearest walkable floor.
    private void EnableAgent()
    {
        if (agent is null)
        {
            return;
        }

        agent.Enabled = true;
        // With no floor within 2.5 units he stays where he is, agent enabled.
        if (!agent.IsOnNavMesh && NavMesh.SamplePosition(Transform.Position, out var hit, 2.5f))
        {
            agent.Warp(hit.Position);
        }
    }

    /// <summary>
    /// Starts a chase as well as stopping the routines. Its name is the key for Invoke and
    /// CancelInvoke, and unlike OnHitByPlayer it does not look at isChasing.
    /// </summary>
    private void stopCoroutines()
    {
        StopPain();
        StopAllRoutines();
        StartRoutine(ChasePlayer());
    }

    private void Once(Pawmischief.Platform.Audio.AudioClip? clip)
    {
        if (audioS is not null && clip is not null)
        {
            SoundPlay.Once(audioS, clip);
        }
    }

    // The looping pain sound ends with the effect that started it, however the effect ends.
    private void StopPain()
    {
        // Loop marks the pain sound, so a clip that is not looping plays on.
        if (audioS is { Loop: true })
        {
            audioS.Stop();
            audioS.Loop = false;
            audioS.Clip = null;
        }
    }
}

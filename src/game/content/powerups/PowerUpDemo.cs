/*
 * Stages one named power-up moment and freezes the game on it. Play finds the pet, its view, its
 * hands and Grand Pa, sets him on the lawn with the pet facing him, then branches on the moment.
 * The offer and the pickup only arrange what is seen, while the others put a power in the pet's
 * hands and, except for carry-hive, throw or fire it. Each branch waits for its effect to show
 * before the shared Freeze at the end.
 */
using System.Collections;
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Demos;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Game.Content.PowerUps;

/// <summary>
/// Scripted power-up moments, for pictures: each power fired at Grand Pa on the front lawn (or the
/// hive thrown at him) and frozen as it strikes, the offer panel, and a pickup in the house.
/// </summary>
public sealed class PowerUpDemo : DemoMoment
{
    public static readonly string[] Moments = ["spray", "egun", "whip", "carry-hive", "hive", "stung", "offer", "pickup"];

    public static bool Begin(Runtime runtime, string moment) => Begin<PowerUpDemo>(runtime, Moments, moment);

    protected override IEnumerator Play()
    {
        yield return null;
        var pet = Runtime.FindObjectOfType<PetMovementController>();
        var look = pet?.GetComponentInChildren<CameraLook>();
        var hands = pet?.GetComponent<PickAndDrop>();
        // Grand Pa may be switched off in the scene, so the search takes in inactive objects, and
        // he is switched on below before his agent is used.
        var grandpa = Runtime.FindObjectOfType<AICharacter>(includeInactive: true);
        if (pet is null || look is null || hands is null || grandpa is null)
        {
            Log.Warning("The power-up demo needs the pet and Grand Pa.");
            yield break;
        }

        grandpa.SceneObject.SetActive(true);
        var lawn = new Vector3(1.5f, 0f, 12.5f);
        grandpa.agent!.Enabled = true;
        grandpa.agent.Warp(lawn);
        // The pet stands distance + 0.3 from him along +Z: 1.9 for the whip, 2.9 for the thrown
        // hive and 2.7 otherwise. Yaw 0 looks along -Z, which is toward him.
        var distance = moment is "whip" ? 1.6f : moment is "hive" or "stung" ? 2.6f : 2.4f;
        pet.Warp(lawn + new Vector3(0f, 0f, distance + 0.3f), 0f);
        yield return null;
        LookAt(look, grandpa.Transform.Position + new Vector3(0f, 0.75f, 0f));
        yield return Wait.Seconds(0.3f);
        switch (moment)
        {
            case "offer":
            {
                if (hands.powerPanel is { } panel)
                {
                    // Puts the timer at its full interval, so the offer need not wait out the 90
                    // seconds that PowerPanelBuilder sets.
                    panel.timer = panel.timeToShowPanel;
                }

                yield return Wait.Seconds(0.6f);
                break;
            }

            case "pickup":
            {
                grandpa.SceneObject.SetActive(false);
                var at = PowerUpsSetup.Pickups[0].At;
                pet.Warp(at + new Vector3(-0.4f, 0f, 1.4f), 0f);
                yield return null;
                LookAt(look, at + new Vector3(0f, 0.2f, 0f));
                yield return Wait.Seconds(0.5f);
                break;
            }

            case "carry-hive":
            {
                hands.OnBeeHive();
                yield return Wait.Seconds(0.4f);
                break;
            }

            case "hive":
            case "stung":
            {
                hands.OnBeeHive();
                yield return Wait.Seconds(0.6f);
                // Aims again, and higher than before, since he may have moved during the wait; the
                // throw comes a frame after the view has turned.
                LookAt(look, grandpa.Transform.Position + new Vector3(0f, 1.2f, 0f));
                yield return null;
                hands.ThrowObject();
                if (moment == "hive")
                {
                    yield return Wait.Seconds(0.12f);
                }
                else
                {
                    yield return Wait.Until(() => grandpa.beeParticles is { ActiveSelf: true });
                    yield return Wait.Seconds(1.2f);
                    LookAt(look, grandpa.Transform.Position + new Vector3(0f, 1.0f, 0f));
                    yield return null;
                }

                break;
            }

            // Takes spray, egun and whip, the moments with no case of their own above; in the
            // inner switch the whip is the default.
            default:
            {
                switch (moment)
                {
                    case "spray":
                        hands.OnPepperSpray();
                        break;
                    case "egun":
                        hands.OnEGun();
                        break;
                    default:
                        hands.OnWhip();
                        break;
                }

                yield return Wait.Seconds(0.5f);
                hands.FirePower();
                var fired = Time.Time;
                // A looping sound on Grand Pa is taken as the sign that the power has struck. If
                // none starts, the wait ends after 2 seconds, so Freeze is still reached.
                yield return Wait.Until(() => grandpa.audioS is { IsPlaying: true, Loop: true } || Time.Time - fired > 2.0);
                yield return Wait.Seconds(moment == "whip" ? 0.05f : 0.35f);
                break;
            }
        }

        Freeze();
    }
}

using System.Collections;
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Demos;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// Scripted moments with the characters, for pictures: Grand Pa at the television, chasing the pet
/// with his pan, the catch seen by the pet, the infant upstairs, and every pet animal lined up. The
/// game freezes (time scale 0) once the moment is reached.
/// </summary>
public sealed class CharacterDemo : DemoMoment
{
    public static readonly string[] Moments = ["grandpa", "chase", "caught", "infant", "animals", "bees", "shock"];

    public static bool Begin(Runtime runtime, string moment) => Begin<CharacterDemo>(runtime, Moments, moment);

    protected override IEnumerator Play()
    {
        yield return null;
        var pet = Runtime.FindObjectOfType<PetMovementController>();
        var look = pet?.GetComponentInChildren<CameraLook>();
        var grandpa = Runtime.FindObjectOfType<AICharacter>(includeInactive: true);
        if (pet is null || look is null || grandpa is null)
        {
            Log.Warning("The character demo needs the pet and Grand Pa.");
            yield break;
        }

        // He is away during the first quest; for the pictures he is home.
        grandpa.SceneObject.SetActive(true);
        switch (moment)
        {
            case "grandpa":
            {
                pet.Warp(new Vector3(3.9f, 0f, 3.9f), 0f);
                yield return Wait.Until(() => grandpa.CurrentActivity is not null);
                yield return Wait.Seconds(1.2f);
                LookAt(look, grandpa.Transform.Position + new Vector3(0f, 0.8f, 0f));
                yield return Wait.Seconds(0.1f);
                break;
            }

            case "chase":
            case "caught":
            {
                grandpa.agent!.Enabled = true;
                grandpa.agent.Warp(new Vector3(0.3f, 0f, -3.5f));
                pet.Warp(new Vector3(0.3f, 0f, 3.8f), 0f);
                grandpa.OnHitByPlayer();
                yield return Wait.Seconds(1.6f);
                if (moment == "chase")
                {
                    yield return Wait.Until(() => Vector3.Distance(grandpa.Transform.Position, pet.Transform.Position) < 3.6f);
                    LookAt(look, grandpa.Transform.Position + new Vector3(0f, 1.1f, 0f));
                    yield return null;
                    break;
                }

                // The view turns to him, then tips over: slow motion so a slow renderer catches it half-way.
                yield return Wait.Until(() => grandpa.isCausght);
                Time.TimeScale = 0.25f;
                yield return Wait.Until(() => MathUtil.ToEulerDegrees(look.Transform.LocalRotation).Z < -25f);
                break;
            }

            case "bees":
            case "shock":
            {
                // A power-up's look on him, out on the front lawn.
                grandpa.agent!.Enabled = true;
                grandpa.agent.Warp(new Vector3(1.5f, 0f, 11f));
                pet.Warp(new Vector3(1.5f, 0f, 14f), 0f);
                grandpa.StartRunningInCircles(5f, moment == "bees" ? 5f : 0f, moment == "bees" ? AICharacter.BeeNestTag : AICharacter.ElectricGunTag);
                yield return Wait.Seconds(1.2f);
                LookAt(look, grandpa.Transform.Position + new Vector3(0f, 0.9f, 0f));
                yield return null;
                break;
            }

            case "infant":
            {
                var infant = Runtime.FindObjectOfType<InfantAI>();
                if (infant is null)
                {
                    yield break;
                }

                var at = infant.Transform.Position;
                pet.Warp(at + new Vector3(-1.6f, 0f, -1.2f), 0f);
                yield return Wait.Seconds(1.5f);
                LookAt(look, infant.Transform.Position + new Vector3(0f, 0.2f, 0f));
                yield return null;
                break;
            }

            default:
            {
                // Every animal of the catalogue side by side on the front lawn.
                var row = Runtime.CreateObject("AnimalLineUp").Transform;
                for (var i = 0; i < AnimalCatalogue.Count; i++)
                {
                    var animal = AnimalCatalogue.BuildStanding(row, i);
                    var across = i - ((AnimalCatalogue.Count - 1) * 0.5f);
                    animal.Transform.Position = new Vector3(1.5f + (across * 0.5f), 0f, 11.6f + (MathF.Abs(across) * 0.15f));
                    animal.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 180f - (across * 12f), 0f));
                }

                grandpa.SceneObject.SetActive(false);
                pet.Warp(new Vector3(1.5f, 0f, 13.3f), 0f);
                yield return null;
                look.SetLook(0f, -14f);
                yield return null;
                break;
            }
        }

        Freeze();
    }
}

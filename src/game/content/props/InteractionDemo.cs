using System.Collections;
using System.Numerics;
using Pawmischief.Game.Content.Demos;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Props;

/// <summary>
/// A scripted throw in the hallway for pictures of the interaction: the pet aims at a ball, picks it
/// up, carries it to the ground jars and throws it at the far one. The game freezes (time scale 0)
/// at the chosen moment, so a screenshot taken any frame later shows it.
/// </summary>
public sealed class InteractionDemo : DemoMoment
{
    /// <summary>The moments a demo can stop at.</summary>
    public static readonly string[] Moments = ["aim", "carry", "throw", "break"];

    private static readonly Vector3 BallSpot = new(0.35f, 0f, 2.0f);
    private static readonly Vector3 ThrowSpot = new(0.15f, 0f, -2.7f);

    /// <summary>Adds the demo to the running gameplay scene; false for an unknown moment.</summary>
    public static bool Begin(Runtime runtime, string moment) => Begin<InteractionDemo>(runtime, Moments, moment);

    protected override IEnumerator Play()
    {
        yield return null;
        var pet = Runtime.FindObjectOfType<FirstPersonController>();
        var hands = pet?.GetComponent<PickAndDrop>();
        var look = pet?.GetComponentInChildren<CameraLook>();
        var hub = UIObjectsContainer.Instance;
        var ball = Runtime.Find("Ball2")?.GetComponent<PickAbleObjects>();
        var jar = Runtime.FindObjectOfType<HouseRoot>()?.Find(HouseNames.Hallway_GroundJar3)?.SceneObject;
        if (pet is null || hands is null || look is null || ball is null || jar is null)
        {
            Log.Warning("The interaction demo needs the pet, a ball and the ground jars.");
            yield break;
        }

        pet.Warp(BallSpot, 180f);
        LookAt(look, ball.Transform.Position);
        yield return Wait.Seconds(0.6f);
        if (Stop("aim"))
        {
            yield break;
        }

        Press(hub?.PickUpThings, hands.PickUpObject);
        yield return Wait.Seconds(0.2f);
        pet.Warp(ThrowSpot, 0f);
        var (yaw, pitch) = ThrowAim.Solve(hands, jar.Transform.Position + new Vector3(0, 0.3f, 0));
        look.SetLook(yaw, pitch);
        yield return Wait.Seconds(0.5f);
        if (Stop("carry"))
        {
            yield break;
        }

        // The flight lasts a fifth of a second; slow motion lets a frame of a slow renderer catch it.
        Time.TimeScale = 0.2f;
        var from = ball.Transform.Position;
        Press(hub?.dropOjbectsButton, hands.ThrowObject);
        yield return Wait.Until(() => Vector3.Distance(ball.Transform.Position, from) > 0.6f || !ball.IAmPickedUp);
        if (Stop("throw"))
        {
            yield break;
        }

        yield return Wait.Until(() => jar.IsDestroyed || !jar.ActiveSelf);
        yield return Wait.Seconds(0.015f);
        Stop("break");
    }

    private bool Stop(string at)
    {
        if (moment != at)
        {
            return false;
        }

        Freeze();
        return true;
    }

    private static void Press(Button? control, Action fallback)
    {
        if (control is { } b && b.IsInteractable())
        {
            b.OnClick.Invoke(b);
        }
        else
        {
            fallback();
        }
    }
}

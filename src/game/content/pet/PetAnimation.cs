using System.Numerics;
using Pawmischief.Platform.Animation;
using PetModel = Pawmischief.Game.Content.Characters.AnimalModel;

namespace Pawmischief.Game.Content.Pet;

/// <summary>
/// The pet's animation controller: standing, walking and running blended by "speed" (0, 0.45 and 1,
/// as the joystick sets it) and a scratch with the right front paw on the trigger "scratch". The
/// scratch clip marks when the paw hits with the event points <see cref="ColliderOn"/> and
/// <see cref="ColliderOff"/>.
/// </summary>
internal static class PetAnimation
{
    public const string ColliderOn = "ColliderOn";
    public const string ColliderOff = "ColliderOff";
    public const string MoveState = "Move";
    public const string ScratchState = "Scratch";

    public static AnimatorController Create()
    {
        var idle = new AnimationClip("Idle", 2f, loop: true)
            .Rotate(PetModel.Tail, Interpolation.Smooth, (0f, new Vector3(-40, -18, 0)), (0.5f, new Vector3(-40, 18, 0)), (1f, new Vector3(-40, -18, 0)), (1.5f, new Vector3(-40, 18, 0)), (2f, new Vector3(-40, -18, 0)))
            .Scale(PetModel.Torso, Interpolation.Smooth, (0f, Vector3.One), (1f, new Vector3(1.024f, 1.03f, 1f)), (2f, Vector3.One));
        var walk = Gait("Walk", 0.5f, 26f, 0.008f, 25f);
        var run = Gait("Run", 0.36f, 44f, 0.025f, 35f);
        var scratch = new AnimationClip("Scratch", 0.45f)
            .Rotate(PetModel.LegFrontRight, Interpolation.Smooth, (0f, Vector3.Zero), (0.12f, new Vector3(75, 0, 0)), (0.3f, new Vector3(5, 0, 0)), (0.45f, Vector3.Zero))
            .Move(PetModel.Torso, Interpolation.Smooth, (0f, new Vector3(0, 0.28f, 0.08f)), (0.12f, new Vector3(0, 0.27f, 0.1f)), (0.45f, new Vector3(0, 0.28f, 0.08f)))
            .Event(0.12f, ColliderOn)
            .Event(0.35f, ColliderOff);

        return new AnimatorController("Pet")
            .Float("speed")
            .Trigger("scratch")
            .State(MoveState, new BlendTree1D("speed", (0f, idle), (0.45f, walk), (1f, run)))
            .State(ScratchState, scratch)
            .Transition(AnimatorController.AnyState, ScratchState, 0.06f, When.Trigger("scratch"))
            .ExitTransition(ScratchState, MoveState, exitTime: 1f, duration: 0.15f);
    }

    // Diagonal pairs swing together; the body bobs twice a stride and the tail sways once.
    private static AnimationClip Gait(string name, float length, float swing, float bob, float tail)
    {
        var clip = new AnimationClip(name, length, loop: true);
        var q = length / 4f;
        foreach (var (leg, phase) in new[] { (PetModel.LegFrontLeft, 1f), (PetModel.LegBackRight, 1f), (PetModel.LegFrontRight, -1f), (PetModel.LegBackLeft, -1f) })
        {
            var a = swing * phase;
            clip.Rotate(leg, Interpolation.Smooth, (0f, new Vector3(a, 0, 0)), (2 * q, new Vector3(-a, 0, 0)), (length, new Vector3(a, 0, 0)));
        }

        var rest = new Vector3(0, 0.28f, 0.08f);
        clip.Move(PetModel.Torso, Interpolation.Smooth, (0f, rest), (q, rest + new Vector3(0, bob, 0)), (2 * q, rest), (3 * q, rest + new Vector3(0, bob, 0)), (length, rest));
        clip.Rotate(PetModel.Tail, Interpolation.Smooth, (0f, new Vector3(-40, -tail, 0)), (2 * q, new Vector3(-40, tail, 0)), (length, new Vector3(-40, -tail, 0)));
        return clip;
    }
}

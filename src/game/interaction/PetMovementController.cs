using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Movement;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// The pet's movement controller: the first-person controller with the game's scratch input added.
/// In every frame in which <see cref="ScratchInput"/> is set, the per-frame step clears it and fires
/// the trigger "scratch" on the pet's animation controller (whose scratch clip swings the paw and
/// switches the leg collider).
/// </summary>
public sealed class PetMovementController : FirstPersonController
{
    public const string ScratchTrigger = "scratch";

    /// <summary>The pet's animation controller.</summary>
    public Animator? anim;

    /// <summary>Set by the scratch control; taken by the next frame.</summary>
    public bool ScratchInput { get; set; }

    protected override void Update()
    {
        base.Update();
        if (ScratchInput)
        {
            ScratchInput = false;
            anim?.SetTrigger(ScratchTrigger);
        }
    }
}

using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Pet;

/// <summary>The pet's parts that other builders wire to: its body, movement, view, animation and scratch collider.</summary>
public sealed record BuiltPet(
    SceneObject Root,
    PetMovementController Controller,
    CameraLook Look,
    Camera Camera,
    Animator Animator,
    SceneObject ScratchCollider);

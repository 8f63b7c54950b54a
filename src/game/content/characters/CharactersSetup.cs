using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.Characters;

/// <summary>Puts Grand Pa (at his first activity point) and the infant (in its room upstairs) into the gameplay scene and wires them to the pet and the scene controller.</summary>
public static class CharactersSetup
{
    public static void Build(Scene scene, Transform world, UIObjectsContainer controller, BuiltPet pet)
    {
        var first = GrandpaActivities.Patrol().First().WalkTo;
        var grandpa = GrandpaBuilder.Build(scene, world, first.Position, first.Yaw);
        grandpa.player = pet.Root.Transform;
        grandpa.playerCam = pet.Camera;
        controller.Grandpa = grandpa;
        InfantBuilder.Build(scene, world);
    }
}

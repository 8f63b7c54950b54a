using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content;

/// <summary>Builds the gameplay scene: the house, the characters, the quest manager and the HUD.</summary>
public static class GameplaySceneBuilder
{
    public static void Build(Scene scene)
    {
        var world = scene.CreateObject("World");
        HouseBuilder.Build(scene).Transform.SetParent(world.Transform, keepWorldPose: false);
        var pet = PetBuilder.Build(scene);
        QuestSetup.Build(scene);
        DemoHud.Build(scene);
        ControlsHudBuilder.Build(scene, pet);
        Props.InteractionSetup.Build(scene);
    }
}

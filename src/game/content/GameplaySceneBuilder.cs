using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content;

/// <summary>Builds the gameplay scene: the house, the characters, the quest manager and the HUD.</summary>
public static class GameplaySceneBuilder
{
    /// <summary>The gameplay camera's object: the pet's eye.</summary>
    public const string CameraName = PetBuilder.EyeName;

    public static void Build(Scene scene)
    {
        var world = scene.CreateObject("World");
        HouseBuilder.Build(scene).Transform.SetParent(world.Transform, keepWorldPose: false);
        var pet = PetBuilder.Build(scene);
        QuestSetup.Build(scene);
        var controller = scene.Find("SceneController")!.GetComponent<UIObjectsContainer>()!;
        controller.player = pet.Root;
        controller.playerController = pet.Controller;
        controller.playerCameraLook = pet.Look;
        var controls = ControlsHudBuilder.Build(scene, pet);
        var mirror = controller.SceneObject.AddComponent<ActiveMirror>();
        mirror.source = controller.canvas;
        mirror.target = controls.Joystick.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.SceneObject;
        var props = Props.InteractionSetup.Build(scene);
        if (props.PickAndDrop is { } hands)
        {
            PowerUps.PowerUpsSetup.Build(scene, pet, hands, controller);
        }

        MiniGames.MiniGamesSetup.Build(scene, props);
        MarkerObstacles.Mark(scene, controller);
        Characters.CharactersSetup.Build(scene, world.Transform, controller, pet);
        HudLayout.Apply(scene.Runtime);
        Sounds.SoundSetup.Build(scene, pet.Root);
    }
}

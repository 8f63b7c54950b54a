/*
 * Assembles the gameplay scene in a fixed order, because later steps use what earlier ones
 * produced. BuildInSteps creates the house and pet, then the quests, and hands the pet's parts to
 * the scene controller before the controls, props, mini-games, characters and sounds are built.
 * Build runs the same sequence in one go.
 */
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
        // The iterator is lazy: nothing is built until it is enumerated, so the empty loop does
        // the work.
        foreach (var _ in BuildInSteps(scene))
        {
        }
    }

    /// <summary>The same scene built over several steps, each yielding the share done (0..1), for a loading screen.</summary>
    public static IEnumerable<float> BuildInSteps(Scene scene)
    {
        var world = scene.CreateObject("World");
        HouseRoot? house = null;
        foreach (var done in HouseBuilder.BuildInSteps(scene, h => house = h))
        {
            // The house takes the first 70% of the bar: half a house reports 0.35.
            yield return done * 0.7f;
        }

        // The callback has to have delivered the house by the end of the loop; otherwise this line
        // throws.
        house!.Transform.SetParent(world.Transform, keepWorldPose: false);
        var pet = PetBuilder.Build(scene);
        yield return 0.75f;
        QuestSetup.Build(scene);
        yield return 0.9f;
        // Both the object and its UIObjectsContainer must exist by now, or this throws and the
        // build stops.
        var controller = scene.Find("SceneController")!.GetComponent<UIObjectsContainer>()!;
        controller.player = pet.Root;
        controller.playerController = pet.Controller;
        controller.playerCameraLook = pet.Look;
        if (controller.settingManager is Game.Menus.SettingsManager settings)
        {
            settings.cameraLook = pet.Look;
        }

        // Inactive children are searched too, so looks that are currently hidden are still found.
        if (controller.ShopPanel?.GetComponent<Game.Menus.CharacterSelection>() is { } shop && pet.Root.GetComponentInChildren<Game.Characters.DoggoAnim>(includeInactive: true) is { } looks)
        {
            shop.dogScript = new Menus.PetLooks(looks);
        }

        var controls = ControlsHudBuilder.Build(scene, pet);
        var mirror = controller.SceneObject.AddComponent<ActiveMirror>();
        mirror.source = controller.canvas;
        mirror.target = controls.Joystick.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.SceneObject;
        var props = Props.InteractionSetup.Build(scene);
        // Power-ups need the pet's hands, so they are left out when the props step returns none.
        if (props.PickAndDrop is { } hands)
        {
            PowerUps.PowerUpsSetup.Build(scene, pet, hands, controller);
        }

        MiniGames.MiniGamesSetup.Build(scene, props);
        yield return 0.95f;
        MarkerObstacles.Mark(scene, controller);
        Characters.CharactersSetup.Build(scene, world.Transform, controller, pet);
        // Read after the characters' step has run; the looks component is added when the
        // controller holds an AICharacter.
        if (controller.Grandpa is Game.Characters.AICharacter grandpa)
        {
            grandpa.SceneObject.AddComponent<Menus.GrandpaLooks>(l => l.grandpa = grandpa);
        }

        HudLayout.Apply(scene.Runtime);
        Sounds.SoundSetup.Build(scene, pet.Root);
        yield return 1f;
    }
}

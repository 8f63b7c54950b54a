using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Effects;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Props;

/// <summary>
/// Puts what the pet interacts with into the gameplay scene: every pickable and mission prop in
/// the house, the quest guidance, the pet's pick-and-throw component with its hold point, the
/// interaction HUD and the tutorial. Runs after the house, the pet and the scene controller are built.
/// </summary>
public static class InteractionSetup
{
    /// <summary>
    /// Where a carried object rides, on the pet's body: at its mouth, a little to the side. On the
    /// body rather than the eye, so looking down to aim low does not push it into the floor.
    /// </summary>
    public static readonly Vector3 HoldPointOffset = new(0.12f, 0.17f, -0.4f);

    public static HouseProps Build(Scene scene)
    {
        var house = Find<HouseRoot>(scene) ?? throw new InvalidOperationException("The props need the house: build it first.");
        var hub = Find<UIObjectsContainer>(scene);
        var props = new HouseProps { Root = scene.CreateObject(PropsBuilder.RootName) };
        var sounds = new PropSounds();
        var kit = new PickableKit(scene, sounds);
        var materials = new PropMaterials();
        PropsBuilder.Build(kit, house, props);
        MissionProps.Build(kit, house, props, materials);
        GuidanceProps.Build(kit, house, props, materials);
        props.Root.AddComponent<QuestRestock>();

        // Heard from where the thing broke, and from anywhere in the house: a break is news.
        var speaker = scene.CreateObject("ShatterSounds", props.Root.Transform).AddComponent<AudioSource>();
        speaker.SpatialBlend = 0.7f;
        speaker.MinDistance = 3f;
        speaker.MaxDistance = 60f;
        ShatterService.Of(scene.Runtime).AudioSource = speaker;

        var hud = InteractionHudBuilder.Build(scene, hub);
        if (hub?.canvas is { } gameplayHud)
        {
            // Cut scenes hide the gameplay HUD; the aiming dot and the guidance line go with it.
            var mirror = hub.SceneObject.AddComponent<ActiveMirror>();
            mirror.source = gameplayHud;
            mirror.target = hud.Canvas.SceneObject;
        }

        props.TutorialHand = hud.TutorialHand;
        var tutorial = scene.CreateObject("Tutorial").AddComponent<TutorialHandling>();
        tutorial.TapAnyWhereToThrow = hud.TapAnywhere;
        tutorial.hintTutorialHand = hud.HintHand;
        props.Tutorial = tutorial;
        if (hub is not null)
        {
            hub.tutorialHandling = tutorial;
        }

        BindTutorial(props);
        if (FindPet(scene) is { } pet)
        {
            props.PickAndDrop = Hands(scene, pet, hud, hub);
            GuidanceProps.GuidePath(scene, pet.Transform, props);
        }

        return props;
    }

    /// <summary>The pet's pick-and-throw component, on its body, aiming through the camera at its eye.</summary>
    /// <remarks>The pet's body and eye are built already; the hold point joins the body's layer.</remarks>
    public static PickAndDrop Hands(Scene scene, SceneObject pet, InteractionHud? hud, UIObjectsContainer? hub)
    {
        var camera = pet.GetComponentInChildren<Camera>(includeInactive: true) ?? throw new InvalidOperationException("The pet has no eye camera.");
        var hold = scene.CreateObject("HoldPoint", pet.Transform);
        hold.Layer = pet.Layer;
        hold.Transform.LocalPosition = HoldPointOffset;
        var hands = pet.AddComponent<PickAndDrop>();
        hands.mainCamera = camera;
        hands.holdPoint = hold.Transform;
        hands.interactableLayer = PropLayers.Interactable;
        hands.throwObjectText = hud?.Guidance;
        if (hub is not null)
        {
            hub.picknDropHandling = hands;
        }

        return hands;
    }

    // The first quest teaches the throw on the balls; finding the marble bowl retires the hint hand.
    private static void BindTutorial(HouseProps props)
    {
        foreach (var ball in props.For(ActionType.ThrowTheBalls))
        {
            ball.OnBeingPickedUp.AddListener(() => ball.ShowTapAnyWhereThrowTutorial(true));
            ball.OnBeingThrown.AddListener(() => ball.ShowTapAnyWhereThrowTutorial(false));
        }

        foreach (var jar in props.For(ActionType.BreakGroundJars))
        {
            jar.OnBeingPickedUp.AddListener(() => jar.ShowTapAnyWhereThrowTutorial(true));
            jar.OnBeingThrown.AddListener(() => jar.ShowTapAnyWhereThrowTutorial(false));
        }

        foreach (var bowl in props.For(ActionType.ThrowTheMarbleBowl))
        {
            bowl.OnBeingPickedUp.AddListener(bowl.HideHintHand);
        }
    }

    private static SceneObject? FindPet(Scene scene) => scene.Roots.FirstOrDefault(o => o.CompareTag("Player"));

    private static T? Find<T>(Scene scene) where T : class
    {
        foreach (var o in scene.AllObjects())
        {
            if (o.GetComponent<T>() is { } c)
            {
                return c;
            }
        }

        return null;
    }
}

using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Characters;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Pet;

/// <summary>
/// Puts the pet into a scene: the body (tagged "Player", on the "Player" layer) with its movement
/// controller, the eye with the main camera and the look component, one model per animal of the
/// catalogue (the selected one shown) with their animation controller, and the scratch collider.
/// </summary>
public static class PetBuilder
{
    public const string Name = "Pet";
    public const string PlayerTag = "Player";
    public const string PlayerLayerName = "Player";
    public const string EyeName = "Eye";
    public const string ModelName = "Model";
    public const string ScratchColliderName = "ScratchCollider";

    /// <summary>Where the pet first stands.</summary>
    public const string StartSpawnPoint = "FrontGarden";

    /// <summary>A wide view: the rooms look as big as they are to a small dog.</summary>
    public const float FieldOfView = 74f;

    /// <summary>The eye sits at the front of the body.</summary>
    public static readonly Vector3 EyeOffset = AnimalModel.EyeOffset;

    /// <summary>The pet's layer, named on first use.</summary>
    public static int PlayerLayer => Layers.Register(PlayerLayerName);

    public static BuiltPet Build(Scene scene, Anchor? spawn = null)
    {
        var layer = PlayerLayer;
        var at = spawn ?? HouseLayout.Standard.SpawnPoints.First(a => a.Name == StartSpawnPoint);
        var root = scene.CreateObject(Name);
        root.Tag = PlayerTag;
        root.Layer = layer;
        root.Transform.Position = at.Position;
        root.Transform.Rotation = at.Rotation;

        var eye = scene.CreateObject(EyeName, root.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = EyeOffset;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.03f;
        var look = eye.AddComponent<CameraLook>();

        var model = scene.CreateObject(ModelName, root.Transform);
        var count = AnimalCatalogue.Count;
        var dogs = new SceneObject[count];
        var heads = new SceneObject[count];
        var paws = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var animal = AnimalCatalogue.Look(i);
            dogs[i] = scene.CreateObject(animal.Name, model.Transform);
            heads[i] = scene.CreateObject(animal.Name + "Head", eye.Transform);
            (_, paws[i]) = AnimalModel.Build(dogs[i].Transform, heads[i].Transform, animal, new Material("Pet" + animal.Name, Color.White));
        }

        // The paw that scratches carries the collider that hits; the scratch animation switches it.
        var scratch = scene.CreateObject(ScratchColliderName, paws[0]);
        scratch.Tag = "Scratch";
        scratch.Transform.LocalPosition = new Vector3(0, 0, -0.03f);
        var hit = scratch.AddComponent<SphereCollider>();
        hit.Radius = 0.09f;
        hit.IsTrigger = true;
        scratch.SetActive(false);
        SetLayer(model.Transform, layer);
        SetLayer(eye.Transform, layer);

        var animator = model.AddComponent<Animator>();
        animator.Controller = PetAnimation.Create();
        var audio = model.AddComponent<AudioSource>();
        var looks = model.AddComponent<DoggoAnim>();
        looks.dogs = dogs;
        looks.heads = heads;
        looks.paws = paws;
        looks.legCollider = scratch;
        looks.animator = animator;
        looks.audio = audio;
        looks.scratch = SoundBank.Get("scratch");
        looks.catScratch = ClawOverlay.Build(scene);
        looks.UpdatePlayer();

        var controller = root.AddComponent<PetMovementController>();
        controller.Eye = eye.Transform;
        controller.EyeHeight = EyeOffset.Y;
        controller.anim = animator;

        // Grand Pa and the infant walk round the pet, not through it.
        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Radius = controller.Radius;
        obstacle.Height = controller.Height;
        return new BuiltPet(root, controller, look, camera, animator, scratch);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (var c in t.Children)
        {
            SetLayer(c, layer);
        }
    }
}

using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Pet;

/// <summary>
/// Puts the pet into a scene: the body (tagged "Player", on the "Player" layer) with its movement
/// controller, the eye with the main camera and the look component, the dog model with its
/// animation controller, and the scratch collider on its paw.
/// </summary>
public static class PetBuilder
{
    public const string Name = "Pet";
    public const string PlayerTag = "Player";
    public const string PlayerLayerName = "Player";
    public const string EyeName = "Eye";
    public const string ModelName = "Model";

    /// <summary>Where the pet first stands.</summary>
    public const string StartSpawnPoint = "FrontGarden";

    /// <summary>A wide view: the rooms look as big as they are to a small dog.</summary>
    public const float FieldOfView = 74f;

    /// <summary>The eye sits at the front of the body.</summary>
    public static readonly Vector3 EyeOffset = new(0f, 0.42f, -0.1f);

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
        var parts = new PetModel();
        parts.Build(model.Transform, eye.Transform, layer);
        var animator = model.AddComponent<Animator>();
        animator.Controller = PetAnimation.Create();

        var controller = root.AddComponent<PetMovementController>();
        controller.Eye = eye.Transform;
        controller.EyeHeight = EyeOffset.Y;
        controller.anim = animator;

        // Grand Pa and the infant walk round the pet, not through it.
        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Radius = controller.Radius;
        obstacle.Height = controller.Height;
        return new BuiltPet(root, controller, look, camera, animator, parts.ScratchCollider);
    }
}

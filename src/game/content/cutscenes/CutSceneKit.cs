using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Timeline;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.CutScenes;

/// <summary>
/// What every cut scene is made of: a root with the cut-scene handler and a timeline player that
/// starts at once, the pet (one dog per animal, the selected one shown), cinema bars with a caption
/// and the skip control, and a camera of its own for the camera work.
/// </summary>
public static class CutSceneKit
{
    public const string CameraKey = "Camera";
    public const string PetKey = "Pet";
    public const string DogKey = "Dog";

    /// <summary>Builds the common parts of a cut scene; the caller adds its props and then calls <see cref="Roll"/>.</summary>
    public static CutSceneStage Stage(Scene scene, Transform? parent, string name, string caption)
    {
        var root = scene.CreateObject(name, parent);

        // A cut scene's set is not the house: its props coming and going must not re-bake the paths.
        root.AddComponent<Platform.Navigation.NavMeshModifier>();

        // The handler comes first: it shows the selected dog before the timeline starts playing.
        var handler = root.AddComponent<CutScenesHandler>();
        var pet = scene.CreateObject(PetKey, root.Transform);
        var dogs = new SceneObject[CutSceneDog.Coats.Count];
        for (var i = 0; i < dogs.Length; i++)
        {
            dogs[i] = CutSceneDog.Build(scene, pet.Transform, "Dog" + i, CutSceneDog.Coats[i]);
        }

        handler.allDogs = dogs;
        var index = PlayerPrefHandler.SelectedAnimal;
        var dog = dogs[index >= 0 && index < dogs.Length ? index : 0];

        var bars = Letterbox(scene, root.Transform, caption, handler);
        return new CutSceneStage(root, handler, pet, dog, bars);
    }

    /// <summary>Adds the timeline player last, bound to the main camera, the pet and the shown dog; it plays at once.</summary>
    public static TimelinePlayer Roll(CutSceneStage stage, Timeline timeline)
    {
        // The cut scene films with a camera of its own: the gameplay camera is the pet's eye,
        // which is hidden with the pet while the cut scene plays.
        var cameraObject = stage.Root.Runtime.CreateObject("CutSceneCamera", stage.Root.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Depth = 10;
        var player = stage.Root.AddComponent<TimelinePlayer>();
        player.Timeline = timeline;
        player.Bind(CameraKey, cameraObject);
        player.Bind(PetKey, stage.Pet);
        player.Bind(DogKey, stage.Dog);
        player.PlayOnAwake = true;
        return player;
    }

    /// <summary>A camera key looking from <paramref name="position"/> at <paramref name="target"/>.</summary>
    public static (float Time, Vector3 Position, Vector3 Degrees) Shot(float time, Vector3 position, Vector3 target) =>
        (time, position, MathUtil.ToEulerDegrees(MathUtil.LookRotation(target - position, Vector3.UnitY)));

    /// <summary>A key for something standing on the ground at <paramref name="position"/>, facing <paramref name="yaw"/> degrees (0 along -Z, 90 along -X).</summary>
    public static (float Time, Vector3 Position, Vector3 Degrees) At(float time, Vector3 position, float yaw) =>
        (time, position, new Vector3(0, yaw, 0));

    /// <summary>The yaw that faces from <paramref name="from"/> towards <paramref name="to"/> on the ground.</summary>
    public static float Facing(Vector3 from, Vector3 to) =>
        MathF.Atan2(-(to.X - from.X), -(to.Z - from.Z)) * MathUtil.Rad2Deg;

    private static SceneObject Letterbox(Scene scene, Transform root, string caption, CutScenesHandler handler)
    {
        var o = scene.CreateObject("CinemaBars", root);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        foreach (var (bar, edge) in new[] { ("Top", 1f), ("Bottom", 0f) })
        {
            var image = UiFactory.CreateImage(o.Transform, bar, Color.Black);
            image.RectTransform.SetAnchors(new Vector2(0, edge), new Vector2(1, edge));
            image.RectTransform.Pivot = new Vector2(0.5f, edge);
            image.RectTransform.AnchoredPosition = Vector2.Zero;
            image.RectTransform.SizeDelta = new Vector2(0, 120);
            image.RaycastTarget = false;
        }

        var text = UiFactory.CreateLabel(o.Transform, "Caption", caption, 36f, UiStyle.Text, TextAlignment.MiddleLeft);
        // In the top bar: a banner ad takes the middle of the bottom one.
        text.RectTransform.Place(new Vector2(0, 1), new Vector2(60, -60), new Vector2(1300, 60), new Vector2(0f, 0.5f));
        text.SceneObject.AddComponent<Game.Menus.TypingEffect>(t =>
        {
            t.textComponent = text;
            t.showCursor = false;
        });

        var skip = UiFactory.CreateButton(o.Transform, "SkipButton", "Skip", Icons.Skip, UiStyle.Secondary, new Vector2(220, 80));
        skip.Rect().Place(new Vector2(1, 0), new Vector2(-40, 20), new Vector2(220, 80));
        skip.OnClick.AddListener(handler.OnPressingSkipButton);
        handler.SkipButton = skip;
        return o;
    }
}

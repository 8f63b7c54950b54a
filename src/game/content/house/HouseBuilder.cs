using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>Builds the whole family house and its garden into a scene from named pieces.</summary>
public static class HouseBuilder
{
    /// <summary>Creates the house under a root object called <see cref="HouseNames.Root"/> and returns its <see cref="HouseRoot"/>.</summary>
    public static HouseRoot Build(Scene scene)
    {
        HouseRoot? house = null;
        foreach (var _ in BuildInSteps(scene, h => house = h))
        {
        }

        return house!;
    }

    /// <summary>
    /// Builds the house one storey or garden at a time, yielding the share done (0..1) after each
    /// step, so a loading screen can spread the work over frames; <paramref name="built"/> gets the root.
    /// </summary>
    public static IEnumerable<float> BuildInSteps(Scene scene, Action<HouseRoot> built)
    {
        var layout = HouseLayout.Standard;
        var b = new PieceBuilder(scene, new HouseMaterials());
        var root = scene.CreateObject(HouseNames.Root);
        var house = root.AddComponent<HouseRoot>();
        house.Layout = layout;

        var kit = new RoomKit(b);
        new ShellBuilder(b).Build(root.Transform);
        yield return 0.2f;
        new StairsBuilder(kit).Build(root.Transform);
        new GroundFloorBuilder(kit).Build(root.Transform);
        yield return 0.45f;
        new FirstFloorBuilder(kit).Build(root.Transform);
        yield return 0.65f;
        new GardenBuilder(kit).Build(root.Transform);
        yield return 0.85f;
        HouseLights.Build(b, root.Transform);
        Anchors(b, root.Transform, layout);
        ConfineLamps(root, layout);
        HouseColliders.Build(root);
        built(house);
        yield return 1f;
    }

    // A lamp lights its own room only; without this its glow would come through walls and floors.
    private static void ConfineLamps(SceneObject root, HouseLayout layout)
    {
        foreach (var light in root.GetComponentsInChildren<Light>(includeInactive: true))
        {
            if (light.Kind == LightKind.Point && layout.RoomAt(light.Transform.Position) is { } room && room.Name != HouseNames.Garden)
            {
                light.LitBounds = room.Bounds;
            }
        }
    }

    // Empty marker objects for the layout's spots, so later code can hold them as transforms.
    private static void Anchors(PieceBuilder b, Transform root, HouseLayout layout)
    {
        var anchors = b.Group(root, HouseNames.Anchors, System.Numerics.Vector3.Zero);
        Place(b, b.Group(anchors, "SpawnPoints", System.Numerics.Vector3.Zero), layout.SpawnPoints);
        Place(b, b.Group(anchors, "GrandpaActivities", System.Numerics.Vector3.Zero), layout.GrandpaActivityPoints);
        Place(b, b.Group(anchors, "MiniGames", System.Numerics.Vector3.Zero), layout.MiniGameCorners.Values.Select(a => a with { Name = a.Name[(a.Name.LastIndexOf('/') + 1)..] }));
    }

    private static void Place(PieceBuilder b, Transform group, IEnumerable<Anchor> anchors)
    {
        foreach (var a in anchors)
        {
            var t = b.Group(group, a.Name, a.Position);
            t.LocalRotation = a.Rotation;
        }
    }
}

/*
 * Registers the house's own pieces and newly built loose props as pickables in one dictionary,
 * props.Pickables. Build is the entry: it runs a table of house paths through PickableKit.Make,
 * adds the dog house, then has Balls, FridgeJars and Screens assemble their props from unit meshes
 * under the props root. KeepTemplates closes the run by turning the regular entries into kinds
 * that PropCrowd can copy. The props root must exist before Build is called, and one kit must
 * serve the whole run, because it remembers how each pickable was made.
 */
using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;
using static Pawmischief.Game.State.ActionType;

namespace Pawmischief.Game.Content.Props;

/// <summary>
/// Makes the house's breakable things pickable (the ground jars, plates, cups, vases, lamps,
/// frames, spice jars and the marble bowl), lets the dog house offer sleep, and adds the loose
/// props it lacks: balls, fridge jars and two screens. Pickables are keyed by their path in the house, new ones by "Props/" + name.
/// </summary>
internal static class PropsBuilder
{
    public const string RootName = "Props";

    /// <summary>
    /// Each path is also the key in props.Pickables, so a path listed twice would be made twice and
    /// keep only the later entry. The action arrays are handed on as they are to the pickable and
    /// to its recipe for copies, so they must not be edited in place.
    /// </summary>
    private static readonly (string Path, ActionType[] Actions)[] HousePieces =
    [
        (HouseNames.Hallway_GroundJar1, [BreakGroundJars]),
        (HouseNames.Hallway_GroundJar2, [BreakGroundJars]),
        (HouseNames.Hallway_GroundJar3, [BreakGroundJars]),
        (HouseNames.Kitchen_MarbleBowl, [ThrowTheMarbleBowl]),
        (HouseNames.Kitchen_Plate1, [BreakPlateVasesCups]),
        ("Kitchen/DiningTable/Plate2", [BreakPlateVasesCups]),
        ("Kitchen/Shelf/ShelfPlate0", [BreakPlateVasesCups]),
        ("Kitchen/Shelf/ShelfPlate1", [BreakPlateVasesCups]),
        ("Kitchen/Shelf/ShelfPlate2", [BreakPlateVasesCups]),
        (HouseNames.Kitchen_Cup1, [BreakPlateVasesCups, BreakCups]),
        ("Kitchen/CounterSide/Cup2", [BreakPlateVasesCups, BreakCups]),
        ("Kitchen/Shelf/ShelfCup0", [BreakPlateVasesCups, BreakCups]),
        ("Kitchen/Shelf/ShelfCup1", [BreakPlateVasesCups, BreakCups]),
        ("Kitchen/Shelf/ShelfCup2", [BreakPlateVasesCups, BreakCups]),
        ("LivingRoom/CoffeeTable/Cup", [BreakPlateVasesCups, BreakCups]),
        (HouseNames.Hallway_Vase, [BreakPlateVasesCups]),
        (HouseNames.LivingRoom_Vase, [BreakPlateVasesCups]),
        ("FamilyBedroom/Nightstand2/Vase", [BreakPlateVasesCups]),
        ("Hallway/SideTable/Lamp", [BreakLamps]),
        (HouseNames.GrandpaBedroom_Lamp, [BreakLamps]),
        ("FamilyBedroom/Nightstand/Lamp", [BreakLamps]),
        ("Playroom/Desk/Lamp", [BreakLamps]),
        ("Hallway/PictureFrame", [BreakFrames]),
        ("Hallway/PictureFrame2", [BreakFrames]),
        ("LivingRoom/PictureFrame2", [BreakFrames]),
        ("LivingRoom/PictureFrame3", [BreakFrames]),
        ("GrandpaBedroom/PictureFrame", [BreakFrames]),
        ("GrandpaBedroom/PictureFrame2", [BreakFrames]),
        ("Kitchen/Shelf/ShelfJar0", [PutSpices]),
        ("Kitchen/Shelf/ShelfJar1", [PutSpices]),
        ("Kitchen/Shelf/ShelfJar2", [PutSpices]),
        (HouseNames.Kitchen_Jar1, [PutSpices]),
        ("Kitchen/Counter/Jar2", [PutSpices]),
    ];

    /// <summary>Where the marble bowl stands on the kitchen table: right at its free end, where a dog's eye just sees it over the edge.</summary>
    public static readonly Vector3 MarbleBowlOnTable = new(0.62f, 0.76f, 0.05f);

    /// <summary>
    /// Run it once per house: Make adds its outline, audio source and PickAbleObjects without
    /// looking for earlier ones.
    /// </summary>
    public static void Build(PickableKit kit, HouseRoot house, HouseProps props)
    {
        house.Require(HouseNames.Kitchen_MarbleBowl).LocalPosition = MarbleBowlOnTable;
        foreach (var (path, actions) in HousePieces)
        {
            var piece = house.Require(path);
            // The first action alone picks the icon, so a cup, which lists BreakPlateVasesCups
            // before BreakCups, is marked with the plate.
            props.Pickables[path] = kit.Make(piece, PickAbleType.Regular, actions, breakable: true, icon: IconFor(actions[0]));
        }

        // The pet's own house offers the sleep control; it stands for the going-to-bed quest's hint only.
        var dogHouse = house.Require(HouseNames.Garden_DogHouse);
        // Its own type is what keeps it out of the templates later, and leaving breakable at false
        // gives it no breaking sound.
        props.Pickables[HouseNames.Garden_DogHouse] = kit.Make(dogHouse, PickAbleType.DogHouse, [GoToBed], icon: QuestIcons.Get("moon"));

        var m = new PropMaterials();
        var root = props.Root!.Transform;
        Balls(kit, root, m, props);
        FridgeJars(kit, root, m, props);
        Screens(kit, root, m, props);
        // Has to come after everything above, since it only sees the pickables already in the
        // dictionary.
        KeepTemplates(kit, props);
    }

    // Every loose thing made here (the dog house stays one of a kind) becomes a kind more can be made of.
    private static void KeepTemplates(PickableKit kit, HouseProps props)
    {
        var templates = props.Root!.AddComponent<PropTemplates>();
        foreach (var (path, p) in props.Pickables)
        {
            if (p.pickAbleType != PickAbleType.Regular)
            {
                continue;
            }

            // Decides which kinds PropCrowd hands to PropToss. The marble bowl's
            // ThrowTheMarbleBowl does not count, so only the balls and the fridge jars are kept in
            // the air.
            var thrown = Array.IndexOf(p.actions, ThrowTheBalls) >= 0 || Array.IndexOf(p.actions, ThrowFridgeJar) >= 0;
            // The full path names the kind, while copies take the object's own short name.
            // Template looks the pickable up in the kit's recipes and throws if another kit made
            // it.
            templates.Kinds.Add(new PropKind(path, kit.Template(p, p.SceneObject.Name), thrown, p.SceneObject));
        }
    }

    /// <summary>
    /// An action with no name here passes null to the lookup, and the paw stands in whenever that
    /// yields no sprite.
    /// </summary>
    internal static Sprite IconFor(ActionType action) => QuestIcons.Get(action switch
    {
        BreakGroundJars or ThrowFridgeJar => "jar",
        PutSpices => "spice",
        ThrowTheMarbleBowl => "bowl",
        BreakPlateVasesCups => "plate",
        BreakCups => "cup",
        BreakLamps => "lamp",
        BreakFrames => "frame",
        ThrowTheBalls => "ball",
        TrapTheGrandPa => "trap",
        PutDirtOnClothes => "shirt",
        _ => null,
    }) ?? Icons.Paw;

    private static void Balls(PickableKit kit, Transform root, PropMaterials m, HouseProps props)
    {
        (string Name, Vector3 At, Material Color)[] balls =
        [
            ("Ball1", new Vector3(0.9f, 0.1f, 7.4f), m.BallRed),
            ("Ball2", new Vector3(0.45f, 0.1f, 2.9f), m.BallBlue),
            ("Ball3", new Vector3(3.4f, 0.1f, 3.3f), m.BallYellow),
            ("Ball4", new Vector3(3.6f, 0.1f, -6.4f), m.BallRed),
            ("Ball5", new Vector3(-3.2f, HouseLayout.FirstFloorY + 0.1f, 0.8f), m.BallBlue),
        ];
        foreach (var (name, at, color) in balls)
        {
            var ball = kit.Group(root, name, at);
            kit.Part(ball, "Body", Vector3.Zero, new Vector3(0.2f), Mesh.UnitSphere, color);
            // Slightly wider than the body, 0.1025 against 0.1 in radius, so the band shows around
            // the middle instead of being buried in the sphere.
            kit.Part(ball, "Stripe", Vector3.Zero, new Vector3(0.205f, 0.05f, 0.205f), Mesh.UnitCylinder, m.BallStripe);
            // The sphere collider takes half the largest extent, which the stripe sets: 0.205 *
            // 0.5 = 0.1025.
            var p = kit.Make(ball, PickAbleType.Regular, [ThrowTheBalls], round: true, icon: IconFor(ThrowTheBalls));
            props.Pickables[RootName + "/" + name] = p;
        }
    }

    // Jars just taken out of the fridge stand on the floor in front of it.
    private static void FridgeJars(PickableKit kit, Transform root, PropMaterials m, HouseProps props)
    {
        (string Name, Vector3 At, Material Filling)[] jars =
        [
            ("FridgeJar1", new Vector3(4.75f, 0, -1.05f), m.Pickles),
            ("FridgeJar2", new Vector3(4.8f, 0, -1.45f), m.Jam),
            ("FridgeJar3", new Vector3(4.7f, 0, -1.8f), m.Pickles),
        ];
        foreach (var (name, at, filling) in jars)
        {
            var jar = kit.Group(root, name, at);
            // The origin is the jar's base: the glass spans 0 to 0.18 in height, the filling 0.01
            // to 0.14 inside it, and the lid 0.1775 to 0.2025, overlapping the rim a little. The
            // name Glass also matters, as PropSounds tries that word before Jar and so picks glass
            // over ceramic.
            kit.Part(jar, "Glass", new Vector3(0, 0.09f, 0), new Vector3(0.13f, 0.18f, 0.13f), Mesh.UnitCylinder, m.JarGlass);
            kit.Part(jar, "Filling", new Vector3(0, 0.075f, 0), new Vector3(0.118f, 0.13f, 0.118f), Mesh.UnitCylinder, filling);
            kit.Part(jar, "Lid", new Vector3(0, 0.19f, 0), new Vector3(0.14f, 0.025f, 0.14f), Mesh.UnitCylinder, m.Lid);
            props.Pickables[RootName + "/" + name] = kit.Make(jar, PickAbleType.Regular, [ThrowFridgeJar], breakable: true, icon: IconFor(ThrowFridgeJar));
        }
    }

    // Screens small enough for a dog to carry: a tablet left on the sofa and a game console in the playroom.
    private static void Screens(PickableKit kit, Transform root, PropMaterials m, HouseProps props)
    {
        var tablet = kit.Group(root, "Tablet", new Vector3(2.95f, 0.47f, 2.1f), 80);
        kit.Part(tablet, "Body", new Vector3(0, 0.006f, 0), new Vector3(0.26f, 0.012f, 0.18f), Mesh.UnitBox, m.DeviceBody);
        // Spans 0.0115 to 0.0145 in height, sunk a little into the body, whose top is at 0.012, so
        // there is no gap and its face stays on top.
        kit.Part(tablet, "Screen", new Vector3(0, 0.013f, 0), new Vector3(0.23f, 0.003f, 0.15f), Mesh.UnitBox, m.DeviceScreen);
        // Only 0.0145 high as drawn, so Make thickens the box collider to its minimum of 0.06
        // around the same centre. With no icon passed, the marker keeps the one it starts with.
        props.Pickables[RootName + "/Tablet"] = kit.Make(tablet, PickAbleType.Regular, [ScratchScreens]);

        var console = kit.Group(root, "GameConsole", new Vector3(-3.9f, HouseLayout.FirstFloorY + 0.012f, 1.2f), 25);
        kit.Part(console, "Body", new Vector3(0, 0.015f, 0), new Vector3(0.24f, 0.03f, 0.1f), Mesh.UnitBox, m.ConsoleBody);
        // Same overlap as on the tablet: the screen starts at 0.0295, just under the body's top at
        // 0.03.
        kit.Part(console, "Screen", new Vector3(0, 0.031f, 0), new Vector3(0.1f, 0.003f, 0.07f), Mesh.UnitBox, m.DeviceScreen);
        props.Pickables[RootName + "/GameConsole"] = kit.Make(console, PickAbleType.Regular, [ScratchScreens]);
    }
}

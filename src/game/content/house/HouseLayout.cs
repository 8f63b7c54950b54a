using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>
/// The plan of the family house: where the rooms are, the spots later code places things at (spawn
/// points, Grand Pa's activity points, the mini-game corners) and named camera viewpoints. Units are
/// metres; the ground floor is at y = 0 and the first floor at y = 3; the front door faces +Z.
/// </summary>
public sealed class HouseLayout
{
    public const float GroundFloorY = 0f;
    public const float FirstFloorY = 3f;

    /// <summary>Underside of the first-floor slab.</summary>
    public const float GroundCeilingY = 2.8f;

    /// <summary>Underside of the attic slab.</summary>
    public const float FirstCeilingY = 5.8f;

    /// <summary>The house spans -HalfWidth..HalfWidth in X and -HalfDepth..HalfDepth in Z.</summary>
    public const float HalfWidth = 6f;
    public const float HalfDepth = 5f;
    public const float ExteriorWall = 0.2f;
    public const float InteriorWall = 0.12f;

    /// <summary>X of the walls either side of the hallway.</summary>
    public const float HallWallX = 1.5f;

    /// <summary>The flight of stairs rises from StairBottomZ (y = 0) to StairTopZ (y = 3) along -Z.</summary>
    public const float StairMinX = -1.44f;
    public const float StairMaxX = -0.34f;
    public const float StairBottomZ = 1.2f;
    public const float StairTopZ = -2.8f;
    public const int StairSteps = 15;

    public const float PropertyMinX = -18f;
    public const float PropertyMaxX = 18f;
    public const float PropertyMinZ = -16f;
    public const float PropertyMaxZ = 18f;

    private readonly Dictionary<string, RoomBounds> roomsByName;

    private HouseLayout()
    {
        const float c0 = GroundCeilingY;
        const float f1 = FirstFloorY;
        const float c1 = FirstCeilingY;
        Rooms =
        [
            Room(HouseNames.Hallway, 0, -1.44f, 1.44f, 0, c0, -4.8f, 4.8f),
            Room(HouseNames.LivingRoom, 0, 1.56f, 5.8f, 0, c0, -0.74f, 4.8f),
            Room(HouseNames.Kitchen, 0, 1.56f, 5.8f, 0, c0, -4.8f, -0.86f),
            Room(HouseNames.GrandpaBedroom, 0, -5.8f, -1.56f, 0, c0, -0.44f, 4.8f),
            Room(HouseNames.Washroom, 0, -5.8f, -1.56f, 0, c0, -4.8f, -0.56f),
            Room(HouseNames.Stairs, 0, StairMinX, StairMaxX, 0, f1, StairTopZ, StairBottomZ),
            Room(HouseNames.Landing, 1, -1.44f, 1.44f, f1, c1, -4.8f, 4.8f),
            Room(HouseNames.InfantRoom, 1, 1.56f, 5.8f, f1, c1, -0.44f, 4.8f),
            Room(HouseNames.FamilyBedroom, 1, 1.56f, 5.8f, f1, c1, -4.8f, -0.56f),
            Room(HouseNames.Playroom, 1, -5.8f, -1.56f, f1, c1, -4.8f, 4.8f),
            Room(HouseNames.Garden, 0, PropertyMinX, PropertyMaxX, 0, 8f, PropertyMinZ, PropertyMaxZ),
        ];
        roomsByName = Rooms.ToDictionary(r => r.Name);

        SpawnPoints =
        [
            new Anchor("Hallway", new Vector3(0.4f, 0, 3.6f), 0),
            new Anchor("LivingRoom", new Vector3(2.6f, 0, 3.9f), -60),
            new Anchor("Kitchen", new Vector3(2.4f, 0, -1.6f), -120),
            new Anchor("FrontGarden", new Vector3(1.6f, 0, 9f), 0),
            new Anchor("BackGarden", new Vector3(6.5f, 0, -7.5f), 90),
            new Anchor("Washroom", new Vector3(-2.3f, 0, -2.4f), 90),
        ];

        GrandpaActivityPoints =
        [
            new Anchor("WatchTv", new Vector3(3.3f, 0, 1.5f), -90),
            new Anchor("Cook", new Vector3(2.7f, 0, -3.85f), 0),
            new Anchor("Nap", new Vector3(-2.6f, 0, 0.9f), 90),
            new Anchor("ReadNewspaper", new Vector3(-4.45f, 0, 3.4f), -40),
            new Anchor("WaterPlants", new Vector3(-5f, 0, 8f), 90),
            new Anchor("FeedFish", new Vector3(1.2f, 0, -6.4f), 0),
            new Anchor("WashHands", new Vector3(-4.0f, 0, -1.3f), 180),
        ];

        MiniGameCorners = new Dictionary<string, Anchor>
        {
            [HouseNames.Garden_MouseHouse] = new(HouseNames.Garden_MouseHouse, new Vector3(-12f, 0, -4f), 90),
            [HouseNames.Garden_FrogPond] = new(HouseNames.Garden_FrogPond, new Vector3(-10.5f, 0, -11f), 0),
            [HouseNames.Garden_FishTank] = new(HouseNames.Garden_FishTank, new Vector3(1.2f, 0, -7.2f), 0),
            [HouseNames.Garden_FootballGoal] = new(HouseNames.Garden_FootballGoal, new Vector3(12f, 0, -14.6f), 0),
            [HouseNames.Garden_BasketballHoop] = new(HouseNames.Garden_BasketballHoop, new Vector3(16.2f, 0, -8f), -90),
            [HouseNames.Playroom_Balloons] = new(HouseNames.Playroom_Balloons, new Vector3(-3.6f, FirstFloorY, 2.2f), 0),
        };

        Viewpoints = new Dictionary<string, Viewpoint>
        {
            ["living-room"] = new(new Vector3(1.95f, 1.3f, 3.95f), new Vector3(5f, 0.5f, 0.4f)),
            ["living-room-pet"] = new(new Vector3(2.2f, 0.35f, 4.2f), new Vector3(5f, 0.5f, 1.5f)),
            ["kitchen"] = new(new Vector3(1.9f, 1.4f, -1.1f), new Vector3(5.2f, 0.6f, -4.2f)),
            ["hallway"] = new(new Vector3(0.7f, 0.35f, 4.4f), new Vector3(-0.3f, 0.8f, -3f)),
            ["stairs"] = new(new Vector3(0.9f, 0.9f, 3.9f), new Vector3(-0.9f, 2.2f, -1.5f)),
            ["bedroom"] = new(new Vector3(-1.9f, 1.35f, 0.1f), new Vector3(-5f, 0.4f, 3.6f)),
            ["washroom"] = new(new Vector3(-1.9f, 1.45f, -1.0f), new Vector3(-5.2f, 0.4f, -4.2f)),
            ["landing"] = new(new Vector3(1.1f, 4.3f, -4.4f), new Vector3(-0.4f, 3.0f, 1.6f)),
            ["infant-room"] = new(new Vector3(1.9f, 4.35f, -0.1f), new Vector3(5f, 3.2f, 3.6f)),
            ["family-bedroom"] = new(new Vector3(1.9f, 4.35f, -0.9f), new Vector3(5f, 3.2f, -4.2f)),
            ["playroom"] = new(new Vector3(-1.9f, 4.3f, -4.4f), new Vector3(-5f, 3.1f, 2f)),
            ["garden"] = new(new Vector3(7f, 3.2f, 16.5f), new Vector3(-0.5f, 1.6f, 3f)),
            ["garden-gate"] = new(new Vector3(0.8f, 0.4f, 20f), new Vector3(0f, 1.5f, 5f)),
            ["garden-back"] = new(new Vector3(-6f, 2.8f, -14.5f), new Vector3(4f, 0.5f, -7f)),
            ["pond"] = new(new Vector3(-7.2f, 1.3f, -7.4f), new Vector3(-10.5f, 0f, -11f)),
            ["ball-corner"] = new(new Vector3(7f, 1.7f, -5.5f), new Vector3(13f, 1f, -12f)),
            ["mouse-house"] = new(new Vector3(-9.9f, 0.42f, -3.9f), new Vector3(-12f, 0.2f, -4f)),
            ["frog-house"] = new(new Vector3(-6.2f, 0.42f, -9.4f), new Vector3(-7.2f, 0.3f, -10f)),
            ["fish-tank"] = new(new Vector3(1.0f, 0.42f, -5.75f), new Vector3(1.2f, 1.0f, -7.2f)),
            ["football"] = new(new Vector3(12f, 0.42f, -10.9f), new Vector3(12f, 0.1f, -12.2f)),
            ["balloons"] = new(new Vector3(-2.4f, 3.42f, -1.2f), new Vector3(-3.3f, 3.25f, 0.4f)),
            ["aerial"] = new(new Vector3(22f, 19f, 27f), new Vector3(0f, 1f, 0f)),
        };

        TourPath =
        [
            new(0.6f, 1.5f, 24f), new(0.3f, 1.2f, 12f), new(0f, 1.1f, 6.5f), new(0.3f, 1.0f, 3.5f),
            new(1.9f, 1.0f, 2.6f), new(3.6f, 1.0f, 3.9f), new(4.6f, 1.0f, 1.2f), new(3.7f, 1.0f, -1.6f),
            new(3.2f, 1.0f, -3.8f), new(1.9f, 1.0f, -2.4f), new(0.3f, 1.0f, -1.0f), new(-0.4f, 1.0f, 1.9f),
            new(-2.6f, 1.0f, 2.1f), new(-4.2f, 1.0f, 2.9f), new(-3.6f, 1.0f, 0.4f), new(-1.0f, 1.0f, -3.9f),
            new(-3.4f, 1.0f, -3.1f), new(-1.0f, 1.2f, -3.9f), new(-0.9f, 1.2f, 2.2f), new(-0.9f, 2.7f, -0.6f),
            new(-0.8f, 4.3f, -3.6f), new(0.6f, 4.2f, -3.2f), new(0.9f, 4.1f, 0.3f), new(2.8f, 4.1f, 1.0f),
            new(4.2f, 4.1f, 3.2f), new(2.6f, 4.1f, 0.2f), new(0.8f, 4.1f, -3.8f), new(-2.8f, 4.1f, -3.6f),
            new(-4.0f, 4.1f, 0.5f), new(-3.2f, 4.1f, 3.6f), new(-8.5f, 3.5f, 5f), new(-11f, 2.2f, -6f),
            new(-6f, 1.6f, -13f), new(3f, 1.6f, -9.5f), new(10f, 1.8f, -7f), new(14f, 2.5f, 2f),
            new(8f, 3f, 13f), new(1f, 2f, 19f),
        ];
    }

    /// <summary>The one house the game builds.</summary>
    public static HouseLayout Standard { get; } = new();

    public IReadOnlyList<RoomBounds> Rooms { get; }

    /// <summary>Places the pet may be put down at (start, respawn).</summary>
    public IReadOnlyList<Anchor> SpawnPoints { get; }

    /// <summary>Grand Pa's patrol stops, in cycle order: where he walks to, beside the furniture he uses.</summary>
    public IReadOnlyList<Anchor> GrandpaActivityPoints { get; }

    /// <summary>Where each mini-game stands, by the name of its piece.</summary>
    public IReadOnlyDictionary<string, Anchor> MiniGameCorners { get; }

    /// <summary>Camera positions for looking at each room (the window's --view option).</summary>
    public IReadOnlyDictionary<string, Viewpoint> Viewpoints { get; }

    /// <summary>Points of the camera flight through every room and the garden (the frame benchmark).</summary>
    public IReadOnlyList<Vector3> TourPath { get; }

    public RoomBounds Room(string name) => roomsByName.TryGetValue(name, out var r) ? r : throw new KeyNotFoundException($"The house has no room '{name}'.");

    /// <summary>The room holding <paramref name="point"/> (rooms before the garden), or null outside the property.</summary>
    public RoomBounds? RoomAt(Vector3 point)
    {
        foreach (var r in Rooms)
        {
            if (r.Name != HouseNames.Stairs && r.Contains(point))
            {
                return r;
            }
        }

        return null;
    }

    private static RoomBounds Room(string name, int storey, float x0, float x1, float y0, float y1, float z0, float z1) =>
        new(name, storey, new Bounds(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
}

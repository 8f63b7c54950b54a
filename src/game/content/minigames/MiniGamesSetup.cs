using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.MiniGames;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Effects;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;
using Outline = Pawmischief.Platform.Rendering.Outline;

namespace Pawmischief.Game.Content.MiniGames;

/// <summary>
/// Sets the mini-games up at their corners of the house: the mice round the mouse house, the frogs
/// in the pond with their house, score and clock, the fish in the tank, the football goal and the
/// hoop with their balls, the balloons in the playroom, the first floor's volume and the arrows
/// that lead to the balls in the first quest. Runs after the props and the HUD are built.
/// </summary>
public static class MiniGamesSetup
{
    public const string RootName = "MiniGames";
    public const float FrogGameSeconds = 20f;

    /// <summary>Where an eaten fish flies to: just in front of the pet's mouth, below the eye.</summary>
    public static readonly Vector3 MouthOffset = new(0f, -0.09f, -0.16f);

    /// <summary>
    /// Call it once per scene, after the house: it creates its root and adds components to house
    /// pieces without looking for earlier ones. The hub and the props are optional, and without
    /// them only the parts that depend on them are left out.
    /// </summary>
    public static MiniGames Build(Scene scene, HouseProps? props = null)
    {
        // Searches the whole scene for the first object with a HouseRoot, and stops with an
        // exception before anything has been created if there is none.
        var house = scene.AllObjects().Select(o => o.GetComponent<HouseRoot>()).FirstOrDefault(h => h is not null)
            ?? throw new InvalidOperationException("The mini-games need the house: build it first.");
        var hub = scene.Find("SceneController")?.GetComponent<UIObjectsContainer>();
        var kit = new PickableKit(scene, new PropSounds());
        var root = scene.CreateObject(RootName);
        var built = new MiniGames();
        MouthPoint(scene, hub);
        // Has to run before FrogPond, Hud and the hide list below, which all use the MouseGame it
        // returns.
        built.Game = MouseHunt(scene, kit, house, root.Transform, built);
        FrogPond(scene, kit, house, root.Transform, built);
        built.Fishing = FishTank(scene, house, root.Transform, built);
        BallCorner(scene, kit, house, root.Transform, built);
        Balloons(scene, house, root.Transform, built);
        built.Floor = FirstFloor(scene, root.Transform);
        // The arrows point at balls that come from the props, so without props there is nothing to
        // lead to.
        if (props is not null)
        {
            built.Arrows = BallArrows(scene, root.Transform, props);
        }

        if (hub is not null)
        {
            Hud(hub, built.Game);
        }

        // Over the pond the player clicks frogs: the movement controls and the pet's own head go.
        var controls = scene.Roots.FirstOrDefault(r => r.GetComponent<Canvas>() is not null && r.GetComponentInChildren<Joystick>(includeInactive: true) is not null && r != hub?.canvas);
        var eye = scene.Roots.FirstOrDefault(o => o.CompareTag(PetBuilder.PlayerTag))?.Transform.FindDeep(PetBuilder.EyeName);
        // PetBuilder hangs one head per animal under the eye and names it with the animal's name
        // plus "Head", so this takes the heads of all animals, not just the selected one. The
        // FishPoint that MouthPoint adds under the same eye does not match.
        var heads = eye?.Children.Where(c => c.SceneObject.Name.EndsWith("Head", StringComparison.Ordinal)).Select(c => c.SceneObject) ?? [];
        // Lists the children of the joystick's canvas rather than the canvas itself. A missing
        // canvas or eye simply adds nothing, so the list may be empty.
        built.Game.hideDuringFrogGame = [.. controls?.Transform.Children.Select(c => c.SceneObject) ?? [], .. heads];

        return built;
    }

    /// <summary>
    /// Needs both the hub and the pet's eye; if either is missing, hub.fishPoint is left as it was.
    /// </summary>
    private static void MouthPoint(Scene scene, UIObjectsContainer? hub)
    {
        var eye = scene.Roots.FirstOrDefault(o => o.CompareTag(PetBuilder.PlayerTag))?.Transform.FindDeep(PetBuilder.EyeName);
        if (hub is null || eye is null)
        {
            return;
        }

        // As a child of the eye, the point moves and turns with the view, so the offset stays in
        // front of the mouth wherever the pet looks.
        var mouth = scene.CreateObject("FishPoint", eye);
        mouth.Transform.LocalPosition = MouthOffset;
        hub.fishPoint = mouth.Transform;
    }

    // Three mice live at the mouse house; in a game each runs its own loop round it.
    private static MouseGame MouseHunt(Scene scene, PickableKit kit, HouseRoot house, Transform root, MiniGames built)
    {
        var piece = house.Require(HouseNames.Garden_MouseHouse);
        // The empty action list means the mouse house is pickable by its kind alone, with no
        // action offered through the kit.
        kit.Make(piece, PickAbleType.MouseHouse, [], marker: false);
        var game = piece.SceneObject.AddComponent<MouseGame>();
        game.gameTime = 45;
        // World positions on the ground, written as x and z. The loop below makes one mouse per
        // row, so a new row also adds a mouse, a home and a route.
        Vector2[][] routes =
        [
            [new(-10.8f, -3.0f), new(-10.8f, -5.3f), new(-13.3f, -5.3f), new(-13.3f, -2.8f)],
            [new(-11.0f, -2.3f), new(-12.7f, -2.1f), new(-13.7f, -4.0f), new(-12.4f, -5.9f), new(-10.5f, -5.4f)],
            [new(-10.3f, -4.1f), new(-11.5f, -6.3f), new(-13.9f, -5.1f), new(-13.1f, -2.5f), new(-11.1f, -2.1f)],
        ];
        var mice = scene.CreateObject("Mice", root);
        for (var i = 0; i < routes.Length; i++)
        {
            // At home the mice sit in front of their door, which faces the house.
            var homeAt = new Vector3(-11.45f, 0f, -3.75f - (i * 0.25f));
            // The home is a sibling of the mouse, not its child, so it stays in place and keeps
            // the starting pose while the mouse runs.
            var home = scene.CreateObject($"MouseHome{i}", mice.Transform);
            // The homes are 0.25 apart along z and fan out round -90 degrees: mouse 0 is at z
            // -3.75 with yaw -115, mouse 1 at -4.00 with -90, mouse 2 at -4.25 with -65. The "i -
            // 1" centres the fan on three mice.
            home.Transform.SetPositionAndRotation(homeAt, MathUtil.FromEulerDegrees(new Vector3(0, -90f + ((i - 1) * 25f), 0)));
            var (mouse, animator) = MiniGameModels.Mouse(scene, mice.Transform, $"Mouse{i}");
            mouse.Transform.SetPositionAndRotation(home.Transform.Position, home.Transform.Rotation);
            var collider = Catchable(mouse, new Vector3(0.22f, 0.18f, 0.3f), new Vector3(0, 0.07f, 0), PickAbleType.Mouse);
            // The waypoints hang under their own object; under the mouse they would move along
            // with it and it could not reach them.
            var route = scene.CreateObject($"Route{i}", mice.Transform);
            var roamer = mouse.AddComponent<MouseRoamer>();
            roamer.animator = animator;
            roamer.speed = 2f;
            roamer.waitTime = 2f;
            // Each pair's second number becomes z, and y is 0. ToArray runs the query here, so
            // every waypoint object is created exactly once.
            roamer.points = routes[i].Select((p, n) =>
            {
                var w = scene.CreateObject($"Point{n}", route.Transform);
                w.Transform.Position = new Vector3(p.X, 0f, p.Y);
                return w.Transform;
            }).ToArray();
            // Ties the mouse to its home, collider and roamer, so the game can handle each mouse
            // as one entry.
            game.AllMouse.Add(new MouseData { mouse = mouse, startingPos = home.Transform, collider = collider, mouRoam = roamer });
        }

        // The roamer was set on every entry in the loop above, which is why the null check can be
        // waived.
        built.Mice.AddRange(game.AllMouse.Select(m => m.mouRoam!));
        return game;
    }

    // The frog game's house stands at the pond's edge; five frogs wait under the water.
    private static void FrogPond(Scene scene, PickableKit kit, HouseRoot house, Transform root, MiniGames built)
    {
        // Relies on MouseHunt having stored its game in the result; this method only extends that
        // component and creates none of its own.
        var game = built.Game!;
        var pond = HouseLayout.Standard.MiniGameCorners[HouseNames.Garden_FrogPond].Position;
        var frogHouse = kit.Group(root, "FrogHouse", pond + new Vector3(3.3f, 0, 1.0f), 65);
        FrogHouseModel(kit, frogHouse);
        kit.Make(frogHouse, PickAbleType.ForgHouse, [], marker: false);
        var navigator = frogHouse.SceneObject.AddComponent<NavigationMarker>();
        // Falls back to the paw when there is no "frog" quest icon, so the marker always has
        // something to show.
        navigator.Icon = QuestIcons.Get("frog") ?? Icons.Paw;
        navigator.WorldOffset = new Vector3(0, 0.9f, 0);
        navigator.Enabled = false;
        game.FrogGame = frogHouse.SceneObject;
        game.frogNavigator = navigator;
        game.frogGameTime = FrogGameSeconds;
        built.FrogHouse = frogHouse.SceneObject;

        Vector2[] spots = [new(-0.9f, 0.4f), new(0.5f, -0.6f), new(1.2f, 0.5f), new(-0.2f, 1.0f), new(0.1f, -0.1f)];
        var frogs = scene.CreateObject("Frogs", root);
        var list = new List<FrogBehavior>();
        for (var i = 0; i < spots.Length; i++)
        {
            var frog = MiniGameModels.Frog(scene, frogs.Transform, $"Frog{i}");
            // The frog rests 0.3 below the pond's position, the same distance as riseHeight below,
            // so a full rise brings it level with the pond; change the two together. The yaw steps
            // by 23 degrees from 140 for frog 0 to 232 for frog 4, so no two face the same way.
            frog.Transform.SetPositionAndRotation(pond + new Vector3(spots[i].X, -0.3f, spots[i].Y), MathUtil.FromEulerDegrees(new Vector3(0, 180f + (i * 23f) - 40f, 0)));
            var box = frog.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f, 0.24f, 0.3f);
            box.Center = new Vector3(0, 0.1f, -0.02f);
            // A frog moves: it is a body, not scenery the navigation is baked from.
            var body = frog.AddComponent<Rigidbody>();
            // Kinematic, so that physics does not pull the frog down from its place; its behaviour
            // moves it.
            body.IsKinematic = true;
            var behavior = frog.AddComponent<FrogBehavior>();
            behavior.riseHeight = 0.3f;
            behavior.moveSpeed = 2f;
            behavior.ps = Splash(scene, frog.Transform);
            list.Add(behavior);
        }

        // Handed over only after the loop, when each frog has its body, behaviour and splash.
        game.frogs = [.. list];

        // The board on the far bank: the score, the clock and what to do.
        var board = scene.CreateObject("FrogBoard", root);
        board.Transform.Position = pond + new Vector3(0, 0, -2.5f);
        // The game keeps the score, clock and instruction texts in its fields to rewrite them; the
        // captions are fixed, so their return values are dropped.
        game.scoreText = Text(board.Transform, "Score", new Vector3(-0.8f, 1.0f, 0), "0", Color.FromHex("#FFD23F"), 0.5f);
        Text(board.Transform, "ScoreCaption", new Vector3(-0.8f, 1.45f, 0), "Frogs", Color.White, 0.26f);
        // Uses the game's own idle text, so the clock reads the same before the first game as the
        // game's constant says it should when idle.
        game.timerText = Text(board.Transform, "Timer", new Vector3(0.8f, 1.0f, 0), MouseGame.IdleClock, Color.White, 0.5f);
        Text(board.Transform, "TimerCaption", new Vector3(0.8f, 1.45f, 0), "Time", Color.White, 0.26f);
        game.instructionText = Text(board.Transform, "Instruction", new Vector3(0, 0.55f, 0.3f), MouseGame.FrogInstruction, Color.FromHex("#9BE564"), 0.32f);
    }

    private static void FrogHouseModel(PickableKit kit, Transform h)
    {
        var wood = new Material("FrogHouseWood", Color.FromHex("#A66E3C"));
        var roof = new Material("FrogHouseRoof", Color.FromHex("#3F8A3A"));
        var dark = new Material("FrogHouseDoor", Color.FromHex("#2B1D12"));
        kit.Part(h, "Base", new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.4f, 0.45f), Mesh.UnitBox, wood);
        kit.Part(h, "Roof", new Vector3(0, 0.52f, 0), new Vector3(0.62f, 0.26f, 0.58f), Mesh.Cone(0.5f, 1f, 4), roof, MathUtil.FromEulerDegrees(new Vector3(0, 45, 0)));
        // The base is 0.45 deep, so its front face is at z -0.225. The door is 0.01 thick and
        // centred at -0.226, so it stands out by 0.006 and does not flicker against the wall.
        kit.Part(h, "Door", new Vector3(0, 0.14f, -0.226f), new Vector3(0.16f, 0.22f, 0.01f), Mesh.UnitBox, dark);
        // Reuses the frog model as decoration: it gets no FrogBehavior and is not in game.frogs,
        // so it takes no part in the game.
        var sign = MiniGameModels.Frog(kit.Scene, h, "Statue");
        sign.Transform.LocalPosition = new Vector3(0, 0.64f, 0);
        sign.Transform.LocalScale = new Vector3(0.9f);
    }

    private static ParticleEmitter Splash(Scene scene, Transform frog)
    {
        var o = scene.CreateObject("Splash", frog);
        // The resting frog lies 0.3 below the pond's position, so this offset puts the splash at
        // pond level when the frog starts to rise.
        o.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var e = ParticleBurst.Attach(o, 26, 0.2f);
        e.SpeedMin = 0.8f;
        e.SpeedMax = 1.8f;
        e.SpreadAngle = 70f;
        e.Gravity = 3f;
        e.LifetimeMin = 0.4f;
        e.LifetimeMax = 0.7f;
        e.StartSize = 0.06f;
        e.EndSize = 0.02f;
        e.StartColor = Color.FromHex("#BFE9FF");
        // Same colour with zero alpha, so the drops fade out without changing hue.
        e.EndColor = Color.FromHex("#BFE9FF").WithAlpha(0f);
        return e;
    }

    // Four goldfish swim inside the tank's water, not anywhere in the garden.
    private static Fishing FishTank(Scene scene, HouseRoot house, Transform root, MiniGames built)
    {
        var corner = house.Require(HouseNames.Garden_FishTank);
        var tank = corner.Find("Tank")!;
        // ToList takes a copy first, because destroying children while walking the live child list
        // could skip some or break the loop. Only direct children of the tank whose names start
        // with "Fish" go; the new fish are created under another parent.
        foreach (var old in tank.Children.Where(c => c.SceneObject.Name.StartsWith("Fish", StringComparison.Ordinal)).ToList())
        {
            // Hidden before it is destroyed, so it is out of sight whenever the destruction takes
            // effect.
            old.SceneObject.SetActive(false);
            scene.Runtime.Destroy(old.SceneObject);
        }

        // The water is for looking through: the aim reaches the fish inside it.
        var water = tank.Find("Water")!;
        // Covers nested and inactive colliders too, since a single one left on would still stop
        // the aim.
        foreach (var c in water.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            c.Enabled = false;
        }

        // These bounds are in world space, so the roaming area and the fish positions below are
        // world values as well.
        var waterBounds = water.SceneObject.GetComponent<MeshRenderer>()!.WorldBounds;
        var fishing = tank.SceneObject.AddComponent<Fishing>();
        fishing.roamingAreaCenter = waterBounds.Center;
        // The margin is taken off the full size, so half of it lies on each side: 0.11 in x, 0.08
        // in y and 0.07 in z, which keeps the fish off the glass. If the water is smaller than the
        // margin, that axis becomes 0 rather than negative.
        fishing.roamingAreaSize = Vector3.Max(Vector3.Zero, waterBounds.Size - new Vector3(0.22f, 0.16f, 0.14f));
        fishing.fishSpeed = 0.25f;
        fishing.rotationSpeed = 5f;
        fishing.disableDuration = 3f;
        var marker = tank.SceneObject.AddComponent<NavigationMarker>();
        marker.Icon = Icons.Fish;
        marker.WorldOffset = new Vector3(0, 0.8f, 0);
        marker.Enabled = false;
        fishing.navigationElement = marker;

        // One material per fish: the loop below indexes this array, so it needs at least as many
        // entries as there are fish.
        Material[] colors = [new("Goldfish", Color.FromHex("#F2892E")), new("GoldfishPale", Color.FromHex("#F7B24A")), new("GoldfishRed", Color.FromHex("#E5533B")), new("GoldfishWhite", Color.FromHex("#F4E7D2"))];
        var school = scene.CreateObject("Fish", root);
        for (var i = 0; i < 4; i++)
        {
            var fish = MiniGameModels.Fish(scene, school.Transform, $"Fish{i}", colors[i]);
            // Spreads the fish along x at -0.3, -0.1, 0.1 and 0.3 from the centre, alternately
            // 0.04 below and above it, so they do not start inside each other.
            fish.Transform.Position = waterBounds.Center + new Vector3(-0.3f + (i * 0.2f), ((i % 2) - 0.5f) * 0.08f, 0);
            fish.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, i % 2 == 0 ? 90 : -90, 0));
            // Each fish carries the FishTank kind itself, so aiming at a fish is what counts as
            // aiming at the tank's game.
            var collider = Catchable(fish, new Vector3(0.08f, 0.09f, 0.17f), Vector3.Zero, PickAbleType.FishTank);
            fishing.fishList.Add(new Fish { fishTransform = fish, collider = collider });
        }

        return fishing;
    }

    // A creature the pet aims at: a collider on the pickable layer, an outline and its kind.
    private static BoxCollider Catchable(SceneObject o, Vector3 size, Vector3 center, PickAbleType kind)
    {
        // Reaches just the children that exist now, so call this after the model is complete;
        // parts added later keep their own layer.
        SetLayer(o.Transform, PropLayers.Pickable);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        var outline = o.AddComponent<Outline>();
        outline.Enabled = false;
        var p = o.AddComponent<PickAbleObjects>();
        p.pickAbleType = kind;
        p.Outline = outline;
        p.nonCollidableLayer = PropLayers.NonCollidable;
        // Returned so that the caller can store the collider with its mouse or fish entry.
        return box;
    }

    // The goal and the hoop count their balls; the balls that lay there as scenery become real ones.
    private static void BallCorner(Scene scene, PickableKit kit, HouseRoot house, Transform root, MiniGames built)
    {
        foreach (var name in new[] { "Garden/BallCorner/Football", "Garden/BallCorner/Basketball" })
        {
            // Scenery that is not there is skipped, so the corner can be built in a house without
            // the old balls.
            if (house.Find(name) is { } old)
            {
                old.SceneObject.SetActive(false);
                scene.Runtime.Destroy(old.SceneObject);
            }
        }

        var white = new Material("FootballWhite", Color.FromHex("#F5F5F0"));
        var black = new Material("FootballPatch", Color.FromHex("#1D1D1F"));
        var orange = new Material("BasketballSkin", Color.FromHex("#E2712B"));
        var seam = new Material("BasketballSeam", Color.FromHex("#2A1A10"));

        // The height 0.11 is half the ball's 0.22 width, so it rests on the ground; the basketball
        // below does the same with 0.12 and 0.24.
        var football = kit.Group(root, "Football", new Vector3(12f, 0.11f, -12.2f));
        kit.Part(football, "Body", Vector3.Zero, new Vector3(0.22f), Mesh.UnitSphere, white);
        // The diagonals are normalized so that all patches sit 0.1 from the centre, just under the
        // 0.11 surface. Unnormalized, a diagonal patch would be about 0.17 out, and with its 0.035
        // radius it would float clear of the ball.
        foreach (var d in new[] { Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.Normalize(new Vector3(1, 1, 1)), Vector3.Normalize(new Vector3(-1, -1, 1)) })
        {
            kit.Part(football, "Patch", d * 0.1f, new Vector3(0.07f, 0.07f, 0.07f), Mesh.UnitSphere, black);
        }

        var footballPick = kit.Make(football, PickAbleType.Regular, [ActionType.ThrowTheBalls], round: true, icon: PropsBuilder.IconFor(ActionType.ThrowTheBalls));
        // Both balls have the same kind and the same throw action; the tag tells the football from
        // the basketball.
        football.SceneObject.Tag = FootBallGame.FootballTag;
        built.Football = footballPick;

        var basketball = kit.Group(root, "Basketball", new Vector3(15.0f, 0.12f, -7.4f));
        kit.Part(basketball, "Body", Vector3.Zero, new Vector3(0.24f), Mesh.UnitSphere, orange);
        // Each seam is a thin disc 0.005 wider than the ball, so only its rim shows as a line. The
        // other two are the same disc turned 90 degrees about x and about z, giving three rings at
        // right angles.
        kit.Part(basketball, "SeamA", Vector3.Zero, new Vector3(0.245f, 0.012f, 0.245f), Mesh.UnitCylinder, seam);
        kit.Part(basketball, "SeamB", Vector3.Zero, new Vector3(0.245f, 0.012f, 0.245f), Mesh.UnitCylinder, seam, MathUtil.FromEulerDegrees(new Vector3(90, 0, 0)));
        kit.Part(basketball, "SeamC", Vector3.Zero, new Vector3(0.245f, 0.012f, 0.245f), Mesh.UnitCylinder, seam, MathUtil.FromEulerDegrees(new Vector3(0, 0, 90)));
        var basketPick = kit.Make(basketball, PickAbleType.Regular, [ActionType.ThrowTheBalls], round: true, icon: PropsBuilder.IconFor(ActionType.ThrowTheBalls));
        basketball.SceneObject.Tag = FootBallGame.BasketBallTag;
        built.Basketball = basketPick;

        var goalPiece = house.Require(HouseNames.Garden_FootballGoal);
        built.Goal = Goal(scene, goalPiece, "GoalMouth", new Vector3(0, 0.75f, -0.4f), new Vector3(2.8f, 1.45f, 0.6f), football: true);
        // The count starts from the stored total, not from 0; it is read once, here.
        built.Goal.FootballText = Text(goalPiece, "GoalCount", new Vector3(0, 2.15f, 0), Total(PlayerPrefHandler.FootBallGoals), Color.FromHex("#FFD23F"), 0.45f);
        Text(goalPiece, "GoalCaption", new Vector3(0, 2.55f, 0), "Goals", Color.White, 0.28f);

        var hoopPiece = house.Require(HouseNames.Garden_BasketballHoop);
        // The same component serves the hoop, but through its other fields: vollygoalsText and
        // vollyballparciles instead of the football ones.
        built.Hoop = Goal(scene, hoopPiece, "Ring", new Vector3(0, 2.86f, 0.26f), new Vector3(0.36f, 0.22f, 0.36f), football: false);
        built.Hoop.vollygoalsText = Text(hoopPiece, "BasketCount", new Vector3(0, 3.85f, -0.05f), Total(PlayerPrefHandler.VollyGoals), Color.FromHex("#FFD23F"), 0.4f);
        Text(hoopPiece, "BasketCaption", new Vector3(0, 4.2f, -0.05f), "Baskets", Color.White, 0.26f);
    }

    /// <summary>
    /// Builds the counting volume for either target, placed relative to its piece. The flag decides
    /// only which celebration field is filled, leaving the other unset; the caller adds the count
    /// text.
    /// </summary>
    private static FootBallGame Goal(Scene scene, Transform piece, string name, Vector3 center, Vector3 size, bool football)
    {
        var o = scene.CreateObject(name, piece);
        o.Transform.LocalPosition = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        // A trigger, so the ball passes through the volume instead of bouncing off it.
        box.IsTrigger = true;
        var goal = o.AddComponent<FootBallGame>();
        var burst = ParticleBurst.Attach(scene.CreateObject("Celebration", o.Transform), 60, 0.3f);
        burst.SpeedMin = 1.5f;
        burst.SpeedMax = 3.5f;
        burst.SpreadAngle = 80f;
        burst.Gravity = 2.5f;
        burst.LifetimeMin = 0.9f;
        burst.LifetimeMax = 1.6f;
        burst.StartSize = 0.08f;
        burst.EndSize = 0.03f;
        burst.StartColor = Color.FromHex("#FFD23F");
        burst.EndColor = Color.FromHex("#FF5E57").WithAlpha(0f);
        if (football)
        {
            goal.celebrationParicles = burst;
        }
        else
        {
            goal.vollyballparciles = burst;
        }

        return goal;
    }

    // Balloons float low in the playroom, tied to little weights: a scratching pet reaches them.
    private static void Balloons(Scene scene, HouseRoot house, Transform root, MiniGames built)
    {
        if (house.Find("Playroom/Balloons") is { } old)
        {
            old.SceneObject.SetActive(false);
            scene.Runtime.Destroy(old.SceneObject);
        }

        const float y = HouseLayout.FirstFloorY;
        // Positions are x and z on the first floor. This array and the colours below are read with
        // the same index, so both need a new entry when a balloon is added.
        Vector2[] spots = [new(-3.0f, 2.6f), new(-3.8f, 2.9f), new(-4.4f, 2.3f), new(-2.6f, 1.8f), new(-4.3f, 0.2f), new(-3.2f, -0.6f), new(-2.4f, -1.6f), new(-3.9f, -1.2f)];
        string[] colors = ["#E8455A", "#F2C230", "#3D7BE2", "#5FB04A", "#A05FD0", "#FF8FB1", "#FF9F43", "#2EC4B6"];
        var group = scene.CreateObject("Balloons", root);
        for (var i = 0; i < spots.Length; i++)
        {
            // Heights repeat in threes, 0.30, 0.34 and 0.38, so neighbours do not hang level. The
            // trigger, the solid sphere and the pop all use this value to stay on the balloon.
            var height = 0.3f + ((i % 3) * 0.04f);
            var o = MiniGameModels.Balloon(scene, group.Transform, $"Balloon{i}", new Material($"Balloon{i}", Color.FromHex(colors[i])), height);
            o.Transform.Position = new Vector3(spots[i].X, y, spots[i].Y);
            var body = o.Transform.Find("Body")!;
            var trigger = o.AddComponent<SphereCollider>();
            // Wider than the solid sphere's 0.15, leaving a 0.09 shell in which a scratch touches
            // the balloon before the pet is stopped by it.
            trigger.Radius = 0.24f;
            trigger.Center = new Vector3(0, height, 0);
            trigger.IsTrigger = true;
            // Solid enough that the pet bumps into it rather than putting its eye inside; a scratch still reaches it.
            var solid = scene.CreateObject("Solid", o.Transform);
            solid.Transform.LocalPosition = new Vector3(0, height, 0);
            solid.AddComponent<SphereCollider>().Radius = 0.15f;
            o.AddComponent<Platform.Navigation.NavMeshModifier>();
            var pop = PopBurst(scene, o.Transform, new Vector3(0, height, 0), Color.FromHex(colors[i]));
            // The marker and the bob go on the body, while the trigger and the solid sphere hang
            // on the root, so moving the body leaves the colliders where they are.
            var marker = body.SceneObject.AddComponent<NavigationMarker>();
            marker.Icon = QuestIcons.Get("balloon") ?? Icons.Paw;
            marker.WorldOffset = new Vector3(0, 0.35f, 0);
            marker.Enabled = false;
            body.SceneObject.AddComponent<BalloonBob>();
            var balloon = o.AddComponent<Balloon>();
            balloon.balloon = body.SceneObject;
            balloon.particles = pop;
            balloon.navigationElement = marker;
            built.Balloons.Add(balloon);
        }
    }

    private static SceneObject PopBurst(Scene scene, Transform parent, Vector3 at, Color color)
    {
        var o = scene.CreateObject("Pop", parent);
        o.Transform.LocalPosition = at;
        // Shown again at each pop, it bursts as it is shown.
        var e = ParticleBurst.Attach(o, 40, 0.15f, playOnEnable: true);
        e.SpeedMin = 0.8f;
        e.SpeedMax = 2.2f;
        e.SpreadAngle = 180f;
        e.Gravity = 1.5f;
        e.LifetimeMin = 0.5f;
        e.LifetimeMax = 1.0f;
        e.StartSize = 0.05f;
        e.EndSize = 0.02f;
        e.StartColor = color;
        e.EndColor = Color.White.WithAlpha(0f);
        // Hidden last, once the burst is fully set up. After a pop it must be hidden again before
        // showing it can start another.
        o.SetActive(false);
        return o;
    }

    // The whole first floor, from just above the top step up to its ceiling.
    private static FloorDetector FirstFloor(Scene scene, Transform root)
    {
        var o = scene.CreateObject("FirstFloorVolume", root);
        // Keeps the volume, which fills the whole floor, from catching the rays that aim at things
        // inside it.
        o.Layer = Layers.IgnoreRaycast;
        const float bottom = HouseLayout.FirstFloorY + 0.12f;
        const float top = HouseLayout.FirstCeilingY;
        // The box is centred on its object, so the object goes halfway between bottom and top.
        // With a bottom of 3.1 and a top of 5.5, for example, the centre would be at 4.3 and the
        // height 2.4.
        o.Transform.Position = new Vector3(0, (bottom + top) * 0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        // The 0.3 comes off the full width and depth, so the volume ends 0.15 inside the house's
        // outline on each side.
        box.Size = new Vector3((HouseLayout.HalfWidth * 2f) - 0.3f, top - bottom, (HouseLayout.HalfDepth * 2f) - 0.3f);
        box.IsTrigger = true;
        return o.AddComponent<FloorDetector>();
    }

    // In the first quest arrows lead from ball to ball.
    private static RandomMangement BallArrows(Scene scene, Transform root, HouseProps props)
    {
        var o = scene.CreateObject("BallArrows", root);
        var glow = new PropMaterials().ArrowGlow;
        var entries = new List<arrowWithBall>();
        // This order is the order of the entries in allArrowsData, so changing it changes the
        // order the manager sees.
        foreach (var name in new[] { "Props/Ball2", "Props/Ball1", "Props/Ball3" })
        {
            // A ball the props do not have is skipped, so there can be fewer than three entries,
            // or none.
            if (!props.Pickables.TryGetValue(name, out var ball))
            {
                continue;
            }

            // The arrow hangs under the shared arrows object, not under the ball, so it stays 0.5
            // above the ball's starting place when the ball is carried off.
            var arrow = PropEffects.Arrow(scene, o.Transform, "ArrowAt" + ball.Name, ball.Transform.Position + new Vector3(0, 0.5f, 0), glow, 0.26f);
            arrow.SetActive(false);
            entries.Add(new arrowWithBall { ball = ball.SceneObject, Arrow = arrow });
        }

        var manager = o.AddComponent<RandomMangement>();
        manager.allArrowsData = [.. entries];
        // The loop variable is new on each pass, so each listener keeps its own entry: picking up
        // a ball hides that ball's arrow, and throwing it reports that same ball to the manager.
        foreach (var e in entries)
        {
            var ball = e.ball!.GetComponent<PickAbleObjects>()!;
            ball.OnBeingPickedUp.AddListener(() => e.Arrow?.SetActive(false));
            ball.OnBeingThrown.AddListener(() => manager.BallThrown(ball.SceneObject));
        }

        return manager;
    }

    // The offers start the games; one control gives up whichever game runs.
    private static void Hud(UIObjectsContainer hub, MouseGame game)
    {
        Play(hub.playMouseGamePanel, game.PlayMouseGame);
        Play(hub.playFrogGamePanel, game.PlayFrogGame);
        // Without a canvas the offers still start their games, but there is no give-up control and
        // game.cancelPanel stays unset.
        if (hub.canvas is not { } canvas)
        {
            return;
        }

        var panel = UiFactory.CreateRect(canvas.Transform, "GiveUpPanel");
        // Anchored to the top right corner, with the offset moving it in from the right edge and
        // down.
        panel.Place(new Vector2(1f, 1f), new Vector2(-40, -236), new Vector2(250, 90));
        var button = UiFactory.CreateButton(panel.Transform, "GiveUpButton", "Give up", Icons.Cross, UiStyle.Negative, new Vector2(250, 90));
        button.Rect().Stretch();
        button.OnClick.AddListener(game.CancelRunningGame);
        panel.SceneObject.AddComponent<PointerPanel>();
        panel.SceneObject.AddComponent<MarkerObstacle>();
        // Starts hidden, as no game is running yet; the game gets the panel below so that it can
        // show it during one.
        panel.SceneObject.SetActive(false);
        game.cancelPanel = panel.SceneObject;
    }

    private static void Play(SceneObject? offer, Action start)
    {
        // If the offer, its PlayButton or the Button component is missing, nothing is wired and no
        // error is raised.
        if (offer?.Transform.FindDeep("PlayButton")?.SceneObject.GetComponent<Button>() is { } play)
        {
            play.OnClick.AddListener(() =>
            {
                // The offer is closed before the game starts, so its panel is not still open over
                // the running game.
                offer.SetActive(false);
                start();
            });
        }
    }

    private static WorldText Text(Transform parent, string name, Vector3 at, string text, Color color, float size)
    {
        // Takes the runtime from the parent, so callers need no scene at hand; the position that
        // follows is relative to that parent.
        var o = parent.SceneObject.Runtime.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var t = o.AddComponent<WorldText>();
        t.Text = text;
        t.Color = color;
        t.Size = size;
        return t;
    }

    /// <summary>
    /// The invariant culture keeps the digits and the decimal point the same whatever the player's
    /// system language.
    /// </summary>
    private static string Total(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Walks the whole tree below the object, since a layer set on a parent does not pass to its
    /// children.
    /// </summary>
    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (var c in t.Children)
        {
            SetLayer(c, layer);
        }
    }
}

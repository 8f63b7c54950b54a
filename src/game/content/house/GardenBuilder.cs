/*
 * Builds the outdoor scenery as a tree of named objects under one garden group, from boxes,
 * blocks, spheres and small meshes with literal sizes. Build is the entry point: it makes the
 * group and hands it, or a child group already placed and turned, to one private method per
 * feature. Those methods write into the transform they are given and read nothing from one
 * another. Throughout, the numbers treat a Block's, Cylinder's or Cone's position as the middle of
 * its underside, and a Box's, Sphere's, Shape's or Tilted piece's as its centre, with y 0 as
 * walking level.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using static Pawmischief.Game.Content.House.HouseLayout;

namespace Pawmischief.Game.Content.House;

/// <summary>
/// The garden: lawn, paths, the picket fence and main gate, the dog house, the mouse house, the frog
/// pond, the fish tank corner on the patio and the ball-game corner with its goal and hoop; trees and
/// flower beds around them.
/// </summary>
internal sealed class GardenBuilder
{
    /// <summary>
    /// The whole kit is kept because ready-made furniture and decor are reached through it; the two
    /// fields below are read from it once, in the constructor.
    /// </summary>
    private readonly RoomKit k;
    private readonly PieceBuilder b;
    private readonly HouseMaterials m;

    public GardenBuilder(RoomKit kit)
    {
        k = kit;
        b = kit.B;
        m = kit.M;
    }

    public void Build(Transform house)
    {
        // The group sits at local zero, so the property bounds, the mini-game anchors and the
        // literal positions below are one coordinate system: the house's own. Moving this group
        // would shift the garden away from them.
        var g = b.Group(house, HouseNames.Garden, Vector3.Zero);
        Ground(g);
        Fence(g);
        MainGate(g);
        DogHouse(b.Group(g, "DogHouse", new Vector3(-9f, 0, 9.5f), 90));
        // Mini-game features take their position from the layout, so moving an anchor moves the
        // model with it. The turn of 90 degrees is set here and does not come from the anchor.
        MouseHouse(b.Group(g, "MouseHouse", MiniGame(HouseNames.Garden_MouseHouse).Position, 90));
        FrogPond(b.Group(g, "FrogPond", MiniGame(HouseNames.Garden_FrogPond).Position));
        FishTank(b.Group(g, "FishTank", MiniGame(HouseNames.Garden_FishTank).Position));
        BallCorner(b.Group(g, "BallCorner", Vector3.Zero));
        Plants(g);
        WashingLine(b.Group(g, "WashingLine", new Vector3(-9.5f, 0, -1.5f)));
        ChimneySmoke(g);
    }

    // Two posts with a line between them and a few things hung out to dry.
    private void WashingLine(Transform w)
    {
        b.Block(w, "PostA", new Vector3(0, 0, -2.5f), new Vector3(0.08f, 1.9f, 0.08f), m.WoodDark);
        b.Block(w, "PostB", new Vector3(0, 0, 2.5f), new Vector3(0.08f, 1.9f, 0.08f), m.WoodDark);
        var line = b.Scene.CreateObject("Line", w).AddComponent<LineRenderer>();
        // The points below are relative to the washing line's group; in world space they would
        // ignore where the group was placed.
        line.UseWorldSpace = false;
        line.Width = 0.015f;
        line.Color = Color.FromHex("#F2EEE6");
        // The ends sit 0.05 below the tops of the 1.9 high posts, and the middle sags to 1.78.
        line.SetPositions([new Vector3(0, 1.85f, -2.5f), new Vector3(0, 1.8f, -1.2f), new Vector3(0, 1.78f, 0f), new Vector3(0, 1.8f, 1.2f), new Vector3(0, 1.85f, 2.5f)]);
        // Each piece of washing has its top edge at 1.775, just under the lowest point of the
        // line: here 1.5 plus half of 0.55. A longer piece needs a lower centre by half the added
        // length.
        b.Box(w, "Towel", new Vector3(0, 1.5f, -1.4f), new Vector3(0.02f, 0.55f, 0.5f), m.Towel);
        b.Box(w, "Sheet", new Vector3(0, 1.35f, 0.3f), new Vector3(0.02f, 0.85f, 1.1f), m.BedSheet);
        b.Box(w, "Shirt", new Vector3(0, 1.55f, 1.6f), new Vector3(0.02f, 0.45f, 0.4f), m.PaintedBlue);
    }

    private void ChimneySmoke(Transform g)
    {
        var o = b.Scene.CreateObject("ChimneySmoke", g);
        // A fixed point in garden coordinates, not tied to any chimney object, so it has to be
        // moved by hand if the roof changes.
        o.Transform.LocalPosition = new Vector3(3.4f, 9.1f, -1.6f);
        var smoke = o.AddComponent<ParticleEmitter>();
        smoke.EmissionRate = 5f;
        // At 5 particles a second living at most 4 seconds, about 20 are alive at once, so the cap
        // of 60 is not reached. Raising the rate above 15 could reach it.
        smoke.MaxParticles = 60;
        smoke.LifetimeMin = 2.5f;
        smoke.LifetimeMax = 4f;
        smoke.SpeedMin = 0.3f;
        smoke.SpeedMax = 0.6f;
        smoke.SpreadAngle = 15f;
        smoke.Gravity = -0.02f;
        smoke.StartSize = 0.35f;
        smoke.EndSize = 1.3f;
        smoke.StartColor = Color.FromHex("#E8E4DE").WithAlpha(0.55f);
        // Alpha falls to 0 by the end of a particle's life, so the puffs fade out while they grow
        // instead of vanishing at full size.
        smoke.EndColor = Color.FromHex("#F4F2EE").WithAlpha(0f);
        smoke.Glow = false;
    }

    /// <summary>
    /// Each name passed in needs an entry in the standard layout. Callers use only the position and
    /// choose the facing themselves.
    /// </summary>
    private static Anchor MiniGame(string name) => Standard.MiniGameCorners[name];

    private void Ground(Transform g)
    {
        // The size follows the property bounds but the centre is fixed at x 0, z 1. Lawn and fence
        // line up only while the bounds are symmetrical about that point. The top lies at -0.03,
        // so paving and court stand slightly proud of the grass.
        var lawn = b.Box(g, "Lawn", new Vector3(0, -0.08f, 1f), new Vector3(PropertyMaxX - PropertyMinX, 0.1f, PropertyMaxZ - PropertyMinZ), m.Grass);
        lawn.CastShadows = false;
        // Reaches far beyond the fence. Its top is at -0.09, below the lawn's, so the two large
        // surfaces do not share a plane and flicker.
        b.Box(g, "Meadow", new Vector3(0, -0.14f, 0), new Vector3(260f, 0.1f, 260f), m.Meadow).CastShadows = false;
        b.Box(g, "Path", new Vector3(0, -0.02f, 11.6f), new Vector3(1.6f, 0.04f, 12.8f), m.Paving).CastShadows = false;
        // Top at 0.02 (-0.04 plus half of 0.12), a low step above the path, whose top is exactly
        // 0.
        b.Box(g, "Porch", new Vector3(0, -0.04f, 5.6f), new Vector3(2.6f, 0.12f, 1.1f), m.StoneLight);
        b.Box(g, "Patio", new Vector3(3.0f, -0.02f, -7.3f), new Vector3(6.4f, 0.04f, 4.4f), m.Paving).CastShadows = false;
        b.Box(g, "BackStep", new Vector3(4.8f, -0.03f, -5.4f), new Vector3(1.2f, 0.1f, 0.6f), m.StoneLight);
        b.Box(g, "SidePath", new Vector3(9.2f, -0.02f, -5.6f), new Vector3(6f, 0.04f, 1.2f), m.Paving).CastShadows = false;

        // Stepping stones from the path to the dog house and on to the pond.
        for (var i = 0; i < 6; i++)
        {
            // Dividing by 5f gives fractions from 0 to 1, so the first and last of the six stones
            // land on the two end points. An integer division would leave the first five stones on
            // the start point.
            var p = Vector3.Lerp(new Vector3(-1.4f, 0, 10f), new Vector3(-7.6f, 0, 9.6f), i / 5f);
            // Odd stones are pushed 0.2 along z and each is turned 23 degrees further, which
            // breaks up the straight row. Stone 1 lands at x -2.64, z 10.12.
            b.Shape(g, $"SteppingStone{i}", p + new Vector3(0, -0.025f, (i % 2) * 0.2f), PieceBuilder.Yaw(i * 23), new Vector3(0.55f, 0.05f, 0.45f), Mesh.UnitCylinder, m.StoneLight).CastShadows = false;
        }
    }

    private void Fence(Transform g)
    {
        var f = b.Group(g, "Fence", Vector3.Zero);
        // Half the gate opening. The front runs stop 0.3 further out, at x -1.6 and 1.6, which is
        // inside the brick pillars (1.25 to 1.65), so the rail ends are hidden. Change this
        // together with the pillar positions in MainGate.
        const float gateHalf = 1.3f;
        Side(f, "Front", new Vector3(PropertyMinX, 0, PropertyMaxZ), new Vector3(-gateHalf - 0.3f, 0, PropertyMaxZ));
        Side(f, "FrontRight", new Vector3(gateHalf + 0.3f, 0, PropertyMaxZ), new Vector3(PropertyMaxX, 0, PropertyMaxZ));
        Side(f, "Back", new Vector3(PropertyMinX, 0, PropertyMinZ), new Vector3(PropertyMaxX, 0, PropertyMinZ));
        Side(f, "Left", new Vector3(PropertyMinX, 0, PropertyMinZ), new Vector3(PropertyMinX, 0, PropertyMaxZ));
        Side(f, "Right", new Vector3(PropertyMaxX, 0, PropertyMinZ), new Vector3(PropertyMaxX, 0, PropertyMaxZ));
    }

    /// <summary>
    /// Builds one straight run of fence from a to c: two rails over the full length, then evenly
    /// spaced pickets. The run must be at least 0.32 long, because a shorter one gives zero pickets
    /// and a division by zero below.
    /// </summary>
    private void Side(Transform f, string name, Vector3 a, Vector3 c)
    {
        var s = b.Group(f, name, Vector3.Zero);
        var d = c - a;
        var len = d.Length();
        var dir = d / len;
        // Turns the rails' long x axis onto the run. A run towards +X gives -90 + 90 = 0, no turn;
        // a run towards +Z gives a quarter turn.
        var yaw = MathF.Atan2(-dir.X, -dir.Z) * MathUtil.Rad2Deg + 90f;
        var mid = (a + c) * 0.5f;
        b.Box(s, "RailLow", mid + new Vector3(0, 0.3f, 0), new Vector3(len, 0.07f, 0.04f), m.FenceWhite, yaw);
        b.Box(s, "RailHigh", mid + new Vector3(0, 0.8f, 0), new Vector3(len, 0.07f, 0.04f), m.FenceWhite, yaw);
        // Rounded down, then the spacing is stretched to fit. A run of 10 gives 31 gaps of about
        // 0.323, never tighter than 0.32.
        var pickets = (int)(len / 0.32f);
        // The bound is inclusive because there is one more upright than there are gaps, which puts
        // an upright on both ends of the run.
        for (var i = 0; i <= pickets; i++)
        {
            var p = a + (dir * (i * len / pickets));
            // Every eighth upright, starting with the first, is a thicker, taller post. The last
            // one is a post only if the gap count is a multiple of 8; with 31 gaps it is a picket.
            var post = i % 8 == 0;
            var size = post ? new Vector3(0.12f, 1.15f, 0.12f) : new Vector3(0.09f, 1.0f, 0.03f);
            // Posts stand centred on the rails. Pickets move 0.035 sideways, half the rail's 0.04
            // plus half their own 0.03, so they touch the rail's face without cutting into it. The
            // side depends on the direction from a to c: a run towards +X has them on the -Z side,
            // and swapping the ends flips that.
            b.Block(s, $"{(post ? "Post" : "Picket")}{i}", p + new Vector3(0, 0, 0) + (Vector3.Cross(Vector3.UnitY, dir) * (post ? 0 : 0.035f)), size, m.FenceWhite, yaw);
        }
    }

    private void MainGate(Transform g)
    {
        var gate = b.Group(g, "MainGate", new Vector3(0, 0, PropertyMaxZ));

        // The opening cut scene hides the gate and shows it again; on the property's edge it leads
        // nowhere a character walks, so it stays out of the paths and its coming and going re-bakes nothing.
        gate.SceneObject.AddComponent<Platform.Navigation.NavMeshModifier>();
        // One pass per side: -1 is left and 1 is right, and multiplying by it mirrors every x
        // offset.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 1.45f;
            b.Block(gate, side < 0 ? "PillarLeft" : "PillarRight", new Vector3(x, 0, 0), new Vector3(0.4f, 1.5f, 0.4f), m.Brick);
            b.Block(gate, side < 0 ? "CapLeft" : "CapRight", new Vector3(x, 1.5f, 0), new Vector3(0.5f, 0.08f, 0.5f), m.StoneLight);
            b.Sphere(gate, side < 0 ? "BallLeft" : "BallRight", new Vector3(x, 1.68f, 0), new Vector3(0.22f, 0.22f, 0.22f), m.StoneLight);
            // The group's origin is the hinge, at the inner edge of the pillar, so the yaw swings
            // the whole leaf about it. The opposite angles make both leaves stand open towards the
            // same side.
            var leaf = b.Group(gate, side < 0 ? "LeafLeft" : "LeafRight", new Vector3(side * 1.22f, 0, 0), side < 0 ? 30 : -30);
            // A leaf grows from its hinge back towards the middle of the opening, so its direction
            // is the reverse of its side.
            var dir = -side;
            b.Box(leaf, "Top", new Vector3(dir * 0.6f, 1.0f, 0), new Vector3(1.15f, 0.07f, 0.05f), m.PaintedGreen);
            b.Box(leaf, "Bottom", new Vector3(dir * 0.6f, 0.2f, 0), new Vector3(1.15f, 0.07f, 0.05f), m.PaintedGreen);
            for (var i = 0; i < 6; i++)
            {
                // Bars run from 0.08 to 1.08 along the leaf. The distance from 2.5, the middle of
                // 0 to 5, shapes a shallow arch: the outer bars are 0.9 high and the middle two
                // 0.98.
                b.Block(leaf, $"Bar{i}", new Vector3(dir * (0.08f + (i * 0.2f)), 0.1f, 0), new Vector3(0.05f, 1.0f - (MathF.Abs(i - 2.5f) * 0.04f), 0.04f), m.PaintedGreen);
            }
        }

        var box = b.Group(gate, "Mailbox", new Vector3(2.1f, 0, 0.3f));
        b.Block(box, "Post", Vector3.Zero, new Vector3(0.08f, 1.0f, 0.08f), m.WoodDark);
        b.Block(box, "Box", new Vector3(0, 1.0f, 0), new Vector3(0.24f, 0.26f, 0.4f), m.BookRed);
    }

    /// <summary>
    /// Built facing local +Z, standing on a 0.08 thick base; the group passed in turns the whole
    /// house.
    /// </summary>
    private void DogHouse(Transform d)
    {
        b.Block(d, "Base", Vector3.Zero, new Vector3(1.2f, 0.08f, 1.4f), m.WoodDark);
        b.Block(d, "WallLeft", new Vector3(-0.56f, 0.08f, 0), new Vector3(0.08f, 0.8f, 1.4f), m.DogHouseRed);
        b.Block(d, "WallRight", new Vector3(0.56f, 0.08f, 0), new Vector3(0.08f, 0.8f, 1.4f), m.DogHouseRed);
        b.Block(d, "WallBack", new Vector3(0, 0.08f, -0.66f), new Vector3(1.2f, 0.8f, 0.08f), m.DogHouseRed);
        // The two front pieces leave a doorway 0.48 wide, from x -0.24 to 0.24, and the piece
        // above them starts at 0.66, so the opening is 0.58 high.
        b.Block(d, "FrontLeft", new Vector3(-0.42f, 0.08f, 0.66f), new Vector3(0.36f, 0.8f, 0.08f), m.DogHouseRed);
        b.Block(d, "FrontRight", new Vector3(0.42f, 0.08f, 0.66f), new Vector3(0.36f, 0.8f, 0.08f), m.DogHouseRed);
        b.Block(d, "FrontTop", new Vector3(0, 0.66f, 0.66f), new Vector3(0.5f, 0.22f, 0.08f), m.DogHouseRed);
        // The slope has to match the gables: a rise of 0.45 over a half width of 0.6 is about 37
        // degrees, and the roof boards lean 38.
        b.Tilted(d, "RoofLeft", new Vector3(-0.33f, 1.08f, 0), new Vector3(0.86f, 0.07f, 1.6f), m.Roof, new Vector3(0, 0, 38));
        b.Tilted(d, "RoofRight", new Vector3(0.33f, 1.08f, 0), new Vector3(0.86f, 0.07f, 1.6f), m.Roof, new Vector3(0, 0, -38));
        // The gable mesh has its base along Z, so it is turned 90 degrees to span the front wall.
        // It starts at 0.88, the top of the walls (0.08 + 0.8).
        b.Shape(d, "GableFront", new Vector3(0, 0.88f, 0.66f), PieceBuilder.Yaw(90), Vector3.One, Gable(0.6f, 0.45f, 0.08f), m.DogHouseRed);
        b.Shape(d, "GableBack", new Vector3(0, 0.88f, -0.66f), PieceBuilder.Yaw(90), Vector3.One, Gable(0.6f, 0.45f, 0.08f), m.DogHouseRed);
        b.Box(d, "NamePlate", new Vector3(0, 0.93f, 0.72f), new Vector3(0.36f, 0.12f, 0.02f), m.Paper);
        var name = b.Scene.CreateObject("Name", d);
        // The plate's front face is at z 0.73; the text floats 0.005 before it so the two do not
        // fight for the same depth.
        name.Transform.LocalPosition = new Vector3(0, 0.93f, 0.735f);
        name.AddComponent<WorldText>(t =>
        {
            t.Text = "BUDDY";
            t.Size = 0.08f;
            t.Color = Color.FromHex("#6B3A22");
            // Keeps the lettering flat on the plate instead of turning with the viewer.
            t.FaceCamera = false;
        });
        b.Block(d, "Cushion", new Vector3(0, 0.08f, -0.05f), new Vector3(0.9f, 0.06f, 1.0f), m.RugBlue);
        var bowl = b.Group(d, "Bowl", new Vector3(0.55f, 0, 1.0f));
        b.Shape(bowl, "Bowl", new Vector3(0, 0.05f, 0), Quaternion.Identity, Vector3.One, Mesh.Frustum(0.12f, 0.16f, 0.1f, 14), m.BookRed);
        b.Cylinder(bowl, "Food", new Vector3(0, 0.08f, 0), 0.13f, 0.02f, m.Wood);
        b.Block(d, "Bone", new Vector3(-0.5f, 0, 1.0f), new Vector3(0.22f, 0.04f, 0.05f), m.FlowerWhite, 30);
    }

    private void MouseHouse(Transform h)
    {
        b.Block(h, "Body", Vector3.Zero, new Vector3(0.7f, 0.45f, 0.5f), m.WoodLight);
        // The 30 degree lean follows the gable below, which rises 0.2 over a half width of 0.35.
        b.Tilted(h, "RoofLeft", new Vector3(-0.2f, 0.55f, 0), new Vector3(0.48f, 0.05f, 0.62f), m.Roof, new Vector3(0, 0, 30));
        b.Tilted(h, "RoofRight", new Vector3(0.2f, 0.55f, 0), new Vector3(0.48f, 0.05f, 0.62f), m.Roof, new Vector3(0, 0, -30));
        b.Shape(h, "Gable", new Vector3(0, 0.45f, 0.25f), PieceBuilder.Yaw(90), Vector3.One, Gable(0.35f, 0.2f, 0.02f), m.WoodLight);
        // A flat disc stood on edge: the scale thins the cylinder along its own y axis, and the
        // quarter turn about X then points that thin axis out of the wall. Its back touches the
        // front wall at z 0.25.
        b.Shape(h, "Door", new Vector3(0, 0.1f, 0.255f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), new Vector3(0.18f, 0.01f, 0.18f), Mesh.UnitCylinder, m.Black);
        b.Box(h, "Window", new Vector3(0.22f, 0.28f, 0.255f), new Vector3(0.08f, 0.08f, 0.01f), m.LampShade);
        b.Box(h, "Window2", new Vector3(-0.22f, 0.28f, 0.255f), new Vector3(0.08f, 0.08f, 0.01f), m.LampShade);
        b.Block(h, "Cheese", new Vector3(0.3f, 0, 0.5f), new Vector3(0.12f, 0.07f, 0.09f), m.FlowerYellow, 20);
        b.Block(h, "Flowerpot", new Vector3(-0.32f, 0, 0.42f), new Vector3(0.08f, 0.08f, 0.08f), m.Terracotta);
        b.Sphere(h, "Flower", new Vector3(-0.32f, 0.13f, 0.42f), new Vector3(0.08f, 0.08f, 0.08f), m.FlowerRed);
    }

    private void FrogPond(Transform p)
    {
        // Half the pond's width. The pond is an oval, so z distances are multiplied by 0.8
        // wherever something has to follow its shape, as with the rocks and lily pads.
        const float r = 2.6f;
        // The meshes have radius 0.5, so the scale is the full size: 5.2 by 4.16. The bed's top is
        // at -0.03, where the underside of the water starts.
        b.Shape(p, "Bed", new Vector3(0, -0.05f, 0), Quaternion.Identity, new Vector3(r * 2f, 0.04f, r * 1.6f), Mesh.Cylinder(0.5f, 1f, 20), m.Soil).CastShadows = false;
        var water = b.Shape(p, "Water", new Vector3(0, -0.015f, 0), Quaternion.Identity, new Vector3(r * 2f, 0.03f, r * 1.6f), Mesh.Cylinder(0.5f, 1f, 20), m.Water);
        water.CastShadows = false;
        for (var i = 0; i < 18; i++)
        {
            var a = i * MathF.Tau / 18f;
            // A repeatable variation instead of random sizes: i * 7 % 5 runs 0, 2, 4, 1, 3, giving
            // rocks from 0.35 to 0.59 wide that do not grow steadily round the rim.
            var s = 0.35f + ((i * 7 % 5) * 0.06f);
            b.Sphere(p, $"Rock{i}", new Vector3(MathF.Cos(a) * r, 0.04f, MathF.Sin(a) * r * 0.8f), new Vector3(s, s * 0.55f, s * 0.85f), i % 3 == 0 ? m.StoneLight : m.Stone);
        }

        for (var i = 0; i < 5; i++)
        {
            var a = (i * 1.3f) + 0.4f;
            // Distances of 0.7, 1.15 and 1.6 from the middle keep the pads well inside the rim at
            // 2.6.
            var rr = 0.7f + ((i % 3) * 0.45f);
            b.Shape(p, $"LilyPad{i}", new Vector3(MathF.Cos(a) * rr, 0.005f, MathF.Sin(a) * rr * 0.8f), PieceBuilder.Yaw(i * 40), new Vector3(0.42f, 0.01f, 0.42f), Mesh.UnitCylinder, m.LilyPad).CastShadows = false;
        }

        b.Sphere(p, "LilyFlower", new Vector3(0.8f, 0.05f, 0.35f), new Vector3(0.12f, 0.08f, 0.12f), m.FlowerWhite);
        for (var i = 0; i < 9; i++)
        {
            // Angles are in radians. Nine steps from 3.6 to 4.56 gather the reeds in one clump in
            // the corner towards -X and -Z.
            var a = 3.6f + (i * 0.12f);
            // Heights vary from 0.9 to 1.3 about a fixed centre of 0.45, so the taller reeds reach
            // below the water surface as well as higher above it.
            b.Tilted(p, $"Reed{i}", new Vector3(MathF.Cos(a) * (r - 0.3f), 0.45f, MathF.Sin(a) * (r - 0.3f) * 0.8f), new Vector3(0.03f, 0.9f + ((i % 3) * 0.2f), 0.03f), m.LeafDark, new Vector3((i % 3) * 5f, i * 20f, (i % 2) * 6f));
        }

        b.Sphere(p, "FrogRock", new Vector3(-1.2f, 0.08f, -0.6f), new Vector3(0.6f, 0.3f, 0.5f), m.Stone);
    }

    private void FishTank(Transform t)
    {
        k.Furniture.Cabinet(t, "Stand", Vector3.Zero, 0, new Vector3(1.2f, 0.75f, 0.5f), m.WoodDark, m.WoodDark, 2);
        // Raised by the stand's height of 0.75, so everything in the tank is measured from the
        // stand's top. The two numbers must change together.
        var tank = b.Group(t, "Tank", new Vector3(0, 0.75f, 0));
        b.Block(tank, "Base", Vector3.Zero, new Vector3(1.12f, 0.04f, 0.46f), m.Black);
        b.Block(tank, "Gravel", new Vector3(0, 0.04f, 0), new Vector3(1.06f, 0.06f, 0.4f), m.StoneLight);
        // Starts on top of the gravel at 0.1 and ends at 0.54, leaving a 0.04 gap under the lid.
        var water = b.Block(tank, "Water", new Vector3(0, 0.1f, 0), new Vector3(1.06f, 0.44f, 0.4f), m.TankWater);
        water.CastShadows = false;
        b.Block(tank, "Lid", new Vector3(0, 0.58f, 0), new Vector3(1.12f, 0.04f, 0.46f), m.Black);
        foreach (var (x, z) in new[] { (-0.55f, -0.22f), (0.55f, -0.22f), (-0.55f, 0.22f), (0.55f, 0.22f) })
        {
            // The coordinates in the name keep the four corner pieces distinct.
            b.Block(tank, $"Edge{x}{z}", new Vector3(x, 0.04f, z), new Vector3(0.025f, 0.54f, 0.025f), m.Black);
        }

        for (var i = 0; i < 4; i++)
        {
            b.Block(tank, $"Weed{i}", new Vector3(-0.4f + (i * 0.27f), 0.1f, -0.1f + ((i % 2) * 0.15f)), new Vector3(0.03f, 0.2f + ((i % 3) * 0.08f), 0.03f), m.Leaf);
        }

        for (var i = 0; i < 4; i++)
        {
            // Even and odd fish are turned opposite ways, and height and depth cycle by 2 and 3,
            // so the four do not swim in line.
            var fish = b.Group(tank, $"Fish{i}", new Vector3(-0.3f + (i * 0.2f), 0.25f + ((i % 2) * 0.12f), ((i % 3) - 1) * 0.08f), i % 2 == 0 ? 90 : -90);
            b.Sphere(fish, "Body", Vector3.Zero, new Vector3(0.05f, 0.06f, 0.12f), m.Fish);
            b.Box(fish, "Tail", new Vector3(0, 0, 0.07f), new Vector3(0.01f, 0.05f, 0.04f), m.Orange);
        }

        // A small pergola shades the corner.
        var roof = b.Group(t, "Pergola", Vector3.Zero);
        foreach (var (x, z) in new[] { (-1.1f, -0.6f), (1.1f, -0.6f), (-1.1f, 1.4f), (1.1f, 1.4f) })
        {
            b.Block(roof, $"Post{x}{z}", new Vector3(x, 0, z), new Vector3(0.1f, 2.4f, 0.1f), m.WoodLight);
        }

        for (var i = 0; i < 7; i++)
        {
            // Seven slats from z -0.7 to 1.4 lie on top of the 2.4 high posts; the beams below end
            // at that same height and so carry them.
            b.Block(roof, $"Slat{i}", new Vector3(0, 2.4f, -0.7f + (i * 0.35f)), new Vector3(2.5f, 0.06f, 0.08f), m.WoodLight);
        }

        b.Block(roof, "BeamLeft", new Vector3(-1.1f, 2.34f, 0.4f), new Vector3(0.1f, 0.06f, 2.3f), m.WoodLight);
        b.Block(roof, "BeamRight", new Vector3(1.1f, 2.34f, 0.4f), new Vector3(0.1f, 0.06f, 2.3f), m.WoodLight);
        k.Furniture.Chair(t, "Chair", new Vector3(0.4f, 0, 1.0f), 200, m.WoodLight);
    }

    private void BallCorner(Transform c)
    {
        // Court, markings and balls use garden coordinates because this group sits at zero. The
        // goal and hoop follow their anchors, so moving an anchor does not bring the court along.
        b.Box(c, "Court", new Vector3(12.2f, -0.015f, -9.5f), new Vector3(8.6f, 0.03f, 11f), m.Court).CastShadows = false;
        b.Box(c, "LineMid", new Vector3(12.2f, 0.002f, -9.5f), new Vector3(8.2f, 0.01f, 0.08f), m.CourtLine).CastShadows = false;
        b.Shape(c, "Circle", new Vector3(12.2f, 0.001f, -9.5f), Quaternion.Identity, new Vector3(2.2f, 0.01f, 2.2f), Mesh.Cylinder(0.5f, 1f, 24), m.CourtLine).CastShadows = false;
        // Together with the white disc below it this makes a ring: it is 0.15 smaller across and
        // 0.002 higher, so a rim 0.075 wide stays visible. It also covers the middle line inside
        // the circle.
        b.Shape(c, "CircleInner", new Vector3(12.2f, 0.003f, -9.5f), Quaternion.Identity, new Vector3(2.05f, 0.01f, 2.05f), Mesh.Cylinder(0.5f, 1f, 24), m.Court).CastShadows = false;

        var goal = b.Group(c, "FootballGoal", MiniGame(HouseNames.Garden_FootballGoal).Position);
        b.Block(goal, "PostLeft", new Vector3(-1.5f, 0, 0), new Vector3(0.1f, 1.6f, 0.1f), m.FenceWhite);
        b.Block(goal, "PostRight", new Vector3(1.5f, 0, 0), new Vector3(0.1f, 1.6f, 0.1f), m.FenceWhite);
        b.Box(goal, "Crossbar", new Vector3(0, 1.6f, 0), new Vector3(3.1f, 0.1f, 0.1f), m.FenceWhite);
        var net = m.Net;
        // Longer than the goal is high because it leans: 1.7 at 15 degrees still reaches about
        // 1.64 upright, enough to meet the crossbar.
        b.Tilted(goal, "NetBack", new Vector3(0, 0.8f, -0.45f), new Vector3(3.0f, 1.7f, 0.02f), net, new Vector3(-15, 0, 0));
        b.Box(goal, "NetTop", new Vector3(0, 1.6f, -0.35f), new Vector3(3.0f, 0.02f, 0.7f), net);
        b.Box(goal, "NetLeft", new Vector3(-1.5f, 0.8f, -0.4f), new Vector3(0.02f, 1.6f, 0.8f), net);
        b.Box(goal, "NetRight", new Vector3(1.5f, 0.8f, -0.4f), new Vector3(0.02f, 1.6f, 0.8f), net);
        b.Box(goal, "Frame", new Vector3(0, 0.02f, -0.85f), new Vector3(3.0f, 0.04f, 0.04f), m.FenceWhite);

        var hoop = b.Group(c, "BasketballHoop", MiniGame(HouseNames.Garden_BasketballHoop).Position, -90);
        b.Cylinder(hoop, "Pole", new Vector3(0, 0, -0.6f), 0.07f, 3.2f, m.MetalDark);
        b.Block(hoop, "Arm", new Vector3(0, 2.95f, -0.35f), new Vector3(0.08f, 0.08f, 0.6f), m.MetalDark);
        b.Box(hoop, "Backboard", new Vector3(0, 3.2f, -0.05f), new Vector3(1.2f, 0.8f, 0.04f), m.FenceWhite);
        b.Box(hoop, "Square", new Vector3(0, 3.12f, -0.025f), new Vector3(0.5f, 0.36f, 0.01f), m.BookRed);
        // Stands 0.005 before the red panel and is smaller, leaving a red border 0.03 wide.
        b.Box(hoop, "SquareInner", new Vector3(0, 3.12f, -0.02f), new Vector3(0.44f, 0.3f, 0.01f), m.FenceWhite);
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14f;
            // Fourteen short bars form a ring of radius 0.23. The yaw lays each along the circle:
            // at angle 0 the bar is on the +X side and turned 90 degrees, to run along z. A bar is
            // 0.11 long for an arc of about 0.103, so neighbours overlap and close the ring.
            b.Box(hoop, $"Rim{i}", new Vector3(MathF.Cos(a) * 0.23f, 3.0f, 0.26f + (MathF.Sin(a) * 0.23f)), new Vector3(0.11f, 0.025f, 0.025f), m.Orange, (-a * MathUtil.Rad2Deg) + 90);
        }

        // Widest at the top, with the rim's radius of 0.23, and reaching up to 2.99, just under
        // the rim's centre line.
        b.Shape(hoop, "Net", new Vector3(0, 2.8f, 0.26f), Quaternion.Identity, Vector3.One, Mesh.Frustum(0.16f, 0.23f, 0.38f, 12), m.Net);
        // The height is half the ball's diameter, so it rests on the court; the basketball follows
        // the same rule.
        b.Sphere(c, "Football", new Vector3(11.4f, 0.11f, -11.8f), new Vector3(0.22f, 0.22f, 0.22f), m.FenceWhite, false);
        b.Sphere(c, "Basketball", new Vector3(15.0f, 0.12f, -7.2f), new Vector3(0.24f, 0.24f, 0.24f), m.Orange, false);
    }

    private void Plants(Transform g)
    {
        var p = b.Group(g, "Plants", Vector3.Zero);
        (float X, float Z, float S)[] trees = [(-15f, -13f, 1.2f), (15f, 13f, 1.3f), (-15.5f, 14.5f, 1.1f), (15f, 3f, 1f), (-6f, 15.5f, 0.9f), (9.5f, 15.8f, 1f), (-16f, 2f, 1.15f), (3f, -14.5f, 1.05f), (-3f, -14f, 0.9f)];
        // Counts the trees for three uses: a unique name, a different turn for each, and the
        // choice of shape.
        var n = 0;
        foreach (var (x, z, s) in trees)
        {
            var t = b.Group(p, $"Tree{n}", new Vector3(x, 0, z), n * 37);
            b.Cylinder(t, "Trunk", Vector3.Zero, 0.18f * s, 2.0f * s, m.Bark);
            // Trees 2, 5 and 8 become conifers made of two stacked cones; the others get a round
            // crown of three spheres. Inserting a tree in the list changes the shape of those
            // after it.
            if (n % 3 == 2)
            {
                b.Cone(t, "Crown", new Vector3(0, 1.2f * s, 0), 1.3f * s, 3.2f * s, m.FoliageDark);
                b.Cone(t, "CrownTop", new Vector3(0, 2.6f * s, 0), 0.9f * s, 2.0f * s, m.Foliage);
            }
            else
            {
                // The crown's underside is at 1.45 times the scale, below the trunk's top at 2.0
                // times, so the trunk ends hidden in the leaves.
                b.Sphere(t, "Crown", new Vector3(0, 2.6f * s, 0), new Vector3(2.6f, 2.3f, 2.6f) * s, m.Foliage);
                b.Sphere(t, "Crown2", new Vector3(0.6f * s, 3.3f * s, 0.3f * s), new Vector3(1.8f, 1.6f, 1.8f) * s, m.FoliageDark);
                b.Sphere(t, "Crown3", new Vector3(-0.7f * s, 2.9f * s, -0.4f * s), new Vector3(1.6f, 1.5f, 1.6f) * s, m.Foliage);
            }

            n++;
        }

        // Bushes along the front of the house and flower beds either side of the path.
        for (var i = 0; i < 8; i++)
        {
            // Two groups of four, from -5.4 to -2.4 and from 2.4 to 5.4, leave the front door and
            // porch free.
            var x = i < 4 ? -5.4f + (i * 1.0f) : 2.4f + ((i - 4) * 1.0f);
            b.Sphere(p, $"Bush{i}", new Vector3(x, 0.35f, 5.7f), new Vector3(0.9f, 0.75f, 0.8f), i % 2 == 0 ? m.Foliage : m.FoliageDark);
        }

        Material[] flowers = [m.FlowerRed, m.FlowerYellow, m.FlowerWhite, m.FlowerPurple];
        foreach (var side in new[] { -1f, 1f })
        {
            var bed = b.Group(p, side < 0 ? "FlowerBedLeft" : "FlowerBedRight", new Vector3(side * 2.2f, 0, 11f));
            b.Block(bed, "Soil", new Vector3(0, -0.03f, 0), new Vector3(1.2f, 0.1f, 5f), m.Soil).CastShadows = false;
            // Negating the side puts the stone edging on the side of the bed that faces the path.
            b.Block(bed, "EdgeInner", new Vector3(-side * 0.62f, -0.03f, 0), new Vector3(0.06f, 0.14f, 5f), m.StoneLight);
            for (var i = 0; i < 14; i++)
            {
                // Three rows across, at -0.35, 0 and 0.35, while z moves on with each flower, so
                // they form slanting lines and end at 2.09, inside the 5 long bed.
                var fx = ((i % 3) - 1) * 0.35f;
                var fz = -2.2f + (i * 0.33f);
                b.Box(bed, $"Stem{i}", new Vector3(fx, 0.14f, fz), new Vector3(0.02f, 0.28f, 0.02f), m.LeafDark);
                // The right bed starts two colours later, so it opens with white where the left
                // one opens with red. The modulo wraps round the four materials.
                b.Sphere(bed, $"Bloom{i}", new Vector3(fx, 0.3f, fz), new Vector3(0.14f, 0.1f, 0.14f), flowers[(i + (side < 0 ? 0 : 2)) % flowers.Length]);
            }
        }

        var bench = k.Furniture.Table(p, "Bench", new Vector3(-5f, 0, 12.5f), 90, new Vector3(1.5f, 0.45f, 0.45f), m.WoodLight, m.MetalDark);
        // Attached to the bench itself, so it follows the bench's position and turn; 0.45 is the
        // height of the seat.
        b.Block(bench, "Back", new Vector3(0, 0.45f, -0.2f), new Vector3(1.5f, 0.4f, 0.05f), m.WoodLight);
        k.Decor.Plant(p, "PotDoorLeft", new Vector3(-0.95f, 0, 5.4f), 0.8f);
        k.Decor.Plant(p, "PotDoorRight", new Vector3(0.95f, 0, 5.4f), 0.8f);
    }

    /// <summary>A triangular prism, its base along Z from -halfWidth to +halfWidth and its apex up.</summary>
    public static Mesh Gable(float halfWidth, float rise, float thickness)
    {
        // The shape is centred on x, but its underside is at y 0, so callers place it at wall
        // height. Gable(0.6f, 0.45f, 0.08f) has base corners at z -0.6 and 0.6 and its ridge at y
        // 0.45, from x -0.04 to 0.04.
        var mb = new MeshBuilder();
        var h = thickness * 0.5f;
        Vector3 a0 = new(-h, 0, -halfWidth), a1 = new(-h, 0, halfWidth), a2 = new(-h, rise, 0);
        Vector3 b0 = new(h, 0, -halfWidth), b1 = new(h, 0, halfWidth), b2 = new(h, rise, 0);
        // Corner order decides which way a face looks. The two triangles run opposite ways round
        // so that both face outwards, and the quads for underside and slopes follow the same rule;
        // reordering corners would turn a face inside out.
        mb.AddTriangle(a0, a1, a2);
        mb.AddTriangle(b0, b2, b1);
        mb.AddQuad(a0, b0, b1, a1);
        mb.AddQuad(a1, b1, b2, a2);
        mb.AddQuad(a2, b2, b0, a0);
        return mb.Build("Gable");
    }
}

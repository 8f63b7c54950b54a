/*
 * Fills five rooms with furniture, fittings and small ornaments, using literal positions and the
 * shared room kit. Build makes one named group per room at local zero, so positions inside a room
 * are still house coordinates, and each room method fills its own group independently. Calls that
 * create furniture return its transform, and things meant to stand on it are added as children in
 * its local space, at a y equal to its height. Facing follows one pattern: yaw 0 looks towards +Z,
 * 90 towards +X, 180 towards -Z and -90 towards -X.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using static Pawmischief.Game.Content.House.HouseLayout;

namespace Pawmischief.Game.Content.House;

/// <summary>Furnishes the ground floor: hallway, living room, kitchen, Grand Pa's bedroom and the washroom.</summary>
internal sealed class GroundFloorBuilder
{
    /// <summary>
    /// The pendant lamps take their height from this shared layout value, so they follow the
    /// ceiling if it is raised or lowered.
    /// </summary>
    private const float Ceiling = GroundCeilingY;
    private readonly RoomKit k;

    public GroundFloorBuilder(RoomKit kit) => k = kit;

    public void Build(Transform house)
    {
        // The names come from shared constants, not literals, so other code can refer to the same
        // rooms; the groups must stay at zero for the positions below to hold.
        Hallway(k.B.Group(house, HouseNames.Hallway, Vector3.Zero));
        LivingRoom(k.B.Group(house, HouseNames.LivingRoom, Vector3.Zero));
        Kitchen(k.B.Group(house, HouseNames.Kitchen, Vector3.Zero));
        GrandpaBedroom(k.B.Group(house, HouseNames.GrandpaBedroom, Vector3.Zero));
        Washroom(k.B.Group(house, HouseNames.Washroom, Vector3.Zero));
    }

    private void Hallway(Transform r)
    {
        var m = k.M;
        // The position is the hinge edge, not the middle: with a width of 1.0 the doorway runs
        // from x -0.5 to 0.5, in line with the garden path. The last number is how far the leaf
        // stands open.
        k.Fixtures.Door(r, "FrontDoor", new Vector3(-0.5f, 0, 4.86f), 0, 1.0f, 2.15f, m.PaintedGreen, 75);
        k.Decor.Rug(r, "Runner", new Vector3(0.5f, 0, 0.6f), new Vector2(0.8f, 7.2f), m.RugRed);
        // Centred at half its thickness, so it lies on the floor. Something this flat needs no
        // shadow.
        k.B.Box(r, "DoorMat", new Vector3(0.1f, 0.008f, 4.35f), new Vector3(1.0f, 0.016f, 0.6f), m.Soil).CastShadows = false;

        var rack = k.Furniture.Cabinet(r, "ShoeRack", new Vector3(1.2f, 0, 4.3f), -90, new Vector3(0.8f, 0.5f, 0.32f), m.WoodLight, m.Wood, 2);
        // The boots stand at 0.5, the height of the rack; a taller rack would need the same change
        // here.
        k.B.Block(rack, "Boot0", new Vector3(-0.18f, 0.5f, 0), new Vector3(0.1f, 0.14f, 0.24f), m.WoodDark);
        k.B.Block(rack, "Boot1", new Vector3(0.08f, 0.5f, 0), new Vector3(0.1f, 0.14f, 0.24f), m.BookRed);

        var coat = k.B.Group(r, "CoatRack", new Vector3(-1.2f, 0, 4.35f));
        k.B.Cylinder(coat, "Foot", Vector3.Zero, 0.2f, 0.03f, m.WoodDark);
        k.B.Cylinder(coat, "Pole", Vector3.Zero, 0.025f, 1.75f, m.WoodDark);
        k.B.Tilted(coat, "Coat", new Vector3(0.0f, 1.25f, 0.1f), new Vector3(0.36f, 0.7f, 0.14f), m.ArmchairFabric, new Vector3(8, 0, 0));
        // The hat's underside is at 1.74, so it just caps the 1.75 high pole.
        k.B.Sphere(coat, "Hat", new Vector3(0, 1.8f, 0), new Vector3(0.3f, 0.12f, 0.3f), m.WoodDark);

        // Turned to face away from the wall, so its local x runs along the wall: the vase and the
        // lamp, at 0.15 and -0.2, stand side by side in that direction.
        var side = k.Furniture.Table(r, "SideTable", new Vector3(1.2f, 0, 0.95f), -90, new Vector3(0.7f, 0.8f, 0.36f), m.Wood, m.WoodDark);
        k.Decor.Vase(side, "Vase", new Vector3(0.15f, 0.8f, 0), m.CeramicBlue, true);
        k.Decor.TableLamp(side, "Lamp", new Vector3(-0.2f, 0.8f, 0), light: false);
        k.Decor.Jar(r, "GroundJar1", new Vector3(1.15f, 0, 0.1f), 0.2f, 0.6f, m.JarGlaze);
        k.Decor.Jar(r, "GroundJar2", new Vector3(1.15f, 0, -0.6f), 0.17f, 0.5f, m.Terracotta);
        k.Decor.Jar(r, "GroundJar3", new Vector3(1.15f, 0, -1.25f), 0.2f, 0.62f, m.JarGlazeGreen);
        // Hangs on the wall between hallway and living room, whose two faces are near x 1.43 and
        // 1.57. The living room's pictures at 1.57 are on the other side and turned the opposite
        // way.
        k.Decor.Picture(r, "PictureFrame", new Vector3(1.43f, 1.65f, 0.2f), -90, 0.7f, 0.55f, m.Painting2);
        k.Decor.Picture(r, "PictureFrame2", new Vector3(-0.3f, 1.75f, -4.79f), 0, 0.6f, 0.8f, m.Painting1);
        k.Decor.Plant(r, "Plant", new Vector3(1.1f, 0, -4.4f), 1.1f);
        k.Decor.PendantLamp(r, "CeilingLamp", new Vector3(0.6f, Ceiling, 3.2f), 0.4f);
    }

    private void LivingRoom(Transform r)
    {
        var m = k.M;
        k.Decor.Rug(r, "Rug", new Vector3(4.3f, 0, 1.5f), new Vector2(2.6f, 1.9f), m.RugRed);
        k.Furniture.Sofa(r, "Sofa", new Vector3(2.75f, 0, 1.5f), 90, m.SofaFabric, m.CushionFabric);
        // The quarter turn lays the 1.1 long side parallel to the sofa. The ornaments below are
        // children, so they turn and move with the table.
        var table = k.Furniture.Table(r, "CoffeeTable", new Vector3(4.25f, 0, 1.5f), 90, new Vector3(1.1f, 0.42f, 0.6f), m.WoodLight, m.Wood);
        k.Decor.Vase(table, "Vase", new Vector3(0.3f, 0.42f, 0), m.Ceramic, true);
        k.Decor.Books(table, "Magazines", new Vector3(-0.25f, 0.42f, 0.05f), 2, 10);
        k.Decor.Cup(table, "Cup", new Vector3(-0.05f, 0.42f, -0.12f), m.BookRed);

        var stand = k.Furniture.Cabinet(r, "TvStand", new Vector3(5.55f, 0, 1.5f), -90, new Vector3(1.5f, 0.5f, 0.42f), m.WoodDark, m.Wood, 3);
        // Placed in the room and not on the stand's transform, unlike the small plant below. It
        // repeats the stand's x, z and turn, with the stand's height of 0.5 as y, so moving the
        // stand means moving this too.
        k.Decor.Tv(r, "Tv", new Vector3(5.55f, 0.5f, 1.5f), -90);
        k.Decor.Plant(stand, "SmallPlant", new Vector3(0.6f, 0.5f, 0), 0.5f);
        k.Decor.Picture(r, "PictureFrame", new Vector3(5.79f, 1.85f, 1.5f), -90, 0.9f, 0.6f, m.Painting3);

        k.Furniture.Armchair(r, "Armchair", new Vector3(4.6f, 0, 3.75f), 200, m.ArmchairFabric);
        k.Furniture.Shelf(r, "Bookshelf", new Vector3(2.15f, 0, 4.6f), 180, new Vector3(0.95f, 1.9f, 0.34f), 5, m.Wood, true);
        k.Decor.FloorLamp(r, "FloorLamp", new Vector3(5.35f, 0, 4.35f));
        k.Decor.Plant(r, "Plant", new Vector3(5.3f, 0, -0.3f), 1.2f);
        k.Decor.Picture(r, "PictureFrame2", new Vector3(1.57f, 1.7f, 0.2f), 90, 0.6f, 0.75f, m.Painting1);
        k.Decor.Picture(r, "PictureFrame3", new Vector3(1.57f, 1.6f, 4.2f), 90, 0.5f, 0.5f, m.Painting2);
        k.Decor.PendantLamp(r, "CeilingLamp", new Vector3(3.9f, Ceiling, 2.0f), 0.5f);
    }

    private void Kitchen(Transform r)
    {
        var m = k.M;
        var sink = k.Furniture.Cabinet(r, "Sink", new Vector3(1.98f, 0, -4.5f), 0, new Vector3(0.8f, 0.9f, 0.6f), m.PaintedGreen, m.StoneLight, 2);
        // Sunk into the worktop: it runs from 0.87 to 0.91 and so shows 0.01 above the 0.9 high
        // cabinet.
        k.B.Block(sink, "Basin", new Vector3(0, 0.87f, 0), new Vector3(0.5f, 0.04f, 0.38f), m.Metal);
        k.B.Cylinder(sink, "Tap", new Vector3(0, 0.9f, -0.24f), 0.018f, 0.22f, m.Metal);
        // Joins the tap near its top and reaches forward to z -0.09, which is over the basin.
        k.B.Box(sink, "Spout", new Vector3(0, 1.1f, -0.17f), new Vector3(0.03f, 0.03f, 0.16f), m.Metal);
        k.Furniture.Stove(r, "Stove", new Vector3(2.7f, 0, -4.5f), 0);
        // The row along the wall fits together: the sink ends at x 2.38 and this counter starts at
        // 3.0, leaving the gap where the stove stands.
        var counter = k.Furniture.Cabinet(r, "Counter", new Vector3(3.6f, 0, -4.5f), 0, new Vector3(1.2f, 0.9f, 0.6f), m.PaintedGreen, m.StoneLight, 2);
        k.Decor.Jar(counter, "Jar1", new Vector3(-0.35f, 0.9f, -0.1f), 0.07f, 0.22f, m.Ceramic);
        k.Decor.Jar(counter, "Jar2", new Vector3(-0.15f, 0.9f, -0.15f), 0.06f, 0.18f, m.JarGlaze);
        k.Decor.Jar(counter, "Jar3", new Vector3(0.05f, 0.9f, -0.15f), 0.06f, 0.2f, m.Terracotta);
        k.B.Block(counter, "CuttingBoard", new Vector3(0.3f, 0.9f, 0.05f), new Vector3(0.4f, 0.02f, 0.26f), m.WoodLight, 8);
        // Fills the wall between the worktops at 0.9 and the underside of the wall cabinet at 1.5.
        k.B.Block(r, "Splashback", new Vector3(2.9f, 0.9f, -4.79f), new Vector3(2.7f, 0.6f, 0.01f), m.KitchenWallTiles);
        var cab = k.Furniture.Cabinet(r, "WallCabinet", new Vector3(3.45f, 1.5f, -4.62f), 0, new Vector3(1.5f, 0.7f, 0.34f), m.PaintedWhite, m.PaintedWhite, 3);
        _ = cab;

        k.Furniture.Cabinet(r, "CounterSide", new Vector3(5.5f, 0, -3.2f), -90, new Vector3(2.0f, 0.9f, 0.6f), m.PaintedGreen, m.StoneLight, 3);
        // Finds the cabinet made just above by its name, so the two strings must match. The
        // exclamation mark only quiets the null warning and checks nothing at run time.
        var board = r.Find("CounterSide")!;
        k.Decor.Plate(board, "Plate3", new Vector3(0.5f, 0.91f, 0), 0.12f);
        // Raised 0.02 above the plate before it, at the same spot, so the two form a stack.
        k.Decor.Plate(board, "Plate4", new Vector3(0.5f, 0.93f, 0), 0.12f);
        k.Decor.Cup(board, "Cup2", new Vector3(0.15f, 0.9f, 0.05f), m.CeramicBlue);
        k.Decor.Jar(board, "Jar4", new Vector3(-0.6f, 0.9f, -0.12f), 0.09f, 0.28f, m.JarGlazeGreen);
        k.Furniture.Fridge(r, "Fridge", new Vector3(5.45f, 0, -1.35f), -90);

        var table = k.Furniture.Table(r, "DiningTable", new Vector3(3.7f, 0, -2.55f), 0, new Vector3(1.4f, 0.76f, 0.85f), m.Wood, m.WoodDark);
        // The chairs belong to the room, not the table. Each pair is 0.7 from the table's centre
        // line at z -2.55 and turned to face it, so moving the table means moving all four.
        k.Furniture.Chair(r, "Chair1", new Vector3(3.35f, 0, -1.85f), 180, m.WoodLight, m.CushionFabric);
        k.Furniture.Chair(r, "Chair2", new Vector3(4.05f, 0, -1.85f), 180, m.WoodLight, m.CushionFabric);
        k.Furniture.Chair(r, "Chair3", new Vector3(3.35f, 0, -3.25f), 0, m.WoodLight, m.CushionFabric);
        k.Furniture.Chair(r, "Chair4", new Vector3(4.05f, 0, -3.25f), 0, m.WoodLight, m.CushionFabric);
        k.Decor.Plate(table, "Plate1", new Vector3(-0.35f, 0.76f, 0.22f));
        k.Decor.Plate(table, "Plate2", new Vector3(0.35f, 0.76f, -0.22f));
        k.Decor.Cup(table, "Cup1", new Vector3(-0.1f, 0.76f, 0.25f), m.Porcelain);
        // At the free end, on the edge: a dog on the floor sees it over the table top.
        var bowl = k.B.Group(table, "MarbleBowl", new Vector3(0.66f, 0.76f, -0.05f));
        // Narrow at the foot and wide at the rim. The mesh is centred, so half its height of 0.1
        // lifts the foot onto the table top.
        k.B.Shape(bowl, "Bowl", new Vector3(0, 0.05f, 0), System.Numerics.Quaternion.Identity, System.Numerics.Vector3.One, Platform.Rendering.Mesh.Frustum(0.07f, 0.12f, 0.1f, 14), m.Glass);
        // The single-number vector sets all three sizes alike. The marbles are children of the
        // bowl's group, so they move with it.
        k.B.Sphere(bowl, "Marble0", new Vector3(0.02f, 0.03f, 0.01f), new Vector3(0.035f), m.ToyBlue);
        k.B.Sphere(bowl, "Marble1", new Vector3(-0.03f, 0.03f, 0.02f), new Vector3(0.035f), m.ToyRed);
        k.B.Sphere(bowl, "Marble2", new Vector3(0.0f, 0.03f, -0.03f), new Vector3(0.035f), m.ToyYellow);

        var shelf = k.Furniture.Shelf(r, "Shelf", new Vector3(1.75f, 0, -1.45f), 90, new Vector3(0.8f, 1.5f, 0.3f), 3, m.WoodLight, false);
        for (var i = 0; i < 3; i++)
        {
            // Items stand at 0.04, 0.54 and 1.04: the shelf is 1.5 high with 3 levels, so they are
            // 0.5 apart. Changing its height or number of levels means working these out again.
            k.Decor.Jar(shelf, $"ShelfJar{i}", new Vector3(-0.22f + (i * 0.22f), 0.54f, 0), 0.07f, 0.2f, i == 1 ? m.Terracotta : m.Ceramic);
            k.Decor.Plate(shelf, $"ShelfPlate{i}", new Vector3(-0.22f + (i * 0.22f), 1.04f, 0), 0.09f, m.CeramicBlue);
            k.Decor.Cup(shelf, $"ShelfCup{i}", new Vector3(-0.22f + (i * 0.22f), 0.04f, 0), i == 2 ? m.BookYellow : m.Porcelain);
        }

        // Open wide to the garden: hinged on the frame's room side, the leaf stands square to the wall
        // beside the counter's end, clear of the way out.
        k.Fixtures.Door(r, "BackDoor", new Vector3(4.35f, 0, -4.76f), 0, 0.88f, 2.05f, m.PaintedBlue, -90);
        k.Decor.PendantLamp(r, "CeilingLamp", new Vector3(3.7f, Ceiling, -2.55f), 0.75f);
    }

    private void GrandpaBedroom(Transform r)
    {
        var m = k.M;
        k.Fixtures.Door(r, "Door", new Vector3(-1.5f, 0, 2.27f), 90, 0.93f, 2.08f, m.WoodLight, -90);
        k.Furniture.Bed(r, "Bed", new Vector3(-3.6f, 0, 0.6f), 0, 1.4f, 2.0f, m.WoodDark, m.BlanketWarm);
        // The two nightstands are 1.05 either side of the bed's centre at x -3.6: half the 1.4
        // wide bed, half a 0.48 wide stand and a gap of 0.11.
        var ns1 = k.Furniture.Cabinet(r, "Nightstand", new Vector3(-4.65f, 0, -0.2f), 0, new Vector3(0.48f, 0.55f, 0.4f), m.Wood, m.Wood, 1);
        k.Decor.TableLamp(ns1, "Lamp", new Vector3(0, 0.55f, 0));
        var ns2 = k.Furniture.Cabinet(r, "Nightstand2", new Vector3(-2.55f, 0, -0.2f), 0, new Vector3(0.48f, 0.55f, 0.4f), m.Wood, m.Wood, 1);
        k.Decor.Books(ns2, "Books", new Vector3(0, 0.55f, 0), 3);
        // Lies 0.14 above the nightstand's top because the books are beneath it; a different
        // number of books would need a new height.
        k.B.Block(ns2, "Glasses", new Vector3(0.1f, 0.69f, 0.05f), new Vector3(0.12f, 0.02f, 0.04f), m.Black);
        k.Furniture.Wardrobe(r, "Wardrobe", new Vector3(-5.48f, 0, 0.5f), 90, new Vector3(1.2f, 2.0f, 0.6f), m.WoodDark, m.Wood);
        k.Furniture.Armchair(r, "Armchair", new Vector3(-4.95f, 0, 4.0f), 140, m.PaintedGreen);
        k.Decor.FloorLamp(r, "ReadingLamp", new Vector3(-5.45f, 0, 4.5f));
        k.Decor.Rug(r, "Rug", new Vector3(-3.6f, 0, 2.6f), new Vector2(1.9f, 1.2f), m.RugGreen);
        k.Decor.Picture(r, "PictureFrame", new Vector3(-3.6f, 1.6f, -0.43f), 0, 0.8f, 0.5f, m.Painting3);
        k.Decor.Picture(r, "PictureFrame2", new Vector3(-2.2f, 1.55f, 4.79f), 180, 0.45f, 0.6f, m.Painting1, m.Trim);
        var chair = k.Furniture.Chair(r, "ClothesChair", new Vector3(-2.2f, 0, 3.9f), 200, m.Wood);
        // Repeats the chair's position and turn instead of hanging from its transform, so a change
        // to one must be made to the other.
        var clothes = k.B.Group(r, "Clothes", new Vector3(-2.2f, 0, 3.9f), 200);
        k.B.Block(clothes, "Shirt", new Vector3(0, 0.49f, 0.02f), new Vector3(0.42f, 0.05f, 0.4f), m.Clothes);
        k.B.Tilted(clothes, "Sleeve", new Vector3(0, 0.65f, -0.2f), new Vector3(0.4f, 0.36f, 0.04f), m.Clothes, new Vector3(-8, 0, 0));
        // Starts at 0.54, exactly on top of the folded shirt (0.49 + 0.05).
        k.B.Block(clothes, "Trousers", new Vector3(0.02f, 0.54f, 0.02f), new Vector3(0.36f, 0.06f, 0.34f), m.Blanket);
        _ = chair;
        k.Decor.Jar(r, "Jar", new Vector3(-5.4f, 0, 2.4f), 0.14f, 0.45f, m.Terracotta);
        k.Decor.PendantLamp(r, "CeilingLamp", new Vector3(-3.6f, Ceiling, 2.4f), 0.4f);
    }

    private void Washroom(Transform r)
    {
        var m = k.M;
        k.Fixtures.Bathtub(r, "Bathtub", new Vector3(-4.9f, 0, -4.42f), 90);
        k.Fixtures.Toilet(r, "Toilet", new Vector3(-5.45f, 0, -2.3f), 90);
        k.Fixtures.WashBasin(r, "Sink", new Vector3(-4.0f, 0, -0.8f), 180);
        // Shares its x with the basin below, so the two stay aligned only if moved together.
        var mirror = k.B.Group(r, "Mirror", new Vector3(-4.0f, 1.5f, -0.57f), 180);
        k.B.Box(mirror, "Frame", Vector3.Zero, new Vector3(0.6f, 0.75f, 0.03f), m.PaintedWhite);
        // Thinner than the frame but set forward, so its face is 0.0045 in front of the frame's
        // and is not buried in it.
        k.B.Box(mirror, "Glass", new Vector3(0, 0, 0.017f), new Vector3(0.52f, 0.67f, 0.005f), m.Metal);
        var rail = k.B.Group(r, "TowelRail", new Vector3(-1.58f, 1.1f, -2.0f), -90);
        k.B.Rod(rail, "Bar", new Vector3(0, 0, 0.06f), 0.015f, 0.6f, m.Metal);
        // Hangs down from the bar: it starts 0.45 below and ends 0.01 above the bar's centre.
        // Being 0.1 shorter than the bar, it leaves 0.05 showing at each end.
        k.B.Block(rail, "Towel", new Vector3(0, -0.45f, 0.07f), new Vector3(0.5f, 0.46f, 0.03f), m.Towel);
        k.B.Box(r, "BathMat", new Vector3(-4.9f, 0.008f, -3.7f), new Vector3(0.9f, 0.016f, 0.5f), m.RugBlue).CastShadows = false;
        var shelf = k.B.Group(r, "Shelf", new Vector3(-2.2f, 1.4f, -4.72f));
        k.B.Box(shelf, "Board", Vector3.Zero, new Vector3(0.7f, 0.03f, 0.16f), m.WoodLight);
        // The board is centred on the group, so its top is at half its thickness, 0.015, and the
        // jars stand there.
        k.Decor.Jar(shelf, "Soap", new Vector3(-0.2f, 0.015f, 0), 0.04f, 0.14f, m.CeramicBlue);
        k.Decor.Jar(shelf, "Lotion", new Vector3(0.0f, 0.015f, 0), 0.035f, 0.12f, m.FlowerWhite);
        k.Decor.Plant(r, "Plant", new Vector3(-2.0f, 0, -0.95f), 0.7f);
        k.Decor.PendantLamp(r, "CeilingLamp", new Vector3(-3.7f, Ceiling, -2.6f), 0.3f);
    }
}

/*
 * Assembles free-standing furniture, some of it to the caller's measures and some to fixed ones.
 * Each piece method starts with Piece, which makes the group and marks it as not walkable, then
 * stacks parts upward so that the top of one is the base of the next, and returns the group. Legs
 * is the step shared by the four-legged pieces; it works on a group that already exists and adds
 * no mark of its own. Sized pieces subtract fixed trims from the measures they are given, so
 * callers must keep those measures well above the trims.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>
/// The house's furniture, each a group of box and cylinder parts. A piece is built facing +Z (its front,
/// where one sits or opens it) standing on its group's origin; the caller places and turns the group.
/// </summary>
internal sealed class Furniture
{
    private readonly PieceBuilder b;
    private readonly HouseMaterials m;

    public Furniture(PieceBuilder builder)
    {
        b = builder;
        m = builder.M;
    }

    /// <summary>
    /// Only the width varies. It has to exceed 0.44, because the two 0.2 arms and the 0.02 trim on
    /// each seat come off it before anything is left to sit on.
    /// </summary>
    public Transform Sofa(Transform room, string name, Vector3 at, float yaw, Material fabric, Material cushion, float width = 2.0f)
    {
        var g = Piece(room, name, at, yaw);
        const float depth = 0.88f;
        Legs(g, width - 0.12f, depth - 0.12f, 0.09f, 0.05f, m.WoodDark);
        b.Block(g, "Base", new Vector3(0, 0.09f, 0), new Vector3(width, 0.28f, depth), fabric);
        // What remains between the arms, split in two. A width of 2.0 gives 0.8 each.
        var seatW = (width - 0.4f) / 2f;
        for (var i = 0; i < 2; i++)
        {
            // Centres each seat in its half and pushes it 0.01 outwards. For a width of 2.0 the
            // centres are -0.41 and 0.41 and the seats 0.78 wide, so they touch the arms at 0.8
            // and leave a 0.04 gap in the middle.
            var x = (-seatW * 0.5f) + (i * seatW) - (i == 0 ? 0.01f : -0.01f);
            b.Block(g, $"Seat{i}", new Vector3(x, 0.37f, 0.07f), new Vector3(seatW - 0.02f, 0.13f, depth - 0.2f), fabric);
        }

        b.Block(g, "Back", new Vector3(0, 0.37f, -(depth * 0.5f) + 0.11f), new Vector3(width, 0.48f, 0.22f), fabric);
        b.Block(g, "ArmLeft", new Vector3(-(width * 0.5f) + 0.1f, 0.37f, 0.02f), new Vector3(0.2f, 0.25f, depth - 0.04f), fabric);
        b.Block(g, "ArmRight", new Vector3((width * 0.5f) - 0.1f, 0.37f, 0.02f), new Vector3(0.2f, 0.25f, depth - 0.04f), fabric);
        // The cushions lean back by the same angle and turn towards each other by opposite ones.
        // Their offset is measured from the sofa's ends, so they stay beside the arms at any
        // width.
        b.Tilted(g, "Cushion0", new Vector3(-(width * 0.5f) + 0.42f, 0.66f, -0.18f), new Vector3(0.4f, 0.36f, 0.12f), cushion, new Vector3(-12, 8, 0));
        b.Tilted(g, "Cushion1", new Vector3((width * 0.5f) - 0.42f, 0.66f, -0.18f), new Vector3(0.4f, 0.36f, 0.12f), cushion, new Vector3(-12, -8, 0));
        return g;
    }

    public Transform Armchair(Transform room, string name, Vector3 at, float yaw, Material fabric)
    {
        var g = Piece(room, name, at, yaw);
        Legs(g, 0.75f, 0.7f, 0.1f, 0.05f, m.WoodDark);
        b.Block(g, "Base", new Vector3(0, 0.1f, 0), new Vector3(0.88f, 0.3f, 0.84f), fabric);
        // Half the seat's width is 0.25 and the arms' inner faces are at 0.24, so the seat tucks
        // 0.01 under each arm and no gap shows.
        b.Block(g, "Seat", new Vector3(0, 0.4f, 0.06f), new Vector3(0.5f, 0.1f, 0.62f), fabric);
        b.Block(g, "Back", new Vector3(0, 0.4f, -0.31f), new Vector3(0.88f, 0.55f, 0.22f), fabric);
        b.Block(g, "ArmLeft", new Vector3(-0.34f, 0.4f, 0.02f), new Vector3(0.2f, 0.24f, 0.8f), fabric);
        b.Block(g, "ArmRight", new Vector3(0.34f, 0.4f, 0.02f), new Vector3(0.2f, 0.24f, 0.8f), fabric);
        return g;
    }

    public Transform Table(Transform room, string name, Vector3 at, float yaw, Vector3 size, Material top, Material legs)
    {
        var g = Piece(room, name, at, yaw);
        // The top is 0.05 thick and hangs down from size.Y, so size.Y is the height at which
        // things rest on the table. The legs stop at its underside.
        b.Block(g, "Top", new Vector3(0, size.Y - 0.05f, 0), new Vector3(size.X, 0.05f, size.Z), top);
        Legs(g, size.X - 0.12f, size.Z - 0.12f, size.Y - 0.05f, 0.06f, legs);
        return g;
    }

    /// <summary>
    /// Without a seat material the seat takes the same wood as the rest.
    /// </summary>
    public Transform Chair(Transform room, string name, Vector3 at, float yaw, Material wood, Material? seat = null)
    {
        var g = Piece(room, name, at, yaw);
        Legs(g, 0.38f, 0.38f, 0.44f, 0.04f, wood);
        b.Block(g, "Seat", new Vector3(0, 0.44f, 0), new Vector3(0.46f, 0.05f, 0.46f), seat ?? wood);
        b.Block(g, "PostLeft", new Vector3(-0.19f, 0.49f, -0.2f), new Vector3(0.04f, 0.46f, 0.04f), wood);
        b.Block(g, "PostRight", new Vector3(0.19f, 0.49f, -0.2f), new Vector3(0.04f, 0.46f, 0.04f), wood);
        b.Block(g, "BackRail", new Vector3(0, 0.78f, -0.2f), new Vector3(0.42f, 0.14f, 0.03f), wood);
        // Fills the space under the back rail: 0.52 + 0.26 = 0.78, where the rail starts.
        b.Block(g, "BackSlat", new Vector3(0, 0.52f, -0.2f), new Vector3(0.08f, 0.26f, 0.025f), wood);
        return g;
    }

    public Transform Bed(Transform room, string name, Vector3 at, float yaw, float width, float length, Material frame, Material blanket)
    {
        // Built with the head at -Z and the foot towards +Z.
        var g = Piece(room, name, at, yaw);
        Legs(g, width - 0.08f, length - 0.08f, 0.14f, 0.07f, frame);
        b.Block(g, "Frame", new Vector3(0, 0.14f, 0), new Vector3(width, 0.2f, length), frame);
        // Spans 0.34 to 0.52. The pillows start at 0.52 too, so a change of thickness has to move
        // them along with the blanket.
        b.Block(g, "Mattress", new Vector3(0, 0.34f, 0.02f), new Vector3(width - 0.08f, 0.18f, length - 0.1f), m.BedSheet);
        // The blanket sinks 0.02 into the mattress. Its offset and shortened length make it end
        // level with the mattress at the foot and start 0.67 from the head end, whatever the
        // length; for 2.0 it covers z -0.33 to 0.97.
        b.Block(g, "Blanket", new Vector3(0, 0.5f, 0.32f), new Vector3(width - 0.02f, 0.05f, length - 0.7f), blanket);
        b.Block(g, "BlanketFold", new Vector3(0, 0.52f, -0.06f), new Vector3(width - 0.02f, 0.06f, 0.16f), m.BedSheet);
        // A width of exactly 1.2 still gets a single pillow.
        var pillows = width > 1.2f ? 2 : 1;
        for (var i = 0; i < pillows; i++)
        {
            var x = pillows == 1 ? 0f : (i == 0 ? -width * 0.24f : width * 0.24f);
            // A pillow is 0.62 wide unless the bed is narrower than 0.82, when it leaves 0.1 free
            // on each side.
            b.Block(g, $"Pillow{i}", new Vector3(x, 0.52f, -(length * 0.5f) + 0.28f), new Vector3(MathF.Min(0.62f, width - 0.2f), 0.13f, 0.36f), m.BedSheet);
        }

        b.Block(g, "Headboard", new Vector3(0, 0.14f, -(length * 0.5f) + 0.03f), new Vector3(width + 0.06f, 0.95f, 0.07f), frame);
        b.Block(g, "HeadboardCap", new Vector3(0, 1.09f, -(length * 0.5f) + 0.03f), new Vector3(width + 0.12f, 0.05f, 0.1f), frame);
        b.Block(g, "Footboard", new Vector3(0, 0.14f, (length * 0.5f) - 0.03f), new Vector3(width + 0.06f, 0.42f, 0.06f), frame);
        return g;
    }

    public Transform Wardrobe(Transform room, string name, Vector3 at, float yaw, Vector3 size, Material body, Material doors)
    {
        var g = Piece(room, name, at, yaw);
        b.Block(g, "Plinth", Vector3.Zero, new Vector3(size.X - 0.04f, 0.08f, size.Z - 0.04f), m.WoodDark);
        // The body ends at size.Y - 0.04, where the crown starts. The crown is 0.05 thick, so the
        // finished wardrobe is 0.01 taller than size.Y.
        b.Block(g, "Body", new Vector3(0, 0.08f, 0), new Vector3(size.X, size.Y - 0.12f, size.Z), body);
        b.Block(g, "Crown", new Vector3(0, size.Y - 0.04f, 0), new Vector3(size.X + 0.06f, 0.05f, size.Z + 0.04f), body);
        var doorW = (size.X - 0.06f) / 2f;
        for (var i = 0; i < 2; i++)
        {
            // Puts the doors' inner edges 0.01 either side of the middle. For a width of 1.4 each
            // door is 0.67 wide and centred at 0.345, leaving a 0.02 gap between them and 0.02 of
            // body at each outer edge.
            var x = (i == 0 ? -1 : 1) * ((doorW * 0.5f) + 0.01f);
            b.Block(g, $"Door{i}", new Vector3(x, 0.12f, (size.Z * 0.5f) + 0.01f), new Vector3(doorW, size.Y - 0.22f, 0.025f), doors);
            b.Block(g, $"Handle{i}", new Vector3(i == 0 ? -0.05f : 0.05f, (size.Y * 0.5f) - 0.1f, (size.Z * 0.5f) + 0.035f), new Vector3(0.025f, 0.18f, 0.025f), m.Metal);
        }

        return g;
    }

    /// <summary>
    /// Here shelves counts the compartments, not the boards: there is one board more, and the top
    /// one stays free of books. It must be at least 1, since it divides the height.
    /// </summary>
    public Transform Shelf(Transform room, string name, Vector3 at, float yaw, Vector3 size, int shelves, Material wood, bool books)
    {
        var g = Piece(room, name, at, yaw);
        b.Block(g, "SideLeft", new Vector3(-(size.X * 0.5f) + 0.02f, 0, 0), new Vector3(0.04f, size.Y, size.Z), wood);
        b.Block(g, "SideRight", new Vector3((size.X * 0.5f) - 0.02f, 0, 0), new Vector3(0.04f, size.Y, size.Z), wood);
        b.Block(g, "BackPanel", new Vector3(0, 0, -(size.Z * 0.5f) + 0.01f), new Vector3(size.X, size.Y, 0.02f), wood);
        // Taking off one board's thickness puts the upper face of the last board at size.Y. A
        // height of 2.0 with 5 compartments gives 0.392.
        var step = (size.Y - 0.04f) / shelves;
        Material[] bookMats = [m.BookRed, m.BookBlue, m.BookGreen, m.BookYellow, m.PaintedWhite];
        for (var i = 0; i <= shelves; i++)
        {
            var y = i * step;
            b.Block(g, $"Board{i}", new Vector3(0, y, 0), new Vector3(size.X - 0.08f, 0.04f, size.Z - 0.02f), wood);
            if (!books || i == shelves)
            {
                continue;
            }

            var x = -(size.X * 0.5f) + 0.08f;
            // Each board begins the sequence three books later, so neighbouring rows do not repeat
            // the same colours and sizes from the left. The ranges of k overlap between boards,
            // which is why the book's name carries i as well.
            var k = i * 3;
            // Tests a book's left edge. The widest book is 0.067, so even the last one ends more
            // than 0.13 from the shelf's outer side and cannot run into the side panel.
            while (x < (size.X * 0.5f) - 0.2f)
            {
                // Width and height come from remainders of k and not from a random source, so a
                // shelf looks the same each time it is built. Widths range from 0.035 to 0.067; k
                // = 1 gives 37 % 5 = 2 and so 0.051.
                var w = 0.035f + (((k * 37) % 5) * 0.008f);
                // The space between boards is step - 0.04, so the cap leaves 0.04 of air above the
                // tallest book. The step must be over 0.08 when books are wanted.
                var h = MathF.Min(step - 0.08f, 0.18f + (((k * 53) % 7) * 0.018f));
                b.Block(g, $"Book{i}_{k}", new Vector3(x + (w * 0.5f), y + 0.04f, 0.01f), new Vector3(w, h, size.Z - 0.08f), bookMats[k % bookMats.Length]);
                x += w + 0.004f;
                k++;
                // Tested after k has moved on, so the gap follows book 7, 16 and so on. The bottom
                // board has eight books before its first gap and the next board, starting at 3,
                // has five.
                if (k % 9 == 8)
                {
                    x += 0.12f;
                }
            }
        }

        return g;
    }

    public Transform Cabinet(Transform room, string name, Vector3 at, float yaw, Vector3 size, Material body, Material top, int doors)
    {
        var g = Piece(room, name, at, yaw);
        // Shallower and shifted back, so it is flush with the body behind and recessed 0.06 in
        // front.
        b.Block(g, "Plinth", new Vector3(0, 0, -0.03f), new Vector3(size.X, 0.1f, size.Z - 0.06f), m.WoodDark);
        b.Block(g, "Body", new Vector3(0, 0.1f, 0), new Vector3(size.X, size.Y - 0.14f, size.Z), body);
        b.Block(g, "Top", new Vector3(0, size.Y - 0.04f, 0.01f), new Vector3(size.X + 0.02f, 0.04f, size.Z + 0.04f), top);
        // Each door gets an equal share of the width. With 0 doors the float division gives
        // infinity, but the loop does not run, so the result is a cabinet with a plain front.
        var dw = size.X / doors;
        for (var i = 0; i < doors; i++)
        {
            // The half step gives the middle of each share: a width of 1.1 with 2 doors puts the
            // centres at -0.275 and 0.275. The knob sits on the +X side of its door in each case.
            var x = -(size.X * 0.5f) + (dw * (i + 0.5f));
            b.Block(g, $"Door{i}", new Vector3(x, 0.14f, (size.Z * 0.5f) + 0.01f), new Vector3(dw - 0.03f, size.Y - 0.24f, 0.02f), body);
            b.Block(g, $"Knob{i}", new Vector3(x + (dw * 0.32f), size.Y - 0.26f, (size.Z * 0.5f) + 0.03f), new Vector3(0.03f, 0.03f, 0.03f), m.Metal);
        }

        return g;
    }

    public Transform Fridge(Transform room, string name, Vector3 at, float yaw)
    {
        var g = Piece(room, name, at, yaw);
        b.Block(g, "Body", Vector3.Zero, new Vector3(0.7f, 1.85f, 0.68f), m.PaintedWhite);
        b.Block(g, "FreezerDoor", new Vector3(0, 1.25f, 0.35f), new Vector3(0.68f, 0.58f, 0.03f), m.Porcelain);
        // Ends at 1.22, leaving a 0.03 gap below the freezer door at 1.25. Both doors' faces are
        // at z 0.365, which the magnet's and the note's depth depends on.
        b.Block(g, "Door", new Vector3(0, 0.04f, 0.35f), new Vector3(0.68f, 1.18f, 0.03f), m.Porcelain);
        b.Block(g, "HandleTop", new Vector3(-0.27f, 1.32f, 0.39f), new Vector3(0.03f, 0.3f, 0.04f), m.Metal);
        b.Block(g, "HandleBottom", new Vector3(-0.27f, 0.75f, 0.39f), new Vector3(0.03f, 0.36f, 0.04f), m.Metal);
        b.Box(g, "Magnet0", new Vector3(0.12f, 1.0f, 0.37f), new Vector3(0.08f, 0.06f, 0.01f), m.ToyRed);
        b.Box(g, "Note", new Vector3(0.05f, 0.82f, 0.37f), new Vector3(0.16f, 0.2f, 0.005f), m.Paper);
        return g;
    }

    public Transform Stove(Transform room, string name, Vector3 at, float yaw)
    {
        var g = Piece(room, name, at, yaw);
        b.Block(g, "Body", Vector3.Zero, new Vector3(0.6f, 0.88f, 0.6f), m.PaintedWhite);
        b.Block(g, "Hob", new Vector3(0, 0.88f, 0), new Vector3(0.6f, 0.03f, 0.6f), m.Black);
        for (var i = 0; i < 4; i++)
        {
            // The burners stand on the hob, whose top is 0.88 + 0.03 = 0.91.
            var p = new Vector3(i % 2 == 0 ? -0.14f : 0.14f, 0.91f, i < 2 ? -0.13f : 0.13f);
            b.Cylinder(g, $"Burner{i}", p, 0.08f, 0.015f, m.MetalDark);
        }

        b.Block(g, "OvenDoor", new Vector3(0, 0.12f, 0.305f), new Vector3(0.52f, 0.5f, 0.02f), m.MetalDark);
        b.Block(g, "OvenHandle", new Vector3(0, 0.68f, 0.33f), new Vector3(0.44f, 0.03f, 0.03f), m.Metal);
        b.Block(g, "Panel", new Vector3(0, 0.74f, 0.305f), new Vector3(0.58f, 0.1f, 0.02f), m.Black);
        return g;
    }

    // Grand Pa and the infant walk round furniture, never over it; whoever is put down on a bed
    // or a sofa lands on the floor beside it.
    private Transform Piece(Transform room, string name, Vector3 at, float yaw)
    {
        var g = b.Group(room, name, at, yaw);
        // Both settings are needed: the piece has to take part in the navigation build for its
        // not-walkable mark to count there. The modifier goes on the group, so a piece made with
        // b.Group alone would lack it.
        var modifier = g.SceneObject.AddComponent<NavMeshModifier>();
        modifier.IgnoreFromBuild = false;
        modifier.NotWalkable = true;
        return g;
    }

    /// <summary>
    /// Puts a leg at each corner, from the group's floor up to height, which should equal the base
    /// of the part it carries. The spans run between leg centres, so the outer faces lie half a
    /// thickness further out: a table 1.2 wide passes 1.08 with legs of 0.06, and they end 0.03
    /// inside its edge.
    /// </summary>
    public Transform Legs(Transform g, float spanX, float spanZ, float height, float thick, Material mat)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -0.5f : 0.5f) * spanX;
            var z = (i < 2 ? -0.5f : 0.5f) * spanZ;
            b.Block(g, $"Leg{i}", new Vector3(x, 0, z), new Vector3(thick, height, thick), mat);
        }

        return g;
    }
}

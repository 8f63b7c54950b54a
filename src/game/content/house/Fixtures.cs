/*
 * Builds pieces that suit one kind of room, from a swinging door to bathroom fittings, a crib and
 * a toy box. Each method makes a group at the given place and yaw, adds parts in that group's own
 * space with Y 0 at the bottom of the piece, and returns the group for the caller to use as a
 * parent or to move. Blocks and cylinders are positioned by their underside, boxes and spheres by
 * their centre; swapping one kind for another shifts the part by half its height. The methods
 * share only the builder and its materials, and none depends on another having run.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>Fixed pieces of particular rooms: doors, the washroom's fittings, the nursery's crib and toys.</summary>
internal sealed class Fixtures
{
    private readonly PieceBuilder b;
    private readonly HouseMaterials m;

    public Fixtures(PieceBuilder builder)
    {
        b = builder;
        m = builder.M;
    }

    /// <summary>
    /// A door leaf hinged at the group's origin, the leaf reaching along +X when closed. It is not static:
    /// doors swing. <paramref name="openDegrees"/> turns it about the hinge.
    /// </summary>
    public Transform Door(Transform room, string name, Vector3 hinge, float yaw, float width, float height, Material paint, float openDegrees)
    {
        // The group's origin is the hinge, so the opening angle simply adds to the closed yaw, and
        // turning the returned group later swings the whole door.
        var g = b.Group(room, name, hinge, yaw + openDegrees);
        // The leaf is 0.02 smaller than the opening but centred in it, which leaves a 0.01 gap on
        // each edge. The closing false marks the part as not static; each part of the door has to
        // pass it, or that part would not count as movable with the rest.
        b.Box(g, "Leaf", new Vector3(width * 0.5f, height * 0.5f, 0), new Vector3(width - 0.02f, height - 0.02f, 0.045f), paint, 0, false);
        // The leaf's face is at 0.0225 and the panel spans 0.021 to 0.031, so it is sunk slightly
        // into the leaf and stands proud of it without two faces sharing a plane.
        b.Box(g, "PanelTop", new Vector3(width * 0.5f, height * 0.7f, 0.026f), new Vector3(width * 0.62f, height * 0.32f, 0.01f), m.Trim, 0, false);
        b.Box(g, "PanelBottom", new Vector3(width * 0.5f, height * 0.27f, 0.026f), new Vector3(width * 0.62f, height * 0.32f, 0.01f), m.Trim, 0, false);
        b.Sphere(g, "Knob", new Vector3(width - 0.1f, 1.0f, 0.05f), new Vector3(0.06f, 0.06f, 0.06f), m.Metal, false);
        b.Sphere(g, "KnobBack", new Vector3(width - 0.1f, 1.0f, -0.05f), new Vector3(0.06f, 0.06f, 0.06f), m.Metal, false);
        return g;
    }

    public Transform Bathtub(Transform room, string name, Vector3 at, float yaw)
    {
        var g = b.Group(room, name, at, yaw);
        // Outer width, length and rim height, then wall thickness. The walls start at 0.12, on top
        // of the bottom slab, hence the h - 0.12 below.
        const float w = 0.75f, l = 1.6f, h = 0.55f, t = 0.07f;
        b.Block(g, "Bottom", Vector3.Zero, new Vector3(w, 0.12f, l), m.Porcelain);
        b.Block(g, "SideLeft", new Vector3(-(w - t) * 0.5f, 0.12f, 0), new Vector3(t, h - 0.12f, l), m.Porcelain);
        b.Block(g, "SideRight", new Vector3((w - t) * 0.5f, 0.12f, 0), new Vector3(t, h - 0.12f, l), m.Porcelain);
        // The ends fit between the sides, so their width loses two wall thicknesses: 0.75 - 0.14 =
        // 0.61. At full width they would overlap the sides at the corners.
        b.Block(g, "EndHead", new Vector3(0, 0.12f, -(l - t) * 0.5f), new Vector3(w - (2 * t), h - 0.12f, t), m.Porcelain);
        b.Block(g, "EndFoot", new Vector3(0, 0.12f, (l - t) * 0.5f), new Vector3(w - (2 * t), h - 0.12f, t), m.Porcelain);
        // Fills the hollow between the walls from 0.12 to 0.40, which is 0.15 below the rim.
        var water = b.Block(g, "Water", new Vector3(0, 0.12f, 0), new Vector3(w - (2 * t), 0.28f, l - (2 * t)), m.TankWater);
        water.CastShadows = false;
        b.Cylinder(g, "Tap", new Vector3(0, h, -(l * 0.5f) + 0.06f), 0.02f, 0.14f, m.Metal);
        b.Box(g, "Spout", new Vector3(0, h + 0.13f, -(l * 0.5f) + 0.12f), new Vector3(0.03f, 0.03f, 0.14f), m.Metal);
        // Centred at 0.43 and 0.07 tall, the duck reaches down to 0.395, just into the water's
        // surface at 0.40. Raise or lower it together with the water.
        b.Sphere(g, "Duck", new Vector3(0.12f, 0.43f, 0.3f), new Vector3(0.08f, 0.07f, 0.1f), m.ToyYellow, false);
        return g;
    }

    public Transform Toilet(Transform room, string name, Vector3 at, float yaw)
    {
        var g = b.Group(room, name, at, yaw);
        b.Cylinder(g, "Pedestal", new Vector3(0, 0, 0.05f), 0.13f, 0.3f, m.Porcelain);
        // The bowl spans 0.26 to 0.40, overlapping the pedestal's top at 0.3 and meeting the seat,
        // whose underside is at 0.395.
        b.Sphere(g, "Bowl", new Vector3(0, 0.33f, 0.08f), new Vector3(0.36f, 0.14f, 0.46f), m.Porcelain);
        b.Box(g, "Seat", new Vector3(0, 0.41f, 0.08f), new Vector3(0.38f, 0.03f, 0.44f), m.PaintedWhite);
        b.Block(g, "Tank", new Vector3(0, 0.4f, -0.2f), new Vector3(0.42f, 0.38f, 0.18f), m.Porcelain);
        b.Box(g, "Flush", new Vector3(0, 0.8f, -0.2f), new Vector3(0.06f, 0.02f, 0.04f), m.Metal);
        b.Block(g, "PaperHolder", new Vector3(0.34f, 0.6f, -0.05f), new Vector3(0.03f, 0.03f, 0.1f), m.Metal);
        b.Rod(g, "PaperRoll", new Vector3(0.34f, 0.58f, 0.03f), 0.05f, 0.1f, m.Paper, 90);
        return g;
    }

    public Transform WashBasin(Transform room, string name, Vector3 at, float yaw)
    {
        var g = b.Group(room, name, at, yaw);
        // Set back by 0.02 and 0.04 shallower than the top, so the two are flush at the back and
        // the top overhangs 0.04 at the front.
        b.Block(g, "Cabinet", new Vector3(0, 0, -0.02f), new Vector3(0.62f, 0.72f, 0.42f), m.PaintedBlue);
        b.Block(g, "Top", new Vector3(0, 0.72f, 0), new Vector3(0.66f, 0.12f, 0.46f), m.Porcelain);
        // No hole is cut in the top: this block is sunk into it and rises to 0.85, only 0.01 above
        // the top's face at 0.84.
        b.Block(g, "Basin", new Vector3(0, 0.79f, 0.04f), new Vector3(0.4f, 0.06f, 0.28f), m.BathTiles);
        b.Cylinder(g, "Tap", new Vector3(0, 0.84f, -0.15f), 0.018f, 0.12f, m.Metal);
        b.Box(g, "Spout", new Vector3(0, 0.95f, -0.1f), new Vector3(0.025f, 0.025f, 0.1f), m.Metal);
        return g;
    }

    public Transform Crib(Transform room, string name, Vector3 at, float yaw)
    {
        var g = b.Group(room, name, at, yaw);
        const float w = 0.7f, l = 1.25f, h = 0.95f;
        b.Block(g, "Base", new Vector3(0, 0.3f, 0), new Vector3(w, 0.06f, l), m.WoodLight);
        b.Block(g, "Mattress", new Vector3(0, 0.36f, 0), new Vector3(w - 0.06f, 0.1f, l - 0.06f), m.BedSheet);
        b.Block(g, "Blanket", new Vector3(0, 0.46f, 0.2f), new Vector3(w - 0.05f, 0.04f, 0.6f), m.RugPink);
        for (var i = 0; i < 4; i++)
        {
            // The low bit of i picks the side and i < 2 the head end (-Z), so the four values give
            // the four corners. The 0.04 trim keeps the posts in line with the rails and bars.
            var x = (i % 2 == 0 ? -0.5f : 0.5f) * (w - 0.04f);
            var z = (i < 2 ? -0.5f : 0.5f) * (l - 0.04f);
            b.Block(g, $"Post{i}", new Vector3(x, 0, z), new Vector3(0.05f, h, 0.05f), m.PaintedWhite);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            b.Block(g, $"RailTop{side}", new Vector3(side * (w - 0.04f) * 0.5f, h - 0.05f, 0), new Vector3(0.04f, 0.04f, l), m.PaintedWhite);
            for (var k = 0; k < 9; k++)
            {
                // Nine bars have eight gaps between them, hence the 8. They run from z -0.525 to
                // 0.525 in steps of 0.13125; a different number of bars needs a matching divisor.
                var z = -(l * 0.5f) + 0.1f + (k * (l - 0.2f) / 8f);
                // A bar starts at the top of the base, 0.36, and is 0.54 high, so it ends at 0.90
                // where the top rail begins.
                b.Block(g, $"Bar{side}_{k}", new Vector3(side * (w - 0.04f) * 0.5f, 0.36f, z), new Vector3(0.02f, h - 0.41f, 0.02f), m.PaintedWhite);
            }
        }

        b.Block(g, "HeadPanel", new Vector3(0, 0.36f, -(l - 0.04f) * 0.5f), new Vector3(w, h - 0.36f, 0.03f), m.PaintedWhite);
        // Ends at 0.81, while the head panel goes up to the full 0.95.
        b.Block(g, "FootPanel", new Vector3(0, 0.36f, (l - 0.04f) * 0.5f), new Vector3(w, h - 0.5f, 0.03f), m.PaintedWhite);
        // The body's underside is at 0.46, the mattress top, and it lies clear of the blanket,
        // which starts at z -0.1. The head rests on the body's top at 0.64.
        b.Sphere(g, "Teddy", new Vector3(0.12f, 0.55f, -0.35f), new Vector3(0.16f, 0.18f, 0.14f), m.WoodLight);
        b.Sphere(g, "TeddyHead", new Vector3(0.12f, 0.7f, -0.35f), new Vector3(0.12f, 0.12f, 0.12f), m.WoodLight);
        return g;
    }

    public Transform ToyBox(Transform room, string name, Vector3 at, float yaw)
    {
        var g = b.Group(room, name, at, yaw);
        b.Block(g, "Box", Vector3.Zero, new Vector3(0.7f, 0.42f, 0.42f), m.ToyBlue);
        b.Block(g, "Lid", new Vector3(0, 0.42f, -0.02f), new Vector3(0.74f, 0.04f, 0.46f), m.ToyYellow);
        // The loose toys lie beside and in front of the box, as far as x 0.61, so the piece needs
        // more floor than the box itself and its +Z side should face the room.
        b.Sphere(g, "Ball", new Vector3(0.5f, 0.11f, 0.3f), new Vector3(0.22f, 0.22f, 0.22f), m.ToyRed, false);
        b.Block(g, "Block0", new Vector3(-0.5f, 0, 0.35f), new Vector3(0.1f, 0.1f, 0.1f), m.ToyRed, 15);
        b.Block(g, "Block1", new Vector3(-0.38f, 0, 0.42f), new Vector3(0.1f, 0.1f, 0.1f), m.ToyYellow, -10);
        // Lies at 0.1, on top of the two cubes before it, each 0.1 high.
        b.Block(g, "Block2", new Vector3(-0.45f, 0.1f, 0.38f), new Vector3(0.1f, 0.1f, 0.1f), m.ToyBlue, 30);
        return g;
    }
}

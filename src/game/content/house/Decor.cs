/*
 * Assembles small furnishings from primitive shapes through a shared PieceBuilder and its
 * materials. Most methods open a named group at the given spot and add parts in the group's own
 * coordinates, so a piece moves and turns as one; Rug is the exception and puts its two boxes
 * straight into the room. The part offsets rely on where a shape is anchored: cylinders and blocks
 * stand on their position, while boxes, spheres and frustums are centred on it. The lamps share
 * Glow for their light. Nothing is kept between calls but the builder and the materials.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>The small things that make the rooms lived in: lamps (with their lights), pictures, jars, plates, cups, vases, plants, rugs, the TV.</summary>
internal sealed class Decor
{
    private readonly PieceBuilder b;
    private readonly HouseMaterials m;

    public Decor(PieceBuilder builder)
    {
        b = builder;
        m = builder.M;
    }

    /// <summary>A warm point light; lamps call it, rooms without a lamp get one at the ceiling.</summary>
    public Light Glow(Transform parent, string name, Vector3 at, float range = 6f, float intensity = 0.75f, string color = "#FFE4BC")
    {
        var o = b.Scene.CreateObject(name, parent);
        // Local to the parent, so a lamp passes an offset from its own foot or ceiling point and
        // the light follows the lamp.
        o.Transform.LocalPosition = at;
        var l = o.AddComponent<Light>();
        l.Kind = LightKind.Point;
        l.Range = range;
        l.Intensity = intensity;
        l.Color = Color.FromHex(color);
        return l;
    }

    public Transform FloorLamp(Transform room, string name, Vector3 at)
    {
        var g = b.Group(room, name, at);
        b.Cylinder(g, "Foot", Vector3.Zero, 0.16f, 0.03f, m.MetalDark);
        b.Cylinder(g, "Pole", new Vector3(0, 0.03f, 0), 0.018f, 1.4f, m.MetalDark);
        // Centred at 1.5 and 0.3 high, the shade spans 1.35 to 1.65 and so covers the pole's top
        // at 1.43. The light at 1.45 sits inside it.
        b.Shape(g, "Shade", new Vector3(0, 1.5f, 0), Quaternion.Identity, Vector3.One, Mesh.Frustum(0.24f, 0.15f, 0.3f, 12), m.LampShade);
        Glow(g, "Light", new Vector3(0, 1.45f, 0), 5.5f, 0.7f);
        return g;
    }

    public Transform TableLamp(Transform room, string name, Vector3 at, bool light = true)
    {
        var g = b.Group(room, name, at);
        b.Cylinder(g, "Base", Vector3.Zero, 0.07f, 0.04f, m.Ceramic);
        b.Sphere(g, "Body", new Vector3(0, 0.12f, 0), new Vector3(0.14f, 0.18f, 0.14f), m.CeramicBlue);
        b.Shape(g, "Shade", new Vector3(0, 0.32f, 0), Quaternion.Identity, Vector3.One, Mesh.Frustum(0.15f, 0.1f, 0.2f, 12), m.LampShade);
        // Without the light the lamp keeps its full shape and only the point light is left out.
        if (light)
        {
            Glow(g, "Light", new Vector3(0, 0.3f, 0), 3.5f, 0.55f);
        }

        return g;
    }

    public Transform PendantLamp(Transform room, string name, Vector3 ceilingPoint, float drop = 0.6f)
    {
        // The origin is the ceiling, so the parts hang at negative heights and follow the drop.
        // With 0.6 the cord ends at -0.6, just inside the shade's top at -0.59, and the light sits
        // at -0.9, below the shade's lower edge at -0.81.
        var g = b.Group(room, name, ceilingPoint);
        b.Box(g, "Cord", new Vector3(0, -drop * 0.5f, 0), new Vector3(0.015f, drop, 0.015f), m.Black);
        b.Shape(g, "Shade", new Vector3(0, -drop - 0.1f, 0), Quaternion.Identity, Vector3.One, Mesh.Frustum(0.26f, 0.08f, 0.22f, 14), m.LampShade);
        b.Sphere(g, "Bulb", new Vector3(0, -drop - 0.2f, 0), new Vector3(0.09f, 0.09f, 0.09f), m.Bulb);
        Glow(g, "Light", new Vector3(0, -drop - 0.3f, 0), 6.5f, 0.8f);
        return g;
    }

    /// <summary>A framed picture hanging on a wall; its face looks along the group's +Z.</summary>
    public Transform Picture(Transform room, string name, Vector3 center, float yaw, float width, float height, Material painting, Material? frame = null)
    {
        var g = b.Group(room, name, center, yaw);
        b.Box(g, "Frame", Vector3.Zero, new Vector3(width, height, 0.04f), frame ?? m.WoodDark);
        // The layers step forward by millimetres so that they don't flicker against each other:
        // the frame's front is at 0.02, this one's at 0.0235, the painting's at 0.0275 and the
        // sun's and hill's at 0.032. The painting is 0.16 smaller than the frame, so width and
        // height must be larger than that.
        b.Box(g, "Mat", new Vector3(0, 0, 0.021f), new Vector3(width - 0.08f, height - 0.08f, 0.005f), m.Paper);
        b.Box(g, "Painting", new Vector3(0, 0, 0.025f), new Vector3(width - 0.16f, height - 0.16f, 0.005f), painting);
        // Both sides come from the width, so the sun stays square whatever the picture's
        // proportions.
        b.Box(g, "Sun", new Vector3((width * 0.2f) - 0.04f, height * 0.15f, 0.03f), new Vector3(width * 0.16f, width * 0.16f, 0.004f), m.FlowerYellow);
        b.Box(g, "Hill", new Vector3(-width * 0.08f, -height * 0.2f, 0.03f), new Vector3(width * 0.55f, height * 0.18f, 0.004f), m.PaintedGreen);
        return g;
    }

    public Transform Jar(Transform parent, string name, Vector3 at, float radius, float height, Material glaze)
    {
        var g = b.Group(parent, name, at);
        // The parts are fractions of the height and end exactly at it. For 0.3 the body reaches
        // 0.252, the neck runs from 0.234 to 0.282, sunk into the narrowing top of the sphere, and
        // the lid closes at 0.3.
        b.Sphere(g, "Body", new Vector3(0, height * 0.42f, 0), new Vector3(radius * 2f, height * 0.84f, radius * 2f), glaze);
        b.Cylinder(g, "Neck", new Vector3(0, height * 0.78f, 0), radius * 0.55f, height * 0.16f, glaze);
        b.Cylinder(g, "Lid", new Vector3(0, height * 0.94f, 0), radius * 0.62f, height * 0.06f, m.Ceramic);
        return g;
    }

    public Transform Plate(Transform parent, string name, Vector3 at, float radius = 0.11f, Material? mat = null)
    {
        var g = b.Group(parent, name, at);
        b.Cylinder(g, "Plate", Vector3.Zero, radius, 0.015f, mat ?? m.Porcelain);
        // Starts inside the plate and ends at 0.018, 3 mm above its top, so the ring shows without
        // sharing a surface.
        b.Cylinder(g, "Rim", new Vector3(0, 0.012f, 0), radius * 0.7f, 0.006f, m.CeramicBlue);
        return g;
    }

    public Transform Cup(Transform parent, string name, Vector3 at, Material mat)
    {
        var g = b.Group(parent, name, at);
        b.Cylinder(g, "Body", Vector3.Zero, 0.04f, 0.09f, mat);
        // Its inner side is at 0.04, the body's radius, so it touches the wall; a new radius needs
        // a new offset here.
        b.Box(g, "Handle", new Vector3(0.05f, 0.045f, 0), new Vector3(0.02f, 0.05f, 0.012f), mat);
        return g;
    }

    public Transform Vase(Transform parent, string name, Vector3 at, Material mat, bool flowers)
    {
        var g = b.Group(parent, name, at);
        b.Shape(g, "Body", new Vector3(0, 0.13f, 0), Quaternion.Identity, Vector3.One, Mesh.Frustum(0.07f, 0.045f, 0.26f, 12), mat);
        if (flowers)
        {
            Material[] petals = [m.FlowerRed, m.FlowerYellow, m.FlowerWhite, m.FlowerPurple];
            for (var i = 0; i < 5; i++)
            {
                var a = i * MathF.Tau / 5f;
                // Five blooms stand 72 degrees apart, at 0.42 for even numbers and 0.47 for odd.
                // There are four petal colours, so the fifth bloom is red again, like the first.
                var tip = new Vector3(MathF.Cos(a) * 0.07f, 0.42f + ((i % 2) * 0.05f), MathF.Sin(a) * 0.07f);
                // Upright and half as far out as the bloom, at 0.035, which keeps it within the
                // vase's 0.045 mouth. It runs from 0.23, below the rim at 0.26, up to 0.43.
                b.Box(g, $"Stem{i}", new Vector3(tip.X * 0.5f, 0.33f, tip.Z * 0.5f), new Vector3(0.01f, 0.2f, 0.01f), m.LeafDark);
                b.Sphere(g, $"Bloom{i}", tip, new Vector3(0.07f, 0.05f, 0.07f), petals[i % petals.Length]);
            }
        }

        return g;
    }

    public Transform Plant(Transform room, string name, Vector3 at, float size = 1f)
    {
        var g = b.Group(room, name, at);
        // The mesh has fixed measures and is scaled, while the other parts multiply theirs by
        // size. Only the soil's thickness of 0.02 stays the same. At size 1 the leaves top out at
        // 1.02.
        b.Shape(g, "Pot", new Vector3(0, 0.14f * size, 0), Quaternion.Identity, new Vector3(size, size, size), Mesh.Frustum(0.12f, 0.16f, 0.28f, 12), m.Terracotta);
        b.Cylinder(g, "Soil", new Vector3(0, 0.27f * size, 0), 0.145f * size, 0.02f, m.Soil);
        b.Sphere(g, "Leaves0", new Vector3(0, 0.55f * size, 0), new Vector3(0.5f, 0.55f, 0.5f) * size, m.Leaf);
        b.Sphere(g, "Leaves1", new Vector3(0.12f * size, 0.82f * size, 0.05f * size), new Vector3(0.36f, 0.4f, 0.36f) * size, m.LeafDark);
        b.Sphere(g, "Leaves2", new Vector3(-0.1f * size, 0.75f * size, -0.08f * size), new Vector3(0.32f, 0.36f, 0.32f) * size, m.Leaf);
        return g;
    }

    public MeshRenderer Rug(Transform room, string name, Vector3 center, Vector2 size, Material mat, float yaw = 0f)
    {
        var r = b.Box(room, name, center + new Vector3(0, 0.006f, 0), new Vector3(size.X, 0.012f, size.Y), mat, yaw);
        r.CastShadows = false;
        // The border is 0.06 wider on each side and 4 mm lower, so the rug hides its middle and
        // only the rim shows. It is a sibling of the returned rug, so moving or hiding that one
        // leaves the border behind.
        b.Box(r.Transform.Parent!, name + "Border", center + new Vector3(0, 0.004f, 0), new Vector3(size.X + 0.12f, 0.008f, size.Y + 0.12f), m.PaintedWhite, yaw).CastShadows = false;
        return r;
    }

    public Transform Tv(Transform parent, string name, Vector3 at, float yaw)
    {
        var g = b.Group(parent, name, at, yaw);
        b.Block(g, "Foot", Vector3.Zero, new Vector3(0.34f, 0.02f, 0.2f), m.Black);
        b.Block(g, "Neck", new Vector3(0, 0.02f, -0.02f), new Vector3(0.06f, 0.1f, 0.04f), m.Black);
        b.Block(g, "Frame", new Vector3(0, 0.1f, 0), new Vector3(1.1f, 0.64f, 0.06f), m.Black);
        // Centred on the frame, which runs from 0.1 to 0.74, and just proud of its front face at
        // 0.03, so the picture side is the group's +Z.
        b.Box(g, "Screen", new Vector3(0, 0.42f, 0.031f), new Vector3(1.02f, 0.56f, 0.005f), m.Screen);
        return g;
    }

    public void Books(Transform parent, string name, Vector3 at, int count, float yaw = 0f)
    {
        Material[] mats = [m.BookRed, m.BookBlue, m.BookGreen, m.BookYellow];
        var g = b.Group(parent, name, at, yaw);
        for (var i = 0; i < count; i++)
        {
            // Books rise by 0.045 but are 0.04 thick, which leaves a thin gap, and each is smaller
            // and turned 7 degrees further than the one below. The width of 0.22 loses 0.015 a
            // book, so it stays positive for up to 15 books. A count of zero leaves an empty
            // group.
            b.Block(g, $"Book{i}", new Vector3(0, i * 0.045f, 0), new Vector3(0.22f - (i * 0.015f), 0.04f, 0.16f - (i * 0.01f)), mats[i % mats.Length], i * 7f);
        }
    }
}

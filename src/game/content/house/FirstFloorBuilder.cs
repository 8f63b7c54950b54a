/*
 * Fills one storey with three rooms, each a group at the house's own origin, so positions in a
 * room method are house coordinates and not offsets from a corner of the room. Build makes the
 * groups and hands each to its room method, which places pieces through the shared RoomKit. At
 * lifts floor positions to the storey's height, and wall or ceiling items add their own height on
 * top. Things that stand on a shelf, desk or cabinet are children of its Transform and use its
 * local space, so that piece has to be built first.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using static Pawmischief.Game.Content.House.HouseLayout;

namespace Pawmischief.Game.Content.House;

/// <summary>Furnishes the first floor: the infant's room, the family bedroom and the playroom.</summary>
internal sealed class FirstFloorBuilder
{
    private const float Y = FirstFloorY;
    private readonly RoomKit k;

    public FirstFloorBuilder(RoomKit kit) => k = kit;

    public void Build(Transform house)
    {
        InfantRoom(k.B.Group(house, HouseNames.InfantRoom, Vector3.Zero));
        FamilyBedroom(k.B.Group(house, HouseNames.FamilyBedroom, Vector3.Zero));
        Playroom(k.B.Group(house, HouseNames.Playroom, Vector3.Zero));
    }

    /// <summary>
    /// Turns a point on the floor plan into a position at this storey's height. Use it only for
    /// what hangs directly under a room group: a child of a piece already inherits the height and
    /// would get it twice.
    /// </summary>
    private static Vector3 At(float x, float z) => new(x, Y, z);

    private void InfantRoom(Transform r)
    {
        var m = k.M;
        k.Decor.Rug(r, "Rug", At(3.7f, 2.2f), new Vector2(2.0f, 1.6f), m.RugPink);
        k.Fixtures.Crib(r, "Crib", At(5.3f, 0.75f), 0);
        k.Fixtures.ToyBox(r, "ToyBox", At(3.7f, 4.35f), 180);
        k.Furniture.Wardrobe(r, "Wardrobe", At(2.2f, 4.5f), 180, new Vector3(0.9f, 1.6f, 0.5f), m.PaintedWhite, m.InfantWall);
        var shelf = k.Furniture.Shelf(r, "Shelf", At(4.2f, -0.28f), 0, new Vector3(1.0f, 1.0f, 0.28f), 2, m.WoodLight, false);
        // The shelf is 1.0 high with 2 steps, so its boards are 0.48 apart with upper faces at
        // 0.04, 0.52 and 1.0. The cube and the jar take those heights directly; a sphere is placed
        // by its centre, so the bunny, 0.2 tall, goes at 0.52 + 0.1 = 0.62.
        k.B.Sphere(shelf, "ToyBall", new Vector3(-0.25f, 0.14f, 0), new Vector3(0.18f, 0.18f, 0.18f), m.ToyYellow);
        k.B.Block(shelf, "ToyCube", new Vector3(0.2f, 0.04f, 0), new Vector3(0.14f, 0.14f, 0.14f), m.ToyRed, 20);
        k.Decor.Jar(shelf, "Jar", new Vector3(0.0f, 0.52f, 0), 0.07f, 0.2f, m.ToyBlue);
        k.B.Sphere(shelf, "Bunny", new Vector3(0.3f, 0.62f, 0), new Vector3(0.16f, 0.2f, 0.14f), m.FlowerWhite);
        var horse = k.B.Group(r, "RockingHorse", At(4.6f, 3.4f), -30);
        k.B.Tilted(horse, "RockerLeft", new Vector3(-0.14f, 0.05f, 0), new Vector3(0.04f, 0.06f, 0.8f), m.WoodLight, Vector3.Zero);
        k.B.Tilted(horse, "RockerRight", new Vector3(0.14f, 0.05f, 0), new Vector3(0.04f, 0.06f, 0.8f), m.WoodLight, Vector3.Zero);
        k.B.Block(horse, "Body", new Vector3(0, 0.3f, 0), new Vector3(0.2f, 0.2f, 0.5f), m.ToyRed);
        k.B.Block(horse, "Neck", new Vector3(0, 0.45f, -0.2f), new Vector3(0.14f, 0.25f, 0.12f), m.ToyRed);
        k.B.Block(horse, "Head", new Vector3(0, 0.66f, -0.26f), new Vector3(0.14f, 0.12f, 0.22f), m.ToyRed);
        for (var i = 0; i < 4; i++)
        {
            // Even i is the -X side and odd the +X side; the first two legs are at the head end,
            // -Z. A leg runs from 0.07 to 0.31 and so reaches just into the body, whose underside
            // is at 0.3.
            k.B.Block(horse, $"Leg{i}", new Vector3(i % 2 == 0 ? -0.09f : 0.09f, 0.07f, i < 2 ? -0.18f : 0.18f), new Vector3(0.04f, 0.24f, 0.04f), m.WoodLight);
        }

        k.Decor.Picture(r, "PictureFrame", At(3.7f, 4.79f) + new Vector3(0, 1.75f, 0), 180, 0.5f, 0.4f, m.Painting2, m.Trim);
        // The point is already at Y, so adding FirstCeilingY - Y leaves exactly FirstCeilingY, and
        // the lamp follows if either height changes.
        k.Decor.PendantLamp(r, "CeilingLamp", At(3.7f, 2.2f) + new Vector3(0, FirstCeilingY - Y, 0), 0.35f);
    }

    private void FamilyBedroom(Transform r)
    {
        var m = k.M;
        // Turned by -90 the headboard points to +X. The frame then covers z -3.45 to -1.85, which
        // leaves the nightstands, 0.44 wide and centred on -3.75 and -1.55, just clear on either
        // side.
        k.Furniture.Bed(r, "Bed", At(4.8f, -2.65f), -90, 1.6f, 2.0f, m.WoodLight, m.Blanket);
        var ns = k.Furniture.Cabinet(r, "Nightstand", At(5.55f, -3.75f), -90, new Vector3(0.44f, 0.5f, 0.38f), m.WoodLight, m.WoodLight, 1);
        // A cabinet's top face is at its size.Y, so 0.5 here repeats the nightstand's height and
        // must change with it; the same holds for the vase, and for the jar at 0.8 on the dresser.
        k.Decor.TableLamp(ns, "Lamp", new Vector3(0, 0.5f, 0));
        var ns2 = k.Furniture.Cabinet(r, "Nightstand2", At(5.55f, -1.55f), -90, new Vector3(0.44f, 0.5f, 0.38f), m.WoodLight, m.WoodLight, 1);
        k.Decor.Vase(ns2, "Vase", new Vector3(0, 0.5f, 0), m.Ceramic, true);
        k.Furniture.Wardrobe(r, "Wardrobe", At(2.6f, -4.45f), 0, new Vector3(1.4f, 2.1f, 0.6f), m.WoodLight, m.PaintedWhite);
        var dresser = k.Furniture.Cabinet(r, "Dresser", At(3.3f, -0.8f), 180, new Vector3(1.1f, 0.8f, 0.45f), m.Wood, m.Wood, 2);
        k.Decor.Jar(dresser, "Jar", new Vector3(0.3f, 0.8f, 0), 0.06f, 0.16f, m.CeramicBlue);
        // A box is placed by its centre: 1.45 with a height of 0.8 spans 1.05 to 1.85 above the
        // floor, clear of the dresser's top.
        k.B.Box(r, "Mirror", At(3.3f, -0.58f) + new Vector3(0, 1.45f, 0), new Vector3(0.7f, 0.8f, 0.03f), m.Metal);
        k.Decor.Rug(r, "Rug", At(3.5f, -2.65f), new Vector2(1.2f, 2.0f), m.Carpet);
        k.Decor.Picture(r, "PictureFrame", At(5.79f, -2.65f) + new Vector3(0, 1.75f, 0), -90, 1.0f, 0.5f, m.Painting3);
        k.Decor.PendantLamp(r, "CeilingLamp", At(3.6f, -2.6f) + new Vector3(0, FirstCeilingY - Y, 0), 0.35f);
    }

    private void Playroom(Transform r)
    {
        var m = k.M;
        k.Decor.Rug(r, "Rug", At(-3.6f, 1.6f), new Vector2(2.6f, 2.2f), m.RugBlue);
        var desk = k.Furniture.Table(r, "Desk", At(-5.35f, -2.2f), 90, new Vector3(1.2f, 0.74f, 0.6f), m.WoodLight, m.WoodDark);
        k.Decor.TableLamp(desk, "Lamp", new Vector3(0.4f, 0.74f, -0.1f));
        k.Decor.Books(desk, "Books", new Vector3(-0.3f, 0.74f, 0), 3);
        // The desk's front faces +X, so the chair needs the opposite yaw to face it.
        k.Furniture.Chair(r, "Chair", At(-4.7f, -2.2f), -90, m.WoodLight);
        k.Furniture.Shelf(r, "Bookshelf", At(-3.3f, -4.6f), 0, new Vector3(1.4f, 2.0f, 0.34f), 5, m.Wood, true);
        k.Furniture.Sofa(r, "Sofa", At(-5.3f, 2.0f), 90, m.CushionFabric, m.SofaFabric, 1.7f);
        k.Fixtures.ToyBox(r, "ToyBox", At(-2.3f, 4.3f), 180);
        var balloons = k.B.Group(r, "Balloons", At(-3.6f, 2.2f));
        // Indexed by the balloon loop below, so it needs at least as many entries as there are
        // balloons.
        Platform.Rendering.Material[] colors = [m.Balloon, m.ToyYellow, m.ToyBlue, m.PaintedGreen, m.FlowerPurple];
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            // Five balloons stand 72 degrees apart on a ring of radius 0.45, and i % 3 staggers
            // their heights: 1.7, 1.85, 2.0, 1.7, 1.85.
            var p = new Vector3(MathF.Cos(a) * 0.45f, 1.7f + ((i % 3) * 0.15f), MathF.Sin(a) * 0.45f);
            var balloon = k.B.Group(balloons, $"Balloon{i}", p);
            k.B.Sphere(balloon, "Body", Vector3.Zero, new Vector3(0.3f, 0.36f, 0.3f), colors[i]);
            // The string runs from 0.2 under the balloon's centre down to the floor at any height.
            // For p.Y = 1.7 it is 1.5 long and centred at -0.95, so it spans -0.2 to -1.7.
            k.B.Box(balloon, "String", new Vector3(0, -(p.Y * 0.5f) - 0.1f, 0), new Vector3(0.006f, p.Y - 0.2f, 0.006f), m.PaintedWhite);
        }

        k.Decor.Picture(r, "PictureFrame", At(-1.57f, 1.8f) + new Vector3(0, 1.6f, 0), -90, 0.8f, 0.6f, m.Painting3);
        k.Decor.Plant(r, "Plant", At(-5.4f, 4.4f), 1.0f);
        k.Decor.PendantLamp(r, "CeilingLamp", At(-3.6f, 0.5f) + new Vector3(0, FirstCeilingY - Y, 0), 0.35f);
    }
}

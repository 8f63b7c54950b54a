/*
 * Builds the fixed body of the house under one Shell group, in the house's own coordinates with
 * the ground floor at y 0. Build runs four independent steps: floors and slabs, the walls of each
 * storey, then the roof. Floors cuts the stairwell out of the upper floor through AroundHole,
 * while the wall steps describe whole wall lines that Run splits into per-room pieces for
 * WallBuilder. Sizes come from HouseLayout, but many room edges are plain numbers repeated between
 * floors and walls, so moving a room means changing both.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using static Pawmischief.Game.Content.House.HouseLayout;

namespace Pawmischief.Game.Content.House;

/// <summary>Floors, ceilings, walls with their doors and windows, and the roof.</summary>
internal sealed class ShellBuilder
{
    /// <summary>
    /// The slab stops 0.02 below the walking height because Finish lays a layer 0.02 thick on it,
    /// which brings the surface up to exactly FirstFloorY.
    /// </summary>
    private const float SlabTop = FirstFloorY - 0.02f;
    /// <summary>
    /// StairsBuilder puts the landing's side rail at this same x, StairMaxX + 0.06; change both
    /// together or the railing leaves the edge of the hole.
    /// </summary>
    private const float HoleMaxX = StairMaxX + 0.06f;
    private readonly PieceBuilder b;
    private readonly WallBuilder walls;
    private readonly HouseMaterials m;

    public ShellBuilder(PieceBuilder builder)
    {
        b = builder;
        m = builder.M;
        walls = new WallBuilder(builder);
    }

    public void Build(Transform house)
    {
        var shell = b.Group(house, HouseNames.Shell, Vector3.Zero);
        Floors(shell);
        GroundWalls(shell);
        FirstWalls(shell);
        Roof(shell);
    }

    private void Floors(Transform shell)
    {
        var floors = b.Group(shell, "Floors", Vector3.Zero);
        const float w = HalfWidth;
        const float d = HalfDepth;
        // Centre -0.25 and height 0.46 put the top at -0.02, just under the 0.02 thick finishes
        // whose tops are at 0. The extra 0.3 makes a plinth standing 0.15 out from the walls.
        b.Box(floors, "Foundation", new Vector3(0, -0.25f, 0), new Vector3((w * 2) + 0.3f, 0.46f, (d * 2) + 0.3f), m.StoneLight);

        // Ground floor finishes, one per room, meeting under the walls.
        Finish(floors, "HallwayFloor", -1.5f, 1.5f, -4.9f, 4.9f, 0f, m.FloorWoodDark);
        Finish(floors, "LivingRoomFloor", 1.5f, 5.9f, -0.8f, 4.9f, 0f, m.FloorWood);
        Finish(floors, "KitchenFloor", 1.5f, 5.9f, -4.9f, -0.8f, 0f, m.KitchenTiles);
        Finish(floors, "GrandpaBedroomFloor", -5.9f, -1.5f, -0.5f, 4.9f, 0f, m.FloorWood);
        Finish(floors, "WashroomFloor", -5.9f, -1.5f, -4.9f, -0.5f, 0f, m.BathTiles);

        // First-floor slab with the stairwell cut out; its underside is the ground-floor ceiling.
        foreach (var (x0, x1, z0, z1, i) in AroundHole(-w, w, -d, d))
        {
            // Each piece fills the height from GroundCeilingY up to SlabTop, so changing either
            // constant alters the slab's thickness without opening a gap.
            b.Box(floors, $"FirstSlab{i}", new Vector3((x0 + x1) * 0.5f, (GroundCeilingY + SlabTop) * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, SlabTop - GroundCeilingY, z1 - z0), m.Ceiling);
        }

        // The hall strip begins at x -1.5, which is also the hole's left edge, so no left piece is
        // produced and the names run LandingFloor0, 1 and 3.
        foreach (var (x0, x1, z0, z1, i) in AroundHole(-1.5f, 1.5f, -4.9f, 4.9f))
        {
            Finish(floors, $"LandingFloor{i}", x0, x1, z0, z1, FirstFloorY, m.FloorWoodDark);
        }

        Finish(floors, "InfantRoomFloor", 1.5f, 5.9f, -0.5f, 4.9f, FirstFloorY, m.Carpet);
        Finish(floors, "FamilyBedroomFloor", 1.5f, 5.9f, -4.9f, -0.5f, FirstFloorY, m.FloorWood);
        Finish(floors, "PlayroomFloor", -5.9f, -1.5f, -4.9f, 4.9f, FirstFloorY, m.FloorWood);

        // Half its 0.16 thickness is added to the centre, so the underside lies at FirstCeilingY
        // and serves as the upper rooms' ceiling.
        b.Box(floors, "AtticSlab", new Vector3(0, FirstCeilingY + 0.08f, 0), new Vector3(w * 2, 0.16f, d * 2), m.Ceiling);
    }

    /// <summary>
    /// Takes edges rather than a centre and size; top is the surface walked on, and the 0.02
    /// thickness goes downward from it.
    /// </summary>
    private void Finish(Transform g, string name, float x0, float x1, float z0, float z1, float top, Material mat) =>
        b.Box(g, name, new Vector3((x0 + x1) * 0.5f, top - 0.01f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 0.02f, z1 - z0), mat);

    // The rectangle split into up to four pieces around the stairwell.
    private static IEnumerable<(float X0, float X1, float Z0, float Z1, int Index)> AroundHole(float x0, float x1, float z0, float z1)
    {
        // The hole's left edge is the hallway's -1.5. Only that side is checked against the
        // rectangle; the caller's rectangle must reach beyond the hole on the other three, or a
        // piece gets a zero or negative size.
        const float hx0 = -1.5f, hx1 = HoleMaxX, hz0 = StairTopZ, hz1 = StairBottomZ;
        // Pieces 0 and 1 take the full width beyond each end of the stairwell; 2 and 3 fill only
        // the strips beside it, so none of them overlap.
        yield return (x0, x1, z0, hz0, 0);
        yield return (x0, x1, hz1, z1, 1);
        if (hx0 > x0)
        {
            yield return (x0, hx0, hz0, hz1, 2);
        }

        yield return (hx1, x1, hz0, hz1, 3);
    }

    private void GroundWalls(Transform shell)
    {
        var g = b.Group(shell, "GroundWalls", Vector3.Zero);
        const float h = GroundCeilingY;
        const float t = ExteriorWall;
        const float e = InteriorWall;
        // Wall lines are centre lines, so half the thickness is taken off to keep the outer faces
        // at HalfWidth and HalfDepth.
        const float wx = HalfWidth - (t * 0.5f);
        const float wz = HalfDepth - (t * 0.5f);
        // The inner face of the front and back walls. Those two run the full width, and the walls
        // along Z stop here so that the corners are not built twice.
        const float iz = HalfDepth - t;
        var p = m.Plaster;

        // Outside walls in one run per room, so each room's side carries its own finish.
        Opening[] front = [Opening.Window(-3.7f, 1.6f), Opening.Door(0f, 1.1f, 2.2f), Opening.Window(3.7f, 1.8f)];
        // The first material faces -Z, which is indoors for the front wall but outdoors for the
        // back one; that is why the finishes and skirting flags swap places between the two. Only
        // the indoor side gets skirting.
        Run(g, "Front", true, wz, 0, h, t, front, (-HalfWidth, -HallWallX, m.GrandpaWall, p, true, false), (-HallWallX, HallWallX, m.HallWall, p, true, false), (HallWallX, HalfWidth, m.LivingWall, p, true, false));
        // A window's third number is its sill, a door's is its height: Window(-3.7, 0.8, 1.4) is
        // open from 1.4 to the default 2.1, while Door(4.8, 0.9, 2.1) is open from 0 to 2.1.
        Opening[] back = [Opening.Window(-3.7f, 0.8f, 1.4f), Opening.Window(1.9f, 1.2f, 1.0f), Opening.Door(4.8f, 0.9f, 2.1f)];
        Run(g, "Back", true, -wz, 0, h, t, back, (-HalfWidth, -HallWallX, p, m.BathWallTiles, false, true), (-HallWallX, HallWallX, p, m.HallWall, false, true), (HallWallX, HalfWidth, p, m.KitchenWallTiles, false, true));
        Opening[] left = [Opening.Window(-2.6f, 0.7f, 1.4f), Opening.Window(2.4f, 1.4f)];
        Run(g, "Left", false, -wx, 0, h, t, left, (-iz, -0.5f, p, m.BathWallTiles, false, true), (-0.5f, iz, p, m.GrandpaWall, false, true));
        Opening[] right = [Opening.Window(-2.6f, 1.4f, 1.0f), Opening.Window(2.4f, 1.6f)];
        Run(g, "Right", false, wx, 0, h, t, right, (-iz, -0.8f, m.KitchenWallTiles, p, true, false), (-0.8f, iz, m.LivingWall, p, true, false));

        // Hallway sides: the washroom door and Grand Pa's door on the left; the kitchen door and the living-room arch on the right.
        Run(g, "HallLeft", false, -HallWallX, 0, h, e, [Opening.Door(-3.8f, 0.9f), Opening.Door(1.8f, 0.95f)],
            (-iz, -0.5f, m.BathWallTiles, m.HallWall, true, true), (-0.5f, iz, m.GrandpaWall, m.HallWall, true, true));
        Run(g, "HallRight", false, HallWallX, 0, h, e, [Opening.Door(-2.5f, 1.0f), Opening.Arch(2.4f, 1.7f)],
            (-iz, -0.8f, m.HallWall, m.KitchenWall, true, true), (-0.8f, iz, m.HallWall, m.LivingWall, true, true));
        // Cross walls span from the inner face of the outside wall to the room-side face of the
        // hall wall, hence the t and e / 2 offsets. This one needs no openings, as both rooms are
        // entered from the hall.
        walls.Wall(g, "BedroomWashroom", new Vector2(-HalfWidth + t, -0.5f), new Vector2(-HallWallX - (e * 0.5f), -0.5f), 0, h, e, m.BathWallTiles, m.GrandpaWall, true, true);
        walls.Wall(g, "LivingKitchen", new Vector2(HallWallX + (e * 0.5f), -0.8f), new Vector2(HalfWidth - t, -0.8f), 0, h, e, m.KitchenWall, m.LivingWall, true, true,
            Opening.Arch(3.7f, 2.2f, 2.3f));
    }

    private void FirstWalls(Transform shell)
    {
        var g = b.Group(shell, "FirstWalls", Vector3.Zero);
        const float y = FirstFloorY;
        // A height above this storey's floor, not a world height. Opening heights also count from
        // the wall's foot, so a 0.9 sill here ends up at FirstFloorY + 0.9.
        const float h = FirstCeilingY - FirstFloorY;
        const float t = ExteriorWall;
        const float e = InteriorWall;
        const float wx = HalfWidth - (t * 0.5f);
        const float wz = HalfDepth - (t * 0.5f);
        const float iz = HalfDepth - t;
        var p = m.Plaster;
        Opening[] front = [Opening.Window(-3.7f, 1.4f), Opening.Window(0f, 1.0f, 1.0f), Opening.Window(3.7f, 1.4f)];
        Run(g, "Front", true, wz, y, h, t, front, (-HalfWidth, -HallWallX, m.PlayWall, p, true, false), (-HallWallX, HallWallX, m.HallWall, p, true, false), (HallWallX, HalfWidth, m.InfantWall, p, true, false));
        Opening[] back = [Opening.Window(-3.7f, 1.4f), Opening.Window(0f, 1.0f, 1.0f), Opening.Window(3.7f, 1.4f)];
        Run(g, "Back", true, -wz, y, h, t, back, (-HalfWidth, -HallWallX, p, m.PlayWall, false, true), (-HallWallX, HallWallX, p, m.HallWall, false, true), (HallWallX, HalfWidth, p, m.FamilyWall, false, true));
        // A single piece, since the playroom takes up the whole depth of the house on this side.
        Run(g, "Left", false, -wx, y, h, t, [Opening.Window(0f, 1.4f)], (-iz, iz, p, m.PlayWall, false, true));
        Run(g, "Right", false, wx, y, h, t, [Opening.Window(-2.6f, 1.4f), Opening.Window(2.4f, 1.4f)],
            (-iz, -0.5f, m.FamilyWall, p, true, false), (-0.5f, iz, m.InfantWall, p, true, false));
        Run(g, "LandingLeft", false, -HallWallX, y, h, e, [Opening.Door(-3.8f, 0.95f)], (-iz, iz, m.PlayWall, m.HallWall, true, true));
        Run(g, "LandingRight", false, HallWallX, y, h, e, [Opening.Door(-3.7f, 0.95f), Opening.Door(0.4f, 0.95f)],
            (-iz, -0.5f, m.HallWall, m.FamilyWall, true, true), (-0.5f, iz, m.HallWall, m.InfantWall, true, true));
        walls.Wall(g, "InfantFamily", new Vector2(HallWallX + (e * 0.5f), -0.5f), new Vector2(HalfWidth - t, -0.5f), y, h, e, m.FamilyWall, m.InfantWall, true, true);
    }

    // One straight wall line split into pieces, each with its own side finishes.
    private void Run(Transform g, string name, bool alongX, float line, float y, float h, float thickness, Opening[] openings,
        params (float From, float To, Material Neg, Material Pos, bool SkirtNeg, bool SkirtPos)[] pieces)
    {
        // Numbers the pieces in the order given, so a front wall yields Front0, Front1 and Front2;
        // reordering the pieces renames them.
        var i = 0;
        foreach (var (from, to, neg, pos, sn, sp) in pieces)
        {
            var a = alongX ? new Vector2(from, line) : new Vector2(line, from);
            var c = alongX ? new Vector2(to, line) : new Vector2(line, to);
            // Every piece receives the full opening list, and Wall keeps those whose centre lies
            // strictly inside its span. Front's window at 3.7 thus lands only in the third piece;
            // an opening centred exactly on a joint would be dropped by both neighbours.
            walls.Wall(g, $"{name}{i++}", a, c, y, h, thickness, neg, pos, sn, sp, openings);
        }
    }

    private void Roof(Transform shell)
    {
        var g = b.Group(shell, "Roof", Vector3.Zero);
        const float eaveY = FirstCeilingY + 0.05f;
        const float ridgeY = 8.1f;
        const float eaveZ = HalfDepth + 0.55f;
        var rise = ridgeY - eaveY;
        // The sloping distance from eave to ridge, with eaveZ including the 0.55 overhang beyond
        // the wall.
        var slope = MathF.Sqrt((rise * rise) + (eaveZ * eaveZ));
        var angle = MathF.Atan2(rise, eaveZ) * MathUtil.Rad2Deg;
        const float thick = 0.2f;
        // Half the thickness measured vertically instead of square to the slope. Raising the
        // centre by this puts the underside on the eave-to-ridge line; a plain thick / 2 would
        // leave it slightly low.
        var lift = thick * 0.5f / MathF.Cos(angle * MathUtil.Deg2Rad);
        var length = (HalfWidth * 2) + 1.0f;
        // Positive pitch lowers the +Z end, so the back slope uses the negated angle. The extra
        // 0.1 of length makes the two slopes overlap at the ridge.
        b.Tilted(g, "SlopeFront", new Vector3(0, ((eaveY + ridgeY) * 0.5f) + lift, eaveZ * 0.5f), new Vector3(length, thick, slope + 0.1f), m.Roof, new Vector3(angle, 0, 0));
        b.Tilted(g, "SlopeBack", new Vector3(0, ((eaveY + ridgeY) * 0.5f) + lift, -eaveZ * 0.5f), new Vector3(length, thick, slope + 0.1f), m.Roof, new Vector3(-angle, 0, 0));
        b.Box(g, "Ridge", new Vector3(0, ridgeY + (thick * 1.2f), 0), new Vector3(length + 0.04f, 0.14f, 0.3f), m.Terracotta);
        b.Block(g, "Chimney", new Vector3(3.4f, 6.6f, -1.6f), new Vector3(0.7f, 2.3f, 0.7f), m.Brick);
        // The chimney rises from 6.6 by 2.3 to 8.9, where this cap sits; change them together.
        b.Block(g, "ChimneyCap", new Vector3(3.4f, 8.9f, -1.6f), new Vector3(0.85f, 0.12f, 0.85f), m.StoneLight);

        // The gable ends: a triangular prism on each side wall.
        var gable = GardenBuilder.Gable(HalfDepth, rise, ExteriorWall);
        b.Shape(g, "GableLeft", new Vector3(-HalfWidth + (ExteriorWall * 0.5f), eaveY, 0), Quaternion.Identity, Vector3.One, gable, m.Plaster);
        b.Shape(g, "GableRight", new Vector3(HalfWidth - (ExteriorWall * 0.5f), eaveY, 0), Quaternion.Identity, Vector3.One, gable, m.Plaster);

        // A band of trim where the walls meet the roof.
        b.Box(g, "EaveFront", new Vector3(0, eaveY - 0.06f, HalfDepth + 0.05f), new Vector3(HalfWidth * 2, 0.16f, 0.12f), m.Trim);
        b.Box(g, "EaveBack", new Vector3(0, eaveY - 0.06f, -HalfDepth - 0.05f), new Vector3(HalfWidth * 2, 0.16f, 0.12f), m.Trim);
        // The slab ends 0.02 below the foot of the upper walls; this band, from FirstFloorY - 0.2
        // up to FirstFloorY, hides that joint. Its back sits 0.01 inside the wall face.
        b.Box(g, "FloorBandFront", new Vector3(0, FirstFloorY - 0.1f, HalfDepth + 0.03f), new Vector3((HalfWidth * 2) + 0.06f, 0.2f, 0.08f), m.Trim);
        b.Box(g, "FloorBandBack", new Vector3(0, FirstFloorY - 0.1f, -HalfDepth - 0.03f), new Vector3((HalfWidth * 2) + 0.06f, 0.2f, 0.08f), m.Trim);
    }
}

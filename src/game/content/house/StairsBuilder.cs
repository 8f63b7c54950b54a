/*
 * Builds the flight of stairs and then the landing at its top, as two sibling groups under the
 * house. The steps climb from StairBottomZ towards the smaller StairTopZ, with rise and run
 * derived from HouseLayout, so a change of step count keeps both ends in place. The landing's
 * railing follows the edge of the hole that ShellBuilder leaves in the upper floor, and the two
 * must stay aligned.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using static Pawmischief.Game.Content.House.HouseLayout;

namespace Pawmischief.Game.Content.House;

/// <summary>The flight from the hallway to the landing: solid steps (good for walking bodies), a handrail, and the landing's railing around the stairwell.</summary>
internal sealed class StairsBuilder
{
    private readonly RoomKit k;

    public StairsBuilder(RoomKit kit) => k = kit;

    public void Build(Transform house)
    {
        var m = k.M;
        var stairs = k.B.Group(house, HouseNames.Stairs, Vector3.Zero);
        const float rise = (FirstFloorY - GroundFloorY) / StairSteps;
        const float run = (StairBottomZ - StairTopZ) / StairSteps;
        const float width = StairMaxX - StairMinX;
        const float cx = (StairMinX + StairMaxX) * 0.5f;
        for (var i = 0; i < StairSteps; i++)
        {
            // Step i is a full-height box from y 0 to its tread. The first tread is one rise up,
            // and the last, at i = StairSteps - 1, is level with the landing.
            var top = rise * (i + 1);
            var z = StairBottomZ - (run * (i + 0.5f));
            k.B.Box(stairs, $"Step{i:00}", new Vector3(cx, top * 0.5f, z), new Vector3(width, top, run), m.Wood);
            // Its top is flush with the tread, and it projects 0.01 past the step's front edge and
            // each side.
            k.B.Box(stairs, $"Nosing{i:00}", new Vector3(cx, top - 0.015f, z + (run * 0.5f) - 0.02f), new Vector3(width + 0.02f, 0.03f, 0.06f), m.WoodDark);
            k.B.Box(stairs, $"Runner{i:00}", new Vector3(cx, top + 0.004f, z), new Vector3(width * 0.62f, 0.008f, run - 0.02f), m.RugRed).CastShadows = false;
        }

        // Handrail on the open side, following the pitch.
        var railX = StairMaxX - 0.04f;
        var angle = MathF.Atan2(FirstFloorY, StairBottomZ - StairTopZ) * MathUtil.Rad2Deg;
        var length = MathF.Sqrt((FirstFloorY * FirstFloorY) + ((StairBottomZ - StairTopZ) * (StairBottomZ - StairTopZ)));
        // Centred halfway along the flight and 0.9 above the pitch line. The positive angle lowers
        // the +Z end, which is the foot of the stairs.
        k.B.Tilted(stairs, "Handrail", new Vector3(railX, (FirstFloorY * 0.5f) + 0.9f, (StairBottomZ + StairTopZ) * 0.5f), new Vector3(0.06f, 0.06f, length), m.WoodDark, new Vector3(angle, 0, 0));
        for (var i = 0; i <= StairSteps; i += 3)
        {
            var z = StairBottomZ - (run * (i + 0.5f));
            // When StairSteps is a multiple of 3 the loop reaches i = StairSteps, half a run
            // beyond the last step; the Min keeps that baluster at landing height instead of one
            // rise above it.
            var floor = rise * Math.Min(i + 1, StairSteps);
            k.B.Block(stairs, $"Baluster{i:00}", new Vector3(railX, floor, z), new Vector3(0.04f, 0.9f, 0.04f), m.PaintedWhite);
        }

        k.B.Block(stairs, "NewelPost", new Vector3(railX, 0, StairBottomZ - 0.05f), new Vector3(0.1f, 1.05f, 0.1f), m.WoodDark);
        k.B.Sphere(stairs, "NewelCap", new Vector3(railX, 1.1f, StairBottomZ - 0.05f), new Vector3(0.12f, 0.1f, 0.12f), m.WoodDark);

        // Under the flight: a small closet front.
        k.B.Block(stairs, "ClosetFront", new Vector3(cx, 0, StairTopZ + 0.1f), new Vector3(width, 2.6f, 0.04f), m.HallWall);

        Landing(k.B.Group(house, HouseNames.Landing, Vector3.Zero));
    }

    private void Landing(Transform r)
    {
        var m = k.M;
        var rail = k.B.Group(r, "Railing", Vector3.Zero);
        const float y = FirstFloorY;
        // Matches HoleMaxX in ShellBuilder, so the side rail runs along the cut edge of the floor.
        const float edgeX = StairMaxX + 0.06f;
        var sideLen = StairBottomZ - StairTopZ;
        k.B.Box(rail, "SideRail", new Vector3(edgeX, y + 0.95f, (StairBottomZ + StairTopZ) * 0.5f), new Vector3(0.07f, 0.06f, sideLen), m.WoodDark);
        // Spans from the stairwell's left edge at -1.5 to the side rail. The side at StairTopZ
        // gets no rail, because people step off the flight there.
        k.B.Box(rail, "FrontRail", new Vector3((-1.5f + edgeX) * 0.5f, y + 0.95f, StairBottomZ), new Vector3(edgeX + 1.5f, 0.06f, 0.07f), m.WoodDark);
        // Shared by both loops so that baluster names stay unique within the railing.
        var n = 0;
        // Starts 0.6 in, leaving room for the post near StairTopZ. Balusters are 0.95 tall and so
        // end at the rail's centre line, hidden inside it.
        for (var z = StairTopZ + 0.6f; z <= StairBottomZ; z += 0.3f)
        {
            k.B.Block(rail, $"Baluster{n++}", new Vector3(edgeX, y, z), new Vector3(0.04f, 0.95f, 0.04f), m.PaintedWhite);
        }

        for (var x = -1.35f; x < edgeX; x += 0.3f)
        {
            k.B.Block(rail, $"Baluster{n++}", new Vector3(x, y, StairBottomZ), new Vector3(0.04f, 0.95f, 0.04f), m.PaintedWhite);
        }

        k.B.Block(rail, "Post", new Vector3(edgeX, y, StairTopZ + 0.05f), new Vector3(0.09f, 1.05f, 0.09f), m.WoodDark);
        k.Decor.Plant(r, "Plant", new Vector3(1.05f, y, 4.4f), 1.1f);
        k.Decor.Picture(r, "PictureFrame", new Vector3(1.43f, y + 1.6f, -1.6f), -90, 0.8f, 0.6f, m.Painting1);
        k.Decor.Rug(r, "Runner", new Vector3(0.6f, y, 0.5f), new Vector2(0.7f, 6.4f), m.RugBlue);
        k.Decor.PendantLamp(r, "CeilingLamp", new Vector3(0.3f, FirstCeilingY, -1.0f), 0.35f);
        // Belongs to the landing group, but its height of 2.4 counts from the ground floor and
        // does not follow FirstFloorY.
        k.Decor.Glow(r, "StairLight", new Vector3(-0.9f, 2.4f, 0.4f), 5f, 0.5f);
    }
}

using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>
/// Builds a straight, axis-aligned wall as boxes around its openings, in two layers so that each side
/// can carry its own room's finish. Windows get a frame, a cross bar and glass; doors get a frame;
/// room sides get a skirting board.
/// </summary>
internal sealed class WallBuilder
{
    private const float SkirtHeight = 0.09f;
    private const float SkirtDepth = 0.015f;
    private readonly PieceBuilder b;
    private int part;

    public WallBuilder(PieceBuilder builder) => b = builder;

    /// <summary>
    /// A wall from <paramref name="from"/> to <paramref name="to"/> (x, z on the floor plan) standing at
    /// <paramref name="y0"/>. The side towards -Z (a wall along X) or -X (a wall along Z) gets
    /// <paramref name="negSide"/>, the other <paramref name="posSide"/>; a null side has no skirting (outdoors).
    /// </summary>
    public Transform Wall(Transform parent, string name, Vector2 from, Vector2 to, float y0, float height, float thickness,
        Material negSide, Material posSide, bool skirtNeg, bool skirtPos, params Opening[] openings)
    {
        var group = b.Group(parent, name, Vector3.Zero);
        part = 0;
        var alongX = MathF.Abs(to.X - from.X) >= MathF.Abs(to.Y - from.Y);
        var start = alongX ? MathF.Min(from.X, to.X) : MathF.Min(from.Y, to.Y);
        var length = alongX ? MathF.Abs(to.X - from.X) : MathF.Abs(to.Y - from.Y);
        var line = alongX ? from.Y : from.X;
        var frame = new Frame(alongX, start, line, y0);
        var half = thickness * 0.5f;

        var sorted = openings
            .Where(o => o.Center > start && o.Center < start + length)
            .Select(o => o with { Center = o.Center - start })
            .OrderBy(o => o.Center)
            .ToArray();
        var cursor = 0f;
        foreach (var o in sorted)
        {
            Solid(group, frame, cursor, o.Start, 0f, height, half, negSide, posSide);
            if (o.Bottom > 0f)
            {
                Solid(group, frame, o.Start, o.End, 0f, o.Bottom, half, negSide, posSide);
            }

            if (o.Top < height)
            {
                Solid(group, frame, o.Start, o.End, o.Top, height, half, negSide, posSide);
            }

            if (skirtNeg)
            {
                Skirt(group, frame, cursor, o.Kind == OpeningKind.Window ? o.End : o.Start, -half);
            }

            if (skirtPos)
            {
                Skirt(group, frame, cursor, o.Kind == OpeningKind.Window ? o.End : o.Start, half);
            }

            cursor = o.End;
            Dress(group, frame, o, thickness);
        }

        Solid(group, frame, cursor, length, 0f, height, half, negSide, posSide);
        if (skirtNeg)
        {
            Skirt(group, frame, cursor, length, -half);
        }

        if (skirtPos)
        {
            Skirt(group, frame, cursor, length, half);
        }

        return group;
    }

    private void Solid(Transform g, Frame f, float s0, float s1, float v0, float v1, float half, Material neg, Material pos)
    {
        if (s1 - s0 < 0.005f || v1 - v0 < 0.005f)
        {
            return;
        }

        b.Box(g, $"Part{part++}", f.Point((s0 + s1) * 0.5f, (v0 + v1) * 0.5f, -half * 0.5f), f.Size(s1 - s0, v1 - v0, half), neg);
        b.Box(g, $"Part{part++}", f.Point((s0 + s1) * 0.5f, (v0 + v1) * 0.5f, half * 0.5f), f.Size(s1 - s0, v1 - v0, half), pos);
    }

    private void Skirt(Transform g, Frame f, float s0, float s1, float face)
    {
        if (s1 - s0 < 0.02f)
        {
            return;
        }

        var p = face + (MathF.Sign(face) * SkirtDepth * 0.5f);
        b.Box(g, $"Skirt{part++}", f.Point((s0 + s1) * 0.5f, SkirtHeight * 0.5f, p), f.Size(s1 - s0, SkirtHeight, SkirtDepth), b.M.Trim);
    }

    private void Dress(Transform g, Frame f, Opening o, float thickness)
    {
        if (o.Kind == OpeningKind.Arch)
        {
            return;
        }

        const float w = 0.07f;
        var depth = thickness + 0.04f;
        var trim = b.M.Trim;
        b.Box(g, $"Frame{part++}", f.Point(o.Start + (w * 0.5f), (o.Bottom + o.Top) * 0.5f, 0), f.Size(w, o.Top - o.Bottom, depth), trim);
        b.Box(g, $"Frame{part++}", f.Point(o.End - (w * 0.5f), (o.Bottom + o.Top) * 0.5f, 0), f.Size(w, o.Top - o.Bottom, depth), trim);
        b.Box(g, $"Frame{part++}", f.Point(o.Center, o.Top - (w * 0.5f), 0), f.Size(o.Width, w, depth), trim);
        if (o.Kind != OpeningKind.Window)
        {
            return;
        }

        b.Box(g, $"Sill{part++}", f.Point(o.Center, o.Bottom + 0.025f, 0), f.Size(o.Width + 0.12f, 0.05f, thickness + 0.14f), trim);
        var innerH = o.Top - o.Bottom - w - 0.05f;
        var mid = o.Bottom + 0.05f + (innerH * 0.5f);
        b.Box(g, $"Bar{part++}", f.Point(o.Center, mid, 0), f.Size(0.045f, innerH, 0.06f), trim);
        b.Box(g, $"Bar{part++}", f.Point(o.Center, o.Bottom + 0.05f + (innerH * 0.62f), 0), f.Size(o.Width - (2 * w), 0.045f, 0.06f), trim);
        var glass = b.Box(g, $"Glass{part++}", f.Point(o.Center, mid, 0), f.Size(o.Width - (2 * w), innerH, 0.02f), b.M.Glass);
        glass.CastShadows = false;
    }

    // Maps wall coordinates (s along, v up, p across) to the floor plan.
    private readonly record struct Frame(bool AlongX, float Start, float Line, float Y0)
    {
        public Vector3 Point(float s, float v, float p) =>
            AlongX ? new Vector3(Start + s, Y0 + v, Line + p) : new Vector3(Line + p, Y0 + v, Start + s);

        public Vector3 Size(float ds, float dv, float dp) => AlongX ? new Vector3(ds, dv, dp) : new Vector3(dp, dv, ds);
    }
}

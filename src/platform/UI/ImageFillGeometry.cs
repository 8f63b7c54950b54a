using System.Numerics;

namespace Pawmischief.Platform.UI;

/// <summary>
/// The visible part of a filled image as a polygon in normalised rectangle coordinates
/// (0, 0 lower-left; 1, 1 upper-right). Every polygon can be drawn as a triangle fan from its
/// first point: the centre for radial fills, a corner for strips.
/// </summary>
public static class ImageFillGeometry
{
    /// <summary>The whole rectangle.</summary>
    public static readonly IReadOnlyList<Vector2> Full = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    private static readonly IReadOnlyList<Vector2> Empty = [];

    public static IReadOnlyList<Vector2> Compute(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return Empty;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                var (x0, x1) = origin == 1 ? (1f - amount, 1f) : (0f, amount);
                return [new(x0, 0), new(x1, 0), new(x1, 1), new(x0, 1)];
            case FillMethod.Vertical:
                var (y0, y1) = origin == 1 ? (1f - amount, 1f) : (0f, amount);
                return [new(0, y0), new(1, y0), new(1, y1), new(0, y1)];
            default:
                return Radial(origin, amount, clockwise);
        }
    }

    private static List<Vector2> Radial(int origin, float amount, bool clockwise)
    {
        // Angles in degrees, counter-clockwise from +x with y up.
        var start = (origin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = 360f * amount * (clockwise ? -1f : 1f);
        var end = start + sweep;
        var points = new List<Vector2>(8) { new(0.5f, 0.5f), OnSquare(start) };

        // Corners sit at 45 + 90k degrees; add every one strictly between start and end.
        var step = clockwise ? -90f : 90f;
        var corner = clockwise
            ? (MathF.Ceiling((start - 45f) / 90f) * 90f) + 45f - 90f
            : (MathF.Floor((start - 45f) / 90f) * 90f) + 45f + 90f;
        for (var i = 0; i < 5; i++, corner += step)
        {
            if (clockwise ? corner <= end : corner >= end)
            {
                break;
            }

            if (clockwise ? corner < start : corner > start)
            {
                points.Add(OnSquare(corner));
            }
        }

        points.Add(OnSquare(end));
        return points;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = d / m;
        return new Vector2(Math.Clamp((p.X + 1f) * 0.5f, 0f, 1f), Math.Clamp((p.Y + 1f) * 0.5f, 0f, 1f));
    }
}

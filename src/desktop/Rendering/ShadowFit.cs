using System.Numerics;
using Pawmischief.Platform.Rendering;
using Raylib_cs;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// The sun's view and orthographic box for the shadow map, fitted round the casters that stand in the
/// light's area (a square of <c>radius</c> about <c>center</c> on the ground, any height), so the map's
/// texels are spent on the property and nothing in it falls outside.
/// </summary>
internal static class ShadowFit
{
    private const float Margin = 0.25f;

    public static ShadowBox Fit(Vector3 direction, Vector3 center, float radius, IReadOnlyList<Bounds> casters)
    {
        var dir = Vector3.Normalize(direction);
        var r = MathF.Max(1f, radius);
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Raymath.MatrixLookAt(center - (dir * (r * 3f)), center, up);

        var yMin = float.MaxValue;
        var yMax = float.MinValue;
        for (var i = 0; i < casters.Count; i++)
        {
            var b = casters[i];
            if (b.IsEmpty || !InArea(b, center, r))
            {
                continue;
            }

            yMin = MathF.Min(yMin, b.Min.Y);
            yMax = MathF.Max(yMax, b.Max.Y);
        }

        if (yMin > yMax)
        {
            // Nothing to fit: the plain square about the centre.
            return new ShadowBox(view, -r, r, -r, r, 0.5f, r * 6f);
        }

        var fit = LightBox.Empty;
        for (var i = 0; i < casters.Count; i++)
        {
            if (!casters[i].IsEmpty && InArea(casters[i], center, r))
            {
                fit.Add(casters[i], view);
            }
        }

        // Casters reaching past the area (a long lawn, a chunk spanning the fence) are cut at its edge.
        var area = LightBox.Empty;
        area.Add(new Bounds(new Vector3(center.X - r, yMin, center.Z - r), new Vector3(center.X + r, yMax, center.Z + r)), view);
        var x0 = MathF.Max(fit.Min.X, area.Min.X) - Margin;
        var x1 = MathF.Min(fit.Max.X, area.Max.X) + Margin;
        var y0 = MathF.Max(fit.Min.Y, area.Min.Y) - Margin;
        var y1 = MathF.Min(fit.Max.Y, area.Max.Y) + Margin;

        // View space looks down -Z: the nearest caster has the largest Z.
        var near = -MathF.Min(fit.Max.Z, area.Max.Z) - Margin;
        var far = -MathF.Max(fit.Min.Z, area.Min.Z) + Margin;
        return new ShadowBox(view, x0, x1, y0, y1, near, far);
    }

    /// <summary>
    /// The part of <paramref name="whole"/> that the moving casters cover seen from the sun: their shadows
    /// fall straight down the light, so the map needs only their footprint, at the whole box's depth.
    /// </summary>
    public static ShadowBox FitMoving(ShadowBox whole, IReadOnlyList<Bounds> casters)
    {
        var fit = LightBox.Empty;
        for (var i = 0; i < casters.Count; i++)
        {
            if (!casters[i].IsEmpty)
            {
                fit.Add(casters[i], whole.View);
            }
        }

        if (fit.Min.X > fit.Max.X)
        {
            return whole with { Right = whole.Left, Top = whole.Bottom };
        }

        return whole with
        {
            Left = MathF.Max(whole.Left, fit.Min.X - Margin),
            Right = MathF.Min(whole.Right, fit.Max.X + Margin),
            Bottom = MathF.Max(whole.Bottom, fit.Min.Y - Margin),
            Top = MathF.Min(whole.Top, fit.Max.Y + Margin),
        };
    }

    /// <summary>True when the box stands over the area's square on the ground.</summary>
    public static bool InArea(Bounds b, Vector3 center, float radius) =>
        b.Max.X >= center.X - radius && b.Min.X <= center.X + radius && b.Max.Z >= center.Z - radius && b.Min.Z <= center.Z + radius;

    private struct LightBox
    {
        public Vector3 Min;
        public Vector3 Max;

        public static LightBox Empty => new() { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };

        public void Add(Bounds b, Matrix4x4 view)
        {
            for (var c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Raymath.Vector3Transform(corner, view);
                Min = Vector3.Min(Min, p);
                Max = Vector3.Max(Max, p);
            }
        }
    }
}

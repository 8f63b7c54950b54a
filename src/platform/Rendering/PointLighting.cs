using System.Numerics;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// How much light the point lights give a surface: each fades with the square of (1 - distance / range),
/// wraps a little round the surface's side so corners are not pitch black, and stops at its
/// <see cref="Light.LitBounds"/>. The window bakes this into static scenery per vertex.
/// </summary>
public static class PointLighting
{
    /// <summary>Margin around a light's box, so the surfaces bounding its room are inside it.</summary>
    public const float BoundsMargin = 0.06f;

    /// <summary>Light reaching a surface at <paramref name="position"/> facing <paramref name="normal"/>, as linear RGB.</summary>
    public static Vector3 Evaluate(IReadOnlyList<Light> lights, Vector3 position, Vector3 normal)
    {
        var sum = Vector3.Zero;
        for (var lIndex = 0; lIndex < lights.Count; lIndex++)
        {
            var l = lights[lIndex];
            if (l.Kind != LightKind.Point || l.Intensity <= 0f || !Inside(l, position))
            {
                continue;
            }

            var d = l.Transform.Position - position;
            var dist = d.Length();
            var att = Math.Clamp(1f - (dist / MathF.Max(0.01f, l.Range)), 0f, 1f);
            if (att <= 0f)
            {
                continue;
            }

            var facing = dist > 1e-4f ? Vector3.Dot(normal, d / dist) : 1f;
            var wrap = Math.Clamp((facing * 0.75f) + 0.25f, 0f, 1f);
            sum += new Vector3(l.Color.R, l.Color.G, l.Color.B) * (l.Intensity * att * att * wrap);
        }

        return sum;
    }

    /// <summary>Light at a point without a surface direction (a moving object's centre).</summary>
    public static Vector3 EvaluateAround(IReadOnlyList<Light> lights, Vector3 position)
    {
        var sum = Vector3.Zero;
        for (var lIndex = 0; lIndex < lights.Count; lIndex++)
        {
            var l = lights[lIndex];
            if (l.Kind != LightKind.Point || l.Intensity <= 0f || !Inside(l, position))
            {
                continue;
            }

            var att = Math.Clamp(1f - (Vector3.Distance(l.Transform.Position, position) / MathF.Max(0.01f, l.Range)), 0f, 1f);
            sum += new Vector3(l.Color.R, l.Color.G, l.Color.B) * (l.Intensity * att * att * 0.6f);
        }

        return sum;
    }

    /// <summary>True when some point light can reach part of <paramref name="box"/>.</summary>
    public static bool AnyReaches(IReadOnlyList<Light> lights, Bounds box)
    {
        for (var lIndex = 0; lIndex < lights.Count; lIndex++)
        {
            var l = lights[lIndex];
            if (l.Kind != LightKind.Point || l.Intensity <= 0f)
            {
                continue;
            }

            var reach = Bounds.FromCenterSize(l.Transform.Position, new Vector3(l.Range * 2f));
            if (reach.Intersects(box) && (l.LitBounds is not { } lb || lb.Expanded(BoundsMargin).Intersects(box)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(Light l, Vector3 p) => l.LitBounds is not { } b || b.Expanded(BoundsMargin).Contains(p);
}

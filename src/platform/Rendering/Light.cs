using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// A light. One directional light may cast shadows over a square area around <see cref="ShadowCenter"/>.
/// Point lights light a sphere of <see cref="Range"/> metres, and only inside <see cref="LitBounds"/> when
/// it is set (so a lamp's glow stays in its room). The window bakes point light into static scenery
/// when it batches it; moving objects take the light at their centre.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 6f;

    public bool CastShadows { get; set; }

    /// <summary>Centre of the area a directional light's shadows cover.</summary>
    public Vector3 ShadowCenter { get; set; }

    /// <summary>Half the side of the square area a directional light's shadows cover, in metres.</summary>
    public float ShadowRadius { get; set; } = 20f;

    /// <summary>The box a point light is confined to (its room), or null to light everything in range.</summary>
    public Bounds? LitBounds { get; set; }

    /// <summary>The direction the light travels (a directional light's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}

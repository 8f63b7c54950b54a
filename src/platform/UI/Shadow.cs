using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>Draws a soft copy of the graphic on the same object behind it, offset (canvas units, y up).</summary>
public sealed class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.3f);

    public Vector2 EffectDistance { get; set; } = new(0f, -4f);

    /// <summary>Extra blur spread of the shadow of a plain-colour image, in canvas units.</summary>
    public float Softness { get; set; } = 6f;
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// The scene's ambient light, sky gradient and fog. Ambient light is a blend from the sky colour (on
/// surfaces facing up) to the ground colour (facing down). Fog fades to <see cref="FogColor"/> between
/// <see cref="FogStart"/> and <see cref="FogEnd"/> metres.
/// </summary>
public sealed class RenderSettings : Component
{
    public Color SkyTopColor { get; set; } = Color.FromHex("#4F8FD6");

    public Color SkyHorizonColor { get; set; } = Color.FromHex("#CFE3F2");

    /// <summary>The sky below the horizon.</summary>
    public Color SkyGroundColor { get; set; } = Color.FromHex("#8C9A7A");

    public Color AmbientSkyColor { get; set; } = Color.FromHex("#B9C7DA");

    public Color AmbientGroundColor { get; set; } = Color.FromHex("#8A7866");

    public float AmbientIntensity { get; set; } = 0.55f;

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = Color.FromHex("#CFE3F2");

    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 120f;

    /// <summary>How dark shadows are: 0 none, 1 only ambient light in shadow.</summary>
    public float ShadowStrength { get; set; } = 1f;

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}

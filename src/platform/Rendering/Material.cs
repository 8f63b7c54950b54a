namespace Pawmischief.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (alpha below 1 draws it see-through), a procedural texture tinted by
/// the colour and repeated every <see cref="TextureScale"/> metres, a glow and an unlit switch.
/// Materials are shared between renderers; static geometry is batched by texture and transparency.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, SurfaceTexture texture = SurfaceTexture.Plain, float textureScale = 1f)
    {
        Name = name;
        Color = color;
        Texture = texture;
        TextureScale = textureScale;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public SurfaceTexture Texture { get; set; }

    /// <summary>Metres covered by one repeat of the texture.</summary>
    public float TextureScale { get; set; }

    /// <summary>Shift of the texture, in repeats along each of its axes (a scrolling pattern).</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>0 lit normally, 1 shows the colour at full strength whatever the light (lamp shades, screens).</summary>
    public float Emission { get; set; }

    /// <summary>Drawn in its own colour only, no light or shadow.</summary>
    public bool Unlit { get; set; }

    /// <summary>True when the colour's alpha asks for blending.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>The glow the shader mixes in: 1 when unlit.</summary>
    public float EffectiveEmission => Unlit ? 1f : Math.Clamp(Emission, 0f, 1f);

    public override string ToString() => Name;
}

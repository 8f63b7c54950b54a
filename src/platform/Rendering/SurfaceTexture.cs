namespace Pawmischief.Platform.Rendering;

/// <summary>The procedural texture a material is drawn with; the window makes each one in code.</summary>
public enum SurfaceTexture
{
    Plain,
    Wood,
    Tiles,
    Carpet,
    Wallpaper,
    Grass,
    Brick,
    RoofTiles,
    Paving,
    Fabric,

    /// <summary>Chevrons pointing along the texture's first axis: the guide line's arrows.</summary>
    Arrows,
}

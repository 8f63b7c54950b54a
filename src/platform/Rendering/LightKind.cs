namespace Pawmischief.Platform.Rendering;

public enum LightKind
{
    /// <summary>Parallel light along the object's forward, like the sun.</summary>
    Directional,

    /// <summary>Light from the object's position fading out at <see cref="Light.Range"/>.</summary>
    Point,
}

namespace Pawmischief.Platform.Core;

public static class ComponentExtensions
{
    /// <summary>True for a component that is set and not destroyed (a leftover of an unloaded scene is absent).</summary>
    public static bool Exists(this Component? component) => component is { IsDestroyed: false };

    /// <summary>True for a scene object that is set and not destroyed.</summary>
    public static bool Exists(this SceneObject? obj) => obj is { IsDestroyed: false };
}

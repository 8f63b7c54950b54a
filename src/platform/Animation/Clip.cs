namespace Pawmischief.Platform.Animation;

/// <summary>Short entry point for content code: <c>Clip.Build("Walk", 0.6f, loop: true).Rotate(...)</c>.</summary>
public static class Clip
{
    public static AnimationClip Build(string name, float length, bool loop = false) => new(name, length, loop);
}

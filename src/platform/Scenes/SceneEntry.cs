using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Scenes;

/// <summary>A registered scene: its name, build index and the code that builds it.</summary>
public sealed class SceneEntry
{
    internal SceneEntry(string name, int buildIndex, Func<Scene, IEnumerable<float>> build)
    {
        Name = name;
        BuildIndex = buildIndex;
        Build = build;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>Builds the scene; may yield progress values between 0 and 1 to spread the work over frames.</summary>
    internal Func<Scene, IEnumerable<float>> Build { get; }
}

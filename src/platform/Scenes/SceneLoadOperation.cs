namespace Pawmischief.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. Progress runs to 0.9 while the scene is built; activation waits
/// while <see cref="AllowSceneActivation"/> is false, then progress reaches 1 and it is done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneEntry entry) => Entry = entry;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True when another load replaced this one before its scene was activated; it is then done without a scene.</summary>
    public bool IsCancelled { get; internal set; }

    /// <summary>Raised once the new scene is active, or once the load was replaced (see <see cref="IsCancelled"/>).</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal SceneEntry Entry { get; }

    internal Core.Scene? Staged { get; set; }

    internal IEnumerator<float>? Builder { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}

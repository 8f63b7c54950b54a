using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Scenes;

/// <summary>
/// Scenes registered by name and build index. Loads happen at the end of the frame: the active
/// scene's objects are destroyed (objects kept across scene changes stay), the new scene is built
/// and its objects wake.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<SceneEntry> entries = new();
    private SceneEntry? pendingLoad;
    private SceneLoadOperation? pendingAsync;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene(runtime, "Untitled", -1) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<SceneEntry> Registered => entries;

    /// <summary>True while a scene's builder runs; objects it moves into running scenes wake when it is activated.</summary>
    internal bool IsBuilding => buildDepth > 0;

    private int buildDepth;

    /// <summary>Raised after a newly loaded scene has woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public SceneEntry Register(string name, Action<Scene> build) =>
        Register(name, scene =>
        {
            build(scene);
            return [];
        });

    /// <summary>Registers a scene whose builder yields progress (0..1) to spread building over frames.</summary>
    public SceneEntry Register(string name, Func<Scene, IEnumerable<float>> build)
    {
        if (entries.Exists(e => e.Name == name))
        {
            throw new InvalidOperationException($"A scene named '{name}' is registered already.");
        }

        var entry = new SceneEntry(name, entries.Count, build);
        entries.Add(entry);
        return entry;
    }

    public SceneEntry Get(string name) =>
        entries.Find(e => e.Name == name) ?? throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    public SceneEntry Get(int buildIndex) =>
        buildIndex >= 0 && buildIndex < entries.Count
            ? entries[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(string name) => QueueLoad(Get(name));

    public void LoadScene(int buildIndex) => QueueLoad(Get(buildIndex));

    private void QueueLoad(SceneEntry entry)
    {
        pendingLoad = entry;
        var replaced = pendingAsync;
        pendingAsync = null;
        Cancel(replaced);
    }

    /// <summary>
    /// A load that another load replaced: it is done, <see cref="SceneLoadOperation.IsCancelled"/>,
    /// and its Completed event fires, so nothing waits on it for ever.
    /// </summary>
    private void Cancel(SceneLoadOperation? op)
    {
        if (op is null || op.IsDone)
        {
            return;
        }

        op.Builder?.Dispose();
        op.Builder = null;
        if (op.Staged is { } staged)
        {
            foreach (var root in staged.Roots.ToList())
            {
                runtime.DestroyNow(root);
            }

            staged.IsUnloaded = true;
            op.Staged = null;
        }

        runtime.WakeHeldObjects();
        op.IsCancelled = true;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    private void RunBuilder(SceneEntry entry, Scene scene)
    {
        buildDepth++;
        try
        {
            foreach (var _ in entry.Build(scene))
            {
            }
        }
        finally
        {
            buildDepth--;
        }
    }

    private bool StepBuilder(IEnumerator<float> builder)
    {
        buildDepth++;
        try
        {
            return builder.MoveNext();
        }
        finally
        {
            buildDepth--;
        }
    }

    /// <summary>Loads the active scene again, from scratch.</summary>
    public void ReloadActiveScene() => LoadScene(ActiveScene.BuildIndex >= 0 ? ActiveScene.BuildIndex : throw new InvalidOperationException("The active scene is not registered."));

    /// <summary>Loads a scene over the coming frames; activation can be held.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => StartAsync(Get(name));

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => StartAsync(Get(buildIndex));

    /// <summary>Loads a scene right now (used when the game starts, before the first frame).</summary>
    public Scene LoadImmediately(string name)
    {
        var entry = Get(name);
        var replaced = pendingAsync;
        pendingAsync = null;
        Cancel(replaced);
        var scene = new Scene(runtime, entry.Name, entry.BuildIndex);
        RunBuilder(entry, scene);
        Activate(scene);
        return scene;
    }

    internal void ProcessPending()
    {
        if (pendingLoad is not null)
        {
            var entry = pendingLoad;
            pendingLoad = null;
            var scene = new Scene(runtime, entry.Name, entry.BuildIndex);
            RunBuilder(entry, scene);
            Activate(scene);
            return;
        }

        var op = pendingAsync;
        if (op is null)
        {
            return;
        }

        if (op.Builder is not null)
        {
            if (StepBuilder(op.Builder))
            {
                op.Progress = 0.9f * Math.Clamp(op.Builder.Current, 0f, 1f);
                return;
            }

            op.Builder.Dispose();
            op.Builder = null;
            op.Progress = 0.9f;
        }

        if (!op.AllowSceneActivation)
        {
            return;
        }

        pendingAsync = null;
        Activate(op.Staged!);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    private SceneLoadOperation StartAsync(SceneEntry entry)
    {
        // The newest request wins, a queued plain load too.
        pendingLoad = null;
        var replaced = pendingAsync;
        pendingAsync = null;
        Cancel(replaced);
        var op = new SceneLoadOperation(entry);
        op.Staged = new Scene(runtime, entry.Name, entry.BuildIndex);
        buildDepth++;
        try
        {
            // A builder that is a plain action runs right here.
            op.Builder = entry.Build(op.Staged).GetEnumerator();
        }
        finally
        {
            buildDepth--;
        }

        pendingAsync = op;
        return op;
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToList())
        {
            runtime.DestroyNow(root);
        }

        old.IsLoaded = false;
        old.IsUnloaded = true;
        ActiveScene = scene;
        scene.IsLoaded = true;
        runtime.WakeScene(scene);
        SceneLoaded?.Invoke(scene);
    }
}

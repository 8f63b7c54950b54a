using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Randomness;
using Pawmischief.Platform.Scenes;
using Pawmischief.Platform.Storage;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Platform.Core;

/// <summary>
/// The game runtime: owns the clock, the scenes and their objects, routines, delayed calls,
/// stored settings, input, the random source and the platform systems, and runs the frame.
/// One runtime is current at a time (<see cref="Current"/>); class-level facades reach it there.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    // Replaced, never changed in place, so a system added during a phase (a canvas made by a click
    // handler) does not break the loop that is running.
    private List<IRuntimeSystem> systems = new();
    private double lastFlushCheck;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = new Clock { FixedDeltaTime = options.FixedDeltaTime };
        Log = new LogBook { FrameSource = () => Clock.FrameCount };
        Random = new SeededRandom(options.Seed);
        Settings = options.Settings ?? StoredSettings.InMemory();
        Settings.Log = Log;
        AutoFlushSeconds = options.AutoFlushSeconds;
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        updates = new UpdateList(static c => c.UpdateSlot, static (c, s) => c.UpdateSlot = s);
        fixedUpdates = new UpdateList(static c => c.FixedSlot, static (c, s) => c.FixedSlot = s);
        lateUpdates = new UpdateList(static c => c.LateSlot, static (c, s) => c.LateSlot = s);
        TemplateStore = new Scene(this, "Templates", -1, isTemplateStore: true);
        PersistentScene = new Scene(this, "DontDestroyOnLoad", -1) { IsLoaded = true };
        Current = this;
    }

    /// <summary>
    /// The runtime that class-level facades talk to: the most recently created one, or the one
    /// running a frame. Kept per thread, so runtimes on parallel test threads stay apart.
    /// </summary>
    public static Runtime? Current
    {
        get => current;
        private set => current = value;
    }

    [ThreadStatic]
    private static Runtime? current;

    public Clock Clock { get; }

    public LogBook Log { get; }

    public SeededRandom Random { get; }

    public StoredSettings Settings { get; }

    public InputState Input { get; } = new();

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public SceneManager Scenes { get; }

    /// <summary>Where objects kept across scene changes live.</summary>
    public Scene PersistentScene { get; }

    internal Scene TemplateStore { get; }

    public float AutoFlushSeconds { get; set; }

    /// <summary>Counts changes of any transform's pose, so a system can tell that nothing moved since it last looked.</summary>
    internal long TransformChanges { get; set; }

    /// <summary>The last exception a component threw; also written to the log as an error.</summary>
    public Exception? LastException { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>The game asked to close; the window ends its loop at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Closes the game: stored settings are written first, so nothing set before quitting is lost.</summary>
    public void Quit()
    {
        Settings.Flush();
        QuitRequested = true;
    }

    /// <summary>Registers a platform system; it is stepped at the frame's fixed points.</summary>
    public T AddSystem<T>(T system) where T : IRuntimeSystem
    {
        // Stable: systems of equal order keep the order they were added in.
        systems = systems.Append(system).OrderBy(static s => s.Order).ToList();
        return system;
    }

    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Makes this the runtime that class-level facades use.</summary>
    public void MakeCurrent() => Current = this;

    internal void NotifyLayerChanged(SceneObject o)
    {
        foreach (var s in systems)
        {
            s.LayerChanged(o);
        }
    }

    internal void ReportException(Exception e, object? where)
    {
        LastException = e;
        Log.Error("{0} in {1}: {2}\n{3}", e.GetType().Name, where?.ToString() ?? "runtime", e.Message, e.StackTrace);
    }

    /// <summary>Flushes stored settings and tells every system to stop.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;

        // Everything goes at exit, so no single instance outlives its runtime.
        foreach (var scene in new[] { Scenes.ActiveScene, PersistentScene })
        {
            foreach (var root in scene.Roots.ToList())
            {
                DestroyNow(root);
            }
        }

        foreach (var s in systems)
        {
            s.Shutdown();
        }

        Settings.Flush();
    }

    public void Dispose()
    {
        Shutdown();
        if (Current == this)
        {
            Current = null;
        }
    }
}

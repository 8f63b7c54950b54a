using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Analytics;
using Pawmischief.Platform.Services.Network;

namespace Pawmischief.Game.Services;

/// <summary>
/// Brings analytics up, sends named events without parameters and starts remote configuration.
/// One instance lives for the whole run; a second one (a reloaded scene's) removes itself.
/// </summary>
public sealed class firebasecall : Component
{
    /// <summary>Events kept while the dependency check runs; the oldest go first beyond this.</summary>
    public const int MaxWaitingEvents = 64;

    private static readonly InstanceSlot<firebasecall> Slot = new();
    private readonly Queue<string> waiting = new();
    private bool checkFinished;
    private bool warnedFull;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool firebaseInitialized;

    /// <summary>Outcome the dependency check reports (a setting of the stand-in service).</summary>
    public DependencyStatus simulatedDependencyStatus = DependencyStatus.Available;

    public static firebasecall? Instance => Slot.Current;

    /// <summary>The remote configuration component beside the instance.</summary>
    public static FirebaseRemoteConfiguration? remoteConfiguration { get; private set; }

    /// <summary>Whether the network is reachable; read from the device's reachability.</summary>
    public static bool NetworkReachable => Reachability.Current != NetworkReachability.NotReachable;

    /// <summary>Events waiting for the dependency check to finish.</summary>
    public int WaitingEvents => waiting.Count;

    /// <summary>
    /// Sends an event named <paramref name="name"/>. Before initialisation it waits (in a bounded
    /// queue) and goes out once Firebase is up; it is dropped only when the dependencies fail.
    /// </summary>
    public void Event(string name)
    {
        if (firebaseInitialized)
        {
            FirebaseAnalytics.LogEvent(name);
            return;
        }

        if (checkFinished)
        {
            return;
        }

        if (waiting.Count >= MaxWaitingEvents)
        {
            waiting.Dequeue();
            if (!warnedFull)
            {
                warnedFull = true;
                Log.Warning("Analytics events waiting for Firebase: the oldest are dropped beyond {0}.", MaxWaitingEvents);
            }
        }

        waiting.Enqueue(name);
    }

    public void OnFireBase()
    {
        // The check finishes on a later frame, as the real library's continuation does.
        Invoke(nameof(OnFireBase), () =>
        {
            dependencyStatus = simulatedDependencyStatus;
            checkFinished = true;
            if (dependencyStatus == DependencyStatus.Available)
            {
                InitializeFirebase();
            }
            else
            {
                waiting.Clear();
                Log.Error("Could not resolve all Firebase dependencies: " + dependencyStatus);
            }
        }, 0f, realTime: true);
    }

    public void InitializeFirebase()
    {
        Log.Debug("Enabling data collection.");
        FirebaseAnalytics.SetAnalyticsCollectionEnabled(true);
        Log.Debug("Set user properties.");
        FirebaseAnalytics.SetUserProperty("sign_up_method", "Google");
        firebaseInitialized = true;
        FirebaseAnalytics.LogEvent("level_start");
        while (waiting.TryDequeue(out var name))
        {
            FirebaseAnalytics.LogEvent(name);
        }

        Invoke(nameof(SendInternetConnectionEvent), SendInternetConnectionEvent, 2f);
        remoteConfiguration?.StartRemoteConfig();
    }

    public void SendInternetConnectionEvent()
    {
        var text = "internetConnection" + (NetworkReachable ? 1 : 0);
        Event(text);
        Log.Debug(text);
    }

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            Destroy(SceneObject);
            return;
        }

        Runtime.DontDestroyOnLoad(SceneObject);
        OnFireBase();
        remoteConfiguration = GetComponent<FirebaseRemoteConfiguration>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            remoteConfiguration = null;
        }

        Slot.Release(this);
    }
}

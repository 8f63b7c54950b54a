using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Services;

/// <summary>Brings analytics up and sends named events without parameters.</summary>
public sealed class firebasecall : Component
{
    private static readonly InstanceSlot<firebasecall> Slot = new();

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool firebaseInitialized;

    /// <summary>Outcome the dependency check reports (a setting of the stand-in service).</summary>
    public DependencyStatus simulatedDependencyStatus = DependencyStatus.Available;

    public static firebasecall? Instance => Slot.Current;

    /// <summary>Sends an event named <paramref name="name"/>; dropped until initialisation finished.</summary>
    public void Event(string name)
    {
        if (firebaseInitialized)
        {
            FirebaseAnalytics.LogEvent(name);
        }
    }

    public void OnFireBase()
    {
        // The check finishes on a later frame, as the real library's continuation does.
        Invoke(nameof(OnFireBase), () =>
        {
            dependencyStatus = simulatedDependencyStatus;
            if (dependencyStatus == DependencyStatus.Available)
            {
                InitializeFirebase();
            }
            else
            {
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
        Invoke(nameof(SendInternetConnectionEvent), SendInternetConnectionEvent, 2f);
    }

    public void SendInternetConnectionEvent()
    {
        var text = "internetConnection" + (NetworkReachable ? 1 : 0);
        Event(text);
        Log.Debug(text);
    }

    /// <summary>Whether the network is reachable; the connectivity service sets it.</summary>
    public static bool NetworkReachable { get; set; } = true;

    protected override void Awake()
    {
        Slot.Claim(this);
        OnFireBase();
    }

    protected override void OnDestroy() => Slot.Release(this);
}

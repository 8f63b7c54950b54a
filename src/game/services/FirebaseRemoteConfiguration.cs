using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services;
using Pawmischief.Platform.Services.RemoteConfig;

namespace Pawmischief.Game.Services;

/// <summary>
/// Fetches the remote configuration once per run and publishes the ad switches, the network
/// priorities and the interstitial cool-down in its shared fields, then tells the ad facade
/// (<see cref="OnRemoteConfigApplied"/>), which initialises the ad networks.
/// </summary>
public sealed class FirebaseRemoteConfiguration : Component
{
    /// <summary>Longest accepted interstitial cool-down, in seconds.</summary>
    public const float MaxAdFrequancy = 3600f;

    private static WeakReference<Runtime>? run;
    private static bool started;

    /// <summary>The remote values have been applied in this run.</summary>
    public static bool RemoteConfigFetched { get; private set; }

    /// <summary>Seconds of game time between two interstitials.</summary>
    public static float adFrequancy { get; private set; }

    public static bool showBanner { get; private set; } = true;

    public static bool showInter { get; private set; } = true;

    public static bool showMrec { get; private set; }

    public static bool showCollapse { get; private set; }

    public static bool showAppOpen { get; private set; }

    /// <summary>Registered and read, but the banner's network is the facade's own choice.</summary>
    public static bool bannerMax { get; private set; } = true;

    public static bool interMax { get; private set; } = true;

    public static bool rewardedMax { get; private set; } = true;

    public static bool mrecMax { get; private set; }

    public static bool appOpenMax { get; private set; } = true;

    /// <summary>Raised once per run, on the main thread, when the remote values have been applied.</summary>
    public static event Action? OnRemoteConfigApplied;

    /// <summary>
    /// Runs <paramref name="apply"/> once the remote values are applied in this run: at once when they
    /// already are, otherwise when they arrive. The ad facade copies the values into its own state here.
    /// </summary>
    public static void WhenApplied(Action apply)
    {
        var runtime = Runtime.Current;
        if (RemoteConfigFetched && IsRun(runtime))
        {
            apply();
            return;
        }

        void Once()
        {
            OnRemoteConfigApplied -= Once;

            // Only the run that asked: a listener left by an earlier run (a test's) is dropped.
            if (IsRun(runtime))
            {
                apply();
            }
        }

        OnRemoteConfigApplied += Once;
    }

    /// <summary>The applied values by key, numbers and switches (1 on, 0 off), as the ad facade takes them.</summary>
    public static Dictionary<string, double> Values() => new()
    {
        ["adFrequancy"] = adFrequancy,
        ["showBanner"] = showBanner ? 1 : 0,
        ["showInter"] = showInter ? 1 : 0,
        ["showMrec"] = showMrec ? 1 : 0,
        ["showCollapse"] = showCollapse ? 1 : 0,
        ["showAppOpen"] = showAppOpen ? 1 : 0,
        ["bannerMax"] = bannerMax ? 1 : 0,
        ["interMax"] = interMax ? 1 : 0,
        ["rewardedMax"] = rewardedMax ? 1 : 0,
        ["mrecMax"] = mrecMax ? 1 : 0,
        ["appOpenMax"] = appOpenMax ? 1 : 0,
    };

    private static bool IsRun(Runtime? runtime) =>
        runtime is not null && run is not null && run.TryGetTarget(out var r) && r == runtime;

    /// <summary>Back to the state at application start (a new run), listeners included.</summary>
    public static void ResetStatics()
    {
        ResetValues();
        OnRemoteConfigApplied = null;
    }

    private static void ResetValues()
    {
        started = false;
        RemoteConfigFetched = false;
        adFrequancy = 0f;
        showBanner = true;
        showInter = true;
        showMrec = false;
        showCollapse = false;
        showAppOpen = false;
        bannerMax = true;
        interMax = true;
        rewardedMax = true;
        mrecMax = false;
        appOpenMax = true;
        run = null;
    }

    public void StartRemoteConfig()
    {
        if (run is null || !run.TryGetTarget(out var current) || current != Runtime)
        {
            // A new run: the listeners (the ad facade) may already be waiting for it.
            ResetValues();
            run = new WeakReference<Runtime>(Runtime);
        }

        // Once per run: a second start (a reloaded scene) must not switch the ads off again.
        if (started)
        {
            Log.Debug("Remote configuration already started in this run.");
            return;
        }

        started = true;
        RemoteConfigFetched = false;
        var defaults = new Dictionary<string, object>
        {
            ["adFrequancy"] = 0,
            ["showBanner"] = true,
            ["showInter"] = true,
            ["showMrec"] = false,
            ["showCollapse"] = false,
            ["showAppOpen"] = false,
            ["bannerMax"] = true,
            ["interMax"] = true,
            ["rewardedMax"] = true,
            ["mrecMax"] = false,
            ["appOpenMax"] = true,
        };
        FirebaseRemoteConfig.DefaultInstance.SetDefaultsAsync(defaults).ContinueWithOnMainThread(_ => FetchDataAsync());
    }

    public ServiceTask FetchDataAsync()
    {
        Log.Debug("Fetching data...");
        var task = FirebaseRemoteConfig.DefaultInstance.FetchAsync(TimeSpan.Zero);
        task.ContinueWithOnMainThread(FetchComplete);
        return task;
    }

    public void FetchComplete(ServiceTask fetchTask)
    {
        if (fetchTask.IsCanceled)
        {
            Log.Debug("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            Log.Debug("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            Log.Debug("Fetch completed successfully!");
        }

        var config = FirebaseRemoteConfig.DefaultInstance;
        var info = config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                config.ActivateAsync().ContinueWithOnMainThread(_ =>
                {
                    Log.Debug("Remote data loaded and ready (last fetch time {0}).", RemoteConfigService.Format(info.FetchTime));
                    GetRemoteData();
                });
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                {
                    Log.Debug("Fetch throttled until " + RemoteConfigService.Format(info.ThrottledEndTime));
                }
                else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                {
                    Log.Debug("Fetch failed for unknown reason");
                }

                break;
            case LastFetchStatus.Pending:
                Log.Debug("Latest Fetch call still pending.");
                break;
        }
    }

    public void GetRemoteData()
    {
        var config = FirebaseRemoteConfig.DefaultInstance;
        Log.Debug("Current Data:");
        adFrequancy = ReadFrequancy(config);
        showBanner = ReadBool(config, "showBanner", true);
        showInter = ReadBool(config, "showInter", true);
        showMrec = ReadBool(config, "showMrec", false);
        showCollapse = ReadBool(config, "showCollapse", false);
        showAppOpen = ReadBool(config, "showAppOpen", false);
        interMax = ReadBool(config, "interMax", true);
        rewardedMax = ReadBool(config, "rewardedMax", true);
        mrecMax = ReadBool(config, "mrecMax", false);
        appOpenMax = ReadBool(config, "appOpenMax", true);
        bannerMax = ReadBool(config, "bannerMax", true);
        RemoteConfigFetched = true;
        OnRemoteConfigApplied?.Invoke();
    }

    private float ReadFrequancy(FirebaseRemoteConfig config)
    {
        var value = config.GetValue("adFrequancy");
        double seconds;
        try
        {
            seconds = value.DoubleValue;
        }
        catch (FormatException)
        {
            Log.Warning("Remote value adFrequancy is not a number; the default 0 is used.");
            return 0f;
        }

        // A cool-down of days, a negative one or NaN would mean no interstitial at all, or one at every request.
        if (!double.IsFinite(seconds) || seconds < 0d || seconds > MaxAdFrequancy)
        {
            Log.Warning("Remote value adFrequancy {0} is outside 0 to {1} seconds; the default 0 is used.", seconds, MaxAdFrequancy);
            return 0f;
        }

        Log.Debug("adFrequancy: {0}", (float)seconds);
        return (float)seconds;
    }

    private bool ReadBool(FirebaseRemoteConfig config, string key, bool fallback)
    {
        try
        {
            var b = config.GetValue(key).BooleanValue;
            Log.Debug("{0}: {1}", key, b);
            return b;
        }
        catch (FormatException)
        {
            Log.Warning("Remote value {0} is not true or false; the default {1} is used.", key, fallback);
            return fallback;
        }
    }
}

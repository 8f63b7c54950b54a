/*
 * Builds one game object that carries the ad facade and both network managers, links them to each
 * other, and gives the managers their unit identifiers from the settings file. Install starts by
 * clearing the static ad state, loads its two files through Read, and then registers a callback
 * for the remote configuration. When that callback runs, ApplyRemoteValues turns the merged
 * numbers into the facade's static switches, picks a network per format and initialises both
 * networks.
 */
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Ads;

namespace Pawmischief.Game.Services;

/// <summary>
/// Creates the ad facade at start-up with both network managers on the simulated networks: the
/// simulation from <c>ads.json</c> (or a given file), the device model, unit identifiers and key
/// from <c>ads-keys.json</c>. A faulty file is reported (naming the field, never a value) and
/// the defaults are used.
/// </summary>
public static class AdsSetup
{
    public static AdsManager Install(Runtime runtime, string? dataDirectory, string? simulationFile = null, bool applyRemoteDefaults = true)
    {
        // The reset comes before anything is built because it also drops the subscribers of
        // InterstitialShown: a listener attached before Install would be lost.
        AdsManager.ResetStatics();
        Data_Tallowmere.ResetStatics();
        if (simulationFile is not null && !File.Exists(simulationFile))
        {
            runtime.Log.Warning("Ad simulation file {0} not found, defaults instead", Path.GetFileName(simulationFile));
        }

        // A named simulation file replaces the one in the data directory even when it is missing,
        // so that directory's file is not tried as a second choice.
        var simulation = Read(runtime, simulationFile ?? (dataDirectory is null ? null : Path.Combine(dataDirectory, AdSimulation.FileName)), AdSimulation.Load, AdSimulation.Default);
        var settings = Read(runtime, dataDirectory is null ? null : Path.Combine(dataDirectory, AdSettings.FileName), AdSettings.Load, AdSettings.Defaults);
        var services = AdServices.Of(runtime);
        services.Simulation = simulation;
        services.Settings = settings;

        var o = runtime.CreateObject("AdsManager");
        var admob = o.AddComponent<AdmobManager>();
        var max = o.AddComponent<MaxManager>();
        o.AddComponent<Data_Tallowmere>();
        var facade = o.AddComponent<AdsManager>();
        // The facade reaches its managers through null-conditional calls, so a link left out here
        // would drop show requests silently instead of failing.
        facade.admobManager = admob;
        facade.maxManager = max;
        admob.adsManager = facade;
        admob.maxManager = max;
        max.adsManager = facade;
        max.admobManager = admob;

        admob.deviceModel = settings.DeviceModel;
        admob.bannerID = settings.AdmobBanner;
        admob.collapsibleBannerID = settings.AdmobCollapsibleBanner;
        admob.rectMediumBannerID = settings.AdmobMrec;
        admob.interstitialID = settings.AdmobInterstitial;
        admob.rewardedAdID = settings.AdmobRewarded;
        admob.AppOpenID = settings.AdmobAppOpen;
        max.MaxSdkKey = settings.MaxSdkKey;
        max.MaxInterstitialID = settings.MaxInterstitial;
        max.MaxRewardedID = settings.MaxRewarded;
        max.BannerAdUnitId = settings.MaxBanner;
        max.MRecAdUnitId = settings.MaxMrec;
        max.AppOpenAdUnitId = settings.MaxAppOpen;

        if (applyRemoteDefaults)
        {
            // The networks wait for remote configuration; the simulation file's remote entries,
            // when it has any, stand over what was fetched.
            var remote = simulation.Remote;
            FirebaseRemoteConfiguration.WhenApplied(() =>
            {
                // The callback can outlive the facade; without this check a destroyed facade would
                // still overwrite the static switches that a newer one uses.
                if (facade.Exists())
                {
                    ApplyRemoteValues(facade, Merge(FirebaseRemoteConfiguration.Values(), remote));
                }
            });
        }

        return facade;
    }

    /// <summary>Writes the remote ad values into the facade's state and lets it initialise both networks.</summary>
    public static void ApplyRemoteValues(AdsManager facade, IReadOnlyDictionary<string, double>? overrides = null)
    {
        // Any non-zero number means true, and an absent key takes the fallback. With only showMrec
        // = 1 given, rectangles are allowed, banners stay on by default and app-open ads stay off.
        bool Flag(string key, bool fallback) => overrides is not null && overrides.TryGetValue(key, out var v) ? v != 0 : fallback;
        facade.Adfrequancy = overrides is not null && overrides.TryGetValue("adFrequancy", out var f) ? (float)f : 0f;
        AdsManager.canShowBanner = Flag("showBanner", true);
        AdsManager.canShowInterstitial = Flag("showInter", true);
        AdsManager.canShowMrec = Flag("showMrec", false);
        AdsManager.canShowCollapsible = Flag("showCollapse", false);
        AdsManager.canShowAppOpen = Flag("showAppOpen", false);
        AdsManager.interstitialMax = Flag("interMax", true);
        AdsManager.rewardedMax = Flag("rewardedMax", true);
        AdsManager.mrecMax = Flag("mrecMax", false);
        AdsManager.appOpenMax = Flag("appOpenMax", true);
        AdsManager.RemoteConfigFetched = true;
        // The priorities are computed from the Max switches, so they must follow those assignments
        // and precede the initialisation.
        facade.SetAdsPriorities();
        facade.InitializeAds();
    }

    private static Dictionary<string, double> Merge(Dictionary<string, double> fetched, IReadOnlyDictionary<string, double>? overrides)
    {
        if (overrides is not null)
        {
            foreach (var (key, value) in overrides)
            {
                // Overrides win key by key: fetched showMrec = 0 with an override of 1 gives 1,
                // and other fetched keys stay. The fetched dictionary itself is changed.
                fetched[key] = value;
            }
        }

        return fetched;
    }

    private static T Read<T>(Runtime runtime, string? path, Func<string, T> load, T fallback)
    {
        if (path is null)
        {
            return fallback;
        }

        try
        {
            return load(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // Only a format error contributes its own message; for the other failures just the
            // file name is logged, without its directory. Exception types outside the filter reach
            // the caller.
            runtime.Log.Warning("Ad settings file not used, defaults instead: {0}", e is InvalidDataException ? e.Message : $"{Path.GetFileName(path)} could not be read");
            return fallback;
        }
    }
}

/*
 * Forwards each subscription to the MAX client that is current at that moment and keeps no
 * handlers itself. Handlers stay with that client, so unsubscribe while it is still current and
 * subscribe again after a change of runtime.
 */
namespace Pawmischief.Platform.Services.Ads.Max;

/// <summary>The MAX library's events, for the current runtime's simulated network.</summary>
public static class MaxSdkCallbacks
{
    public static event Action<MaxSdkConfiguration>? OnSdkInitializedEvent
    {
        add => AdServices.Current.Max.SdkInitialized += value;
        remove => AdServices.Current.Max.SdkInitialized -= value;
    }

    public static MaxFullScreenCallbacks Interstitial => AdServices.Current.Max.Interstitial;

    public static MaxFullScreenCallbacks Rewarded => AdServices.Current.Max.Rewarded;

    public static MaxFullScreenCallbacks AppOpen => AdServices.Current.Max.AppOpen;

    public static MaxAdViewCallbacks Banner => AdServices.Current.Max.Banner;

    public static MaxAdViewCallbacks MRec => AdServices.Current.Max.MRec;
}

using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Services.Ads.Max;

/// <summary>
/// The AppLovin MAX library: key, initialisation, and load, ready test and show for interstitial,
/// rewarded and app-open ads; create, show, hide and destroy for the banner and MREC. Events are in
/// <see cref="MaxSdkCallbacks"/>. Works on the current runtime's simulated network.
/// </summary>
public static class MaxSdk
{
    private static MaxClient Client => AdServices.Current.Max;

    public static void SetSdkKey(string sdkKey) => Client.SetSdkKey(sdkKey);

    public static void InitializeSdk() => Client.Initialize();

    public static bool IsInitialized() => Client.Initialized;

    public static void LoadInterstitial(string adUnitId) => Client.Load(AdFormatKind.Interstitial, adUnitId);

    public static bool IsInterstitialReady(string adUnitId) => Client.IsReady(AdFormatKind.Interstitial, adUnitId);

    /// <summary>Shows the interstitial; <paramref name="placement"/> only labels the simulated panel.</summary>
    public static void ShowInterstitial(string adUnitId, string? placement = null) => Client.Show(AdFormatKind.Interstitial, adUnitId, placement);

    public static void LoadRewardedAd(string adUnitId) => Client.Load(AdFormatKind.Rewarded, adUnitId);

    public static bool IsRewardedAdReady(string adUnitId) => Client.IsReady(AdFormatKind.Rewarded, adUnitId);

    public static void ShowRewardedAd(string adUnitId, string? placement = null) => Client.Show(AdFormatKind.Rewarded, adUnitId, placement);

    public static void LoadAppOpenAd(string adUnitId) => Client.Load(AdFormatKind.AppOpen, adUnitId);

    public static bool IsAppOpenAdReady(string adUnitId) => Client.IsReady(AdFormatKind.AppOpen, adUnitId);

    public static void ShowAppOpenAd(string adUnitId) => Client.Show(AdFormatKind.AppOpen, adUnitId, null);

    /// <summary>Makes a banner and starts loading it; it stays hidden until shown.</summary>
    public static void CreateBanner(string adUnitId, MaxAdViewPosition position) => Client.CreateView(AdFormatKind.Banner, adUnitId, position);

    public static void SetBannerExtraParameter(string adUnitId, string key, string value) => Client.SetViewExtra(adUnitId, key, value);

    public static void SetBannerWidth(string adUnitId, float width) => Client.SetViewWidth(adUnitId, width);

    public static void SetBannerBackgroundColor(string adUnitId, Color color) => Client.SetViewBackground(adUnitId, color);

    public static void ShowBanner(string adUnitId) => Client.ShowView(adUnitId);

    public static void HideBanner(string adUnitId) => Client.HideView(adUnitId);

    public static void DestroyBanner(string adUnitId) => Client.DestroyView(adUnitId);

    public static void CreateMRec(string adUnitId, MaxAdViewPosition position) => Client.CreateView(AdFormatKind.Mrec, adUnitId, position);

    public static void ShowMRec(string adUnitId) => Client.ShowView(adUnitId);

    public static void HideMRec(string adUnitId) => Client.HideView(adUnitId);

    public static void DestroyMRec(string adUnitId) => Client.DestroyView(adUnitId);

    /// <summary>The banner or MREC as drawn (for tests and the window).</summary>
    public static AdView? GetAdView(string adUnitId) => Client.View(adUnitId);
}

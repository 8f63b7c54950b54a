using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Services;

/// <summary>
/// The advertisement facade: the shared advertising state both networks read and write, the
/// routing of every show, hide and destroy request to the network with priority for its format,
/// the interstitial cool-down on game time, and the app-open ad on returning to the foreground.
/// One instance lives for the whole run.
/// </summary>
public sealed class AdsManager : Component
{
    private static readonly InstanceSlot<AdsManager> Slot = new();

    public static bool RemoteConfigFetched;
    public static bool AdmobInitialized;
    public static bool MaxInitialized;
    public static bool canShowBanner;
    public static bool canShowInterstitial;
    public static bool canShowMrec;
    public static bool canShowCollapsible;
    public static bool canShowAppOpen;
    public static bool interstitialMax;
    public static bool rewardedMax;
    public static bool mrecMax;
    public static bool appOpenMax;
    public static bool bannerShowing;
    public static bool mrecBannerShowing;
    public static bool collapsibleShowing;

    /// <summary>An app-open ad may be shown; false for 1 s after one was.</summary>
    public static bool toggle = true;

    /// <summary>A full-screen ad was just shown: the next return to the foreground shows no app-open ad.</summary>
    public static bool doNotShowAppOpen;
    public static int ABTest;

    public AdmobManager? admobManager;
    public MaxManager? maxManager;
    public AdPriority bannerAdPriority = AdPriority.AdmobAds;
    public AdPriority interstitialAdPriority = AdPriority.MaxAds;
    public AdPriority rewardedAdPriority = AdPriority.MaxAds;
    public AdPriority mRecAdPriority = AdPriority.AdmobAds;
    public AdPriority appOpenAdPriority = AdPriority.MaxAds;

    /// <summary>Least game time between two interstitials, in seconds.</summary>
    public float Adfrequancy = 30f;

    /// <summary>Game time since the last interstitial.</summary>
    public float AdfrequancyTimer;

    private ApplicationEvents? pauseSource;

    public static AdsManager? Instance => Slot.Current;

    /// <summary>Raised when an interstitial reaches the screen; the power-up panel restarts its timer on it.</summary>
    public static event Action? InterstitialShown;

    // The ad funnel of the analytics report: the network asked first for the placement.
    private static void ReportRequest(AdPriority priority, AppmetricaAnalytics.AdFormat format, string placement)
    {
        if (priority is AdPriority.AdmobAds or AdPriority.MaxAds)
        {
            AnalyticsManager.ReportAdRequested(priority == AdPriority.AdmobAds ? "admob" : "aplovin", format, placement);
        }
    }

    /// <summary>Back to the state of a fresh process (tests start each run from here).</summary>
    public static void ResetStatics()
    {
        RemoteConfigFetched = AdmobInitialized = MaxInitialized = false;
        canShowBanner = canShowInterstitial = canShowMrec = canShowCollapsible = canShowAppOpen = false;
        interstitialMax = rewardedMax = mrecMax = appOpenMax = false;
        bannerShowing = mrecBannerShowing = collapsibleShowing = false;
        toggle = true;
        doNotShowAppOpen = false;
        ABTest = 0;
        InterstitialShown = null;
        AdmobManager.ResetStatics();
        MaxManager.ResetStatics();
    }

    public void InitializeAds()
    {
        admobManager?.InitializeAdmobAds();
        maxManager?.InitializeMaxAds();
    }

    /// <summary>Four priorities from the remote switches; the banner's stays as the scene set it.</summary>
    public void SetAdsPriorities()
    {
        interstitialAdPriority = interstitialMax ? AdPriority.MaxAds : AdPriority.AdmobAds;
        rewardedAdPriority = rewardedMax ? AdPriority.MaxAds : AdPriority.AdmobAds;
        mRecAdPriority = mrecMax ? AdPriority.MaxAds : AdPriority.AdmobAds;
        appOpenAdPriority = appOpenMax ? AdPriority.MaxAds : AdPriority.AdmobAds;
    }

    public void ShowInterstitial(string placement)
    {
        ReportRequest(interstitialAdPriority, AppmetricaAnalytics.AdFormat.Interstitial, placement);
        switch (interstitialAdPriority)
        {
            case AdPriority.AdmobAds:
                admobManager?.ShowInterstitialAdmob(placement);
                break;
            case AdPriority.MaxAds:
                maxManager?.ShowInterstitialMax(placement);
                break;
        }
    }

    public void ShowRewarded(string placement)
    {
        ReportRequest(rewardedAdPriority, AppmetricaAnalytics.AdFormat.Rewarded, placement);
        switch (rewardedAdPriority)
        {
            case AdPriority.AdmobAds:
                admobManager?.ShowRewardedAdmob(placement);
                break;
            case AdPriority.MaxAds:
                maxManager?.ShowRewardedAdMax(placement);
                break;
        }
    }

    public void ShowBanner()
    {
        switch (bannerAdPriority)
        {
            case AdPriority.AdmobAds:
                admobManager?.ShowBannerAdmob();
                break;
            case AdPriority.MaxAds:
                maxManager?.ShowBannerMax();
                break;
        }
    }

    public void ShowMrec()
    {
        switch (mRecAdPriority)
        {
            case AdPriority.AdmobAds:
                admobManager?.ShowRectangleBannerAdmob();
                break;
            case AdPriority.MaxAds:
                maxManager?.ShowMREC();
                break;
        }
    }

    public void ShowAppOpenAd()
    {
        switch (appOpenAdPriority)
        {
            case AdPriority.AdmobAds:
                admobManager?.ShowAppOpenAdAdmob();
                break;
            case AdPriority.MaxAds:
                maxManager?.ShowAppOpenAdMax();
                break;
        }
    }

    public void HideBanner()
    {
        maxManager?.HideBannerMax();
        admobManager?.HideBannerAdmob();
    }

    public void DestroyBanner()
    {
        maxManager?.DestroyBannerMax();
        admobManager?.DestroyBannerAdmob();
    }

    public void HideMrec()
    {
        maxManager?.HideMREC();
        admobManager?.HideRectangleBannerAdmob();
    }

    public void DestroyMrec()
    {
        maxManager?.DestroyMREC();
        admobManager?.DestroyRectangleBannerAdmob();
    }

    public void ShowCollapsibleBanner() => admobManager?.ShowCollapsibleBannerAdmob();

    public void HideCollapsibleBanner() => admobManager?.HideCollapsibleBannerAdmob();

    public void DestroyCollapsibleBanner() => admobManager?.DestroyCollapsibleBannerAdmob();

    /// <summary>The platform's pause notification: true going to the background, false coming back.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        if (doNotShowAppOpen)
        {
            doNotShowAppOpen = false;
            return;
        }

        ShowAppOpenAd();
    }

    internal static void RaiseInterstitialShown() => InterstitialShown?.Invoke();

    protected override void Awake()
    {
        // A second facade goes before it touches the shared state the first one is using.
        if (!Slot.Claim(this))
        {
            Enabled = false;
            Destroy(SceneObject);
            return;
        }

        GameAnalytics.Initialize();
        MaxInitialized = false;
        AdmobInitialized = false;
        Runtime.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnEnable()
    {
        pauseSource = ApplicationEvents.Of(Runtime);
        pauseSource.Pause += OnApplicationPause;
    }

    protected override void OnDisable()
    {
        if (pauseSource is not null)
        {
            pauseSource.Pause -= OnApplicationPause;
            pauseSource = null;
        }
    }

    protected override void Start() => InitializeAds();

    protected override void Update() => AdfrequancyTimer += Time.DeltaTime;

    protected override void OnDestroy() => Slot.Release(this);
}

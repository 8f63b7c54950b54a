/*
 * Holds the settings, shared ad state and start-up of the AdMob side. InitializeAdmobAds turns the
 * size and position settings into the static values that banner requests read, then starts the
 * library once and requests the enabled formats from its callback. The ads and banner views are
 * static while the loading flags and AdShow records belong to the instance, so a newer component
 * finds the loaded ads but starts with no load or show in progress.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Ads.Admob;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Services;

/// <summary>
/// Drives the AdMob network: the standard, rectangle and collapsible banners, interstitials,
/// rewarded and app-open ads. Initialises once remote configuration has arrived, keeps one ad of
/// each full-screen format loaded, shows formats for the facade under its switches, and hands a
/// request to MAX when AdMob has priority but nothing ready.
/// </summary>
public sealed partial class AdmobManager : Component
{
    /// <summary>App-open ads older than this are not shown.</summary>
    public static readonly TimeSpan AppOpenExpiry = TimeSpan.FromHours(4);

    private static readonly InstanceSlot<AdmobManager> Slot = new();

    /// <summary>
    /// The library objects below are shared by all instances. A null field means nothing is ready,
    /// and is what makes the show and readiness methods request again.
    /// </summary>
    public static BannerView? bannerView;
    public static BannerView? rectangleBannerView;
    public static BannerView? collapsibleBannerView;
    public static InterstitialAd? interstitial;
    public static RewardedAd? rewardedAd;
    public static AdSize adSize = AdSize.Banner;
    public static AdPosition adPosition = AdPosition.Top;
    public static AdSize rectMediumAdSize = AdSize.MediumRectangle;
    public static AdPosition rectMediumAdPosition = AdPosition.BottomLeft;
    public static AdSize collapsibleAdSize = AdSize.Banner;
    public static AdPosition collapsibleAdPosition = AdPosition.Bottom;
    public static string? placementReward;
    public static bool IsHuwaieDevice;

    public AdsManager? adsManager;
    public MaxManager? maxManager;

    // Unit identifiers come from the ad settings file at start-up.
    public string bannerID = "";
    public string collapsibleBannerID = "";
    public string rectMediumBannerID = "";
    public string interstitialID = "";
    public string rewardedAdID = "";
    public string AppOpenID = "";
    public BannerSize bannerSize = BannerSize.Banner;
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public BannerSize collapsibleBannerSize = BannerSize.Banner;
    public BannerPosition collapsibleBannerPosition = BannerPosition.Bottom;
    public bool fixedPosition = true;
    public Vector2 collapsibleBannerCustomPosition;
    public BannerSize rectMediumBannerSize = BannerSize.MediumRectangle;
    public BannerPosition rectMediumBannerPosition = BannerPosition.Center;
    public bool CheckForHuwaieDevice = true;

    /// <summary>The device model the device check reads (a setting of the platform).</summary>
    public string deviceModel = "";
    public AppOpenAd? ad;
    public DateTime loadTime;

    /// <summary>
    /// True from the request until its callback; a second request for that format returns early
    /// meanwhile.
    /// </summary>
    private bool interstitialLoading;
    private bool rewardedLoading;
    private bool appOpenLoading;
    /// <summary>
    /// Set just before an ad is shown and cleared when it closes or fails, so null means that
    /// format is not on screen.
    /// </summary>
    private AdShow? showingInterstitial;
    private AdShow? showingRewarded;
    private AdShow? showingAppOpen;

    public static AdmobManager? instance => Slot.Current;

    /// <summary>A loaded app-open ad that can be shown and is less than four hours old.</summary>
    public bool IsAdAvailable => ad is not null && ad.CanShowAd() && DateTime.UtcNow - loadTime < AppOpenExpiry;

    /// <summary>The rewarded ad on screen, if any (with its own placement and reward index).</summary>
    public AdShow? ShowingRewarded => showingRewarded;

    /// <summary>
    /// Repeats the values of the static initialisers, so a new static field needs a line here too.
    /// References are dropped without destroying the ads, and the flags on AdsManager are not
    /// touched.
    /// </summary>
    public static void ResetStatics()
    {
        bannerView = rectangleBannerView = collapsibleBannerView = null;
        interstitial = null;
        rewardedAd = null;
        adSize = AdSize.Banner;
        adPosition = AdPosition.Top;
        rectMediumAdSize = AdSize.MediumRectangle;
        rectMediumAdPosition = AdPosition.BottomLeft;
        collapsibleAdSize = AdSize.Banner;
        collapsibleAdPosition = AdPosition.Bottom;
        placementReward = null;
        IsHuwaieDevice = false;
    }

    /// <summary>
    /// Can be called again: the device check and layout are applied on each call, while the library
    /// starts on the first call made after remote configuration has arrived.
    /// </summary>
    public void InitializeAdmobAds()
    {
        if (CheckForHuwaieDevice)
        {
            // Comes before the requests because RequestRectangleBanner reads the result.
            CheckHuwaieDevice();
        }

        MobileAds.SetiOSAppPauseOnBackground(true);
        InitializeBanner();
        InitRectMediumBanner();
        InitializeCollapsibleBanner();
        if (!AdsManager.RemoteConfigFetched || AdsManager.AdmobInitialized)
        {
            return;
        }

        // Set before the callback runs, so a second call during start-up cannot initialise the
        // library twice. The flag therefore means started, not finished.
        AdsManager.AdmobInitialized = true;
        MobileAds.Initialize(_ =>
        {
            // Requested without a switch, unlike the formats below.
            RequestRewardedAd();
            if (AdsManager.canShowInterstitial)
            {
                RequestInterstitial();
            }

            if (AdsManager.canShowBanner)
            {
                RequestBannerAdmob();
            }

            if (AdsManager.canShowMrec)
            {
                RequestRectangleBanner();
            }

            if (AdsManager.canShowCollapsible)
            {
                // Follows the standard banner because in the scene with build index 0 this request
                // hides that banner; the other order would leave both up.
                RequestCollapsibleBanner();
            }

            if (AdsManager.canShowAppOpen)
            {
                LoadAppOpenAd();
            }

            Log.Debug("Admob Initialized");
        });
    }

    /// <summary>
    /// Matches either name anywhere in the model, ignoring case; a null model counts as no match.
    /// The result turns off the rectangle request, the interstitial readiness check and the
    /// app-open show.
    /// </summary>
    public void CheckHuwaieDevice()
    {
        var model = (deviceModel ?? "").ToLowerInvariant();
        IsHuwaieDevice = model.Contains("huawei") || model.Contains("honor");
        Log.Debug(IsHuwaieDevice ? "This is a Huwaie Device" : "This is not a Huwaie Device");
    }

    /// <summary>
    /// Affects views built afterwards; an existing banner keeps its place and size until it is
    /// requested again. The same goes for the next two methods.
    /// </summary>
    public void InitializeBanner()
    {
        adPosition = Position(bannerPosition, adPosition);
        adSize = Size(bannerSize, adSize, rectangle: false);
    }

    public void InitRectMediumBanner()
    {
        rectMediumAdPosition = Position(rectMediumBannerPosition, rectMediumAdPosition);
        rectMediumAdSize = Size(rectMediumBannerSize, rectMediumAdSize, rectangle: true);
    }

    public void InitializeCollapsibleBanner()
    {
        collapsibleAdPosition = Position(collapsibleBannerPosition, collapsibleAdPosition);
        collapsibleAdSize = Size(collapsibleBannerSize, collapsibleAdSize, rectangle: false);
    }

    public AdRequest CreateAdRequest() => new();

    /// <summary>
    /// Lets app-open ads show again; ShowAppOpenAdAdmob schedules it after each show.
    /// </summary>
    public void AppOpenToggle() => AdsManager.toggle = true;

    /// <summary>
    /// A setting outside the listed values keeps the position already in use.
    /// </summary>
    private static AdPosition Position(BannerPosition p, AdPosition previous) => p switch
    {
        BannerPosition.Bottom => AdPosition.Bottom,
        BannerPosition.Top => AdPosition.Top,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        BannerPosition.Center => AdPosition.Center,
        _ => previous,
    };

    /// <summary>
    /// The rectangle flag changes two cases: MediumRectangle becomes 200 by 240 instead of the
    /// library's standard size, and Adaptive uses the measured width instead of the full-width
    /// constant. An unlisted value keeps the previous size.
    /// </summary>
    private static AdSize Size(BannerSize s, AdSize previous, bool rectangle) => s switch
    {
        BannerSize.Banner => AdSize.Banner,
        BannerSize.SmartBanner => AdSize.SmartBanner,
        BannerSize.MediumRectangle => rectangle ? new AdSize(200, 240) : AdSize.MediumRectangle,
        BannerSize.IABBanner => AdSize.IABBanner,
        BannerSize.Leaderboard => AdSize.Leaderboard,
        BannerSize.Adaptive => AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(rectangle ? AdaptiveWidth() : AdSize.FullWidth),
        _ => previous,
    };

    /// <summary>
    /// Converts device pixels to the density-independent units ad sizes use, dropping the fraction:
    /// 1080 pixels at a scale of 2.625 give 411. The full screen width is used when the safe area
    /// is reported as zero or less.
    /// </summary>
    private static int AdaptiveWidth()
    {
        var safe = MobileAds.GetSafeAreaWidth();
        return (int)((safe > 0 ? safe : MobileAds.GetScreenWidth()) / MobileAds.GetDeviceScale());
    }

    protected override void Awake()
    {
        // The newest component takes over the shared instance, so its unit identifiers and
        // references are the ones reached through it.
        Slot.Claim(this, InstancePolicy.NewestWins);
    }

    protected override void OnDestroy() => Slot.Release(this);
}

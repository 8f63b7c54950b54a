using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Ads.Max;

namespace Pawmischief.Game.Services;

/// <summary>
/// Drives the AppLovin MAX network: interstitial, rewarded, banner, MREC and app-open ads.
/// Initialises once remote configuration has arrived, retries failed interstitial and rewarded
/// loads with a doubling delay, takes the banner over from AdMob when MAX has banner priority, and
/// hands a request to AdMob when MAX has priority but nothing ready.
/// </summary>
public sealed partial class MaxManager : Component
{
    /// <summary>The longest wait between two retried loads, in seconds.</summary>
    public const float MaxRetryDelay = 64f;

    private static readonly InstanceSlot<MaxManager> Slot = new();

    public static string? placementReward;

    public AdsManager? adsManager;
    public AdmobManager? admobManager;

    // The key and the unit identifiers come from the ad settings file at start-up.
    public string MaxSdkKey = "";
    public string MaxInterstitialID = "";
    public string MaxRewardedID = "";
    public string BannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";
    public string AppOpenAdUnitId = "ENTER_AppOpen_AD_UNIT_ID_HERE";
    public BannerPositionMax bannerPositionMax = BannerPositionMax.BottomCenter;
    public int useBannerPositionMax = (int)MaxAdViewPosition.BottomCenter;
    public BannerPositionMax mRecBannerPositionMax = BannerPositionMax.Centered;
    public int useMrecBannerPositionMax = (int)MaxAdViewPosition.Centered;
    public bool IsRewardedLoaded;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public bool isBannerShowing;
    public bool isMRecShowing;

    private readonly List<Action> unsubscribe = new();
    private bool interstitialLoading;
    private bool rewardedLoading;
    private AdShow? showingInterstitial;
    private AdShow? showingRewarded;
    private AdShow? showingAppOpen;

    public static MaxManager? instance => Slot.Current;

    /// <summary>The rewarded ad on screen, if any (with its own placement and reward index).</summary>
    public AdShow? ShowingRewarded => showingRewarded;

    private AdsManager? Facade => adsManager ?? AdsManager.Instance;

    public static void ResetStatics() => placementReward = null;

    /// <summary>Seconds before retrying after <paramref name="attempt"/> failed loads in a row: 2, 4, 8, … up to 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Min(MaxRetryDelay, MathF.Pow(2f, Math.Max(0, attempt)));

    public void InitializeMaxAds()
    {
        if (!AdsManager.RemoteConfigFetched || AdsManager.MaxInitialized)
        {
            return;
        }

        AdsManager.MaxInitialized = true;
        Action<MaxSdkConfiguration> initialised = _ =>
        {
            Log.Debug("MAX SDK Initialized");
            InitializeRewardedAds();
            if (AdsManager.canShowInterstitial)
            {
                InitializeInterstitialAds();
            }

            if (AdsManager.canShowBanner)
            {
                InitializeBannerAds();
            }

            if (AdsManager.canShowMrec)
            {
                InitializeMRecAds();
            }

            InitializeAppOpen();
        };
        MaxSdkCallbacks.OnSdkInitializedEvent += initialised;
        unsubscribe.Add(() => MaxSdkCallbacks.OnSdkInitializedEvent -= initialised);
        MaxSdk.SetSdkKey(MaxSdkKey);
        MaxSdk.InitializeSdk();
    }

    public void AppOpenToggle() => AdsManager.toggle = true;

    /// <summary>The library position named like <paramref name="p"/>.</summary>
    public static MaxAdViewPosition LibraryPosition(BannerPositionMax p) => p switch
    {
        BannerPositionMax.TopCenter => MaxAdViewPosition.TopCenter,
        BannerPositionMax.TopLeft => MaxAdViewPosition.TopLeft,
        BannerPositionMax.TopRight => MaxAdViewPosition.TopRight,
        BannerPositionMax.Centered => MaxAdViewPosition.Centered,
        BannerPositionMax.CenterLeft => MaxAdViewPosition.CenterLeft,
        BannerPositionMax.CenterRight => MaxAdViewPosition.CenterRight,
        BannerPositionMax.BottomCenter => MaxAdViewPosition.BottomCenter,
        BannerPositionMax.BottomLeft => MaxAdViewPosition.BottomLeft,
        _ => MaxAdViewPosition.BottomRight,
    };

    protected override void Awake() => Slot.Claim(this, InstancePolicy.NewestWins);

    protected override void OnDestroy()
    {
        if (Runtime.Current == Runtime)
        {
            foreach (var u in unsubscribe)
            {
                u();
            }
        }

        unsubscribe.Clear();
        Slot.Release(this);
    }

    private void On<T1, T2>(Action<Action<T1, T2>> add, Action<Action<T1, T2>> remove, Action<T1, T2> handler)
    {
        add(handler);
        unsubscribe.Add(() => remove(handler));
    }
}

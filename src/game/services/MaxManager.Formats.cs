/*
 * Takes the MAX ad formats from callback registration through loading, showing and closing. The
 * Initialize methods are called by the handler in InitializeMaxAds once the SDK is ready; they
 * subscribe to callbacks and queue the matching removals in unsubscribe, which OnDestroy runs.
 * Running one twice would register its handlers twice. For interstitial, rewarded and app-open
 * ads, the Show method stores an AdShow record that later callbacks read and clear. Banner and
 * MREC methods keep their visibility in AdsManager flags, which the app-open callbacks use to
 * restore those views.
 */
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Services.Ads.Max;

namespace Pawmischief.Game.Services;

public sealed partial class MaxManager
{
    public void InitializeInterstitialAds()
    {
        var c = MaxSdkCallbacks.Interstitial;
        On<string, MaxAdInfo>(h => c.OnAdLoadedEvent += h, h => c.OnAdLoadedEvent -= h, (_, _) =>
        {
            Log.Debug("Interstitial loaded");
            // Both load outcomes must clear this flag, or LoadInterstitial would refuse every
            // later request.
            interstitialLoading = false;
            interstitialRetryAttempt = 0;
        });
        On<string, MaxErrorInfo>(h => c.OnAdLoadFailedEvent += h, h => c.OnAdLoadFailedEvent -= h, (_, error) =>
        {
            // The unit's identifier stays out of the log.
            interstitialLoading = false;
            Log.Debug("InterstitialAdUnitId");
            Log.Debug("Interstitial failed to load with error code: " + error.Code);
            // Raised before the delay is computed, so the first failure waits 2 seconds, the
            // second 4 and the sixth 64, where the wait stays until a successful load sets the
            // count back to zero.
            interstitialRetryAttempt++;
            Invoke(nameof(LoadInterstitial), LoadInterstitial, RetryDelay(interstitialRetryAttempt));
        });
        // This callback carries three arguments and does not fit the two-argument On helper, so
        // its removal is queued by hand.
        c.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        unsubscribe.Add(() => c.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailed);
        On<string, MaxAdInfo>(h => c.OnAdDisplayedEvent += h, h => c.OnAdDisplayedEvent -= h, (_, _) =>
        {
            // The placement comes from the record made in ShowInterstitialMax; without a record
            // nothing is reported.
            if (showingInterstitial is { } show)
            {
                AdmobManager.ReportInterstitial("aplovin", show.Placement);
            }
        });
        On<string, MaxAdInfo>(h => c.OnAdHiddenEvent += h, h => c.OnAdHiddenEvent -= h, (_, _) =>
        {
            Log.Debug("Interstitial dismissed");
            showingInterstitial = null;
            // With the closed ad used up, the next one is requested at once so that it can be
            // ready for a later show.
            LoadInterstitial();
        });
        // A second handler on the same event restarts the frequency timer, so the required gap is
        // measured from the closing of the ad and not from its opening.
        On<string, MaxAdInfo>(h => c.OnAdHiddenEvent += h, h => c.OnAdHiddenEvent -= h, (_, _) =>
        {
            if (Facade is { } facade)
            {
                facade.AdfrequancyTimer = 0f;
            }

            Log.Debug("Interstitial loaded");
        });
        On<string, MaxAdInfo>(h => c.OnAdRevenuePaidEvent += h, h => c.OnAdRevenuePaidEvent -= h, (_, info) => AdRevenue.ReportMax("Interstitial", info));
        LoadInterstitial();
    }

    /// <summary>
    /// Called at start-up, after a close, after a failed display and by the retry timer. These
    /// calls may overlap, and a surplus one does nothing.
    /// </summary>
    public void LoadInterstitial()
    {
        // The library keeps one load per unit in flight; a ready ad needs none.
        if (!interstitialLoading && !MaxSdk.IsInterstitialReady(MaxInterstitialID))
        {
            // Set before the request: if a callback came during the call, setting the flag
            // afterwards would overwrite its reset and block further loads.
            interstitialLoading = true;
            MaxSdk.LoadInterstitial(MaxInterstitialID);
        }
    }

    public bool IsMaxInterstitialAvailable() => MaxSdk.IsInterstitialReady(MaxInterstitialID);

    public void ShowInterstitialMax(string placement)
    {
        if (!(AdsManager.RemoteConfigFetched && AdsManager.MaxInitialized && AdsManager.canShowInterstitial))
        {
            return;
        }

        var facade = Facade;
        // The comparison is strict: with Adfrequancy at 30, a timer of 29.9 refuses the ad and 30
        // lets it through. Without a facade there is no frequency limit.
        if (facade is not null && facade.AdfrequancyTimer < facade.Adfrequancy)
        {
            return;
        }

        if (MaxSdk.IsInterstitialReady(MaxInterstitialID))
        {
            // The record must exist before the ad is shown, because the displayed and
            // display-failed callbacks look it up.
            showingInterstitial = AdShow.Begin(facade, placement, -1, startsCoolDown: true);
            MaxSdk.ShowInterstitial(MaxInterstitialID, placement);
        }
        else if (facade?.interstitialAdPriority == AdPriority.MaxAds)
        {
            // Reached only when MAX has interstitial priority but no ad ready. A missing facade
            // compares as not equal, so it gives no fallback either.
            admobManager?.ShowInterstitialAdmob(placement);
        }
    }

    public void InitializeRewardedAds()
    {
        var c = MaxSdkCallbacks.Rewarded;
        On<string, MaxAdInfo>(h => c.OnAdLoadedEvent += h, h => c.OnAdLoadedEvent -= h, (_, _) =>
        {
            Log.Debug("Rewarded ad loaded");
            rewardedLoading = false;
            // Unlike the interstitial, the rewarded ad also publishes its readiness in a public
            // field. It is true from a successful load until the ad is shown or a load or display
            // fails.
            IsRewardedLoaded = true;
            rewardedRetryAttempt = 0;
        });
        On<string, MaxErrorInfo>(h => c.OnAdLoadFailedEvent += h, h => c.OnAdLoadFailedEvent -= h, (_, error) =>
        {
            rewardedLoading = false;
            Log.Debug("Rewarded ad failed to load with error code: " + error.Code);
            rewardedRetryAttempt++;
            IsRewardedLoaded = false;
            Invoke(nameof(LoadRewardedAd), LoadRewardedAd, RetryDelay(rewardedRetryAttempt));
        });
        c.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        unsubscribe.Add(() => c.OnAdDisplayFailedEvent -= OnRewardedDisplayFailed);
        On<string, MaxAdInfo>(h => c.OnAdDisplayedEvent += h, h => c.OnAdDisplayedEvent -= h, (_, _) => Log.Debug("Rewarded ad displayed"));
        On<string, MaxAdInfo>(h => c.OnAdClickedEvent += h, h => c.OnAdClickedEvent -= h, (_, _) => Log.Debug("Rewarded ad clicked"));
        On<string, MaxAdInfo>(h => c.OnAdHiddenEvent += h, h => c.OnAdHiddenEvent -= h, (_, _) =>
        {
            Log.Debug("Rewarded ad dismissed");
            // A reward callback that comes after this point finds no record, and OnRewardReceived
            // grants nothing for it.
            showingRewarded = null;
            LoadRewardedAd();
        });
        c.OnAdReceivedRewardEvent += OnRewardReceived;
        unsubscribe.Add(() => c.OnAdReceivedRewardEvent -= OnRewardReceived);
        On<string, MaxAdInfo>(h => c.OnAdRevenuePaidEvent += h, h => c.OnAdRevenuePaidEvent -= h, (_, info) => AdRevenue.ReportMax("Rewarded", info));
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        if (!rewardedLoading && !MaxSdk.IsRewardedAdReady(MaxRewardedID))
        {
            rewardedLoading = true;
            MaxSdk.LoadRewardedAd(MaxRewardedID);
        }
    }

    public void ShowRewardedAdMax(string placement)
    {
        // Set before the readiness check, so the placement is also recorded when the request goes
        // on to AdMob.
        placementReward = placement;
        if (MaxSdk.IsRewardedAdReady(MaxRewardedID))
        {
            // The reward index is taken when the show begins. If AdIndex is 2 now and 5 by the
            // time the reward arrives, index 2 is still the one granted.
            showingRewarded = AdShow.Begin(Facade, placement, Data_Tallowmere.AdIndex, startsCoolDown: false);
            IsRewardedLoaded = false;
            MaxSdk.ShowRewardedAd(MaxRewardedID, placement);
            AnalyticsManager.ReportAdDisplayed("aplovin", AppmetricaAnalytics.AdFormat.Rewarded, placement);
        }
        else if (Facade?.rewardedAdPriority == AdPriority.MaxAds)
        {
            admobManager?.ShowRewardedAdmob(placement);
        }
    }

    public void InitializeBannerAds()
    {
        Log.Debug("banner initialized max");
        // A setting outside this range leaves useBannerPositionMax at the number it already holds.
        // Inside it, LibraryPosition matches positions by name, so the two enums need not share
        // numbering.
        if (bannerPositionMax is >= BannerPositionMax.TopCenter and <= BannerPositionMax.BottomRight)
        {
            useBannerPositionMax = (int)LibraryPosition(bannerPositionMax);
        }

        // The banner goes where the scene asks for it.
        MaxSdk.CreateBanner(BannerAdUnitId, (MaxAdViewPosition)useBannerPositionMax);
        // Adaptive sizing is turned off so that the fixed width of 320 applies.
        MaxSdk.SetBannerExtraParameter(BannerAdUnitId, "adaptive_banner", "false");
        MaxSdk.SetBannerWidth(BannerAdUnitId, 320);
        // An alpha of zero leaves the area behind the banner transparent.
        MaxSdk.SetBannerBackgroundColor(BannerAdUnitId, new Color(0, 0, 0, 0));
        var c = MaxSdkCallbacks.Banner;
        On<string, MaxAdInfo>(h => c.OnAdRevenuePaidEvent += h, h => c.OnAdRevenuePaidEvent -= h, (_, info) => AdRevenue.ReportMax("Banner", info));
        On<string, MaxAdInfo>(h => c.OnAdLoadedEvent += h, h => c.OnAdLoadedEvent -= h, (_, _) =>
        {
            if (Facade?.bannerAdPriority != AdPriority.MaxAds)
            {
                return;
            }

            Log.Debug("Banner ad loaded ");
            // The AdMob banner is hidden before the MAX one is shown, so the two do not overlap.
            admobManager?.HideBannerAdmob();
            ShowBannerMax();
        });

        // Without a MAX banner, the one with banner priority asks AdMob for its own.
        On<string, MaxErrorInfo>(h => c.OnAdLoadFailedEvent += h, h => c.OnAdLoadFailedEvent -= h, (_, _) =>
        {
            if (Facade?.bannerAdPriority == AdPriority.MaxAds)
            {
                admobManager?.RequestBannerAdmob();
            }
        });
    }

    public void ShowBannerMax()
    {
        if (AdsManager.RemoteConfigFetched && AdsManager.MaxInitialized && AdsManager.canShowBanner)
        {
            // OnAppOpenDisplayed reads this flag to learn whether a banner must return after an
            // app-open ad.
            AdsManager.bannerShowing = true;
            MaxSdk.ShowBanner(BannerAdUnitId);
        }
    }

    public void HideBannerMax()
    {
        AdsManager.bannerShowing = false;
        MaxSdk.HideBanner(BannerAdUnitId);
    }

    public void DestroyBannerMax()
    {
        AdsManager.bannerShowing = false;
        // The view made by CreateBanner is gone after this, so ShowBannerMax has nothing to show
        // until a banner is created again.
        MaxSdk.DestroyBanner(BannerAdUnitId);
    }

    public void ToggleBannerVisibility()
    {
        // Goes by isBannerShowing, not by AdsManager.bannerShowing. It starts false, so the first
        // call shows the banner and the second hides it.
        if (isBannerShowing)
        {
            MaxSdk.HideBanner(BannerAdUnitId);
        }
        else
        {
            MaxSdk.ShowBanner(BannerAdUnitId);
        }

        isBannerShowing = !isBannerShowing;
    }

    public void InitializeMRecAds()
    {
        if (mRecBannerPositionMax is >= BannerPositionMax.TopCenter and <= BannerPositionMax.BottomRight)
        {
            useMrecBannerPositionMax = (int)LibraryPosition(mRecBannerPositionMax);
        }

        // Only creates the view at its position; putting it on screen is left to ShowMREC.
        MaxSdk.CreateMRec(MRecAdUnitId, (MaxAdViewPosition)useMrecBannerPositionMax);
        var c = MaxSdkCallbacks.MRec;
        On<string, MaxAdInfo>(h => c.OnAdRevenuePaidEvent += h, h => c.OnAdRevenuePaidEvent -= h, (_, info) => AdRevenue.ReportMax("MREC", info));
    }

    public void ShowMREC()
    {
        if (AdsManager.RemoteConfigFetched && AdsManager.MaxInitialized && AdsManager.canShowMrec)
        {
            AdsManager.mrecBannerShowing = true;
            MaxSdk.ShowMRec(MRecAdUnitId);
        }
    }

    public void HideMREC()
    {
        // Cleared so that OnAppOpenHidden does not bring back an MREC that was hidden on purpose.
        AdsManager.mrecBannerShowing = false;
        MaxSdk.HideMRec(MRecAdUnitId);
    }

    public void DestroyMREC()
    {
        AdsManager.mrecBannerShowing = false;
        MaxSdk.DestroyMRec(MRecAdUnitId);
    }

    public void ToggleMRecVisibility()
    {
        if (isMRecShowing)
        {
            MaxSdk.HideMRec(MRecAdUnitId);
        }
        else
        {
            MaxSdk.ShowMRec(MRecAdUnitId);
        }

        isMRecShowing = !isMRecShowing;
    }

    public void InitializeAppOpen()
    {
        var c = MaxSdkCallbacks.AppOpen;
        On<string, MaxAdInfo>(h => c.OnAdDisplayedEvent += h, h => c.OnAdDisplayedEvent -= h, (_, _) => OnAppOpenDisplayed());
        On<string, MaxAdInfo>(h => c.OnAdHiddenEvent += h, h => c.OnAdHiddenEvent -= h, (_, _) => OnAppOpenHidden());
        On<string, MaxAdInfo>(h => c.OnAdRevenuePaidEvent += h, h => c.OnAdRevenuePaidEvent -= h, (_, info) => AdRevenue.ReportMax("AppOpen", info));
        On<string, MaxErrorInfo>(h => c.OnAdLoadFailedEvent += h, h => c.OnAdLoadFailedEvent -= h, (_, error) => Log.Debug("App Open ad Not Loaded " + error));
        c.OnAdDisplayFailedEvent += OnAppOpenDisplayFailed;
        unsubscribe.Add(() => c.OnAdDisplayFailedEvent -= OnAppOpenDisplayFailed);
        // Requested last, when the handlers are in place to hear the result.
        MaxSdk.LoadAppOpenAd(AppOpenAdUnitId);
    }

    public void ShowAppOpenAdMax()
    {
        if (!(AdsManager.RemoteConfigFetched && AdsManager.MaxInitialized && AdsManager.canShowAppOpen && AdsManager.toggle))
        {
            return;
        }

        var facade = Facade;
        if (MaxSdk.IsAppOpenAdReady(AppOpenAdUnitId))
        {
            // Keeps the frequency timer and doNotShowAppOpen as they stand before the show, for
            // GiveBack to work from if the display fails. Without a facade the timer counts as 0.
            showingAppOpen = new AdShow { Placement = "", TimerBefore = facade?.AdfrequancyTimer ?? 0f, DoNotShowAppOpenBefore = AdsManager.doNotShowAppOpen };
            MaxSdk.ShowAppOpenAd(AppOpenAdUnitId);
            // Blocks another app-open request until AppOpenToggle lifts the block one second
            // later.
            AdsManager.toggle = false;
            Invoke(nameof(AppOpenToggle), AppOpenToggle, 1f);
        }
        else if (facade?.appOpenAdPriority == AdPriority.MaxAds)
        {
            admobManager?.ShowAppOpenAdAdmob();
        }
    }

    private void OnAppOpenDisplayed()
    {
        // The flags are copied before anything is hidden, because hiding clears them, as
        // HideBannerMax does. They are then raised again for views that were up, so while the ad
        // is on screen they mean "to be restored". With a banner up and no MREC, only
        // bannerShowing ends true, and OnAppOpenHidden brings back just the banner.
        var banner = AdsManager.bannerShowing;
        var mrec = AdsManager.mrecBannerShowing;
        var collapsible = AdsManager.collapsibleShowing;
        Facade?.HideBanner();
        Facade?.HideMrec();
        if (banner)
        {
            AdsManager.bannerShowing = true;
            Log.Debug("banner showing >>>>>    " + "True");
        }

        if (mrec)
        {
            AdsManager.mrecBannerShowing = true;
        }

        if (collapsible)
        {
            admobManager?.HideCollapsibleBannerAdmob();
            AdsManager.collapsibleShowing = true;
        }

        MaxSdk.LoadAppOpenAd(AppOpenAdUnitId);
    }

    private void OnAppOpenHidden()
    {
        showingAppOpen = null;
        Log.Debug("Calling banner on dismiss   " + (AdsManager.bannerShowing ? "True" : "False"));

        // Only the views that were on screen come back.
        if (AdsManager.bannerShowing)
        {
            Facade?.ShowBanner();
        }

        if (AdsManager.mrecBannerShowing)
        {
            Facade?.ShowMrec();
        }

        if (AdsManager.collapsibleShowing)
        {
            admobManager?.ShowCollapsibleBannerAdmob();
        }

        MaxSdk.LoadAppOpenAd(AppOpenAdUnitId);
    }

    private void OnAppOpenDisplayFailed(string unit, MaxErrorInfo error, MaxAdInfo info)
    {
        // GiveBack needs the record, so it runs before the field is cleared; with no show recorded
        // it is skipped.
        showingAppOpen?.GiveBack(Facade);
        showingAppOpen = null;
        MaxSdk.LoadAppOpenAd(AppOpenAdUnitId);
    }

    private void OnInterstitialDisplayFailed(string unit, MaxErrorInfo error, MaxAdInfo info)
    {
        Log.Debug("Interstitial failed to display with error code: " + error.Code);
        // The failed show is given back and its record dropped before the next load is requested.
        showingInterstitial?.GiveBack(Facade);
        showingInterstitial = null;
        LoadInterstitial();
    }

    private void OnRewardedDisplayFailed(string unit, MaxErrorInfo error, MaxAdInfo info)
    {
        Log.Debug("Rewarded ad failed to display with error code: " + error.Code);
        // The ad that failed no longer counts as available; the loaded callback sets this again.
        IsRewardedLoaded = false;
        showingRewarded?.GiveBack(Facade);
        showingRewarded = null;
        LoadRewardedAd();
    }

    /// <summary>
    /// Grants a reward at most once per show. The record ties the callback to the ad on screen, and
    /// RewardGranted marks it as paid.
    /// </summary>
    internal void OnRewardReceived(string unit, MaxReward reward, MaxAdInfo info)
    {
        if (showingRewarded is not { } show)
        {
            Log.Warning("A rewarded ad reported a reward while no rewarded ad was showing; nothing granted");
            return;
        }

        if (show.RewardGranted)
        {
            Log.Warning("A rewarded ad reported its reward again; granted once");
            return;
        }

        // Marked before granting, so a repeated callback is refused even if it comes while
        // RewardedAdWatched is still running.
        show.RewardGranted = true;
        Data_Tallowmere.RewardedAdWatched(show.RewardIndex);
        AdmobManager.ReportRewarded("aplovin", show.Placement);
    }
}

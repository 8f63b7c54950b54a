/*
 * Loads and shows the interstitial, rewarded and app-open ads. Each format has a loading flag that
 * limits it to one load at a time, a field for the ad that is ready, and an AdShow for the one on
 * screen. A Show method moves the ad out of its ready field and records the AdShow before showing;
 * the handlers attached at load time then use that record to report, grant the reward or undo the
 * cool-down. Interstitial and rewarded ads load their successor when they close or fail, while the
 * app-open ad is reloaded by the next show that finds none.
 */
using Pawmischief.Platform.Services.Ads.Admob;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Services;

public sealed partial class AdmobManager
{
    /// <summary>
    /// Falls back to the shared facade when the reference on this component is unset; the result
    /// can still be null, so callers test it.
    /// </summary>
    private AdsManager? Facade => adsManager ?? AdsManager.Instance;

    public void RequestInterstitial()
    {
        // One load at a time: a second request while one is on its way would only replace it.
        if (interstitialLoading)
        {
            return;
        }

        interstitial?.Destroy();
        interstitial = null;
        interstitialLoading = true;
        InterstitialAd.Load(interstitialID, CreateAdRequest(), (loaded, error) =>
        {
            // Cleared before the early returns; otherwise one failed load would block later
            // requests. A failure is not retried here: the next readiness check or show asks
            // again.
            interstitialLoading = false;
            if (error is not null)
            {
                Log.Debug("Interstitial ad failed to load with error: " + error.GetMessage());
                return;
            }

            if (loaded is null)
            {
                Log.Debug("Interstitial ad failed to load.");
                return;
            }

            Log.Debug("Interstitial ad loaded with response : " + loaded.GetResponseInfo());
            interstitial = loaded;
            loaded.OnAdImpressionRecorded += () => Log.Debug("HandleInterstitialAdImpressionRecorded event received");
            loaded.OnAdClicked += () => Log.Debug("HandleInterstitialAdClicked event received");
            // Reported when the ad opens rather than when Show is called, so an ad that fails to
            // appear is not counted.
            loaded.OnAdFullScreenContentOpened += () =>
            {
                Log.Debug("HandleInterstitialAdFullScreenContentOpened event received");
                if (showingInterstitial is { } show)
                {
                    ReportInterstitial("admob", show.Placement);
                }
            };
            loaded.OnAdFullScreenContentClosed += () =>
            {
                if (Facade is { } facade)
                {
                    // Restarts the cool-down at closing, so the time spent watching the ad does
                    // not count towards the interval.
                    facade.AdfrequancyTimer = 0f;
                }

                showingInterstitial = null;
                RequestInterstitial();
            };
            loaded.OnAdFullScreenContentFailed += _ =>
            {
                // Must come before the field is cleared. With the timer at 45 before the show,
                // Begin set it to 0; if it reads 2 at the failure, GiveBack takes the larger value
                // and restores 45.
                showingInterstitial?.GiveBack(Facade);
                showingInterstitial = null;
                RequestInterstitial();
            };
            loaded.OnAdPaid += value => AdRevenue.ReportAdmob(value, "interstitial", "Interstitial", interstitialID, null);
        });
    }

    /// <summary>
    /// Needs remote configuration, a started network, the interstitial switch and an elapsed
    /// cool-down. With Adfrequancy at 30, a timer of 29.5 returns and 30 goes on. Without a facade
    /// the cool-down is not tested.
    /// </summary>
    public void ShowInterstitialAdmob(string placement)
    {
        if (!(AdsManager.RemoteConfigFetched && AdsManager.AdmobInitialized && AdsManager.canShowInterstitial))
        {
            return;
        }

        var facade = Facade;
        if (facade is not null && facade.AdfrequancyTimer < facade.Adfrequancy)
        {
            return;
        }

        if (interstitial is not { } ready || !ready.CanShowAd())
        {
            RequestInterstitial();
            // The request goes to MAX when AdMob is the first choice; with MAX first it ends here,
            // after starting a load for next time.
            if (facade?.interstitialAdPriority == AdPriority.AdmobAds)
            {
                maxManager?.ShowInterstitialMax(placement);
            }

            return;
        }

        // Recorded before Show because the opened handler reads the placement from it.
        showingInterstitial = AdShow.Begin(facade, placement, -1, startsCoolDown: true);
        // Emptying the field keeps a RequestInterstitial made during the show from destroying the
        // ad on screen.
        interstitial = null;
        ready.Show(placement);
    }

    /// <summary>
    /// More than a query: a false answer also starts a load, except on a device flagged by the
    /// device check. The loading flag keeps repeated polling down to one load.
    /// </summary>
    public bool IsAdmobInterstitialReady()
    {
        if (IsHuwaieDevice)
        {
            return false;
        }

        if (interstitial is not null && interstitial.CanShowAd())
        {
            return true;
        }

        RequestInterstitial();
        return false;
    }

    /// <summary>
    /// Differs from the interstitial in that the present ad stays usable until its replacement has
    /// arrived, and is destroyed then.
    /// </summary>
    public void RequestRewardedAd()
    {
        if (rewardedLoading)
        {
            return;
        }

        rewardedLoading = true;
        RewardedAd.Load(rewardedAdID, CreateAdRequest(), (loaded, error) =>
        {
            rewardedLoading = false;
            if (error is not null)
            {
                Log.Debug("Rewarded ad failed to load with error: " + error.GetMessage());
                return;
            }

            if (loaded is null)
            {
                Log.Debug("Rewarded ad failed to load.");
                return;
            }

            Log.Debug("Rewarded ad loaded with response : " + loaded.GetResponseInfo());
            rewardedAd?.Destroy();
            rewardedAd = loaded;
            loaded.OnAdImpressionRecorded += () => Log.Debug("HandleRewardedAdImpressionRecorded event received");
            loaded.OnAdClicked += () => Log.Debug("HandleRewardedAdClicked event received");
            loaded.OnAdFullScreenContentOpened += () => Log.Debug("HandleRewardedAdFullScreenContentOpened event received");
            loaded.OnAdFullScreenContentClosed += () =>
            {
                // From here on OnRewardEarned refuses a reward for this show, since it no longer
                // matches the field.
                showingRewarded = null;
                RequestRewardedAd();
            };
            loaded.OnAdFullScreenContentFailed += _ =>
            {
                showingRewarded?.GiveBack(Facade);
                showingRewarded = null;
                RequestRewardedAd();
            };
            // Uses the placement of the show in progress; placementReward, the latest one asked
            // for, stands in when no show is recorded.
            loaded.OnAdPaid += value => AdRevenue.ReportAdmob(value, "rewarded", "Rewarded", rewardedAdID, showingRewarded?.Placement ?? placementReward);
        });
    }

    /// <summary>
    /// Starts a load when it answers false, as the interstitial check does.
    /// </summary>
    public bool IsRewardedAvailable()
    {
        if (rewardedAd is not null && rewardedAd.CanShowAd())
        {
            return true;
        }

        RequestRewardedAd();
        return false;
    }

    public void ShowRewardedAdmob(string placement)
    {
        placementReward = placement;
        if (rewardedAd is { } ready && ready.CanShowAd())
        {
            // The ad keeps the reward it was asked for, whatever is asked for while it shows.
            var show = AdShow.Begin(Facade, placement, Data_Tallowmere.AdIndex, startsCoolDown: false);
            // The same object goes into the field and into the reward callback, which lets
            // OnRewardEarned match the two. Rewarded ads leave the interstitial cool-down
            // untouched at this point.
            showingRewarded = show;
            rewardedAd = null;
            ready.Show(_ => OnRewardEarned(show), placement);
            AnalyticsManager.ReportAdDisplayed("admob", AppmetricaAnalytics.AdFormat.Rewarded, placement);
            return;
        }

        RequestRewardedAd();
        Log.Debug("Rewarded ad is not ready yet");
        if (Facade?.rewardedAdPriority == AdPriority.AdmobAds)
        {
            maxManager?.ShowRewardedAdMax(placement);
        }
    }

    /// <summary>
    /// Returns without loading until configuration and network are ready, the format is switched on
    /// and no other load is running.
    /// </summary>
    public void LoadAppOpenAd()
    {
        if (!(AdsManager.RemoteConfigFetched && AdsManager.AdmobInitialized && AdsManager.canShowAppOpen) || appOpenLoading)
        {
            return;
        }

        ad?.Destroy();
        ad = null;
        appOpenLoading = true;
        AppOpenAd.Load(AppOpenID, CreateAdRequest(), (loaded, error) =>
        {
            appOpenLoading = false;
            if (error is not null)
            {
                Log.Debug("Failed to load the ad. (reason: {0})", error.GetMessage());
                return;
            }

            if (loaded is null)
            {
                Log.Debug("App open ad failed to load.");
                return;
            }

            ad = loaded;
            // Stamped on arrival, since IsAdAvailable counts the four hours from here.
            loadTime = DateTime.UtcNow;
            Log.Debug("End Request  ");
            loaded.OnAdPaid += value =>
            {
                Log.Debug("App open ad paid {0} {1}.", value.Value, value.CurrencyCode);
                AdRevenue.ReportAdmob(value, "appOpen", "AppOpen", AppOpenID, null);
            };
            loaded.OnAdImpressionRecorded += () => Log.Debug("App open ad recorded an impression.");
            loaded.OnAdClicked += () => Log.Debug("App open ad was clicked.");
            loaded.OnAdFullScreenContentOpened += () => Log.Debug("App open ad full screen content opened.");
            loaded.OnAdFullScreenContentFailed += e =>
            {
                Log.Error("App open ad failed to open full screen content with error : " + e);
                showingAppOpen?.GiveBack(Facade);
                showingAppOpen = null;
                // The banners were hidden before the show, so a failure has to bring them back
                // just as closing does.
                RestoreBannersAfterAppOpen();
            };
            loaded.OnAdFullScreenContentClosed += () =>
            {
                showingAppOpen = null;
                RestoreBannersAfterAppOpen();
                Log.Debug("App open ad full screen content closed.");
            };
        });
    }

    /// <summary>
    /// The toggle must be on as well as the usual switches; it is off for a short while after each
    /// show, which stops a second one from following at once.
    /// </summary>
    public void ShowAppOpenAdAdmob()
    {
        if (IsHuwaieDevice || !(AdsManager.RemoteConfigFetched && AdsManager.AdmobInitialized && AdsManager.canShowAppOpen && AdsManager.toggle))
        {
            return;
        }

        var facade = Facade;
        // Covers a missing, unshowable or expired ad. MAX gets the request if AdMob has priority,
        // and a fresh load starts in either case.
        if (ad is null || !IsAdAvailable)
        {
            if (facade?.appOpenAdPriority == AdPriority.AdmobAds)
            {
                maxManager?.ShowAppOpenAdMax();
            }

            LoadAppOpenAd();
            return;
        }

        // Banners go while the ad is up; their flags remember they were on screen.
        if (AdsManager.bannerShowing)
        {
            facade?.HideBanner();
            // HideBannerAdmob clears this flag; without setting it again,
            // RestoreBannersAfterAppOpen would leave the banner hidden. The same holds for the
            // next two.
            AdsManager.bannerShowing = true;
        }

        if (AdsManager.mrecBannerShowing)
        {
            facade?.HideMrec();
            AdsManager.mrecBannerShowing = true;
        }

        if (AdsManager.collapsibleShowing)
        {
            facade?.HideCollapsibleBanner();
            AdsManager.collapsibleShowing = true;
        }

        // Built directly instead of through Begin, so neither the cool-down nor doNotShowAppOpen
        // changes here; the values are kept for GiveBack.
        showingAppOpen = new AdShow { Placement = "", TimerBefore = facade?.AdfrequancyTimer ?? 0f, DoNotShowAppOpenBefore = AdsManager.doNotShowAppOpen };
        var toShow = ad;
        ad = null;
        toShow.Show();
        AdsManager.toggle = false;
        Invoke(nameof(AppOpenToggle), AppOpenToggle, 1f);
    }

    // Only the views that were on screen come back.
    private void RestoreBannersAfterAppOpen()
    {
        var facade = Facade;
        if (AdsManager.bannerShowing)
        {
            facade?.ShowBanner();
        }

        if (AdsManager.mrecBannerShowing)
        {
            facade?.ShowMrec();
        }

        if (AdsManager.collapsibleShowing)
        {
            facade?.ShowCollapsibleBanner();
        }
    }

    /// <summary>
    /// Grants a reward once per show. The comparison is by reference, so a callback from an earlier
    /// ad is refused even if its placement is the same as the current one.
    /// </summary>
    internal void OnRewardEarned(AdShow show)
    {
        if (showingRewarded != show)
        {
            Log.Warning("A rewarded ad reported a reward while no rewarded ad was showing; nothing granted");
            return;
        }

        if (show.RewardGranted)
        {
            Log.Warning("A rewarded ad reported its reward again; granted once");
            return;
        }

        // Set before granting, so a second report that arrives during the grant is already
        // refused.
        show.RewardGranted = true;
        Data_Tallowmere.RewardedAdWatched(show.RewardIndex);
        ReportRewarded("admob", show.Placement);
    }

    /// <summary>
    /// The network name is a parameter, so the events keep one shape across networks: placement
    /// "shop" gives "inter_shop". Also raises the facade's interstitial-shown event, which
    /// ReportRewarded has no counterpart for.
    /// </summary>
    internal static void ReportInterstitial(string network, string placement)
    {
        firebasecall.Instance?.Event("inter_" + placement);
        GameAnalytics.NewAdEvent("Show", "Interstitial", network, placement);
        AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.GameData, [network, "interstitial", placement]);
        AdsManager.RaiseInterstitialShown();
    }

    internal static void ReportRewarded(string network, string placement)
    {
        GameAnalytics.NewAdEvent("Show", "RewardedVideo", network, placement);
        firebasecall.Instance?.Event("rewarded_" + placement);
        AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.GameData, [network, "rewarded", placement]);
    }
}

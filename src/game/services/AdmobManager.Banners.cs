/*
 * Builds, shows, hides and destroys three AdMob banner views held in static fields. A Request
 * method destroys the previous view, builds a new one from the current unit, size and position,
 * wires its events through Subscribe and starts the load. The Show methods first test the switches
 * on AdsManager. The three showing flags there change along with the views, and the app-open flow
 * reads them to decide which banners to hide and later bring back.
 */
using Pawmischief.Platform.Services.Ads.Admob;

namespace Pawmischief.Game.Services;

public sealed partial class AdmobManager
{
    /// <summary>
    /// Sets the flag and calls Show without waiting for the load to finish, so bannerShowing means
    /// the banner was asked for, not that an ad has arrived. No switch is tested here;
    /// ShowBannerAdmob and the start-up callback do that first.
    /// </summary>
    public void RequestBannerAdmob()
    {
        Log.Debug("banner initialized admob");
        bannerView?.Destroy();
        bannerView = new BannerView(bannerID, adSize, adPosition);
        Subscribe(bannerView, "banner", "Banner", () => bannerID);
        bannerView.LoadAd(CreateAdRequest());
        AdsManager.bannerShowing = true;
        bannerView.Show();
    }

    public void ShowBannerAdmob()
    {
        try
        {
            if (!(AdsManager.RemoteConfigFetched && AdsManager.AdmobInitialized && AdsManager.canShowBanner))
            {
                Log.Debug("returning admob");
                return;
            }

            if (bannerView is not null)
            {
                AdsManager.bannerShowing = true;
                Log.Debug("showing admob");
                bannerView.Show();
            }
            else
            {
                Log.Debug("requesting in else admob");
                RequestBannerAdmob();
            }
        }
        catch (Exception)
        {
            // A failing library leaves the game without a banner, nothing more.
        }
    }

    /// <summary>
    /// Keeps the loaded view, so the next ShowBannerAdmob can reuse it without a new request.
    /// </summary>
    public void HideBannerAdmob()
    {
        if (bannerView is not null)
        {
            AdsManager.bannerShowing = false;
            bannerView.Hide();
        }
    }

    public void DestroyBannerAdmob()
    {
        if (bannerView is not null)
        {
            AdsManager.bannerShowing = false;
            bannerView.Destroy();
            // ShowBannerAdmob takes a non-null field as a usable view, so a destroyed one must be
            // cleared for the next show to build another.
            bannerView = null;
        }
    }

    public void RequestRectangleBanner()
    {
        if (IsHuwaieDevice)
        {
            return;
        }

        rectangleBannerView?.Destroy();
        rectangleBannerView = new BannerView(rectMediumBannerID, rectMediumAdSize, rectMediumAdPosition);
        Subscribe(rectangleBannerView, "mrec_banner", "MREC", () => rectMediumBannerID);
        rectangleBannerView.LoadAd(CreateAdRequest());
        // The rectangle loads out of sight; going through this method also clears
        // mrecBannerShowing.
        HideRectangleBannerAdmob();
    }

    /// <summary>
    /// A missing view is not requested here, unlike the other two banners; the call then does
    /// nothing.
    /// </summary>
    public void ShowRectangleBannerAdmob()
    {
        if (AdsManager.RemoteConfigFetched && AdsManager.AdmobInitialized && AdsManager.canShowMrec && rectangleBannerView is not null)
        {
            AdsManager.mrecBannerShowing = true;
            rectangleBannerView.Show();
        }
    }

    public void HideRectangleBannerAdmob()
    {
        if (rectangleBannerView is not null)
        {
            AdsManager.mrecBannerShowing = false;
            rectangleBannerView.Hide();
        }
    }

    public void DestroyRectangleBannerAdmob()
    {
        if (rectangleBannerView is not null)
        {
            AdsManager.mrecBannerShowing = false;
            rectangleBannerView.Destroy();
            rectangleBannerView = null;
        }
    }

    public void RequestCollapsibleBanner()
    {
        collapsibleBannerView?.Destroy();
        // A custom position is cut to whole numbers: (12.9, 40.2) places the view at 12, 40.
        collapsibleBannerView = fixedPosition
            ? new BannerView(collapsibleBannerID, collapsibleAdSize, collapsibleAdPosition)
            : new BannerView(collapsibleBannerID, collapsibleAdSize, (int)collapsibleBannerCustomPosition.X, (int)collapsibleBannerCustomPosition.Y);
        Subscribe(collapsibleBannerView, "collapsiblebanner", "Collapsible", () => collapsibleBannerID);
        if (AdsManager.canShowCollapsible)
        {
            Log.Debug("Loading Collapsible");
            var request = CreateAdRequest();
            // AdMob treats the request as collapsible because of this extra; "bottom" lines the
            // expanded ad up with the bottom edge of the collapsed one.
            request.Extras["collapsible"] = "bottom";
            collapsibleBannerView.LoadAd(request);
            collapsibleBannerView.Hide();
        }

        collapsibleBannerView.Hide();
        // In the scene with build index 0 the banner comes up at once and takes the standard
        // banner's place. In other scenes it waits hidden for ShowCollapsibleBannerAdmob.
        if (Runtime.Scenes.ActiveScene.BuildIndex == 0)
        {
            AdsManager.collapsibleShowing = true;
            collapsibleBannerView.Show();
            adsManager?.HideBanner();
        }
    }

    public void ShowCollapsibleBannerAdmob()
    {
        try
        {
            if (!(AdsManager.RemoteConfigFetched && AdsManager.AdmobInitialized && AdsManager.canShowCollapsible))
            {
                return;
            }

            if (collapsibleBannerView is not null)
            {
                AdsManager.collapsibleShowing = true;
                collapsibleBannerView.Show();
                adsManager?.HideBanner();
            }
            else
            {
                RequestCollapsibleBanner();
            }
        }
        catch (Exception)
        {
            // As for the banner: no collapsible banner, nothing more.
        }
    }

    public void HideCollapsibleBannerAdmob()
    {
        AdsManager.collapsibleShowing = false;
        collapsibleBannerView?.Hide();
    }

    public void DestroyCollapsibleBannerAdmob()
    {
        AdsManager.collapsibleShowing = false;
        adsManager?.ShowBanner();
        if (collapsibleBannerView is not null)
        {
            collapsibleBannerView.Destroy();
            collapsibleBannerView = null;
            // Prepares a replacement straight away, under the same scene rule as a first request.
            RequestCollapsibleBanner();
        }
    }

    /// <summary>
    /// Must run before LoadAd so that no load event is missed. The unit comes as a function, so a
    /// paid impression reports the identifier held at that moment rather than the one at
    /// subscription.
    /// </summary>
    private void Subscribe(BannerView view, string adType, string appMetricaFormat, Func<string> unit)
    {
        view.OnBannerAdLoaded += () => Log.Debug("HandleAdLoaded event received.");
        view.OnBannerAdLoadFailed += error => Log.Debug("HandleAdFailedToLoad event received with message " + (error?.ToString() ?? ""));
        view.OnAdImpressionRecorded += () => Log.Debug("HandleAdImpressionRecorded event received");
        view.OnAdClicked += () => Log.Debug("HandleAdClicked event received");
        view.OnAdFullScreenContentOpened += () => Log.Debug("HandleAdFullScreenContentOpened event received");
        view.OnAdFullScreenContentClosed += () => Log.Debug("HandleAdFullScreenContentClosed event received");
        view.OnAdPaid += value => AdRevenue.ReportAdmob(value, adType, appMetricaFormat, unit(), null);
    }
}

/*
 * Runs the ad facade and its MAX and AdMob managers against a simulated ad service, built for most
 * tests by AdsRig. A test shapes the simulation or the remote values, moves the host's clock, and
 * reads the outcome from the log, the presenter's visible views or the analytics records. It
 * covers load retries, the choice of banner, device limits, revenue reports, secrecy of the keys
 * and faulty settings files. AdsManager and AdmobManager keep state in statics, so the test that
 * installs the ads without the rig resets them itself.
 */
using System.Text.Json;
using Pawmischief.Game.Services;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Services.Ads;
using Pawmischief.Platform.Services.Ads.Max;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Tests.Services;

public class NetworkManagerTests
{
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void Max_retries_wait_twice_as_long_each_time_up_to_64_seconds(int attempt, float seconds)
    {
        // The wait is two to the power of the attempt, with the exponent held at 6: attempt 5
        // gives 32, 6 gives 64, and 7 or 40 still give 64.
        Assert.Equal(seconds, MaxManager.RetryDelay(attempt));
    }

    [Fact]
    public void Failed_max_loads_retry_after_2_4_and_8_seconds_and_a_success_starts_over()
    {
        using var r = new AdsRig(sim => sim.For(AdNetwork.Max, AdFormatKind.Interstitial).Fill = false);
        // Three failures fit in: the first, one 2.1 s later and one 4.1 s after that. The fourth
        // would come 8.1 s after the third, beyond the 13 s.
        r.Host.RunFor(13f);
        // The log stores frame numbers, and a frame is 0.02 s, so a gap of 105 frames reads as 2.1
        // s.
        var failures = r.Runtime.Log.Lines.Where(l => l.Text == "Interstitial failed to load with error code: 3").Select(l => l.Frame).ToList();
        Assert.Equal(3, failures.Count);

        // Each retry's load takes 0.1 s on top of the wait.
        Assert.Equal([2.1, 4.1], failures.Zip(failures.Skip(1), (a, b) => Math.Round((b - a) * 0.02, 1)));
        Assert.Equal(3, r.Max.interstitialRetryAttempt);

        // The third failure has an 8 s wait pending. Running 8.5 s covers what is left of it and
        // the load, and the success sets the attempt count back to zero.
        r.Sim.For(AdNetwork.Max, AdFormatKind.Interstitial).Fill = true;
        r.Host.RunFor(8.5f);
        Assert.Equal(0, r.Max.interstitialRetryAttempt);
        Assert.True(r.Max.IsMaxInterstitialAvailable());
    }

    [Fact]
    public void A_failed_rewarded_load_leaves_max_not_ready_and_retries()
    {
        using var r = new AdsRig(sim => sim.For(AdNetwork.Max, AdFormatKind.Rewarded).Fill = false);
        // Building the rig already runs the first load to its failure, so the count stands at 1
        // before the test moves the clock.
        Assert.False(r.Max.IsRewardedLoaded);
        Assert.Equal(1, r.Max.rewardedRetryAttempt);
        r.Sim.For(AdNetwork.Max, AdFormatKind.Rewarded).Fill = true;
        // After one failure the wait is 2 s, and 2.2 s leaves room for the 0.1 s load.
        r.Host.RunFor(2.2f);
        Assert.True(r.Max.IsRewardedLoaded);
        Assert.Equal(0, r.Max.rewardedRetryAttempt);
    }

    [Fact]
    public void Only_one_load_per_format_is_on_its_way_at_a_time()
    {
        using var r = new AdsRig(sim => sim.For(AdNetwork.Admob, AdFormatKind.Rewarded).Fill = false, remoteArrives: false);
        // The host is not stepped inside the loop, so the requests pile up while the first load of
        // each format is still on its way.
        for (var i = 0; i < 4; i++)
        {
            Assert.False(r.Admob.IsRewardedAvailable());
            r.Admob.RequestInterstitial();
        }

        // Long enough for a load to finish; a second load of the same format would leave a second
        // line in the log and break the Single checks.
        r.Host.RunFor(0.3f);
        Assert.Single(r.Runtime.Log.Texts(), t => t.StartsWith("Rewarded ad failed to load with error: ", StringComparison.Ordinal));
        Assert.Single(r.Runtime.Log.Texts(), t => t.StartsWith("Interstitial ad loaded with response", StringComparison.Ordinal));
    }

    [Fact]
    public void The_admob_banner_shows_at_its_place_and_a_max_banner_is_ignored_without_banner_priority()
    {
        using var r = new AdsRig();
        var banner = Assert.Single(r.Presenter.VisibleViews);
        Assert.Equal(("AdMob", AdViewAnchor.BottomCenter, 320f, 50f), (banner.Network, banner.Anchor, banner.WidthDp, banner.SizeDp.Y));
        Assert.True(AdsManager.bannerShowing);
        // The MAX banner view exists but stays hidden, so the single visible view is not just the
        // result of MAX having made none.
        Assert.False(MaxSdk.GetAdView(r.Max.BannerAdUnitId)!.IsShown);
    }

    [Fact]
    public void With_max_banner_priority_the_max_banner_takes_over_from_admob()
    {
        // The priority is set through the rig's scene callback, because the banner is already
        // chosen by the time the constructor returns.
        using var r = new AdsRig(scene: f => f.bannerAdPriority = AdPriority.MaxAds);
        var banner = Assert.Single(r.Presenter.VisibleViews);
        Assert.Equal(("AppLovin MAX", AdViewAnchor.BottomCenter, 320f), (banner.Network, banner.Anchor, banner.WidthDp));
        Assert.True(r.Runtime.Log.Contains("Banner ad loaded "));
    }

    [Fact]
    public void The_rectangle_banner_is_200_by_240_and_the_collapsible_banner_replaces_the_banner_in_the_first_scene()
    {
        using var r = new AdsRig(remote: new() { ["showMrec"] = 1, ["showCollapse"] = 1 });
        r.Host.Step(2);
        // The plain and the collapsible banner share the bottom centre, so one view there means
        // that one has given way to the other.
        Assert.Equal([AdViewAnchor.BottomCenter], r.Presenter.VisibleViews.Select(v => v.Anchor));
        Assert.True(AdsManager.collapsibleShowing);
        Assert.False(AdsManager.bannerShowing);
        Assert.True(AdmobManager.collapsibleBannerView!.IsCollapsible);
        Assert.Equal(AdViewAnchor.BottomCenter, AdmobManager.collapsibleBannerView.View.Anchor);

        r.Facade.ShowMrec();
        r.Host.Step();
        // WidthDp is the width and SizeDp.Y the height, so the pair reads 200 wide by 240 high.
        Assert.Equal((200f, 240f), (AdmobManager.rectangleBannerView!.View.WidthDp, AdmobManager.rectangleBannerView.View.SizeDp.Y));
        Assert.True(AdmobManager.rectangleBannerView.View.IsOnScreen);

        // Destroying the collapsible banner makes a fresh one; in the first scene it takes the banner's place again.
        var old = AdmobManager.collapsibleBannerView;
        r.Facade.DestroyCollapsibleBanner();
        // The old reference had to be kept, since the static field already holds the replacement
        // when the destroy call returns. The replacement needs a short load before it is on
        // screen.
        Assert.True(old!.View.IsDestroyed);
        Assert.NotSame(old, AdmobManager.collapsibleBannerView);
        r.Host.RunFor(0.2f);
        Assert.True(AdmobManager.collapsibleBannerView!.View.IsOnScreen);
    }

    [Theory]
    [InlineData("HUAWEI P30", true)]
    [InlineData("Honor 90", true)]
    [InlineData("Pixel 8", false)]
    public void On_a_huawei_or_honor_device_no_rectangle_banner_or_app_open_ad_but_rewarded_ads_work(string model, bool huawei)
    {
        // The remote values switch the rectangle banner and the app-open ad on, so their absence
        // on a Huawei or Honor model can come from the device alone. With appOpenMax at 0 and the
        // priority set below, AdMob is the network asked.
        using var r = new AdsRig(deviceModel: model, remote: new() { ["showMrec"] = 1, ["showAppOpen"] = 1, ["appOpenMax"] = 0 });
        r.Facade.appOpenAdPriority = AdPriority.AdmobAds;
        Assert.Equal(huawei, AdmobManager.IsHuwaieDevice);
        Assert.Equal(huawei, AdmobManager.rectangleBannerView is null);
        r.Admob.ShowAppOpenAdAdmob();
        r.Host.Step(2);
        Assert.Equal(!huawei, r.Presenter.IsShowingFullScreen);
        // On other devices the app-open ad now fills the screen and has to be watched to its end
        // before a rewarded ad can be shown.
        if (!huawei)
        {
            r.WatchAd();
        }

        r.Facade.rewardedAdPriority = AdPriority.AdmobAds;
        r.RequestRewarded(0, "Hint");
        // The device limit must not reach rewarded ads: AdMob serves this one on all three models.
        Assert.Equal("AdMob", r.WatchAd().Network);
    }

    [Fact]
    public void Admob_paid_impressions_report_micros_over_a_million_in_their_own_currency_and_the_rewarded_placement()
    {
        using var r = new AdsRig(sim =>
        {
            var f = sim.For(AdNetwork.Admob, AdFormatKind.Rewarded);
            // AdMob reports paid values in micros: 0.0025 is 2,500 micros, and dividing by
            // 1,000,000 must bring back 0.0025. EUR shows that the currency is passed on and not
            // assumed.
            f.PaidValue = 0.0025;
            f.Currency = "EUR";
        }, new() { ["rewardedMax"] = 0 });
        // Drops the records made while the rig started up, so the Single checks below count this
        // one ad.
        r.Hub.Clear();
        r.RequestRewarded(0, "Hint");
        r.WatchAd();

        var impression = Assert.Single(r.Records(AnalyticsService.Firebase, "event"), e => e.Name == "ad_impression");
        using var p = JsonDocument.Parse(impression.Data!);
        Assert.Equal(0.0025, p.RootElement.GetProperty("value").GetDouble());
        Assert.Equal(("Admob_rewarded", "EUR"), (p.RootElement.GetProperty("ad_format").GetString(), p.RootElement.GetProperty("currency").GetString()));
        Assert.Single(r.Records(AnalyticsService.Firebase, "event"), e => e.Name == "paid_ad_impression");

        // AppMetrica gets the placement in lower case: "Hint" was requested and "hint" is
        // reported.
        using var m = JsonDocument.Parse(Assert.Single(r.Records(AnalyticsService.AppMetrica, "revenue")).Data!);
        Assert.Equal(("EUR", "hint", "Rewarded"), (m.RootElement.GetProperty("currency").GetString(), m.RootElement.GetProperty("adPlacementName").GetString(), m.RootElement.GetProperty("adType").GetString()));
        var adjust = Assert.Single(r.Records(AnalyticsService.Adjust, "revenue"), e => e.Name == "admob_sdk");
        Assert.Contains("\"currency\":\"EUR\"", adjust.Data);
    }

    [Theory]
    [InlineData("AppLovin", 2)]
    [InlineData("AdMob", 0)]
    public void Max_paid_impressions_served_by_admob_skip_firebase(string servedBy, int firebaseEvents)
    {
        using var r = new AdsRig(sim => sim.For(AdNetwork.Max, AdFormatKind.Interstitial).NetworkName = servedBy);
        r.Hub.Clear();
        r.Facade.ShowInterstitial("playerCaught");
        r.WatchAd();
        // The suffix matches both ad_impression and paid_ad_impression, which makes 2 for an
        // AppLovin ad. When AdMob served the ad through MAX, neither is sent.
        Assert.Equal(firebaseEvents, r.Records(AnalyticsService.Firebase, "event").Count(e => e.Name.EndsWith("ad_impression", StringComparison.Ordinal)));
        // Skipping Firebase must not silence the others: AppMetrica and Adjust get their revenue
        // record whichever network served the ad.
        Assert.Single(r.Records(AnalyticsService.AppMetrica, "revenue"));
        Assert.Single(r.Records(AnalyticsService.Adjust, "revenue"), e => e.Name == "applovin_max_sdk");
    }

    [Fact]
    public void No_key_or_unit_identifier_reaches_the_log()
    {
        // Turns on the rectangle, collapsible and app-open formats as well, so that their loading
        // has a chance to write to the log.
        using var r = new AdsRig(remote: new() { ["showMrec"] = 1, ["showCollapse"] = 1, ["showAppOpen"] = 1 });
        r.RequestRewarded(0, "Hint");
        r.WatchAd();
        r.Facade.ShowInterstitial("playerCaught");
        r.WatchAd();
        var settings = r.Services.Settings;
        string[] secrets = [r.Max.MaxSdkKey, r.Max.MaxInterstitialID, r.Max.MaxRewardedID, r.Max.BannerAdUnitId, r.Max.MRecAdUnitId, r.Max.AppOpenAdUnitId,
            r.Admob.bannerID, r.Admob.rewardedAdID, r.Admob.interstitialID, r.Admob.AppOpenID, r.Admob.rectMediumBannerID, r.Admob.collapsibleBannerID];
        Assert.Equal(settings.MaxSdkKey, r.Max.MaxSdkKey);
        // Each identifier must hold text, or searching the log for it would prove nothing.
        Assert.All(secrets, s => Assert.False(string.IsNullOrEmpty(s)));
        Assert.DoesNotContain(r.Runtime.Log.Texts(), line => secrets.Any(line.Contains));
        // A known debug line has to be present, which shows that the search covered the detailed
        // messages and not an empty log.
        Assert.Contains(r.Runtime.Log.Texts(LogLevel.Debug), t => t.StartsWith("EnterMax", StringComparison.Ordinal));
    }

    [Fact]
    public void Faulty_ad_files_are_reported_by_field_and_the_game_runs_on_the_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("ads-files");
        try
        {
            // Both files are valid JSON with one bad field each: a number where a boolean belongs,
            // and a key that is too short.
            File.WriteAllText(Path.Combine(dir.FullName, AdSimulation.FileName), """{ "max": { "rewarded": { "fill": 1 } } }""");
            File.WriteAllText(Path.Combine(dir.FullName, AdSettings.FileName), """{ "max": { "sdkKey": "short" } }""");
            using var host = new Platform.Hosting.HeadlessHost();
            AdsSetup.Install(host.Runtime, dir.FullName, applyRemoteDefaults: false);
            var warnings = host.Runtime.Log.Texts(LogLevel.Warning).ToList();
            Assert.Contains(warnings, w => w.Contains("max.rewarded.fill must be true or false"));
            Assert.Contains(warnings, w => w.Contains("max.sdkKey must be 86 letters and digits"));
            // The warning names the field but must not repeat the rejected value, which could be a
            // real key typed wrongly.
            Assert.DoesNotContain(warnings, w => w.Contains("short"));
            Assert.True(AdServices.Of(host.Runtime).Simulation.For(AdNetwork.Max, AdFormatKind.Rewarded).Fill);
            Assert.True(AdSettings.IsValidSdkKey(AdsManager.Instance!.maxManager!.MaxSdkKey));

            File.WriteAllText(Path.Combine(dir.FullName, AdSettings.FileName), """{ "deviceModel": "HUAWEI P30", "admob": { "rewarded": "my-rewarded-unit" } }""");
            using var second = new Platform.Hosting.HeadlessHost();
            // A path named explicitly but not found gives a warning, while the settings file in
            // the folder is still read, as the device model and rewarded unit show.
            var facade = AdsSetup.Install(second.Runtime, dir.FullName, Path.Combine(dir.FullName, "missing.json"), applyRemoteDefaults: false);
            Assert.Contains(second.Runtime.Log.Texts(LogLevel.Warning), w => w.Contains("missing.json not found"));
            Assert.Equal(("HUAWEI P30", "my-rewarded-unit"), (facade.admobManager!.deviceModel, facade.admobManager.rewardedAdID));
        }
        finally
        {
            // AdsManager.Instance is static and would carry over into later tests. Both hosts are
            // declared inside the try block, so they are disposed before this runs.
            AdsManager.ResetStatics();
            dir.Delete(recursive: true);
        }
    }
}

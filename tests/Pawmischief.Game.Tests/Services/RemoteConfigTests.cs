/*
 * Feeds remote configuration files to a ServicesScene and follows the values from the fetch to the
 * static fields of FirebaseRemoteConfiguration and on to the ad facade. The fetch takes time, so
 * the tests run the host until RemoteConfigFetched turns true or, for failures, for three seconds
 * to show that it stays false. The file's "values" part sets what the fetch returns and its
 * "simulate" part sets how the fetch ends. The ad networks depend on this: they come up after the
 * values have been applied.
 */
using Pawmischief.Game.Services;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Services.RemoteConfig;

namespace Pawmischief.Game.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// Null, empty, blank and an empty object are all fetches that succeed with nothing to
    /// override, not errors.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("{}")]
    public void A_fetch_with_no_remote_values_applies_exactly_the_defaults(string? file)
    {
        using var s = new ServicesScene(file);
        // Counts the event, since applying the defaults and then the fetched values must not
        // notify listeners twice.
        var applied = 0;
        FirebaseRemoteConfiguration.OnRemoteConfigApplied += () => applied++;
        s.Hud.Host.RunUntil(() => FirebaseRemoteConfiguration.RemoteConfigFetched, 3f, "remote configuration applied");
        Assert.Equal(1, applied);
        Assert.Equal(0f, FirebaseRemoteConfiguration.adFrequancy);
        Assert.Equal(
            (true, true, false, false, false, true, true, false, true),
            (FirebaseRemoteConfiguration.showBanner, FirebaseRemoteConfiguration.showInter, FirebaseRemoteConfiguration.showMrec, FirebaseRemoteConfiguration.showCollapse, FirebaseRemoteConfiguration.showAppOpen,
             FirebaseRemoteConfiguration.interMax, FirebaseRemoteConfiguration.rewardedMax, FirebaseRemoteConfiguration.mrecMax, FirebaseRemoteConfiguration.appOpenMax));
        Assert.True(s.Logged("Fetching data..."));
        Assert.True(s.Logged("Fetch completed successfully!"));
        Assert.True(s.Logged("Current Data:"));
        Assert.Contains(s.Runtime.Log.Texts(), t => t.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
    }

    [Fact]
    public void Remote_values_reach_the_shared_fields_and_a_scene_reload_neither_fetches_again_nor_switches_ads_off()
    {
        // showMrec is given as the text "true", which must be accepted as a boolean just like a
        // bare true or false.
        using var s = new ServicesScene("""{ "values": { "adFrequancy": 45, "interMax": false, "showMrec": "true", "showBanner": false } }""");
        var early = new List<float>();
        FirebaseRemoteConfiguration.WhenApplied(() => early.Add(FirebaseRemoteConfiguration.adFrequancy));
        s.Hud.Host.RunUntil(() => FirebaseRemoteConfiguration.RemoteConfigFetched, 3f, "remote configuration applied");
        var late = new List<float>();
        // Registered after the values were applied, this callback has to run at once: the host is
        // not stepped before the list is checked.
        FirebaseRemoteConfiguration.WhenApplied(() => late.Add(FirebaseRemoteConfiguration.adFrequancy));
        Assert.Equal([45f], early);
        Assert.Equal([45f], late);
        Assert.Equal(45f, FirebaseRemoteConfiguration.adFrequancy);
        Assert.False(FirebaseRemoteConfiguration.interMax);
        Assert.True(FirebaseRemoteConfiguration.showMrec);
        Assert.False(FirebaseRemoteConfiguration.showBanner);

        s.C.restart();
        // Gives a reloaded scene time to fetch again; the count staying at 1 shows that it did
        // not.
        s.Hud.Host.RunFor(2f);
        Assert.True(FirebaseRemoteConfiguration.RemoteConfigFetched);
        Assert.Equal(1, FirebaseRemoteConfig.DefaultInstance.FetchCount);
        Assert.Same(firebasecall.Instance, s.Runtime.FindObjectsOfType<firebasecall>().Single());
        // The early callback ran once and was not called again by the reload.
        Assert.Equal([45f], early);
    }

    /// <summary>
    /// Broken JSON and a root that is not an object end alike, as a failure for an unknown reason.
    /// A pending fetch is logged as completed and still leaves the run unfetched. Cancelling gives
    /// no status line, hence the null.
    /// </summary>
    [Theory]
    [InlineData("{ \"values\": ", "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData("[1, 2]", "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData("{ \"simulate\": { \"fetch\": \"throttled\", \"throttleSeconds\": 600 } }", "Fetch encountered an error.", "Fetch throttled until ")]
    [InlineData("{ \"simulate\": { \"fetch\": \"pending\" } }", "Fetch completed successfully!", "Latest Fetch call still pending.")]
    [InlineData("{ \"simulate\": { \"fetch\": \"cancelled\" } }", "Fetch canceled.", null)]
    public void A_failed_throttled_pending_or_cancelled_fetch_is_logged_and_leaves_the_run_unfetched(string file, string outcome, string? status)
    {
        using var s = new ServicesScene(file);
        s.Hud.Host.RunFor(3f);
        Assert.True(s.Logged(outcome), string.Join("\n", s.Runtime.Log.Texts()));
        if (status is not null)
        {
            Assert.Contains(s.Runtime.Log.Texts(), t => t.StartsWith(status, StringComparison.Ordinal));
        }

        // The log alone is not enough: whoever waits for the values must also see that they did
        // not arrive.
        Assert.False(FirebaseRemoteConfiguration.RemoteConfigFetched);
        Assert.False(s.Logged("Current Data:"));
    }

    [Fact]
    public void A_throttled_fetch_names_the_end_of_the_throttle()
    {
        using var s = new ServicesScene("""{ "simulate": { "fetch": "throttled", "throttleSeconds": 3600 } }""");
        s.Hud.Host.RunFor(3f);
        var line = s.Runtime.Log.Texts().Single(t => t.StartsWith("Fetch throttled until ", StringComparison.Ordinal));
        // The range cuts off the fixed prefix, and the format takes UTC as literal text.
        // Subtracting dates ignores their kind, so comparing with UtcNow is correct without a
        // conversion.
        var until = DateTime.ParseExact(line["Fetch throttled until ".Length..], "yyyy-MM-dd HH:mm:ss 'UTC'", System.Globalization.CultureInfo.InvariantCulture);
        // 3600 s is 60 minutes; the margins cover the whole seconds in the text and the time the
        // test itself takes.
        Assert.InRange((until - DateTime.UtcNow).TotalMinutes, 58, 61);
    }

    /// <summary>
    /// The rows lie far above the range, below it, just past 3600, and outside numbers altogether.
    /// </summary>
    [Theory]
    [InlineData("1e9")]
    [InlineData("-5")]
    [InlineData("3600.5")]
    [InlineData("\"soon\"")]
    public void An_interstitial_cool_down_outside_zero_to_an_hour_falls_back_to_the_default_with_a_warning(string value)
    {
        // The value is pasted in as raw JSON, so the quotes inside the last row make it a string.
        using var s = new ServicesScene("{ \"values\": { \"adFrequancy\": " + value + " } }");
        s.Hud.Host.RunUntil(() => FirebaseRemoteConfiguration.RemoteConfigFetched, 3f, "remote configuration applied");
        Assert.Equal(0f, FirebaseRemoteConfiguration.adFrequancy);
        // Falling back silently would hide the mistake, so a warning naming the value is required
        // as well.
        Assert.Contains(s.Runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Remote value adFrequancy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_a_fetch_error()
    {
        // The padding alone is as long as the limit and the JSON around it takes the file over.
        // The content is otherwise well formed, so size is the cause of the failure.
        using var s = new ServicesScene("{ \"values\": { \"pad\": \"" + new string('x', RemoteConfigService.MaxFileBytes) + "\" } }");
        s.Hud.Host.RunFor(3f);
        Assert.True(s.Logged("Fetch failed for unknown reason"));
        Assert.False(FirebaseRemoteConfiguration.RemoteConfigFetched);
    }

    [Fact]
    public void The_ad_facade_takes_the_fetched_values_and_brings_both_networks_up()
    {
        using var s = new ServicesScene("""{ "values": { "adFrequancy": 45, "interMax": false, "showMrec": true } }""", ads: true);
        // The facade must not claim the values before the fetch is done, or the wait below would
        // prove nothing.
        Assert.False(AdsManager.RemoteConfigFetched);
        s.Hud.Host.RunUntil(() => AdsManager.RemoteConfigFetched, 3f, "the facade to take the remote values");
        Assert.Equal(45f, s.Ads!.Adfrequancy);
        // interMax is false in the file, so interstitials go to AdMob. rewardedMax is not in it
        // and keeps its default of true, so rewarded ads stay with MAX.
        Assert.Equal(AdPriority.AdmobAds, s.Ads.interstitialAdPriority);
        Assert.Equal(AdPriority.MaxAds, s.Ads.rewardedAdPriority);
        Assert.True(AdsManager.canShowMrec);
        Assert.True(AdsManager.AdmobInitialized);
        Assert.True(AdsManager.MaxInitialized);
    }

    [Fact]
    public void After_a_throttled_fetch_no_network_is_initialised_in_that_run()
    {
        using var s = new ServicesScene("""{ "simulate": { "fetch": "throttled" } }""", ads: true);
        s.Hud.Host.RunFor(3f);
        Assert.False(AdsManager.RemoteConfigFetched);
        Assert.False(AdsManager.AdmobInitialized);
        Assert.False(AdsManager.MaxInitialized);
        // With no network up, asking for an ad must pass quietly: no exception and no Show entry
        // in the journal.
        s.Ads!.ShowInterstitial("playerCaught");
        s.Hud.Host.Step(3);
        Assert.DoesNotContain(s.Journal, l => l.StartsWith("GameAnalytics:ad:Show", StringComparison.Ordinal));
    }
}

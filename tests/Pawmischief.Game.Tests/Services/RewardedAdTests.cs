/*
 * Follows a rewarded ad from the request, with its reward index and placement, through the network
 * asked first and the other as fallback, to the reward, toast and analytics records. Each test
 * builds its own AdsRig, asks with RequestRewarded, plays the ad out with WatchAd and then reads
 * the scene, the stored values and the log. The remote value "rewardedMax" picks the network asked
 * first: 1 for MAX, 0 for AdMob. The requested index is also kept in the static
 * Data_Tallowmere.AdIndex, so the tests check that an ad on screen does not depend on it.
 */
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Ads;
using Pawmischief.Platform.Services.Ads.Max;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Tests.Services;

public class RewardedAdTests
{
    // Placements as the game's callers name them.
    private static readonly string[] Placements = ["Hint", "Pepper_Panel", "Electric_Gun_Panel", "Beehive_Panel", "Whip_Panel", "Skip", "tripleReward", "adFor_Animal_2"];

    /// <summary>
    /// Yields 16 cases, indexes 0 to 7 on two networks. The upper bound has to match the last
    /// position in Placements, because the index selects both the reward and the placement name.
    /// </summary>
    public static TheoryData<int, bool> EveryIndexOnBothNetworks()
    {
        var data = new TheoryData<int, bool>();
        for (var i = 0; i <= 7; i++)
        {
            data.Add(i, true);
            data.Add(i, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryIndexOnBothNetworks))]
    public void Every_reward_index_runs_its_action_once_through_either_network(int index, bool maxFirst)
    {
        using var r = new AdsRig(remote: new() { ["rewardedMax"] = maxFirst ? 1 : 0 });
        // Reward 6 multiplies the amount of the open reward panel, so the panel must be up first:
        // 10 on the panel becomes 30 in cash.
        if (index == 6)
        {
            r.Scene.C.OpenRewardPanel(10);
            r.Host.Step();
        }

        // Drops whatever was recorded before the request, since the hint list is later compared as
        // a whole.
        r.Scene.Hints.Clear();
        r.RequestRewarded(index, Placements[index]);
        var ad = r.WatchAd();

        Assert.Equal(maxFirst ? "AppLovin MAX" : "AdMob", ad.Network);
        Assert.Equal(("Rewarded", Placements[index]), (ad.Format, ad.Placement));
        Assert.Equal(1f, r.Runtime.Clock.TimeScale);
        Assert.Equal(1, r.RewardToasts);
        Assert.Equal(index == 0 ? ["Bowl"] : [], r.Scene.Hints);
        // The null in slot 0 only pads the array so that reward indexes 1 to 4 address it
        // directly; the range test below keeps it from being read.
        string?[] powerUps = [null, "Spray", "EGun", "BeeHive", "Whip"];
        Assert.Equal(index is >= 1 and <= 4 ? [powerUps[index]!] : [], r.PowerUps);
        // The rig starts at quest index 2, so a skip shows as 3 and every other reward must leave
        // 2.
        Assert.Equal(index == 5 ? 3 : 2, PlayerPrefHandler.MainQuestIndex);
        Assert.Equal(index == 6 ? 30 : 0, PlayerPrefHandler.TotalCash);
        Assert.Equal(index == 7 ? 1 : 0, r.Unlocks);

        // These are the spellings found in the analytics records, with a single "p" in "aplovin";
        // they differ from the display names checked on the ad and must match exactly.
        var network = maxFirst ? "aplovin" : "admob";
        Assert.Contains(r.Records(AnalyticsService.GameAnalytics, "ad"), a => a.Name == $"Show:RewardedVideo:{network}:{Placements[index]}");
        // The doubled braces are escapes: for AdMob and index 0 the expected text is
        // {"admob":{"rewarded":"Hint"}}.
        Assert.Contains(r.Records(AnalyticsService.AppMetrica, "event"), a => a.Data == $"{{\"{network}\":{{\"rewarded\":\"{Placements[index]}\"}}}}");
    }

    [Fact]
    public void Before_remote_configuration_only_rewarded_requests_produce_ads()
    {
        // Without remote values, the interstitial and banner calls must still have produced no
        // view after half a second.
        using var r = new AdsRig(remoteArrives: false);
        r.Facade.ShowInterstitial("playerCaught");
        r.Facade.ShowBanner();
        r.Host.RunFor(0.5f);
        Assert.False(r.Presenter.IsShowingFullScreen);
        Assert.Empty(r.Presenter.VisibleViews);

        // MAX is not initialised, so it hands over to AdMob, whose request starts a load; the next request shows.
        r.RequestRewarded(0, "Hint");
        r.Host.RunFor(0.3f);
        Assert.False(r.Presenter.IsShowingFullScreen);
        r.RequestRewarded(0, "Hint");
        Assert.Equal("AdMob", r.WatchAd().Network);
        // The hints were not cleared in this test, so only the newest one is compared.
        Assert.Equal(["Bowl"], r.Scene.Hints.TakeLast(1));
    }

    [Theory]
    [InlineData(true, "AdMob")]
    [InlineData(false, "AppLovin MAX")]
    public void A_network_without_fill_hands_a_rewarded_request_to_the_other(bool maxFirst, string shownBy)
    {
        // Takes the fill from whichever network is asked first, so an ad can only come from the
        // other: with MAX first, MAX has none and AdMob shows.
        using var r = new AdsRig(sim => sim.For(maxFirst ? AdNetwork.Max : AdNetwork.Admob, AdFormatKind.Rewarded).Fill = false, new() { ["rewardedMax"] = maxFirst ? 1 : 0 });
        r.RequestRewarded(5, "Skip");
        Assert.Equal(shownBy, r.WatchAd().Network);
        Assert.Equal(3, PlayerPrefHandler.MainQuestIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_fill_on_both_networks_nothing_is_granted_and_no_toast_shows(bool maxFirst)
    {
        using var r = new AdsRig(sim =>
        {
            sim.For(AdNetwork.Max, AdFormatKind.Rewarded).Fill = false;
            sim.For(AdNetwork.Admob, AdFormatKind.Rewarded).Fill = false;
        }, new() { ["rewardedMax"] = maxFirst ? 1 : 0 });
        r.Scene.Hints.Clear();
        r.RequestRewarded(0, "Hint");
        // A full second leaves room for a late load or hand-over to bring up an ad, which would
        // make the next check fail.
        r.Host.RunFor(1f);
        Assert.False(r.Presenter.IsShowingFullScreen);
        Assert.Empty(r.Scene.Hints);
        Assert.Equal(0, r.RewardToasts);
        Assert.Equal(1f, r.Runtime.Clock.TimeScale);
        Assert.False(r.Max.IsRewardedLoaded);
    }

    [Theory]
    [InlineData(AdNetwork.Max, RewardMode.RewardTwice, 1)]
    [InlineData(AdNetwork.Admob, RewardMode.RewardTwice, 1)]
    [InlineData(AdNetwork.Max, RewardMode.CloseWithoutReward, 0)]
    [InlineData(AdNetwork.Admob, RewardMode.CloseWithoutReward, 0)]
    [InlineData(AdNetwork.Max, RewardMode.RewardWithoutClose, 1)]
    [InlineData(AdNetwork.Admob, RewardMode.RewardWithoutClose, 1)]
    public void Each_reward_mode_grants_at_most_one_reward(AdNetwork network, RewardMode mode, int grants)
    {
        // The mode is set only on the network that is asked first, so the ad that plays is the one
        // that misbehaves.
        using var r = new AdsRig(sim => sim.For(network, AdFormatKind.Rewarded).Reward = mode, new() { ["rewardedMax"] = network == AdNetwork.Max ? 1 : 0 });
        r.Scene.C.OpenRewardPanel(10);
        r.Host.Step();
        r.RequestRewarded(6, "tripleReward");
        r.WatchAd();
        // Keeps running after the ad so that a late or repeated reward report would still be
        // counted.
        r.Host.RunFor(0.2f);

        // One grant is 3 × 10 = 30; a reward paid twice would show as 60, and one closed without a
        // reward leaves 0.
        Assert.Equal(grants * 30, PlayerPrefHandler.TotalCash);
        Assert.Equal(grants, r.RewardToasts);
        Assert.Equal(1f, r.Runtime.Clock.TimeScale);
        if (mode == RewardMode.RewardTwice)
        {
            Assert.True(r.Runtime.Log.Contains("A rewarded ad reported its reward again; granted once", Platform.Diagnostics.LogLevel.Warning));
        }
    }

    [Fact]
    public void A_shown_ad_keeps_its_own_reward_index_and_placement()
    {
        using var r = new AdsRig();
        r.Scene.Hints.Clear();
        r.RequestRewarded(0, "Hint");
        // Waits until the ad is really on screen, because the second request has to arrive while
        // the first ad is showing.
        r.Host.RunUntil(() => r.Presenter.IsShowingFullScreen, 1f, "the hint ad");

        // Another request while the ad is up changes the shared index; the ad on screen still grants the hint.
        r.RequestRewarded(5, "Skip");
        Assert.Equal(5, Data_Tallowmere.AdIndex);
        var ad = r.WatchAd();
        Assert.Equal("Hint", ad.Placement);
        Assert.Equal(["Bowl"], r.Scene.Hints);
        // Still 2, so the skip requested in between did not run in place of the hint or in
        // addition to it.
        Assert.Equal(2, PlayerPrefHandler.MainQuestIndex);
        Assert.Contains(r.Records(AnalyticsService.GameAnalytics, "ad"), a => a.Name == "Show:RewardedVideo:aplovin:Hint");
    }

    [Fact]
    public void A_reward_reported_with_no_ad_showing_grants_nothing_and_warns()
    {
        using var r = new AdsRig();
        r.Scene.Hints.Clear();
        // Index 0 is a valid reward, so a wrongly accepted report would show up as a hint instead
        // of passing unnoticed.
        Data_Tallowmere.AdIndex = 0;
        // Both callbacks are called directly, with no ad requested, and each network must refuse
        // on its own; hence two warnings below.
        r.Max.OnRewardReceived("unit", new MaxReward("coins", 1), new MaxAdInfo());
        r.Admob.OnRewardEarned(new AdShow { Placement = "Hint", RewardIndex = 0 });
        Assert.Empty(r.Scene.Hints);
        Assert.Equal(0, r.RewardToasts);
        Assert.Equal(2, r.Runtime.Log.Texts(Platform.Diagnostics.LogLevel.Warning).Count(t => t.Contains("no rewarded ad was showing")));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(-1)]
    public void The_toast_confirms_only_a_reward_whose_action_ran(int index)
    {
        using var r = new AdsRig();
        // After the reset no action is left for index 7, while 9 and -1 lie outside the indexes 0
        // to 7 used by the game's placements. All three must return false.
        Data_Tallowmere.ResetStatics();
        Assert.False(Data_Tallowmere.RewardedAdWatched(index));
        r.Host.Step();
        Assert.Equal(0, r.RewardToasts);
        // The watched message is logged even when no action runs, so it does not prove a grant;
        // the return value and the toast do.
        Assert.True(r.Runtime.Log.Contains("Rewarded-Ad Watched"));
        Assert.True(r.Runtime.Log.Contains($"Rewarded-Ad reward {index} had no action to run", Platform.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Readiness_is_cleared_when_a_rewarded_ad_is_shown()
    {
        using var r = new AdsRig(remote: new() { ["rewardedMax"] = 1 });
        Assert.True(r.Max.IsRewardedLoaded);
        r.RequestRewarded(0, "Hint");
        // Checked without a step in between: readiness drops within the request itself, not when
        // the ad closes.
        Assert.False(r.Max.IsRewardedLoaded);
        r.WatchAd();
        r.Host.RunFor(0.3f);
        Assert.True(r.Max.IsRewardedLoaded);

        Assert.True(r.Admob.IsRewardedAvailable());
        // Changes the priority on the running facade, so the same rig can go on to test AdMob
        // after MAX.
        r.Facade.rewardedAdPriority = AdPriority.AdmobAds;
        r.RequestRewarded(0, "Hint");
        Assert.False(r.Admob.IsRewardedAvailable());
        r.WatchAd();
    }

    [Fact]
    public void Game_time_and_input_stop_while_a_full_screen_ad_is_up_and_the_pause_notification_brackets_it()
    {
        using var r = new AdsRig();
        var notes = new List<bool>();
        ApplicationEvents.Of(r.Runtime).Pause += notes.Add;
        r.RequestRewarded(0, "Hint");
        r.Host.RunUntil(() => r.Presenter.IsShowingFullScreen, 1f, "the ad");
        // Game time is noted once the ad is up; three more steps must leave it exactly equal.
        var gameTime = r.Runtime.Clock.Time;
        r.Host.Hold(Platform.Input.InputAction.Jump);
        r.Host.Step(3);
        Assert.False(r.Runtime.Input.IsDown(Platform.Input.InputAction.Jump));
        Assert.Equal(gameTime, r.Runtime.Clock.Time);

        // Pressing the hint control under the ad does nothing: the backdrop takes the press.
        var requests = r.Runtime.Log.Texts().Count(t => t == "Rewarded ad is not ready yet");
        r.Scene.Click(r.Scene.C.hintButton!);
        Assert.Equal(requests, r.Runtime.Log.Texts().Count(t => t == "Rewarded ad is not ready yet"));
        r.WatchAd();
        // Exactly one pause and one resume, in that order; a repeated notification would lengthen
        // the list.
        Assert.Equal([true, false], notes);
        Assert.Equal(1f, r.Runtime.Clock.TimeScale);

        // A game paused under the ad stays paused after it.
        r.Host.RunFor(0.3f);
        r.RequestRewarded(0, "Hint");
        r.Host.RunUntil(() => r.Presenter.IsShowingFullScreen, 1f, "the second ad");
        // Written while the ad is up, so closing the ad must keep this 0 and not put back a
        // running clock.
        r.Runtime.Clock.TimeScale = 0f;
        r.WatchAd();
        Assert.Equal(0f, r.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(AdNetwork.Max)]
    [InlineData(AdNetwork.Admob)]
    public void A_rewarded_ad_that_fails_to_show_grants_nothing_gives_back_the_app_open_suppression_and_reloads(AdNetwork network)
    {
        // The ad still loads here and only showing it fails, which is a different path from having
        // no fill.
        using var r = new AdsRig(sim => sim.For(network, AdFormatKind.Rewarded).ShowFails = true, new() { ["rewardedMax"] = network == AdNetwork.Max ? 1 : 0 });
        r.Scene.Hints.Clear();
        r.RequestRewarded(0, "Hint");
        // The request sets the app-open suppression at once. The failure arrives within the next
        // two steps and must release it, as no ad will close to do so.
        Assert.True(AdsManager.doNotShowAppOpen);
        r.Host.Step(2);
        Assert.False(AdsManager.doNotShowAppOpen);
        Assert.False(r.Presenter.IsShowingFullScreen);
        Assert.Empty(r.Scene.Hints);
        Assert.Equal(0, r.RewardToasts);
        Assert.Null(network == AdNetwork.Max ? r.Max.ShowingRewarded : r.Admob.ShowingRewarded);
        Assert.False(network == AdNetwork.Max ? r.Max.IsRewardedLoaded : r.Admob.IsRewardedAvailable());

        // Showing is allowed again before the wait, in which the network loads a new ad by itself.
        r.Sim.For(network, AdFormatKind.Rewarded).ShowFails = false;
        r.Host.RunFor(0.3f);
        Assert.True(network == AdNetwork.Max ? r.Max.IsRewardedLoaded : r.Admob.IsRewardedAvailable());
        r.RequestRewarded(0, "Hint");
        r.WatchAd();
        // A single hint proves that only the second ad paid out; the failed one left nothing
        // behind to be granted later.
        Assert.Equal(["Bowl"], r.Scene.Hints);
    }
}

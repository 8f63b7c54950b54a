/*
 * Checks what the game's analytics calls send to Firebase, Adjust, AppMetrica and GameAnalytics,
 * as text lines in a journal. Tests on a ServicesScene usually let it run for 0.5 s, clear the
 * journal and then make their calls, so that the lines left come from those calls. The two queue
 * tests build a bare host with an AnalyticsHub writing to a JournalSink, because they need to send
 * events before firebasecall has initialised. One test checks the JSON builder alone.
 */
using Pawmischief.Game.Services;
using Pawmischief.Game.Tests.Fixtures;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Services.Ads.Admob;
using Pawmischief.Platform.Services.Ads.Max;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Tests.Services;

public class AnalyticsEventsTests
{
    [Fact]
    public void An_admob_impression_reports_micros_over_a_million_in_its_own_currency_to_every_service()
    {
        using var s = new ServicesScene();
        s.Hud.Host.RunFor(0.5f);
        // Startup sends events of its own, and the exact list compared below would fail with them
        // in it.
        s.Journal.Clear();
        // Value is in micros: 2500 / 1,000,000 = 0.0025, and the currency passes through
        // unconverted.
        var ad = new AdValue { Value = 2500, CurrencyCode = "EUR" };
        AnalyticsManager.instance!.Revenue_ReportAdmob(ad, "rewarded");
        AppmetricaAnalytics.ReportRevenue_Admob(ad, AppmetricaAnalytics.AdFormat.Rewarded, "unit-r", "Hint_Reward");
        AppmetricaAnalytics.ReportRevenue_Admob(ad, AppmetricaAnalytics.AdFormat.Banner, "unit-b", "Hint_Reward");
        // The order is part of the check. Revenue_ReportAdmob writes the two Firebase lines and
        // the Adjust line; each ReportRevenue_Admob call writes one AppMetrica line. The placement
        // is lower-cased for the rewarded ad and sent as null for the banner, even though both
        // calls passed one.
        Assert.Equal(
        [
            "Firebase:event:ad_impression {\"ad_platform\":\"Admob\",\"ad_source\":\"Simple Admob\",\"ad_format\":\"Admob_rewarded\",\"value\":0.0025,\"currency\":\"EUR\"}",
            "Firebase:event:paid_ad_impression {\"ad_platform\":\"Admob\",\"ad_source\":\"Simple Admob\",\"ad_format\":\"Admob_rewarded\",\"value\":0.0025,\"currency\":\"EUR\"}",
            "Adjust:revenue:admob_sdk {\"revenue\":0.0025,\"currency\":\"EUR\",\"adRevenueNetwork\":null,\"adRevenueUnit\":null}",
            "AppMetrica:revenue:ad_revenue {\"adRevenue\":0.0025,\"currency\":\"EUR\",\"adType\":\"Rewarded\",\"adNetwork\":\"Admob_Native\",\"adUnitId\":\"unit-r\",\"adPlacementName\":\"hint_reward\"}",
            "AppMetrica:revenue:ad_revenue {\"adRevenue\":0.0025,\"currency\":\"EUR\",\"adType\":\"Banner\",\"adNetwork\":\"Admob_Native\",\"adUnitId\":\"unit-b\",\"adPlacementName\":null}",
        ], s.Journal);
    }

    [Theory]
    [InlineData("AdMob", false)]
    [InlineData("Google Ad Manager Native", false)]
    [InlineData("Unity Ads", true)]
    public void A_max_impression_reaches_appmetrica_and_adjust_and_firebase_only_when_admob_did_not_serve_it(string network, bool firebase)
    {
        using var s = new ServicesScene();
        s.Hud.Host.RunFor(0.5f);
        s.Journal.Clear();
        // MAX revenue is already in whole currency units, so 0.0123 goes out as it is, in USD,
        // with no division by a million.
        AnalyticsManager.instance!.Revenue_ReportMaxInterstitial("inter-unit", new MaxAdInfo { AdUnitIdentifier = "inter-unit", AdFormat = "INTER", NetworkName = network, Revenue = 0.0123 });
        Assert.Contains(s.Journal, l => l.StartsWith("AppMetrica:revenue:ad_revenue {\"adRevenue\":0.0123,\"currency\":\"USD\",\"adType\":\"Interstitial\"", StringComparison.Ordinal));
        Assert.Contains(s.Journal, l => l.StartsWith("Adjust:revenue:applovin_max_sdk {\"revenue\":0.0123,\"currency\":\"USD\",\"adRevenueNetwork\":\"" + network, StringComparison.Ordinal));
        // Firebase gets two events or none. The first two network names count as served by AdMob
        // and are left out; AppMetrica and Adjust get the revenue in every case.
        Assert.Equal(firebase ? 2 : 0, s.Journal.Count(l => l.StartsWith("Firebase:event:", StringComparison.Ordinal)));
        if (firebase)
        {
            Assert.Contains("Firebase:event:paid_ad_impression {\"ad_platform\":\"AppLovin\",\"ad_source\":\"Unity Ads\",\"ad_unit_name\":\"inter-unit\",\"ad_format\":\"INTER\",\"value\":0.0123,\"currency\":\"USD\"}", s.Journal);
        }
    }

    /// <summary>
    /// The last text becomes the value and each one before it a key one level further out, so a
    /// single text gives a bare JSON string. Quotes, backslashes and line breaks must come out
    /// escaped.
    /// </summary>
    [Theory]
    [InlineData(new[] { "MainQuest_3", "Start" }, "{\"MainQuest_3\":\"Start\"}")]
    [InlineData(new[] { "admob", "rewarded", "Hint" }, "{\"admob\":{\"rewarded\":\"Hint\"}}")]
    [InlineData(new[] { "UI_PanalPausePanel" }, "\"UI_PanalPausePanel\"")]
    [InlineData(new[] { "admob", "interstitial", "say \"hi\"\\now\n" }, "{\"admob\":{\"interstitial\":\"say \\\"hi\\\"\\\\now\\n\"}}")]
    public void Texts_become_a_nested_json_path_of_escaped_strings(string[] data, string json)
    {
        var built = AppmetricaAnalytics.GetJsonFromParams([.. data]);
        Assert.Equal(json, built);
        // Parse throws on malformed JSON, so this catches broken escaping or unbalanced braces.
        using var _ = System.Text.Json.JsonDocument.Parse(built);
    }

    [Fact]
    public void An_empty_list_sends_no_appmetrica_event()
    {
        using var s = new ServicesScene();
        s.Journal.Clear();
        // An empty list and null are both accepted and both send nothing.
        AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.GameData, []);
        AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.Extras, null);
        Assert.DoesNotContain(s.Journal, l => l.StartsWith("AppMetrica", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Events_sent_before_initialisation_wait_and_go_out_once_it_is_done_or_are_dropped_on_a_dependency_failure(bool available)
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        host.Runtime.AddSystem(new AnalyticsHub(host.Runtime, new JournalSink(journal)));
        // Waking is put off until this block ends, so the simulated status is set before the
        // component wakes and can read it.
        using (host.Runtime.DeferWaking())
        {
            var fb = host.Runtime.CreateObject("Firebase").AddComponent<firebasecall>();
            fb.simulatedDependencyStatus = available ? DependencyStatus.Available : DependencyStatus.UnavilableMissing;
        }

        // No frame has run yet, so the event is queued and nothing reaches the journal.
        firebasecall.Instance!.Event("MainQuest_1_Start");
        Assert.Empty(journal);
        Assert.Equal(1, firebasecall.Instance.WaitingEvents);
        host.Step(3);
        Assert.Equal(available ? ["Firebase:event:MainQuest_1_Start"] : [], journal);
        // The queue is empty in both cases: sent when the dependency is available, thrown away
        // when it is not. After a failure, later events are dropped as well.
        Assert.Equal(0, firebasecall.Instance.WaitingEvents);
        firebasecall.Instance.Event("rate_4");
        Assert.Equal(available, journal.Contains("Firebase:event:rate_4"));
    }

    [Fact]
    public void The_waiting_queue_is_bounded_and_keeps_the_newest()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        host.Runtime.AddSystem(new AnalyticsHub(host.Runtime, new JournalSink(journal)));
        var fb = host.Runtime.CreateObject("Firebase").AddComponent<firebasecall>();
        // Ten more events than fit: e0 to e9 are pushed out, so e10 is the first one sent.
        for (var i = 0; i < firebasecall.MaxWaitingEvents + 10; i++)
        {
            fb.Event("e" + i);
        }

        host.Step(3);
        Assert.Equal(firebasecall.MaxWaitingEvents, journal.Count);
        Assert.Equal("Firebase:event:e10", journal[0]);
    }

    [Fact]
    public void A_panel_shown_reports_to_three_services_each_time()
    {
        using var s = new ServicesScene();
        s.Hud.Host.RunFor(0.5f);
        s.Journal.Clear();
        s.C.OnPressingPauseButton();
        // Resuming closes the panel, so the second pause is a new showing. Each service must then
        // have exactly two lines, with no filtering of repeats.
        s.C.ResumeTheGame();
        s.C.OnPressingPauseButton();
        Assert.Equal(2, s.Journal.Count(l => l == "GameAnalytics:progression:Start:UI_Panal PausePanel"));
        Assert.Equal(2, s.Journal.Count(l => l == "Firebase:event:Screen_PausePanel"));
        Assert.Equal(2, s.Journal.Count(l => l == "AppMetrica:event:GameData \"UI_PanalPausePanel\""));
    }
}

/*
 * Follows a power-up request from the pet's hands to the reward, with AdsRig supplying the ads and
 * recording granted powers in PowerUps. A request starts either from the pickup in view, through
 * GetPower, or from the offer panel, through the OnRewarded methods. It sets
 * Data_Tallowmere.AdIndex at once, while the power is granted after WatchAd has played the ad.
 * That gap is what the tests probe: which pickup is spent, and what a second request does
 * meanwhile.
 */
using Pawmischief.Game.Interaction;
using Pawmischief.Game.Services;
using Pawmischief.Platform.Services.Ads;

namespace Pawmischief.Game.Tests.Services;

/// <summary>Asking for the power-ups through rewarded ads: indices, placements, which pickup is used up, and one request at a time.</summary>
public sealed class PowerUpAdTests
{
    /// <summary>
    /// The index depends on the power alone, while the placement also tells the pickup from the
    /// panel: Spray has index 1 on both routes, with Pepper_Pickup or Pepper_Panel.
    /// </summary>
    [Theory]
    [InlineData("Spray", false, 1, "Pepper_Pickup")]
    [InlineData("Spray", true, 1, "Pepper_Panel")]
    [InlineData("EGun", false, 2, "Electric_Gun_PickUp")]
    [InlineData("EGun", true, 2, "Electric_Gun_Panel")]
    [InlineData("BeeHive", false, 3, "Beehive_Pickup")]
    [InlineData("BeeHive", true, 3, "Beehive_Panel")]
    [InlineData("Whip", false, 4, "Whip_Pickup")]
    [InlineData("Whip", true, 4, "Whip_Panel")]
    public void A_power_is_asked_for_with_its_index_and_placement_and_granted_when_the_ad_is_watched(string power, bool fromPanel, int index, string placement)
    {
        using var r = new AdsRig();
        var pickup = Pickup(r, power);
        r.Hands.detectedObject = pickup;
        if (fromPanel)
        {
            Panel(r, power);
        }
        else
        {
            r.Hands.GetPower();
        }

        // The index is set as soon as the ad is asked for, but nothing is granted until the ad has
        // been watched.
        Assert.Equal(index, Data_Tallowmere.AdIndex);
        Assert.Empty(r.PowerUps);
        var ad = r.WatchAd();
        Assert.Equal(("Rewarded", placement), (ad.Format, ad.Placement));
        Assert.Equal([power], r.PowerUps);

        // From the pickup the pickup is used up; from the panel the pickup in view stays.
        Assert.Equal(fromPanel, pickup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pickup_used_up_is_the_one_that_asked_and_a_second_request_while_one_is_pending_is_ignored()
    {
        using var r = new AdsRig();
        var asked = Pickup(r, "Whip");
        var other = Pickup(r, "Spray");
        r.Hands.detectedObject = asked;
        r.Hands.GetPower();

        // The pet turns to the other pickup and asks again, then the panel asks too: both are ignored.
        r.Hands.detectedObject = other;
        r.Hands.GetPower();
        r.Hands.OnRewardedEGun(true);
        // Still Whip's index: had either later request gone through, it would now be 1 for the
        // Spray or 2 for the EGun.
        Assert.Equal(4, Data_Tallowmere.AdIndex);
        var ad = r.WatchAd();
        Assert.Equal("Whip_Pickup", ad.Placement);
        Assert.Equal(["Whip"], r.PowerUps);
        // The pickup is fixed when the request is made. Reading detectedObject at reward time
        // would use up the Spray instead.
        Assert.False(asked.SceneObject.ActiveSelf);
        Assert.True(other.SceneObject.ActiveSelf);

        // Over, the next request goes through.
        r.Hands.OnRewardedEGun(true);
        Assert.Equal("Electric_Gun_Panel", r.WatchAd().Placement);
        Assert.Equal(["Whip", "EGun"], r.PowerUps);
    }

    [Fact]
    public void With_no_rewarded_ad_ready_the_get_power_control_does_nothing_and_an_ad_that_never_came_does_not_block_the_next_request()
    {
        // Both networks have to fail, otherwise the other one could supply the ad.
        using var r = new AdsRig(sim =>
        {
            sim.For(AdNetwork.Max, AdFormatKind.Rewarded).Fill = false;
            sim.For(AdNetwork.Admob, AdFormatKind.Rewarded).Fill = false;
        });
        var pickup = Pickup(r, "EGun");
        r.Hands.detectedObject = pickup;
        // The index is static and may hold a value from an earlier request, so it is cleared to
        // make the check after GetPower meaningful.
        Data_Tallowmere.AdIndex = 0;
        r.Hands.GetPower();
        Assert.Equal(0, Data_Tallowmere.AdIndex);

        // Unlike GetPower, the panel route sets the index even with no ad ready, which leaves a
        // request waiting for an ad that does not come.
        r.Hands.OnRewardedBeeHive(true);
        Assert.Equal(3, Data_Tallowmere.AdIndex);
        r.Host.RunFor(1.2f);
        Assert.False(r.Presenter.IsShowingFullScreen);
        // The index moving from 3 to 4 shows that the unanswered request was dropped during the
        // 1.2 s and no longer blocks.
        r.Hands.OnRewardedWhip(true);
        Assert.Equal(4, Data_Tallowmere.AdIndex);
        Assert.Empty(r.PowerUps);
        Assert.True(pickup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_on_screen_starts_the_offer_count_again()
    {
        using var r = new AdsRig();
        var panel = r.Runtime.CreateObject("PowerPanel").AddComponent<PowerPanelHandling>();
        // At 40 of 100 the panel cannot come due during the test, and 40 is far from the near-zero
        // count expected after the ad.
        panel.timeToShowPanel = 100f;
        panel.timer = 40f;
        r.Host.Step();
        r.Facade.ShowInterstitial("playerCaught");
        r.Host.RunUntil(() => r.Presenter.IsShowingFullScreen, 1f, "the interstitial");
        r.Host.Step(2, "the ad's display reaching the game");
        // The count runs on after its restart, so it is not exactly zero: two steps of 0.02 s come
        // to 0.04.
        Assert.True(panel.timer < 0.05f, $"the count is {panel.timer}");
    }

    /// <summary>
    /// Makes a pickup that GetPower can act on; powerUpname decides which ad is asked for.
    /// </summary>
    private static PickAbleObjects Pickup(AdsRig r, string power)
    {
        var p = r.Runtime.CreateObject(power + "Pickup").AddComponent<PickAbleObjects>();
        p.pickAbleType = PickAbleType.PowerUp;
        p.powerUpname = power;
        return p;
    }

    /// <summary>
    /// Asks through the panel route, where true marks the request as coming from the panel. Any
    /// name not listed falls to the default and asks for the Whip.
    /// </summary>
    private static void Panel(AdsRig r, string power)
    {
        switch (power)
        {
            case "Spray":
                r.Hands.OnRewardedPepper(true);
                break;
            case "EGun":
                r.Hands.OnRewardedEGun(true);
                break;
            case "BeeHive":
                r.Hands.OnRewardedBeeHive(true);
                break;
            default:
                r.Hands.OnRewardedWhip(true);
                break;
        }
    }
}

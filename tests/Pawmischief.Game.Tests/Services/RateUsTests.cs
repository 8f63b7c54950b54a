/*
 * Checks the rating panel, from the quest that offers it to what follows a chosen star. Three
 * stars are just reported and stored, while five go on to the review service or, if that is
 * unavailable, to the store page. ReviewService and UrlOpener are looked up from the scene's
 * runtime and record requests and addresses, so no browser opens. Steps happen on timers, so the
 * tests run the host to just before and just after each one. Time must stand still while a panel
 * or review card is up and run again afterwards.
 */
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Services.Device;
using Pawmischief.Platform.Services.Review;

namespace Pawmischief.Game.Tests.Services;

public class RateUsTests
{
    [Fact]
    public void Three_stars_fill_three_hide_the_panel_report_and_store_the_rating_and_open_nothing()
    {
        using var s = new ServicesScene();
        s.Rate.ShowPanel();
        // Showing the panel may write to the journal too; clearing it leaves what the star press
        // reports.
        s.Journal.Clear();
        s.Hud.Click(s.Hud.Control(s.Rate.RateUsPanel!, "Star3"));
        Assert.Equal([true, true, true, false, false], s.Rate.Stars.Select(x => x.ActiveSelf));
        Assert.False(s.Rate.Pointer!.ActiveSelf);
        Assert.False(s.Rate.StarsAnimator!.Enabled);
        Assert.Contains("Firebase:event:rate_3", s.Journal);
        Assert.Contains("GameAnalytics:design:rate_3", s.Journal);
        Assert.Equal(1, s.Runtime.Settings.GetInt(RateUs.RatedKey));
        s.Hud.Host.RunFor(0.6f);
        Assert.False(s.Rate.RateUsPanel!.ActiveSelf);
        // Brings the total to 2.1 s, well past the one second after which five stars would launch
        // the review.
        s.Hud.Host.RunFor(1.5f);
        Assert.Equal(0, ReviewService.Of(s.Runtime).Requests);
        Assert.Empty(UrlOpener.Of(s.Runtime).Opened);
        Assert.Equal(1f, s.Hud.TimeScale);
    }

    [Fact]
    public void Five_stars_request_the_review_at_once_and_launch_it_a_second_later_in_the_window()
    {
        using var s = new ServicesScene();
        s.Rate.ShowPanel();
        s.Rate.Rate(5);
        var review = ReviewService.Of(s.Runtime);
        Assert.Equal(1, review.Requests);
        // The launch is due one second after the rating: at 0.9 s there is no card yet, and at 1.1
        // s it is up.
        s.Hud.Host.RunFor(0.9f);
        Assert.Null(review.Overlay);
        s.Hud.Host.RunFor(0.2f);
        Assert.NotNull(review.Overlay);
        Assert.Equal(0f, s.Hud.TimeScale);

        review.Overlay!.Choose(5);
        s.Hud.Click(review.Overlay.SubmitButton);
        s.Hud.Host.Step(3);
        Assert.Null(review.Overlay);
        Assert.Equal(1, review.Launches);
        // The review information is spent by the launch and must not be kept for another one.
        Assert.False(s.Rate.HasReviewInfo);
        Assert.Empty(UrlOpener.Of(s.Runtime).Opened);
        Assert.Equal(1f, s.Hud.TimeScale);
    }

    [Fact]
    public void The_review_card_wants_the_pointer_while_it_is_up()
    {
        using var s = new ServicesScene();
        s.Rate.ShowPanel();
        s.Rate.Rate(5);
        s.Hud.Host.RunFor(1.1f);
        var review = ReviewService.Of(s.Runtime);
        Assert.NotNull(review.Overlay);
        // While the card is up the game must not take the pointer for itself; closing the card has
        // to give it back.
        Assert.True(s.Runtime.Input.PanelWantsPointer);

        s.Hud.Click(review.Overlay!.NotNowButton);
        s.Hud.Host.Step(3);
        Assert.Null(review.Overlay);
        Assert.False(s.Runtime.Input.PanelWantsPointer);
    }

    [Fact]
    public void Without_the_review_service_five_stars_open_the_store_page_once_and_launch_no_browser()
    {
        using var s = new ServicesScene();
        ReviewService.Of(s.Runtime).Available = false;
        // The identifier holds & and = to show that it is escaped: they must become %26 and %3D,
        // or the address would gain a second query parameter.
        AppIdentity.Identifier = "com.pawmischief.game&x=1";
        try
        {
            s.Rate.ShowPanel();
            s.Rate.Rate(5);
            s.Hud.Host.RunFor(2f);
            var address = "https://play.google.com/store/apps/details?id=com.pawmischief.game%26x%3D1";
            Assert.Equal([address], UrlOpener.Of(s.Runtime).Opened);
            Assert.True(s.Logged("Would open " + address));
            Assert.Equal(1f, s.Hud.TimeScale);
        }
        finally
        {
            // The identifier is static, so it is put back even when a check fails, or later tests
            // would see the altered one.
            AppIdentity.Identifier = "com.pawmischief.game";
        }
    }

    [Fact]
    public void The_panel_is_offered_once_after_the_third_main_quest_when_play_is_free()
    {
        using var s = new ServicesScene();
        s.Hud.Host.Step();
        for (var q = 0; q < 2; q++)
        {
            s.Hud.Act(s.Hud.Quests[q].actionType);
            s.Hud.Host.RunFor(0.6f);
            // Closing the chat box leaves play free, so the missing panel is down to the quest
            // count and not to an open box.
            s.C.chatBox!.SetActive(false);
            s.Hud.Host.RunFor(2f);
            Assert.False(s.Rate.RateUsPanel!.ActiveSelf);
        }

        s.Hud.Act(s.Hud.Quests[2].actionType);
        s.Hud.Host.RunFor(0.6f);
        Assert.True(s.C.chatBox!.ActiveSelf);
        // The third quest is done but its chat box is still open, and the offer has to wait for it
        // however long that takes.
        s.Hud.Host.RunFor(2f);
        Assert.False(s.Rate.RateUsPanel!.ActiveSelf);
        s.C.chatBox.SetActive(false);
        s.Hud.Host.RunFor(1.2f);
        Assert.True(s.Rate.RateUsPanel!.ActiveSelf);
        Assert.Equal(0f, s.Hud.TimeScale);
        s.Rate.HidePanel();
        Assert.Equal(1f, s.Hud.TimeScale);

        // A fourth quest under the same free conditions must not bring the panel back, although
        // the player closed it without rating.
        s.Hud.Act(s.Hud.Quests[3].actionType);
        s.Hud.Host.RunFor(0.6f);
        s.C.chatBox.SetActive(false);
        s.Hud.Host.RunFor(2f);
        Assert.False(s.Rate.RateUsPanel!.ActiveSelf);
    }

    [Fact]
    public void A_player_who_rated_is_not_offered_the_panel()
    {
        // Index 2 makes the third quest the next one, the one that would bring the offer, so the
        // stored rating is what holds the panel back.
        using var s = new ServicesScene(seed: p =>
        {
            p.Int(RateUs.RatedKey, 1);
            p.Int("mainQuestIndex", 2);
        });
        s.Hud.Host.Step();
        s.Hud.Act(s.Hud.Quests[2].actionType);
        s.Hud.Host.RunFor(0.6f);
        s.C.chatBox!.SetActive(false);
        s.Hud.Host.RunFor(3f);
        Assert.False(s.Rate.RateUsPanel!.ActiveSelf);
    }
}

/*
 * Checks that HUD popups and small helper components hide their own objects at the right moment.
 * The first three tests drive a whole HudScene, where one Host.Step starts play, and RunFor then
 * carries the popups up to and past their display times. The last two put a single component on an
 * object in a bare HeadlessHost.
 */
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Game.Tests.SceneControl;

public class SelfHidingTests
{
    [Fact]
    public void The_notice_and_the_coin_effect_are_hidden_once_play_starts_and_go_by_themselves_after_each_showing()
    {
        using var s = new HudScene();
        s.Host.Step();
        Assert.False(s.C.noticeBoard!.ActiveSelf);
        Assert.False(s.C.coinAttraction!.ActiveSelf);

        s.C.ShowNotice("Quest Completed", "side quest S1 completed");
        Assert.Equal(("Quest Completed", "side quest S1 completed"), (s.C.noticeHeading!.Text, s.C.noticeText!.Text));
        // Brackets the limit: still shown 0.1 s before NoticeSeconds, gone 0.1 s after it.
        s.Host.RunFor(HudPopups.NoticeSeconds - 0.1f);
        Assert.True(s.C.noticeBoard.ActiveSelf);
        s.Host.RunFor(0.2f);
        Assert.False(s.C.noticeBoard.ActiveSelf);

        s.C.coinAttraction.SetActive(true);
        s.Host.RunFor(HudPopups.CoinEffectSeconds + 0.1f);
        Assert.False(s.C.coinAttraction.ActiveSelf);
    }

    [Fact]
    public void A_notice_shown_again_before_its_time_is_up_counts_from_zero_again()
    {
        using var s = new HudScene();
        s.Host.Step();
        s.C.ShowNotice("A", "first");
        s.Host.RunFor(2f);
        s.C.ShowNotice("B", "second");
        // Now 4 s have passed since A but 2 s since B. The board is gone 3.1 s after a showing, so
        // a timer still counting from A would have hidden it by now.
        s.Host.RunFor(2f);
        Assert.True(s.C.noticeBoard!.ActiveSelf);
        Assert.Equal("second", s.C.noticeText!.Text);
        s.Host.RunFor(1.1f);
        Assert.False(s.C.noticeBoard.ActiveSelf);
    }

    [Fact]
    public void The_objective_panel_goes_by_itself_and_game_time_is_what_counts()
    {
        using var s = new HudScene(seed: p => p.Float("startingCutScene", 1f));
        s.Host.Step();
        Assert.True(s.C.missionObjectivePanel!.ActiveSelf);
        s.Runtime.Clock.TimeScale = 0f;
        // At time scale 0 these ten seconds add nothing to the panel's time, so the full
        // ObjectiveSeconds is still to run afterwards.
        s.Host.RunFor(10f);
        Assert.True(s.C.missionObjectivePanel.ActiveSelf);
        s.Runtime.Clock.TimeScale = 1f;
        s.Host.RunFor(HudPopups.ObjectiveSeconds - 0.1f);
        Assert.True(s.C.missionObjectivePanel.ActiveSelf);
        s.Host.RunFor(0.2f);
        Assert.False(s.C.missionObjectivePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_deactivation_time_keeps_the_object_shown(float seconds)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        var o = host.Runtime.CreateObject("Sign");
        // Zero or less sets no timer; the object then hides only through an explicit Deactivete
        // call.
        o.AddComponent<DeactiveMe>(d => d.deactivationTime = seconds);
        host.RunFor(5f);
        Assert.True(o.ActiveSelf);
        o.GetComponent<DeactiveMe>()!.Deactivete();
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void Hide_on_play_start_hides_on_the_first_frame_only()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        var o = host.Runtime.CreateObject("Banner");
        o.AddComponent<HideOnPlayStart>();
        Assert.True(o.ActiveSelf);
        host.Step();
        Assert.False(o.ActiveSelf);
        // Showing the banner again proves that the hide is not repeated on later frames.
        o.SetActive(true);
        host.Step(3);
        Assert.True(o.ActiveSelf);
    }
}

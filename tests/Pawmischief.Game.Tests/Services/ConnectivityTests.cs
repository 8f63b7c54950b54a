/*
 * Exercises the periodic network check and its no-internet panel through a ServicesScene, whose
 * Reachable flag stands for the network and whose Hud.Host moves the clock. A test drops or
 * restores the network, waits for the panel with RunUntil under a limit in seconds, then reads the
 * time scale, the Running flag and the panel state. The recurring concern is who owns the pause:
 * the block stops play, and a retry must give back the state play was in before it.
 */
using Pawmischief.Game.Services;

namespace Pawmischief.Game.Tests.Services;

public class ConnectivityTests
{
    [Fact]
    public void A_network_drop_pauses_play_under_the_panel_within_ten_seconds_of_real_time_even_while_paused()
    {
        using var s = new ServicesScene();
        // Six seconds let the first check finish, so the drop below is seen as a change from
        // Connected and not as the starting state.
        s.Hud.Host.RunFor(6f);
        Assert.Equal(InternetConnection.Connected, s.Check.CurrentConnection);
        s.Reachable = false;
        s.C.OnPressingPauseButton();
        // The pause has already set the time scale to zero, so a check counting scaled time would
        // not come round again. The limit is the ten-second wait plus 0.1 s of slack.
        s.Hud.Host.RunUntil(() => s.Check.PanelToShow!.ActiveInHierarchy, 10.1f, "the no-internet panel");
        Assert.Equal(0f, s.Hud.TimeScale);
        Assert.False(s.Check.IsNetConnected());
        Assert.False(s.Check.Running);
        Assert.Contains("GameAnalytics:progression:Start:UI_Panal NoInternetPanel", s.Journal);
    }

    [Fact]
    public void Retry_with_the_network_down_shows_the_panel_again_and_a_second_press_only_clicks()
    {
        using var s = new ServicesScene(offline: true);
        s.Hud.Host.RunUntil(() => s.Check.PanelToShow!.ActiveInHierarchy, 5.2f, "the no-internet panel");
        Assert.True(s.Logged("internetConnection0"));
        var retry = s.Hud.Control(s.Check.PanelToShow!, "RetryButton");
        s.Hud.Click(retry);
        Assert.True(s.Check.Running);
        Assert.True(s.Check.clickSound!.IsPlaying);
        // This second press lands while the first retry is still running, and must not start
        // another check or leave one running after the panel is back.
        s.Check.Retry();
        s.Hud.Host.RunFor(0.2f);
        Assert.True(s.Check.PanelToShow!.ActiveInHierarchy);
        Assert.False(s.Check.Running);
        Assert.Equal(0f, s.Hud.TimeScale);
    }

    [Fact]
    public void Retry_with_the_network_back_resumes_at_once_and_hides_the_panel_a_moment_later()
    {
        using var s = new ServicesScene(offline: true);
        s.Hud.Host.RunUntil(() => s.Check.PanelToShow!.ActiveInHierarchy, 5.2f, "the no-internet panel");
        s.Reachable = true;
        s.Check.Retry();
        Assert.Equal(1f, s.Hud.TimeScale);
        // Retry restores the time scale within the call itself, but the panel goes a moment later,
        // so it is still active here and gone after 0.15 s.
        Assert.True(s.Check.PanelToShow!.ActiveSelf);
        s.Hud.Host.RunFor(0.15f);
        Assert.False(s.Check.PanelToShow!.ActiveSelf);
        Assert.True(s.Check.IsNetConnected());
        Assert.Equal(10f, s.Check.waitTime);
    }

    [Fact]
    public void A_game_paused_by_a_menu_before_the_block_stays_paused_after_retry()
    {
        using var s = new ServicesScene();
        // The menu pause comes before the block, so the time scale to be given back is 0 and not
        // 1.
        s.C.OnPressingPauseButton();
        s.Reachable = false;
        s.Hud.Host.RunUntil(() => s.Check.PanelToShow!.ActiveInHierarchy, 5.2f, "the no-internet panel");

        // A failed retry first: the pause from before the block is still what comes back.
        s.Check.Retry();
        s.Hud.Host.RunFor(0.2f);
        s.Reachable = true;
        s.Check.Retry();
        s.Hud.Host.RunFor(0.2f);
        Assert.False(s.Check.PanelToShow!.ActiveSelf);
        Assert.True(s.C.pausePanel!.ActiveSelf);
        // The second retry succeeded and the block is gone, yet time stays stopped because the
        // pause menu is still open.
        Assert.Equal(0f, s.Hud.TimeScale);
    }

    [Fact]
    public void The_check_and_its_panel_survive_a_scene_reload()
    {
        using var s = new ServicesScene();
        var check = s.Check;
        s.C.restart();
        s.Hud.Host.Step(2);
        // The reload must neither replace the check nor add a second one beside it.
        Assert.Same(check, CheckInternet.Instance);
        Assert.Single(s.Runtime.FindObjectsOfType<CheckInternet>());
        // Surviving is not enough: the kept check must still have a working panel after the
        // reload.
        s.Reachable = false;
        s.Hud.Host.RunUntil(() => check.PanelToShow!.ActiveInHierarchy, 10.1f, "the no-internet panel after the reload");
    }

    [Fact]
    public void The_developer_key_switches_the_network_off_and_on_without_probing_anything()
    {
        // Without the developer flag the same key must leave Reachable as it was.
        using (var player = new ServicesScene())
        {
            player.Hud.Host.Tap(Platform.Input.InputAction.DebugToggleNetwork);
            player.Hud.Host.Step();
            Assert.True(player.Reachable);
        }

        using var s = new ServicesScene(developer: true);
        s.Hud.Host.Tap(Platform.Input.InputAction.DebugToggleNetwork);
        s.Hud.Host.Step();
        Assert.False(s.Reachable);
        s.Hud.Host.RunUntil(() => s.Check.PanelToShow!.ActiveInHierarchy, 5.2f, "the no-internet panel");
        s.Hud.Host.Tap(Platform.Input.InputAction.DebugToggleNetwork);
        s.Hud.Host.Step();
        Assert.True(s.Reachable);
    }

    [Fact]
    public void Pausing_with_escape_under_the_block_keeps_the_game_paused_after_retry()
    {
        using var s = new ServicesScene(offline: true);
        s.Hud.Host.RunUntil(() => s.Check.PanelToShow!.ActiveInHierarchy, 5.2f, "the no-internet panel");
        s.Hud.Host.Tap(Platform.Input.InputAction.Pause);
        s.Hud.Host.Step();
        Assert.True(s.C.pausePanel!.ActiveSelf);
        s.Reachable = true;
        s.Check.Retry();
        // Play was running before the block, so a retry that merely restored the earlier time
        // scale would give 1 here. The menu opened meanwhile has to win until ResumeTheGame.
        Assert.Equal(0f, s.Hud.TimeScale);
        s.C.ResumeTheGame();
        Assert.Equal(1f, s.Hud.TimeScale);
    }
}

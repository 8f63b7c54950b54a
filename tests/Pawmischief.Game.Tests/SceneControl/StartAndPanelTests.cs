/*
 * Drives the scene controller through its start and panel flows: chapter selection, opening,
 * pause, restart, settings, shop, tutorial mode, mini-game clock and result panel. Each test
 * builds its own HudScene and steps it so that play starts, then calls the controller or clicks a
 * named control, and reads back which panels are active and often the time scale. With
 * firstStartOfRun the scene begins paused in the chapter selection; without it, it goes straight
 * to play. Stored values enter through the seed when the scene is built.
 */
using Pawmischief.Game.State;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.SceneControl;

public class StartAndPanelTests
{
    [Fact]
    public void A_runs_first_start_opens_the_chapter_selection_paused_and_play_starts_the_opening()
    {
        using var s = new HudScene(firstStartOfRun: true);
        s.Host.Step(3);
        Assert.True(s.C.chapterSelection!.ActiveSelf);
        Assert.Equal(0f, s.TimeScale);
        Assert.True(GlobalConstant.firstTime);

        // The click closes the selection, sets the time scale from 0 to 1 and, as no
        // startingCutScene value was seeded, creates the opening object.
        s.Click(s.Control(s.C.chapterSelection, "PlayButton"));
        Assert.False(s.C.chapterSelection.ActiveSelf);
        Assert.Equal(1f, s.TimeScale);
        Assert.NotNull(s.Runtime.Find(HudScene.Opening));
    }

    [Fact]
    public void Once_the_opening_was_seen_play_only_resumes_and_a_restart_skips_the_chapter_selection()
    {
        // A stored startingCutScene of 1 marks the opening as seen, so closing the selection
        // creates no opening object.
        using var s = new HudScene(firstStartOfRun: true, seed: p => p.Float("startingCutScene", 1f));
        s.Host.Step();
        s.C.CloseChapterSelection();
        s.Host.Step();
        Assert.Null(s.Runtime.Find(HudScene.Opening));

        // Restart from the pause panel: the paused game runs again in the rebuilt scene.
        s.C.OnPressingPauseButton();
        Assert.Equal(0f, s.TimeScale);
        // The button puts the time scale back to 1 as well as restarting; a plain restart() call
        // leaves it at 0, as the next test shows.
        s.Click(s.Control(s.C.pausePanel!, "RestartButton"));
        s.Host.Step(2);
        Assert.Equal(1f, s.TimeScale);
        Assert.False(s.C.chapterSelection!.ActiveSelf);
        Assert.False(s.C.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void Restart_itself_leaves_the_time_scale_alone()
    {
        using var s = new HudScene();
        s.Host.Step();
        s.C.OnPressingPauseButton();
        // Called directly while paused, so the 0 has to survive the rebuild. Code that restarts
        // from a pause must resume time itself.
        s.C.restart();
        s.Host.Step(2);
        Assert.Equal(0f, s.TimeScale);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_closes_the_topmost_panel_first()
    {
        using var s = new HudScene();
        s.Host.Step();
        // Sprint is held across the pause so that the last assertion can show the hold was dropped
        // and does not carry on after resuming.
        s.Host.Hold(InputAction.Sprint);
        s.Host.Tap(InputAction.Pause);
        Assert.True(s.C.pausePanel!.ActiveSelf);
        Assert.Equal(0f, s.TimeScale);

        s.Click(s.Control(s.C.pausePanel, "SettingsButton"));
        Assert.True(s.C.settingManager!.SceneObject.ActiveSelf);
        // Two panels are open here. One tap closes just the settings and leaves the game paused;
        // the next tap closes the pause panel and resumes.
        s.Host.Tap(InputAction.Pause);
        Assert.False(s.C.settingManager.SceneObject.ActiveSelf);
        Assert.True(s.C.pausePanel.ActiveSelf);

        s.Host.Tap(InputAction.Pause);
        Assert.False(s.C.pausePanel.ActiveSelf);
        Assert.Equal(1f, s.TimeScale);
        Assert.False(s.Host.Input.IsDown(InputAction.Sprint));
    }

    [Fact]
    public void Escape_leaves_the_chapter_selection_to_its_play_control()
    {
        using var s = new HudScene(firstStartOfRun: true);
        s.Host.Step();
        // The tap must neither close the selection nor stack the pause panel on top of it, so time
        // stays at 0.
        s.Host.Tap(InputAction.Pause);
        Assert.True(s.C.chapterSelection!.ActiveSelf);
        Assert.False(s.C.pausePanel!.ActiveSelf);
        Assert.Equal(0f, s.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_shop_restores_the_panel_it_was_opened_from(bool fromPause)
    {
        // The chapter selection is open only on a first start, so the case that does not come from
        // pause needs firstStartOfRun.
        using var s = new HudScene(firstStartOfRun: !fromPause);
        s.Host.Step();
        var from = fromPause ? s.C.pausePanel! : s.C.chapterSelection!;
        if (fromPause)
        {
            s.C.OnPressingPauseButton();
        }

        s.Click(s.Control(from, "ShopButton"));
        Assert.True(s.C.ShopPanel!.ActiveSelf);
        Assert.False(from.ActiveSelf);
        Assert.False(s.C.gameplayAnimator!.SceneObject.ActiveSelf);
        // Just one of the two flags is set while the shop is open, and it records which panel to
        // bring back. Leaving the shop clears both, so an old origin cannot leak into the next
        // visit.
        Assert.Equal((fromPause, !fromPause), (s.C.ispaused, s.C.ischapterOpen));

        s.Click(s.Control(s.C.ShopPanel, "BackButton"));
        Assert.False(s.C.ShopPanel.ActiveSelf);
        Assert.True(from.ActiveSelf);
        Assert.True(s.C.gameplayAnimator.SceneObject.ActiveSelf);
        Assert.Equal((false, false), (s.C.ispaused, s.C.ischapterOpen));
    }

    [Fact]
    public void The_settings_frame_opens_from_pause_and_its_close_control_shuts_it()
    {
        using var s = new HudScene();
        s.Host.Step();
        s.C.OnPressingPauseButton();
        s.C.OpenSettingsPanel();
        var settings = s.C.settingManager!.SceneObject;
        Assert.True(settings.ActiveSelf);
        // Closing the settings uncovers the pause panel, which stayed active beneath it.
        s.Click(s.Control(settings, "CloseButton"));
        Assert.False(settings.ActiveSelf);
        Assert.True(s.C.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void Tutorial_mode_swaps_the_gameplay_controls_for_the_tutorial_control()
    {
        using var s = new HudScene();
        s.Host.Step();
        s.C.Showturorial(true);
        // The two controls are exclusive, and clicking the tutorial control swaps them back.
        Assert.Equal((false, true), (s.C.gameplayButton!.ActiveSelf, s.C.TutorialButton!.ActiveSelf));
        s.Click(s.C.TutorialButton.GetComponent<Button>()!);
        Assert.Equal((true, false), (s.C.gameplayButton.ActiveSelf, s.C.TutorialButton.ActiveSelf));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 125.7 becomes 125, which is 2 minutes and 5 seconds, and
    /// 59.99 stays at 59. Times below zero show as zero. Minutes do not roll over into hours, so
    /// 6000 / 60 gives a three-digit 100.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.3f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void The_mini_game_clock_shows_whole_minutes_and_seconds(float time, string shown)
    {
        using var s = new HudScene();
        s.Host.Step();
        s.C.ShowTimerPanel("Mouse Hunting", true);
        s.C.ShowTime(time);
        Assert.True(s.C.timerPanel!.ActiveSelf);
        Assert.Equal(("Mouse Hunting", shown), (s.C.timerPanelGameName!.Text, s.C.timerText!.Text));
        s.C.ShowTimerPanel("Mouse Hunting", false);
        Assert.False(s.C.timerPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Success", "#00C851")]
    [InlineData(false, "Failure", "#FF4444")]
    public void The_result_panel_shows_success_in_green_and_failure_in_red(bool win, string word, string colour)
    {
        using var s = new HudScene();
        s.Host.Step();
        s.C.ShowGameStatus("Frog Game", win);
        Assert.True(s.C.gameStatePanel!.ActiveSelf);
        Assert.Equal("Frog Game", s.C.gameStatePanelGameName!.Text);
        // Assert.Single requires the status text to be one run, so the whole word carries the one
        // colour checked below.
        var run = Assert.Single(s.C.statusText!.Runs());
        Assert.Equal(word, run.Text);
        Assert.Equal<Platform.Rendering.Color?>(Platform.Rendering.Color.FromHex(colour), run.Color);
        s.Click(s.Control(s.C.gameStatePanel, "ContinueButton"));
        Assert.False(s.C.gameStatePanel.ActiveSelf);
    }
}

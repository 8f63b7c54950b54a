/*
 * Drives the scene controller's hooks for the pet, the antagonist and the camera in a HudScene,
 * and checks what they leave behind frame by frame. A test builds its own scene, steps one frame
 * so that start-up is over, calls a hook or clicks its control, then moves the clock on to let the
 * controller's routines work. Frames last 0.02 s, so the time windows are counted in steps of that
 * size. Several checks come in pairs, one just before an event is due and one just after, to pin
 * down its delay.
 */
using System.Numerics;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Ads;

namespace Pawmischief.Game.Tests.SceneControl;

public class CharacterHooksTests
{
    /// <summary>
    /// Quest 0 is the special case: the main gate goes away with the rest during the cut scene, and
    /// the antagonist stays hidden after it. With quest 1 the gate stands throughout and he comes
    /// back.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    public void Cut_scene_mode_hides_the_pet_the_hud_and_the_antagonist_and_brings_them_back(int questIndex, bool gateDuring, bool grandPaAfter)
    {
        using var s = new HudScene(seed: p => p.Int("mainQuestIndex", questIndex));
        s.Host.Step();
        s.C.IsCutSceneStarted(true);
        Assert.Equal((false, false, false), (s.C.player!.ActiveSelf, s.C.canvas!.ActiveSelf, s.C.Grandpa!.SceneObject.ActiveSelf));
        // gateDuring is false in both rows, so the expected value comes down to questIndex != 0:
        // hidden for 0, standing for 1.
        Assert.Equal(questIndex != 0 || gateDuring, s.C.mainGate!.ActiveSelf);

        s.C.IsCutSceneStarted(false);
        Assert.Equal((true, true, grandPaAfter), (s.C.player.ActiveSelf, s.C.canvas.ActiveSelf, s.C.Grandpa.SceneObject.ActiveSelf));
        Assert.True(s.C.mainGate.ActiveSelf);
    }

    [Fact]
    public void Respawning_puts_the_pet_on_a_spawn_point_and_holds_it_there_for_two_more_frames()
    {
        using var s = new HudScene();
        s.Host.Step();
        var pet = s.C.player!.Transform;
        s.C.SpawnRandomly();
        // The spawn point is random, so it is found by where the pet now stands. Single fails when
        // the pet is on no point, and also when two points match.
        var point = s.C.spawnPoints!.Single(p => Vector3.Distance(p.Transform.Position, pet.Position) < 1e-4f).Transform;
        Assert.Equal(point.Rotation, pet.Rotation);

        // Something else moves the pet in the same frame; the routine puts it back at the end of the frame.
        pet.Position = new Vector3(9, 9, 9);
        s.Host.Step();
        Assert.Equal(point.Position, pet.Position);
        pet.Position = new Vector3(9, 9, 9);
        s.Host.Step();
        Assert.Equal(point.Position, pet.Position);
        // The third push has to stick. Without this check a routine that never let go of the pet
        // would pass as well.
        pet.Position = new Vector3(9, 9, 9);
        s.Host.Step();
        Assert.Equal(new Vector3(9, 9, 9), pet.Position);
    }

    /// <summary>
    /// HudScene leaves spawnPoints unassigned here. The missing points cost only the move: the pet
    /// keeps its position, an error is logged, and the sleep scene is created all the same.
    /// </summary>
    [Fact]
    public void Without_spawn_points_the_sleep_control_logs_the_fault_and_still_plays_the_sleep_scene()
    {
        using var s = new HudScene(spawnPoints: false);
        s.Host.Step();
        var before = s.C.player!.Transform.Position;
        s.C.SleepTheDogo();
        s.Host.Step();
        Assert.True(s.Runtime.Log.Contains("Spawn points not assigned in UIObjectsContainer!", Platform.Diagnostics.LogLevel.Error));
        Assert.Equal(before, s.C.player.Transform.Position);
        Assert.NotNull(s.Runtime.Find(HudScene.SleepScene));
    }

    [Fact]
    public void The_sleep_control_is_wired_while_the_controller_is_enabled()
    {
        using var s = new HudScene();
        s.Host.Step();
        // Switched on by hand, so the test does not hang on the game state that would show the
        // control. The scene must then start through the button's wiring, not through a direct
        // call.
        s.C.sleepButton!.SceneObject.SetActive(true);
        s.Host.Step();
        s.Click(s.C.sleepButton);
        Assert.NotNull(s.Runtime.Find(HudScene.SleepScene));
    }

    /// <summary>
    /// Follows a catch from falling asleep to waking up, with and without the ad facade. Only the
    /// middle differs: with the facade an interstitial opens and must be closed, without it nothing
    /// covers the screen, and both rows end in the Awake state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Caught_the_pet_dozes_off_wakes_at_a_spawn_point_and_an_interstitial_is_asked_for(bool adFacade)
    {
        using var s = new HudScene(adFacade: adFacade, seed: p => p.Int("mainQuestIndex", 1));
        s.Host.Step();
        if (s.Ads is { } ads)
        {
            // HudScene installs the facade without its remote values, so they are applied here,
            // before the catch asks for an ad.
            AdsSetup.ApplyRemoteValues(ads);
        }

        // Both controls are turned off by hand first, so that finding them on again shows the
        // wake-up routine did it.
        s.C.playerController!.Enabled = false;
        s.C.playerCameraLook!.Enabled = false;
        s.C.MakeMeSleep();
        s.Host.Step();
        Assert.Equal("Sleep", s.C.gameplayAnimator!.CurrentStateName);

        // With the step above, 1.22 s have passed and the controls are still off; they must return
        // within the next 0.2 s. The two checks hold the delay from both sides.
        s.Host.RunFor(1.2f);
        Assert.False(s.C.playerController.Enabled);
        s.Host.RunUntil(() => s.C.playerController.Enabled, 0.2f, "the pet's controls to come back");
        Assert.True(s.C.playerCameraLook.Enabled);
        Assert.True(s.C.Grandpa!.SceneObject.ActiveSelf);
        // The pet reaches its spawn point while it is inactive, and must be active again 0.06 s
        // later, which is three frames.
        s.Host.RunUntil(() => s.C.spawnPoints!.Any(p => p.Transform.Position == s.C.player!.Transform.Position), 0.2f, "the respawn");
        Assert.False(s.C.player!.ActiveSelf);
        s.Host.RunFor(0.06f);
        Assert.True(s.C.player.ActiveSelf);

        // 1.1 s after the pet is back there is still no ad. The facade then has 0.2 s and at most
        // another 0.1 s to show one.
        s.Host.RunFor(1.1f);
        var presenter = AdServices.Of(s.Runtime).Presenter;
        Assert.False(presenter.IsShowingFullScreen);
        s.Host.RunFor(0.2f);
        if (adFacade)
        {
            s.Host.RunUntil(() => presenter.IsShowingFullScreen, 0.1f, "the interstitial after the catch");
            Assert.Equal(("Interstitial", "playerCaught"), (presenter.Showing!.Format, presenter.Showing.Placement));
            // The ad can be closed only after its countdown, so the test waits for CanClose before
            // it calls Close.
            s.Host.RunUntil(() => presenter.CanClose, 4f, "the interstitial's countdown");
            presenter.Close();
        }
        else
        {
            Assert.False(presenter.IsShowingFullScreen);
        }

        s.Host.RunFor(1.5f);
        Assert.Equal("Awake", s.C.gameplayAnimator.CurrentStateName);
    }

    [Fact]
    public void The_frog_game_camera_moves_out_over_a_second_and_back_to_where_it_was()
    {
        using var s = new HudScene();
        s.Host.Step();
        var cam = s.C.gameCamera!.Transform;
        var start = s.C.cameraStartingPosition!;
        var frog = s.C.frogGameFov!;
        var before = MathUtil.FromEulerDegrees(new Vector3(-10, 30, 0));
        cam.Position = start.Position;
        cam.Rotation = before;
        // Home is noted as a local pose, since the last check compares the local values and wants
        // them exactly equal, not just close.
        var home = (cam.LocalPosition, cam.LocalRotation);

        s.C.SetFrogGameCameraAangle(true);
        Assert.False(s.C.playerCameraLook!.Enabled);
        // The call only starts the move: the camera has not left its place until a frame has run.
        Assert.Equal(start.Position, cam.Position);
        s.Host.RunFor(0.5f);
        // The share of the way covered: 0 at the start, 1 at the frog view. Half a second into a
        // one-second move it should be near 0.5.
        var half = Vector3.Distance(start.Position, cam.Position) / Vector3.Distance(start.Position, frog.Position);
        Assert.InRange(half, 0.45f, 0.55f);
        s.Host.RunFor(0.6f);
        Assert.True(Vector3.Distance(frog.Position, cam.Position) < 0.05f * Vector3.Distance(start.Position, frog.Position));
        Assert.True(MathUtil.Angle(frog.Rotation, cam.Rotation) < 5f);

        s.C.SetFrogGameCameraAangle(false);
        // The way back begins exactly on the frog view, though the check before it allowed a gap
        // of up to 5 percent.
        Assert.Equal(frog.Position, cam.Position);
        s.Host.RunFor(1.1f);
        Assert.True(s.C.playerCameraLook.Enabled);
        Assert.True(Vector3.Distance(start.Position, cam.Position) < 0.05f * Vector3.Distance(start.Position, frog.Position));
        Assert.True(MathUtil.Angle(before, cam.Rotation) < 5f);
        Assert.Equal(home, (cam.LocalPosition, cam.LocalRotation));
    }

    /// <summary>
    /// Each of the first three moves is cut short by the next, after 0.4, 0.3 and 0.5 s of the
    /// second it needs. Only the last one, given 1.2 s, can finish.
    /// </summary>
    [Fact]
    public void A_new_frog_camera_move_takes_over_from_the_running_one_and_still_comes_home_exactly()
    {
        using var s = new HudScene();
        s.Host.Step();
        var cam = s.C.gameCamera!.Transform;
        // Differs from the CameraStart marker at (0, 1, 0), so the camera has to return to the
        // pose it had before the first move, not to the marker.
        var home = new Vector3(0.5f, 0.4f, 2f);
        var look = MathUtil.FromEulerDegrees(new Vector3(-5, 40, 0));
        cam.LocalPosition = home;
        cam.LocalRotation = look;

        s.C.SetFrogGameCameraAangle(true);
        s.Host.RunFor(0.4f);
        s.C.SetFrogGameCameraAangle(false);
        s.Host.RunFor(0.3f);
        // Here the camera is only 0.3 s into its way back. If this call took the current pose as
        // the new home, the camera would end up there and the exact checks below would fail.
        s.C.SetFrogGameCameraAangle(true);
        s.Host.RunFor(0.5f);
        s.C.SetFrogGameCameraAangle(false);
        s.Host.RunFor(1.2f);
        Assert.Equal(home, cam.LocalPosition);
        Assert.Equal(look, cam.LocalRotation);
        Assert.True(s.C.playerCameraLook!.Enabled);
    }
}

/*
 * Checks that the settings panel, the values in PlayerPrefHandler and the things they control
 * agree: the listener volume, the pet's CameraLook and the pad's rumble. Scene builds a HudScene
 * with a real CameraLook, and Open visits the panel once, then resumes the game and returns its
 * SettingsManager. Tests that click a control on the panel must therefore open it again first. The
 * disk tests use a temporary data directory and read settings.dat through a second StoredSettings,
 * so they see what was really written.
 */
using System.Numerics;
using Pawmischief.Game.Menus;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Fixtures;
using Pawmischief.Game.Tests.SceneControl;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Storage;

namespace Pawmischief.Game.Tests.Menus;

public class SettingsTests
{
    /// <summary>The HUD scene with a real look on the pet's eye, so the settings can turn it.</summary>
    private static HudScene Scene(Action<StoredSettingsSeed>? seed = null, string? dataDirectory = null) =>
        new(seed: seed, dataDirectory: dataDirectory, configure: (c, scene) =>
        {
            var body = scene.CreateObject("LookBody");
            var eye = scene.CreateObject("LookEye", body.Transform);
            c.playerCameraLook = eye.AddComponent<CameraLook>();
        });

    private static SettingsManager Open(HudScene s)
    {
        s.Host.Step();
        s.C.OnPressingPauseButton();
        s.C.OpenSettingsPanel();
        s.Host.Step();
        // Play is resumed so that look input can reach the pet. The manager returned below can
        // still be used, and its sliders and toggles still act while the panel is closed.
        s.C.ResumeTheGame();
        return (SettingsManager)s.C.settingManager!;
    }

    /// <summary>
    /// The cast holds only for scenes made by Scene, which puts a CameraLook in this field.
    /// </summary>
    private static CameraLook Look(HudScene s) => (CameraLook)s.C.playerCameraLook!;

    [Fact]
    public void A_fresh_install_opens_with_the_default_values_and_the_vibration_check_mark()
    {
        using var s = Scene();
        var m = Open(s);
        Assert.Equal((1f, 0.5f, 1f), (m.volumeSlider!.Value, m.musicSlider!.Value, m.sensitivitySlider!.Value));
        Assert.Equal((false, true), (m.invertYToggle!.IsOn, m.vibrationToggle!.IsOn));
        Assert.Equal((false, true), (m.invertYCheckmark!.ActiveSelf, m.vibrationCheckmark!.ActiveSelf));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(s.Host.Input.Rumble.Enabled);
    }

    [Fact]
    public void Sensitivity_and_invert_look_turn_the_pets_view_at_once()
    {
        using var s = Scene();
        var m = Open(s);
        var look = Look(s);
        s.Host.Input.AddLook(new Vector2(0, 10));
        s.Host.Step();
        // At the default sensitivity of 1, a look of 10 gives a pitch of 10.
        Assert.Equal(10f, look.Pitch, 3);

        m.sensitivitySlider!.Value = 2f;
        m.invertYToggle!.IsOn = true;
        Assert.Equal((2f, true), (PlayerPrefHandler.Sensitivity, PlayerPrefHandler.InvertY));
        Assert.True(m.invertYCheckmark!.ActiveSelf);
        s.Host.Input.AddLook(new Vector2(5, 10));
        s.Host.Step();
        // The look of 10 is doubled by the sensitivity and reversed by the invert setting, so the
        // pitch goes from 10 by -20 to -10.
        Assert.Equal(-10f, look.Pitch, 3);
        // The sideways look of 5 doubles to 10 and turns the yaw in the negative direction.
        // DeltaAngle gives -10 whether the yaw is held as -10 or as 350.
        Assert.Equal(-10f, Platform.Core.MathUtil.DeltaAngle(0f, look.Yaw), 3);
    }

    [Fact]
    public void The_stored_look_settings_hold_from_the_first_frame_without_opening_the_panel()
    {
        // The values are in the store before the scene starts, and the panel is not opened, so one
        // frame must be enough to apply them.
        using var s = Scene(p =>
        {
            p.Float("Sensitivity", 0.5f);
            p.Int("InvertY", 1);
            p.Float("Volume", 0.3f);
            p.Int("Vibration", 0);
        });
        s.Host.Step();
        Assert.Equal((0.5f, true), (Look(s).Sensitivity, Look(s).InvertY));
        Assert.Equal(0.3f, AudioListener.Volume, 3);
        Assert.False(s.Host.Input.Rumble.Enabled);
    }

    /// <summary>
    /// The first two cases push each value past one end: a volume of 7 becomes 1 and a music level
    /// of -2 becomes 0. NaN cannot be ordered against a range, and all three settings then read 1,
    /// even music, whose fresh value is 0.5.
    /// </summary>
    [Theory]
    [InlineData(7f, -2f, 40f, 1f, 0f, SettingsManager.MaxSensitivity)]
    [InlineData(-1f, 3f, 0f, 0f, 1f, SettingsManager.MinSensitivity)]
    [InlineData(float.NaN, float.NaN, float.NaN, 1f, 1f, 1f)]
    public void Stored_values_out_of_range_are_clamped_on_load(float volume, float music, float sensitivity, float v, float mu, float se)
    {
        using var s = Scene(p =>
        {
            p.Float("Volume", volume);
            p.Float("Music", music);
            p.Float("Sensitivity", sensitivity);
        });
        var m = Open(s);
        Assert.Equal((v, mu, se), (m.volumeSlider!.Value, m.musicSlider!.Value, m.sensitivitySlider!.Value));
        // The look and the listener must get the clamped values too, not the raw stored ones.
        Assert.Equal(se, Look(s).Sensitivity);
        Assert.Equal(v, AudioListener.Volume);
    }

    [Fact]
    public void Values_out_of_range_are_clamped_when_set_and_stored_clamped()
    {
        using var s = Scene();
        var m = Open(s);
        // The update methods are called directly, so the clamping cannot come from the sliders'
        // own limits.
        m.UpdateVolume(3f);
        m.UpdateMusic(-1f);
        m.UpdateSensitivity(100f);
        Assert.Equal((1f, 0f, SettingsManager.MaxSensitivity), (PlayerPrefHandler.Volume, PlayerPrefHandler.Music, PlayerPrefHandler.Sensitivity));
        Assert.Equal(SettingsManager.MaxSensitivity, Look(s).Sensitivity);
    }

    [Fact]
    public void Vibration_switches_the_pads_rumble_and_a_buzz_says_it_is_on()
    {
        using var s = Scene();
        var m = Open(s);
        var rumble = s.Host.Input.Rumble;
        m.vibrationToggle!.IsOn = false;
        Assert.False(rumble.Enabled);
        Assert.False(m.vibrationCheckmark!.ActiveSelf);
        // While vibration is off, Play must not even count as a request, so the counter is
        // compared before and after.
        var before = rumble.Requests;
        rumble.Play(1f, 0.3f);
        Assert.Equal(before, rumble.Requests);
        m.vibrationToggle.IsOn = true;
        Assert.True(rumble.Enabled);
        // Switching the toggle on makes one request by itself: the buzz that tells the player it
        // works.
        Assert.Equal(before + 1, rumble.Requests);
        Assert.True(PlayerPrefHandler.Vibration);

        // Being caught buzzes the pad only while vibration is on.
        s.C.MakeMeSleep();
        Assert.True(rumble.TryTake(out var strength, out _));
        Assert.True(strength > 0.5f);
        m.vibrationToggle.IsOn = false;
        s.C.MakeMeSleep();
        // With vibration off again, being caught must leave nothing to take from the rumble.
        Assert.False(rumble.TryTake(out _, out _));
    }

    [Fact]
    public void Music_dragged_to_zero_and_saved_is_on_disk_and_survives_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("pawmischief-settings-").FullName;
        try
        {
            using (var s = Scene(dataDirectory: dir))
            {
                var m = Open(s);
                // Zero is a useful value here because it could be mistaken for a missing one, in
                // which case the default of 0.5 would return.
                m.musicSlider!.Value = 0f;
                m.volumeSlider!.Value = 0.25f;
                // Open left the panel through resume, so it has to be opened again before its save
                // button can be clicked.
                s.C.OpenSettingsPanel();
                s.Click(s.Control(m.SceneObject, "SaveButton"));
                Assert.False(m.SceneObject.ActiveSelf);

                // Saved means written: the file holds the values before the game goes.
                var stored = StoredSettings.Open(Path.Combine(dir, "settings.dat"));
                // The fallbacks, 0.5 and 1, differ from the expected values, so a key missing from
                // the file fails the test.
                Assert.Equal((0f, 0.25f), (stored.GetFloat("Music", 0.5f), stored.GetFloat("Volume", 1f)));
            }

            // The first scene is disposed by now, so these values can only come from the shared
            // directory.
            using (var s = Scene(dataDirectory: dir))
            {
                var m = Open(s);
                Assert.Equal((0f, 0.25f), (m.musicSlider!.Value, m.volumeSlider!.Value));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Closing_with_the_close_control_keeps_the_same_stored_values_as_saving()
    {
        using var s = Scene();
        var m = Open(s);
        m.sensitivitySlider!.Value = 1.5f;
        s.C.OpenSettingsPanel();
        s.Click(s.Control(m.SceneObject, "CloseButton"));
        Assert.False(m.SceneObject.ActiveSelf);
        Assert.Equal(1.5f, PlayerPrefHandler.Sensitivity);
        s.C.OpenSettingsPanel();
        // A frame runs after reopening, so the slider is read once the panel has had a chance to
        // refresh itself from the store.
        s.Host.Step();
        Assert.Equal(1.5f, m.sensitivitySlider.Value);
    }

    [Fact]
    public void Quit_writes_the_store_and_asks_the_window_to_close()
    {
        var dir = Directory.CreateTempSubdirectory("pawmischief-quit-").FullName;
        try
        {
            using var s = Scene(dataDirectory: dir);
            s.Host.Step();
            PlayerPrefHandler.TotalCash = 77;
            s.C.OnPressingPauseButton();
            s.Click(s.Control(s.C.pausePanel!, "QuitButton"));
            Assert.True(s.Runtime.QuitRequested);
            // The file is read while the scene is still alive, so the 77 coins were written by
            // quitting and not by the scene's disposal.
            Assert.Equal(77, StoredSettings.Open(Path.Combine(dir, "settings.dat")).GetInt("totalCash"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

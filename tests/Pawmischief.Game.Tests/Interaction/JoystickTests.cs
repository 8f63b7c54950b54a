/*
 * Drives the HUD joystick through a headless host and checks its steering outputs, the places of
 * its ring and knob, and the animator's speed parameter. Pointer tests press and drag in canvas
 * units, which JoystickScene turns into window pixels, and then read Horizontal and Vertical back.
 * Other tests write the outputs or the host's input directly and step a frame, because the speed
 * is worked out per frame. The expected numbers rest on a ring 300 units across, so a pull of 150
 * units is full deflection.
 */
using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;
using static Pawmischief.Game.Interaction.Joystick.JoystickMode;

namespace Pawmischief.Game.Tests.Interaction;

public sealed class JoystickTests
{
    /// <summary>
    /// In canvas units from the lower-left; as a window pixel from the top-left it is about (166.7,
    /// 553.3).
    /// </summary>
    private static readonly Vector2 Home = JoystickScene.RingHome;

    [Fact]
    public void On_its_first_frame_it_centres_the_knob_measures_the_touch_area_and_takes_the_lower_left_of_its_zone()
    {
        using var s = new JoystickScene();
        var j = s.Joystick;

        Assert.Equal(Vector2.Zero, j.rect!.OffsetMin);
        Assert.Equal(new Vector2(-300, -450), j.rect.OffsetMax);
        Assert.Equal(new Vector2(0.5f, 0.5f), s.Knob.Pivot);
        Assert.Equal(new Vector2(0.5f, 0.5f), s.Knob.AnchorMin);
        Assert.Equal(Vector2.Zero, s.Knob.AnchoredPosition);
        Assert.Equal(Home, j.m_OriginalPosition);
        // Window pixels, not the canvas height of 1080.
        Assert.Equal(720f, j.m_ScreenHeight);

        // The touch area is the left half of the screen, in pixels.
        Assert.Equal(Vector2.Zero, j.m_JoystickTouchAreaMinPosition);
        // 1280 / 2 = 640 pixels, which is 960 canvas units; a drag given in canvas units leaves
        // the area beyond X 960.
        Assert.Equal(640f, j.m_JoystickTouchAreaMaxPosition.X, 2);
        Assert.Equal(720f, j.m_JoystickTouchAreaMaxPosition.Y, 2);
    }

    [Fact]
    public void Outside_a_canvas_it_says_so()
    {
        using var host = new HeadlessHost();
        host.Runtime.CreateObject("Loose").AddComponent<Joystick>();
        host.Step();
        Assert.Contains(host.Runtime.Log.Lines, l => l.Text == "Joystick is not in the canvas!");
    }

    [Theory]
    [InlineData(60f, 80f, 0.4f, 0.533f)] // inside the ring: offset over half the ring, to 3 decimals
    [InlineData(-30f, 15f, -0.2f, 0.1f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)] // pulled beyond the ring: length 1
    [InlineData(400f, 400f, 0.707f, 0.707f)]
    [InlineData(0f, -240f, 0f, -1f)]
    public void In_fixed_mode_the_knob_follows_the_pointer_relative_to_the_ring(float dx, float dy, float h, float v)
    {
        using var s = new JoystickScene(Fixed);
        s.Down(Home);
        s.MoveTo(Home + new Vector2(dx, dy));

        // The comparison is exact and holds because the outputs are rounded to three decimals: 80
        // / 150 is 0.5333..., but 0.533 is expected.
        Assert.Equal(h, s.Joystick.Horizontal);
        Assert.Equal(v, s.Joystick.Vertical);
        Assert.Equal(Math.Round(h, 3), Math.Round(s.Joystick.Horizontal, 3));
        var expected = new Vector2(dx, dy);
        // The knob stops at the ring's edge while keeping its direction: a pull of (300, 400) is
        // 500 long and leaves the knob at (90, 120).
        if (expected.Length() > 150f)
        {
            expected = Vector2.Normalize(expected) * 150f;
        }

        Assert.Equal(expected.X, s.Knob.AnchoredPosition.X, 1);
        Assert.Equal(expected.Y, s.Knob.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void In_fixed_floating_mode_the_knob_is_relative_to_the_press_point()
    {
        using var s = new JoystickScene(FixedFloating);
        var press = new Vector2(500, 300);
        // This press is 250 units right of the ring's centre, which would be full deflection in
        // fixed mode; here it becomes the zero point, so only later movement counts: 30 / 150 =
        // 0.2 and -45 / 150 = -0.3.
        s.Down(press);
        Assert.Equal(0f, s.Joystick.Horizontal);
        s.MoveTo(press + new Vector2(30, -45));

        Assert.Equal(0.2f, s.Joystick.Horizontal);
        Assert.Equal(-0.3f, s.Joystick.Vertical);
        Assert.Equal(Home, s.Ring.AnchoredPosition);
    }

    [Fact]
    public void In_float_mode_the_ring_jumps_to_the_press_and_goes_home_on_release()
    {
        using var s = new JoystickScene(Float);
        var press = new Vector2(500, 400);
        s.Down(press);
        Assert.Equal(press.X, s.Ring.AnchoredPosition.X, 1);
        Assert.Equal(press.Y, s.Ring.AnchoredPosition.Y, 1);
        // The ring is now centred on the press, so 75 units is half of its 150 unit radius.
        s.MoveTo(press + new Vector2(75, 0));
        Assert.Equal(0.5f, s.Joystick.Horizontal);

        s.Up();
        Assert.Equal(Home, s.Ring.AnchoredPosition);
        Assert.Equal(Vector2.Zero, s.Knob.AnchoredPosition);
        Assert.Equal((0f, 0f), (s.Joystick.Horizontal, s.Joystick.Vertical));
    }

    [Fact]
    public void In_dynamic_mode_the_hidden_ring_appears_under_the_finger_and_trails_it()
    {
        using var s = new JoystickScene(Dynamic);
        Assert.False(s.Ring.SceneObject.ActiveSelf);
        var press = new Vector2(400, 300);
        s.Down(press);
        Assert.True(s.Ring.SceneObject.ActiveSelf);

        // 450 units right: the ring follows by 300 so the knob sits on its edge.
        s.MoveTo(press + new Vector2(450, 0));
        // The finger is at X 850, or about 567 pixels, still inside the 640 pixel touch area, so
        // the drag is not dropped. The ring moves by the excess over its radius, 450 - 150 = 300.
        Assert.Equal(press.X + 300f, s.Ring.AnchoredPosition.X, 1);
        Assert.Equal(150f, s.Knob.AnchoredPosition.X, 1);
        Assert.Equal(1f, s.Joystick.Horizontal);

        s.Up();
        Assert.Equal(Home, s.Ring.AnchoredPosition);
    }

    [Theory]
    [InlineData(Fixed, true)]
    [InlineData(FixedFloating, false)]
    [InlineData(Float, false)]
    [InlineData(Dynamic, false)]
    public void A_drag_out_of_the_touch_area_keeps_steering_only_in_fixed_mode(Joystick.JoystickMode mode, bool keepsSteering)
    {
        using var s = new JoystickScene(mode);
        s.Down(Home);
        s.MoveTo(Home + new Vector2(40, 0));
        Assert.True(s.Joystick.Horizontal > 0f);

        // Past the middle of the screen: out of the touch area.
        s.MoveTo(new Vector2(1100, 250));
        // X 1100 is about 733 pixels, past the area's 640 pixel edge. Fixed mode goes on measuring
        // from the ring, while the other modes let go and centre the knob.
        Assert.Equal(keepsSteering, s.Joystick.Horizontal > 0f);
        if (!keepsSteering)
        {
            Assert.Equal(Vector2.Zero, s.Knob.AnchoredPosition);
        }

        // Back inside, the drag steers again only in fixed mode; the others wait for the next press.
        s.MoveTo(Home + new Vector2(60, 0));
        Assert.Equal(keepsSteering, s.Joystick.Horizontal > 0f);
        // A release and a fresh press make each of the modes steer again, including those that
        // dropped the drag.
        s.Up();
        s.Down(Home);
        s.MoveTo(Home + new Vector2(30, 0));
        Assert.True(s.Joystick.Horizontal > 0f);
    }

    [Theory]
    [InlineData(Fixed, true, true, false)]
    [InlineData(FixedFloating, true, true, true)]
    [InlineData(Float, true, false, true)]
    [InlineData(Dynamic, false, false, true)]
    public void Changing_the_settings_applies_the_mode(Joystick.JoystickMode mode, bool ringShown, bool ringGoesHome, bool touchAreaShown)
    {
        using var s = new JoystickScene(Fixed);
        var elsewhere = new Vector2(700, 600);
        // The ring is put away from home first, so that going home and staying put give different
        // results.
        s.Ring.AnchoredPosition = elsewhere;
        s.Joystick.SetMode((int)mode);
        s.Joystick.OnChangeSettings();

        Assert.Equal(ringShown, s.Ring.SceneObject.ActiveSelf);
        Assert.Equal(ringGoesHome ? Home : elsewhere, s.Ring.AnchoredPosition);
        Assert.Equal(touchAreaShown, s.Joystick.m_JoystickTouchAreaImage!.Enabled);
    }

    [Fact]
    public void A_ring_whose_resting_place_is_the_origin_is_not_moved_there()
    {
        using var s = new JoystickScene(Fixed);
        // A zero resting place counts as none at all. With a real one, fixed mode would send the
        // ring home here, as the test above shows.
        s.Joystick.m_OriginalPosition = Vector2.Zero;
        s.Ring.AnchoredPosition = new Vector2(700, 600);
        s.Joystick.OnChangeSettings();
        Assert.Equal(new Vector2(700, 600), s.Ring.AnchoredPosition);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Set_mode_ignores_values_outside_the_four_modes(int value)
    {
        using var s = new JoystickScene(Float);
        s.Joystick.SetMode(value);
        Assert.Equal(Float, s.Joystick.m_JoystickMode);
    }

    [Fact]
    public void A_new_mode_waits_for_change_settings()
    {
        using var s = new JoystickScene(Fixed);
        // SetMode only stores the mode. Dynamic hides its ring, so the ring's active state shows
        // when the mode takes effect.
        s.Joystick.SetMode((int)Dynamic);
        Assert.True(s.Ring.SceneObject.ActiveSelf);
        s.Joystick.OnChangeSettings();
        Assert.False(s.Ring.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The limits apply to the length of (h, v), not to either axis: (0.3, 0.3) is about 0.424 long
    /// and walks, while (0.4, 0.31) is about 0.506 and gets full speed although both parts are
    /// below 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.007f, 0.007f, 0f)] // at most 0.01: standing
    [InlineData(0.3f, 0.3f, 0.45f)]
    [InlineData(0.5f, 0f, 0.45f)] // at most 0.5: walking
    [InlineData(0.4f, 0.31f, 1f)]
    [InlineData(1f, 0f, 1f)]
    public void The_speed_parameter_follows_how_far_the_joystick_is_pushed(float h, float v, float speed)
    {
        using var s = new JoystickScene();
        s.Joystick.Horizontal = h;
        s.Joystick.Vertical = v;
        s.Host.Step();

        Assert.Equal(new Vector2(h, v).Length(), s.Joystick.moveMagnitude, 5);
        Assert.Equal(speed, s.Speed);
    }

    [Fact]
    public void While_sprint_is_held_the_speed_stays_1_and_releasing_it_sets_0_45_then_the_joystick_corrects_it()
    {
        using var s = new JoystickScene();
        s.Joystick.OnSprintDown();
        Assert.Equal(1f, s.Speed);
        // The stick is centred, so without the sprint these frames would bring the speed down to
        // 0.
        s.Host.Step(10);
        Assert.Equal(1f, s.Speed);
        Assert.True(s.Joystick.sprinting);

        s.Joystick.OnSprintUp();
        // Read before the next frame, because 0.45 is set by OnSprintUp itself and lasts only
        // until the joystick's own update sees a centred stick.
        Assert.Equal(0.45f, s.Speed);
        Assert.False(s.Joystick.sprinting);
        s.Host.Step();
        Assert.Equal(0f, s.Speed);
    }

    [Fact]
    public void Set_pointer_and_enabling_let_go_of_the_steering()
    {
        using var s = new JoystickScene();
        s.Joystick.Horizontal = 0.5f;
        s.Joystick.Vertical = -0.5f;
        s.Joystick.SetPointer(null);
        Assert.Equal((0f, 0f), (s.Joystick.Horizontal, s.Joystick.Vertical));

        s.Joystick.Horizontal = 0.5f;
        s.Joystick.Enabled = false;
        s.Joystick.Enabled = true;
        Assert.Equal(0f, s.Joystick.Horizontal);
    }

    [Fact]
    public void The_keys_and_the_stick_steer_through_the_same_outputs_while_no_finger_is_on_it()
    {
        using var s = new JoystickScene();
        s.Host.Input.Move = new Vector2(0, 1);
        s.Host.Step();
        Assert.Equal((0f, 1f), (s.Joystick.Horizontal, s.Joystick.Vertical));
        Assert.Equal(150f, s.Knob.AnchoredPosition.Y, 1);
        Assert.Equal(1f, s.Speed);

        // A finger on the joystick wins over the keys.
        s.Down(Home + new Vector2(-75, 0));
        s.Host.Step();
        // The input still holds (0, 1), so a Vertical of 0 shows that the keys are ignored rather
        // than added to the finger's -75 / 150.
        Assert.Equal((-0.5f, 0f), (s.Joystick.Horizontal, s.Joystick.Vertical));
        s.Up();

        // The keys have to be cleared before this step, or they would take over again now that the
        // finger is up.
        s.Host.Input.Move = Vector2.Zero;
        s.Host.Step();
        Assert.Equal((0f, 0f), (s.Joystick.Horizontal, s.Joystick.Vertical));
    }
}

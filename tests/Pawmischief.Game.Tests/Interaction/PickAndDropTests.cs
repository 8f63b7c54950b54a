/*
 * Checks what the pet can do with the things it looks at: outlining, offering a control, picking
 * up, carrying, throwing and the guidance line that goes with each. A test builds an
 * InteractionScene for a quest index, adds balls or jars, and uses StandAndAim or Aim to bring one
 * into view. It then presses a control, calls a method of Hands or sends desktop input, and
 * asserts on Hands, the HUD, the rigidbody or the recorded actions. The order matters: an object
 * must be in view before it can be picked up, and carried before it can be thrown. Offers and
 * AssertNear are shared helpers at the end.
 */
using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

public sealed class PickAndDropTests
{
    /// <summary>
    /// A position, not a direction: 1.2 m along -Z from the origin, where the tests stand the pet.
    /// That is near enough to pick a thing up.
    /// </summary>
    private static readonly Vector3 Ahead = new(0, 0, -1.2f);

    [Fact]
    public void Aiming_at_a_ball_outlines_it_and_offers_the_pick_up_control_and_looking_away_takes_both_back()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(Ahead);
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);

        Assert.Same(ball, s.Hands.detectedObject);
        Assert.True(ball.Outline!.Enabled);
        Assert.True(s.Shown(s.Hands.interactButton));
        Assert.False(s.Shown(s.Hands.dropObjectButton));
        // The outline and control are checked straight after aiming, the guidance line only after
        // one more frame.
        s.Host.Step();
        Assert.Equal("Click on object to pick it up", s.Hud.Guidance.Text);

        // Above and behind the pet, away from the ball, so nothing pickable is left in view.
        s.Aim(new Vector3(0, 2f, 3f));
        Assert.Null(s.Hands.detectedObject);
        Assert.False(ball.Outline.Enabled);
        Assert.False(s.Shown(s.Hands.interactButton));
    }

    [Fact]
    public void A_ball_out_of_reach_is_outlined_pale_and_said_to_be_too_far_until_the_pet_comes_close()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(new Vector3(0, 0, -6f));
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        s.Host.Step();
        // At 6 m the ball is seen but not within reach: it gets an outline and the too-far line,
        // yet never becomes the detected object, so no control is offered.
        Assert.Null(s.Hands.detectedObject);
        Assert.False(s.Shown(s.Hands.interactButton));
        Assert.True(ball.Outline!.Enabled);
        Assert.Equal(PickAndDrop.TooFarText, s.Hud.Guidance.Text);

        // Standing at z = -4.8 leaves 1.2 m to the ball at z = -6, the same distance as Ahead.
        s.StandAndAim(new Vector3(0, 0, -4.8f), ball.Transform.Position);
        s.Host.Step();
        Assert.Same(ball, s.Hands.detectedObject);
        Assert.True(s.Shown(s.Hands.interactButton));
        Assert.NotEqual(PickAndDrop.TooFarText, s.Hud.Guidance.Text);

        // Backing off must bring the too-far line back, which shows that reach is judged anew and
        // not remembered from the close look.
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        s.Host.Step();
        Assert.Equal(PickAndDrop.TooFarText, s.Hud.Guidance.Text);
        s.Aim(new Vector3(0, 2f, 3f));
        s.Host.Step();
        Assert.False(ball.Outline.Enabled);
        Assert.NotEqual(PickAndDrop.TooFarText, s.Hud.Guidance.Text);
    }

    [Fact]
    public void A_carried_object_is_held_small_and_grows_back_as_it_flies_off()
    {
        using var s = new InteractionScene(questIndex: 1);
        var jar = s.Jar(Ahead, breakable: false);
        var size = jar.GetComponentInChildren<Platform.Rendering.MeshRenderer>()!.WorldBounds.Size;
        // Guards the test itself: a jar already below the carry size would pass the check after
        // the pick-up without having been shrunk.
        Assert.True(MathF.Max(size.X, size.Y) > PickAndDrop.CarrySize, "the fixture jar must be larger than a carried object");
        // Kept before the pick-up, because carrying changes the scale and the throw has to restore
        // exactly this one.
        var scale = jar.Transform.LocalScale;
        s.StandAndAim(Vector3.Zero, jar.Transform.Position);
        s.Press(s.Hands.interactButton);
        var carried = jar.GetComponentInChildren<Platform.Rendering.MeshRenderer>()!.WorldBounds.Size;
        // The largest side of the world bounds is what counts, whichever axis it lies on, with 1
        // cm to spare.
        Assert.True(MathF.Max(carried.X, MathF.Max(carried.Y, carried.Z)) <= PickAndDrop.CarrySize + 0.01f);

        s.Aim(new Vector3(0, 1.5f, -6f));
        s.Hands.ThrowObject();
        // Runs a tenth of a second past the growing time, so the scale is compared once growth has
        // finished.
        s.Host.RunFor(PickAndDrop.GrowBackSeconds + 0.1f);
        Assert.Equal(scale, jar.Transform.LocalScale);
    }

    [Fact]
    public void A_jar_thrown_at_a_wall_in_front_of_the_eye_bounces_off_whole_and_shatters_away_from_it()
    {
        using var s = new InteractionScene(questIndex: 0);
        var jar = s.Jar(Ahead, breakable: true);
        s.StandAndAim(Vector3.Zero, jar.Transform.Position);
        s.Press(s.Hands.interactButton);
        // The wall goes up only after the pick-up. Centred at z = -0.5, it stands between the pet
        // and the spot at z = -1.2 where the jar lay, and would have been in the line of sight.
        var wall = s.Runtime.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 0.6f, -0.5f);
        wall.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector3(3f, 1.2f, 0.1f);
        s.Aim(new Vector3(0, 0.45f, -3f));
        s.Hands.ThrowObject();

        // It lands on the wall a hand's breadth from the eye: it does not burst there, but once it
        // is clear of the view (or has come to rest after a moment).
        var body = jar.GetComponentInChildren<Platform.Rendering.MeshRenderer>()!;
        // A thrown object flies as a trigger, so its collider turning solid is the sign that it
        // has landed.
        s.Host.RunUntil(() => !jar.GetComponent<Platform.Physics.Collider>()!.IsTrigger, 1f, "the jar to land on the wall");
        // Start of the waiting time that the last distance check allows as an alternative to
        // clearance.
        var landed = s.Host.Runtime.Clock.Time;
        Assert.False(jar.SceneObject.IsDestroyed, "the jar burst on landing in front of the eye");
        s.Host.RunUntil(() => jar.SceneObject.IsDestroyed, 1.5f, "the jar to shatter");
        var b = body.WorldBounds;
        // Clamping the eye position to the bounds gives the nearest point of the jar, so this is
        // the distance to its surface and not its middle. An eye level with the jar at z = 0 and a
        // nearest face at z = -0.4 give 0.4; an eye inside the bounds gives 0.
        var gap = Vector3.Distance(s.Eye.Transform.Position, Vector3.Clamp(s.Eye.Transform.Position, b.Min, b.Max));
        // Either condition is enough: the jar has moved clear of the eye, or about half a second
        // has passed since landing, so a jar that comes to rest close by still breaks.
        Assert.True(gap >= PickAbleObjects.ShatterClearance || s.Host.Runtime.Clock.Time - landed >= 0.55, $"it shattered {gap:0.00} m from the eye");
        Assert.Contains(s.Actions, a => a.Action == ActionType.BreakGroundJars);
    }

    [Fact]
    public void A_picked_ball_rides_at_the_hold_point_and_detection_waits_until_it_is_thrown()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(Ahead);
        // Stands off to the right, out of the first aim, and serves later as the distraction.
        var other = s.Ball(new Vector3(1.2f, 0, 0), "Other");
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        s.Press(s.Hands.interactButton);

        Assert.True(s.Hands.isHoldingObject);
        Assert.Same(ball, s.Hands.pickedObject);
        Assert.Same(s.Hands.holdPoint, ball.Transform.Parent);
        AssertNear(s.Hands.holdPoint!.Position, ball.Transform.Position, 1e-4f);
        Assert.False(s.Shown(s.Hands.interactButton));
        Assert.True(s.Shown(s.Hands.dropObjectButton));
        Assert.Equal(PickAndDrop.ThrowGuidance, s.Hud.Guidance.Text);

        // Walking and turning carries it along; aiming at another ball changes nothing.
        s.Pet.Transform.Position = new Vector3(0.5f, 0, 0.5f);
        s.Aim(other.Transform.Position);
        s.Host.Step(3);
        // The pet has been moved and turned since the pick-up, so the ball must have followed the
        // hold point and not merely been placed there once.
        AssertNear(s.Hands.holdPoint.Position, ball.Transform.Position, 1e-4f);
        // While something is carried the detected object stays the carried one, although the eye
        // now points at the other ball.
        Assert.Same(ball, s.Hands.detectedObject);
        Assert.False(other.Outline!.Enabled);
        Assert.False(s.Shown(s.Hands.interactButton));
        Assert.Equal(PickAndDrop.ThrowGuidance, s.Hud.Guidance.Text);
    }

    [Fact]
    public void A_throw_into_the_open_leaves_from_the_line_of_sight_with_an_impulse_of_ten_along_it_five_upward_and_a_spin()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(Ahead);
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        // Calls the method directly instead of pressing the control, since only the throw is under
        // test here.
        s.Hands.PickUpObject();
        s.Aim(new Vector3(3f, 1.5f, -4f));
        var ray = s.Eye.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        // Read before the throw, because the expected launch point is worked out from where the
        // ball was held.
        var hold = s.Hands.holdPoint!.Position;

        s.Hands.ThrowObject();

        var body = ball.MainRigidbody!;
        Assert.False(body.IsKinematic);
        Assert.Null(ball.Transform.Parent);
        // No frame runs between the throw and this check, so gravity has not yet altered the
        // velocity. Looking level along -Z, for example, the expected value is (0, 5, -10).
        AssertNear((10f * Vector3.Normalize(ray.Direction)) + new Vector3(0, 5f, 0), body.Velocity, 1e-3f);
        // The launch point is the hold point projected onto the line of sight. With a ray from the
        // origin along -Z and a hold point at (0.1, -0.2, -0.6), the dot product is 0.6 and the
        // ball starts at (0, 0, -0.6).
        AssertNear(ray.Origin + (ray.Direction * Vector3.Dot(hold - ray.Origin, ray.Direction)), ball.Transform.Position, 1e-3f);
        // Only a minimum speed is asked for, so the axis and exact rate of the spin are left open.
        Assert.True(body.AngularVelocity.Length() > 0.1f);
        Assert.True(ball.GetComponent<Platform.Physics.Collider>()!.IsTrigger);
        Assert.False(s.Hands.isHoldingObject);
        Assert.Null(s.Hands.pickedObject);
        Assert.False(s.Shown(s.Hands.dropObjectButton));
        Assert.Equal(string.Empty, s.Hud.Guidance.Text);
    }

    [Fact]
    public void With_the_hold_point_at_the_aim_point_a_throw_only_kicks_upward_and_spins()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(Ahead);
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        s.Hands.PickUpObject();
        s.Aim(new Vector3(0, 0.42f, -10f));
        var ray = s.Eye.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        // Puts the hold point six metres along the line of sight, on the point the throw aims for.
        // No distance is left between the two, so there is no direction to push in.
        s.Hands.holdPoint!.Position = ray.Origin + (ray.Direction * 6f);

        s.Hands.ThrowObject();

        // Only the upward five remain. Normalising a zero vector would yield NaN, which would also
        // fail here, as no comparison with NaN holds.
        AssertNear(new Vector3(0, 5f, 0), ball.MainRigidbody!.Velocity, 1e-3f);
        Assert.True(ball.MainRigidbody.AngularVelocity.Length() > 0.1f);
    }

    [Fact]
    public void A_balloon_offers_no_control_and_says_so_every_frame_it_stays_in_view()
    {
        using var s = new InteractionScene(questIndex: 1);
        var balloon = s.Jar(Ahead, "Balloon", breakable: false, actions: [ActionType.popBallons], kind: PickAbleType.Balloon);
        s.StandAndAim(Vector3.Zero, balloon.Transform.Position + new Vector3(0, 0.2f, 0));
        s.Host.Step(4);

        Assert.Same(balloon, s.Hands.detectedObject);
        Assert.All(Offers(s), b => Assert.False(s.Shown(b)));
        // The four frames stepped above account for four lines and the aiming for the fifth; a
        // warning written only on first sight would give one.
        Assert.Equal(5, s.Log(LogLevel.Warning).Count(l => l == "No button mapping found for type: Balloon"));
    }

    [Fact]
    public void Turning_straight_from_one_pickable_to_another_leaves_the_first_ones_control_shown()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(new Vector3(-0.5f, 0, -1.2f));
        var dirt = s.Jar(new Vector3(0.5f, 0, -1.2f), "Mud", breakable: false, actions: [], kind: PickAbleType.dirtHouse);
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        // Turns directly from one object to the other, with no empty view in between; it is the
        // empty view that hides a control in the first test.
        s.Aim(dirt.Transform.Position + new Vector3(0, 0.2f, 0));

        Assert.Same(dirt, s.Hands.detectedObject);
        // The ball's control stays up beside the new one, while the outline does move over to the
        // new object.
        Assert.True(s.Shown(s.Hands.interactButton));
        Assert.True(s.Shown(s.Hands.specialInteractButton));
        Assert.False(ball.Outline!.Enabled);
        Assert.True(dirt.Outline!.Enabled);
    }

    [Theory]
    [InlineData(PickAbleType.Regular, "PickUpButton")]
    [InlineData(PickAbleType.DogHouse, "SleepButton")]
    [InlineData(PickAbleType.MouseHouse, "PlayGameButton")]
    [InlineData(PickAbleType.ForgHouse, "PlayGameButton")]
    [InlineData(PickAbleType.PowerUp, "GetPowerButton")]
    [InlineData(PickAbleType.FishTank, "SpecialButton")]
    [InlineData(PickAbleType.ChestBox, "SpecialButton")]
    [InlineData(PickAbleType.Mouse, "SpecialButton")]
    [InlineData(PickAbleType.dirtHouse, "SpecialButton")]
    [InlineData(PickAbleType.dirtyClothes, "SpecialButton")]
    public void Each_kind_is_offered_its_own_control(PickAbleType kind, string control)
    {
        using var s = new InteractionScene(questIndex: 1);
        var thing = s.Jar(Ahead, "Thing", breakable: false, actions: [], kind: kind);
        s.StandAndAim(Vector3.Zero, thing.Transform.Position + new Vector3(0, 0.2f, 0));

        // Compares the whole list of visible controls, so a second one showing fails as much as a
        // wrong one. Both house kinds that start a game share PlayGameButton.
        Assert.Equal([control], Offers(s).Where(s.Shown).Select(b => b!.Name));
    }

    [Fact]
    public void The_play_control_opens_the_frog_or_the_mouse_game_panel_and_nothing_for_other_kinds()
    {
        using var s = new InteractionScene(questIndex: 1);
        s.Hub.playFrogGamePanel = s.Runtime.CreateObject("FrogPanel");
        s.Hub.playMouseGamePanel = s.Runtime.CreateObject("MousePanel");
        // Both panels start hidden, so an active panel later can only come from pressing the
        // control.
        s.Hub.playFrogGamePanel.SetActive(false);
        s.Hub.playMouseGamePanel.SetActive(false);
        var pond = s.Jar(Ahead, "Pond", breakable: false, actions: [], kind: PickAbleType.ForgHouse);
        var hole = s.Jar(new Vector3(1.2f, 0, 0), "MouseHole", breakable: false, actions: [], kind: PickAbleType.MouseHouse);
        s.StandAndAim(Vector3.Zero, pond.Transform.Position + new Vector3(0, 0.2f, 0));
        s.Press(s.Hands.playGameButton);
        Assert.True(s.Hub.playFrogGamePanel.ActiveSelf);
        Assert.False(s.Hub.playMouseGamePanel.ActiveSelf);

        // The same control serves both kinds; which panel opens depends on the object in view when
        // it is pressed.
        s.Aim(hole.Transform.Position + new Vector3(0, 0.2f, 0));
        s.Press(s.Hands.playGameButton);
        Assert.True(s.Hub.playMouseGamePanel.ActiveSelf);
    }

    /// <summary>
    /// A quest's own line appears only when the object's action belongs to the running quest. The
    /// bowl gets its special line in quest 2 but the general one in quest 1, and a ball in quest 0
    /// gets the general one too. For jars, progress 0 reads "1st" and progress 1 reads "2nd".
    /// </summary>
    public static TheoryData<int, int, string, string> Lines => new()
    {
        // quest index, progress, object's action, guidance line
        { 0, 0, nameof(ActionType.BreakGroundJars), "Pick and throw the 1st Jar to break it" },
        { 0, 1, nameof(ActionType.BreakGroundJars), "Pick and throw the 2nd Jar to break it" },
        { 0, 0, nameof(ActionType.ThrowTheBalls), "Click on object to pick it up" },
        { 2, 0, nameof(ActionType.ThrowTheMarbleBowl), "Pick The Bowl and throw it in front of Grand Pa" },
        { 3, 0, nameof(ActionType.TrapTheGrandPa), "Pick the Mouse Trap to trap Grand Pa" },
        { 1, 0, nameof(ActionType.ThrowTheMarbleBowl), "Click on object to pick it up" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_guidance_line_names_what_to_do_with_the_object_in_view(int quest, int progress, string action, string line)
    {
        using var s = new InteractionScene(questIndex: quest, progress: progress);
        // Turns the action name from the data row back into the enum value; a name that is not in
        // the enum would throw here.
        var thing = s.Jar(Ahead, "Thing", breakable: false, actions: [Enum.Parse<ActionType>(action)]);
        s.StandAndAim(Vector3.Zero, thing.Transform.Position + new Vector3(0, 0.2f, 0));
        s.Host.Step();

        Assert.Equal(line, s.Hud.Guidance.Text);
    }

    [Fact]
    public void The_jar_line_is_left_as_it_was_from_the_third_jar_on()
    {
        using var s = new InteractionScene(questIndex: 0, progress: 1);
        var jar = s.Jar(Ahead, "Jar", breakable: false);
        s.StandAndAim(Vector3.Zero, jar.Transform.Position + new Vector3(0, 0.2f, 0));
        s.Host.Step();
        // Raises the progress while the jar stays in view. There is no line for a third jar, so
        // the text on screen is not replaced and still says "2nd".
        s.Runtime.Settings.SetInt("mainQuestProgress", 2);
        s.Host.Step(2);
        Assert.Equal("Pick and throw the 2nd Jar to break it", s.Hud.Guidance.Text);
    }

    [Fact]
    public void Carrying_the_trap_during_its_quest_says_where_to_put_it()
    {
        using var s = new InteractionScene(questIndex: 3);
        var trap = s.Jar(Ahead, "Trap", breakable: false, actions: [ActionType.TrapTheGrandPa]);
        s.StandAndAim(Vector3.Zero, trap.Transform.Position + new Vector3(0, 0.2f, 0));
        s.Press(s.Hands.interactButton);
        // During this quest the carried trap gets its own instruction in place of the general
        // throw guidance that a picked-up ball shows.
        Assert.Equal("Place it in front of GrandPa's room", s.Hud.Guidance.Text);
    }

    [Fact]
    public void Without_its_controls_the_component_writes_one_error_line_per_call_and_changes_nothing()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(Ahead);
        // A ball needs only the pick-up control, yet the missing sleep control is enough to stop
        // every offer: the controls are checked as a set.
        s.Hub.sleepButton = null;
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);

        Assert.Contains("One or more buttons are not assigned in the inspector.", s.Log(LogLevel.Error));
        Assert.False(s.Shown(s.Hands.interactButton));
    }

    [Fact]
    public void Pressing_throw_with_nothing_carried_or_pick_up_with_nothing_in_view_does_nothing()
    {
        using var s = new InteractionScene(questIndex: 1);
        // Leaves nothing in view and nothing in the paws, so the four calls below meet empty
        // references and must return without throwing or reporting an action.
        s.Aim(new Vector3(0, 2, 3));
        s.Hands.ThrowObject();
        s.Hands.PickUpObject();
        s.Hands.PlaySpeicalAction();
        s.Hands.PlayGame();

        Assert.False(s.Hands.isHoldingObject);
        Assert.Empty(s.Actions);
    }

    [Fact]
    public void On_the_desktop_E_presses_the_offered_control_and_a_click_on_the_scene_throws_but_a_click_on_the_HUD_does_not()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(Ahead);
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        // The key acts on whichever control is being offered, here the pick-up one, without a
        // pointer on the button.
        s.Host.Tap(InputAction.Interact);
        Assert.True(s.Hands.isHoldingObject);

        // A click on a widget of the HUD keeps the ball; so does a drag across the scene (that is looking around).
        var label = s.Runtime.CreateObject("Banner", s.Hud.Canvas.Transform);
        var widget = UiFactory.CreateImage(label.Transform, "Banner", Platform.Rendering.Color.White);
        widget.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(300, 80));
        // Gives the new widget a frame in the canvas before it is clicked.
        s.Host.Step();
        s.Host.Click(widget.RectTransform);
        Assert.True(s.Hands.isHoldingObject);
        // The pointer travels 120 units between press and release, which makes it a look gesture
        // and not a click.
        s.Host.Drag(new Vector2(640, 400), new Vector2(760, 400));
        Assert.True(s.Hands.isHoldingObject);

        // Same point as the start of the drag, but released without moving, and no widget lies
        // there: this one counts as a throw.
        s.Host.Click(new Vector2(640, 400));
        Assert.False(s.Hands.isHoldingObject);
        Assert.False(ball.MainRigidbody!.IsKinematic);
    }

    [Fact]
    public void A_click_on_the_object_in_view_picks_it_up_and_a_click_on_nothing_does_not()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(Ahead);
        // Aims 2.5 m above the ball, so the first click finds no detected object and must leave
        // the paws empty.
        s.StandAndAim(Vector3.Zero, ball.Transform.Position + new Vector3(0, 2.5f, 0));
        s.Host.Click(new Vector2(640, 400));
        Assert.False(s.Hands.isHoldingObject);

        s.Aim(ball.Transform.Position);
        s.Host.Step(2);
        // The same click means pick up with empty paws and throw with full ones, so what is held
        // decides its effect.
        s.Host.Click(new Vector2(640, 400));
        Assert.True(s.Hands.isHoldingObject);

        // The click that picked it up does not also throw it.
        s.Host.Step(3);
        // Three frames later the ball is still held, so a single click is not handled a second
        // time under its other meaning.
        Assert.True(s.Hands.isHoldingObject);
        s.Host.Click(new Vector2(640, 400));
        Assert.False(s.Hands.isHoldingObject);
    }

    /// <summary>
    /// The controls that can be offered for an object in view. The drop control is left out because
    /// it belongs to carrying, and entries may be null when a control is not assigned.
    /// </summary>
    private static Button?[] Offers(InteractionScene s) =>
        [s.Hands.interactButton, s.Hands.specialInteractButton, s.Hands.sleepButton, s.Hands.playGameButton, s.Hands.getPowerButton];

    /// <summary>
    /// Measures the straight distance between the two points, not each axis on its own, and a NaN
    /// in either vector fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

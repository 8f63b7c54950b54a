/*
 * Checks two pieces of on-screen help in the booted house: the hand that points at the hint
 * control and the guidance line for a held object. Both tests drive the scene through HouseGame
 * and read enabled or active state once enough frames have passed.
 */
namespace Pawmischief.Game.Tests.Interaction;

/// <summary>The hand that points at the hint control on the marble quest, in the real house.</summary>
public sealed class HintHandTests
{
    [Fact]
    public void The_hand_pointing_at_the_hint_control_goes_once_the_control_is_pressed_and_stays_away()
    {
        using var g = new HouseGame(questIndex: 2);
        var hand = g.Hub.tutorialHandling!.hintTutorialHand!;
        g.Host.RunFor(10.5f);
        Assert.True(hand.ActiveInHierarchy, "the hand points at the hint control ten seconds in");

        g.Press(g.Hub.hintButton);
        Assert.False(hand.ActiveSelf);
        // Another 12 s is longer than the ten-second wait, so a timer started again by the press
        // would bring the hand back and fail the test.
        g.Host.RunFor(12f);
        Assert.False(hand.ActiveSelf);
    }
}

/// <summary>The guidance line under the view, in the real house.</summary>
public sealed class GuidanceUnderPanelsTests
{
    [Fact]
    public void The_guidance_line_makes_way_while_the_pause_panel_is_up_and_comes_back_after()
    {
        using var g = new HouseGame();
        var ball = g.Pickable("Props/Ball1");
        Assert.True(g.WalkTo(ball.Transform.Position + new System.Numerics.Vector3(0.4f, 0, 0.8f)), "reached the ball");
        g.LookAt(ball.Transform.Position);
        g.Press(g.Hub.PickUpThings);
        var line = g.Hands.throwObjectText!;
        // The line's backing is the Image on its parent object. It has to switch together with the
        // text, or an empty plate would stay over the panel.
        var back = line.Transform.Parent!.SceneObject.GetComponent<Platform.UI.Image>()!;
        Assert.NotEqual(string.Empty, line.Text);
        Assert.True(line.Enabled && back.Enabled);

        // Opens the panel directly, not through a pause control, so the line must react to the
        // panel being active; two frames give it time to do so.
        g.Hub.pausePanel!.SetActive(true);
        g.Host.Step(2);
        Assert.False(line.Enabled || back.Enabled, "the line lay across the pause panel's controls");

        g.Hub.pausePanel.SetActive(false);
        g.Host.Step(2);
        Assert.True(line.Enabled && back.Enabled);
    }
}

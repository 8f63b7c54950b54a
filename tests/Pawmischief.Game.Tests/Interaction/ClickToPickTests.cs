using System.Numerics;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>A click on a thing in view picks it up where the player sees it, with the pointer free.</summary>
public sealed class ClickToPickTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_click_on_the_ball_off_the_middle_of_the_view_picks_it_up_unless_the_pointer_is_locked(bool locked, bool picked)
    {
        using var g = new HouseGame();
        var ball = g.Pickable("Props/Ball1");
        g.Pet.Warp(ball.Transform.Position + new Vector3(0f, 0f, 1.3f), 0f);
        g.Host.Step(2);

        // The ball high to one side (the lower left is the joystick's): the middle of the view is on the path by it.
        g.LookAt(ball.Transform.Position + new Vector3(-0.7f, -0.1f, 0.4f));
        Assert.NotSame(ball, g.Hands.detectedObject);
        var cam = g.Hands.mainCamera!;
        var at = cam.WorldToScreenPoint(ball.Transform.Position);
        Assert.True(at.Z > 0f && at.X is > 0f and < 1280f && at.Y is > 0f and < 720f, $"the ball is in view at {at}");
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(cam.PixelWidth, cam.PixelHeight) * 0.5f) > 100f, "the ball is off the middle");

        g.Host.Input.PointerLocked = locked;
        g.Host.Click(new Vector2(at.X, at.Y));
        g.Host.Input.PointerLocked = false;
        Assert.Equal(picked, g.Hands.isHoldingObject);
        Assert.Equal(picked, ball.IAmPickedUp);
    }
}

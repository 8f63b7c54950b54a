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
        g.Host.RunFor(12f);
        Assert.False(hand.ActiveSelf);
    }
}

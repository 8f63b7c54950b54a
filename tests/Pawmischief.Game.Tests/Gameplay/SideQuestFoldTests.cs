/*
 * Drives the side-quest card through its fold: folded at the start, opened and folded by clicks on
 * the title bar, then opened by a change in its counter and folded again by time. The state is
 * checked by the Folded flag, the rows and the card's height.
 */
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Gameplay;

/// <summary>The side-quest card of the real HUD, folded to its title bar.</summary>
public sealed class SideQuestFoldTests
{
    [Fact]
    public void The_side_quest_card_is_folded_opens_and_folds_on_a_click_and_opens_for_a_while_when_a_side_quest_moves_on()
    {
        // The index counts from 0, so 3 is the fourth quest.
        using var g = new HouseGame(questIndex: 3);
        g.Host.Step(3);
        var fold = g.Host.Runtime.FindObjectOfType<SideQuestFold>()!;
        var card = fold.card!;
        var rows = fold.rows!;
        var titleBar = card.Transform.Children.Single(c => c.SceneObject.Name == "Header").SceneObject.GetComponent<RectTransform>()!;
        Assert.True(card.SceneObject.ActiveInHierarchy, "side quests are open on the fourth quest");
        Assert.True(fold.Folded);
        Assert.False(rows.ActiveSelf);
        Assert.True(card.ScreenRect.Height < 60f, $"folded it is a title bar, not {card.ScreenRect}");

        g.Host.Click(titleBar);
        g.Host.Step();
        Assert.False(fold.Folded);
        Assert.True(rows.ActiveInHierarchy);
        Assert.True(card.ScreenRect.Height > 200f);
        g.Host.Click(titleBar);
        g.Host.Step();
        Assert.True(fold.Folded);

        // A side quest moves on: the card opens to show it, and folds again.
        fold.counter!.Text = "1/3";
        // A changed counter text is enough to open the card; it takes a frame to be noticed.
        g.Host.Step();
        Assert.False(fold.Folded);
        // Runs slightly past the open time, so the card has had time to fold.
        g.Host.RunFor(SideQuestFold.OpenSeconds + 0.2f);
        Assert.True(fold.Folded);
    }
}

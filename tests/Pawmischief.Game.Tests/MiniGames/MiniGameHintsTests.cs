/*
 * Checks the markers that guide the player: those of the mini-games, switched by hint requests and
 * cleared by a completed quest, and the arrows over the balls. Hints are sent straight through the
 * static event with a made-up quest, so only its action type matters. Ball throws are likewise
 * reported by direct calls, without physics.
 */
using Pawmischief.Game.Interaction;
using Pawmischief.Game.MiniGames;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Tests.MiniGames;

/// <summary>The mini-games' hint markers, the ball arrows of the first quest and the shared game flag.</summary>
public sealed class MiniGameHintsTests
{
    [Fact]
    public void Hints_switch_on_the_marker_of_the_game_the_quest_needs_and_a_completed_quest_switches_them_off()
    {
        // The flag is static and could carry over from an earlier scene, so it is set on purpose
        // before the house is built.
        MouseGame.isGameStarted = true;
        using var g = new HouseGame();
        Assert.False(MouseGame.isGameStarted, "a new scene starts with no game running");
        var game = MouseGame.Instance!;
        var fishing = Fishing.Instance!;
        var balloons = g.Host.Runtime.FindObjectsOfType<Balloon>().ToList();

        // Breaking cups belongs to none of these games, so no marker may answer.
        PickAbleObjects.OnHintBeingAsked?.Invoke(new MainQuest { actionType = ActionType.BreakCups });
        Assert.False(game.frogNavigator!.Enabled || fishing.navigationElement!.Enabled || balloons.Any(b => b.navigationElement!.Enabled));

        PickAbleObjects.OnHintBeingAsked?.Invoke(new MainQuest { actionType = ActionType.HitFrogs });
        PickAbleObjects.OnHintBeingAsked?.Invoke(new MainQuest { actionType = ActionType.EatFish });
        PickAbleObjects.OnHintBeingAsked?.Invoke(new MainQuest { actionType = ActionType.popBallons });
        // The three requests add up: a later hint leaves the markers of the earlier ones on.
        Assert.True(game.frogNavigator.Enabled && fishing.navigationElement!.Enabled);
        Assert.All(balloons, b => Assert.True(b.navigationElement!.Enabled));

        g.Hub.taskManager!.CompleteMainQuest();
        g.Host.Step(2);
        Assert.False(game.frogNavigator.Enabled || fishing.navigationElement.Enabled || balloons.Any(b => b.navigationElement!.Enabled));
    }

    [Fact]
    public void In_the_first_quest_the_arrows_lead_from_ball_to_ball_and_an_empty_list_of_arrows_is_no_fault()
    {
        using var g = new HouseGame();
        var arrows = g.Host.Runtime.FindObjectOfType<RandomMangement>()!;
        var entries = arrows.allArrowsData;
        Assert.Equal(3, entries.Length);
        Assert.True(entries[0].Arrow!.ActiveSelf && entries[0].isArrowShown);
        Assert.False(entries[1].Arrow!.ActiveSelf || entries[2].Arrow!.ActiveSelf);

        arrows.BallThrown(entries[0].ball);
        // One of the two remaining arrows follows, and which one is left open, so the test counts
        // them and then throws the ball that was pointed to.
        Assert.Equal(1, entries.Skip(1).Count(e => e.Arrow!.ActiveSelf));
        arrows.BallThrown(entries.Skip(1).First(e => e.Arrow!.ActiveSelf).ball);
        Assert.All(entries, e => Assert.True(e.isArrowShown));
        // With every arrow already shown, a repeated ball and an object that is no ball at all
        // must both pass without an exception.
        arrows.BallThrown(entries[2].ball);
        arrows.BallThrown(g.Host.Runtime.CreateObject("NotABall"));

        var empty = g.Host.Runtime.CreateObject("NoArrows").AddComponent<RandomMangement>();
        // This component was given no arrows, so the call has nothing to search or choose from.
        empty.BallThrown(entries[0].ball);
        g.Host.Step();
        Assert.Null(g.Host.Runtime.LastException);
    }
}

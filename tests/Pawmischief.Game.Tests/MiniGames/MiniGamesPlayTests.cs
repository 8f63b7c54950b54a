/*
 * Plays the mouse hunt through the player's own controls in a freshly built house, once to a win
 * and once to a loss and a surrender. Each test walks the pet to the mouse house, aims at it,
 * presses the offer's play button and then reads the outcome from the game object, the hub's
 * panels and the stored cash. The cash is noted before play, so that only the difference made by
 * the game is judged. The game is reached through a static instance, so the house has to be built
 * before it is asked for.
 */
using System.Numerics;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.MiniGames;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.UI;
using static Pawmischief.Game.Tests.MiniGames.MiniGameRig;

namespace Pawmischief.Game.Tests.MiniGames;

/// <summary>The mini-games played in the real house, from the offer at their corner to their end.</summary>
public sealed class MiniGamesPlayTests
{
    [Fact]
    public void The_pet_catches_every_mouse_before_the_clock_runs_out_and_wins_five_coins()
    {
        using var g = new HouseGame(questIndex: 3);
        var game = MouseGame.Instance!;
        var mice = game.AllMouse.Select(m => m.mouRoam!).ToArray();
        // The mice's colliders are off outside a game; the loop at the end checks that they are
        // switched off again.
        Assert.All(game.AllMouse, m => Assert.False(m.collider!.Enabled));

        Assert.True(g.Walk(ToMouseHouse), "walked to the mouse house");
        AimAndPress(g, game.Transform.Position + new Vector3(0, 0.3f, 0), g.Hub.playGameButton);
        Assert.True(g.Hub.playMouseGamePanel!.ActiveInHierarchy, "the offer is up");
        Assert.NotNull(g.Hub.playMouseGamePanel.GetComponent<PointerPanel>());
        var cash = PlayerPrefHandler.TotalCash;
        g.Press(Child(g.Hub.playMouseGamePanel, "PlayButton"));
        Assert.False(g.Hub.playMouseGamePanel.ActiveInHierarchy);
        Assert.True(game.IsMouseGameRunning && MouseGame.isGameStarted);
        Assert.True(g.Hub.timerPanel!.ActiveInHierarchy);
        Assert.Equal(MouseGame.MouseGameName, g.Hub.timerPanelGameName!.Text);
        Assert.True(game.cancelPanel!.ActiveInHierarchy, "a way to give up is shown");
        Assert.False(game.GetComponent<Platform.Physics.Collider>()!.Enabled, "the house offers no second game");
        g.Host.Step(10);
        Assert.All(mice, m => Assert.True(m.isMoving));
        Assert.Contains(mice, m => m.animator!.GetBool(MouseRoamer.RunParameter));
        Assert.Equal("00:44", g.Hub.timerText!.Text);

        // Starting again while it runs only warns.
        game.PlayMouseGame();
        Assert.Equal("Finish Mouse Game First", g.Hub.noticeText!.Text);

        // The mice are caught one after another while the rest keep running. Catch answers true
        // only if the pick-up button was pressed on this very mouse and it then stopped moving.
        foreach (var mouse in mice)
        {
            Assert.True(Catch(g, mouse), $"caught {mouse.Name}");
        }

        // A mouse counts once, and only while a game runs.
        game.MouseBeingCaught(mice[0].SceneObject);
        g.Host.RunUntil(() => !game.IsMouseGameRunning, 2f, "the game to end");
        Assert.Equal(cash + MouseGame.MouseWinCash, PlayerPrefHandler.TotalCash);
        Assert.True(g.Hub.gameStatePanel!.ActiveInHierarchy);
        Assert.Contains("Success", g.Hub.statusText!.Text);
        Assert.False(g.Hub.timerPanel.ActiveInHierarchy);
        Assert.False(game.cancelPanel.ActiveInHierarchy);
        Assert.False(MouseGame.isGameStarted);
        Assert.True(game.GetComponent<Platform.Physics.Collider>()!.Enabled);
        foreach (var m in game.AllMouse)
        {
            Assert.False(m.collider!.Enabled);
            Assert.Equal(m.startingPos!.Position, m.mouse!.Transform.Position);
        }

        // This report comes after the end and the earlier one for the first mouse was a repeat, so
        // a count still at 3 shows that neither was added.
        game.MouseBeingCaught(mice[1].SceneObject);
        Assert.Equal(3, game.mouseCaught);
        Assert.Empty(g.Actions);
    }

    [Fact]
    public void A_mouse_hunt_runs_out_of_time_with_mice_free_and_is_lost_and_giving_up_pays_nothing()
    {
        using var g = new HouseGame(questIndex: 3);
        var game = MouseGame.Instance!;
        var mice = game.AllMouse.Select(m => m.mouRoam!).ToArray();
        // The clock is shortened before the game is started. The 9 s wait below outlasts all 8 s,
        // however little of them the first catch has used.
        game.gameTime = 8;
        Assert.True(g.Walk(ToMouseHouse), "walked to the mouse house");
        var cash = PlayerPrefHandler.TotalCash;
        AimAndPress(g, game.Transform.Position + new Vector3(0, 0.3f, 0), g.Hub.playGameButton);
        g.Press(Child(g.Hub.playMouseGamePanel, "PlayButton"));
        Assert.True(Catch(g, mice[0]), "caught one mouse");
        g.Host.RunUntil(() => !game.IsMouseGameRunning, 9f, "the time to run out");
        Assert.Equal(1, game.mouseCaught);
        Assert.Contains("Failure", g.Hub.statusText!.Text);
        Assert.Equal(cash, PlayerPrefHandler.TotalCash);
        Assert.All(mice, m => Assert.False(m.isMoving));

        // A mouse stopped during its pause at a waypoint stays put when the pause would have ended.
        g.Press(Child(g.Hub.gameStatePanel, "ContinueButton"));
        AimAndPress(g, game.Transform.Position + new Vector3(0, 0.3f, 0), g.Hub.playGameButton);
        g.Press(Child(g.Hub.playMouseGamePanel, "PlayButton"));
        // A pausing mouse still has isMoving set while its run animation is off; the two together
        // pick out the moment between waypoints.
        g.Host.RunUntil(() => mice[1].isMoving && !mice[1].animator!.GetBool(MouseRoamer.RunParameter), 4f, "a mouse to pause at a waypoint");
        g.Press(Child(game.cancelPanel, "GiveUpButton"));
        Assert.False(game.IsMouseGameRunning);
        Assert.Contains("Failure", g.Hub.statusText!.Text);
        var home = mice[1].Transform.Position;
        g.Host.RunFor(3f);
        Assert.Equal(home, mice[1].Transform.Position);
        Assert.Equal(cash, PlayerPrefHandler.TotalCash);

        // Giving up with no game running changes nothing.
        g.Hub.gameStatePanel!.SetActive(false);
        // The result panel is hidden first, because it is still up from the surrender and would
        // hide whether this call opens it.
        game.CancelMouseGame();
        Assert.False(g.Hub.gameStatePanel.ActiveInHierarchy);
    }
}

/*
 * Plays rounds of the frog game from the offer panel to the result panel, with clicks on raised
 * frogs. A round takes over the view, the HUD and the pet's controls, and the tests check that
 * each of these is handed back when it ends by time, by giving up or by the pet being caught. Only
 * a round that runs out with hits reports an action; the score itself pays cash hit by hit. The
 * camera needs about a second to move out and back, so checks on the view come after a wait.
 */
using System.Numerics;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.MiniGames;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.UI;
using static Pawmischief.Game.Tests.MiniGames.MiniGameRig;

namespace Pawmischief.Game.Tests.MiniGames;

/// <summary>The frog game at the pond, played with clicks on the frogs.</summary>
public sealed class FrogGamePlayTests
{
    [Fact]
    public void A_round_with_hits_is_won_and_counts_once_for_the_frog_quest_and_a_round_without_is_lost_and_reports_nothing()
    {
        using var g = new HouseGame(questIndex: 13);
        Assert.Equal(ActionType.HitFrogs, TaskManager.newTask!.actionType);
        var game = MouseGame.Instance!;
        // A 6 s round keeps the test short and still leaves time for the camera move and three
        // hits.
        game.frogGameTime = 6f;
        var eye = g.Look.Transform;

        Assert.True(g.Walk(ToFrogHouse), "walked to the frog house");
        Assert.Equal(MouseGame.IdleClock, game.timerText!.Text);
        AimAndPress(g, game.FrogGame!.Transform.Position + new Vector3(0, 0.3f, 0), g.Hub.playGameButton);
        Assert.True(g.Hub.playFrogGamePanel!.ActiveInHierarchy, "the offer is up");
        // Position and cash are noted before the round, to be compared once it is over.
        var at = g.Pet.Transform.Position;
        var cash = PlayerPrefHandler.TotalCash;
        // The eye may have several head children; the one switched on is the head of the pet now
        // shown.
        var head = eye.Children.Single(c => c.SceneObject.Name.EndsWith("Head", StringComparison.Ordinal) && c.SceneObject.ActiveSelf).SceneObject;
        g.Press(Child(g.Hub.playFrogGamePanel, "PlayButton"));
        Assert.True(game.IsFrogGameRunning && MouseGame.isGameStarted);
        Assert.False(g.Hub.gameplayAnimator!.SceneObject.ActiveInHierarchy, "the HUD makes way");
        Assert.True(game.instructionText!.SceneObject.ActiveInHierarchy);
        Assert.True(game.cancelPanel!.ActiveInHierarchy);
        Assert.NotNull(game.cancelPanel.GetComponent<PointerPanel>());
        Assert.False(head.ActiveSelf, "the pet's own head leaves the view");
        Assert.False(g.Hub.PickUpThings!.SceneObject.ActiveInHierarchy);

        // The mouse game waits its turn.
        game.PlayMouseGame();
        // The request is refused with a notice, and the frog round goes on undisturbed.
        Assert.False(game.IsMouseGameRunning);
        Assert.Equal("Finish Frog Game First", g.Hub.noticeText!.Text);

        // Click every frog that comes up; walking does nothing meanwhile.
        g.Host.Input.Move = new Vector2(0, 1);
        var hits = 0;
        var seen = new HashSet<FrogBehavior>();
        // The camera has to finish its move before the view can be compared with the pond's
        // viewpoint.
        g.Host.RunFor(1.1f);
        Assert.True(Vector3.Distance(g.Hub.frogGameFov!.Position, eye.Position) < 0.01f, "the view is over the pond");
        while (game.IsFrogGameRunning)
        {
            var up = game.frogs.FirstOrDefault(f => f.isUp);
            // Clicking stops after three hits, and the rest of the round just runs out its time.
            // This gives a known score to compare with.
            if (up is not null && hits < 3)
            {
                seen.Add(up);
                ClickFrog(g, up);
                // The frog drops on the click itself, so it cannot be hit twice in one appearance.
                Assert.False(up.isUp, "the clicked frog drops");
                hits++;
                Assert.Equal(hits, game.score);
                Assert.Equal(hits.ToString(System.Globalization.CultureInfo.InvariantCulture), game.scoreText!.Text);
                Assert.True(game.frogs.Count(f => f.IsOut) <= 1, "one frog out at a time");
            }
            else
            {
                g.Host.Step();
            }
        }

        g.Host.Input.Move = Vector2.Zero;
        Assert.Equal(3, hits);
        // Three hits pay 3.
        Assert.Equal(cash + 3, PlayerPrefHandler.TotalCash);
        // Three hits still make a single report, because the quest counts rounds won and not
        // frogs.
        Assert.Equal([ActionType.HitFrogs], g.Actions);
        Assert.Contains("Success", g.Hub.statusText!.Text);
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);
        Assert.True(Vector3.Distance(at, g.Pet.Transform.Position) < 0.05f, "the pet stayed at the pond");

        // The view comes back to the pet's eye exactly and the pet is the player's again.
        g.Host.RunFor(1.2f);
        // The comparison is exact, without tolerance: any remainder left by the camera move would
        // add up over several rounds.
        Assert.Equal(PetBuilder.EyeOffset, eye.LocalPosition);
        Assert.True(g.Look.Enabled && g.Pet.Enabled && g.Hands.Enabled);
        Assert.True(head.ActiveSelf);
        Assert.True(g.Hub.gameplayAnimator.SceneObject.ActiveInHierarchy);
        Assert.False(game.instructionText.SceneObject.ActiveInHierarchy);
        Assert.Equal(MouseGame.IdleClock, game.timerText!.Text);

        // A round without a hit.
        g.Press(Child(g.Hub.gameStatePanel, "ContinueButton"));
        AimAndPress(g, game.FrogGame.Transform.Position + new Vector3(0, 0.3f, 0), g.Hub.playGameButton);
        g.Press(Child(g.Hub.playFrogGamePanel, "PlayButton"));
        // This counts frames with a frog up, not frogs; more than 60 of them shows that the round
        // was lost for want of clicks and not for want of frogs.
        var frogsCame = 0;
        while (game.IsFrogGameRunning)
        {
            g.Host.Step();
            if (game.frogs.Any(f => f.isUp))
            {
                frogsCame++;
            }
        }

        Assert.True(frogsCame > 60, "frogs kept coming");
        // The list and the cash still hold just what the first round gave.
        Assert.Equal([ActionType.HitFrogs], g.Actions);
        Assert.Contains("Failure", g.Hub.statusText!.Text);
        Assert.Equal(cash + 3, PlayerPrefHandler.TotalCash);
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);
    }

    [Fact]
    public void Giving_up_or_being_caught_ends_the_round_with_the_view_back_at_the_pet_and_nothing_reported()
    {
        using var g = new HouseGame(questIndex: 13);
        var game = MouseGame.Instance!;
        var eye = g.Look.Transform;
        Assert.True(g.Walk(ToFrogHouse), "walked to the frog house");
        AimAndPress(g, game.FrogGame!.Transform.Position + new Vector3(0, 0.3f, 0), g.Hub.playGameButton);
        g.Press(Child(g.Hub.playFrogGamePanel, "PlayButton"));
        g.Host.RunUntil(() => game.frogs.Any(f => f.isUp), 4f, "a frog to come up");
        ClickFrog(g, game.frogs.First(f => f.isUp));
        // One hit is scored before giving up, so the failure below comes from leaving the round
        // and not from an empty score.
        Assert.Equal(1, game.score);

        // Giving up half-way through the camera's move out still brings it home.
        g.Press(Child(game.cancelPanel, "GiveUpButton"));
        Assert.False(game.IsFrogGameRunning);
        Assert.Contains("Failure", g.Hub.statusText!.Text);
        g.Host.RunFor(1.2f);
        Assert.Equal(PetBuilder.EyeOffset, eye.LocalPosition);
        Assert.Empty(g.Actions);
        Assert.All(game.frogs, f => Assert.False(f.IsOut));

        // Giving up again, with nothing running, does nothing.
        g.Hub.gameStatePanel!.SetActive(false);
        game.CancelFrogGame();
        Assert.False(g.Hub.gameStatePanel.ActiveInHierarchy);

        // Caught by Grand Pa mid-round: the round is over.
        g.Press(g.Hub.playGameButton is { } b && b.SceneObject.ActiveInHierarchy ? b : null);
        g.Press(Child(g.Hub.playFrogGamePanel, "PlayButton"));
        // After 1.5 s the view is already out over the pond, so being caught has to bring it back
        // the whole way.
        g.Host.RunFor(1.5f);
        g.Hub.MakeMeSleep();
        Assert.False(game.IsFrogGameRunning);
        Assert.False(MouseGame.isGameStarted);
        // The wait lets the catch and the camera's return run to their end before the eye is
        // compared.
        g.Host.RunFor(3f);
        Assert.Equal(PetBuilder.EyeOffset, eye.LocalPosition);
        Assert.Empty(g.Actions);
    }
}

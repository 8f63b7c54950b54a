/*
 * Plays the fish tank, the football goal, the balloons and the stairs through a HouseGame started
 * at a chosen quest index. Each test walks the pet along a route, aims its look or paw, acts
 * through the HUD buttons or input, and then waits for the result within a time limit. Results are
 * read from the stored cash, goals and quest index, and from the list of reported actions. The
 * counts matter as much as the results, because one deed must not be reported twice.
 */
using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.MiniGames;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using static Pawmischief.Game.Tests.MiniGames.MiniGameRig;

namespace Pawmischief.Game.Tests.MiniGames;

/// <summary>The free-play corners: the fish tank, the goal, the balloons and the way upstairs.</summary>
public sealed class FishAndBallsPlayTests
{
    [Fact]
    public void The_pet_eats_three_fish_from_the_tank_and_completes_Fish_Feast_and_the_fish_come_back_inside_the_tank()
    {
        using var g = new HouseGame(questIndex: 14);
        Assert.Equal("Fish Feast", TaskManager.newTask!.TaskName);
        var fishing = Fishing.Instance!;
        // Bounds takes its two corners here, so half the size is taken off the centre and added to
        // it.
        var water = new Bounds(fishing.roamingAreaCenter - (fishing.roamingAreaSize * 0.5f), fishing.roamingAreaCenter + (fishing.roamingAreaSize * 0.5f));
        Assert.InRange(fishing.roamingAreaCenter.Y, 0.8f, 1.3f);
        g.Host.Step(30);
        Assert.All(fishing.fishList, f => Assert.True(Inside(water, f.fishTransform!.Transform.Position), "the fish swim inside the tank"));

        Assert.True(g.Walk(ToFishTank), "walked to the fish tank");
        var cash = PlayerPrefHandler.TotalCash;
        for (var n = 0; n < 3; n++)
        {
            // Fish already eaten may still be away, so each round picks one that is swimming and
            // visible.
            var fish = fishing.fishList.First(f => f.canRoam && f.fishTransform!.ActiveSelf);
            var pickable = fish.fishTransform!.GetComponent<PickAbleObjects>()!;
            // The fish keeps moving while the pet turns, so the aim is renewed up to 20 times
            // until the hands detect this very fish.
            for (var tries = 0; tries < 20 && g.Hands.detectedObject != pickable; tries++)
            {
                g.LookAt(fish.fishTransform.Transform.Position);
            }

            Assert.Same(pickable, g.Hands.detectedObject);
            g.Press(g.Hub.specialpickUpButton);
            // Roaming stops at the press, before the fish has arrived and been hidden.
            Assert.False(fish.canRoam);

            // On its way to the mouth it cannot be eaten again.
            fishing.MoveFishToDogMouth(fish.fishTransform);
            g.Host.RunUntil(() => !fish.fishTransform.ActiveSelf, 1.3f, "the fish to reach the mouth");
            // Each fish pays 2, so the cash stands 2, 4 and 6 above the start. Had the repeated
            // call above counted, the first round would already show more.
            Assert.Equal(cash + (2 * (n + 1)), PlayerPrefHandler.TotalCash);
            Assert.Equal(n + 1, g.Actions.Count(a => a == ActionType.EatFish));
        }

        g.Host.RunUntil(() => PlayerPrefHandler.MainQuestIndex == 15, 1f, "Fish Feast to complete");
        // Fish return one at a time about three seconds apart, so three of them need around 9 s of
        // the 12 allowed.
        g.Host.RunUntil(() => fishing.fishList.All(f => f.canRoam), 12f, "the eaten fish to come back");
        Assert.All(fishing.fishList, f => Assert.True(Inside(water, f.fishTransform!.Transform.Position), "back inside the tank"));
        // A returned fish needs its collider on again to be detected for another meal.
        Assert.All(fishing.fishList, f => Assert.True(f.collider!.Enabled));
    }

    [Fact]
    public void A_football_carried_into_the_goal_scores_nothing_and_thrown_in_it_scores_once_on_the_label()
    {
        using var g = new HouseGame(questIndex: 3);
        // Several objects carry this component; the football goal is the one with a football
        // label.
        var goal = g.Host.Runtime.FindObjectsOfType<FootBallGame>().Single(f => f.FootballText is not null);
        Assert.Equal("0", goal.FootballText!.Text);
        var ball = g.Host.Runtime.FindObjectsOfType<PickAbleObjects>().Single(p => p.CompareTag(FootBallGame.FootballTag));
        Assert.True(g.Walk(ToFootball), "walked to the football");
        g.LookAt(ball.Transform.Position);
        Assert.Same(ball, g.Hands.detectedObject);
        g.Press(g.Hub.PickUpThings);
        var cash = PlayerPrefHandler.TotalCash;

        // Right into the goal mouth with the ball in the mouth.
        Assert.True(g.WalkTo(new Vector3(12f, 0, -14.2f)), "walked into the goal");
        // The pet stands in the goal for ten frames, giving a wrongly counted carried ball time to
        // score.
        g.Host.Step(10);
        Assert.Equal(0f, PlayerPrefHandler.FootBallGoals);

        // The pet backs out to z -11.5 so that the ball enters the goal by the throw alone, aimed
        // at z -14.8.
        Assert.True(g.WalkTo(new Vector3(12f, 0, -11.5f)), "walked back out");
        g.Throw(new Vector3(12f, 0.5f, -14.8f));
        g.Host.RunUntil(() => PlayerPrefHandler.FootBallGoals == 1f, 3f, "the goal");
        Assert.Equal("1", goal.FootballText.Text);
        Assert.Equal(cash + 1, PlayerPrefHandler.TotalCash);
        // With the goal's collider off after the score, the ball lying inside cannot trigger a
        // second one.
        Assert.False(goal.GetComponent<Collider>()!.Enabled);
        Assert.True(g.Hub.coinAttraction!.ActiveSelf);
    }

    [Fact]
    public void The_pet_climbs_to_the_first_floor_once_and_scratches_five_balloons_to_complete_Pop_Party()
    {
        using var g = new HouseGame(questIndex: 15);
        Assert.Equal(ActionType.popBallons, TaskManager.newTask!.actionType);
        var balloons = g.Host.Runtime.FindObjectsOfType<Balloon>().ToList();
        Assert.True(balloons.Count >= 7, "enough for the main and the side quests");
        Assert.True(g.Walk(Upstairs), "climbed the stairs");
        Assert.True(g.Walk(IntoPlayroom), "walked into the playroom");
        // The route goes on from the landing into the playroom, and that further walking must not
        // report the arrival again.
        Assert.Equal(1, g.Actions.Count(a => a == ActionType.ReachFirstFloor));

        // The order is worked out once, from where the pet stands as the loop begins, and is not
        // renewed as it moves.
        foreach (var balloon in balloons.OrderBy(b => Vector3.Distance(b.Transform.Position, g.Pet.Transform.Position)).Take(5))
        {
            var at = balloon.Transform.Position;
            var from = g.Pet.Transform.Position - at;
            // Dropping the height keeps the direction level, so the standing point lies 0.42 from
            // the balloon on the side the pet comes from.
            from.Y = 0;
            var stand = at + (Vector3.Normalize(from) * 0.42f);
            Assert.True(g.WalkTo(new Vector3(stand.X, at.Y, stand.Z), within: 0.12f), $"walked up to {balloon.Name}");
            g.LookAt(at + new Vector3(0, 0.2f, 0));
            g.Host.Tap(InputAction.Scratch);
            g.Host.RunUntil(() => balloon.IsPopped, 1f, $"{balloon.Name} to pop");
            Assert.False(balloon.balloon!.ActiveInHierarchy);
            // A second scratch at the same spot hits nothing that counts; the total of five after
            // the loop depends on it.
            g.Host.Tap(InputAction.Scratch);
            g.Host.Step(30);
        }

        Assert.Equal(5, g.Actions.Count(a => a == ActionType.popBallons));
        g.Host.RunUntil(() => PlayerPrefHandler.MainQuestIndex == 16, 1f, "Pop Party to complete");
        // Moving between balloons upstairs has not added another arrival.
        Assert.Equal(1, g.Actions.Count(a => a == ActionType.ReachFirstFloor));
    }

    [Fact]
    public void Reaching_the_first_floor_completes_Upstairs_and_each_arrival_counts_once()
    {
        using var g = new HouseGame(questIndex: 10);
        Assert.Equal(ActionType.ReachFirstFloor, TaskManager.newTask!.actionType);
        Assert.True(g.Walk(Upstairs), "climbed the stairs");
        g.Host.RunUntil(() => PlayerPrefHandler.MainQuestIndex == 11, 1f, "Upstairs to complete");
        Assert.Equal(1, g.Actions.Count(a => a == ActionType.ReachFirstFloor));
        Assert.True(g.Walk(new Vector3(-0.89f, 3f, -3.3f), new Vector3(-0.89f, 0, 1.8f)), "went down again");
        Assert.True(g.Walk(new Vector3(-0.89f, 3f, -3.3f)), "came up again");
        // Going down and coming back is a fresh arrival, so the count rises to 2 although the
        // quest is already complete.
        Assert.Equal(2, g.Actions.Count(a => a == ActionType.ReachFirstFloor));
    }

    /// <summary>
    /// Edges count as inside, with 0.01 of slack on each side for rounding.
    /// </summary>
    private static bool Inside(Bounds b, Vector3 p) =>
        p.X >= b.Min.X - 0.01f && p.X <= b.Max.X + 0.01f && p.Y >= b.Min.Y - 0.01f && p.Y <= b.Max.Y + 0.01f && p.Z >= b.Min.Z - 0.01f && p.Z <= b.Max.Z + 0.01f;
}

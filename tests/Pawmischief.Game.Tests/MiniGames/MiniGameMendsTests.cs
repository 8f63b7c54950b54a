/*
 * Checks that state held by the mini-games survives awkward handling: a tank switched off and on,
 * a paw entering a balloon repeatedly, and goal totals from earlier play. The tests bypass walking
 * and aiming, calling the tank directly and moving a hand-made paw, so that timing and contacts
 * are exact. Each one then compares counts or flags that a doubled respawn or pop would change.
 */
using System.Numerics;
using Pawmischief.Game.MiniGames;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.Tests.MiniGames;

/// <summary>The fish tank's single respawn queue, balloons that pop once and come back for their quest, and the stored goal totals.</summary>
public sealed class MiniGameMendsTests
{
    [Fact]
    public void Switched_off_and_on_the_tank_still_sends_eaten_fish_back_one_at_a_time_three_seconds_apart()
    {
        using var g = new HouseGame(questIndex: 3);
        var fishing = Fishing.Instance!;
        // Each switch-on could start another respawn loop; two rounds would make extra loops show
        // up as fish coming back too early.
        fishing.Enabled = false;
        fishing.Enabled = true;
        fishing.Enabled = false;
        fishing.Enabled = true;
        g.Host.Step();
        var eaten = fishing.fishList.Take(2).ToArray();
        // Both fish are sent off in the same frame, so they have to wait in the queue together.
        foreach (var f in eaten)
        {
            fishing.MoveFishToDogMouth(f.fishTransform);
        }

        g.Host.RunUntil(() => eaten.All(f => !f.fishTransform!.ActiveSelf), 1.2f, "both fish to be eaten");
        g.Host.RunFor(3.2f);
        // After 3.2 s only the first is back. Two loops working side by side would have returned
        // both; the second needs the next 3 s.
        Assert.Equal([true, false], eaten.Select(f => f.canRoam));
        g.Host.RunFor(3f);
        Assert.All(eaten, f => Assert.True(f.canRoam));
        Assert.Empty(fishing.fishQueue);
        Assert.Null(g.Host.Runtime.LastException);
    }

    [Fact]
    public void A_balloon_pops_once_however_often_the_paw_comes_in_and_the_balloon_quest_brings_every_balloon_back()
    {
        using var g = new HouseGame(questIndex: 14);
        var balloon = g.Host.Runtime.FindObjectsOfType<Balloon>().First();
        var paw = g.Host.Runtime.CreateObject("Paw");
        paw.Tag = Balloon.ScratchTag;
        // The paw is a small trigger on a kinematic body, so the test places it by hand and
        // gravity or collisions do not move it.
        paw.AddComponent<SphereCollider>(c => { c.Radius = 0.09f; c.IsTrigger = true; });
        paw.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var at = balloon.Transform.Position + new Vector3(0, 0.3f, 0);
        for (var i = 0; i < 3; i++)
        {
            // Each pass holds the paw in the balloon for two frames and then lifts it 5 units
            // clear, so the next pass is a new contact and not a continued one.
            paw.Transform.Position = at;
            g.Host.Step(2);
            paw.Transform.Position = at + new Vector3(0, 5f, 0);
            g.Host.Step(2);
        }

        Assert.True(balloon.IsPopped);
        // Three entries, one report.
        Assert.Equal(1, g.Actions.Count(a => a == ActionType.popBallons));

        // Fish Feast done, Pop Party starts with every balloon up again.
        g.Hub.taskManager!.CompleteMainQuest();
        g.Host.RunUntil(() => TaskManager.newTask?.actionType == ActionType.popBallons, 3f, "the balloon quest to start");
        // One more frame lets the balloons respond to the new quest before they are checked.
        g.Host.Step();
        Assert.False(balloon.IsPopped);
        Assert.True(balloon.balloon!.ActiveSelf);
    }

    [Fact]
    public void The_goal_and_the_hoop_show_the_stored_lifetime_totals()
    {
        // The totals are stored through the set-up step, and no goal is scored here, so the labels
        // can only have them from the settings.
        using var g = new HouseGame(questIndex: 3, setUp: h => { h.Runtime.Settings.SetFloat("FootBallGoals", 4f); h.Runtime.Settings.SetFloat("VollyGoals", 2f); });
        var goals = g.Host.Runtime.FindObjectsOfType<FootBallGame>().ToList();
        // Both goals share one component type and are told apart by which label they have;
        // different totals, 4 and 2, would expose a mix-up.
        Assert.Equal("4", goals.Single(f => f.FootballText is not null).FootballText!.Text);
        Assert.Equal("2", goals.Single(f => f.vollygoalsText is not null).vollygoalsText!.Text);
    }
}

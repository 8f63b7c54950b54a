/*
 * Checks how QuestRestock brings back broken quest props. Each test starts the house at a chosen
 * quest, shatters props through ShatterService, lets at least one check period pass and counts the
 * whole props left with Reporting. Together they cover a main quest with everything broken, one
 * with enough still whole, and a side quest.
 */
using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Effects;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>Quest things broken before their quest come back when it needs them, and only then.</summary>
public sealed class QuestRestockTests
{
    [Fact]
    public void Cups_all_broken_before_the_cup_quest_come_back_whole_where_they_stood_as_many_as_it_needs()
    {
        using var g = new HouseGame(questIndex: 16);
        Assert.Equal(ActionType.BreakCups, TaskManager.newTask!.actionType);
        var cups = Reporting(g, ActionType.BreakCups);
        Assert.Equal(6, cups.Count);
        // Positions are noted before the shattering, so the cups that come back can be matched
        // against them.
        var homes = cups.Select(c => c.Transform.Position).ToList();

        // Broken earlier, as the kitchen quest and a side quest let a player do.
        foreach (var c in cups)
        {
            // Shattering through the service is not counted by the quest: after these six, one
            // dropped cup brings the progress to 1, not 7.
            ShatterService.Of(g.Host.Runtime).Shatter(c.SceneObject);
        }

        // A tenth of a second over one period, so that a check is sure to fall inside the wait.
        g.Host.RunFor(QuestRestock.CheckEvery + 0.1f);
        var back = Reporting(g, ActionType.BreakCups);
        // Six were broken, but only the quest's target of three return, not the full set.
        Assert.Equal(TaskManager.newTask.targetCount, back.Count);
        Assert.All(back, c =>
        {
            Assert.True(c.isBreakable && !c.IAmPickedUp && c.SceneObject.ActiveInHierarchy);
            Assert.Contains(homes, h => Vector3.Distance(h, c.Transform.Position) < 0.001f);
        });

        // One of them is picked up and broken as a player would: the quest counts it.
        var cup = back.OrderBy(c => Vector3.Distance(c.Transform.Position, g.Pet.Transform.Position)).First();
        // The quest must still be the cup quest here, otherwise the drop below would not count
        // towards it.
        Assert.Equal(ActionType.BreakCups, TaskManager.newTask.actionType);
        cup.PickUpObject();
        cup.DropObject();
        g.Host.RunUntil(() => cup.SceneObject.IsDestroyed, 4f, "the dropped cup to land and break");
        Assert.Contains(ActionType.BreakCups, g.Actions);
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);

        // Two whole cups are what the quest still needs: none more come.
        g.Host.RunFor(QuestRestock.CheckEvery * 2);
        Assert.Equal(2, Reporting(g, ActionType.BreakCups).Count);
    }

    [Fact]
    public void While_enough_are_whole_nothing_comes_back()
    {
        // Three jars stand and two are enough. Breaking one leaves two, so nothing returns;
        // breaking a second leaves one, so exactly one is restored.
        using var g = new HouseGame(questIndex: 7);
        Assert.Equal(ActionType.ThrowFridgeJar, TaskManager.newTask!.actionType);
        var jars = Reporting(g, ActionType.ThrowFridgeJar);
        Assert.Equal(3, jars.Count);
        var restock = g.Host.Runtime.FindObjectOfType<QuestRestock>()!;

        ShatterService.Of(g.Host.Runtime).Shatter(jars[0].SceneObject);
        g.Host.RunFor(QuestRestock.CheckEvery * 2);
        Assert.Equal(2, Reporting(g, ActionType.ThrowFridgeJar).Count);
        Assert.Equal(0, restock.Restored);

        ShatterService.Of(g.Host.Runtime).Shatter(jars[1].SceneObject);
        g.Host.RunFor(QuestRestock.CheckEvery * 2);
        Assert.Equal(2, Reporting(g, ActionType.ThrowFridgeJar).Count);
        Assert.Equal(1, restock.Restored);
    }

    [Fact]
    public void The_ground_jars_the_first_quest_used_up_come_back_for_the_side_quest_that_breaks_them()
    {
        using var g = new HouseGame(questIndex: 3);
        var tm = g.Hub.taskManager!;
        // Side quests are not open at the start, so the test waits for them before looking for the
        // one that breaks ground jars.
        g.Host.RunUntil(() => tm.activeSideQuests.Count > 0, 3f, "the side quests to open");
        var crusher = tm.activeSideQuests.Single(q => q.actionType == ActionType.BreakGroundJars);
        var jars = Reporting(g, ActionType.BreakGroundJars);
        Assert.Equal(3, jars.Count);
        foreach (var j in jars)
        {
            ShatterService.Of(g.Host.Runtime).Shatter(j.SceneObject);
        }

        g.Host.RunFor(QuestRestock.CheckEvery + 0.1f);
        Assert.Equal(crusher.targetCount, Reporting(g, ActionType.BreakGroundJars).Count);
    }

    /// <summary>
    /// Counts props by the action they report, not by name, and leaves out those inactive in the
    /// hierarchy. A restored prop is therefore found only if it is active and still carries its
    /// action.
    /// </summary>
    private static List<PickAbleObjects> Reporting(HouseGame g, ActionType action) =>
        g.Host.Runtime.FindObjectsOfType<PickAbleObjects>().Where(p => p.SceneObject.ActiveInHierarchy && Array.IndexOf(p.actions, action) >= 0).ToList();
}

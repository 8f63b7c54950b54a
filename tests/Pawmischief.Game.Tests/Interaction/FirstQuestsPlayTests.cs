/*
 * Plays the ground-jar, mouse-trap and dirty-clothes quests from start to completion in the booted
 * house, using walking, aiming and HUD presses. HouseGame starts the scene on the wanted quest
 * index and records the reported actions, while progress is read from PlayerPrefHandler and the
 * current quest from TaskManager. Each step depends on the one before: the pet must be in reach
 * before it aims, and the aim must detect the object before a press can act on it. Waypoints are
 * fixed house coordinates, so moving walls, doors or props can break a walk.
 */
using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Effects;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>The first quests, and the two scripted ones, played through in the real house.</summary>
public sealed class FirstQuestsPlayTests
{
    /// <summary>
    /// Covers the whole first quest: pick-up, a throw across the hallway, two jars carried and
    /// thrown down, then the chat box, the reward and the notice of the next quest.
    /// </summary>
    [Fact]
    public void The_pet_throws_a_ball_at_a_ground_jar_breaks_the_rest_and_the_first_quest_completes_with_its_reward_and_the_next_quest()
    {
        using var g = new HouseGame();
        Assert.Equal(ActionType.BreakGroundJars, TaskManager.newTask!.actionType);
        var ball = g.Pickable("Props/Ball1");
        var jars = new[] { HouseNames.Hallway_GroundJar1, HouseNames.Hallway_GroundJar2, HouseNames.Hallway_GroundJar3 }.Select(g.Pickable).ToArray();
        Assert.All(jars, j => Assert.True(j.navigationElement!.Enabled, "the first quest points at the jars by itself"));

        // To the ball, aim, pick it up.
        Assert.True(g.WalkTo(ball.Transform.Position + new Vector3(0.4f, 0, 0.8f)), "reached the ball");
        g.LookAt(ball.Transform.Position);
        // Detection comes from the aim, and the outline, the guidance line and the pick-up press
        // below follow from it. If this fails, look at the aim or the pet's position first.
        Assert.Same(ball, g.Hands.detectedObject);
        Assert.True(ball.Outline!.Enabled);
        Assert.Equal("Click on object to pick it up", g.Guidance);
        g.Press(g.Hub.PickUpThings);
        Assert.True(g.Hands.isHoldingObject);
        Assert.Same(g.Hands.holdPoint, ball.Transform.Parent);

        // Carry it through the front door, down the hallway past the jars, and throw it back at the last one.
        Assert.True(g.Walk(new Vector3(0.1f, 0, 5.6f), new Vector3(0.1f, 0, 3.6f), new Vector3(0.25f, 0, -1.0f), new Vector3(0.15f, 0, -2.7f)), "carried the ball down the hallway");
        // The ball is still parented to the hold point, so neither the doorway nor the walls
        // knocked it loose on the way.
        Assert.Same(g.Hands.holdPoint, ball.Transform.Parent);
        // Throw solves the yaw and pitch that bring the ball down on the point, here 0.3 above the
        // jar's origin, and asserts that the hands are empty afterwards.
        g.Throw(jars[2].Transform.Position + new Vector3(0, 0.3f, 0));
        g.Host.RunUntil(() => jars[2].SceneObject.IsDestroyed, 2f, "the jar to break");
        Assert.NotEmpty(ShatterService.Of(g.Host.Runtime).LiveFragments);
        // The broken jar counts once towards the three that the quest needs; fragments or a second
        // impact must not raise the number.
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);

        // The other two are picked up and thrown down.
        foreach (var jar in jars.Take(2).Reverse())
        {
            var at = jar.Transform.Position;
            // Stops 0.9 short of the jar on its +Z side, close enough for the aim below to detect
            // it.
            Assert.True(g.WalkTo(new Vector3(0.35f, 0, at.Z + 0.9f)), "walked up to the jar");
            g.LookAt(at + new Vector3(0, 0.25f, 0));
            Assert.Same(jar, g.Hands.detectedObject);
            // Progress is 1 only on the first pass of this loop, and the text names the second
            // jar, so the check is skipped on the next pass.
            if (PlayerPrefHandler.MainQuestProgress == 1)
            {
                Assert.Equal("Pick and throw the 2nd Jar to break it", g.Guidance);
            }

            g.Press(g.Hub.PickUpThings);
            // Turns right round and looks 20 degrees down, since negative pitch is downwards, so
            // the carried jar hits the floor nearby. The frame that follows lets the new look take
            // effect before the throw is pressed.
            g.Look.SetLook(g.Look.Yaw + 180f, -20f);
            g.Host.Step();
            g.Press(g.Hub.dropOjbectsButton);
            g.Host.RunUntil(() => jar.SceneObject.IsDestroyed, 3f, "the carried jar to break where it lands");
        }

        Assert.Equal(3, PlayerPrefHandler.MainQuestProgress);
        g.Host.RunUntil(() => PlayerPrefHandler.MainQuestIndex == 1, 1f, "the first quest to complete");
        Assert.True(g.Hub.chatBox!.ActiveInHierarchy);

        // Dismissing the chat box grants the experience; the next quest's notice follows.
        var bar = g.Hub.levelBarProgression!;
        // Level and experience are compared as a pair, because a level-up may change the level
        // while the experience figure alone could end up where it was.
        var before = (bar.currentLevel, bar.currentXP);
        g.Press(g.Hub.chatBox.GetComponentsInChildren<Button>().Single(b => b.Name == "ContinueButton"));
        Assert.False(g.Hub.chatBox.ActiveInHierarchy);
        Assert.NotEqual(before, (bar.currentLevel, bar.currentXP));
        Assert.Equal(ActionType.ThrowTheBalls, TaskManager.newTask.actionType);
        g.Host.RunUntil(() => g.Hub.missionObjectivePanel!.ActiveInHierarchy, 3f, "the next quest's objective");
        Assert.Equal(TaskManager.newTask.description, g.Hub.ObjectiveBoardDescription!.Text);
    }

    /// <summary>
    /// Follows the trap from the kitchen to the spot by Grand Pa's door, with the catcher and the
    /// notice switching on at the pick-up.
    /// </summary>
    [Fact]
    public void The_pet_carries_the_mouse_trap_from_the_kitchen_and_throws_it_into_the_spot_at_Grand_Pas_door()
    {
        using var g = new HouseGame(questIndex: 4);
        Assert.Equal(ActionType.TrapTheGrandPa, TaskManager.newTask!.actionType);
        var trap = g.Pickable("Props/MouseTrap");
        var special = trap.GetComponent<SpecialActions>()!;
        // The arrow over the trap must already show when the scene starts on this quest.
        Assert.True(special.PointArrowAtMouseTrap!.ActiveInHierarchy);

        Assert.True(g.Walk(new Vector3(0.1f, 0, 5.6f), new Vector3(0.1f, 0, 3.6f), new Vector3(0.6f, 0, -2.5f), new Vector3(2.3f, 0, -2.6f), new Vector3(2.3f, 0, -3.1f)), "walked to the kitchen");
        g.LookAt(trap.Transform.Position + new Vector3(0, 0.02f, 0));
        Assert.Same(trap, g.Hands.detectedObject);
        Assert.Equal("Pick the Mouse Trap to trap Grand Pa", g.Guidance);
        g.Press(g.Hub.PickUpThings);
        Assert.Equal("Place it in front of GrandPa's room", g.Guidance);
        Assert.True(special.mouseTrapCatcher!.ActiveInHierarchy);
        Assert.Equal("Well Done", g.Hub.noticeHeading!.Text);

        Assert.True(g.Walk(new Vector3(2.3f, 0, -2.5f), new Vector3(0.6f, 0, -2.5f), new Vector3(0.5f, 0, 1.9f)), "carried the trap to the hallway");
        g.Throw(MissionProps.TrapSpotAt + new Vector3(0, 0.05f, 0));
        // The trap object is switched off, not destroyed, once the spot takes it, so the wait
        // watches ActiveSelf.
        g.Host.RunUntil(() => !trap.SceneObject.ActiveSelf, 4f, "the trap to settle in the spot");
        // The list gathers every action reported since the scene was set up. Equality therefore
        // also proves that the trap was reported once and that carrying it past other props set
        // nothing else off.
        Assert.Equal([ActionType.TrapTheGrandPa], g.Actions);
        g.Host.RunUntil(() => PlayerPrefHandler.MainQuestIndex == 5, 1f, "the trap quest to complete");
    }

    /// <summary>
    /// The quest has two halves joined by a cut scene: the mud starts the scene, the scene moves
    /// the pet to the washroom, and the clothes finish the quest.
    /// </summary>
    [Fact]
    public void The_pet_gets_its_paws_muddy_in_the_garden_and_wipes_them_on_Grand_Pas_clothes()
    {
        using var g = new HouseGame(questIndex: 6);
        Assert.Equal(ActionType.PutDirtOnClothes, TaskManager.newTask!.actionType);
        var mud = g.Pickable("Props/MudPatch");
        var clothes = g.Pickable(HouseNames.GrandpaBedroom_Clothes);
        Assert.True(clothes.SceneObject.ActiveInHierarchy, "the quest brings the clothes out");

        Assert.True(g.Walk(new Vector3(0.2f, 0, 11f), new Vector3(0.2f, 0, 14.8f), new Vector3(-1.2f, 0, 14.6f)), "walked to the flower bed");
        g.LookAt(MissionProps.DirtAt + new Vector3(0, 0.03f, 0));
        Assert.Same(mud, g.Hands.detectedObject);
        g.Press(g.Hub.specialpickUpButton);
        // Pressing the control must leave the mud a trigger, so it does not become a solid
        // obstacle in the flower bed.
        Assert.True(mud.GetComponent<Platform.Physics.Collider>()!.IsTrigger);

        // The dirt-paw scene plays and leaves the pet in the washroom.
        g.Host.RunUntil(() => g.Host.Runtime.Find("DirtPawCutScene") is null && g.Pet.Enabled, 10f, "the dirt-paw scene to end");
        g.Host.Step(5);
        // The point looked up is 0.25 above the pet's origin, so the result does not hang on
        // whether the feet lie exactly on the room's lower edge.
        Assert.Equal(HouseNames.Washroom, HouseLayout.Standard.RoomAt(g.Pet.Transform.Position + new Vector3(0, 0.25f, 0))?.Name);

        Assert.True(g.Walk(new Vector3(-2.3f, 0, -3.8f), new Vector3(0.5f, 0, -3.8f), new Vector3(0.5f, 0, 1.8f), new Vector3(-0.8f, 0, 1.8f), new Vector3(-2.3f, 0, 1.8f), new Vector3(-2.2f, 0, 3.0f)), "walked to Grand Pa's clothes");
        // Aims 0.52 above the origin of the clothes, as detection needs the view to fall on them
        // and not on what lies at their base.
        g.LookAt(clothes.Transform.Position + new Vector3(0, 0.52f, 0));
        Assert.Same(clothes, g.Hands.detectedObject);
        g.Press(g.Hub.specialpickUpButton);
        Assert.False(clothes.SceneObject.ActiveSelf);
        // Only the wiping counts as an action; getting muddy reports none, or the list would hold
        // a second entry.
        Assert.Equal([ActionType.PutDirtOnClothes], g.Actions);
        g.Host.RunUntil(() => PlayerPrefHandler.MainQuestIndex == 7, 1f, "the dirty-clothes quest to complete");
        Assert.False(mud.SceneObject.ActiveSelf);
    }
}

/*
 * Checks that the booted house holds the props its quests need, in the right starting state, and
 * that the dog house and marble bowl can be reached and used. Needs feeds one theory run per
 * action, and the other tests look up single props through HouseGame.Pickable. The last test reads
 * just the quest data and pins the order that other tests rely on when they start at a quest
 * index.
 */
using Pawmischief.Game.Content;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Physics;
using static Pawmischief.Game.State.ActionType;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>What the gameplay scene puts into the house for the pet to play with.</summary>
public sealed class HousePropsTests
{
    /// <summary>
    /// The number is a floor set by the tests; the theory raises it when the quest itself asks for
    /// more.
    /// </summary>
    public static TheoryData<ActionType, int> Needs => new()
    {
        // every throwing quest's action, and how many things in the house stand for it (at least)
        { BreakGroundJars, 3 },
        { ThrowTheBalls, 3 },
        { ThrowTheMarbleBowl, 1 },
        { BreakPlateVasesCups, 4 },
        { ScratchScreens, 2 },
        { ThrowFridgeJar, 2 },
        { PutSpices, 2 },
        { BreakLamps, 2 },
        { BreakFrames, 2 },
        { BreakCups, 3 },
        { TrapTheGrandPa, 1 },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void The_house_holds_enough_pickables_for_each_throwing_quest(ActionType action, int atLeast)
    {
        using var g = new HouseGame();
        // Null when no main quest uses the action, in which case the target counts as 0 and the
        // floor from Needs decides.
        var quest = QuestData.LoadDefault().MainQuests.FirstOrDefault(q => q.actionType == action);
        // Inactive pickables count too, as some props stay hidden until their quest begins.
        var things = g.Host.Runtime.FindObjectsOfType<PickAbleObjects>(includeInactive: true).Where(p => p.actions.Contains(action)).ToList();

        // The larger number wins: with a floor of 3, a quest target of 2 still needs 3 things and
        // a target of 5 needs 5.
        Assert.True(things.Count >= Math.Max(atLeast, quest?.targetCount ?? 0), $"{things.Count} things for {action}");
        Assert.All(things, p =>
        {
            Assert.Equal(PickAbleType.Regular, p.pickAbleType);
            var c = p.GetComponent<Collider>();
            Assert.NotNull(c);
            // Throwable props must be solid, unlike the mud patch, whose collider is a trigger.
            // The outline must exist but stay off until the pet aims at the prop.
            Assert.False(c.IsTrigger);
            Assert.Equal(LayerMask.NameToLayer("Pickable"), p.SceneObject.Layer);
            Assert.NotNull(p.Outline);
            Assert.False(p.Outline.Enabled);
        });
    }

    [Fact]
    public void The_mission_props_are_in_place_and_start_as_their_quests_expect()
    {
        // Starts on quest 1 so that neither the trap quest (4) nor the dirty-clothes quest (6) is
        // current, and the props show their waiting state.
        using var g = new HouseGame(questIndex: 1);
        var trap = g.Pickable("Props/MouseTrap").GetComponent<SpecialActions>()!;
        Assert.True(trap.IamMousTrap);
        Assert.False(trap.mouseTrapCatcher!.ActiveSelf);
        Assert.True(trap.mouseTrapCatcher.GetComponent<SpecialActions>()!.IamMouseCatcher);

        var mud = g.Pickable("Props/MudPatch");
        Assert.Equal(PickAbleType.dirtHouse, mud.pickAbleType);
        Assert.True(mud.GetComponent<Collider>()!.IsTrigger);
        var clothes = g.Pickable(Pawmischief.Game.Content.House.HouseNames.GrandpaBedroom_Clothes);
        Assert.Equal(PickAbleType.dirtyClothes, clothes.pickAbleType);
        // The clothes are looked up while inactive, which works because Pickable searches hidden
        // objects as well. They come out when quest 6 is current.
        Assert.False(clothes.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Aiming_at_the_dog_house_offers_sleep_and_E_presses_it()
    {
        using var g = new HouseGame(questIndex: 1);
        var dogHouse = g.Pickable(Pawmischief.Game.Content.House.HouseNames.Garden_DogHouse);
        Assert.Equal(PickAbleType.DogHouse, dogHouse.pickAbleType);
        Assert.True(g.Walk(new System.Numerics.Vector3(-6f, 0, 9.5f), new System.Numerics.Vector3(-7.6f, 0, 9.5f)), "walked to the dog house");
        g.LookAt(dogHouse.Transform.Position + new System.Numerics.Vector3(0, 0.4f, 0));
        Assert.Same(dogHouse, g.Hands.detectedObject);
        Assert.True(g.Hub.sleepButton!.SceneObject.ActiveInHierarchy);
        // Sleep takes the place of the pick-up control, so the two must not be offered together.
        Assert.False(g.Hub.PickUpThings!.SceneObject.ActiveInHierarchy);
        // Uses the interact key instead of clicking the button, which shows that the key reaches
        // whichever control the aimed object offers.
        g.Host.Tap(Platform.Input.InputAction.Interact);
        Assert.NotNull(g.Host.Runtime.FindObjectOfType<Pawmischief.Game.SceneControl.CutScenesHandler>());
    }

    [Fact]
    public void The_marble_bowl_can_be_seen_and_picked_up_from_the_free_end_of_the_kitchen_table()
    {
        using var g = new HouseGame(questIndex: 2);
        var bowl = g.Pickable(Pawmischief.Game.Content.House.HouseNames.Kitchen_MarbleBowl);
        Assert.True(g.Walk(new System.Numerics.Vector3(0.1f, 0, 5.6f), new System.Numerics.Vector3(0.1f, 0, 3.6f), new System.Numerics.Vector3(0.6f, 0, -2.5f), new System.Numerics.Vector3(2.3f, 0, -2.5f), new System.Numerics.Vector3(2.6f, 0, -1.4f), new System.Numerics.Vector3(4.85f, 0, -1.6f), new System.Numerics.Vector3(4.95f, 0, -2.5f)), "walked round the kitchen table");
        // From the floor at the table's end the bowl's rim shows over the edge: aim at what is seen.
        g.LookAt(bowl.Transform.Position + new System.Numerics.Vector3(0f, 0.09f, 0));
        Assert.Same(bowl, g.Hands.detectedObject);
        Assert.Equal("Pick The Bowl and throw it in front of Grand Pa", g.Guidance);

        // The arrow over the bowl shows until the pet carries it: then it would point at an empty table.
        var arrow = g.Host.Runtime.Find("ArrowAtMarbleBowl")!.Transform.GetChild(0).SceneObject;
        Assert.True(arrow.ActiveInHierarchy);
        g.Press(g.Hub.PickUpThings);
        g.Host.Step(2);
        Assert.True(g.Hands.isHoldingObject);
        // The arrow goes as soon as the bowl is carried, before the quest is complete.
        Assert.False(arrow.ActiveInHierarchy);
        g.Throw(new System.Numerics.Vector3(4.9f, 0, -0.8f));
        g.Host.RunUntil(() => bowl.SceneObject.IsDestroyed, 3f, "the bowl to break");
        Assert.Contains(ActionType.ThrowTheMarbleBowl, g.Actions);
    }

    [Fact]
    public void The_chain_opens_with_the_ground_jars_and_offers_the_hint_button_first_on_the_marble_bowl()
    {
        var quests = QuestData.LoadDefault().MainQuests;
        Assert.Equal(BreakGroundJars, quests[0].actionType);
        Assert.Equal(ThrowTheBalls, quests[1].actionType);
        // Ties the tutorial's index to the marble quest, so moving that quest in the chain means
        // changing HintQuestIndex as well.
        Assert.Equal(ThrowTheMarbleBowl, quests[TutorialHandling.HintQuestIndex].actionType);
        // Indices 4 and 6 are where the trap and dirty-clothes play-throughs start; reordering the
        // quests would start those tests on the wrong one.
        Assert.Equal(TrapTheGrandPa, quests[4].actionType);
        Assert.Equal(PutDirtOnClothes, quests[6].actionType);
    }
}

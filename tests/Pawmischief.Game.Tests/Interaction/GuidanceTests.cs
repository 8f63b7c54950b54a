/*
 * Checks the helpers that follow the current quest: arrows, mission lists, the tutorial hands and
 * the tap-anywhere prompt. Most tests build a small InteractionScene, move quests on with
 * CompleteMainQuest and run time forward to just before and just after a delay. Objects that must
 * exist from the start are made in the props callback, while the hint hand is created afterwards
 * and handed to the tutorial before time runs.
 */
using System.Numerics;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>The objects that follow the current quest, and the first steps' tutorial.</summary>
public sealed class GuidanceTests
{
    /// <summary>
    /// Builds one quest per action, in the given order, each with a target of 1. Chain(BreakLamps,
    /// BreakCups) gives Q0 for the lamps and Q1 for the cups.
    /// </summary>
    private static List<MainQuest> Chain(params ActionType[] actions) =>
        actions.Select((a, i) => new MainQuest { TaskName = "Q" + i, description = "Quest " + i, actionType = a, targetCount = 1 }).ToList();

    [Fact]
    public void An_arrow_for_another_quest_hides_shortly_after_the_start_and_a_mission_list_brings_it_back_until_its_quest_is_done()
    {
        // Assigned inside the callback, which the compiler cannot follow, so it needs a starting
        // value. The callback has run by the time the constructor returns.
        SceneObject arrow = null!;
        using var s = new InteractionScene(Chain(ActionType.BreakLamps, ActionType.ThrowTheBalls, ActionType.BreakCups), props: s =>
        {
            arrow = s.Scene.CreateObject("BallsArrow");
            arrow.AddComponent<ArrowEnabler>().action = ActionType.ThrowTheBalls;
            var other = s.Scene.CreateObject("Other");
            var list = s.Scene.CreateObject("MissionObjects").AddComponent<EnableForMission>();
            // The list starts out without the arrow, so whatever hides the arrow at first is its
            // own ArrowEnabler and not the list.
            list.enablingObjects.Add(new EnableForMission.EnablingObject { gameObject = other, action = ActionType.BreakCups });
        });
        // Two runs of 0.1 s bracket the hiding: the arrow is still up after the first and gone
        // after the second.
        s.Host.RunFor(0.1f);
        Assert.True(arrow.ActiveSelf);
        s.Host.RunFor(0.1f);
        Assert.False(arrow.ActiveSelf);

        // A list that shows it when its quest starts.
        var list = s.Runtime.FindObjectOfType<EnableForMission>()!;
        list.enablingObjects.Add(new EnableForMission.EnablingObject { gameObject = arrow, action = ActionType.ThrowTheBalls });
        // Moves from the lamps to the balls, the arrow's own quest, and the list shows it within
        // the call, with no frame needed.
        s.Manager.CompleteMainQuest();
        Assert.True(arrow.ActiveSelf);
        // A full second outlasts the short start-up delay, so the arrow is not hidden again while
        // its quest is current.
        s.Host.RunFor(1f);
        Assert.True(arrow.ActiveSelf);
        s.Manager.CompleteMainQuest();
        Assert.False(arrow.ActiveSelf);
    }

    [Fact]
    public void A_mission_list_hides_its_objects_at_first_and_shows_only_the_current_quests()
    {
        SceneObject cups = null!, balls = null!;
        using var s = new InteractionScene(Chain(ActionType.BreakLamps, ActionType.ThrowTheBalls), props: s =>
        {
            cups = s.Scene.CreateObject("Cups");
            balls = s.Scene.CreateObject("Balls");
            var list = s.Scene.CreateObject("MissionObjects").AddComponent<EnableForMission>();
            list.enablingObjects.Add(new EnableForMission.EnablingObject { gameObject = cups, action = ActionType.BreakCups });
            list.enablingObjects.Add(new EnableForMission.EnablingObject { gameObject = balls, action = ActionType.ThrowTheBalls });
        });
        s.Host.Step();
        Assert.False(cups.ActiveSelf);
        Assert.False(balls.ActiveSelf);
        // Moves on to the balls quest. The cups belong to an action outside this chain and must
        // stay hidden.
        s.Manager.CompleteMainQuest();
        Assert.True(balls.ActiveSelf);
        Assert.False(cups.ActiveSelf);

        // With every quest done nothing changes.
        s.Manager.CompleteMainQuest();
        Assert.True(balls.ActiveSelf);
    }

    [Fact]
    public void The_trap_arrow_keeps_its_offset_from_the_trap_while_it_is_carried()
    {
        // Collects what the trap builder creates, so the test can reach the trap and its arrow
        // without searching the scene.
        var made = new HouseProps();
        using var s = new InteractionScene(questIndex: 3, props: s =>
        {
            made.Root = s.Scene.CreateObject("Props");
            MissionProps.Trap(s.Kit, made.Root.Transform, made, new PropMaterials(), new Vector3(0, 0, -1.2f), new Vector3(0, 0, -4.5f));
        });
        var trap = made.MouseTrap!.GetComponent<PickAbleObjects>()!;
        var arrow = made.Arrows.Single(a => a.action == ActionType.TrapTheGrandPa);
        // Runs past the 0.2 s within which an arrow for another quest is hidden, so an arrow still
        // active here was kept on purpose.
        s.Host.RunFor(0.3f);
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
        Assert.Equal(trap.Transform.Position + arrow.offset, arrow.Transform.Position);

        s.StandAndAim(new Vector3(0, 0, 0.2f), trap.Transform.Position);
        s.Press(s.Hands.interactButton);
        // Switches the arrow on whatever the pick-up did to it, so the loop tests the following
        // and not the visibility.
        made.MouseTrap.PointArrowAtMouseTrap!.SetActive(true);
        for (var i = 0; i < 5; i++)
        {
            // Moves the pet directly, 1.5 along X and -1 along Z over five frames, and checks
            // after each frame that the arrow has not lagged behind the carried trap.
            s.Pet.Transform.Position += new Vector3(0.3f, 0, -0.2f);
            s.Host.Step();
            Assert.True(Vector3.Distance(trap.Transform.Position + arrow.offset, arrow.Transform.Position) < 1e-4f);
        }
    }

    [Fact]
    public void On_the_first_quest_the_hand_shows_while_the_pet_aims_at_a_jar_and_goes_when_the_quest_is_done()
    {
        using var s = new InteractionScene(questIndex: 0);
        var jar = s.Jar(new Vector3(0, 0, -1.2f), breakable: false);
        var ball = s.Ball(new Vector3(1.2f, 0, 0));
        var hand = s.Hud.TutorialHand!;
        s.StandAndAim(Vector3.Zero, jar.Transform.Position + new Vector3(0, 0.2f, 0));
        s.Host.Step();
        // Despite its name, this is true for the jar and false for the ball further down; the
        // hand's image follows it.
        Assert.True(s.Hands.IsDetectedObjectaBall());
        Assert.True(hand.image!.Enabled);
        // Longer than the one second after which the hand hides itself on the second quest, so on
        // the first quest no such timer may run.
        s.Host.RunFor(1.2f);
        Assert.True(hand.SceneObject.ActiveSelf);

        s.Aim(ball.Transform.Position);
        s.Host.Step();
        Assert.False(s.Hands.IsDetectedObjectaBall());
        // Looking away turns off just the image. The object stays active, so the image can return
        // with the aim; completing the quest is what deactivates the object.
        Assert.False(hand.image.Enabled);
        s.Aim(jar.Transform.Position + new Vector3(0, 0.2f, 0));
        s.Host.Step();
        Assert.True(hand.image.Enabled);
        s.Manager.CompleteMainQuest();
        Assert.False(hand.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_a_restart_on_the_second_quest_the_hand_hides_itself_after_a_second()
    {
        using var s = new InteractionScene(questIndex: 1);
        var hand = s.Hud.TutorialHand!;
        // 0.9 s and then 0.2 s more make 1.1 s, so the hiding has to fall around the one-second
        // mark.
        s.Host.RunFor(0.9f);
        Assert.True(hand.SceneObject.ActiveSelf);
        s.Host.RunFor(0.2f);
        Assert.False(hand.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_the_third_quest_the_hint_hand_shows_after_ten_seconds_unless_dismissed_and_goes_at_the_completion()
    {
        using var s = new InteractionScene(questIndex: 2);
        var hintHand = s.Runtime.CreateObject("HintHand");
        hintHand.SetActive(false);
        // Set before any time is run, since the tutorial shows this hand when its ten seconds are
        // up: not yet at 9.9 s, but by 10.1 s.
        s.Tutorial.hintTutorialHand = hintHand;
        s.Host.RunFor(9.9f);
        Assert.False(hintHand.ActiveSelf);
        s.Host.RunFor(0.2f);
        Assert.True(hintHand.ActiveSelf);
        s.Manager.CompleteMainQuest();
        Assert.False(hintHand.ActiveSelf);
    }

    [Fact]
    public void A_third_quest_done_within_ten_seconds_still_shows_the_hint_hand_afterwards_and_the_next_completion_hides_it()
    {
        using var s = new InteractionScene(questIndex: 2);
        var hintHand = s.Runtime.CreateObject("HintHand");
        hintHand.SetActive(false);
        s.Tutorial.hintTutorialHand = hintHand;
        s.Host.RunFor(3f);
        // Completing the quest at 3 s does not cancel the wait. At 10.2 s the hand still appears,
        // and it takes the next completion to hide it.
        s.Manager.CompleteMainQuest();
        s.Host.RunFor(7.2f);
        Assert.True(hintHand.ActiveSelf);
        s.Manager.CompleteMainQuest();
        Assert.False(hintHand.ActiveSelf);
    }

    [Fact]
    public void A_dismissed_hint_hand_stays_away()
    {
        using var s = new InteractionScene(questIndex: 2);
        var hintHand = s.Runtime.CreateObject("HintHand");
        // The hand is left active here, unlike in the tests above, so that the dismissal has
        // something to hide.
        s.Tutorial.hintTutorialHand = hintHand;
        s.Host.Step();
        // Dismissal goes through a pickable. It hides the hand at once and sets hideHintHand,
        // which must hold when the ten seconds run out.
        s.Ball(new Vector3(0, 0, -1.2f)).HideHintHand();
        Assert.False(hintHand.ActiveSelf);
        Assert.True(s.Tutorial.hideHintHand);
        s.Host.RunFor(10.5f);
        Assert.False(hintHand.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_tap_anywhere_prompt_shows_on_pick_up_during_the_first_quest_only(int questIndex, bool shown)
    {
        using var s = new InteractionScene(questIndex: questIndex);
        var ball = s.Ball(new Vector3(0, 0, -1.2f));
        // The test wires the prompt to the pick-up and throw events itself and passes true on
        // either quest, so the limit to the first quest has to come from
        // ShowTapAnyWhereThrowTutorial.
        ball.OnBeingPickedUp.AddListener(() => ball.ShowTapAnyWhereThrowTutorial(true));
        ball.OnBeingThrown.AddListener(() => ball.ShowTapAnyWhereThrowTutorial(false));
        var prompt = s.Hud.TapAnywhere!;
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        s.Press(s.Hands.interactButton);
        Assert.Equal(shown, prompt.ActiveSelf);

        s.AimThrowAt(new Vector3(0, 0, -3));
        s.Press(s.Hands.dropObjectButton);
        // IAmPickedUp stays true while the ball is in the air and clears after the throw, so this
        // waits for the landing before the prompt is checked.
        s.Host.RunUntil(() => !ball.IAmPickedUp, 2f, "the ball to land");
        Assert.False(prompt.ActiveSelf);
    }
}

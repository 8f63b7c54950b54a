/*
 * Plays pickable objects through being aimed at, picked up, thrown and landed, and checks what
 * each landing reports. Apart from the check of power names, each test builds its own
 * InteractionScene, steps its host until a condition holds, then reads the recorded actions, quest
 * progress, markers or Grand Pa's hit count. Many throws go through PickAndThrowAt, whose order
 * matters: the first press takes the object detected at that moment, and the throw is aimed only
 * once it is held. Box puts plain colliders in the way.
 */
using System.Numerics;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Effects;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.Tests.Interaction;

public sealed class PickableObjectTests
{
    [Fact]
    public void A_thrown_ball_flies_through_the_pet_and_broken_pieces_and_lands_in_the_first_body_that_counts()
    {
        // With quest index 1 a thrown ball is what moves the main quest on, hence the progress of
        // 1 at the end. Under the default quest the same action is reported but does not count.
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(new Vector3(0, 0, -1));
        // A piece of something broken and a box on the pet's own layer stand in the way; a crate stands behind them.
        var piece = Box(s, "Piece", new Vector3(0, 1.5f, -2.2f), Layers.IgnoreRaycast);
        // Boxes centred at 1.5 m and 3 m high stand from the floor up, so the ball cannot pass
        // over or under one. This one fills z -2.7 to -2.5 and the crate's near face is at -3.3.
        var petThing = Box(s, "PetThing", new Vector3(0, 1.5f, -2.6f), PropLayers.Player);
        var crate = Box(s, "Crate", new Vector3(0, 1.5f, -3.4f), 0);
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        s.Press(s.Hands.interactButton);
        Assert.True(s.Hands.isHoldingObject);

        s.Aim(new Vector3(0, 0.6f, -3.4f));
        s.Press(s.Hands.dropObjectButton);
        var collider = ball.GetComponent<Collider>()!;
        s.Host.RunUntil(() => !ball.IAmPickedUp, 2f, "the ball to land");

        Assert.False(collider.IsTrigger);
        // The limit of -2.9 lies between the back of the pet's box (-2.7) and the front of the
        // crate (-3.3), so a ball stopped by either obstacle fails here.
        Assert.True(ball.Transform.Position.Z < -2.9f, $"landed at {ball.Transform.Position}, before the crate");
        Assert.Equal([ActionType.ThrowTheBalls], s.Actions.Select(a => a.Action));
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);
        // The discards only mark the named boxes as used; they check nothing.
        _ = piece;
        _ = petThing;
        _ = crate;
    }

    [Fact]
    public void A_ball_landing_on_Grand_Pa_reports_its_own_actions_then_his_anger_then_he_reacts()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(InteractionScene.GrandpaAt + new Vector3(1.6f, 0, 1.6f), actions: [ActionType.ThrowTheBalls, ActionType.BreakCups]);
        PickAndThrowAt(s, ball, InteractionScene.GrandpaAt + new Vector3(2.0f, 0, 2.0f), InteractionScene.GrandpaAt + new Vector3(0, 0.9f, 0));
        s.Host.RunUntil(() => !ball.IAmPickedUp, 2f, "the ball to hit Grand Pa");

        // The lists are compared in sequence, so the ball's two actions must come in the order
        // they were given and the anger after both.
        Assert.Equal([(ActionType.ThrowTheBalls, 0), (ActionType.BreakCups, 0), (ActionType.MakeGrandPaAngry, 0)], s.Actions);
        Assert.Equal(1, s.Grandpa.timesHitByPlayer);
    }

    [Fact]
    public void A_breakable_jar_landing_far_from_Grand_Pa_shatters_with_its_sound_and_still_provokes_him()
    {
        using var s = new InteractionScene();
        var jar = s.Jar(new Vector3(0, 0, -0.8f));
        var source = s.Runtime.CreateObject("ShatterSounds").AddComponent<Platform.Audio.AudioSource>();
        // The service is looked up by runtime, and its source has to be set before the throw for
        // the break to have something to play on.
        ShatterService.Of(s.Runtime).AudioSource = source;
        PickAndThrowAt(s, jar, new Vector3(0, 0, 0), new Vector3(0, 0, -4f));
        s.Host.RunUntil(() => jar.SceneObject.IsDestroyed, 3f, "the jar to break");

        // Only the scene object is destroyed; the component can still be read, and the break must
        // have cleared its flag.
        Assert.False(jar.isBreakable);
        Assert.NotEmpty(ShatterService.Of(s.Runtime).LiveFragments);
        Assert.True(source.IsPlaying);
        Assert.Equal("BreakCeramic", source.Clip!.Name);
        // The throw was not aimed at him, so the count takes in provocation as well as direct
        // hits. Unlike a ball that strikes him, the jar adds no MakeGrandPaAngry to the actions.
        Assert.Equal(1, s.Grandpa.timesHitByPlayer);
        Assert.Equal([ActionType.BreakGroundJars], s.Actions.Select(a => a.Action));
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);
    }

    [Fact]
    public void A_ball_thrown_at_a_resting_ground_jar_smashes_the_jar_which_counts_for_the_quest()
    {
        using var s = new InteractionScene();
        var ball = s.Ball(new Vector3(0, 0, -0.8f));
        var jar = s.Jar(new Vector3(0, 0, -2.2f));
        PickAndThrowAt(s, ball, Vector3.Zero, jar.Transform.Position + new Vector3(0, 0.25f, 0));
        s.Host.RunUntil(() => jar.SceneObject.IsDestroyed, 2f, "the jar to break");

        Assert.Equal([ActionType.ThrowTheBalls, ActionType.BreakGroundJars], s.Actions.Select(a => a.Action));
        Assert.False(ball.SceneObject.IsDestroyed);
        // Two actions are reported but progress is 1: under the default quest the smashed jar
        // counts and the thrown ball does not.
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);
        Assert.Equal(1, s.Grandpa.timesHitByPlayer);
    }

    [Fact]
    public void Let_go_while_inside_a_body_a_thrown_object_lands_on_it_at_once()
    {
        using var s = new InteractionScene(questIndex: 1);
        var ball = s.Ball(new Vector3(0, 0, -0.8f));
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        s.Press(s.Hands.interactButton);
        // The crate is made only after the pickup, as a 0.6 m cube centred on the hold point, so
        // the ball is already inside it. The steps that follow show that overlap alone does not
        // land a held object.
        var crate = Box(s, "Crate", s.Hands.holdPoint!.Position, 0, new Vector3(0.6f, 0.6f, 0.6f));
        s.Host.Step(3);
        Assert.True(ball.IAmPickedUp);

        s.Hands.ThrowObject();
        s.Host.Step(2);
        Assert.False(ball.IAmPickedUp);
        Assert.Equal([ActionType.ThrowTheBalls], s.Actions.Select(a => a.Action));
        _ = crate;
    }

    [Fact]
    public void A_mouse_trap_reports_nothing_at_its_landing_even_its_other_actions()
    {
        using var s = new InteractionScene();
        // ThrowTheBalls is added because a ball would report it; its absence shows that the trap
        // silences its whole list and not just its own action.
        var trap = s.Jar(new Vector3(0, 0, -0.8f), "Trap", breakable: false, actions: [ActionType.TrapTheGrandPa, ActionType.ThrowTheBalls]);
        var thrown = 0;
        trap.OnBeingThrown.AddListener(() => thrown++);
        PickAndThrowAt(s, trap, Vector3.Zero, new Vector3(0, 0, -4f));
        s.Host.RunUntil(() => !trap.IAmPickedUp, 3f, "the trap to land");

        Assert.Empty(s.Actions);
        // Proves the throw took place, so the empty list of actions does not come from a press
        // that did nothing.
        Assert.Equal(1, thrown);
    }

    [Fact]
    public void Impacts_play_the_objects_sound_only_in_the_five_real_seconds_after_its_landing_even_while_paused()
    {
        using var s = new InteractionScene();
        var ball = s.Ball(new Vector3(0, 0, -0.8f));
        var step = Box(s, "Step", new Vector3(0, 0.05f, -2.5f), 0, new Vector3(1, 0.1f, 1));
        PickAndThrowAt(s, ball, Vector3.Zero, new Vector3(0, 0.05f, -2.5f));
        s.Host.RunUntil(() => !ball.IAmPickedUp, 2f, "the ball to land");
        Assert.True(ball.triggerState);
        var sound = ball.GetComponent<Platform.Audio.AudioSource>()!;
        // Landing opens the window, and an impact within it has to start the sound.
        s.Host.RunUntil(() => sound.IsPlaying, 2f, "the ball to bump into something and sound");
        Assert.True(sound.Enabled);

        s.Runtime.Clock.TimeScale = 0f;
        // At time scale 0 the game clock stands still, so the window can close within these 5.2 s
        // only if its five seconds are counted in real time.
        s.Host.RunFor(5.2f);
        Assert.False(ball.triggerState);
        s.Runtime.Clock.TimeScale = 1f;
        s.Host.RunFor(0.5f);
        ball.Transform.Position = new Vector3(2, 1.5f, 2);
        s.Host.RunFor(1.2f);
        Assert.False(sound.IsPlaying);
        // The ball has to be back near the floor; otherwise the silence could simply mean that it
        // hit nothing.
        Assert.True(ball.Transform.Position.Y < 0.3f, "the ball fell again");
        _ = step;
    }

    [Fact]
    public void After_a_main_quest_completes_no_marker_is_on_until_the_next_hint()
    {
        using var s = new InteractionScene();
        var jars = new[] { s.Jar(new Vector3(1, 0, -2), "Jar1"), s.Jar(new Vector3(-1, 0, -2), "Jar2") };
        var ball = s.Ball(new Vector3(0, 0, 2));
        s.Host.Step(2);

        // The first quest asks for its hint by itself.
        Assert.All(jars, j => Assert.True(j.navigationElement!.Enabled));
        Assert.False(ball.navigationElement!.Enabled);
        s.Manager.CompleteMainQuest();
        // One step is enough both to clear the jars' markers and to let the next quest's hint
        // light the ball's.
        s.Host.Step();
        Assert.All(jars, j => Assert.False(j.navigationElement!.Enabled));

        // The second quest's automatic hint points at the balls only.
        Assert.True(ball.navigationElement.Enabled);
        s.Manager.CompleteMainQuest();
        s.Host.Step();
        Assert.False(ball.navigationElement.Enabled);
        Assert.All(jars, j => Assert.False(j.navigationElement!.Enabled));
    }

    [Fact]
    public void An_object_that_hides_on_a_quest_hides_when_it_starts_and_then_ignores_hints()
    {
        // The callback's own s hides the outer one. It sets the hiding rule while the scene is
        // being set up, so the rule is there before the first quest change.
        using var s = new InteractionScene(props: s =>
        {
            var ball = s.Ball(new Vector3(0, 0, -2), "Vanishing");
            ball.ShouldiBeDisabled = true;
            ball.ActionNeedForDisabling = ActionType.ThrowTheBalls;
        });
        s.Host.Step(2);
        var vanishing = s.Runtime.Find("Vanishing")!.GetComponent<PickAbleObjects>()!;
        // Moves on to the second quest, whose action is ThrowTheBalls and so matches
        // ActionNeedForDisabling.
        s.Manager.CompleteMainQuest();
        s.Host.Step();

        Assert.False(vanishing.SceneObject.ActiveSelf);
        s.Manager.GiveMeSomeHint();
        Assert.False(vanishing.navigationElement!.Enabled);
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "whip" fails where "Whip" passes; an empty or null
    /// name gives false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("EGun", true)]
    [InlineData("BeeHive", true)]
    [InlineData("Spray", true)]
    [InlineData("Whip", true)]
    [InlineData("whip", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_four_power_names_are_correct(string? name, bool correct)
    {
        var p = new PickAbleObjects { powerUpname = name };
        Assert.Equal(correct, p.IsNameCorrect());
    }

    [Fact]
    public void Picking_up_makes_a_body_when_there_is_none_kinematic_continuous_and_a_trigger_without_outline_or_marker()
    {
        using var s = new InteractionScene();
        var ball = s.Ball(new Vector3(0, 0, -0.8f));
        var picked = 0;
        ball.OnBeingPickedUp.AddListener(() => picked++);
        s.Host.Step(2);
        // Still no body after two steps, so the one found later was made by the pickup.
        Assert.Null(ball.MainRigidbody);
        Assert.True(ball.navigationElement!.Enabled is false);
        // Switched on by hand because the first quest leaves a ball's marker off; without this the
        // later check would pass even if the pickup never cleared it.
        ball.navigationElement.Enabled = true;
        s.StandAndAim(Vector3.Zero, ball.Transform.Position);
        Assert.True(ball.Outline!.Enabled);
        s.Press(s.Hands.interactButton);

        Assert.NotNull(ball.MainRigidbody);
        Assert.True(ball.MainRigidbody.IsKinematic);
        Assert.Equal(CollisionDetectionMode.Continuous, ball.MainRigidbody.CollisionDetection);
        Assert.True(ball.GetComponent<Collider>()!.IsTrigger);
        Assert.False(ball.Outline.Enabled);
        Assert.False(ball.navigationElement.Enabled);
        Assert.True(ball.IAmPickedUp);
        Assert.Equal(1, picked);
    }

    /// <summary>Stands at <paramref name="from"/>, picks <paramref name="p"/> up and throws it toward <paramref name="target"/>.</summary>
    internal static void PickAndThrowAt(InteractionScene s, PickAbleObjects p, Vector3 from, Vector3 target)
    {
        s.StandAndAim(from, p.Transform.Position + new Vector3(0, 0.1f, 0));
        // The press acts on whatever is detected, so a prop in the way is caught here and not as a
        // puzzling landing later.
        Assert.Same(p, s.Hands.detectedObject);
        s.Press(s.Hands.interactButton);
        Assert.True(s.Hands.isHoldingObject);
        s.AimThrowAt(target);
        s.Press(s.Hands.dropObjectButton);
        Assert.False(s.Hands.isHoldingObject);
    }

    /// <summary>
    /// The default box is 1 m wide, 3 m high and 0.2 m deep: a thin wall that reaches the floor
    /// when centred at 1.5 m. It gets a collider but no rigidbody.
    /// </summary>
    private static BoxCollider Box(InteractionScene s, string name, Vector3 at, int layer, Vector3? size = null)
    {
        var o = s.Runtime.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = at;
        return o.AddComponent<BoxCollider>(c => c.Size = size ?? new Vector3(1, 3f, 0.2f));
    }
}

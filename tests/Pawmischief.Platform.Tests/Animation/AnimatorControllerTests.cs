/*
 * Checks how an animator plays a controller: which transition it takes and when, how poses and
 * blend trees mix, and which speeds and clocks drive its time. Typically a test builds a
 * controller, puts it on a pet from Rigs, sets parameters between calls to host.Step, then reads
 * the state name, the normalized time or where the Body part stands. A step moves time on by the
 * host's frame time, so expected numbers are the step count times that frame time. Parameters set
 * between steps show their effect in the next step.
 */
using System.Numerics;
using Pawmischief.Platform.Animation;

namespace Pawmischief.Platform.Tests.Animation;

public class AnimatorControllerTests
{
    [Fact]
    public void A_trigger_cross_fades_to_the_halfway_pose_at_half_the_duration_and_is_used_up()
    {
        using var host = Rigs.Host(frameTime: 0.1f);
        var controller = new AnimatorController("Grandpa")
            .Trigger("GotHit")
            .State("Idle", Rigs.Pose("Idle", x: 0f, yaw: 0f))
            .State("Hit", Rigs.Pose("Hit", x: 10f, yaw: 90f))
            .Transition("Idle", "Hit", 0.4f, When.Trigger("GotHit"));
        var animator = Rigs.Animated(host.Runtime, controller);
        var body = Rigs.Body(animator);
        host.Step(3);
        Assert.Equal(0f, body.LocalPosition.X);

        // The first of these two steps takes the trigger and already counts towards the fade: 2 x
        // 0.1 s out of 0.4 s is half, hence x = 5 and a yaw of 45. The target counts as the
        // current state while the fade still runs.
        animator.SetTrigger("GotHit");
        host.Step(2);
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.True(animator.IsInTransition);
        Assert.False(animator.IsTriggerSet("GotHit"));
        Assert.Equal(5f, body.LocalPosition.X, 3);
        Assert.Equal(45f, Rigs.Yaw(body), 1);
        // Both poses hold Body at y = 0.5, so blend weights that did not add up to one would show
        // here.
        Assert.Equal(0.5f, body.LocalPosition.Y, 4);

        // Three more steps make 0.5 s, past the 0.4 s fade, so nothing of Idle is left in the
        // pose.
        host.Step(3);
        Assert.False(animator.IsInTransition);
        Assert.Equal(10f, body.LocalPosition.X, 4);
        Assert.Equal(90f, Rigs.Yaw(body), 1);
    }

    /// <summary>
    /// Pairs a change of parameters with the state reached after it. Run takes two transitions in a
    /// row, since Idle has none that leads there directly. A mood of 3 shows that Equal wants the
    /// exact value. Walking with a mood of 2 meets two of Idle's transitions at once, and the one
    /// declared first, to Walk, wins.
    /// </summary>
    public static TheoryData<Action<Animator>, string> ConditionCases => new()
    {
        { a => { }, "Idle" },
        { a => a.SetBool("IsWalking", true), "Walk" },
        { a => { a.SetBool("IsWalking", true); a.SetFloat("speed", 0.9f); }, "Run" },
        { a => a.SetFloat("speed", 0.9f), "Idle" },
        { a => a.SetFloat("speed", -1f), "Back" },
        { a => a.SetInteger("mood", 2), "Sit" },
        { a => a.SetInteger("mood", 3), "Idle" },
        { a => { a.SetBool("IsWalking", true); a.SetInteger("mood", 2); }, "Walk" },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void Bool_float_and_int_conditions_pick_the_transition(Action<Animator> set, string expected)
    {
        using var host = Rigs.Host();
        var controller = new AnimatorController("Walker")
            .Bool("IsWalking").Float("speed").Int("mood")
            .State("Idle", Rigs.Pose("Idle", 0f))
            .State("Walk", Rigs.Pose("Walk", 1f))
            .State("Run", Rigs.Pose("Run", 2f))
            .State("Back", Rigs.Pose("Back", -1f))
            .State("Sit", Rigs.Pose("Sit", 3f))
            .Transition("Idle", "Walk", 0.1f, When.True("IsWalking"))
            .Transition("Idle", "Back", 0.1f, When.Less("speed", -0.5f))
            .Transition("Idle", "Sit", 0.1f, When.Equal("mood", 2))
            .Transition("Walk", "Run", 0.1f, When.True("IsWalking"), When.Greater("speed", 0.5f))
            .Transition("Walk", "Idle", 0.1f, When.False("IsWalking"))
            .Transition("Run", "Walk", 0.1f, When.Less("speed", 0.5f));
        var animator = Rigs.Animated(host.Runtime, controller);
        // Lets the animator settle in Idle on the default parameters before the case changes them.
        host.Step(1);
        set(animator);
        // One second is room enough for two 0.1 s fades in a row, which the Run case needs.
        host.Step(10);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_and_do_not_restart_their_own_state()
    {
        using var host = Rigs.Host();
        var controller = new AnimatorController("Grandpa")
            .Trigger("GotHit").Trigger("Walk").Bool("Frozen")
            .State("Idle", Rigs.Pose("Idle", 0f))
            .State("Walking", Rigs.Pose("Walking", 1f))
            .State("Hit", Rigs.Pose("Hit", 2f, length: 2f))
            .State("Freeze", Rigs.Pose("Freeze", 3f))
            .Transition("Idle", "Walking", 0f, When.Trigger("Walk"))
            .Transition(AnimatorController.AnyState, "Hit", 0f, When.Trigger("GotHit"))
            .Transition(AnimatorController.AnyState, "Freeze", 0f, When.True("Frozen"))
            .Transition("Freeze", "Idle", 0f, When.False("Frozen"));
        var animator = Rigs.Animated(host.Runtime, controller);
        host.Step(1);

        animator.SetTrigger("Walk");
        host.Step(1);
        Assert.Equal("Walking", animator.CurrentStateName);
        // Pulled while in Walking, so Hit is reached from a state that has no transition of its
        // own to it.
        animator.SetTrigger("GotHit");
        host.Step(1);
        Assert.Equal("Hit", animator.CurrentStateName);

        // Frozen stays true for all five steps, so the any-state condition keeps holding inside
        // Freeze itself. Five steps of 0.1 s in a 1 s clip give about 0.5; a restart on each step
        // would keep the time near the start.
        animator.SetBool("Frozen", true);
        host.Step(5);
        Assert.Equal("Freeze", animator.CurrentStateName);
        Assert.InRange(animator.NormalizedTime, 0.45f, 0.55f);
        Assert.Equal(3f, Rigs.Body(animator).LocalPosition.X);

        animator.SetBool("Frozen", false);
        host.Step(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.2f / 0.45f)]
    [InlineData(0.45f, 1f)]
    [InlineData(0.725f, 1.5f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]
    public void A_blend_tree_mixes_the_neighbouring_clips_by_speed(float speed, float expectedX)
    {
        using var host = Rigs.Host();
        // The clips are listed out of threshold order on purpose of the check: the tree has to
        // pair 0.45 with its true neighbours 0 and 1. A speed of 0.725 lies halfway from 0.45 to
        // 1, so x is halfway from 1 to 2, and a speed of 3 holds the last clip.
        var tree = new BlendTree1D("speed", (0f, Rigs.Pose("Idle", 0f)), (1f, Rigs.Pose("Run", 2f, length: 0.4f)), (0.45f, Rigs.Pose("Walk", 1f, length: 0.8f)));
        var controller = new AnimatorController("Pet").Float("speed").State("Move", tree);
        var animator = Rigs.Animated(host.Runtime, controller);
        animator.SetFloat("speed", speed);
        host.Step(3);
        Assert.Equal(expectedX, Rigs.Body(animator).LocalPosition.X, 4);
        // The length blends with the same weights as the pose: at 0.725, halfway between 0.8 s and
        // 0.4 s, it is 0.6 s.
        Assert.Equal(speed >= 1f ? 0.4f : speed >= 0.45f ? 0.8f - ((speed - 0.45f) / 0.55f * 0.4f) : 1f - (speed / 0.45f * 0.2f), tree.Length(speed), 4);
    }

    [Fact]
    public void A_walk_cycle_in_a_blend_tree_keeps_its_phase_when_the_speed_changes()
    {
        using var host = Rigs.Host(frameTime: 0.05f);
        // Swings the leg to the opposite angle at half the length and back at the end, so the loop
        // closes and equal phases of two cycles match whatever their lengths.
        static AnimationClip Cycle(string name, float length, float swing) => Clip.Build(name, length, loop: true)
            .Rotate("LegFL", (0f, new(swing, 0, 0)), (length / 2f, new(-swing, 0, 0)), (length, new(swing, 0, 0)));
        var tree = new BlendTree1D("speed", (0f, Cycle("Walk", 0.8f, 20f)), (1f, Cycle("Run", 0.4f, 40f)));
        var animator = Rigs.Animated(host.Runtime, new AnimatorController("Pet").Float("speed").State("Move", tree));
        animator.SetFloat("speed", 0.5f);
        host.Step(6);
        // At speed 0.5 the blended length is 0.6 s, so six steps of 0.05 s reach phase 0.5. Both
        // clips are sampled at that phase, at -20 and -40 degrees, which average to -30; sampling
        // both at 0.3 s would not give this.
        Assert.Equal(0.3f / 0.6f, animator.NormalizedTime, 3);
        Assert.Equal(-30f, animator.Transform.Find("LegFL")!.LocalEulerAngles.X, 1);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 1f, 0.25f)]
    [InlineData(2f, 1.5f, 0.5f, 0.75f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void State_speed_its_parameter_and_the_animator_speed_multiply(float stateSpeed, float parameter, float animatorSpeed, float expectedNormalized)
    {
        using var host = Rigs.Host(frameTime: 0.1f);
        var state = new AnimatorState("Walk", Rigs.Pose("Walk", 1f, length: 1f), stateSpeed) { SpeedParameter = "pace" };
        var animator = Rigs.Animated(host.Runtime, new AnimatorController("Pet").Float("pace", 1f).State(state));
        animator.SetFloat("pace", parameter);
        animator.Speed = animatorSpeed;
        // Half a second of a 1 s clip, times the three speeds: 2 x 1.5 x 0.5 x 0.5 s = 0.75. The
        // looping clip reports 1, not 0, when it has just played through once.
        host.Step(5);
        Assert.Equal(expectedNormalized, animator.NormalizedTime, 4);
    }

    [Fact]
    public void An_exit_time_waits_for_the_clip_to_play_that_far()
    {
        using var host = Rigs.Host(frameTime: 0.1f);
        var controller = new AnimatorController("Pet")
            .Trigger("scratch")
            .State("Idle", Rigs.Pose("Idle", 0f))
            .State("Scratch", Rigs.Pose("Scratch", 1f, length: 0.5f, loop: false))
            .Transition("Idle", "Scratch", 0f, When.Trigger("scratch"))
            .ExitTransition("Scratch", "Idle", exitTime: 1f, duration: 0f);
        var animator = Rigs.Animated(host.Runtime, controller);
        host.Step(1);
        animator.SetTrigger("scratch");
        // The clip has now played its full 0.5 s, yet the state is still Scratch; the exit is
        // taken in the following step.
        host.Step(5);
        Assert.Equal("Scratch", animator.CurrentStateName);
        host.Step(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Time_scale_zero_freezes_animators_on_game_time_while_unscaled_ones_go_on()
    {
        using var host = Rigs.Host(frameTime: 0.1f);
        // Moves 10 units a second, so x counts the 0.1 s steps that the animator has lived
        // through.
        var spin = Clip.Build("Spin", 1f, loop: true).Move("Body", (0f, Vector3.Zero), (1f, new(10, 0, 0)));
        var game = Rigs.Pet(host.Runtime, "Game").AddComponent<Animator>();
        var menu = Rigs.Pet(host.Runtime, "Menu").AddComponent<Animator>(a => a.UpdateMode = AnimatorUpdateMode.UnscaledTime);
        game.PlayClip(spin);
        menu.PlayClip(spin);
        host.Step(2);
        host.Runtime.Clock.TimeScale = 0f;
        host.Step(3);
        Assert.Equal(2f, Rigs.Body(game).LocalPosition.X, 3);
        Assert.Equal(5f, Rigs.Body(menu).LocalPosition.X, 3);

        // Steps spent disabled are not caught up later: x stays at 2 for two steps, then goes on
        // to 3 with the first enabled one.
        game.Enabled = false;
        host.Runtime.Clock.TimeScale = 1f;
        host.Step(2);
        Assert.Equal(2f, Rigs.Body(game).LocalPosition.X, 3);
        game.Enabled = true;
        host.Step(1);
        Assert.Equal(3f, Rigs.Body(game).LocalPosition.X, 3);
    }

    [Fact]
    public void Unknown_names_warn_once_and_a_broken_controller_names_its_fault()
    {
        using var host = Rigs.Host();
        var animator = Rigs.Animated(host.Runtime, new AnimatorController("Pet").Float("speed").State("Idle", Rigs.Pose("Idle", 0f)));
        animator.SetFloat("sped", 1f);
        animator.SetFloat("sped", 2f);
        animator.SetBool("speed", true);
        animator.Play("Fly");
        Assert.Equal(0f, animator.GetFloat("speed"));
        // Three warnings from four calls: one for both uses of "sped", one for setting a float as
        // a bool, which leaves it at 0, and one for the unknown state.
        Assert.Equal(3, host.Runtime.Log.Texts().Count());

        // Building with a missing target state does not throw; Validate does, and names the state.
        var broken = new AnimatorController("Broken")
            .Bool("IsWalking")
            .State("Idle", Rigs.Pose("Idle", 0f))
            .Transition("Idle", "Walk", 0.1f, When.True("IsWalking"));
        var e = Assert.Throws<InvalidOperationException>(broken.Validate);
        Assert.Contains("'Walk'", e.Message, StringComparison.Ordinal);
        // Greater needs a number, so Validate rejects it on a bool parameter.
        var mismatch = new AnimatorController("Mismatch").Bool("b").State("A", Rigs.Pose("A", 0f)).State("B", Rigs.Pose("B", 0f))
            .Transition("A", "B", 0.1f, When.Greater("b", 1f));
        Assert.Throws<InvalidOperationException>(mismatch.Validate);
    }
}

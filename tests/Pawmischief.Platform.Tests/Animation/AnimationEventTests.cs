/*
 * Checks when animation clips report their named events: across loop wraps, at the start of a
 * state, after an offset, during a fade and when a listener throws. Events reach listeners in two
 * ways, through the animator's OnEvent and through an EventJournal component on the same object.
 * Listeners are attached before the clip or state starts, because an event at time zero fires
 * right at the start. The host is then stepped by frames and the names heard are compared in
 * order.
 */
using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Platform.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// A run of 2.1 s over a 0.5 s loop makes four full loops plus 0.1 s, which adds the start of a
    /// fifth: 4 × 3 + 1 = 13 names.
    /// </summary>
    private static readonly string[] FourLoops =
        ["start", "mid", "end", "start", "mid", "end", "start", "mid", "end", "start", "mid", "end", "start"];

    /// <summary>
    /// The events are declared out of time order on purpose, so the clip or the animator has to
    /// sort them. At a wrap, end at 0.5 and the next start at 0 fall on the same instant, and end
    /// must come first.
    /// </summary>
    private static AnimationClip Trot() => Clip.Build("Trot", 0.5f, loop: true)
        .Rotate("LegFL", (0f, new(20, 0, 0)), (0.25f, new(-20, 0, 0)), (0.5f, new(20, 0, 0)))
        .Event(0.25f, "mid")
        .Event(0f, "start")
        .Event(0.5f, "end");

    /// <summary>
    /// Frame time times frame count is 2.1 s in all rows, so the expected list is the same. With
    /// 0.7 s frames, the first reports start, mid, end, start, the second mid, end, start, mid, and
    /// the third the remaining five.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 210)]
    [InlineData(1f / 60f, 126)]
    [InlineData(0.1f, 21)]
    [InlineData(0.35f, 6)]
    [InlineData(0.7f, 3)]
    [InlineData(2.1f, 1)]
    public void Events_fire_once_per_crossing_in_order_across_loop_wraps_whatever_the_frame_step(float frameTime, int frames)
    {
        // Real time, so that even a 2.1 s frame is not clipped to the longest game-time frame.
        using var host = new HeadlessHost(new HostOptions { FrameTime = frameTime });
        var animator = Rigs.Pet(host.Runtime).AddComponent<Animator>(a => a.UpdateMode = AnimatorUpdateMode.UnscaledTime);
        var journal = animator.SceneObject.AddComponent<EventJournal>();
        var heard = new List<string>();
        animator.OnEvent += heard.Add;
        animator.PlayClip(Trot());
        host.Step(frames);
        Assert.Equal(FourLoops, heard);
        Assert.Equal(FourLoops, journal.Names);
    }

    [Fact]
    public void An_event_at_time_zero_fires_when_the_state_starts_but_events_before_a_cross_fade_offset_do_not()
    {
        using var host = Rigs.Host();
        var hop = Clip.Build("Hop", 1f)
            .Move("Body", (0f, Vector3.Zero), (1f, Vector3.UnitY))
            .Event(0f, "takeoff").Event(0.3f, "apex").Event(0.8f, "land");
        var idle = Rigs.Pose("Idle", 0f);
        var controller = new AnimatorController("Hopper").State("Idle", idle).State("Hop", hop);
        var animator = Rigs.Animated(host.Runtime, controller);
        var heard = new List<string>();
        animator.OnEvent += heard.Add;
        host.Step(2);

        animator.Play("Hop");
        host.Step(1);
        Assert.Equal(["takeoff"], heard);

        heard.Clear();
        animator.Play("Idle");
        host.Step(1);
        // The offset of 0.5 enters the one-second clip at 0.5 s. The events at 0 and 0.3 already
        // lie behind that point, so land at 0.8 is the one still to come.
        animator.CrossFade("Hop", 0.2f, normalizedOffset: 0.5f);
        host.Step(10);
        Assert.Equal(["land"], heard);
    }

    [Fact]
    public void The_state_faded_out_still_reports_its_events_while_it_fades()
    {
        using var host = Rigs.Host();
        // With the exit time taken as a fraction, the fade to Idle begins at 0.2 s and lasts 0.3
        // s. ColliderOff at 0.35 s thus falls inside the fade; if it were lost, whatever
        // ColliderOn had switched on would stay on.
        var scratch = Clip.Build("Scratch", 0.4f).Event(0.1f, "ColliderOn").Event(0.35f, "ColliderOff");
        var controller = new AnimatorController("Pet")
            .Trigger("scratch")
            .State("Idle", Rigs.Pose("Idle", 0f))
            .State("Scratch", scratch)
            .Transition(AnimatorController.AnyState, "Scratch", 0.05f, When.Trigger("scratch"))
            .ExitTransition("Scratch", "Idle", exitTime: 0.5f, duration: 0.3f);
        var animator = Rigs.Animated(host.Runtime, controller);
        var heard = new List<string>();
        animator.OnEvent += heard.Add;
        host.Step(1);
        animator.SetTrigger("scratch");
        host.Step(10);
        Assert.Equal(["ColliderOn", "ColliderOff"], heard);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_listeners_still_hear_the_event()
    {
        // FailOnException is off so that the host records the handler's exception and goes on
        // stepping instead of failing the test.
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.1f, FailOnException = false });
        var animator = Rigs.Pet(host.Runtime).AddComponent<Animator>();
        var journal = animator.SceneObject.AddComponent<EventJournal>();
        animator.OnEvent += _ => throw new InvalidOperationException("boom");
        animator.PlayClip(Clip.Build("Blink", 1f).Event(0f, "blink"));
        host.Step(2);
        // One entry after two steps: the event was neither lost to the exception nor sent again in
        // the next frame.
        Assert.Equal(["blink"], journal.Names);
        Assert.IsType<InvalidOperationException>(host.Runtime.LastException);
    }
}

/*
 * Checks the limits on the fixed physics step: which lengths are accepted and how many steps a
 * single frame may run. A small component counts FixedUpdate calls while a headless host runs
 * frames of chosen length.
 */
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Platform.Tests.Timing;

public class ClockTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void The_physics_step_must_be_positive(float step)
    {
        var clock = new Clock();
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.FixedDeltaTime = step);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Runtime(new RuntimeOptions { FixedDeltaTime = step }));
        // A rejected value must leave the previous step of 0.02 s in place.
        Assert.Equal(0.02f, clock.FixedDeltaTime);
    }

    /// <summary>
    /// With steps of 0.02 s, a 1 s stall would need 50 steps but is held to 16. Shorter frames run
    /// in full: 4 x 0.05 is 0.2 s or 10 steps, and 0.5 x 0.1 is 0.05 s or 2 steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 16)]
    [InlineData(4f, 1f, 16)]
    [InlineData(4f, 0.05f, 10)]
    [InlineData(0.5f, 0.1f, 2)]
    public void A_stalled_frame_runs_no_more_steps_than_the_longest_frame_holds(float timeScale, float stall, int steps)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = stall });
        var counter = host.Runtime.CreateObject("counter").AddComponent<StepCounter>();
        host.Runtime.Clock.TimeScale = timeScale;
        host.Step();
        Assert.Equal(steps, counter.Steps);
        Assert.True(host.Runtime.Clock.DeltaTime <= host.Runtime.Clock.MaximumDeltaTime);
    }

    [Fact]
    public void A_tiny_step_is_capped_per_frame()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 1f });
        // At this length even a shortened frame asks for thousands of steps, so the separate limit
        // on the step count decides.
        host.Runtime.Clock.FixedDeltaTime = 1e-4f;
        var counter = host.Runtime.CreateObject("counter").AddComponent<StepCounter>();
        host.Step(2);
        Assert.Equal(2 * host.Runtime.Clock.MaximumStepsPerFrame, counter.Steps);
        Assert.True(host.Runtime.Clock.MaximumStepsPerFrame <= 1000);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected internal override void FixedUpdate() => Steps++;
    }
}

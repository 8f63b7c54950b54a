/*
 * Tests routines, delayed calls and fixed steps on a headless host whose frames have a set length.
 * Make supplies a host and a probe component; the probe owns the routines and records names in
 * Marks in the order they resume. The tests change the time scale or the owner's state between
 * steps and compare the whole list, so both order and repeats matter.
 */
using System.Collections;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Platform.Tests.Timing;

public class RoutineTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which each test does with a using
    /// declaration.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) Make(float frame = 0.1f)
    {
        var host = new HeadlessHost(new HostOptions { FrameTime = frame });
        var probe = host.Runtime.CreateObject("probe").AddComponent<Probe>();
        return (host, probe);
    }

    [Fact]
    public void Game_time_waits_stop_at_time_scale_zero_and_real_time_waits_go_on()
    {
        var (host, p) = Make();
        using var _ = host;
        p.StartRoutine(p.Mark("game", Wait.Seconds(0.25f)));
        p.StartRoutine(p.Mark("real", Wait.RealSeconds(0.25f)));
        host.Runtime.Clock.TimeScale = 0f;
        // One second of real time passes while game time stands still, so only the real wait of
        // 0.25 s can end.
        host.Step(10);
        Assert.Equal(["real"], p.Marks);

        host.Runtime.Clock.TimeScale = 1f;
        // Two frames make 0.2 s, still short of 0.25, and the third makes 0.3. The time spent at
        // scale 0 did not count.
        host.Step(2);
        Assert.Equal(["real"], p.Marks);
        host.Step(1);
        Assert.Equal(["real", "game"], p.Marks);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_then_frame_by_frame()
    {
        var (host, p) = Make();
        using var _ = host;
        p.StartRoutine(Steps(p));
        // StartRoutine itself runs the code up to the first yield, so the mark is there before any
        // frame.
        Assert.Equal(["0"], p.Marks);
        host.Step();
        Assert.Equal(["0", "1"], p.Marks);
        host.Step();
        Assert.Equal(["0", "1", "2"], p.Marks);

        static IEnumerator Steps(Probe p)
        {
            // The loop has no end, and only the yield hands control back after each mark.
            for (var i = 0; ; i++)
            {
                p.Marks.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                yield return null;
            }
        }
    }

    [Fact]
    public void Conditions_nested_routines_and_end_of_frame_resume_in_order()
    {
        var (host, p) = Make();
        using var _ = host;
        var gate = false;
        p.StartRoutine(Outer());
        // The outer routine passes its end-of-frame wait and is then held inside the inner one,
        // because the gate is still closed.
        host.Step(3);
        Assert.Equal(["outer", "eof"], p.Marks);
        gate = true;
        // One frame is enough for both marks: the outer routine continues in the same frame in
        // which the inner one ends.
        host.Step(1);
        Assert.Equal(["outer", "eof", "inner", "after"], p.Marks);

        IEnumerator Outer()
        {
            p.Marks.Add("outer");
            yield return Wait.EndOfFrame;
            p.Marks.Add("eof");
            yield return Inner();
            p.Marks.Add("after");
        }

        IEnumerator Inner()
        {
            // The lambda reads the captured variable at each check, so the change made by the test
            // is seen.
            yield return Wait.Until(() => gate);
            p.Marks.Add("inner");
        }
    }

    [Fact]
    public void Stopping_one_or_all_and_hiding_the_owner_end_routines()
    {
        var (host, p) = Make();
        using var _ = host;
        var a = p.StartRoutine(p.Mark("a", Wait.Seconds(0.15f)));
        p.StartRoutine(p.Mark("b", Wait.Seconds(0.15f)));
        p.StopRoutine(a);
        // Three frames are more than the 0.15 s wait needs, so the missing mark of the first
        // routine is due to the stop.
        host.Step(3);
        Assert.Equal(["b"], p.Marks);

        p.StartRoutine(p.Mark("c", Wait.Seconds(0.15f)));
        p.StopAllRoutines();
        p.StartRoutine(p.Mark("d", Wait.Seconds(0.15f)));
        // Hiding the owner ends its routine for good, and showing it again does not resume it.
        p.SceneObject.SetActive(false);
        p.SceneObject.SetActive(true);
        host.Step(3);
        Assert.Equal(["b"], p.Marks);
    }

    [Fact]
    public void Delayed_calls_run_once_by_game_or_real_time_and_can_be_cancelled()
    {
        var (host, p) = Make();
        using var _ = host;
        p.Invoke("game", () => p.Marks.Add("game"), 0.5f);
        p.Invoke("real", () => p.Marks.Add("real"), 0.5f, realTime: true);
        // This call is cancelled by its handle and the next one by its name, so both ways are
        // covered.
        var h = host.Runtime.DelayedCalls.Schedule(() => p.Marks.Add("handle"), 0.2f);
        p.Invoke("cancelled", () => p.Marks.Add("cancelled"), 0.2f);
        Assert.True(p.IsInvoking("cancelled"));
        p.CancelInvoke("cancelled");
        Assert.True(host.Runtime.DelayedCalls.Cancel(h));
        Assert.False(p.IsInvoking("cancelled"));

        host.Runtime.Clock.TimeScale = 0f;
        // After 0.6 s of real time the real call has run, while the game call has not used up any
        // of its delay.
        host.Step(6);
        Assert.Equal(["real"], p.Marks);
        host.Runtime.Clock.TimeScale = 1f;
        host.Step(5);
        Assert.Equal(["real", "game"], p.Marks);
        // Another second shows that neither call repeats and that the cancelled ones stay silent.
        host.Step(10);
        Assert.Equal(["real", "game"], p.Marks);
    }

    [Fact]
    public void Fixed_steps_follow_game_time()
    {
        var (host, p) = Make(0.05f);
        using var _ = host;
        // Each 0.05 s frame holds two and a half steps of 0.02 s. Only by carrying the remainder
        // over do ten frames give 25 steps; dropping it would give 20.
        host.Step(10);
        Assert.Equal(25, p.FixedSteps);
        host.Runtime.Clock.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(25, p.FixedSteps);
        host.Runtime.Clock.TimeScale = 2f;
        // At double speed the frame lasts 0.1 s of game time, which adds 5 steps.
        host.Step(1);
        Assert.Equal(30, p.FixedSteps);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(5000)]
    public void Many_sub_routines_in_a_row_that_end_at_once_run_without_nesting(int count)
    {
        var (host, p) = Make();
        using var _ = host;
        var done = 0;
        var r = p.StartRoutine(Chain());
        // No frame has been stepped, so the whole chain must have finished inside StartRoutine.
        // With 5000 links, a runner that called itself for each one would go dangerously deep.
        Assert.False(r.IsRunning);
        Assert.Equal(count, done);
        Assert.Null(host.Runtime.LastException);

        IEnumerator Chain()
        {
            for (var i = 0; i < count; i++)
            {
                yield return Instant();
            }
        }

        IEnumerator Instant()
        {
            // The yield break makes this an iterator that counts and then ends without waiting.
            done++;
            yield break;
        }
    }

    [Fact]
    public void Deeply_nested_sub_routines_that_end_at_once_unwind_in_one_go()
    {
        var (host, p) = Make();
        using var _ = host;
        // Here the 200 levels really are open at once, and finishing the innermost must close them
        // all without waiting for a frame.
        var r = p.StartRoutine(Nest(200));
        Assert.False(r.IsRunning);
        Assert.Equal(["bottom"], p.Marks);

        IEnumerator Nest(int depth)
        {
            if (depth == 0)
            {
                p.Marks.Add("bottom");
                yield break;
            }

            yield return Nest(depth - 1);
        }
    }

    internal sealed class Probe : Component
    {
        public List<string> Marks { get; } = new();

        public int FixedSteps { get; private set; }

        /// <summary>
        /// The body does not start until the routine is driven. It passes the given wait on and
        /// adds the name only after that wait is over.
        /// </summary>
        public IEnumerator Mark(string name, object wait)
        {
            yield return wait;
            Marks.Add(name);
        }

        protected internal override void FixedUpdate() => FixedSteps++;
    }
}

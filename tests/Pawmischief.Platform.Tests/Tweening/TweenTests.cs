/*
 * Tests easing curves and the life of tweens: completion, loops, killing and the loss of their
 * target. Each test starts tweens on a headless host with 0.1 s frames and steps it past the
 * moments of interest. Ranges are used in mid-flight, exact values at the end.
 */
using System.Numerics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Tweening;

namespace Pawmischief.Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// InOutQuad at 0.25 gives 2 x 0.0625 = 0.125, and at 0.75 the mirror image, 0.875. The last
    /// case passes 1.5, which is clamped to 1; unclamped, the OutQuad formula would fall back to
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutQuad, 1.5f, 1f)]
    public void Easing_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void A_move_lands_exactly_on_its_target_and_completes_once_and_game_time_tweens_pause()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.1f });
        var o = host.Runtime.CreateObject("o");
        var done = 0;
        Tweens.Move(o.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        var real = 0f;
        // This tween has no target object and runs on real time, so it finishes its 0.5 s while
        // the game stands still.
        Tweens.Float(null, () => real, v => real = v, 1f, 0.5f).SetRealTime().SetEase(Ease.Linear);
        host.Runtime.Clock.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(0f, o.Transform.Position.X);
        Assert.Equal(1f, real);

        host.Runtime.Clock.TimeScale = 1f;
        host.Step(5);
        // Five frames make about half the way. The range allows for one frame more or less of
        // progress.
        Assert.InRange(o.Transform.Position.X, 3.9f, 5.1f);
        host.Step(10);
        Assert.Equal(new Vector3(10, 0, 0), o.Transform.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_kill_stops_without_completing()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.1f });
        var v = 0f;
        var done = false;
        Tweens.Float(null, () => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        // At 1.1 s the second loop is on its way back from 1. After 2.2 s both loops are over, so
        // the value is exactly the start and completion is reported.
        host.Step(11);
        Assert.InRange(v, 0.85f, 1f);
        host.Step(11);
        Assert.Equal(0f, v);
        Assert.True(done);

        var w = 0f;
        var killedDone = false;
        var t = Tweens.Float(null, () => w, x => w = x, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => killedDone = true);
        host.Step(4);
        // Kill leaves the value where it is, neither jumping to the end nor running the completion
        // callback.
        t.Kill();
        var at = w;
        host.Step(20);
        Assert.Equal(at, w);
        Assert.False(killedDone);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_and_kill_all_reaches_every_tween_of_a_target()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.1f });
        var a = host.Runtime.CreateObject("a");
        var b = host.Runtime.CreateObject("b");
        Tweens.Move(a.Transform, Vector3.One, 1f);
        Tweens.Move(b.Transform, Vector3.One, 1f);
        Tweens.LookAt(b.Transform, new Vector3(0, 0, -5), 1f);
        host.Step(2);
        host.Runtime.Destroy(a);
        Tweens.KillAll(b.Transform);
        // Read after the kill, so any later movement would come from a tween that survived it.
        var pos = b.Transform.Position;
        host.Step(20);
        Assert.Equal(pos, b.Transform.Position);
        // The count shows that ended tweens leave the system and are not merely idle.
        Assert.Equal(0, TweenSystem.Of(host.Runtime).Count);
    }
}

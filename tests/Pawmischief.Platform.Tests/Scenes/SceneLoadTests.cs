/*
 * Checks how scenes are registered, loaded over several frames, swapped in, cancelled and refused.
 * A scene is registered either with a plain build action or with an iterator that yields its
 * progress, and stepping the host moves an asynchronous load along. The old scene stays findable
 * until the new one is activated, and a load that is replaced midway ends as done and cancelled.
 */
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Scenes;

namespace Pawmischief.Platform.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void An_async_load_reports_progress_holds_activation_and_then_swaps()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("menu", s => s.CreateObject("menu-root"));
        host.Runtime.Scenes.Register("big", Build);
        host.Runtime.Scenes.LoadImmediately("menu");
        var op = host.Runtime.Scenes.LoadSceneAsync("big");
        // Must be set before the first step, or the finished scene would be activated as soon as
        // it is built.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }

        // Each frame takes one yield, scaled by 0.9: the first gives 0.25 * 0.9 = 0.225. After the
        // fourth, progress waits at 0.9 until activation is allowed. The expected values are
        // written as products so that they round as the computed floats do.
        Assert.Equal([0.9f * 0.25f, 0.9f * 0.5f, 0.9f * 0.75f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f], seen);
        Assert.NotNull(host.Runtime.Find("menu-root"));
        // part3 was created in the third frame, yet Find must not see objects of a scene that is
        // still waiting.
        Assert.Null(host.Runtime.Find("part3"));
        Assert.False(op.IsDone);

        var completed = false;
        // Added after the build has finished but before activation, so it also shows that
        // Completed waits for the swap.
        op.Completed += _ => completed = true;
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone && completed);
        Assert.Equal(1f, op.Progress);
        Assert.Null(host.Runtime.Find("menu-root"));
        Assert.NotNull(host.Runtime.Find("part3"));
        // The build index follows the order of registration from 0, so the second scene has 1.
        Assert.Equal(1, host.Runtime.Scenes.ActiveScene.BuildIndex);

        static IEnumerable<float> Build(Scene s)
        {
            for (var i = 1; i <= 4; i++)
            {
                s.CreateObject($"part{i}");
                yield return i / 4f;
            }
        }
    }

    [Theory]
    [InlineData("async")]
    [InlineData("load")]
    public void A_load_replaced_by_another_is_done_and_cancelled_and_leaves_nothing_behind(string replacement)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("menu", s => s.CreateObject("menu-root"));
        host.Runtime.Scenes.Register("slow", Build);
        host.Runtime.Scenes.Register("other", s => s.CreateObject("other-root"));
        host.Runtime.Scenes.LoadImmediately("menu");
        var first = host.Runtime.Scenes.LoadSceneAsync("slow");
        var heard = new List<string>();
        first.Completed += op => heard.Add(op.IsCancelled ? "cancelled" : "loaded");
        // Two frames build two of the six parts, which leaves the load unfinished when the
        // replacement arrives.
        host.Step(2);

        // Stays null on the LoadScene route, which returns no operation; the last check allows for
        // that.
        SceneLoadOperation? second = null;
        if (replacement == "async")
        {
            second = host.Runtime.Scenes.LoadSceneAsync("other");
            second.Completed += op => heard.Add(op.IsCancelled ? "second cancelled" : "second loaded");
        }
        else
        {
            host.Runtime.Scenes.LoadScene("other");
        }

        // No frame runs between the replacement and these checks, so the call itself has to cancel
        // the first load and raise Completed. IsDone is true for a cancelled load as well; only
        // IsCancelled tells the two apart.
        Assert.True(first.IsDone);
        Assert.True(first.IsCancelled);
        Assert.Equal(["cancelled"], heard);
        host.Step(3);
        Assert.Equal("other", host.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(host.Runtime.Find("other-root"));
        Assert.Null(host.Runtime.Find("part1"));
        // The handler of the first load must not be heard again once the other scene is in.
        Assert.Equal(replacement == "async" ? ["cancelled", "second loaded"] : ["cancelled"], heard);
        Assert.False(second?.IsCancelled ?? false);

        static IEnumerable<float> Build(Scene s)
        {
            for (var i = 1; i <= 6; i++)
            {
                s.CreateObject($"part{i}");
                yield return i / 6f;
            }
        }
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_their_name()
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadScene("nowhere"));
        Assert.Contains("nowhere", e.Message);
        // Nothing is registered in this host, so index 4 is out of range; both refusals come from
        // the call itself, before any frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Runtime.Scenes.LoadScene(4));
    }
}

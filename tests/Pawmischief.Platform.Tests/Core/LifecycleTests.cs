/*
 * Checks the order and the timing of component callbacks over an object's life, from waking
 * through stepping and hiding to destruction. Recorder components append "label.Callback" entries
 * to a list shared with the test, which compares it with an expected sequence, so an extra,
 * missing or swapped call shows up. Each test owns a HeadlessHost and advances time only through
 * Step, which makes every entry attributable to one known frame. Entries from setup are cleared
 * before the phase under test begins.
 */
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Scene_objects_wake_in_order_and_step_every_frame()
    {
        // The expected list below depends on this frame time: at 0.02 each stepped frame holds
        // exactly one fixed step.
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        var journal = new List<string>();
        host.Runtime.Scenes.Register("s", scene =>
        {
            var o = scene.CreateObject("a");
            var r = o.AddComponent<Recorder>();
            r.Journal = journal;
            r.UseFixed = true;
            // Logged as the builder's last act, so finding it ahead of r.Awake proves that waking
            // waits until the whole scene is built. That is also why Journal can be set after
            // AddComponent here.
            journal.Add("built");
        });
        host.Runtime.Scenes.LoadImmediately("s");
        Assert.Equal(["built", "r.Awake", "r.OnEnable"], journal);

        journal.Clear();
        host.Step(2);
        // Start appears once, ahead of the first fixed step, and is not repeated in the second
        // frame.
        Assert.Equal(["r.Start", "r.Fixed", "r.Update", "r.Late", "r.Fixed", "r.Update", "r.Late"], journal);
    }

    [Fact]
    public void Inactive_objects_wake_but_do_not_run_until_shown()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.Runtime.CreateObject("parent");
        var child = host.Runtime.CreateObject("child", parent.Transform);
        // Hidden before the component is added, so Awake runs without OnEnable. The child's own
        // active flag is untouched; it is inactive only through its parent.
        parent.SetActive(false);
        // The setup callback runs before Awake. Assigning Journal after AddComponent returned
        // would be too late to catch r.Awake in this list.
        child.AddComponent<Recorder>(r => r.Journal = journal);
        Assert.Equal(["r.Awake"], journal);
        Assert.False(child.ActiveInHierarchy);

        host.Step();
        Assert.Equal(["r.Awake"], journal);

        parent.SetActive(true);
        host.Step();
        // Awake is not repeated when the object is shown; only the calls held back so far follow.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.Late"], journal);

        journal.Clear();
        child.GetComponent<Recorder>()!.Enabled = false;
        host.Step();
        Assert.Equal(["r.OnDisable"], journal);
    }

    [Fact]
    public void Components_enabled_mid_frame_join_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = host.Runtime.CreateObject("spawner");
        spawner.AddComponent<Spawner>(s => s.Journal = journal);
        // Spawner creates "b" during this frame's Update. It wakes and is enabled at once, but
        // even this frame's late update passes it by.
        host.Step();
        Assert.Equal(["b.Awake", "b.OnEnable"], journal);
        host.Step();
        Assert.Equal(["b.Awake", "b.OnEnable", "b.Start", "b.Update", "b.Late"], journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_reaches_children()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var a = host.Runtime.CreateObject("a");
        var b = host.Runtime.CreateObject("b", a.Transform);
        a.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
        b.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        host.Step();
        journal.Clear();

        // Destroy only marks the object, so it still takes part in the whole next frame before
        // teardown.
        host.Runtime.Destroy(a);
        Assert.False(a.IsDestroyed);
        host.Step();
        // Updates of both objects precede both late updates, while teardown goes object by object:
        // the parent is disabled and destroyed before its child is touched.
        Assert.Equal(["a.Update", "b.Update", "a.Late", "b.Late", "a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy"], journal);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.False(a.GetComponent<Recorder>().Exists());
        Assert.Null(host.Runtime.Find("b"));
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_run()
    {
        // Lets the frame carry on past the exception, which the assertions then read from the log
        // and from LastException.
        using var host = new HeadlessHost(new HostOptions { FailOnException = false });
        var journal = new List<string>();
        host.Runtime.CreateObject("bad").AddComponent<Thrower>();
        host.Runtime.CreateObject("good").AddComponent<Recorder>(r => r.Journal = journal);
        host.Step();
        Assert.Contains("r.Update", journal);
        // One step means one throw, hence exactly one logged error.
        Assert.Equal(1, host.Runtime.Log.ErrorCount);
        Assert.IsType<InvalidOperationException>(host.Runtime.LastException);
    }

    [Fact]
    public void Component_lookups_follow_the_hierarchy_and_skip_inactive_objects()
    {
        using var host = new HeadlessHost();
        var root = host.Runtime.CreateObject("root");
        var mid = host.Runtime.CreateObject("mid", root.Transform);
        var leaf = host.Runtime.CreateObject("leaf", mid.Transform);
        var top = root.AddComponent<Recorder>();
        var deep = leaf.AddComponent<Recorder>();
        leaf.Tag = "Player";

        // The upward search starts at the object itself: mid has no Recorder and reaches root's,
        // while leaf finds its own.
        Assert.Same(top, mid.GetComponentInParent<Recorder>());
        Assert.Same(deep, leaf.GetComponentInParent<Recorder>());
        Assert.Same(top, root.GetComponentInChildren<Recorder>());
        Assert.Same(deep, mid.GetComponentInChildren<Recorder>());
        Assert.Same(leaf, host.Runtime.FindWithTag("Player"));
        // The path is relative to root and leaves out root's own name.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));

        // Leaf is now inactive through its parent, so searches by tag and by type skip it too,
        // leaving only root's Recorder.
        mid.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Recorder>());
        Assert.Same(deep, mid.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(host.Runtime.FindWithTag("Player"));
        Assert.Single(host.Runtime.FindObjectsOfType<Recorder>());
    }

    /// <summary>
    /// Spawns one object only: the Recorder shares this journal and writes to it while waking, so
    /// the list is no longer empty at the next Update.
    /// </summary>
    private sealed class Spawner : Component
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void Update()
        {
            if (Journal.Count == 0)
            {
                Runtime.CreateObject("b").AddComponent<Recorder>(r => { r.Journal = Journal; r.Label = "b"; });
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}

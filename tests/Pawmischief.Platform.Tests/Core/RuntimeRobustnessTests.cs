/*
 * Exercises the runtime while its own structures change underneath it: objects leaving a scene
 * that is still being built or staged, components added during an enable pass, children detaching
 * during teardown, and routines started or orphaned by a state change. Small private components
 * cause the disturbance from inside a callback, and Recorder journals or public state show whether
 * the remaining objects still got their calls. Creation order matters in several tests, because
 * the disturbing component or object has to come before the ones that could be skipped.
 */
using System.Collections;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Platform.Tests.Core;

/// <summary>Objects moved between scenes, and callbacks that change what the runtime is walking.</summary>
public class RuntimeRobustnessTests
{
    /// <summary>
    /// Covers two ways out of the scene: being kept directly, or being parented under an object
    /// that is already kept.
    /// </summary>
    [Theory]
    [InlineData("kept")]
    [InlineData("parented")]
    public void An_object_moved_out_of_a_scene_being_built_wakes_with_that_scene(string how)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var services = host.Runtime.CreateObject("services");
        host.Runtime.DontDestroyOnLoad(services);
        host.Runtime.Scenes.Register("game", scene =>
        {
            var o = scene.CreateObject("ads");
            o.AddComponent<Recorder>(r => r.Journal = journal);
            if (how == "kept")
            {
                host.Runtime.DontDestroyOnLoad(o);
            }
            else
            {
                o.Transform.SetParent(services.Transform);
            }

            // Still inside the builder: the object has already left the scene for one that is
            // running, yet it must not wake before the build is complete.
            Assert.Empty(journal);
        });

        host.Runtime.Scenes.LoadScene("game");
        // LoadScene only requests the load. This step carries it out and wakes the object; Start
        // and the updates follow one frame later.
        host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
        host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.Late"], journal);
        // Holds for both cases, since a child belongs to the scene of its parent and services was
        // kept at the beginning.
        Assert.Same(host.Runtime.PersistentScene, host.Runtime.Find("ads")!.Scene);
    }

    [Fact]
    public void A_staged_object_parented_under_a_running_object_wakes_at_once()
    {
        using var host = new HeadlessHost();
        SceneObject? staged = null;
        host.Runtime.Scenes.Register("next", scene =>
        {
            staged = scene.CreateObject("loose");
            staged.AddComponent<Recorder>();
        });
        var op = host.Runtime.Scenes.LoadSceneAsync("next");
        // Keeps the scene built but not activated, so its objects exist without having been woken,
        // even after two steps.
        op.AllowSceneActivation = false;
        host.Step(2);
        Assert.Empty(staged!.GetComponent<Recorder>()!.Journal);

        var keeper = host.Runtime.CreateObject("keeper");
        // Joining a running parent takes the object out of the waiting scene, so it wakes inside
        // this call, with no step in between.
        staged.Transform.SetParent(keeper.Transform);
        Assert.Equal(["r.Awake", "r.OnEnable"], staged.GetComponent<Recorder>()!.Journal);
        Assert.Same(staged, host.Runtime.Find("loose"));
    }

    [Fact]
    public void An_on_enable_that_adds_a_component_leaves_the_rest_of_the_tree_shown()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var root = host.Runtime.CreateObject("root");
        var child = host.Runtime.CreateObject("child", root.Transform);
        // Added first, so its OnEnable grows root's component list while the "later" Recorder and
        // the child are still waiting to be enabled.
        root.AddComponent<AddsOnEnable>();
        root.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "later"; });
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "child"; });
        // Hides the tree so that the next SetActive enables everything in a single pass; the
        // entries made so far are then dropped.
        root.SetActive(false);
        journal.Clear();

        root.SetActive(true);
        Assert.Equal(["later.OnEnable", "child.OnEnable"], journal);
        Assert.True(root.GetComponent<Recorder>()!.IsLive);
        var extras = new List<AddsOnEnable.Extra>();
        root.GetComponents(extras);
        // OnEnable runs on adding the component and again on showing root, so more than one Extra
        // can exist. The check is therefore that each of them is live, not how many there are.
        Assert.NotEmpty(extras);
        Assert.All(extras, e => Assert.True(e.IsLive));
        // Nothing is asserted afterwards: this frame fails the test only if stepping the changed
        // tree throws.
        host.Step();
    }

    [Fact]
    public void A_child_that_detaches_itself_while_destroyed_goes_with_its_parent()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.Runtime.CreateObject("parent");
        var runaway = host.Runtime.CreateObject("runaway", parent.Transform);
        runaway.AddComponent<DetachesOnDestroy>();
        runaway.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "runaway"; });
        // Created after the runaway, so it is the child that would be passed over if the detaching
        // shifted the parent's list during the walk.
        var sibling = host.Runtime.CreateObject("sibling", parent.Transform);
        sibling.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "sibling"; });
        host.Step();
        journal.Clear();

        host.Runtime.Destroy(parent);
        host.Step();
        Assert.True(runaway.IsDestroyed);
        Assert.True(sibling.IsDestroyed);
        Assert.Contains("runaway.OnDestroy", journal);
        Assert.Contains("sibling.OnDestroy", journal);
        // SetParent(null) makes an object a scene root, so a runaway that escaped teardown would
        // be left here.
        Assert.DoesNotContain(runaway, host.Runtime.Scenes.ActiveScene.Roots);
        journal.Clear();
        // No entries in two more frames means that neither object is still registered for updates.
        host.Step(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void One_throwing_destroy_does_not_keep_the_rest_alive()
    {
        using var host = new HeadlessHost(new HostOptions { FailOnException = false });
        var a = host.Runtime.CreateObject("a");
        // Destroyed ahead of b, so b's teardown has to survive the exception from a's OnDestroy.
        a.AddComponent<ThrowsOnDestroy>();
        var b = host.Runtime.CreateObject("b");
        var journal = b.AddComponent<Recorder>().Journal;
        host.Step();
        host.Runtime.Destroy(a);
        host.Runtime.Destroy(b);
        host.Step();
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.Contains("r.OnDestroy", journal);
        Assert.IsType<InvalidOperationException>(host.Runtime.LastException);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_hidden_even_if_the_component_was_disabled()
    {
        using var host = new HeadlessHost();
        var o = host.Runtime.CreateObject("o");
        var ticker = o.AddComponent<Ticker>();
        host.Step();
        var routine = ticker.StartRoutine(ticker.Count());
        // Disabling the component alone leaves its routine running; only hiding the object ends
        // it.
        ticker.Enabled = false;
        host.Step(2);
        Assert.True(routine.IsRunning);
        var before = ticker.Ticks;
        // Count yields before it increments, so with one resume per frame two steps give two
        // ticks, provided StartRoutine has already run up to the first yield.
        Assert.True(before >= 2);

        // The component is already disabled here, so stopping the routine cannot depend on the
        // component going from enabled to disabled.
        o.SetActive(false);
        Assert.False(routine.IsRunning);
        o.SetActive(true);
        ticker.Enabled = true;
        host.Step(3);
        // Showing the object and enabling the component again does not revive a stopped routine.
        Assert.Equal(before, ticker.Ticks);
    }

    [Fact]
    public void A_routine_started_while_being_destroyed_never_runs()
    {
        using var host = new HeadlessHost();
        var o = host.Runtime.CreateObject("o");
        var ticker = o.AddComponent<Ticker>();
        ticker.StartOnDestroy = true;
        host.Step();
        host.Runtime.Destroy(o);
        host.Step(3);
        Assert.NotNull(ticker.StartedOnDestroy);
        // The caller still receives a Routine object, but one that is already stopped, and none
        // stays behind in the runtime's count.
        Assert.False(ticker.StartedOnDestroy!.IsRunning);
        Assert.Equal(0, ticker.Ticks);
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    private sealed class AddsOnEnable : Component
    {
        protected internal override void OnEnable() => SceneObject.AddComponent<Extra>();

        internal sealed class Extra : Component
        {
        }
    }

    private sealed class DetachesOnDestroy : Component
    {
        /// <summary>
        /// Runs in the middle of the parent's teardown and changes the child list being torn down.
        /// </summary>
        protected internal override void OnDestroy() => Transform.SetParent(null);
    }

    private sealed class ThrowsOnDestroy : Component
    {
        protected internal override void OnDestroy() => throw new InvalidOperationException("boom");
    }

    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        public bool StartOnDestroy { get; set; }

        public Routine? StartedOnDestroy { get; private set; }

        /// <summary>
        /// Endless by design, so IsRunning can turn false only because the runtime stopped it.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                Ticks++;
            }
        }

        protected internal override void OnDestroy()
        {
            if (StartOnDestroy)
            {
                StartedOnDestroy = StartRoutine(Count());
            }
        }
    }
}

/*
 * Covers how objects come into being and who outlives whom: copying prototypes, building from
 * factories, claiming single-instance slots and carrying objects across scene loads. The copying
 * tests fill a component with references inside and outside its own tree, instantiate it, and
 * compare the copy with the source by identity. Brain records what it saw at Awake, which shows
 * whether setup was finished before waking. Store holds the collection and delegate shapes that a
 * copy has to treat differently.
 */
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Platform.Tests.Core;

public class TemplateAndInstanceTests
{
    [Fact]
    public void Instantiating_a_prototype_copies_components_and_remaps_internal_references()
    {
        using var host = new HeadlessHost();
        var outside = host.Runtime.CreateObject("outside");
        var proto = host.Runtime.CreatePrototype("enemy");
        // Parented under proto, so it is copied along with it. References to eye must be remapped,
        // references to outside must not.
        var eye = host.Runtime.CreatePrototype("eye", proto.Transform);
        var brain = proto.AddComponent<Brain>();
        brain.Eye = eye.Transform;
        brain.Target = outside;
        brain.Waypoints = [eye.Transform, outside.Transform];
        brain.Speed = 3;
        var template = Runtime.MakeTemplate(proto);
        host.Step();
        // Prototypes stay asleep even when frames are stepped; only their copies wake.
        Assert.False(brain.Woke);

        var copy = host.Runtime.Instantiate(template);
        var b2 = copy.GetComponent<Brain>()!;
        Assert.NotSame(brain, b2);
        Assert.True(b2.Woke);
        Assert.Equal(3, b2.Speed);
        // The reference now points to the copy's own eye. Left unmapped, the copy would drive the
        // prototype's child.
        Assert.Same(copy.Transform.Find("eye"), b2.Eye);
        Assert.Same(outside, b2.Target);
        Assert.Same(copy.Transform.Find("eye"), b2.Waypoints[0]);
        // A shared list would let a change to one enemy's waypoints reach the prototype and its
        // other copies.
        Assert.NotSame(brain.Waypoints, b2.Waypoints);
        Assert.Same(eye.Transform, brain.Eye);
    }

    [Fact]
    public void A_factory_template_wakes_its_object_after_it_is_set_up()
    {
        using var host = new HeadlessHost();
        var template = ObjectTemplate.FromFactory("f", (scene, parent) =>
        {
            var o = scene.CreateObject("made", parent);
            var b = o.AddComponent<Brain>();
            // Set after AddComponent, yet seen by Awake as 7, because waking is held back until
            // the factory has returned.
            b.Speed = 7;
            return o;
        });
        var made = host.Runtime.Instantiate(template);
        Assert.Equal(7, made.GetComponent<Brain>()!.SpeedAtAwake);
    }

    [Theory]
    [InlineData(InstancePolicy.FirstWins, "a")]
    [InlineData(InstancePolicy.NewestWins, "b")]
    public void Instance_slots_keep_the_first_or_the_newest(InstancePolicy policy, string winner)
    {
        using var host = new HeadlessHost();
        var slot = new InstanceSlot<Brain>();
        var a = host.Runtime.CreateObject("a").AddComponent<Brain>();
        var b = host.Runtime.CreateObject("b").AddComponent<Brain>();
        slot.Claim(a, policy);
        // With FirstWins the second claim returns false and replaces nothing; with NewestWins it
        // returns true and hands back a, so the caller can dispose of the loser.
        var claimed = slot.Claim(b, policy, out var replaced);
        Assert.Equal(winner, slot.Current!.Name);
        Assert.Equal(policy == InstancePolicy.NewestWins, claimed);
        Assert.Equal(policy == InstancePolicy.NewestWins ? a : null, replaced);
    }

    [Fact]
    public void A_leftover_of_a_reloaded_scene_counts_as_absent()
    {
        using var host = new HeadlessHost();
        var slot = new InstanceSlot<Brain>();
        var claims = new List<bool>();
        // The handler is attached after AddComponent and still catches Awake, since objects wake
        // only once the scene builder is done.
        host.Runtime.Scenes.Register("level", scene =>
            scene.CreateObject("holder").AddComponent<Brain>().OnAwake = b => claims.Add(slot.Claim(b)));
        host.Runtime.Scenes.LoadImmediately("level");
        var first = slot.Current;
        // The slot still refers to the first Brain when its successor wakes. The second claim
        // succeeds because that leftover no longer counts as an occupant.
        host.Runtime.Scenes.ReloadActiveScene();
        host.Step();
        Assert.Equal([true, true], claims);
        Assert.NotSame(first, slot.Current);
        Assert.True(first!.IsDestroyed);
    }

    [Fact]
    public void Objects_kept_across_scene_changes_survive_a_load()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("one", s => s.CreateObject("local"));
        host.Runtime.Scenes.Register("two", s => s.CreateObject("other"));
        host.Runtime.Scenes.LoadImmediately("one");
        var kept = host.Runtime.CreateObject("kept");
        host.Runtime.DontDestroyOnLoad(kept);
        // Looked up before the load, because afterwards it can no longer be found and only this
        // reference can show that it was destroyed.
        var local = host.Runtime.Find("local")!;
        host.Runtime.Scenes.LoadScene("two");
        host.Step();
        Assert.True(local.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, host.Runtime.Find("kept"));
        Assert.NotNull(host.Runtime.Find("other"));
        Assert.Equal("two", host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_copy_owns_its_collections_and_keeps_its_callbacks_but_not_the_subscribers()
    {
        using var host = new HeadlessHost();
        var proto = host.Runtime.CreatePrototype("jar");
        var lid = host.Runtime.CreatePrototype("lid", proto.Transform);
        var store = proto.AddComponent<Store>();
        // These three fills put internal references into a dictionary value, a set element and a
        // list within a list, so remapping has to reach each shape.
        store.ByName["lid"] = lid.Transform;
        store.Seen.Add(lid);
        store.Rows.Add([lid.Transform]);
        // Bound to the prototype's own Store. The copy's delegate must be bound to the copy, which
        // the Bumps counts below tell apart.
        store.Callback = store.Bump;
        var heard = 0;
        // A subscription from outside belongs to the prototype alone: raising the copy's event
        // leaves heard at 0, raising the original's makes it 1.
        store.Changed += () => heard++;
        var template = Runtime.MakeTemplate(proto);

        var copy = host.Runtime.Instantiate(template).GetComponent<Store>()!;
        var copyLid = copy.Transform.Find("lid")!;
        Assert.NotSame(store.ByName, copy.ByName);
        Assert.Same(copyLid, copy.ByName["lid"]);
        Assert.NotSame(store.Seen, copy.Seen);
        Assert.Contains(copyLid.SceneObject, copy.Seen);
        Assert.DoesNotContain(lid, copy.Seen);
        Assert.NotSame(store.Rows[0], copy.Rows[0]);
        Assert.Same(copyLid, copy.Rows[0][0]);
        // Without the comparer a copied set would hold the same items but stop matching "GLASS" to
        // "glass".
        Assert.Equal(StringComparer.OrdinalIgnoreCase, copy.Tags.Comparer);

        Assert.Equal(7, copy.Initialised());
        copy.Callback!();
        Assert.Equal(1, copy.Bumps);
        Assert.Equal(0, store.Bumps);
        copy.Raise();
        Assert.Equal(0, heard);
        store.Raise();
        Assert.Equal(1, heard);
    }

    internal sealed class Store : Component
    {
        public Dictionary<string, Transform> ByName = new();
        public HashSet<SceneObject> Seen = new();
        public HashSet<string> Tags = new(StringComparer.OrdinalIgnoreCase) { "glass" };
        public List<List<Transform>> Rows = new();
        /// <summary>
        /// A delegate that is not bound to the component; the copy must still be able to call it.
        /// </summary>
        public Func<int> Initialised = () => 7;
        public Action? Callback;

        public event Action? Changed;

        public int Bumps { get; private set; }

        public void Bump() => Bumps++;

        public void Raise() => Changed?.Invoke();
    }

    internal sealed class Brain : Component
    {
        public Transform? Eye;
        public SceneObject? Target;
        public List<Transform> Waypoints = new();
        public int Speed;
        /// <summary>
        /// Snapshot of Speed at Awake, which tells values set before waking from those set later.
        /// </summary>
        public int SpeedAtAwake;
        public Action<Brain>? OnAwake;

        public bool Woke { get; private set; }

        protected internal override void Awake()
        {
            Woke = true;
            SpeedAtAwake = Speed;
            OnAwake?.Invoke(this);
        }
    }
}

/*
 * Checks that props instantiated from the PropTemplates kinds behave like the props the house
 * starts with. One test copies a single kind and compares its settings, sounds, mesh and collider
 * with the original's. The other has PropCrowd multiply the kinds, checks where the copies stand,
 * then plays one copied jar through pickup, throw and break. Both start a HouseGame of their own
 * and step its host by hand, so nothing moves between steps.
 */
using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using static Pawmischief.Game.State.ActionType;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>The loose props' templates and the crowded house the benchmarks build from them.</summary>
public sealed class PropTemplatesTests
{
    /// <summary>
    /// Each name must match exactly one kind, because the test looks it up with Single, which
    /// throws on none or on two.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        HouseNames.Hallway_GroundJar1,
        "Props/Ball1",
        "Props/FridgeJar2",
        HouseNames.Kitchen_Cup1,
        "Props/Tablet",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_copy_from_a_kind_is_made_pickable_like_the_house_own(string path)
    {
        using var g = new HouseGame();
        var kind = g.Host.Runtime.FindObjectOfType<PropTemplates>()!.Kinds.Single(k => k.Name == path);
        var original = kind.Original.GetComponent<PickAbleObjects>()!;
        var copy = g.Host.Runtime.Instantiate(kind.Template, new Vector3(0.2f, 0.3f, 4f), Quaternion.Identity).GetComponent<PickAbleObjects>()!;
        // The copy is compared only after two frames, so the checks see the state it settles into,
        // not the one it has at the moment of instantiation.
        g.Host.Step(2);

        Assert.Equal(original.pickAbleType, copy.pickAbleType);
        Assert.Equal(original.actions, copy.actions);
        Assert.Equal(original.isBreakable, copy.isBreakable);
        // Same, not Equal: the copy has to share the sound object itself, and a second clip with
        // equal contents would fail.
        Assert.Same(original.breakingSound, copy.breakingSound);
        Assert.Same(original.audioSource!.Clip, copy.audioSource!.Clip);
        Assert.Equal(original.SceneObject.Layer, copy.SceneObject.Layer);
        Assert.Same(original.navigationElement!.Icon, copy.navigationElement!.Icon);
        Assert.False(copy.navigationElement.Enabled);

        // Drawn with the very same mesh, so the copies can be drawn together; the collider is the same shape.
        Assert.Same(original.GetComponent<MeshRenderer>()!.Mesh, copy.GetComponent<MeshRenderer>()!.Mesh);
        var a = original.GetComponent<Collider>()!;
        var b = copy.GetComponent<Collider>()!;
        // The type check comes before the casts of b below, so a mismatch fails here with both
        // types named. A collider that is not a box is taken for a sphere, so a kind with a third
        // shape needs a branch of its own.
        Assert.Equal(a.GetType(), b.GetType());
        if (a is BoxCollider boxA)
        {
            Assert.True(Vector3.Distance(boxA.Size, ((BoxCollider)b).Size) < 0.005f, $"{boxA.Size} against {((BoxCollider)b).Size}");
        }
        else
        {
            Assert.Equal(((SphereCollider)a).Radius, ((SphereCollider)b).Radius, 0.005f);
        }
    }

    [Fact]
    public void The_crowded_house_puts_copies_on_free_floor_and_a_copied_jar_breaks_like_the_first()
    {
        using var g = new HouseGame();
        var kinds = g.Host.Runtime.FindObjectOfType<PropTemplates>()!.Kinds;
        var (made, awake) = PropCrowd.Multiply(g.Host.Runtime, 3);
        // The factor 3 counts the original, so at most two copies of each kind are made. Up to a
        // twentieth may be missing: 25 kinds allow 47 to 50 copies, as 47.5 is cut to 47.
        Assert.InRange(made, (int)(kinds.Count * 2 * 0.95), kinds.Count * 2);
        // Unlike the number made, this one has no slack: exactly three for each kind marked
        // Thrown.
        Assert.Equal(3 * kinds.Count(k => k.Thrown), awake);

        var world = PhysicsWorld.Of(g.Host.Runtime);
        // Copies are told apart by "Copy" in their name alone, so any other pickable with that
        // word in its name would upset the count below.
        var copies = g.Host.Runtime.FindObjectsOfType<PickAbleObjects>().Where(p => p.Name.Contains("Copy", StringComparison.Ordinal)).ToList();
        Assert.Equal(made, copies.Count);
        var near = new List<Collider>();
        foreach (var p in copies)
        {
            p.GetComponent<Collider>()!.GetWorldBounds(out var min, out var max);
            // The lowest point of the collider is compared with the two floor heights. No frame
            // has run since Multiply, so the tossed copies are still where they were put.
            var y = min.Y;
            Assert.True(MathF.Abs(y - HouseLayout.GroundFloorY) < 0.05f || MathF.Abs(y - HouseLayout.FirstFloorY) < 0.05f, $"{p.Name} stands on a floor ({y})");
            near.Clear();
            // The box is 0.02 smaller on each side and raised by 0.03, so its bottom lies 0.05
            // above the collider's and clears the floor, while its top reaches 0.01 above. Props
            // that merely touch at the sides do not count as overlapping.
            world.OverlapBox(((min + max) * 0.5f) + new Vector3(0, 0.03f, 0), ((max - min) * 0.5f) - new Vector3(0.02f), Quaternion.Identity, near, ~0, QueryTriggerInteraction.Ignore);
            Assert.True(near.All(c => c.SceneObject == p.SceneObject), $"{p.Name} overlaps {string.Join(", ", near.Where(c => c.SceneObject != p.SceneObject).Select(c => c.Name))}");
        }

        // The tossed ones fly and come down; a copied ground jar put by the hallway is picked up and thrown like the house's own.
        g.Host.Step(120);
        var jarKind = kinds.Single(k => k.Name == HouseNames.Hallway_GroundJar1);
        var jar = g.Host.Runtime.Instantiate(jarKind.Template, new Vector3(0.3f, 0f, 5.9f), Quaternion.Identity).GetComponent<PickAbleObjects>()!;
        g.Host.Step(2);
        Assert.True(g.WalkTo(new Vector3(0.35f, 0, 6.8f)), "walked up to the jar");
        g.LookAt(jar.Transform.Position + new Vector3(0, 0.25f, 0));
        // Facing the jar must make it the detected object before the key is pressed, or the pickup
        // would prove nothing about this copy.
        Assert.Same(jar, g.Hands.detectedObject);
        g.Press(g.Hub.PickUpThings);
        Assert.True(g.Hands.isHoldingObject);
        g.Throw(new Vector3(0.3f, 0f, 5.2f));
        g.Host.RunUntil(() => jar.SceneObject.IsDestroyed, 3f, "the copied jar to break");
        Assert.Contains(BreakGroundJars, g.Actions);
    }
}

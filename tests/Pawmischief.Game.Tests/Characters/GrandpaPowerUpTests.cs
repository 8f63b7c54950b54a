/*
 * Checks how a power-up takes over Grand Pa's behaviour and hands it back as a chase. An effect
 * begins through a short-lived tagged trigger volume or a direct StartRunningInCircles call with
 * duration, radius and tag. When it wears off he rages for 1.1 s, and the chase starts 1 s after
 * that, so the tests add these figures to the duration to land just before or after a change. The
 * last two tests cover the scratch and a solid falling object, which provoke him without any such
 * effect.
 */
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Characters;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.Tests.Characters;

/// <summary>What the power-ups' effect volumes do to Grand Pa, tried with tagged trigger volumes placed on him.</summary>
public sealed class GrandpaPowerUpTests
{
    private static readonly Vector3 Lawn = new(1.5f, 0f, 12.5f);

    /// <summary>
    /// Each row gives the tag, the seconds it lasts, the radius he runs at, and the animator state,
    /// material, child object and sound expected. Radius 0 means he stands still; a null effect
    /// means no child object is checked.
    /// </summary>
    [Theory]
    [InlineData("BeeNest", 5f, 5f, "StartRunningBee", "GrandpaStung", "BeeParticles", "hurtBees")]
    [InlineData("Spray", 3.5f, 3.5f, "StartRunning", "GrandpaSprayed", null, "hurtSpray")]
    [InlineData("ElectricGun", 5f, 0f, "Eshock", "GrandpaBurnt", "ElectricParticles", "hurtShock")]
    [InlineData("Rope", 5f, 0f, "RopeTied", "GrandpaSprayed", "Rope", "hurtWhip")]
    public void A_power_up_volume_makes_him_run_round_or_stand_with_its_look_and_pain_then_he_shouts_and_chases(
        string tag, float duration, float radius, string state, string material, string? effect, string pain)
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        // The pet stands 7 m off with its back to him, since yaw 180 faces along +Z.
        h.Stage(Lawn, Lawn + new Vector3(0, 0, 7f), 180f);
        var pivot = gp.Transform.Position;
        Volume(h, tag, pivot);
        // The volume is destroyed after 0.2 s, so from here on the effect has to last without it.
        h.Host.RunFor(0.3f);

        Assert.False(gp.isChasing);
        Assert.Equal(state, gp.animator!.CurrentStateName);
        Assert.All(gp.mesh, r => Assert.Equal(material, r.Material!.Name));
        if (effect is not null)
        {
            Assert.True(gp.Transform.Find(effect)!.SceneObject.ActiveSelf, effect + " shows on him");
        }

        Assert.Equal(pain, gp.audioS!.Clip!.Name);
        Assert.True(gp.audioS.Loop);
        var farthest = 0f;
        h.Host.RunUntil(
            () =>
            {
                // Tracks his greatest distance from the starting spot while waiting for the angry
                // clip, which marks the end of the effect.
                farthest = MathF.Max(farthest, Flat(gp.Transform.Position - pivot));
                return gp.audioS.Clip?.Name == "angry";
            },
            duration + 0.2f,
            "the effect to wear off");
        if (radius > 0f)
        {
            // The lower bound proves that he really ran; the upper allows 0.6 m beyond the radius,
            // so 5.6 m for the bees and 4.1 m for the spray.
            Assert.InRange(farthest, 1f, radius + 0.6f);
        }
        else
        {
            Assert.True(farthest < 0.3f, $"he stands where he was hit ({farthest:F2} m)");
        }

        Assert.False(gp.audioS.Loop);
        Assert.True(effect is null || !gp.Transform.Find(effect)!.SceneObject.ActiveSelf);

        // 1.1 s of fury, then 1 s later the chase.
        h.Host.RunFor(2.0f);
        // 2.0 s is just short of 1.1 + 1 = 2.1 s; the next 0.2 s crosses it.
        Assert.False(gp.isChasing);
        h.Host.RunFor(0.2f);
        Assert.True(gp.isChasing, "a chase follows every effect, however far away the pet is");
    }

    [Fact]
    public void A_power_up_in_the_same_moment_as_a_provocation_wins_and_a_second_effect_leaves_one_chase_pending()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        h.Stage(Lawn, Lawn + new Vector3(0, 0, 7f), 180f);
        gp.StartRunningInCircles(5f, 0f, "ElectricGun");
        // Called with no step in between, so both arrive at the same moment of game time.
        gp.OnHitByPlayer();
        Assert.False(gp.isChasing, "the shock wins over the provocation");

        // A spray 1 s before the shock's chase would start: only the spray's chase follows.
        h.Host.RunFor(5f + 1.1f + 0.5f);
        gp.StartRunningInCircles(3.5f, 3.5f, "Spray");
        Assert.Equal("hurtSpray", gp.audioS!.Clip?.Name);
        // The shock's chase was due at 5 + 1.1 + 1 = 7.1 s. This reaches 7.6 s, so a chase still
        // pending would have begun.
        h.Host.RunFor(1f);
        Assert.False(gp.isChasing, "the shock's pending chase was called off");
        // The spray's chase comes 5.6 s after the spray; 1 s of that has already run, and 0.1 s is
        // margin.
        h.Host.RunFor(3.5f + 1.1f + 1f - 1f + 0.1f);
        Assert.True(gp.isChasing);
    }

    [Fact]
    public void A_power_up_during_a_chase_replaces_it_with_its_effect_and_a_fresh_chase_follows()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        h.Stage(Lawn, Lawn + new Vector3(0, 0, 8f), 180f);
        gp.OnHitByPlayer();
        // Past the 1.5 s outburst, so the pan is already out when the rope strikes.
        h.Host.RunFor(2f);
        Assert.True(gp.fryingPan!.ActiveSelf);
        // Placed where he is now, as the chase has moved him from the spot he was staged at.
        Volume(h, "Rope", gp.Transform.Position);
        h.Host.RunFor(0.2f);
        Assert.False(gp.isChasing);
        Assert.True(gp.Transform.Find("Rope")!.SceneObject.ActiveSelf);
        // Ends shortly after the new chase begins, while he is still in the opening outburst that
        // the animator check expects.
        h.Host.RunFor(5f + 1.1f + 1f);
        Assert.True(gp.isChasing);
        Assert.Equal(GrandpaAnimation.IdleAggression, gp.animator!.CurrentStateName);
    }

    [Fact]
    public void Hidden_during_an_effect_and_shown_again_he_is_himself_no_pain_sound_no_pending_chase()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        h.Stage(Lawn, Lawn + new Vector3(0, 0, 7f), 180f);
        gp.StartRunningInCircles(5f, 5f, "BeeNest");
        // Hides him 0.2 s before the bees would wear off, with the effect still active.
        h.Host.RunFor(4.8f);
        gp.SceneObject.SetActive(false);
        h.Host.Step();
        gp.SceneObject.SetActive(true);
        Assert.All(gp.mesh, r => Assert.Same(gp.normalMat, r.Material));
        Assert.False(gp.audioS!.IsPlaying);
        Assert.False(gp.Transform.Find("BeeParticles")!.SceneObject.ActiveSelf);
        Assert.False(gp.agent!.IsStopped);
        Assert.True(gp.agent.IsOnNavMesh);
        // Left running, the effect would have led to a chase after 0.2 + 1.1 + 1 = 2.3 s, so 3 s
        // is long enough to expose one.
        h.Host.RunFor(3f);
        Assert.False(gp.isChasing, "no chase is left over from before");
    }

    [Fact]
    public void The_pets_scratch_volume_provokes_him()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        // Yaw 0 faces along -Z, so the pet looks straight at him from 0.6 m away.
        h.Stage(Lawn, Lawn + new Vector3(0, 0, 0.6f), 0f);
        h.Game.Look.SetLook(0f, 10f);
        h.Host.Tap(Platform.Input.InputAction.Scratch);
        h.Host.RunUntil(() => gp.isChasing, 1f, "the scratch to reach him");
        Assert.Equal(1, gp.timesHitByPlayer);
    }

    [Fact]
    public void A_solid_hit_object_striking_him_makes_him_flinch_and_chase()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        h.Stage(Lawn, Lawn + new Vector3(0, 0, 7f), 180f);
        var o = h.Host.Runtime.CreateObject("Log");
        o.Tag = "HitObject";
        // Starts above him and drops under gravity. The collider is not a trigger, so he is
        // reached through a physical collision, unlike the power-up volumes.
        o.Transform.Position = gp.Transform.Position + new Vector3(0f, 2.4f, 0f);
        o.AddComponent<SphereCollider>().Radius = 0.15f;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 2f;
        h.Host.RunUntil(() => gp.isChasing, 2f, "the falling log to strike him");
        // Two steps let the animator enter the flinch, which must come before the outburst.
        h.Host.Step(2);
        Assert.Equal(GrandpaAnimation.GotHit, gp.animator!.CurrentStateName);
        h.Host.RunUntil(() => gp.animator.CurrentStateName == GrandpaAnimation.IdleAggression, 1f, "his outburst after the flinch");
    }

    /// <summary>
    /// Horizontal length only, so changes in height do not count as distance run.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// Places a tagged trigger box around him, reaching from 0.2 m to 1.8 m above the given point.
    /// As a trigger it overlaps him without pushing him, and it is removed after 0.2 s.
    /// </summary>
    private static SceneObject Volume(GrandpaHouse h, string tag, Vector3 at)
    {
        var o = h.Host.Runtime.CreateObject(tag + "Volume");
        o.Tag = tag;
        o.Transform.Position = at + new Vector3(0, 1f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.8f, 1.6f, 0.8f);
        h.Host.Runtime.Destroy(o, 0.2f);
        return o;
    }
}

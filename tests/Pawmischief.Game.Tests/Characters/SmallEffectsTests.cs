/*
 * Checks two small components in a bare headless host, and the guide line in the full house. The
 * scrolling one moves a line material's texture offset over time, and the relay turns named points
 * of an animation clip into two events that a scene can listen to.
 */
using Pawmischief.Game.Characters;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Tests.Characters;

/// <summary>The scrolling line texture and the animation event relay.</summary>
public sealed class SmallEffectsTests
{
    [Fact]
    public void The_line_texture_scrolls_to_its_target_in_its_duration_and_starts_again_forever()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var o = host.Runtime.CreateObject("Line");
        var line = o.AddComponent<LineRenderer>();
        line.Material = new Material("Arrows", Color.White, SurfaceTexture.Arrows, 0.2f);
        o.AddComponent<MaterialOffsetAnimator>();
        host.Step();
        host.RunFor(1f);
        // One lap from 0 to 1 takes 2 s: after 1 s the offset is 0.5, and after 2.5 s it has
        // wrapped round to 0.25.
        Assert.Equal(0.5f, line.Material.TextureOffset.X, 1);
        Assert.Equal(0f, line.Material.TextureOffset.Y);
        host.RunFor(1.5f);
        Assert.Equal(0.25f, line.Material.TextureOffset.X, 1);
        host.RunFor(20f);
        // After so many laps the exact phase is left open; what matters is that the offset still
        // wraps and does not grow.
        Assert.InRange(line.Material.TextureOffset.X, 0f, 1f);
    }

    [Fact]
    public void Animation_event_points_reach_the_two_scene_events()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var o = host.Runtime.CreateObject("Thing");
        var relay = o.AddComponent<AnimationEventTrigger>();
        var heard = new List<string>();
        relay.OnAnimationTriggered!.AddListener(() => heard.Add("one"));
        relay.OnAnimationTriggered2!.AddListener(() => heard.Add("two"));
        // The clip's event points find their methods by name, hence nameof: a renamed method then
        // still matches. Both points, at 0.1 and 0.3 s, lie within the 0.6 s run below.
        var clip = new AnimationClip("Wave", 0.5f).Event(0.1f, nameof(AnimationEventTrigger.TriggerEvent)).Event(0.3f, nameof(AnimationEventTrigger.TriggerEvent2));
        var animator = o.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Relay").State("Wave", clip);
        host.RunFor(0.6f);
        Assert.Equal(["one", "two"], heard);

        // An event that is not set must be passed over quietly; the test fails if this call
        // throws.
        relay.OnAnimationTriggered = null;
        relay.TriggerEvent();
    }

    [Fact]
    public void The_guide_line_draws_arrows_that_scroll()
    {
        using var h = new GrandpaHouse(questIndex: 0);
        var line = h.Host.Runtime.Find("GuidePath")!.GetComponent<LineRenderer>()!;
        Assert.Equal(SurfaceTexture.Arrows, line.Material!.Texture);
        // Shows that the guide line really has the scrolling component at work; the speed is
        // checked on the bare line above.
        var before = line.Material.TextureOffset;
        h.Host.RunFor(0.5f);
        Assert.NotEqual(before, line.Material.TextureOffset);
    }
}

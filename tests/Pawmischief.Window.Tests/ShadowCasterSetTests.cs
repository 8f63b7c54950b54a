using System.Numerics;
using Pawmischief.Desktop.Rendering;
using Pawmischief.Game;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Window.Tests;

/// <summary>Which moving things keep the sun's settled shadow map busy: only what really moves, never the pet's own body.</summary>
// The real house in this process: one at a time, as the game's class-level state is not shared safely.
[Collection(WindowCollection.Name)]
public class ShadowCasterSetTests
{
    [Fact]
    public void A_prop_moved_by_hand_casts_from_the_moving_map_and_settles_back_once_it_rests()
    {
        GlobalConstant.firstTime = true;
        using var host = new HeadlessHost(new HostOptions { Seed = 7 });
        GameApp.Boot(host.Runtime);
        var world = RenderWorld.Of(host.Runtime);
        var set = new ShadowCasterSet();
        var redraws = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                host.Step();
                if (set.Update(world, ShadowCasterSet.FirstPersonBody(world.MainCamera!)))
                {
                    redraws++;
                }
            }
        }

        Frames(ShadowCasterSet.SettleFrames * 4);
        var body = ShadowCasterSet.FirstPersonBody(world.MainCamera!)!;
        Assert.Contains(world.Renderers, r => r.Transform.IsChildOf(body));
        Assert.DoesNotContain(set.Moving.Concat(set.Settled), r => r.Transform.IsChildOf(body));

        // Looking round and walking moves the pet's parts every frame; the settled map stays as it is.
        redraws = 0;
        for (var i = 0; i < 30; i++)
        {
            body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f) * body.Rotation;
            Frames(1);
        }

        Assert.Equal(0, redraws);

        var prop = host.Runtime.FindObjectsOfType<PickAbleObjects>().First().SceneObject;
        var renderer = set.Settled.First(r => r.Transform.IsChildOf(prop.Transform));

        // Carried about by hand: it leaves the settled map once, then moves without redrawing it.
        redraws = 0;
        for (var i = 0; i < 20; i++)
        {
            prop.Transform.Position += new Vector3(0f, 0.01f, 0f);
            Frames(1);
            Assert.Contains(renderer, set.Moving);
        }

        Assert.Equal(1, redraws);

        // Let go: once it has lain still long enough it joins the settled map again.
        for (var i = 0; i < 600 && !set.Settled.Contains(renderer); i++)
        {
            Frames(1);
        }

        Assert.Contains(renderer, set.Settled);
        Assert.Equal(2, redraws);

        host.Runtime.Destroy(prop);
        redraws = 0;
        Frames(2);
        Assert.Equal(1, redraws);
        Assert.DoesNotContain(renderer, set.Settled);
    }
}

/*
 * Runs a particle emitter on a headless host with fixed 0.02 s frames and a fixed seed, and checks
 * how many particles live, where they go and when they end. Make builds the pair and hands the
 * host to the test, which has to dispose it. A test then moves time on with RunFor or Step and
 * reads the emitter's count and particles.
 */
using System.Numerics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The settings travel as a callback into AddComponent because a burst is expected to be out
    /// before the first frame; set afterwards, they would come too late for it.
    /// </summary>
    private static (HeadlessHost Host, ParticleEmitter Emitter) Make(Action<ParticleEmitter> setup)
    {
        var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 3 });
        var o = host.Runtime.CreateObject("fx");
        var e = o.AddComponent<ParticleEmitter>(setup);
        return (host, e);
    }

    [Fact]
    public void A_looping_emitter_keeps_its_rate_and_particles_die_at_their_lifetime()
    {
        var (host, e) = Make(p =>
        {
            p.EmissionRate = 50f;
            p.LifetimeMin = p.LifetimeMax = 1f;
        });
        using (host)
        {
            // 0.5 s at 50 per second makes 25 births, and none has reached its 1 s lifetime yet;
            // the range allows one either way for frame rounding.
            host.RunFor(0.5f);
            Assert.InRange(e.AliveCount, 24, 26);
            host.RunFor(2f);

            // Steady state: one second of births alive at once.
            Assert.InRange(e.AliveCount, 48, 51);
            Assert.All(e.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
        }
    }

    [Fact]
    public void A_burst_without_rate_falls_with_gravity_and_is_gone_after_its_lifetime()
    {
        var (host, e) = Make(p =>
        {
            p.EmissionRate = 0f;
            p.Burst = 20;
            p.Looping = false;
            p.Duration = 0.1f;
            p.SpeedMin = p.SpeedMax = 0f;
            p.Gravity = 1f;
            p.LifetimeMin = p.LifetimeMax = 0.5f;
        });
        using (host)
        {
            Assert.Equal(20, e.AliveCount);
            // From rest, 0.3 s of fall at about 9.8 units per second squared covers 0.44, well
            // past the 0.3 asked for. Gravity of 1 therefore acts as a scale: one unit per second
            // squared would give only 0.045.
            host.RunFor(0.3f);
            Assert.All(e.Particles.ToArray(), p => Assert.True(p.Position.Y < -0.3f, $"fell only to {p.Position.Y}"));
            // Playing ends with the 0.1 s duration, while the particles last 0.5 s; IsAlive is
            // checked only at 0.6 s, when they are gone too.
            Assert.False(e.IsPlaying);
            host.RunFor(0.3f);
            Assert.Equal(0, e.AliveCount);
            Assert.False(e.IsAlive);
        }
    }

    [Fact]
    public void Particles_stay_inside_the_spread_cone_around_the_emitters_up_axis()
    {
        var (host, e) = Make(p =>
        {
            p.EmissionRate = 0f;
            p.Burst = 200;
            // Equal to the burst, so the pool cap cannot cut it short.
            p.MaxParticles = 200;
            p.SpreadAngle = 20f;
        });
        using (host)
        {
            // The dot product of two unit vectors is the cosine of their angle, so staying within
            // 20 degrees of the axis means at least cos 20, about 0.94.
            var cos = MathF.Cos(20f * MathF.PI / 180f);
            Assert.Equal(200, e.AliveCount);
            Assert.All(e.Particles.ToArray(), p => Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) >= cos - 1e-4f));
        }
    }

    [Fact]
    public void Hiding_the_object_clears_its_particles_and_the_pool_caps_the_count()
    {
        var (host, e) = Make(p =>
        {
            p.EmissionRate = 1000f;
            p.MaxParticles = 30;
        });
        using (host)
        {
            // Five frames of 0.02 s at 1000 per second would give 100 particles, so the cap of 30
            // is what decides.
            host.Step(5);
            Assert.Equal(30, e.AliveCount);
            // No frame runs before the next checks: hiding must show at once in both the count and
            // the render world's list.
            e.SceneObject.SetActive(false);
            Assert.Equal(0, e.AliveCount);
            Assert.DoesNotContain(e, RenderWorld.Of(host.Runtime).ParticleEmitters);
        }
    }

    [Fact]
    public void Paused_game_time_freezes_the_particles()
    {
        var (host, e) = Make(p => p.EmissionRate = 20f);
        using (host)
        {
            host.RunFor(0.5f);
            // ToArray copies the particles, so the later comparison is with the old values and not
            // with the live pool.
            var before = e.Particles.ToArray();
            host.Runtime.Clock.TimeScale = 0f;
            host.RunFor(0.5f);
            Assert.Equal(before, e.Particles.ToArray());
        }
    }
}

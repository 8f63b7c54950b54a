using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Effects;

/// <summary>One-shot particle effects: an emitter that releases its particles at once and removes itself when they are gone.</summary>
public static class ParticleBurst
{
    /// <summary>
    /// Releases <paramref name="count"/> particles at <paramref name="position"/> with the look
    /// <paramref name="style"/> sets on the emitter; the object goes when the last particle dies.
    /// </summary>
    public static ParticleEmitter Play(Runtime runtime, Vector3 position, int count, Action<ParticleEmitter>? style = null, string name = "Burst")
    {
        ParticleEmitter emitter;
        using (runtime.DeferWaking())
        {
            var o = runtime.CreateObject(name);
            o.Transform.Position = position;
            emitter = o.AddComponent<ParticleEmitter>();
            emitter.PlayOnAwake = false;
            emitter.Looping = false;
            emitter.Duration = 0f;
            emitter.EmissionRate = 0f;
            emitter.MaxParticles = Math.Max(1, count);
            style?.Invoke(emitter);
            o.AddComponent<BurstLifetime>().Count = count;
        }

        return emitter;
    }

    /// <summary>
    /// Adds to <paramref name="o"/> an emitter that releases <paramref name="count"/> particles at
    /// once each time it plays and none in between: when <see cref="ParticleEmitter.Play"/> is
    /// called or, with <paramref name="playOnEnable"/>, each time the object is shown.
    /// </summary>
    public static ParticleEmitter Attach(SceneObject o, int count, float duration, bool playOnEnable = false)
    {
        var emitter = o.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = playOnEnable;
        emitter.Looping = false;
        emitter.Duration = duration;
        emitter.EmissionRate = 0f;
        emitter.Burst = count;
        return emitter;
    }

    /// <summary>A puff of dust and grit in <paramref name="color"/> that spreads, settles and fades.</summary>
    public static ParticleEmitter Dust(Runtime runtime, Vector3 position, Color color, int count = 24, float radius = 0.1f) =>
        Play(runtime, position, count, e =>
        {
            e.Glow = false;
            e.ShapeRadius = radius;
            e.SpreadAngle = 80f;
            e.SpeedMin = 0.4f;
            e.SpeedMax = 1.6f;
            e.Gravity = 0.35f;
            e.Drag = 1.6f;
            e.LifetimeMin = 0.5f;
            e.LifetimeMax = 1.1f;
            e.StartSize = 0.07f;
            e.EndSize = 0.16f;
            e.StartColor = Color.Lerp(color, Color.White, 0.35f).WithAlpha(0.85f);
            e.EndColor = Color.Lerp(color, Color.White, 0.6f).WithAlpha(0f);
        }, "Dust");

    /// <summary>Bright sparkles that rise and twinkle out (a reward, a hit).</summary>
    public static ParticleEmitter Sparkle(Runtime runtime, Vector3 position, Color color, int count = 18) =>
        Play(runtime, position, count, e =>
        {
            e.Glow = true;
            e.ShapeRadius = 0.08f;
            e.SpreadAngle = 60f;
            e.SpeedMin = 0.8f;
            e.SpeedMax = 2.2f;
            e.Gravity = 0.2f;
            e.Drag = 1.2f;
            e.LifetimeMin = 0.4f;
            e.LifetimeMax = 0.9f;
            e.StartSize = 0.09f;
            e.EndSize = 0.02f;
            e.StartColor = color;
            e.EndColor = color.WithAlpha(0f);
        }, "Sparkle");
}

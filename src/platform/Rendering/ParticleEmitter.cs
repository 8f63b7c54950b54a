using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Randomness;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// Billboard particles simulated here in game time (so it pauses with the game and runs headless).
/// Particles are born at the object's position within <see cref="ShapeRadius"/>, fly inside a cone of
/// <see cref="SpreadAngle"/> degrees around the object's up axis, fall with <see cref="Gravity"/>, slow
/// with <see cref="Drag"/>, and fade from the start to the end colour and size over their lifetime.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const float Gravity9 = 9.81f;
    private Particle[] particles = [];
    private int alive;
    private float emitDebt;
    private float elapsed;
    private SeededRandom? rng;

    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds a non-looping emitter keeps emitting after <see cref="Play"/>.</summary>
    public float Duration { get; set; } = 2f;

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles born at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    public int MaxParticles { get; set; } = 200;

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1.5f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    public float SpreadAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; }

    /// <summary>Multiple of 9.81 m/s² pulling down (negative floats up).</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; } = 0.12f;

    public float EndSize { get; set; } = 0.04f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Glows (drawn without light) when true, as sparks and stars do.</summary>
    public bool Glow { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still in the air.</summary>
    public bool IsAlive => IsPlaying || alive > 0;

    public int AliveCount => alive;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    public float SizeAt(in Particle p) => StartSize + ((EndSize - StartSize) * p.Progress);

    /// <summary>Starts emitting (from the start of <see cref="Duration"/>) and releases the burst.</summary>
    public void Play()
    {
        IsPlaying = true;
        elapsed = 0f;
        emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their flight unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => alive = 0;

    /// <summary>Releases <paramref name="count"/> particles now (fewer when the pool is full).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var r = rng ??= new SeededRandom(SceneObject is null ? 1 : Random.Range(1, int.MaxValue));
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        for (var i = 0; i < count && alive < particles.Length; i++)
        {
            var cosT = 1f - (r.Value * (1f - cosSpread));
            var sinT = MathF.Sqrt(MathF.Max(0f, 1f - (cosT * cosT)));
            var phi = r.Value * MathF.Tau;
            var dir = new Vector3(sinT * MathF.Cos(phi), cosT, sinT * MathF.Sin(phi));
            ref var p = ref particles[alive++];
            p.Position = origin + (ShapeRadius > 0f ? r.OnUnitSphere() * (ShapeRadius * MathF.Cbrt(r.Value)) : Vector3.Zero);
            p.Velocity = Vector3.Transform(dir, rotation) * r.Range(SpeedMin, SpeedMax);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, r.Range(LifetimeMin, LifetimeMax));
        }
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds and emits what the rate asks.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var gravity = new Vector3(0, -Gravity * Gravity9, 0);
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity = (p.Velocity + (gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!IsPlaying)
        {
            return;
        }

        var emitTime = dt;
        elapsed += dt;
        if (!Looping && elapsed >= Duration)
        {
            emitTime -= elapsed - Duration;
            IsPlaying = false;
        }

        emitDebt += EmissionRate * MathF.Max(0f, emitTime);
        var n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
    }

    protected internal override void OnEnable()
    {
        RenderWorld.Of(Runtime).Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Of(Runtime).Remove(this);
        IsPlaying = false;
        Clear();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    private void EnsurePool()
    {
        var max = Math.Max(1, MaxParticles);
        if (particles.Length != max)
        {
            var bigger = new Particle[max];
            alive = Math.Min(alive, max);
            Array.Copy(particles, bigger, alive);
            particles = bigger;
        }
    }
}

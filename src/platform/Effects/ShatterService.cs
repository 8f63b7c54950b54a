using System.Numerics;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Randomness;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Effects;

/// <summary>
/// Breaks scene objects into pieces: every shown mesh of the object is cut into a few irregular
/// chunks of its own material that burst outward as small bodies, bounce about, then shrink, fade
/// and go; a puff of dust marks the spot, and the object itself is hidden and destroyed. One per
/// runtime (<see cref="Of"/>); it may own an <see cref="AudioSource"/> that callers play breaking
/// sounds on.
/// </summary>
public sealed class ShatterService : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly List<ShatterFragment> live = new();
    private readonly List<MeshRenderer> renderers = new();
    private SeededRandom? random;

    private ShatterService(Runtime runtime) => this.runtime = runtime;

    /// <summary>The service of the current runtime, or null without one.</summary>
    public static ShatterService? Current => Runtime.Current is { } r ? Of(r) : null;

    public ShatterSettings Settings { get; set; } = new();

    /// <summary>The source breaking sounds play on; null (or destroyed) means no sound.</summary>
    public AudioSource? AudioSource
    {
        get => audioSource is { IsDestroyed: false } a ? a : null;
        set => audioSource = value;
    }

    private AudioSource? audioSource;

    /// <summary>Pieces in the world now, oldest first.</summary>
    public IReadOnlyList<ShatterFragment> LiveFragments => live;

    /// <summary>The service of <paramref name="runtime"/>, made and registered on first use.</summary>
    public static ShatterService Of(Runtime runtime) => runtime.GetSystem<ShatterService>() ?? runtime.AddSystem(new ShatterService(runtime));

    /// <summary>
    /// Breaks <paramref name="target"/>: makes its pieces, puffs dust, hides it and destroys it at the
    /// end of the frame. Returns the pieces made (none for an object without shown meshes, which is
    /// still hidden and destroyed).
    /// </summary>
    public IReadOnlyList<ShatterFragment> Shatter(SceneObject target)
    {
        var made = new List<ShatterFragment>();
        if (target.IsDestroyed)
        {
            return made;
        }

        var rng = random ??= new SeededRandom(runtime.Random.Range(1, int.MaxValue));
        var s = Settings;
        renderers.Clear();
        target.GetComponentsInChildren(renderers);
        renderers.RemoveAll(static r => !r.IsLive || r.Mesh is null || r.Material is null || r.WorldBounds.IsEmpty);
        var whole = Bounds.Empty;
        var totalVolume = 0f;
        foreach (var r in renderers)
        {
            whole = whole.Encapsulate(r.WorldBounds);
            totalVolume += Volume(r.WorldBounds);
        }

        var inherited = target.GetComponent<Rigidbody>() is { IsKinematic: false } body ? body.Velocity : Vector3.Zero;
        var centre = whole.IsEmpty ? target.Transform.Position : whole.Center;
        foreach (var r in renderers)
        {
            var share = totalVolume > 0f ? Volume(r.WorldBounds) / totalVolume : 1f / renderers.Count;
            var count = Math.Max(1, (int)MathF.Round(s.MaxFragments * share));
            Cut(r, count, centre, inherited, rng, made);
        }

        if (s.DustParticles > 0)
        {
            var dust = renderers.Count > 0 ? renderers[0].Material!.Color : Color.Gray;
            var size = whole.IsEmpty ? 0.2f : MathF.Max(whole.Size.X, MathF.Max(whole.Size.Y, whole.Size.Z));
            ParticleBurst.Dust(runtime, centre, dust, s.DustParticles, size * 0.5f);
        }

        target.SetActive(false);
        runtime.Destroy(target);
        TrimLive();
        return made;
    }

    /// <summary>Plays <paramref name="clip"/> on the service's source, if it has one.</summary>
    public bool PlaySound(AudioClip? clip)
    {
        if (clip is null || AudioSource is not { } source)
        {
            return false;
        }

        source.Clip = clip;
        source.Play();
        return true;
    }

    /// <summary>Plays <paramref name="clip"/> on the service's source moved to <paramref name="at"/>, so a source placed in the scene is heard from where the thing broke.</summary>
    public bool PlaySound(AudioClip? clip, Vector3 at)
    {
        if (clip is not null && AudioSource is { } source)
        {
            source.Transform.Position = at;
        }

        return PlaySound(clip);
    }

    internal void Forget(ShatterFragment fragment) => live.Remove(fragment);

    void IRuntimeSystem.Shutdown() => live.Clear();

    private static float Volume(Bounds b) => MathF.Max(1e-6f, b.Size.X * b.Size.Y * b.Size.Z);

    // Splits the renderer's box into a grid of about `count` cells and puts a chunk in each.
    private void Cut(MeshRenderer r, int count, Vector3 centre, Vector3 inherited, SeededRandom rng, List<ShatterFragment> made)
    {
        var s = Settings;
        var b = r.WorldBounds;
        var size = Vector3.Max(b.Size, new Vector3(s.MinFragmentSize));
        var cell = MathF.Max(s.MinFragmentSize, MathF.Cbrt(size.X * size.Y * size.Z / count));
        var nx = Math.Max(1, (int)MathF.Round(size.X / cell));
        var ny = Math.Max(1, (int)MathF.Round(size.Y / cell));
        var nz = Math.Max(1, (int)MathF.Round(size.Z / cell));
        var step = size / new Vector3(nx, ny, nz);
        var source = r.Material!;
        var placed = 0;
        for (var ix = 0; ix < nx && placed < count; ix++)
        {
            for (var iy = 0; iy < ny && placed < count; iy++)
            {
                for (var iz = 0; iz < nz && placed < count; iz++)
                {
                    var at = b.Min + (step * new Vector3(ix + 0.5f, iy + 0.5f, iz + 0.5f));
                    var piece = Vector3.Max(step * rng.Range(0.65f, 0.95f), new Vector3(s.MinFragmentSize));
                    made.Add(Piece(r.SceneObject.Name, source, ColourNear(r, at), at, piece, centre, inherited, rng));
                    placed++;
                }
            }
        }
    }

    // A mesh coloured per vertex (several parts merged into one) gives each piece the colour of the part it came from.
    private static Color ColourNear(MeshRenderer r, Vector3 world)
    {
        var mesh = r.Mesh!;
        if (mesh.Colors is not { } colours)
        {
            return Color.White;
        }

        var local = Vector3.Transform(world, Matrix4x4.Invert(r.Transform.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var d = Vector3.DistanceSquared(mesh.Positions[i], local);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return colours[best];
    }

    private ShatterFragment Piece(string name, Material source, Color tint, Vector3 at, Vector3 size, Vector3 centre, Vector3 inherited, SeededRandom rng)
    {
        var s = Settings;
        var out_ = at - centre;
        out_ = out_.LengthSquared() > 1e-8f ? Vector3.Normalize(out_) : rng.OnUnitSphere();
        var velocity = inherited * 0.4f + (out_ * s.BurstSpeed * rng.Range(0.6f, 1.2f)) + new Vector3(0, s.UpwardSpeed * rng.Range(0.5f, 1f), 0);
        var spin = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * s.Spin;
        var colour = new Color(source.Color.R * tint.R, source.Color.G * tint.G, source.Color.B * tint.B, source.Color.A * tint.A);
        var material = new Material(source.Name + " piece", colour, source.Texture, source.TextureScale) { Emission = source.Emission, Unlit = source.Unlit };
        ShatterFragment fragment;
        using (runtime.DeferWaking())
        {
            var o = runtime.CreateObject(name + " piece");
            o.Layer = s.FragmentLayer;
            o.Transform.Position = at;
            o.Transform.Rotation = Quaternion.Normalize(new Quaternion(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(0.2f, 1f)));
            o.Transform.LocalScale = size;
            var mr = o.AddComponent<MeshRenderer>();
            mr.Mesh = ChunkMeshes.Pick(rng);
            mr.Material = material;
            var box = o.AddComponent<BoxCollider>();
            box.Size = Vector3.One * 0.8f;
            box.Bounciness = s.Bounciness;
            box.Friction = 0.6f;
            var rb = o.AddComponent<Rigidbody>();
            rb.Mass = MathF.Max(0.02f, size.X * size.Y * size.Z * 600f);
            rb.AngularDrag = 0.4f;
            rb.Drag = 0.1f;
            rb.Velocity = velocity;
            rb.AngularVelocity = spin;
            rb.CollisionDetection = CollisionDetectionMode.Continuous;
            fragment = o.AddComponent<ShatterFragment>();
            fragment.Linger = s.Linger * rng.Range(0.8f, 1.2f);
            fragment.FadeTime = s.FadeTime;
            fragment.Material = material;
        }

        live.Add(fragment);
        return fragment;
    }

    private void TrimLive()
    {
        var over = live.Count - Math.Max(0, Settings.MaxLiveFragments);
        for (var i = 0; i < live.Count && over > 0; i++, over--)
        {
            live[i].FadeNow();
        }
    }
}

namespace Pawmischief.Platform.Effects;

/// <summary>How a shattered object comes apart: how many pieces, how hard they fly, how long they stay.</summary>
public sealed class ShatterSettings
{
    /// <summary>Pieces made for one object at most, shared between its meshes by size.</summary>
    public int MaxFragments { get; set; } = 14;

    /// <summary>Pieces never get smaller than this many metres across.</summary>
    public float MinFragmentSize { get; set; } = 0.035f;

    /// <summary>Pieces alive in the world at once; beyond it the oldest start fading at once.</summary>
    public int MaxLiveFragments { get; set; } = 120;

    /// <summary>Speed outward from the object's centre, metres per second.</summary>
    public float BurstSpeed { get; set; } = 2.2f;

    /// <summary>Extra upward speed of every piece.</summary>
    public float UpwardSpeed { get; set; } = 1.4f;

    /// <summary>Largest spin of a piece, radians per second on each axis.</summary>
    public float Spin { get; set; } = 12f;

    /// <summary>Bounciness of the pieces, 0..1.</summary>
    public float Bounciness { get; set; } = 0.35f;

    /// <summary>Seconds a piece lies about before it fades.</summary>
    public float Linger { get; set; } = 2.5f;

    /// <summary>Seconds a piece takes to shrink and fade away.</summary>
    public float FadeTime { get; set; } = 0.8f;

    /// <summary>Layer the pieces live on; ray casts with the default mask skip it, so pieces never block the aim.</summary>
    public int FragmentLayer { get; set; } = Physics.Layers.IgnoreRaycast;

    /// <summary>Dust particles released where the object broke (0 for none).</summary>
    public int DustParticles { get; set; } = 26;
}

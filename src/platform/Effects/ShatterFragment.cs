using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Effects;

/// <summary>One piece of a shattered object: it flies and bounces as a body, then shrinks, fades and goes.</summary>
public sealed class ShatterFragment : Component
{
    private Vector3 fullScale;
    private float baseAlpha = 1f;
    private float age;

    /// <summary>Seconds before the fade starts.</summary>
    public float Linger { get; set; } = 2.5f;

    public float FadeTime { get; set; } = 0.8f;

    /// <summary>The piece's own copy of its object's material, so it fades alone.</summary>
    public Material? Material { get; set; }

    public float Age => age;

    /// <summary>0 while lingering, 1 when gone.</summary>
    public float Fade => FadeTime <= 0f ? (age >= Linger ? 1f : 0f) : Math.Clamp((age - Linger) / FadeTime, 0f, 1f);

    /// <summary>Skips the rest of the linger: the piece starts fading now.</summary>
    public void FadeNow() => age = MathF.Max(age, Linger);

    protected internal override void Awake()
    {
        fullScale = Transform.LocalScale;
        baseAlpha = Material?.Color.A ?? 1f;
    }

    protected internal override void Update()
    {
        age += Time.DeltaTime;
        var fade = Fade;
        if (fade <= 0f)
        {
            return;
        }

        if (fade >= 1f)
        {
            Destroy(SceneObject);
            return;
        }

        Transform.LocalScale = fullScale * (1f - (0.7f * fade));
        if (Material is { } m)
        {
            m.Color = m.Color.WithAlpha(baseAlpha * (1f - fade));
        }
    }

    protected internal override void OnDestroy() => ShatterService.Of(Runtime).Forget(this);
}

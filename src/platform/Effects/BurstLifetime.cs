using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Effects;

/// <summary>Releases a burst from the emitter beside it on the first frame and destroys the object once every particle is gone.</summary>
public sealed class BurstLifetime : Component
{
    private ParticleEmitter? emitter;
    private bool released;

    /// <summary>Particles released at once.</summary>
    public int Count { get; set; }

    protected internal override void Start()
    {
        emitter = GetComponent<ParticleEmitter>();
        if (emitter is null)
        {
            Destroy(SceneObject);
            return;
        }

        emitter.Play();
        emitter.Emit(Count);
        released = true;
    }

    protected internal override void LateUpdate()
    {
        if (released && emitter is { IsAlive: false })
        {
            Destroy(SceneObject);
        }
    }
}

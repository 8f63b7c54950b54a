using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.SceneControl;

/// <summary>
/// The sleeping effect: while the screen is held the pet's sleep shows, with its Zzz rising and
/// its snore.
/// </summary>
public sealed class Sleeping : Component
{
    public SceneObject? sleepingFX;
    public ParticleEmitter? sleepingZzz;
    public AudioSource? snoring;

    protected override void Start() => sleepingFX?.SetActive(false);

    protected override void Update()
    {
        var pointer = Runtime.Input.Pointer;
        if (pointer.Pressed)
        {
            sleepingFX?.SetActive(true);
            sleepingZzz?.Play();
            snoring?.Play();
        }
        else if (pointer.Released)
        {
            sleepingZzz?.Stop();
            snoring?.Stop();
        }
    }
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: 3D sources are heard from here. The most recently
/// enabled live listener is the one heard through; with none, the main camera's place is used.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The master volume of everything heard (0..1), on the current runtime's mixer.</summary>
    public static float Volume
    {
        get => AudioMixer.Current?.MasterVolume ?? 1f;
        set
        {
            if (AudioMixer.Current is { } mixer)
            {
                mixer.MasterVolume = value;
            }
        }
    }

    protected internal override void OnEnable() => AudioMixer.Of(Runtime).Listen(this);

    protected internal override void OnDisable() => AudioMixer.Of(Runtime).Forget(this);
}

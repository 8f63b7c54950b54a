using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Audio;

/// <summary>The ear of the scene: its master volume scales everything heard.</summary>
public sealed class AudioListener : IRuntimeSystem
{
    private float volume = 1f;

    /// <summary>Master volume, 0 (silent) to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public static AudioListener Of(Runtime runtime) => runtime.GetSystem<AudioListener>() ?? runtime.AddSystem(new AudioListener());
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Audio;

/// <summary>The ears of the scene. Its master volume scales everything heard, per runtime.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The master volume of everything heard (0..1), on the current runtime.</summary>
    public static float Volume
    {
        get => Runtime.Current is { } r ? Level.Of(r).Value : 1f;
        set
        {
            if (Runtime.Current is { } r)
            {
                Level.Of(r).Value = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            }
        }
    }

    private sealed class Level : IRuntimeSystem
    {
        public float Value { get; set; } = 1f;

        public static Level Of(Runtime runtime) => runtime.GetSystem<Level>() ?? runtime.AddSystem(new Level());
    }
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Audio;

/// <summary>
/// Plays a clip from its object. Playback runs on real time, so a sound started before a pause
/// finishes during it. Without an audio device (headless, or no sound card) it still plays and
/// reports <see cref="IsPlaying"/> for the clip's length; it is simply silent.
/// </summary>
/// <remarks>
/// A first form: nothing mixes the samples yet. The window's audio layer will read the sources
/// that are playing.
/// </remarks>
public sealed class AudioSource : Component
{
    private double startedAt = double.NegativeInfinity;
    private bool playing;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Playing a clip and not yet at its end (or looping). A disabled source is silent.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || !IsLive || Clip is null)
            {
                return false;
            }

            if (!Loop && Time.RealTimeSinceStartup - startedAt >= Clip.Length)
            {
                playing = false;
            }

            return playing;
        }
    }

    /// <summary>Seconds into the clip, or 0 when stopped.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying || Clip is null)
            {
                return 0f;
            }

            var t = (float)(Time.RealTimeSinceStartup - startedAt);
            return Loop && Clip.Length > 0f ? t % Clip.Length : t;
        }
    }

    /// <summary>Starts the clip from its beginning (again, when already playing). Does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (Clip is null || !IsLive)
        {
            return;
        }

        startedAt = Time.RealTimeSinceStartup;
        playing = true;
    }

    public void Stop() => playing = false;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => playing = false;
}

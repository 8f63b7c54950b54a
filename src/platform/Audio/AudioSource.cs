using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Audio;

/// <summary>
/// Plays a clip from its object through the runtime's <see cref="AudioMixer"/>. Playback runs on
/// real time, so a sound started before a pause finishes during it. Without an audio device
/// (headless, or no sound card) it still plays, is mixed and reports <see cref="IsPlaying"/> for
/// the clip's length; nobody hears it.
/// </summary>
/// <remarks>
/// A source plays its own <see cref="Clip"/> (<see cref="Play"/>) and, beside it, a few one-shots
/// (<see cref="PlayOneShot(AudioClip?, float)"/>) that leave the clip alone. A 2D source (<see cref="SpatialBlend"/> 0)
/// is heard the same wherever it is; a 3D one (1) fades with its distance from the listener and
/// sits left or right of it.
/// </remarks>
public sealed class AudioSource : Component
{
    /// <summary>One-shots a source plays at once; another one replaces the oldest.</summary>
    public const int MaxOneShots = 4;

    private AudioClip? clip;
    private AudioVoice main;
    private AudioVoice[] shots = new AudioVoice[MaxOneShots];
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    private float spatialBlend;
    private AudioMixer? mixer;

    /// <summary>The source's own clip. Changing it stops what <see cref="Play"/> started.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                main.Stop();
            }

            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? volume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together: 2 plays an octave up in half the time. 0.05..4.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? pitch : Math.Clamp(value, 0.05f, 4f);
    }

    /// <summary>Left (-1) to right (1) for the 2D part of the sound.</summary>
    public float Pan
    {
        get => pan;
        set => pan = float.IsNaN(value) ? pan : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>0 plays the source flat (2D), 1 places it in the scene (3D); between mixes the two.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? spatialBlend : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a 3D source is heard at full volume; beyond it the volume falls as 1/distance.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a 3D source is silent; it fades out over the last fifth before it.</summary>
    public float MaxDistance { get; set; } = 30f;

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Playing its clip or a one-shot, and not yet at the end (or looping). A disabled source is silent.</summary>
    public bool IsPlaying => IsLive && (main.Active || AnyShot());

    /// <summary>Seconds into the clip <see cref="Play"/> started, or 0 when it is not playing.</summary>
    public float PlaybackTime => IsLive && main.Active && main.Clip is { } c ? (float)(main.Position / c.SampleRate) : 0f;

    internal bool InMixer { get; set; }

    /// <summary>Starts the clip from its beginning (again, when already playing). Does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (clip is null || !IsLive)
        {
            return;
        }

        main.Start(clip, 1f, Loop);
        Join();
    }

    /// <summary>
    /// Plays <paramref name="oneShot"/> once beside whatever else the source plays, at
    /// <paramref name="volumeScale"/> of its volume; <see cref="Clip"/> stays as it is.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f) => PlayOneShot(oneShot, volumeScale, 1f);

    /// <summary>
    /// As <see cref="PlayOneShot(AudioClip?, float)"/>, at <paramref name="pitch"/> times the
    /// source's pitch for this sound alone (footsteps that differ a little, each one).
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale, float pitch)
    {
        if (oneShot is null || !IsLive)
        {
            return;
        }

        var slot = 0;
        for (var i = 0; i < shots.Length; i++)
        {
            if (!shots[i].Active)
            {
                slot = i;
                break;
            }

            if (shots[i].Position > shots[slot].Position)
            {
                slot = i;
            }
        }

        shots[slot].Start(oneShot, float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale), loop: false);
        shots[slot].PitchScale = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.05f, 4f);
        Join();
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        main.Stop();
        for (var i = 0; i < shots.Length; i++)
        {
            shots[i].Stop();
        }
    }

    protected internal override void Awake() => mixer = AudioMixer.Of(Runtime);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    // A copy starts silent with voices of its own.
    protected internal override void OnCloned()
    {
        main = default;
        shots = new AudioVoice[MaxOneShots];
        InMixer = false;
        mixer = null;
    }

    /// <summary>Mixes this frame's share of the source; false once nothing plays.</summary>
    internal bool MixInto(Span<float> mix, int frames, int outputRate, in ListenerPose listener)
    {
        if (!IsLive)
        {
            Stop();
            return false;
        }

        var (left, right) = Gains(listener);
        if (Mute)
        {
            left = right = 0f;
        }

        var any = false;
        if (main.Active)
        {
            main.Loop = Loop;
            main.MixInto(mix, frames, Step(main, outputRate), left, right);
            any |= main.Active;
        }

        for (var i = 0; i < shots.Length; i++)
        {
            if (shots[i].Active)
            {
                var scale = shots[i].VolumeScale;
                shots[i].MixInto(mix, frames, Step(shots[i], outputRate), left * scale, right * scale);
                any |= shots[i].Active;
            }
        }

        return any;
    }

    internal bool Skip(long frames, int outputRate)
    {
        var any = false;
        if (main.Active)
        {
            main.Skip(frames, Step(main, outputRate));
            any |= main.Active;
        }

        for (var i = 0; i < shots.Length; i++)
        {
            if (shots[i].Active)
            {
                shots[i].Skip(frames, Step(shots[i], outputRate));
                any |= shots[i].Active;
            }
        }

        return any;
    }

    /// <summary>The left and right gains this source is heard at by <paramref name="listener"/>.</summary>
    internal (float Left, float Right) Gains(in ListenerPose listener)
    {
        var gain = volume;
        var p = pan;
        if (spatialBlend > 0f && listener.Present)
        {
            var to = Transform.Position - listener.Position;
            var distance = to.Length();
            var attenuation = Attenuation(distance);
            var side = distance > 1e-4f ? Vector3.Dot(to / distance, listener.Right) : 0f;
            gain *= 1f + ((attenuation - 1f) * spatialBlend);
            p += (side - p) * spatialBlend;
        }

        // Equal power across the field, but a centred sound keeps its full level on both sides.
        var angle = (p + 1f) * MathF.PI * 0.25f;
        var left = MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle));
        var right = MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle));
        return (gain * left, gain * right);
    }

    internal float Attenuation(float distance)
    {
        var min = MathF.Max(0.01f, MinDistance);
        var max = MathF.Max(min, MaxDistance);
        if (distance >= max)
        {
            return 0f;
        }

        var g = min / MathF.Max(min, distance);
        var fadeFrom = max - ((max - min) * 0.2f);
        return distance > fadeFrom ? g * (max - distance) / (max - fadeFrom) : g;
    }

    private double Step(in AudioVoice v, int outputRate) => v.Clip!.SampleRate / (double)outputRate * pitch * v.PitchScale;

    private bool AnyShot()
    {
        foreach (var s in shots)
        {
            if (s.Active)
            {
                return true;
            }
        }

        return false;
    }

    private void Join()
    {
        mixer ??= AudioMixer.Of(Runtime);
        mixer.Add(this);
    }
}

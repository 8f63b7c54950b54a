using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Audio;

/// <summary>
/// Mixes every playing <see cref="AudioSource"/> of a runtime into one stereo stream of 32-bit
/// float frames at <see cref="SampleRate"/>. At the end of each frame it mixes as much sound as
/// the frame took in real time and keeps it in a ring of about 1.5 s, which the window's audio
/// stream drains (<see cref="Read"/>) and tests inspect (<see cref="Recent"/>). Nothing here
/// allocates per frame once the sources playing at once have been seen.
/// </summary>
public sealed class AudioMixer : IRuntimeSystem
{
    public const int SampleRate = 44100;

    /// <summary>Frames the ring keeps; a consumer further behind loses the oldest.</summary>
    public const int RingFrames = 1 << 16;

    private const int BlockFrames = 512;

    private readonly Runtime runtime;
    private readonly float[] ring = new float[RingFrames * 2];
    private readonly float[] block = new float[BlockFrames * 2];
    private readonly List<AudioSource> playing = new(64);
    private readonly List<AudioListener> listeners = new(2);
    private double carry;
    private long written;
    private long read;
    private float masterVolume = 1f;
    private float limiter = 1f;

    private float backgroundGain = 1f;

    private AudioMixer(Runtime runtime)
    {
        this.runtime = runtime;
        var app = ApplicationEvents.Of(runtime);
        InBackground = app.IsPaused;
        app.Pause += background => InBackground = background;
    }

    /// <summary>
    /// The application is in the background (a full-screen ad over it, the window left): the game
    /// goes quiet, fading, while its sounds play on in time; it fades back on return.
    /// </summary>
    public bool InBackground { get; set; }

    /// <summary>The mixer of the current runtime, or null without one.</summary>
    public static AudioMixer? Current => Runtime.Current is { } r ? Of(r) : null;

    /// <summary>Runs after every other system, so sounds started anywhere in the frame are heard from it.</summary>
    public int Order => 1000;

    /// <summary>The volume of everything heard, 0..1; NaN leaves it unchanged.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? masterVolume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Frames mixed since start-up.</summary>
    public long FramesMixed => written;

    /// <summary>Frames mixed during the last frame.</summary>
    public int LastFrameFrames { get; private set; }

    /// <summary>Frames waiting for <see cref="Read"/>.</summary>
    public int Available => (int)Math.Min(written - read, RingFrames);

    /// <summary>Sources being mixed now.</summary>
    public int PlayingSources => playing.Count;

    public static AudioMixer Of(Runtime runtime) => runtime.GetSystem<AudioMixer>() ?? runtime.AddSystem(new AudioMixer(runtime));

    /// <summary>
    /// Copies up to <paramref name="destination"/>.Length / 2 waiting frames (interleaved left,
    /// right) and returns how many; the rest of the span is left as it was.
    /// </summary>
    public int Read(Span<float> destination)
    {
        if (written - read > RingFrames)
        {
            read = written - RingFrames;
        }

        var frames = (int)Math.Min(destination.Length / 2, written - read);
        for (var done = 0; done < frames;)
        {
            var at = (int)(read % RingFrames);
            var n = Math.Min(frames - done, RingFrames - at);
            ring.AsSpan(at * 2, n * 2).CopyTo(destination.Slice(done * 2, n * 2));
            done += n;
            read += n;
        }

        return frames;
    }

    /// <summary>Drops everything waiting, so a consumer that starts late begins with what is heard now.</summary>
    public void SkipToNow() => read = written;

    /// <summary>Drops the oldest waiting frames so that at most <paramref name="frames"/> are left (a consumer fallen behind catches up).</summary>
    public void KeepNewest(int frames) => read = Math.Max(read, written - Math.Max(0, frames));

    /// <summary>A copy of the last <paramref name="frames"/> frames mixed (interleaved), whether or not they were read.</summary>
    public float[] Recent(int frames)
    {
        frames = (int)Math.Min(Math.Min(frames, RingFrames), written);
        var copy = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            var at = (int)((written - frames + i) % RingFrames);
            copy[2 * i] = ring[2 * at];
            copy[(2 * i) + 1] = ring[(2 * at) + 1];
        }

        return copy;
    }

    /// <summary>What the last frame mixed (interleaved left, right).</summary>
    public float[] LastFrame() => Recent(LastFrameFrames);

    /// <summary>Mixes <paramref name="seconds"/> of sound now; the runtime calls this at the end of each frame with its real frame time.</summary>
    public void Advance(float seconds)
    {
        carry += Math.Max(0f, seconds) * SampleRate;
        var frames = (long)carry;
        carry -= frames;
        LastFrameFrames = (int)Math.Min(frames, RingFrames);

        // A hitch longer than the ring: the sounds move on, only the last of it is mixed.
        var skipped = frames - LastFrameFrames;
        if (skipped > 0)
        {
            for (var i = playing.Count - 1; i >= 0; i--)
            {
                if (!playing[i].Skip(skipped, SampleRate))
                {
                    Remove(i);
                }
            }
        }

        var listener = Pose();
        for (var left = LastFrameFrames; left > 0;)
        {
            var n = Math.Min(left, BlockFrames);
            MixBlock(n, listener);
            left -= n;
        }
    }

    internal void Add(AudioSource source)
    {
        if (!source.InMixer)
        {
            source.InMixer = true;
            playing.Add(source);
        }
    }

    internal void Listen(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void Forget(AudioListener listener) => listeners.Remove(listener);

    void IRuntimeSystem.EndFrame() => Advance(runtime.Clock.UnscaledDeltaTime);

    void IRuntimeSystem.Shutdown()
    {
        foreach (var s in playing)
        {
            s.InMixer = false;
        }

        playing.Clear();
        listeners.Clear();
    }

    private void MixBlock(int frames, in ListenerPose listener)
    {
        var mix = block.AsSpan(0, frames * 2);
        mix.Clear();
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].MixInto(mix, frames, SampleRate, listener))
            {
                Remove(i);
            }
        }

        // Sounds piling up past full scale are turned down together rather than clipped; the level
        // comes back slowly once they have passed. Quieter mixes pass untouched.
        var master = masterVolume;
        var fadeFrom = backgroundGain;
        backgroundGain = InBackground ? 0f : 1f;
        var fadeStep = (backgroundGain - fadeFrom) / frames;
        var peak = 0f;
        foreach (var v in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        peak *= master;
        var wanted = peak > 1f ? 1f / peak : 1f;

        // Down at once from the block's start (a loud arrival is not clipped), back up gliding.
        var from = wanted < limiter ? wanted : limiter;
        limiter = wanted < limiter ? wanted : limiter + ((wanted - limiter) * 0.05f);
        var step = (limiter - from) / frames;
        var gain = from;
        var fade = fadeFrom;
        for (var done = 0; done < frames;)
        {
            var at = (int)(written % RingFrames);
            var n = Math.Min(frames - done, RingFrames - at);
            var target = ring.AsSpan(at * 2, n * 2);
            var source = mix.Slice(done * 2, n * 2);
            for (var k = 0; k < target.Length; k += 2)
            {
                gain += step;
                fade += fadeStep;
                var g = gain * master * fade;
                target[k] = Math.Clamp(source[k] * g, -1f, 1f);
                target[k + 1] = Math.Clamp(source[k + 1] * g, -1f, 1f);
            }

            done += n;
            written += n;
        }
    }

    private void Remove(int index)
    {
        var s = playing[index];
        s.InMixer = false;
        playing[index] = playing[^1];
        playing.RemoveAt(playing.Count - 1);
    }

    private ListenerPose Pose()
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            if (listeners[i] is { IsLive: true } l)
            {
                return new ListenerPose(true, l.Transform.Position, l.Transform.Right);
            }
        }

        if (RenderWorld.Of(runtime).MainCamera is { } cam)
        {
            return new ListenerPose(true, cam.Transform.Position, cam.Transform.Right);
        }

        return default;
    }
}

namespace Pawmischief.Platform.Audio;

/// <summary>One clip being played by a source: where it is in the clip and the gains it was last mixed at.</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;

    /// <summary>In clip samples; fractional, since clips play at any rate and pitch.</summary>
    public double Position;

    public float VolumeScale;

    /// <summary>This voice's own pitch, on top of its source's.</summary>
    public float PitchScale;

    public bool Loop;

    public bool Active;

    /// <summary>Channel gains at the end of the last block, ramped from so a moving or fading sound does not crackle.</summary>
    public float LastLeft;

    public float LastRight;

    public bool Fresh;

    public void Start(AudioClip clip, float volumeScale, bool loop)
    {
        Clip = clip;
        Position = 0;
        VolumeScale = volumeScale;
        PitchScale = 1f;
        Loop = loop;
        Active = clip.Samples.Length > 0;
        Fresh = true;
    }

    public void Stop()
    {
        Active = false;
        Clip = null;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> stereo frames of this voice into <paramref name="mix"/>, gains
    /// ramping to <paramref name="left"/> and <paramref name="right"/>; <paramref name="step"/> is
    /// clip samples per output frame. Ends the voice when a clip that does not loop runs out.
    /// </summary>
    public void MixInto(Span<float> mix, int frames, double step, float left, float right)
    {
        var clip = Clip!;
        var samples = clip.Samples;
        var length = samples.Length;
        if (Fresh)
        {
            LastLeft = left;
            LastRight = right;
            Fresh = false;
        }

        var l = LastLeft;
        var r = LastRight;
        var dl = (left - l) / frames;
        var dr = (right - r) / frames;
        var pos = Position;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!Loop)
                {
                    Active = false;
                    break;
                }

                pos %= length;
            }

            var i = (int)pos;
            var frac = (float)(pos - i);
            var next = i + 1 < length ? samples[i + 1] : Loop ? samples[0] : 0f;
            var s = samples[i] + ((next - samples[i]) * frac);
            l += dl;
            r += dr;
            mix[2 * f] += s * l;
            mix[(2 * f) + 1] += s * r;
            pos += step;
        }

        Position = pos;
        LastLeft = left;
        LastRight = right;
    }

    /// <summary>Moves on without mixing (a long hitch, more than the mixer keeps).</summary>
    public void Skip(long frames, double step)
    {
        var length = Clip!.Samples.Length;
        Position += frames * step;
        if (Position >= length)
        {
            if (Loop)
            {
                Position %= length;
            }
            else
            {
                Active = false;
            }
        }
    }
}

namespace Pawmischief.Platform.Animation;

/// <summary>
/// Keys of one local property (position, rotation or scale) of one part, named by its path from
/// the animated root ("Body/Head", "LegFL"; "" is the root itself). Before the first key a channel
/// holds the first value, after the last it holds the last.
/// </summary>
public abstract class ClipChannel
{
    private protected ClipChannel(string path, ChannelTarget target)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        Target = target;
    }

    /// <summary>Names of parts from the animated root, separated by '/'; "" is the root.</summary>
    public string Path { get; }

    public ChannelTarget Target { get; }

    /// <summary>Time of the last key.</summary>
    public abstract float Duration { get; }

    internal abstract void SampleInto(float time, ref PartPose pose);

    /// <summary>Index of the last key at or before <paramref name="time"/>; -1 before the first key.</summary>
    private protected static int Segment(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return found;
    }

    /// <summary>How far between key <paramref name="i"/> and the next one, shaped by that key's interpolation (0 for a step).</summary>
    private protected static float Fraction(float[] times, Interpolation[] modes, int i, float time)
    {
        var span = times[i + 1] - times[i];
        if (modes[i] == Interpolation.Step)
        {
            return 0f;
        }

        var u = span <= 0f ? 1f : Math.Clamp((time - times[i]) / span, 0f, 1f);
        return modes[i] == Interpolation.Smooth ? u * u * (3f - (2f * u)) : u;
    }

    private protected static void CheckKeys(int count)
    {
        if (count == 0)
        {
            throw new ArgumentException("A channel needs at least one key.");
        }
    }
}

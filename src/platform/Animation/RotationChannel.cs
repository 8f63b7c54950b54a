using System.Numerics;

namespace Pawmischief.Platform.Animation;

/// <summary>
/// Keys of a part's local rotation, interpolated by slerp. Neighbouring keys more than 180° apart
/// turn the short way round; put a key in between to go the long way.
/// </summary>
public sealed class RotationChannel : ClipChannel
{
    private readonly float[] times;
    private readonly Quaternion[] values;
    private readonly Interpolation[] modes;

    public RotationChannel(string path, IEnumerable<RotationKey> keys)
        : base(path, ChannelTarget.Rotation)
    {
        var sorted = keys.OrderBy(static k => k.Time).ToArray();
        CheckKeys(sorted.Length);
        times = new float[sorted.Length];
        values = new Quaternion[sorted.Length];
        modes = new Interpolation[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Time;
            values[i] = Quaternion.Normalize(sorted[i].Value);
            modes[i] = sorted[i].Interpolation;
        }
    }

    public override float Duration => times[^1];

    public int KeyCount => times.Length;

    public RotationKey this[int index] => new(times[index], values[index], modes[index]);

    /// <summary>The rotation at <paramref name="time"/> seconds.</summary>
    public Quaternion Evaluate(float time)
    {
        var i = Segment(times, time);
        if (i < 0)
        {
            return values[0];
        }

        if (i >= times.Length - 1)
        {
            return values[^1];
        }

        return Quaternion.Slerp(values[i], values[i + 1], Fraction(times, modes, i, time));
    }

    internal override void SampleInto(float time, ref PartPose pose)
    {
        pose.Rotation = Evaluate(time);
        pose.Mask |= ChannelMask.Rotation;
    }
}

/*
 * Stores sorted keys for a part's position or scale and turns a time into an interpolated vector.
 * The constructor splits the keys into three parallel arrays, which Evaluate searches through the
 * base class's Segment and blends by its Fraction. SampleInto writes the result into the pose
 * field chosen by Target.
 */
using System.Numerics;

namespace Pawmischief.Platform.Animation;

/// <summary>Keys of a part's local position or local scale.</summary>
public sealed class VectorChannel : ClipChannel
{
    private readonly float[] times;
    private readonly Vector3[] values;
    private readonly Interpolation[] modes;

    public VectorChannel(string path, ChannelTarget target, IEnumerable<VectorKey> keys)
        : base(path, target)
    {
        if (target == ChannelTarget.Rotation)
        {
            throw new ArgumentException("Rotations go into a RotationChannel.", nameof(target));
        }

        // The sort is stable, so keys sharing a time keep the caller's order and the later one
        // wins from that time on.
        var sorted = keys.OrderBy(static k => k.Time).ToArray();
        CheckKeys(sorted.Length);
        times = new float[sorted.Length];
        values = new Vector3[sorted.Length];
        modes = new Interpolation[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Time;
            values[i] = sorted[i].Value;
            modes[i] = sorted[i].Interpolation;
        }
    }

    public override float Duration => times[^1];

    public int KeyCount => times.Length;

    public VectorKey this[int index] => new(times[index], values[index], modes[index]);

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector3 Evaluate(float time)
    {
        var i = Segment(times, time);
        if (i < 0)
        {
            return values[0];
        }

        // Fraction reads key i + 1, so the last key must return here; a single-key channel never
        // gets past this point.
        if (i >= times.Length - 1)
        {
            return values[^1];
        }

        return Vector3.Lerp(values[i], values[i + 1], Fraction(times, modes, i, time));
    }

    internal override void SampleInto(float time, ref PartPose pose)
    {
        // The constructor rejects Rotation, which leaves Scale for the else branch.
        if (Target == ChannelTarget.Position)
        {
            pose.Position = Evaluate(time);
            // Or-ing the flag keeps what other channels already set in this pose.
            pose.Mask |= ChannelMask.Position;
        }
        else
        {
            pose.Scale = Evaluate(time);
            pose.Mask |= ChannelMask.Scale;
        }
    }
}

using System.Numerics;

namespace Pawmischief.Platform.Animation;

/// <summary>The local pose of one part as a clip or a blend of clips leaves it; <see cref="Mask"/> says what was set.</summary>
internal struct PartPose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
    public ChannelMask Mask;

    /// <summary>Mixes <paramref name="to"/> into <paramref name="from"/> by <paramref name="weight"/>; a side that leaves a property unset contributes its rest value.</summary>
    public static void Blend(ref PartPose from, in PartPose to, float weight)
    {
        var mask = from.Mask | to.Mask;
        if ((mask & ChannelMask.Position) != 0)
        {
            from.Position = Vector3.Lerp(from.Position, to.Position, weight);
        }

        if ((mask & ChannelMask.Rotation) != 0)
        {
            from.Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, weight);
        }

        if ((mask & ChannelMask.Scale) != 0)
        {
            from.Scale = Vector3.Lerp(from.Scale, to.Scale, weight);
        }

        from.Mask = mask;
    }
}

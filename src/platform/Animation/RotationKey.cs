using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Animation;

/// <summary>A rotation at a time in seconds, and how it moves on to the next key.</summary>
public readonly record struct RotationKey(float Time, Quaternion Value, Interpolation Interpolation = Interpolation.Linear)
{
    /// <summary>A key given in Euler degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public static RotationKey Euler(float time, Vector3 degrees, Interpolation interpolation = Interpolation.Linear) =>
        new(time, MathUtil.FromEulerDegrees(degrees), interpolation);
}

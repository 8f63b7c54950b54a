using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.House;

/// <summary>A named spot of the house on the floor, facing <see cref="Yaw"/> degrees (0 looks along -Z, 90 along -X).</summary>
public sealed record Anchor(string Name, Vector3 Position, float Yaw = 0f)
{
    public Quaternion Rotation => MathUtil.FromEulerDegrees(new Vector3(0, Yaw, 0));
}

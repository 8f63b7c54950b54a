using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// Where to look so that a throw comes down on a point. A throw comes down on what the view centre
/// meets, but into the open it flies with an upward kick, and what stands in front may be in the way;
/// this finds the view pitch the way a practised player would, for the scripted demo and for tests
/// that throw at things.
/// </summary>
public static class ThrowAim
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// The yaw (degrees, 0 looks along -Z) that faces <paramref name="target"/> and the pitch
    /// (degrees, up positive, within -75..60) whose throw passes closest to it.
    /// </summary>
    public static (float Yaw, float Pitch) Solve(PickAndDrop hands, Vector3 target)
    {
        var camera = hands.mainCamera!.Transform;
        var body = camera.Parent;
        var eye = camera.Position;
        var yaw = 0f;

        // The eye sits ahead of the body's centre and moves as the body turns: settle the yaw in a few tries.
        for (var i = 0; i < 4; i++)
        {
            var d = target - eye;
            yaw = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
            if (body is null)
            {
                break;
            }

            eye = body.Position + Vector3.Transform(camera.LocalPosition, MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0)));
        }

        var hold = hands.holdPoint;
        var bestPitch = 0f;
        var bestMiss = float.MaxValue;
        for (var pitch = -75f; pitch <= 60f; pitch += 0.25f)
        {
            var turn = MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));
            var look = turn * MathUtil.FromEulerDegrees(new Vector3(pitch, 0, 0));
            var forward = Vector3.Transform(-Vector3.UnitZ, look);
            var from = hands.LaunchPoint(HoldAt(hold, camera, body, eye, turn, look), eye, forward);
            var miss = MathF.Abs(HeightAt(hands.ThrowVelocity(from, eye, forward), from, target) - target.Y);
            if (miss < bestMiss)
            {
                bestMiss = miss;
                bestPitch = pitch;
            }
        }

        return (yaw, bestPitch);
    }

    // Where the hold point would be with the view turned so: it rides on the eye or on the body.
    private static Vector3 HoldAt(Transform? hold, Transform camera, Transform? body, Vector3 eye, Quaternion turn, Quaternion look)
    {
        if (hold is null)
        {
            return eye;
        }

        if (hold.Parent == camera)
        {
            return eye + Vector3.Transform(hold.LocalPosition, look);
        }

        if (body is not null && hold.Parent == body)
        {
            return body.Position + Vector3.Transform(hold.LocalPosition, turn);
        }

        return hold.Position;
    }

    // The height a throw from `hold` leaving at `v` has when it is above the target's spot.
    private static float HeightAt(Vector3 v, Vector3 hold, Vector3 target)
    {
        var speed = new Vector2(v.X, v.Z).Length();
        if (speed < 1e-3f)
        {
            return float.NaN;
        }

        var t = new Vector2(target.X - hold.X, target.Z - hold.Z).Length() / speed;
        return hold.Y + (v.Y * t) - (0.5f * Gravity * t * t);
    }
}

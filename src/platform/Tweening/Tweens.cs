using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Tweening;

/// <summary>Makes tweens on the current runtime: move, rotate, look-at, and any float or vector value.</summary>
public static class Tweens
{
    private static TweenSystem System => TweenSystem.Of(Runtime.Current ?? throw new InvalidOperationException("No runtime is running."));

    public static Tween Move(Transform t, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return System.Add(new Tween(t, duration, () => from = t.Position, k => t.Position = Vector3.Lerp(from, to, k)));
    }

    public static Tween LocalMove(Transform t, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return System.Add(new Tween(t, duration, () => from = t.LocalPosition, k => t.LocalPosition = Vector3.Lerp(from, to, k)));
    }

    /// <summary>Turns to a world rotation given in Euler degrees.</summary>
    public static Tween Rotate(Transform t, Vector3 toEuler, float duration) => Rotate(t, MathUtil.FromEulerDegrees(toEuler), duration);

    public static Tween Rotate(Transform t, Quaternion to, float duration)
    {
        var from = Quaternion.Identity;
        return System.Add(new Tween(t, duration, () => from = t.Rotation, k => t.Rotation = Quaternion.Slerp(from, to, k)));
    }

    public static Tween LocalRotate(Transform t, Vector3 toEuler, float duration)
    {
        var from = Quaternion.Identity;
        var to = MathUtil.FromEulerDegrees(toEuler);
        return System.Add(new Tween(t, duration, () => from = t.LocalRotation, k => t.LocalRotation = Quaternion.Slerp(from, to, k)));
    }

    /// <summary>Turns until the forward axis points at <paramref name="point"/>.</summary>
    public static Tween LookAt(Transform t, Vector3 point, float duration)
    {
        var from = Quaternion.Identity;
        var to = Quaternion.Identity;
        return System.Add(new Tween(t, duration, () =>
        {
            from = t.Rotation;
            var dir = point - t.Position;
            to = dir.LengthSquared() > 1e-10f ? MathUtil.LookRotation(dir, Vector3.UnitY) : from;
        }, k => t.Rotation = Quaternion.Slerp(from, to, k)));
    }

    /// <summary>Animates any float (a fill amount, a volume, ...) from its value when the tween starts to <paramref name="to"/>.</summary>
    public static Tween Float(object? target, Func<float> get, Action<float> set, float to, float duration)
    {
        var from = 0f;
        return System.Add(new Tween(target, duration, () => from = get(), k => set(from + ((to - from) * k))));
    }

    /// <summary>Animates any 2D value (a texture offset, a widget position, ...).</summary>
    public static Tween Vector2(object? target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration)
    {
        var from = global::System.Numerics.Vector2.Zero;
        return System.Add(new Tween(target, duration, () => from = get(), k => set(global::System.Numerics.Vector2.Lerp(from, to, k))));
    }

    public static void KillAll(object target, bool complete = false) => System.KillAll(target, complete);
}

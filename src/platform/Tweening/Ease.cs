/*
 * Turns linear progress into eased progress with stateless curves that run from 0 to 1.
 */
namespace Pawmischief.Platform.Tweening;

public enum Ease
{
    Linear,
    InSine,
    OutQuad,
    InOutQuad,
}

public static class Easing
{
    /// <summary>Maps progress t (0..1) through the curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // InOutQuad joins two parabolas at 0.5: t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            _ => t,
        };
    }
}

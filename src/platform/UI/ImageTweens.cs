using Pawmischief.Platform.Tweening;

namespace Pawmischief.Platform.UI;

/// <summary>Tweens of widget values.</summary>
public static class ImageTweens
{
    /// <summary>Animates an image's fill amount (a filling bar, a wipe-in overlay) to <paramref name="to"/>.</summary>
    public static Tween TweenFillAmount(this Image image, float to, float duration) =>
        Tweens.Float(image, () => image.FillAmount, v => image.FillAmount = v, to, duration);

    /// <summary>Fades a canvas group's alpha to <paramref name="to"/>.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Tweens.Float(group, () => group.Alpha, v => group.Alpha = v, to, duration);
}

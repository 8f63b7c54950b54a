using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Tweening;

namespace Pawmischief.Game.Characters;

/// <summary>Scrolls the texture of the line on its object forever, so the guide line's arrows run along it.</summary>
public sealed class MaterialOffsetAnimator : Component
{
    public float duration = 2f;
    public float targetOffsetX = 1f;

    /// <summary>Kept for the scene's authors; only the horizontal target moves the pattern.</summary>
    public float targetOffsetY = 1f;

    private Tween? scroll;

    protected override void Start()
    {
        if (GetComponent<LineRenderer>()?.Material is not { } material)
        {
            return;
        }

        scroll = Tweens.Vector2(material, () => material.TextureOffset, v => material.TextureOffset = v, new Vector2(targetOffsetX, 0f), duration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => scroll?.Kill();
}

using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Tweening;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// The coin-collect effect: each time it is shown, its coins burst out from the middle of the
/// screen and fly one after another into the coin counter, on real time.
/// </summary>
public sealed class CoinBurst : Component
{
    public List<RectTransform> coins = new();

    /// <summary>The widget the coins fly into (the coin counter's picture).</summary>
    public RectTransform? targetWidget;

    /// <summary>Where the coins land without a target widget, in the effect's own units (its centre is the origin).</summary>
    public Vector2 target;
    public float spread = 150f;
    public float flight = 0.55f;
    public float stagger = 0.06f;

    /// <summary>Raised when the first coin reaches the counter (the scene brings the counters up to the balance here).</summary>
    public UiEvent onArrived = new();

    protected override void OnEnable()
    {
        Tweens.KillAll(this);
        if (targetWidget is not null && GetComponent<RectTransform>() is { } own)
        {
            target = own.ScreenToLocal(targetWidget.ScreenRect.Center);
        }

        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            var angle = i * MathF.Tau / Math.Max(coins.Count, 1);
            var burst = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * spread * (0.6f + (0.4f * ((i * 7) % 5) / 4f));
            coin.AnchoredPosition = Vector2.Zero;
            coin.SceneObject.SetActive(true);
            coin.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            Tweens.Vector2(this, () => coin.AnchoredPosition, p => coin.AnchoredPosition = p, burst, 0.22f).SetEase(Ease.OutQuad).SetRealTime();
            Tweens.Float(this, () => 0.4f, s => coin.Transform.LocalScale = new Vector3(s, s, 1f), 1f, 0.22f).SetEase(Ease.OutQuad).SetRealTime();
            Tweens.Vector2(this, () => burst, p => coin.AnchoredPosition = p, target, flight)
                .SetEase(Ease.InSine)
                .SetDelay(0.22f + (i * stagger))
                .SetRealTime()
                .OnComplete(() =>
                {
                    coin.SceneObject.SetActive(false);
                    if (coin == coins[0])
                    {
                        onArrived.Invoke(this);
                    }
                });
        }
    }

    protected override void OnDisable() => Tweens.KillAll(this);
}

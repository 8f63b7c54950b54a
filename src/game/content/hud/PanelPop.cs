using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Tweening;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// Each time its widget is shown it grows in from a little smaller and fades in. It runs on real
/// time, because panels such as pause and the chapter selection appear with the game paused.
/// </summary>
public sealed class PanelPop : Component
{
    public float duration = 0.22f;
    public float startScale = 0.86f;

    private CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        Tweens.KillAll(this);
        SetScale(startScale);
        if (group is not null)
        {
            group.Alpha = 0f;
        }

        Tweens.Float(this, () => startScale, SetScale, 1f, duration).SetEase(Ease.OutQuad).SetRealTime();
        if (group is not null)
        {
            Tweens.Float(this, () => 0f, a => group.Alpha = a, 1f, duration * 0.8f).SetEase(Ease.OutQuad).SetRealTime();
        }
    }

    protected override void OnDisable()
    {
        Tweens.KillAll(this);
        SetScale(1f);
        if (group is not null)
        {
            group.Alpha = 1f;
        }
    }

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, 1f);
}

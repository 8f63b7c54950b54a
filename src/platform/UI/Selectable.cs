using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A control the pointer can use: it tracks hover and press, and tints its target graphic for the
/// normal, hover, pressed and unusable looks. An unusable control (<see cref="Interactable"/> off, or
/// under a <see cref="CanvasGroup"/> that is not interactable) ignores presses and clicks.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private bool targetResolved;
    private Color tint = Color.White;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeProgress = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!targetResolved)
            {
                targetGraphic ??= SceneObject.GetComponent<Graphic>();
                targetResolved = targetGraphic is not null;
            }

            return targetGraphic;
        }
        set
        {
            targetGraphic = value;
            targetResolved = value is not null;
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsHovered { get; private set; }

    /// <summary>The pointer went down on this control and has not been released.</summary>
    public bool IsPressed { get; private set; }

    public SelectionState State
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (IsPressed && IsHovered)
            {
                return SelectionState.Pressed;
            }

            return IsHovered || IsPressed ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Usable now: live, <see cref="Interactable"/>, and no enclosing group forbids it.</summary>
    public bool IsInteractable() => Interactable && IsLive && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPressed = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected internal override void OnEnable() => ApplyTint(instant: true);

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        tint = fadeFrom = fadeTo = Colors.For(SelectionState.Normal);
        fadeProgress = 1f;
        if (TargetGraphic is { } g)
        {
            g.Tint = tint;
        }
    }

    protected internal override void Update() => ApplyTint(instant: false);

    protected internal override void OnCloned()
    {
        targetResolved = false;
        IsHovered = false;
        IsPressed = false;
    }

    private void ApplyTint(bool instant)
    {
        var target = Colors.For(State);
        var fade = Colors.FadeDuration;
        if (instant || fade <= 0f)
        {
            tint = fadeFrom = fadeTo = target;
            fadeProgress = 1f;
        }
        else
        {
            if (target != fadeTo)
            {
                fadeFrom = tint;
                fadeTo = target;
                fadeProgress = 0f;
            }

            fadeProgress = MathF.Min(1f, fadeProgress + (Time.UnscaledDeltaTime / fade));
            tint = Color.Lerp(fadeFrom, fadeTo, fadeProgress);
        }

        if (TargetGraphic is { } g)
        {
            g.Tint = tint;
        }
    }
}

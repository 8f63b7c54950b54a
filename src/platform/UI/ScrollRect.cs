using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A view that moves its content by dragging or the mouse wheel: a horizontally scrolling row of
/// cards by default. The content keeps gliding after a flick and springs back inside its ends.
/// Runs on real time, so it works while the game is paused. Presses on buttons inside the row
/// still click; a drag that starts on one scrolls the row instead.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;

    /// <summary>The moving rectangle; a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; by default this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back inside its ends.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Glide speed of the content, in its parent's units per second.</summary>
    public Vector2 Velocity { get; set; }

    public ValueChangedEvent<Vector2> OnValueChanged { get; private set; } = new();

    public bool IsDragging => dragging;

    /// <summary>0 with the start of the content in view, 1 with its end; 0 when it all fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var content, out _))
            {
                return 0f;
            }

            var range = content.Width - view.Width;
            return range <= 0f ? 0f : MathUtil.Clamp01((view.X - content.X) / range);
        }

        set
        {
            if (Content is null || !Bounds(out var view, out var content, out var scale))
            {
                return;
            }

            var range = MathF.Max(0f, content.Width - view.Width);
            var target = view.X - (MathUtil.Clamp01(value) * range);
            Content.AnchoredPosition += new Vector2((target - content.X) / scale.X, 0f);
            Velocity = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        dragging = true;
        Velocity = Vector2.Zero;
        pointerStart = eventData.PressPosition;
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !Bounds(out _, out _, out var scale))
        {
            return;
        }

        var delta = (eventData.Position - pointerStart) / scale;
        var target = contentStart + Mask(delta);
        SetContent(target);
        var overshoot = Overshoot();
        if (overshoot != Vector2.Zero)
        {
            if (MovementType == ScrollMovement.Clamped)
            {
                SetContent(Content.AnchoredPosition + overshoot);
            }
            else
            {
                // Pulled past an end: the content follows the pointer less and less.
                var viewSize = ViewSize(scale);
                var pulled = -overshoot;
                var damped = new Vector2(RubberBand(pulled.X, viewSize.X), RubberBand(pulled.Y, viewSize.Y));
                SetContent(Content.AnchoredPosition + overshoot + damped);
            }
        }
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var step = eventData.ScrollDelta * ScrollSensitivity;
        var move = Horizontal && !Vertical ? new Vector2(-step, 0f) : new Vector2(0f, -step);
        Velocity = Vector2.Zero;
        SetContent(Content.AnchoredPosition + Mask(move));
        if (Overshoot() is var o && o != Vector2.Zero)
        {
            SetContent(Content.AnchoredPosition + o);
        }
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        if (dragging)
        {
            if (Inertia)
            {
                var v = (position - previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, v, MathF.Min(1f, dt * 10f));
            }
        }
        else
        {
            var overshoot = Overshoot();
            if (overshoot != Vector2.Zero && MovementType == ScrollMovement.Elastic)
            {
                // Spring back: most of the way in about Elasticity seconds.
                var k = 1f - MathF.Exp(-dt / MathF.Max(0.01f, Elasticity) * 2.5f);
                var step = overshoot * k;
                if (overshoot.Length() < 0.5f)
                {
                    step = overshoot;
                }

                Velocity = Vector2.Zero;
                SetContent(position + step);
            }
            else if (overshoot != Vector2.Zero)
            {
                Velocity = Vector2.Zero;
                SetContent(position + overshoot);
            }
            else if (Inertia && Velocity != Vector2.Zero)
            {
                Velocity *= MathF.Pow(DecelerationRate, dt);
                if (Velocity.Length() < 1f)
                {
                    Velocity = Vector2.Zero;
                }

                SetContent(position + Mask(Velocity * dt));
            }
            else
            {
                Velocity = Vector2.Zero;
            }
        }

        previousPosition = Content.AnchoredPosition;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnCloned() => OnValueChanged = new ValueChangedEvent<Vector2>();

    private static float RubberBand(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void SetContent(Vector2 position)
    {
        if (Content is null || Content.AnchoredPosition == position)
        {
            return;
        }

        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, 0f), this);
    }

    private Vector2 ViewSize(Vector2 scale) => Bounds(out var view, out _, out _) ? view.Size / scale : Vector2.Zero;

    /// <summary>How far (in the content's parent units) the content must move to sit inside its ends.</summary>
    private Vector2 Overshoot()
    {
        if (!Bounds(out var view, out var content, out var scale))
        {
            return Vector2.Zero;
        }

        var o = Vector2.Zero;
        if (Horizontal)
        {
            o.X = AxisOvershoot(view.X, view.XMax, content.X, content.XMax) / scale.X;
        }

        if (Vertical)
        {
            // Vertical lists start at the top.
            o.Y = -AxisOvershoot(-view.YMax, -view.Y, -content.YMax, -content.Y) / scale.Y;
        }

        return o;
    }

    private static float AxisOvershoot(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
        {
            return viewMin - contentMin;
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    /// <summary>The view and the content in UI screen pixels, and the screen pixels per unit of the content's parent.</summary>
    private bool Bounds(out UiRect view, out UiRect content, out Vector2 scale)
    {
        view = default;
        content = default;
        scale = Vector2.One;
        var viewport = Viewport ?? SceneObject.GetComponent<RectTransform>();
        if (viewport is null || Content is null || Content.Transform.Parent is not { } parent)
        {
            return false;
        }

        if (!RectTransform.Resolve(parent.SceneObject, out _, out var parentMap) || !Content.TryResolve(out var local, out var map))
        {
            return false;
        }

        view = viewport.ScreenRect;
        content = map.Apply(local);
        scale = new Vector2(MathF.Abs(parentMap.Scale.X) < 1e-6f ? 1f : parentMap.Scale.X, MathF.Abs(parentMap.Scale.Y) < 1e-6f ? 1f : parentMap.Scale.Y);
        return true;
    }
}

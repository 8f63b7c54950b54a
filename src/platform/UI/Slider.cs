/*
 * Converts a pointer position along a track into a number in a range, and that number into anchors
 * for a fill and a handle. Presses and drags go through MoveTo, which writes NormalizedValue; the
 * value and bound setters all end in Set, which corrects and stores the value, moves the anchors
 * and then tells listeners. FillRect, HandleRect and Direction only store what they are given, so
 * Start or the next Set applies them.
 */
using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the track. The fill rectangle stretches to the value and the handle sits at it; both are laid out
/// inside their parents (the fill area and the handle area).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    public ValueChangedEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Running Set again pulls the value into the new range and tells listeners if it
            // moved: with a maximum of 10, raising the minimum to 5 turns 0 into 5.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Setting it clamps, rounds for whole numbers, moves the visuals and tells listeners when it changed.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. Bounds may run backwards: from 10 to
        // 0, a value of 7 gives (7 - 10) / (0 - 10) = 0.3.
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : MathUtil.Clamp01((value - minValue) / (maxValue - minValue));
        set => Value = minValue + ((maxValue - minValue) * MathUtil.Clamp01(value));
    }

    /// <summary>Sets the value and the visuals without calling listeners (filling a panel from stored settings).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }

        eventData.UseDragThreshold = false;
        MoveTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            MoveTo(eventData.Position);
        }
    }

    protected internal override void Start() => UpdateVisuals();

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // A fresh event keeps the clone's listeners apart from those of its source.
        OnValueChanged = new ValueChangedEvent<float>();
    }

    private void MoveTo(Vector2 screenPoint)
    {
        var area = TrackRect();
        // This also catches the empty rectangle TrackRect returns when it finds none.
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        // NormalizedValue clamps the result. With a track at X 100 and 200 wide, a press at 150
        // gives 0.25 left to right and 0.75 right to left.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (screenPoint.X - area.X) / area.Width,
            SliderDirection.RightToLeft => 1f - ((screenPoint.X - area.X) / area.Width),
            SliderDirection.BottomToTop => (screenPoint.Y - area.Y) / area.Height,
            _ => 1f - ((screenPoint.Y - area.Y) / area.Height),
        };
        NormalizedValue = t;
    }

    /// <summary>The span the handle (or fill) travels along, in UI screen pixels.</summary>
    private UiRect TrackRect()
    {
        // The handle's parent comes first, then the fill's, then the slider itself; a missing
        // reference, parent or RectTransform falls through to the next.
        var container = HandleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
            ?? FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
            ?? SceneObject.GetComponent<RectTransform>();
        return container?.ScreenRect ?? default;
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp would pass NaN through unchanged.
        if (float.IsNaN(v))
        {
            v = minValue;
        }

        // Math.Clamp throws when its lower bound exceeds the upper, so backward bounds are put in
        // order first.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        var changed = v != value;
        value = v;
        // Needed even for an unchanged value, because a new bound shifts its place: 5 goes from
        // 0.5 to 0.25 when the range 0 to 10 becomes 0 to 20.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v, this);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (vertical)
            {
                (min.Y, max.Y) = reversed ? (1f - n, 1f) : (0f, n);
            }
            else
            {
                (min.X, max.X) = reversed ? (1f - n, 1f) : (0f, n);
            }

            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (HandleRect is { } handle)
        {
            // Both anchors share this point along the track, so the handle's length there comes
            // from its own SizeDelta.
            var p = reversed ? 1f - n : n;
            var min = vertical ? new Vector2(0f, p) : new Vector2(p, 0f);
            var max = vertical ? new Vector2(1f, p) : new Vector2(p, 1f);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }
}

using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// Lines up the shown children left to right, each keeping its width. With
/// <see cref="ControlChildHeight"/> they fill the height inside the padding; with
/// <see cref="FitContentWidth"/> the object's own width grows to hold them (a scrolling row's content).
/// Laid out before the pointer is dispatched and again before drawing.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public bool ControlChildHeight { get; set; } = true;

    public bool FitContentWidth { get; set; }

    /// <summary>Width of the row after the last layout, padding included.</summary>
    public float ContentWidth { get; private set; }

    public void Arrange()
    {
        var x = Padding.Left;
        var count = 0;
        foreach (var child in Transform.Children)
        {
            var o = child.SceneObject;
            if (!o.ActiveSelf || o.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }

            if (count > 0)
            {
                x += Spacing;
            }

            var width = rt.AnchorMin.X == rt.AnchorMax.X ? rt.SizeDelta.X : rt.Size.X;
            var y = (Padding.Bottom - Padding.Top) * 0.5f;
            if (ControlChildHeight)
            {
                rt.AnchorMin = new Vector2(0f, 0f);
                rt.AnchorMax = new Vector2(0f, 1f);
                rt.SizeDelta = new Vector2(width, -(Padding.Top + Padding.Bottom));
            }
            else
            {
                rt.AnchorMin = new Vector2(0f, 0.5f);
                rt.AnchorMax = new Vector2(0f, 0.5f);
                rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
            }

            rt.Pivot = new Vector2(0f, 0.5f);
            rt.AnchoredPosition = new Vector2(x, y);
            x += width;
            count++;
        }

        ContentWidth = x + Padding.Right;
        if (FitContentWidth && SceneObject.GetComponent<RectTransform>() is { } own)
        {
            var delta = ContentWidth - own.Size.X;
            if (MathF.Abs(delta) > 1e-3f)
            {
                own.SizeDelta += new Vector2(delta, 0f);
            }
        }
    }

    protected internal override void Awake() => EventSystem.Of(Runtime);

    protected internal override void OnEnable() => EventSystem.Of(Runtime).AddLayout(this);

    protected internal override void OnDisable() => EventSystem.Of(Runtime).RemoveLayout(this);
}

using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A widget's rectangle, placed relative to its parent widget's rectangle (or the canvas): the
/// anchors mark points of the parent (0, 0 lower-left; 1, 1 upper-right), the pivot is the point of
/// the widget that <see cref="AnchoredPosition"/> moves, and <see cref="SizeDelta"/> is the size
/// beyond the distance between the anchors. Units are canvas units; y is up.
/// </summary>
/// <remarks>
/// The object's <see cref="Core.Transform.LocalScale"/> (x, y) scales the widget and its children
/// about the pivot; its rotation about z turns only its own picture about its centre, not hit tests
/// or children.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the pivot relative to the anchor point (between the anchors, weighted by the pivot).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchors; the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    /// <summary>The nearest canvas above (or on) this object, shown or not.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The rectangle in local units, with the origin at the pivot.</summary>
    public UiRect Rect => TryResolve(out var local, out _) ? local : new UiRect(-SizeDelta.X * Pivot.X, -SizeDelta.Y * Pivot.Y, SizeDelta.X, SizeDelta.Y);

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in UI screen pixels (origin lower-left, y up), scales included.</summary>
    public UiRect ScreenRect => TryResolve(out var local, out var map) ? map.Apply(local) : default;

    /// <summary>Sets both anchors at once.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent, then sets position and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>True when <paramref name="screenPoint"/> (UI screen pixels) lies in the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Converts a UI screen point into this widget's local units (origin at the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        if (!TryResolve(out _, out var map))
        {
            return screenPoint;
        }

        var s = new Vector2(map.Scale.X == 0f ? 1f : map.Scale.X, map.Scale.Y == 0f ? 1f : map.Scale.Y);
        return (screenPoint - map.Offset) / s;
    }

    /// <summary>Lays this rectangle out inside a parent rectangle given in the parent's local units.</summary>
    internal void ComputeIn(UiRect parentRect, UiMapping parentMap, out UiRect local, out UiMapping map)
    {
        var aMin = parentRect.PointAt(AnchorMin);
        var aMax = parentRect.PointAt(AnchorMax);
        var span = aMax - aMin;
        var size = span + SizeDelta;
        var pivotPos = aMin + (span * Pivot) + AnchoredPosition;
        local = new UiRect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        var s = Transform.LocalScale;
        map = parentMap.Child(pivotPos, new Vector2(s.X, s.Y));
    }

    /// <summary>Resolves the local rectangle and screen mapping by walking up to the canvas.</summary>
    internal bool TryResolve(out UiRect local, out UiMapping map) => Resolve(SceneObject, out local, out map);

    internal static bool Resolve(SceneObject o, out UiRect local, out UiMapping map)
    {
        var canvas = o.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            CanvasSpace(canvas, out local, out map);
            return true;
        }

        var parent = o.Transform.Parent?.SceneObject;
        // A plain object between widgets passes its parent's rectangle through.
        if (parent is null || !Resolve(parent, out var parentLocal, out var parentMap))
        {
            local = default;
            map = default;
            return false;
        }

        var rt = o.GetComponent<RectTransform>();
        if (rt is null)
        {
            local = parentLocal;
            map = parentMap;
            return true;
        }

        rt.ComputeIn(parentLocal, parentMap, out local, out map);
        return true;
    }

    internal static void CanvasSpace(Canvas canvas, out UiRect local, out UiMapping map)
    {
        var scale = canvas.ScaleFactor;
        var size = canvas.ScreenSize / scale;
        local = new UiRect(0, 0, size.X, size.Y);
        map = new UiMapping(new Vector2(scale), Vector2.Zero);
    }
}

/*
 * Lays out its active children again in each LateUpdate, so a row that is added, hidden or resized
 * moves the others without a call from outside.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>Stacks the shown children top to bottom, in sibling order, each keeping its height.</summary>
public sealed class RowStack : Component
{
    public float spacing = 10f;

    protected override void LateUpdate()
    {
        var y = 0f;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }

            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -y);
            // The zero width means as wide as the parent, because the anchors span it. Rows of 84
            // with spacing 10 land at 0, -94 and -188.
            rt.SizeDelta = new Vector2(0f, rt.SizeDelta.Y);
            y += rt.SizeDelta.Y + spacing;
        }
    }
}

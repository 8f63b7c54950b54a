using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

public sealed partial class EventSystem
{
    private readonly List<UiDrawItem> scratchItems = new();
    private readonly List<Graphic> scratchGraphics = new();

    /// <summary>
    /// Appends the graphics of a canvas in drawing order: parents before children, earlier siblings
    /// before later ones. Hidden objects and disabled graphics are left out.
    /// </summary>
    public void CollectDrawList(Canvas canvas, List<UiDrawItem> items)
    {
        if (!canvas.IsLive)
        {
            return;
        }

        RectTransform.CanvasSpace(canvas, out var local, out var map);
        var depth = items.Count;
        Visit(canvas.SceneObject, local, map, isRoot: true, 1f, null, true, items, ref depth);
    }

    /// <summary>Every canvas's graphics in drawing order, the lowest first.</summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        FillRootCanvases(drawCanvases);
        foreach (var c in drawCanvases)
        {
            CollectDrawList(c, items);
        }
    }

    /// <summary>
    /// The widgets under a UI screen point (pixels from the lower-left, y up), topmost first. Only
    /// shown graphics that catch the pointer count, and only inside the masks that clip them.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        scratchItems.Clear();
        CollectDrawList(scratchItems);
        for (var i = scratchItems.Count - 1; i >= 0; i--)
        {
            var item = scratchItems[i];
            var g = item.Graphic;
            if (!g.RaycastTarget || !item.BlocksRaycasts || !item.ScreenRect.Contains(screenPoint))
            {
                continue;
            }

            if (item.Clip is { } clip && !clip.Contains(screenPoint))
            {
                continue;
            }

            results.Add(new RaycastResult(g.SceneObject, g, g.Canvas, item.Depth, screenPoint));
        }

        scratchItems.Clear();
    }

    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        RaycastAll(screenPoint, list);
        return list;
    }

    /// <summary>The topmost widget under a UI screen point, or an invalid result.</summary>
    public RaycastResult RaycastTop(Vector2 screenPoint)
    {
        var list = RaycastAll(screenPoint);
        return list.Count > 0 ? list[0] : default;
    }

    /// <summary>True when a UI screen point lies on a widget that catches the pointer.</summary>
    public bool IsOverUi(Vector2 screenPoint) => RaycastTop(screenPoint).IsValid;

    /// <summary>True when a point of the input snapshot (pixels from the top-left) lies on a widget.</summary>
    public bool IsWindowPointOverUi(Vector2 windowPoint) => IsOverUi(WindowToUi(windowPoint, runtime.Input.ScreenSize.Y));

    private void Visit(SceneObject o, UiRect parentLocal, UiMapping parentMap, bool isRoot, float alpha, UiRect? clip, bool blocks, List<UiDrawItem> items, ref int depth)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        var local = parentLocal;
        var map = parentMap;
        if (!isRoot && o.GetComponent<RectTransform>() is { } rt)
        {
            rt.ComputeIn(parentLocal, parentMap, out local, out map);
        }

        if (o.GetComponent<CanvasGroup>() is { IsLive: true } group)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            blocks &= group.BlocksRaycasts;
        }

        var screen = map.Apply(local);
        scratchGraphics.Clear();
        o.GetComponents(scratchGraphics);
        if (scratchGraphics.Count > 0)
        {
            var rotation = o.Transform.LocalEulerAngles.Z;
            var ppu = MathF.Abs(map.Scale.Y);
            foreach (var g in scratchGraphics)
            {
                if (g.IsLive)
                {
                    items.Add(new UiDrawItem(g, screen, rotation, alpha, clip, ppu, depth++, blocks));
                }
            }
        }

        if (o.GetComponent<RectMask>() is { IsLive: true })
        {
            clip = clip is { } c ? c.Intersect(screen) : screen;
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, local, map, isRoot: false, alpha, clip, blocks, items, ref depth);
        }
    }
}

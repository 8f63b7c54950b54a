using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// The HUD's runtime system: it keeps the canvases, lays out rows, casts the pointer into the
/// widgets and sends pointer down, drag, up and click to the topmost one, before components step
/// (so a click handler runs in the frame of the click). It marks the pointer as taken by the HUD so
/// the scene ignores presses on widgets. One per runtime, made when the first canvas wakes.
/// </summary>
public sealed partial class EventSystem : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<HorizontalLayoutGroup> layouts = new();
    private readonly List<HorizontalLayoutGroup> scratchLayouts = new();
    private readonly List<Canvas> drawCanvases = new();
    private readonly List<NavigationMarker> markers = new();
    private readonly List<MarkerObstacle> obstacles = new();

    private EventSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The event system of the current runtime, if there is a current runtime.</summary>
    public static EventSystem? Current => Runtime.Current is { } r ? Of(r) : null;

    /// <summary>After the other systems of each phase, so rows are laid out after this frame's tweens moved things.</summary>
    public int Order => 100;

    public Runtime Runtime => runtime;

    /// <summary>Pixels a press must travel before it becomes a drag.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>Seconds within which a second click on the same widget counts as a double click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>
    /// Projects scene points for navigation markers; the window sets it from the main camera.
    /// Without it markers are not placed.
    /// </summary>
    public IWorldToScreen? WorldToScreen { get; set; }

    /// <summary>Shown markers, in the order they were shown.</summary>
    public IReadOnlyList<NavigationMarker> Markers => markers;

    /// <summary>The pointer as the HUD last saw it.</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>The pointer is over a widget that catches it.</summary>
    public bool IsPointerOverUi => runtime.Input.Pointer.OverUi;

    /// <summary>The event system of <paramref name="runtime"/>, made and registered on first use.</summary>
    public static EventSystem Of(Runtime runtime) => runtime.GetSystem<EventSystem>() ?? runtime.AddSystem(new EventSystem(runtime));

    /// <summary>A point of the input snapshot (pixels from the top-left) in UI screen pixels (from the lower-left, y up).</summary>
    public static Vector2 WindowToUi(Vector2 window, float screenHeight) => new(window.X, screenHeight - window.Y);

    /// <summary>A UI screen point (from the lower-left, y up) as pixels from the top-left.</summary>
    public static Vector2 UiToWindow(Vector2 ui, float screenHeight) => new(ui.X, screenHeight - ui.Y);

    /// <summary>Shown root canvases in drawing order: by sorting order, then by when they were shown.</summary>
    public List<Canvas> RootCanvases()
    {
        var list = new List<Canvas>(canvases.Count);
        FillRootCanvases(list);
        return list;
    }

    /// <summary>The same, into a list the caller keeps, so the per-frame paths allocate nothing.</summary>
    internal void FillRootCanvases(List<Canvas> list)
    {
        list.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsLive || !c.IsRootCanvas)
            {
                continue;
            }

            // Insertion keeps equal orders in the order they were shown.
            var i = list.Count;
            while (i > 0 && list[i - 1].SortingOrder > c.SortingOrder)
            {
                i--;
            }

            list.Insert(i, c);
        }
    }

    /// <summary>Lays out every shown row now (it also happens each frame before dispatch and drawing).</summary>
    public void RefreshLayouts()
    {
        // A copy: arranging may show or hide rows, which changes the list.
        scratchLayouts.Clear();
        scratchLayouts.AddRange(layouts);
        foreach (var l in scratchLayouts)
        {
            if (l.IsLive)
            {
                try
                {
                    l.Arrange();
                }
                catch (Exception e)
                {
                    runtime.ReportException(e, l);
                }
            }
        }
    }

    void IRuntimeSystem.EarlyFrame(float dt, float unscaledDt)
    {
        RefreshLayouts();
        Dispatch();
    }

    void IRuntimeSystem.LateFrame() => RefreshLayouts();

    void IRuntimeSystem.ObjectDestroyed(SceneObject obj) => ForgetPointerObject(obj);

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c))
        {
            canvases.Add(c);
        }
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddLayout(HorizontalLayoutGroup l)
    {
        if (!layouts.Contains(l))
        {
            layouts.Add(l);
        }
    }

    internal void RemoveLayout(HorizontalLayoutGroup l) => layouts.Remove(l);

    internal void AddMarker(NavigationMarker m)
    {
        if (!markers.Contains(m))
        {
            markers.Add(m);
        }
    }

    internal void RemoveMarker(NavigationMarker m) => markers.Remove(m);

    /// <summary>The room the HUD asks of the window (see <see cref="Canvas.MinimumSize"/>); markers are scaled to match.</summary>
    public Vector2 HudMinimumSize { get; set; }

    /// <summary>
    /// Markers are drawn only while this holds; the game clears it while its HUD is hidden (a cut
    /// scene), so markers do not hang over a scene that has no HUD.
    /// </summary>
    public bool MarkersShown { get; set; } = true;

    /// <summary>
    /// Whether the eye (first) sees a marked point (second); markers of points it does not see are
    /// drawn faded. Without it every marker counts as in sight.
    /// </summary>
    public Func<Vector3, Vector3, bool>? LineOfSight { get; set; }

    /// <summary>The HUD areas markers keep clear of.</summary>
    public IReadOnlyList<MarkerObstacle> MarkerObstacles => obstacles;

    internal void AddObstacle(MarkerObstacle o)
    {
        if (!obstacles.Contains(o))
        {
            obstacles.Add(o);
        }
    }

    internal void RemoveObstacle(MarkerObstacle o) => obstacles.Remove(o);
}

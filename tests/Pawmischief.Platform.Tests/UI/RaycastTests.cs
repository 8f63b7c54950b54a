/*
 * Builds small UI trees with UiFixture and checks which graphics the event system reports under a
 * point, and the order in which it lists them for drawing. The fixture makes canvas units equal to
 * pixels, so box corners and ray points share one lower-left coordinate space. Names are compared
 * as ordered lists, so a wrong order fails just as a missing hit does.
 */
using System.Numerics;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void Hits_come_topmost_first_across_siblings_children_and_canvases()
    {
        using var ui = new UiFixture();
        var back = ui.Box("back", 0, 0, 500, 500);
        var child = ui.Box("child", 50, 50, 100, 100, back.Transform);
        var front = ui.Box("front", 0, 0, 200, 200);
        var silent = ui.Box("silent", 0, 0, 300, 300);
        // This box covers (100, 100) and is the last sibling on its canvas, so it would be listed
        // ahead of "front" if the flag were ignored.
        silent.RaycastTarget = false;
        var overlay = UiFactory.CreateCanvas(ui.Runtime, "Overlay", new Vector2(1920, 1080), sortingOrder: 5);
        var popup = ui.Box("popup", 80, 80, 40, 40, overlay.Transform);
        // A canvas made later but sorted lower draws underneath.
        var under = UiFactory.CreateCanvas(ui.Runtime, "Under", new Vector2(1920, 1080), sortingOrder: -1);
        var floor = ui.Box("floor", 0, 0, 1920, 1080, under.Transform);

        var names = ui.Events.RaycastAll(new Vector2(100, 100)).Select(r => r.SceneObject!.Name).ToList();
        Assert.Equal(["popup", "front", "child", "back", "floor"], names);
        // Only the full-screen floor reaches (1000, 1000); "back" ends at 500.
        Assert.Equal(["floor"], ui.Events.RaycastAll(new Vector2(1000, 1000)).Select(r => r.SceneObject!.Name));
        _ = child;
        _ = front;
        _ = popup;
        _ = floor;
    }

    [Fact]
    public void A_mask_hides_children_outside_it_and_a_group_can_let_the_pointer_through()
    {
        using var ui = new UiFixture();
        var view = ui.Box("view", 0, 0, 200, 200);
        view.RaycastTarget = false;
        view.SceneObject.AddComponent<RectMask>();
        ui.Box("wide", 0, 0, 600, 100, view.Transform);
        Assert.Equal(["wide"], ui.Events.RaycastAll(new Vector2(150, 50)).Select(r => r.SceneObject!.Name));
        // x = 400 is inside "wide", which runs to 600, but past the mask's right edge at 200.
        Assert.Empty(ui.Events.RaycastAll(new Vector2(400, 50)));

        view.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Empty(ui.Events.RaycastAll(new Vector2(150, 50)));
    }

    [Fact]
    public void Drawing_order_is_hierarchy_order_and_skips_hidden_objects()
    {
        using var ui = new UiFixture();
        var a = ui.Box("a", 0, 0, 10, 10);
        ui.Box("a1", 0, 0, 10, 10, a.Transform);
        var b = ui.Box("b", 0, 0, 10, 10);
        ui.Box("b1", 0, 0, 10, 10, b.Transform).Enabled = false;
        ui.Box("c", 0, 0, 10, 10).SceneObject.SetActive(false);
        var items = new List<UiDrawItem>();
        ui.Events.CollectDrawList(items);
        // The walk is depth first: a1 comes before b, where a level-by-level walk would give a, b,
        // a1.
        Assert.Equal(["a", "a1", "b"], items.Select(i => i.Graphic.Name));
    }
}

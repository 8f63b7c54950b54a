/*
 * Checks how navigation badges are arranged on screen: close ones merge, and the result is moved
 * clear of HUD areas and kept on the screen. Some tests hand entries and areas straight to the
 * static Layout method, which fills a result list. Others go through Compute, which gathers
 * markers, obstacles and line of sight from the runtime's EventSystem and leaves its outcome in
 * Entries. Those need WorldToScreen to be set and the host stepped beforehand. The Overlaps helper
 * decides in most tests whether a badge is clear.
 */
using System.Numerics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Tests.UI;

public sealed class MarkerLayoutTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280, 720);
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so markers left in one host
    /// cannot turn up in another case.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds an on-screen entry whose centre equals its placed position, with size 48 and nothing
    /// merged yet. It needs a real marker component because the tests recognise entries by marker
    /// identity.
    /// </summary>
    private MarkerLayout.Entry At(float x, float y, float distance, string name = "m")
    {
        var marker = host.Runtime.CreateObject(name).AddComponent<NavigationMarker>();
        return new MarkerLayout.Entry(marker, new MarkerPlacement(new Vector2(x, y), true, -90f, distance), new Vector2(x, y), 48f, 0);
    }

    private static bool Overlaps(MarkerLayout.Entry e, UiRect r)
    {
        // A badge is taken to be taller than wide: at size 48 it reaches 24 to the sides and 40.8
        // up and down. The comparisons are strict, so merely touching an area does not count as
        // overlapping.
        var half = new Vector2(e.Size * 0.5f, e.Size * 0.85f);
        return e.Centre.X + half.X > r.X && e.Centre.X - half.X < r.XMax && e.Centre.Y + half.Y > r.Y && e.Centre.Y - half.Y < r.YMax;
    }

    [Fact]
    public void Badges_that_would_land_on_one_another_merge_into_the_nearest_which_counts_them()
    {
        var far = At(600, 300, 9f, "far");
        var near = At(620, 310, 3f, "near");
        var middle = At(605, 290, 5f, "middle");
        var apart = At(900, 300, 4f, "apart");
        var result = new List<MarkerLayout.Entry>();
        // The first three centres lie within about 25 units of one another, less than a badge's
        // width, while the fourth is 280 to the right of the nearest. The nearest is deliberately
        // not first in the list, so input order cannot decide who survives.
        MarkerLayout.Layout([far, near, middle, apart], [], Screen, result);

        Assert.Equal(2, result.Count);
        Assert.Same(near.Marker, result[0].Marker);
        // Merged counts the badges absorbed, not the size of the group: two for a group of three,
        // and zero for a badge on its own.
        Assert.Equal(2, result[0].Merged);
        Assert.Same(apart.Marker, result[1].Marker);
        Assert.Equal(0, result[1].Merged);
    }

    public static TheoryData<string, Vector2, UiRect> Covered => new()
    {
        // name, badge centre, the HUD area it would cover
        { "under the quest panel", new(150, 650), new UiRect(0, 560, 420, 160) },
        { "under the level bar at the top right", new(1100, 690), new UiRect(900, 640, 380, 80) },
        { "under the joystick", new(120, 100), new UiRect(0, 0, 300, 300) },
        { "in a corner where two areas meet", new(1250, 30), new UiRect(1000, 0, 280, 120) },
    };

    [Theory]
    [MemberData(nameof(Covered))]
    public void A_badge_is_moved_off_the_HUD_and_stays_on_screen(string name, Vector2 centre, UiRect area)
    {
        var e = At(centre.X, centre.Y, 2f);
        // In the corner case, moving up just clear of the first area puts the centre at 160.8,
        // still inside this one. The badge has to go left to 976 or less, or up to at least 260.8.
        var others = new UiRect(1000, 120, 280, 100); // a second area next to the first, for the corner case
        var result = new List<MarkerLayout.Entry>();
        MarkerLayout.Layout([e], [area, others], Screen, result);

        var placed = Assert.Single(result);
        Assert.False(Overlaps(placed, area), $"{name}: still over the area at {placed.Centre}");
        Assert.False(Overlaps(placed, others), $"{name}: pushed onto the other area at {placed.Centre}");
        Assert.InRange(placed.Centre.X, 0f, Screen.X);
        Assert.InRange(placed.Centre.Y, 0f, Screen.Y);
    }

    /// <summary>
    /// In these rows the label starts out under the control, so leaving the badge in place would
    /// fail. For the right edge it is centred at 1250 - 52.8 = 1197.2 and spans 1167.2 to 1227.2,
    /// against a control covering 1130 to 1215.
    /// </summary>
    public static TheoryData<string, Vector2, float, UiRect> EdgeLabels => new()
    {
        // name, badge centre on the edge, arrow (degrees), the control its distance label would run under
        { "right edge, label to the left under a round control", new(1250, 300), 0f, new UiRect(1130, 250, 85, 90) },
        { "left edge, label to the right over the joystick", new(30, 200), 180f, new UiRect(60, 80, 200, 200) },
        { "bottom edge, label above under the bottom strip", new(640, 30), -90f, new UiRect(480, 48, 320, 40) },
    };

    [Theory]
    [MemberData(nameof(EdgeLabels))]
    public void An_edge_badge_keeps_its_side_label_clear_of_the_HUD(string name, Vector2 centre, float arrow, UiRect control)
    {
        var marker = host.Runtime.CreateObject(name).AddComponent<NavigationMarker>();
        // The false marks the target as out of view, which is what gives the arrow a direction to
        // point in and puts the label on the opposite side.
        var e = new MarkerLayout.Entry(marker, new MarkerPlacement(centre, false, arrow, 6f), centre, 48f, 0);
        var result = new List<MarkerLayout.Entry>();
        MarkerLayout.Layout([e], [control], Screen, result);

        // The label stands on the side facing the middle of the screen: from the badge's rim,
        // about a badge and a quarter wide and half a badge high.
        var placed = Assert.Single(result);
        var a = arrow * MathF.PI / 180f;
        // The arrow points outwards, so its reverse leads inwards; an arrow of -90 degrees puts
        // the label straight above the badge.
        var away = -new Vector2(MathF.Cos(a), MathF.Sin(a));
        var label = placed.Centre + (away * 48f * 1.1f);
        // The label is treated as a box 60 wide and 22 high. Being wholly past any one side of the
        // control is enough, and touching edges are allowed.
        var clear = label.X + 30f <= control.X || label.X - 30f >= control.XMax || label.Y + 11f <= control.Y || label.Y - 11f >= control.YMax;
        Assert.True(clear, $"{name}: label at {label} under {control}");
        Assert.InRange(placed.Centre.X, 0f, Screen.X);
        Assert.InRange(placed.Centre.Y, 0f, Screen.Y);
    }

    [Fact]
    public void An_area_drawn_outside_the_canvases_is_kept_clear_too()
    {
        var events = EventSystem.Of(host.Runtime);
        events.WorldToScreen = CameraProjection.Perspective(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Screen);
        var a = host.Runtime.CreateObject("A");
        a.Transform.Position = new Vector3(0, 0, -10);
        a.AddComponent<NavigationMarker>();
        host.Step();

        var layout = new MarkerLayout();
        // The first pass runs without the extra area to find where the badge settles by itself;
        // the pill is then centred on that spot, so the second pass has to move it.
        layout.Compute(events, 1f);
        var free = Assert.Single(layout.Entries);
        var pill = new UiRect(free.Centre.X - 200f, free.Centre.Y - 20f, 400f, 40f);
        Assert.True(Overlaps(free, pill));

        // The additional rectangle belongs to this call only and needs no MarkerObstacle
        // component. Computing again on the same object replaces the earlier entries, as the
        // single result shows.
        layout.Compute(events, 1f, pill);
        Assert.False(Overlaps(Assert.Single(layout.Entries), pill));
    }

    [Fact]
    public void The_layout_reads_the_enabled_markers_and_shown_obstacles_of_the_runtime()
    {
        var events = EventSystem.Of(host.Runtime);
        events.WorldToScreen = CameraProjection.Perspective(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Screen);
        var a = host.Runtime.CreateObject("A");
        a.Transform.Position = new Vector3(0, -0.4f, -10);
        a.AddComponent<NavigationMarker>();
        var b = host.Runtime.CreateObject("B");
        // Slightly to the side and farther away, this marker projects to within a few pixels of
        // the first, so the two merge into one badge over the panel.
        b.Transform.Position = new Vector3(0.05f, -0.4f, -12);
        b.AddComponent<NavigationMarker>();

        var canvas = UiFactory.CreateCanvas(host.Runtime, "Hud");
        var panel = UiFactory.CreateRect(canvas.Transform, "Panel").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var obstacle = panel.SceneObject.AddComponent<MarkerObstacle>();
        host.Step();

        var layout = new MarkerLayout();
        layout.Compute(events, 1f);
        var only = Assert.Single(layout.Entries);
        Assert.Equal(1, only.Merged);
        // The rectangle is captured while the panel is shown, because it is needed again below
        // after the panel has been hidden.
        Assert.True(obstacle.TryGetScreenRect(out var r));
        Assert.False(Overlaps(only, r), $"badge at {only.Centre}, obstacle {r}");

        // An inactive obstacle no longer pushes, so the next pass lets the badge return to the
        // area it had to avoid.
        panel.SceneObject.SetActive(false);
        layout.Compute(events, 1f);
        Assert.True(Overlaps(Assert.Single(layout.Entries), r));
    }

    [Fact]
    public void A_marker_the_eye_does_not_see_is_hidden_and_a_seen_one_merged_into_it_shows_it()
    {
        var events = EventSystem.Of(host.Runtime);
        events.WorldToScreen = CameraProjection.Perspective(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Screen);
        var behind = host.Runtime.CreateObject("BehindTheWall");
        behind.Transform.Position = new Vector3(3, 0, -10);
        behind.AddComponent<NavigationMarker>();
        var seen = host.Runtime.CreateObject("InTheOpen");
        seen.Transform.Position = new Vector3(-3, 0, -10);
        seen.AddComponent<NavigationMarker>();
        host.Step();

        // A wall to the right hides what stands there, up to 10.5 m away.
        events.LineOfSight = (eye, spot) => spot.X < 1f || spot.Z < -10.5f;
        var layout = new MarkerLayout();
        layout.Compute(events, 1f);
        Assert.Equal(2, layout.Entries.Count);
        // At X 3 and Z -10 this marker fails both parts of the condition. It is still listed, only
        // flagged as hidden, so the entry count stays at two.
        Assert.True(layout.Entries.Single(e => e.Marker.SceneObject == behind).Hidden);
        Assert.False(layout.Entries.Single(e => e.Marker.SceneObject == seen).Hidden);

        // Side by side, one seen: the badge they share is not faded.
        seen.Transform.Position = new Vector3(3.05f, 0, -11);
        // At Z -11 the moved marker lies beyond the 10.5 limit and is seen. The unseen one is
        // nearer and would lead the merged badge, so the flag cannot simply be copied from the
        // nearest marker: one seen member is enough to show it.
        host.Step();
        layout.Compute(events, 1f);
        var shared = Assert.Single(layout.Entries);
        Assert.Equal(1, shared.Merged);
        Assert.False(shared.Hidden);

        // Without a line-of-sight test nothing counts as hidden.
        events.LineOfSight = null;
        layout.Compute(events, 1f);
        Assert.False(Assert.Single(layout.Entries).Hidden);
    }
}

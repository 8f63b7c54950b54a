/*
 * Drives widgets with simulated pointer input and checks what they do, how they look and what the
 * scene behind them is told. UiFixture supplies a host, a canvas and helpers that place widgets at
 * known coordinates, so each test can work out which widget lies under a point. Buttons made by
 * the fixture write their names to a shared list, which gives both the number and the order of
 * clicks. The pointer calls run frames themselves, so results can be asserted straight after them.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Tests.UI;

public class DispatchTests
{
    [Fact]
    public void A_click_is_a_press_and_release_on_the_same_button()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("a", 100, 100, 200, 100, clicks);
        ui.Button("b", 400, 100, 200, 100, clicks);
        ui.Host.Step();

        ui.Host.Click(ui.At(150, 150));
        Assert.Equal(["a"], clicks);

        // The press begins on one button and ends on the other, so neither has had both halves of
        // a click.
        ui.Host.PointerDown(ui.At(150, 150));
        ui.Host.PointerMove(ui.At(450, 150));
        ui.Host.PointerUp();
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void The_topmost_shown_widget_gets_the_pointer()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.Button("under", 100, 100, 300, 300, clicks);
        // Created later and so drawn above. The two overlap from 200 to 400, which makes 250
        // contested, while 150 belongs to the lower button alone.
        var over = ui.Button("over", 200, 200, 300, 300, clicks);
        ui.Host.Step();

        ui.Host.Click(ui.At(250, 250));
        ui.Host.Click(ui.At(150, 150));
        over.SceneObject.SetActive(false);
        ui.Host.Click(ui.At(250, 250));
        Assert.Equal(["over", "under", "under"], clicks);
    }

    [Fact]
    public void An_unusable_button_ignores_clicks_and_looks_disabled()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("b", 100, 100, 200, 100, clicks);
        button.Interactable = false;
        ui.Host.Step();

        ui.Host.Click(ui.At(150, 150));
        // Gives the colour change time to finish before the tint is compared.
        ui.Host.RunFor(0.5f);
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(ColorBlock.Default.Disabled, button.TargetGraphic!.Tint);

        button.Interactable = true;
        ui.Host.Click(ui.At(150, 150));
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void A_click_handler_runs_before_components_step_and_the_press_is_marked_for_the_scene()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var button = UiFactory.CreateButton(ui.Canvas.Transform, "b", "Go");
        button.Rect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        // The frame number goes into the entry, so the journal shows which events share a frame as
        // well as their order.
        button.OnClick.AddListener(() => journal.Add($"click@{ui.Runtime.Clock.FrameCount}"));
        var watcher = ui.Runtime.CreateObject("watcher").AddComponent<PointerWatcher>();
        watcher.Journal = journal;
        ui.Host.Step();

        ui.Host.PointerDown(ui.At(150, 150));
        ui.Host.PointerUp();
        // Nothing lies at this point, so the press falls through to the scene.
        ui.Host.PointerDown(ui.At(1000, 800));
        ui.Host.PointerUp();
        // Each of the four pointer calls takes one frame, so counting back from the current frame
        // gives -3, -2, -1 and 0. The click and the watcher's release share frame -2, with the
        // click first: the handler runs before the components' Update.
        Assert.Equal(
            [$"pressed ui=True scene=False@{ui.Runtime.Clock.FrameCount - 3}", $"click@{ui.Runtime.Clock.FrameCount - 2}", $"released ui=True@{ui.Runtime.Clock.FrameCount - 2}",
             $"pressed ui=False scene=True@{ui.Runtime.Clock.FrameCount - 1}", $"released ui=False@{ui.Runtime.Clock.FrameCount}"],
            journal);
    }

    [Fact]
    public void Hidden_widgets_neither_catch_nor_block_the_pointer()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var panel = ui.Box("panel", 0, 0, 800, 800);
        ui.Button("inside", 100, 100, 200, 100, clicks, panel.Transform);
        ui.Host.Step();
        Assert.True(ui.Events.IsOverUi(new Vector2(150, 150)));

        // Hiding the panel also takes its child button out of play, so the same point now belongs
        // to the scene.
        panel.SceneObject.SetActive(false);
        ui.Host.PointerDown(ui.At(150, 150));
        Assert.False(ui.Host.Input.Pointer.ConsumedByUi);
        ui.Host.PointerUp();
        Assert.Empty(clicks);
        Assert.False(ui.Events.IsOverUi(new Vector2(150, 150)));
    }

    [Fact]
    public void Hover_and_press_change_the_look()
    {
        using var ui = new UiFixture();
        var button = ui.Button("b", 100, 100, 200, 100, new List<string>());
        ui.Host.PointerMove(ui.At(10, 10));
        Assert.Equal(SelectionState.Normal, button.State);
        ui.Host.PointerMove(ui.At(150, 150));
        Assert.Equal(SelectionState.Highlighted, button.State);
        ui.Host.PointerDown(ui.At(150, 150));
        Assert.Equal(SelectionState.Pressed, button.State);
        // The state changes at once but the tint follows over time, so the colour is checked only
        // after a wait.
        ui.Host.RunFor(0.5f);
        Assert.Equal(ColorBlock.Default.Pressed.R, button.TargetGraphic!.Tint.R, 2);
        ui.Host.PointerUp();
        ui.Host.PointerMove(ui.At(10, 10));
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void Dragging_a_slider_maps_the_pointer_to_the_value()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.CreateSlider(ui.Canvas.Transform, "s", 0f, 10f, 0f, new Vector2(448, 48));
        slider.Rect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(448, 48));
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Host.Step();

        // The handle travels over the width less one handle (48): from x 124 to 524.
        ui.Host.PointerDown(ui.At(124, 124));
        Assert.Equal(0f, slider.Value, 3);
        // The handle is 100 units along its 400 of travel, a quarter of the range 0 to 10, hence
        // 2.5.
        ui.Host.PointerMove(ui.At(224, 130));
        Assert.Equal(2.5f, slider.Value, 3);
        // The pointer is now beyond the track and below or above it. The drag keeps hold of the
        // slider, and the value is clamped to 10.
        ui.Host.PointerMove(ui.At(900, 300));
        Assert.Equal(10f, slider.Value, 3);
        ui.Host.PointerUp();
        // The press at the start of the track set 0, which was already the value, so it raised no
        // event.
        Assert.Equal([2.5f, 10f], values);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X, 3);
    }

    [Fact]
    public void A_toggle_flips_on_each_click()
    {
        using var ui = new UiFixture();
        var toggle = UiFactory.CreateToggle(ui.Canvas.Transform, "t", false);
        toggle.Rect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(96, 52));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        ui.Host.Step();
        // The toggle has one graphic for each state, and exactly one of them is shown. Three
        // clicks from off end at on, with the two swapped.
        Assert.False(toggle.Graphic!.SceneObject.ActiveSelf);
        Assert.True(toggle.OffGraphic!.SceneObject.ActiveSelf);

        ui.Host.Click(toggle.Rect());
        ui.Host.Click(toggle.Rect());
        Assert.Equal([true, false], seen);
        ui.Host.Click(toggle.Rect());
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.SceneObject.ActiveSelf);
        Assert.False(toggle.OffGraphic.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_drag_on_a_scrolling_row_moves_it_instead_of_clicking_the_card_under_the_pointer()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var row = UiFactory.CreateScrollRow(ui.Canvas.Transform, "row", out var content, spacing: 0, size: new Vector2(400, 200));
        row.Rect().Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 200));
        // Without inertia the row stays where the drag leaves it, so its position can be compared
        // with the distance dragged.
        row.Inertia = false;
        for (var i = 0; i < 5; i++)
        {
            var card = UiFactory.CreateImage(content.Transform, $"card{i}", Platform.Rendering.Color.White);
            card.RectTransform.SizeDelta = new Vector2(200, 0);
            var name = card.Name;
            card.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        }

        ui.Host.Step();
        ui.Host.Click(ui.At(50, 100));
        Assert.Equal(["card0"], clicks);

        ui.Host.Drag(ui.At(350, 100), ui.At(150, 100));
        // The release happens over a card, but the movement made it a drag, so no click is added.
        Assert.Equal(["card0"], clicks);
        Assert.Equal(-200f, content.AnchoredPosition.X, 1);
        // With the content 200 to the left and cards 200 wide, x 50 now lies on the second card.
        ui.Host.Click(ui.At(50, 100));
        Assert.Equal(["card0", "card1"], clicks);

        // Pulled past the start, the row springs back.
        ui.Host.Drag(ui.At(50, 100), ui.At(390, 100));
        // From -200, a drag of 340 to the right goes past the start at 0. The wait leaves time for
        // the return.
        ui.Host.RunFor(1f);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_next_click_still_works()
    {
        // One listener throws on purpose, so the host is told not to fail when that happens.
        using var ui = new UiFixture(options: new HostOptions { FailOnException = false });
        var clicks = new List<string>();
        var button = ui.Button("b", 100, 100, 200, 100, clicks);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("after"));
        ui.Host.Click(ui.At(150, 150));
        Assert.Equal("boom", ui.Runtime.LastException?.Message);
        Assert.Contains(ui.Runtime.Log.Texts(LogLevel.Error), t => t.Contains("boom"));
        ui.Host.Click(ui.At(150, 150));
        // The listener after the throwing one still runs, on both clicks, so an exception ends
        // neither the list of listeners nor later input.
        Assert.Equal(["b", "after", "b", "after"], clicks);
    }

    private sealed class PointerWatcher : Component
    {
        public List<string> Journal { get; set; } = new();

        /// <summary>
        /// The two flags are tested separately and read during Update, so the journal shows what a
        /// scene component sees after the widgets have handled the pointer.
        /// </summary>
        protected internal override void Update()
        {
            var p = Runtime.Input.Pointer;
            if (p.Pressed)
            {
                Journal.Add($"pressed ui={p.ConsumedByUi} scene={p.PressedOnScene}@{Time.FrameCount}");
            }

            if (p.Released)
            {
                Journal.Add($"released ui={p.ConsumedByUi}@{Time.FrameCount}");
            }
        }
    }
}

/*
 * Covers what happens to a press or drag when its widget is deactivated before the pointer is
 * released. The tests drive a UiFixture through its host: a step first, then pointer events, with
 * SetActive called in between. Results are read from the click list or from the journal that Stick
 * keeps of the events it receives.
 */
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Tests.UI;

/// <summary>Widgets hidden while the pointer is down on them.</summary>
public class HiddenDuringPressTests
{
    [Fact]
    public void A_button_hidden_and_shown_again_during_a_press_does_not_click_on_release()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = ui.Button("b", 100, 100, 200, 100, clicks);
        ui.Host.Step();

        ui.Host.PointerDown(ui.At(150, 150));
        // The button is visible again under the pointer by the time of the release, so only a
        // press forgotten on hiding explains the missing click.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        ui.Host.PointerUp();
        Assert.Empty(clicks);

        // A complete new click must still work, which shows that hiding cancelled that one press
        // and did not disable the button.
        ui.Host.Click(ui.At(150, 150));
        Assert.Equal(["b"], clicks);
    }

    /// <summary>
    /// False hides the target itself, true hides the canvas above it, so the target is also covered
    /// when it only becomes inactive through an ancestor.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_target_hidden_mid_drag_hears_the_end_of_the_drag_and_the_pointer_up(bool parentHidden)
    {
        using var ui = new UiFixture();
        var pad = ui.Box("pad", 100, 100, 300, 300);
        var stick = pad.SceneObject.AddComponent<Stick>();
        ui.Host.Step();

        ui.Host.PointerDown(ui.At(200, 200));
        ui.Host.PointerMove(ui.At(260, 220));
        ui.Host.PointerMove(ui.At(300, 240));
        // The first move both begins the drag and delivers a drag event; the second only drags.
        Assert.Equal(["down", "begin", "drag", "drag"], stick.Journal);

        (parentHidden ? ui.Canvas.SceneObject : pad.SceneObject).SetActive(false);
        ui.Host.PointerMove(ui.At(320, 260));
        Assert.Equal(["down", "begin", "drag", "drag", "up", "end"], stick.Journal);

        (parentHidden ? ui.Canvas.SceneObject : pad.SceneObject).SetActive(true);
        ui.Host.PointerMove(ui.At(330, 270));
        ui.Host.PointerUp();
        // Moving and releasing over the target after it is shown again adds nothing, so "up" and
        // "end" arrive exactly once, in that order.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "end"], stick.Journal);
    }

    /// <summary>
    /// Records the order in which handlers are called, so the test can compare whole sequences and
    /// catch missing, repeated or swapped events.
    /// </summary>
    private sealed class Stick : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
    {
        public List<string> Journal { get; } = new();

        public void OnPointerDown(PointerEventData e) => Journal.Add("down");

        public void OnBeginDrag(PointerEventData e) => Journal.Add("begin");

        public void OnDrag(PointerEventData e) => Journal.Add("drag");

        public void OnEndDrag(PointerEventData e) => Journal.Add("end");

        public void OnPointerUp(PointerEventData e) => Journal.Add("up");
    }
}

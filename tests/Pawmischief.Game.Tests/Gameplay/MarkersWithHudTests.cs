/*
 * Follows the markers and the aim dot through a new installation's start: markers are shown at the
 * chapter selection, hidden during the opening and shown again after it. Then the mission card is
 * switched on and off to see the dot give way and return.
 */
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Gameplay;

public sealed class MarkersWithHudTests
{
    [Fact]
    public void Markers_are_hidden_during_the_opening_cut_scene_and_the_aim_dot_makes_way_for_the_mission_card()
    {
        GlobalConstant.firstTime = false;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { Seed = 4 });
        GameApp.Boot(host.Runtime);
        host.Step(3);
        var events = EventSystem.Of(host.Runtime);
        Assert.True(events.MarkersShown);

        // A new installation's play starts the opening: no HUD, so no markers.
        UIObjectsContainer.Instance!.CloseChapterSelection();
        host.Step(3);
        Assert.False(events.MarkersShown);

        // The 90 is only an upper limit; the run stops as soon as the canvas is back.
        host.RunUntil(() => UIObjectsContainer.Instance!.canvas!.ActiveSelf, 90f, "the opening to end");
        host.Step(2);
        Assert.True(events.MarkersShown);

        var dot = host.Runtime.FindObjectOfType<Game.Content.Hud.AimDot>(includeInactive: true)!.image!;
        var card = UIObjectsContainer.Instance!.missionObjectivePanel!;
        card.SetActive(true);
        host.Step(2);
        Assert.False(dot.Enabled);
        card.SetActive(false);
        host.Step(2);
        // The dot returns only if no other panel wants the pointer, so the expected value is read
        // from the input.
        Assert.Equal(!host.Runtime.Input.PanelWantsPointer, dot.Enabled);
        TaskManager.ResetStatics();
    }
}

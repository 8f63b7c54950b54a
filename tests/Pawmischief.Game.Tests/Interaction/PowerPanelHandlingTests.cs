/*
 * Runs the offer panel in a bare headless host, with hand-made pages and captions instead of the
 * house. Panel wires one up and steps once; the theory then forces five offers by setting the
 * timer to its limit and answers each with a watch and a refusal. The other test follows the
 * static instance through the destruction of its owner.
 */
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>The offer panel on its own: pages that are missing or do not pair up, and its single instance.</summary>
public sealed class PowerPanelHandlingTests
{
    /// <summary>
    /// With 4 pages and 2 partners, offers 2 and 3 show a page without a caption; with 2 pages and
    /// 4 partners, the last two captions never show.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 2)]
    [InlineData(2, 4)]
    public void Missing_or_unpaired_pages_are_passed_over(int pages, int partners)
    {
        using var host = new HeadlessHost();
        var panel = Panel(host, pages, partners, out var hands);
        panel.timer = panel.timeToShowPanel;
        for (var offer = 0; offer < 5; offer++)
        {
            host.Step();
            Assert.True(panel.MainPanel!.ActiveSelf);
            // Offers wrap by the number of pages: with 2 pages the five offers show 0, 1, 0, 1, 0.
            // With none, -1 stands for no page.
            var shown = pages == 0 ? -1 : offer % pages;
            Assert.Equal(shown, panel.PageOnDisplay);
            for (var i = 0; i < pages; i++)
            {
                Assert.Equal(i == shown, panel.powerPanels[i]!.ActiveSelf);
            }

            for (var i = 0; i < partners; i++)
            {
                Assert.Equal(i == shown, panel.subPowerPanels[i]!.ActiveSelf);
            }

            // With no page there is nothing to ask for; otherwise the watch asks for the page shown.
            hands.grantedPowerUp = null;
            panel.OnPowerRewardedClick();
            Assert.Equal(pages == 0 ? null : Granted[shown], hands.grantedPowerUp);
            Assert.True(panel.canShowPanel);
            // The grant is undone by hand, since a powered pet holds back the count and the next
            // offer has to open on the following step.
            hands.isPowered = false;
            panel.OnNoThanks();
            panel.timer = panel.timeToShowPanel;
        }
    }

    /// <summary>
    /// Indexed by page, so the order must match the order in which the panel grants its powers.
    /// </summary>
    private static readonly string[] Granted = ["EGun", "BeeHive", "Whip", "Spray"];

    [Fact]
    public void The_single_instance_is_the_first_that_still_exists_so_a_reloaded_scenes_leftover_is_absent()
    {
        using var host = new HeadlessHost();
        var first = Panel(host, 4, 4, out _);
        var second = Panel(host, 4, 4, out _);
        Assert.Same(first, PowerPanelHandling.instance);
        host.Runtime.Destroy(first.SceneObject);
        host.Step();
        // The second panel was turned away while the first existed and does not move up when it
        // goes; only a newly made panel takes the place.
        Assert.Null(PowerPanelHandling.instance);
        var third = Panel(host, 4, 4, out _);
        Assert.Same(third, PowerPanelHandling.instance);
        Assert.NotSame(second, PowerPanelHandling.instance);
    }

    private static PowerPanelHandling Panel(HeadlessHost host, int pages, int partners, out PickAndDrop hands)
    {
        var r = host.Runtime;
        hands = r.CreateObject("Hands").AddComponent<PickAndDrop>();
        // Disabled, the hands only serve to record which power the panel asks for.
        hands.Enabled = false;
        var o = r.CreateObject("PowerPanel");
        var panel = o.AddComponent<PowerPanelHandling>();
        panel.pnd = hands;
        panel.timeToShowPanel = 1f;
        panel.MainPanel = r.CreateObject("Offer", o.Transform);
        panel.MainPanel.SetActive(false);
        panel.privateVids = r.CreateObject("Badge", o.Transform);
        panel.powerPanels = Enumerable.Range(0, pages).Select(i => (SceneObject?)r.CreateObject("Page" + i, o.Transform)).ToArray();
        panel.subPowerPanels = Enumerable.Range(0, partners).Select(i => (SceneObject?)r.CreateObject("Caption" + i, o.Transform)).ToArray();
        // The step comes after all the wiring, so the panel's first frame already finds its hands,
        // limit and pages.
        host.Step();
        return panel;
    }
}

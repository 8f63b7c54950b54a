/*
 * Checks that an open menu or dialog claims the pointer and hides the aim dot, and that closing it
 * undoes both. The constructor boots a game with the opening already seen, so leaving the chapter
 * selection leads straight to play. Wanted and DotShown read the live state on each use, and the
 * tests step a frame before asking about the dot.
 */
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Gameplay;

public sealed class PointerPanelsTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { Seed = 5 });

    public PointerPanelsTests()
    {
        GlobalConstant.firstTime = false;
        TaskManager.ResetStatics();
        host.Runtime.Settings.SetFloat("startingCutScene", 1f); // the opening was seen
        GameApp.Boot(host.Runtime);
        host.Step(3);
    }

    public void Dispose()
    {
        host.Dispose();
        TaskManager.ResetStatics();
        GlobalConstant.firstTime = false;
    }

    private bool Wanted => host.Runtime.Input.PanelWantsPointer;

    /// <summary>
    /// Inactive objects are searched too, so a hidden dot is still found and reported as not shown.
    /// </summary>
    private bool DotShown => host.Runtime.FindObjectOfType<Game.Content.Hud.AimDot>(includeInactive: true)!.image!.Enabled;

    [Fact]
    public void Every_dialog_and_menu_wants_the_pointer_and_hides_the_aim_dot_while_it_is_open()
    {
        var c = UIObjectsContainer.Instance!;

        // A run opens on the chapter selection: a menu.
        Assert.True(c.chapterSelection!.ActiveSelf);
        Assert.True(Wanted);
        // The dot follows the pointer's state during a frame, so it is asked about only after a
        // step.
        host.Step();
        Assert.False(DotShown);

        c.CloseChapterSelection();
        host.Step(2);
        Assert.False(Wanted);
        c.missionObjectivePanel!.SetActive(false); // the objective card has the dot make way too
        host.Step();
        Assert.True(DotShown);

        foreach (var open in new Action[] { c.OnPressingPauseButton, c.OpenSettingsPanel, c.OpenShopPanel, () => c.OpenRewardPanel(10), c.OnPressingSkipButton })
        {
            open();
            host.Step();
            Assert.True(Wanted);
            Assert.False(DotShown);
            // Closes each panel whichever one was opened, so the loop need not pair openers with
            // panels; those that are null are skipped.
            foreach (var panel in new[] { c.pausePanel, c.ShopPanel, c.rewardPanel, c.skipConfirmPanel, c.settingManager?.SceneObject })
            {
                panel?.SetActive(false);
            }

            // The panels are switched off directly, not through their own closing controls, so a
            // clock stopped by opening one has to be restarted here.
            host.Runtime.Clock.TimeScale = 1f;
            host.Step();
            Assert.False(Wanted);
        }
    }

    [Fact]
    public void Escape_opens_the_pause_panel_which_wants_the_pointer_and_closing_it_gives_it_back()
    {
        UIObjectsContainer.Instance!.CloseChapterSelection();
        host.Step(2);
        host.Tap(InputAction.Pause);
        Assert.True(Wanted);
        // The same key closes the panel it opened.
        host.Tap(InputAction.Pause);
        Assert.False(Wanted);
    }
}

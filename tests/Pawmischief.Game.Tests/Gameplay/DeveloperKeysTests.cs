/*
 * Boots the whole game headless, once with developer mode enabled and once without, taps the debug
 * report key a single time and compares the main quest's progress.
 */
using Pawmischief.Game.Content;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Input;

namespace Pawmischief.Game.Tests.Gameplay;

public sealed class DeveloperKeysTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_report_key_counts_only_in_developer_mode(bool developer, int expectedProgress)
    {
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { Seed = 3 });
        if (developer)
        {
            DeveloperMode.Enable(host.Runtime);
        }

        // Developer mode is already set on the runtime here, so the boot runs with it in place.
        GameApp.Boot(host.Runtime);
        host.Step(3);
        UIObjectsContainer.Instance!.CloseChapterSelection();
        host.Step(2);
        host.Tap(InputAction.DebugReportAction);
        host.Step(2);
        // One tap is one report: progress reaches 1 with the mode on and stays 0 without it.
        Assert.Equal(expectedProgress, PlayerPrefHandler.MainQuestProgress);
        TaskManager.ResetStatics();
        GlobalConstant.firstTime = false;
    }
}

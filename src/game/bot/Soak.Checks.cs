/*
 * Checks the running game's rules for the soak. BeginChecks takes the starting exception and coins
 * once after boot; CheckFrame then runs after each step and compares the game with what the
 * previous frame left in the fields here. CheckStoreAfterKill runs at random intervals and once at
 * the end. Broken rules go to Fail, which keeps the first of each kind, so play continues after a
 * failure.
 */
using Pawmischief.Game.State;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Services.Ads;
using Pawmischief.Platform.Storage;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Bot;

public sealed partial class Soak
{
    private const float MaxTimeScale = 10f;
    private Exception? lastException;
    private TaskManager? tasks;
    private readonly HashSet<PointerPanel> shownPanels = new();
    private readonly List<PointerPanel> panelScratch = new();
    private int lastCoins;
    /// <summary>
    /// Real time at which the clock was first seen stopped with nothing to resume it; -1 while that
    /// is not so.
    /// </summary>
    private double stoppedSince = -1;

    private void BeginChecks(HeadlessHost host)
    {
        // Remembered so that CheckFrame does not report a boot exception a second time.
        lastException = host.Runtime.LastException;
        if (lastException is not null)
        {
            Fail(host.Runtime.Clock.FrameCount, "exception", $"the game threw while starting: {Describe(lastException)}");
        }

        lastCoins = PlayerPrefHandler.TotalCash;
    }

    private void CheckFrame(HeadlessHost host)
    {
        var runtime = host.Runtime;
        var frame = runtime.Clock.FrameCount;
        // Compared by reference, so an exception that stays in LastException is handled once. The
        // kind joins type and throwing method, so the same type from two methods gives two
        // entries.
        if (runtime.LastException is { } e && e != lastException)
        {
            lastException = e;
            Fail(frame, "exception:" + e.GetType().Name + e.TargetSite?.Name, $"a component threw {Describe(e)} (last widget pressed: {monkey?.LastWidget})");
        }

        // Looked up again once the cached one is no longer live, as after a scene restart; with
        // none found, the quest checks are skipped.
        if (tasks is not { IsLive: true })
        {
            tasks = runtime.FindObjectOfType<TaskManager>();
        }

        if (tasks is not null)
        {
            var count = tasks.mainQuests.Count;
            // An index equal to the count is allowed, one past the last quest: with 5 quests, 0 to
            // 5 pass and 6 fails.
            if (tasks.CurrentMainQuestIndex < 0 || tasks.CurrentMainQuestIndex > count)
            {
                Fail(frame, "quest index", $"the quest index {tasks.CurrentMainQuestIndex} lies outside the chain of {count}");
            }

            var stored = PlayerPrefHandler.MainQuestIndex;
            // With an empty chain there is no upper bound to hold the stored index to.
            if (stored < 0 || (count > 0 && stored > count))
            {
                Fail(frame, "stored quest index", $"the stored quest index {stored} lies outside the chain of {count}");
            }
        }

        var coins = PlayerPrefHandler.TotalCash;
        if (coins < 0)
        {
            Fail(frame, "coins", $"the coins went negative: {coins}");
        }

        // Compares frame totals: 100 to 70 adds one purchase, however many made up the 30.
        if (coins < lastCoins)
        {
            report.Purchases++;
        }

        lastCoins = coins;

        var clock = runtime.Clock;
        // NaN would slip through both range comparisons, hence the finite test.
        if (!float.IsFinite(clock.TimeScale) || clock.TimeScale < 0f || clock.TimeScale > MaxTimeScale)
        {
            Fail(frame, "time scale", $"the time scale is {clock.TimeScale}");
        }

        // Panels that came up this frame: one may replace another in the same frame (the shop the pause panel).
        var registry = runtime.GetSystem<PointerPanelRegistry>();
        var open = registry?.OpenCount ?? 0;
        panelScratch.Clear();
        if (registry is not null)
        {
            panelScratch.AddRange(registry.Open);
        }

        foreach (var p in panelScratch)
        {
            // A panel that stays open counts once; one closed for a frame and reopened counts
            // again.
            if (!shownPanels.Contains(p))
            {
                report.PanelsOpened++;
                report.PanelNames.Add(p.SceneObject.Name);
            }
        }

        shownPanels.Clear();
        shownPanels.UnionWith(panelScratch);

        // A stopped clock needs something on screen that can start it again.
        var ad = AdServices.Of(runtime).Presenter.IsShowingFullScreen;
        // Timed in real time, as game time stands still at scale 0. With a limit of 10 s, a stop
        // first seen at 100 s fails on the first frame past 110 s; any frame that breaks the
        // condition restarts the wait.
        if (clock.TimeScale == 0f && open == 0 && !ad && !clock.IsHeld)
        {
            if (stoppedSince < 0)
            {
                stoppedSince = clock.RealTimeSinceStartup;
            }
            else if (clock.RealTimeSinceStartup - stoppedSince > options.StuckPauseSeconds)
            {
                Fail(frame, "frozen", $"the game stood still for {options.StuckPauseSeconds} s with no panel shown to resume it (last widget pressed: {monkey?.LastWidget})");
            }
        }
        else
        {
            stoppedSince = -1;
        }
    }

    /// <summary>
    /// What a kill at this moment would leave: the settings file as it is now, opened in a fresh
    /// store elsewhere. It must load without a damage warning and hold the progress and coins the
    /// game holds, since those are written at the end of the frame they change in.
    /// </summary>
    private void CheckStoreAfterKill(HeadlessHost host)
    {
        report.StoreChecks++;
        var frame = host.Runtime.Clock.FrameCount;
        var file = Path.Combine(workspace.DataDirectory, HeadlessHost.SettingsFileName);
        // No file means nothing to compare, not a failure.
        if (!File.Exists(file))
        {
            return;
        }

        // Opening a copy keeps the check away from the file the game is using.
        var copyDir = Path.Combine(workspace.DataDirectory, "soak-kill-copy");
        Directory.CreateDirectory(copyDir);
        var copy = Path.Combine(copyDir, HeadlessHost.SettingsFileName);
        try
        {
            File.Copy(file, copy, overwrite: true);
        }
        catch (IOException e)
        {
            Fail(frame, "store copy", $"the settings file could not be read after a flush: {e.Message}");
            return;
        }

        var log = new LogBook();
        var loaded = StoredSettings.Open(copy, log);
        // Any log line counts as damage; the values are then not compared.
        if (loaded.DamagedBackup is not null || log.Lines.Count > 0)
        {
            Fail(frame, "store damaged", $"the settings file left at a kill did not load whole: {string.Join("; ", log.Texts())}");
            return;
        }

        var live = host.Runtime.Settings;
        foreach (var key in new[] { "mainQuestIndex", "mainQuestProgress", "totalCash" })
        {
            // A key missing from the file reads as int.MinValue, so it differs from the live value
            // and is reported as lost.
            if (live.HasKey(key) && loaded.GetInt(key, int.MinValue) != live.GetInt(key))
            {
                Fail(frame, "store lost " + key, $"a kill now would lose {key}: the file holds {loaded.GetInt(key, int.MinValue)}, the game {live.GetInt(key)}");
            }
        }
    }

    private static string Describe(Exception e) =>
        $"{e.GetType().Name}: {e.Message} at {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";
}

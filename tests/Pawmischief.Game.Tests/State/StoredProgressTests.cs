/*
 * Covers how progress passes between memory and the settings file: when changes reach the disk,
 * how impossible values are corrected, and how a damaged file is reported. The tests use a real
 * temporary directory, and open the file through StoredSettings to seed it before the host starts
 * or to inspect it while the host still runs. Tests that boot the game set the static firstTime
 * flag and reset TaskManager's statics beforehand, since both outlast a single host.
 */
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Storage;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.State;

public sealed class StoredProgressTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pawmischief-progress-").FullName;

    public void Dispose()
    {
        TaskManager.ResetStatics();
        Directory.Delete(dir, recursive: true);
    }

    private string SettingsFile => Path.Combine(dir, HeadlessHost.SettingsFileName);

    [Fact]
    public void Progress_coins_and_unlocks_reach_the_disk_by_the_end_of_the_frame_they_change_in()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
        host.Step(1);
        PlayerPrefHandler.MainQuestProgress = 2;
        PlayerPrefHandler.TotalCash = 35;
        PlayerPrefHandler.SetAnimalsLockedStatus(3, 1);
        PlayerPrefHandler.Sensitivity = 0.4f; // a setting: it may wait for the periodic flush
        host.Step(1);

        // Read the file as a killed process would leave it: no shutdown flush.
        var onDisk = StoredSettings.Open(SettingsFile);
        // Sensitivity is left out because nothing is promised about when it is written.
        Assert.Equal((2, 35, 1), (onDisk.GetInt("mainQuestProgress"), onDisk.GetInt("totalCash"), onDisk.GetInt("AnimalNum_3")));
    }

    [Fact]
    public void Impossible_stored_values_are_brought_into_range_with_one_warning()
    {
        // Seeding through the store gives the file a valid header, so the load succeeds and the
        // values themselves are what needs correcting. The flush must come before the host is
        // created, or the host would not find them.
        var seeded = StoredSettings.Open(SettingsFile);
        seeded.SetInt("totalCash", -40);
        seeded.SetInt("mainQuestIndex", 999);
        seeded.SetInt("mainQuestProgress", -3);
        // NaN fails every ordered comparison, so a plain check for a value below 0 would let it
        // through.
        seeded.SetFloat("SideQuestTimer", float.NaN);
        seeded.SetInt("selectedAnimal", -2);
        seeded.Flush();

        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
        GameApp.Boot(host.Runtime);
        host.Step(3);

        // The index 999 is brought down to the length of the chain, one past the last quest, which
        // stands for all quests done. Reading the length from the manager keeps the test valid
        // when quests are added.
        var chain = host.Runtime.FindObjectOfType<TaskManager>()!.mainQuests.Count;
        Assert.Equal((0, chain, 0, 0f, 0), (PlayerPrefHandler.TotalCash, PlayerPrefHandler.MainQuestIndex, PlayerPrefHandler.MainQuestProgress, PlayerPrefHandler.SideQuestTimer, PlayerPrefHandler.SelectedAnimal));
        // Five values were corrected, yet they must share one warning.
        Assert.Single(host.Runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.ToString().Contains("brought into range", StringComparison.Ordinal));
        GlobalConstant.firstTime = false;
    }

    [Fact]
    public void A_damaged_settings_file_is_told_to_the_player_once()
    {
        File.WriteAllText(SettingsFile, "not a settings file at all");
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
        GameApp.Boot(host.Runtime);
        host.Step(3);
        Assert.Equal(GameManager.DamagedProgressToast, ToastService.Of(host.Runtime).Message);
        Assert.Single(Directory.GetFiles(dir, "settings.dat.damaged-*"));

        // A restart of the scene in the same run does not say it again.
        ToastService.Of(host.Runtime).Clear();
        // The toast was cleared first, so a message found after the restart would have to be a new
        // one.
        UIObjectsContainer.Instance!.OnPressingRestartButton();
        host.Step(5);
        Assert.Null(ToastService.Of(host.Runtime).Message);
        GlobalConstant.firstTime = false;
    }
}

/*
 * Checks the static PlayerPrefHandler against the settings store of a headless host, from both
 * sides. Some tests put a raw value under a key and read the property; others write through the
 * handler and read the raw key back, so a renamed key fails here. xUnit builds a new instance of
 * the class per test, so the host field is set up before the test body runs and Dispose takes it
 * down afterwards.
 */
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Game.Tests.State;

public sealed class PlayerPrefHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_fresh_installation_reads_its_defaults()
    {
        // The two tuples are compared by position, so a default and the property it belongs to
        // must keep the same place in both.
        Assert.Equal(
            (0, 0, 0f, 0, 0, 10, 0, 0, 0f, 1f, 0.5f, 1f, false, true),
            (PlayerPrefHandler.MainQuestIndex, PlayerPrefHandler.MainQuestProgress, PlayerPrefHandler.SideQuestTimer,
             PlayerPrefHandler.SideQuestBatchNum, PlayerPrefHandler.TotalCash, PlayerPrefHandler.TotalKeys,
             PlayerPrefHandler.SelectedAnimal, PlayerPrefHandler.SelectedAntagonist, PlayerPrefHandler.StartingCutScene,
             PlayerPrefHandler.Volume, PlayerPrefHandler.Music, PlayerPrefHandler.Sensitivity,
             PlayerPrefHandler.InvertY, PlayerPrefHandler.Vibration));
        Assert.Equal(1, PlayerPrefHandler.GetAnimalsLockedStatus(0));
        Assert.Equal(1, PlayerPrefHandler.GetAntagonistLockedStatus(0));
        Assert.Equal(0, PlayerPrefHandler.GetAnimalsLockedStatus(1));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Flags_read_true_only_for_a_stored_one(int stored, bool expected)
    {
        // Both flags must compare with exactly 1, since 2 and -1 read as false where a non-zero
        // check would give true. Vibration defaults to true, so its false for 0 also shows that a
        // stored value beats the default.
        host.Runtime.Settings.SetInt("Vibration", stored);
        host.Runtime.Settings.SetInt("InvertY", stored);
        Assert.Equal(expected, PlayerPrefHandler.Vibration);
        Assert.Equal(expected, PlayerPrefHandler.InvertY);
    }

    [Fact]
    public void Index_zero_is_always_unlocked_and_composed_keys_use_plain_decimal()
    {
        PlayerPrefHandler.SetAnimalsLockedStatus(0, 0);
        PlayerPrefHandler.SetAntagonistLockedStatus(0, 0);
        Assert.Equal(1, PlayerPrefHandler.GetAnimalsLockedStatus(0));
        Assert.Equal(1, PlayerPrefHandler.GetAntagonistLockedStatus(0));
        // The fallback of 9 tells a stored 0 from a missing key: the write did reach the store,
        // and it is the getter that reports index 0 as unlocked.
        Assert.Equal(0, host.Runtime.Settings.GetInt("AnimalNum_0", 9));

        PlayerPrefHandler.SetAnimalsLockedStatus(3, 1);
        PlayerPrefHandler.SetNumOfAdsWatchedAntagonist(-2, 4);
        PlayerPrefHandler.SetNumOfAdsWatchedAnimal(12, 2);
        Assert.Equal(1, host.Runtime.Settings.GetInt("AnimalNum_3"));
        Assert.Equal(4, host.Runtime.Settings.GetInt("AdsAntagonist_-2"));
        Assert.Equal(2, host.Runtime.Settings.GetInt("AdsAnimal_12"));
        Assert.Equal(0, PlayerPrefHandler.GetNumOfAdsWatchedAnimal(0));
    }

    [Fact]
    public void Side_quests_with_the_same_description_share_one_counter()
    {
        PlayerPrefHandler.SetSideQuestProgress("Break 2 cups", 2);
        Assert.Equal(2, PlayerPrefHandler.GetSideQuestProgress("Break 2 cups"));
        Assert.Equal(2, host.Runtime.Settings.GetInt("SideQuestProgress_Break 2 cups"));
        PlayerPrefHandler.SetSideQuestProgress("Break 2 cups", 0);
        Assert.Equal(0, PlayerPrefHandler.GetSideQuestProgress("Break 2 cups"));
    }

    [Fact]
    public void The_key_count_has_no_setter_and_stays_ten()
    {
        // SetMethod also returns a non-public setter, so even a private one would fail this.
        Assert.Null(typeof(PlayerPrefHandler).GetProperty(nameof(PlayerPrefHandler.TotalKeys))!.SetMethod);
        Assert.Equal(10, PlayerPrefHandler.TotalKeys);
    }
}

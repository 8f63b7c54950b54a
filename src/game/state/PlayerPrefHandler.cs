using System.Globalization;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Storage;

namespace Pawmischief.Game.State;

/// <summary>
/// Typed access to everything the game remembers. Holds no state: every read and write goes
/// straight to the stored settings of the current runtime.
/// </summary>
public static class PlayerPrefHandler
{
    private static StoredSettings Store =>
        Runtime.Current?.Settings ?? throw new InvalidOperationException("No runtime is running.");

    public static int MainQuestIndex { get => Store.GetInt("mainQuestIndex", 0); set => Keep("mainQuestIndex", value); }

    public static int MainQuestProgress { get => Store.GetInt("mainQuestProgress", 0); set => Keep("mainQuestProgress", value); }

    public static float SideQuestTimer { get => Store.GetFloat("SideQuestTimer", 0f); set => Store.SetFloat("SideQuestTimer", value); }

    public static int SideQuestBatchNum { get => Store.GetInt("sideQuestBatchNum", 0); set => Keep("sideQuestBatchNum", value); }

    public static int TotalCash { get => Store.GetInt("totalCash", 0); set => Keep("totalCash", value); }

    /// <summary>Adds coins, stopping at the top of the range instead of wrapping round to a debt.</summary>
    public static void AddCash(int amount) => TotalCash = (int)Math.Clamp((long)TotalCash + amount, 0, int.MaxValue);

    /// <summary>Read only: nothing in the game changes the key count.</summary>
    public static int TotalKeys => Store.GetInt("totalKeys", 10);

    public static int SelectedAnimal { get => Store.GetInt("selectedAnimal", 0); set => Keep("selectedAnimal", value); }

    public static int SelectedAntagonist { get => Store.GetInt("selectedAntagonist", 0); set => Keep("selectedAntagonist", value); }

    public static float StartingCutScene { get => Store.GetFloat("startingCutScene", 0f); set => Store.SetFloat("startingCutScene", value); }

    public static float VollyGoals { get => Store.GetFloat("VollyGoals", 0f); set => Store.SetFloat("VollyGoals", value); }

    public static float FootBallGoals { get => Store.GetFloat("FootBallGoals", 0f); set => Store.SetFloat("FootBallGoals", value); }

    public static float Volume { get => Store.GetFloat("Volume", 1f); set => Store.SetFloat("Volume", value); }

    public static float Music { get => Store.GetFloat("Music", 0.5f); set => Store.SetFloat("Music", value); }

    public static float Sensitivity { get => Store.GetFloat("Sensitivity", 1f); set => Store.SetFloat("Sensitivity", value); }

    public static bool InvertY { get => Store.GetInt("InvertY", 0) == 1; set => Store.SetInt("InvertY", value ? 1 : 0); }

    public static bool Vibration { get => Store.GetInt("Vibration", 1) == 1; set => Store.SetInt("Vibration", value ? 1 : 0); }

    /// <summary>Progress of a side quest, kept under its whole description text.</summary>
    public static int GetSideQuestProgress(string questDescription) => Store.GetInt("SideQuestProgress_" + questDescription, 0);

    public static void SetSideQuestProgress(string questDescription, int progress) => Keep("SideQuestProgress_" + questDescription, progress);

    /// <summary>1 when animal <paramref name="num"/> is unlocked; the first animal always is.</summary>
    public static int GetAnimalsLockedStatus(int num) => num == 0 ? 1 : Store.GetInt(Key("AnimalNum_", num), 0);

    public static void SetAnimalsLockedStatus(int num, int value) => Keep(Key("AnimalNum_", num), value);

    /// <summary>1 when antagonist <paramref name="num"/> is unlocked; the first one always is.</summary>
    public static int GetAntagonistLockedStatus(int num) => num == 0 ? 1 : Store.GetInt(Key("AntagonistNum_", num), 0);

    public static void SetAntagonistLockedStatus(int num, int value) => Keep(Key("AntagonistNum_", num), value);

    public static int GetNumOfAdsWatchedAnimal(int num) => Store.GetInt(Key("AdsAnimal_", num), 0);

    public static void SetNumOfAdsWatchedAnimal(int num, int value) => Keep(Key("AdsAnimal_", num), value);

    public static int GetNumOfAdsWatchedAntagonist(int num) => Store.GetInt(Key("AdsAntagonist_", num), 0);

    public static void SetNumOfAdsWatchedAntagonist(int num, int value) => Keep(Key("AdsAntagonist_", num), value);

    // Progress, coins and unlocks go to disk at the end of the frame they change in, so a kill a
    // moment later keeps them; the rest waits for the periodic flush.
    private static void Keep(string key, int value)
    {
        var store = Store;
        store.SetInt(key, value);
        store.RequestFlush();
    }

    private static string Key(string prefix, int num) => prefix + num.ToString(CultureInfo.InvariantCulture);
}

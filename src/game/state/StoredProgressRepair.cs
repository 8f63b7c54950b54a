using System.Globalization;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.State;

/// <summary>
/// Brings stored values that load but cannot be true (a hand-edited or foreign file: negative coins,
/// a quest index past the chain) back into range before the quest manager uses them, with one
/// warning naming every value it changed.
/// </summary>
public static class StoredProgressRepair
{
    /// <summary>Repairs the stored progress for a chain of <paramref name="mainQuestCount"/> quests; returns how many values changed.</summary>
    public static int Run(Runtime runtime, int mainQuestCount)
    {
        var store = runtime.Settings;
        var fixes = new List<string>();

        void ClampInt(string key, int min, int max)
        {
            if (!store.HasKey(key))
            {
                return;
            }

            var v = store.GetInt(key);
            var c = Math.Clamp(v, min, max);
            if (c != v)
            {
                store.SetInt(key, c);
                fixes.Add(string.Create(CultureInfo.InvariantCulture, $"{key} {v} -> {c}"));
            }
        }

        void ClampFloat(string key, float min, float max, float fallback)
        {
            if (!store.HasKey(key))
            {
                return;
            }

            var v = store.GetFloat(key);
            var c = float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
            if (c != v || !float.IsFinite(v))
            {
                store.SetFloat(key, c);
                fixes.Add(string.Create(CultureInfo.InvariantCulture, $"{key} {v} -> {c}"));
            }
        }

        // The index may equal the chain's length: every quest is done. Without a chain there is nothing to measure against.
        ClampInt("mainQuestIndex", 0, mainQuestCount > 0 ? mainQuestCount : int.MaxValue);
        ClampInt("mainQuestProgress", 0, int.MaxValue);
        ClampInt("totalCash", 0, int.MaxValue);
        ClampInt("sideQuestBatchNum", 0, int.MaxValue);
        ClampInt("selectedAnimal", 0, int.MaxValue);
        ClampInt("selectedAntagonist", 0, int.MaxValue);
        ClampFloat("SideQuestTimer", 0f, float.MaxValue, 0f);

        if (fixes.Count > 0)
        {
            runtime.Log.Warning("Stored progress held impossible values, brought into range: {0}", string.Join(", ", fixes));
            store.RequestFlush();
        }

        return fixes.Count;
    }
}

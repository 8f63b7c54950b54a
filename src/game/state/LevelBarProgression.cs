using Pawmischief.Platform.Core;

namespace Pawmischief.Game.State;

/// <summary>The player's level and experience. This first form counts and stores them; the bar follows with the HUD.</summary>
public sealed class LevelBarProgression : Component
{
    public int[] xpThresholds = [100, 150, 350, 580];
    public int currentLevel;
    public int currentXP;

    public void AddXP(int amount)
    {
        currentXP += amount;
        while (currentLevel < xpThresholds.Length && currentXP >= xpThresholds[currentLevel])
        {
            currentXP -= xpThresholds[currentLevel];
            currentLevel++;
        }

        SaveProgress();
    }

    public void SaveProgress()
    {
        Runtime.Settings.SetInt("CurrentLevel", currentLevel);
        Runtime.Settings.SetInt("CurrentXP", currentXP);
        Runtime.Settings.Flush();
    }

    public void LoadProgress()
    {
        currentLevel = Runtime.Settings.GetInt("CurrentLevel", 0);
        currentXP = Runtime.Settings.GetInt("CurrentXP", 0);
    }

    protected override void Start() => LoadProgress();
}

using System.Collections;
using System.Globalization;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.Tweening;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.State;

/// <summary>
/// The player's level and experience: fills the HUD's experience bar, raises the level at each
/// threshold, opens the level-up reward, and lets the scene controller go on with the next quest.
/// </summary>
public sealed class LevelBarProgression : Component
{
    public const string LevelKey = "CurrentLevel";
    public const string XpKey = "CurrentXP";

    /// <summary>Entry L is the experience that completes level L (levels count from 0).</summary>
    public int[] xpThresholds = [100, 150, 350, 580];
    public int currentLevel;
    public int currentXP;
    public Image? xpBar;
    public Label? levelText;
    public SceneObject? levelUpEffect;
    public float barFillDuration = 0.5f;

    /// <summary>True from the moment the bar fills for a level-up until the level is raised; experience added meanwhile is lost.</summary>
    public bool isLevelingUp;

    // Leftover experience re-added by a level-up: the reward panel's claim goes on with the quest
    // flow, so this step does not schedule the continuation a second time.
    private bool addingOverflow;

    public void AddXP(int amount)
    {
        if (isLevelingUp)
        {
            return;
        }

        currentXP += amount;
        ProcessXP();
        SaveProgress();
    }

    /// <summary>Adds 50 experience; for the scene to bind to a control.</summary>
    public void Add100XP() => AddXP(50);

    public void ProcessXP()
    {
        if (currentLevel >= xpThresholds.Length)
        {
            // At the cap the bar stays full, but the next quest's notice still has to come.
            ScheduleContinuation();
            return;
        }

        if (currentXP < xpThresholds[currentLevel])
        {
            UpdateUI();
            ScheduleContinuation();
            return;
        }

        isLevelingUp = true;
        if (xpBar is null)
        {
            StartRoutine(LevelUp());
            return;
        }

        Tweens.KillAll(xpBar);
        xpBar.TweenFillAmount(1f, barFillDuration).SetEase(Ease.OutQuad).OnComplete(() => StartRoutine(LevelUp()));
    }

    public IEnumerator LevelUp()
    {
        levelUpEffect?.SetActive(true);
        var overflow = currentXP - xpThresholds[currentLevel];
        currentLevel++;
        currentXP = 0;
        SaveProgress();
        UpdateUI();
        isLevelingUp = false;
        if (overflow > 0)
        {
            addingOverflow = true;
            try
            {
                AddXP(overflow);
            }
            finally
            {
                addingOverflow = false;
            }
        }

        yield return Wait.Seconds(0.5f);
        UIObjectsContainer.Instance?.OpenRewardPanel(10);
    }

    public void UpdateUI()
    {
        if (levelText is not null)
        {
            levelText.Text = "Level: " + (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (xpBar is null)
        {
            return;
        }

        Tweens.KillAll(xpBar);
        if (currentLevel < xpThresholds.Length)
        {
            xpBar.TweenFillAmount(currentXP / (float)xpThresholds[currentLevel], barFillDuration).SetEase(Ease.OutQuad);
        }
        else
        {
            xpBar.FillAmount = 1f;
        }
    }

    public void SaveProgress()
    {
        Runtime.Settings.SetInt(LevelKey, currentLevel);
        Runtime.Settings.SetInt(XpKey, currentXP);
        Runtime.Settings.Flush();
    }

    public void LoadProgress()
    {
        currentLevel = Runtime.Settings.GetInt(LevelKey, 0);
        currentXP = Runtime.Settings.GetInt(XpKey, 0);
    }

    protected override void Start()
    {
        LoadProgress();
        UpdateUI();
    }

    private void ScheduleContinuation()
    {
        if (!addingOverflow && UIObjectsContainer.Instance is { } controller)
        {
            controller.Invoke(nameof(UIObjectsContainer.SetNewTaskUIOrCutScene), controller.SetNewTaskUIOrCutScene, 0.1f);
        }
    }
}

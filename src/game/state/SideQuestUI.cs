/*
 * Fills one row of the side-quest list from a GameTask and keeps its counter and tick up to date.
 * Initialize binds the row and reads the saved count itself, while UpdateUI redraws the bound
 * quest from a count the caller passes in. Widgets left null are skipped.
 */
using System.Globalization;
using Pawmischief.Game.Content;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.State;

/// <summary>One side-quest row of the quest HUD.</summary>
public sealed class SideQuestUI : Component
{
    public Label? missionHeading;
    public Label? descriptionText;
    public Label? progressText;
    public Image? TickImage;
    public Image? taskImage;

    /// <summary>The quest the row shows; kept while the row waits hidden in the pool.</summary>
    public GameTask? AssignedTask { get; private set; }

    public void Initialize(GameTask task)
    {
        AssignedTask = task;
        if (descriptionText is not null)
        {
            descriptionText.Text = task.description ?? string.Empty;
        }

        if (taskImage is not null)
        {
            taskImage.Sprite = QuestIcons.Get(task.taskSprite);
        }

        if (missionHeading is not null)
        {
            missionHeading.Text = task.TaskName;
        }

        // The description is all that is passed to find the saved count, so two quests worded
        // alike would show the same progress.
        var progress = PlayerPrefHandler.GetSideQuestProgress(task.description ?? string.Empty);
        SetProgress(progress, task.targetCount);
        if (progress < task.targetCount)
        {
            TickImage?.SceneObject.SetActive(false);
        }
        else
        {
            TickImage?.SceneObject.SetActive(true);

            // Completed quests are listed after the open ones.
            Transform.SetAsLastSibling();
        }
    }

    /// <summary>
    /// Does nothing until Initialize has bound a quest. The row keeps its place even when this
    /// count completes it, since only Initialize moves finished rows last.
    /// </summary>
    public void UpdateUI(int progress)
    {
        if (AssignedTask is null)
        {
            return;
        }

        SetProgress(progress, AssignedTask.targetCount);
        if (descriptionText is not null)
        {
            descriptionText.Text = AssignedTask.description;
        }

        TickImage?.SceneObject.SetActive(progress >= AssignedTask.targetCount);
    }

    private void SetProgress(int progress, int target)
    {
        if (progressText is not null)
        {
            progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, target);
        }
    }
}

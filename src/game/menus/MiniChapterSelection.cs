using System.Globalization;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Menus;

/// <summary>The chapter summary: how much of the story is done, and a way into it through the loading screen.</summary>
public sealed class MiniChapterSelection : Component
{
    public Label? progressText;
    public SceneObject? loadingScreen;

    /// <summary>A bar filled to the progress.</summary>
    public Image? progressBar;

    /// <summary>Percent of the main quests done, 0 to 100.</summary>
    public float progress;

    /// <summary>The quest manager whose chain is counted; the scene controller's when not set.</summary>
    public TaskManager? taskManager;

    protected override void OnEnable()
    {
        progress = Progress(PlayerPrefHandler.MainQuestIndex, (taskManager ?? UIObjectsContainer.Instance?.taskManager)?.mainQuests.Count ?? 0);
        if (progressText is not null)
        {
            progressText.Text = "Progress: " + progress.ToString("F2", CultureInfo.InvariantCulture) + "%";
        }

        if (progressBar is not null)
        {
            progressBar.FillAmount = progress / 100f;
        }
    }

    // Escape closes the summary, back to the chapters under it.
    protected override void Update()
    {
        if (Runtime.Input.WasPressed(Platform.Input.InputAction.Pause))
        {
            AudioManager.PlayAudio("ClosePanel");
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Quests done as a percentage; a chain without quests counts as nothing done.</summary>
    public static float Progress(int done, int total) =>
        total <= 0 ? 0f : Math.Clamp((float)done / total * 100f, 0f, 100f);

    public void GetIntoTheStory()
    {
        SceneObject.SetActive(false);
        Time.TimeScale = 1f;
        loadingScreen?.SetActive(true);
    }
}

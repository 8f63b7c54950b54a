using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.SceneControl;

/// <summary>
/// The controller of the gameplay scene, through which gameplay components reach each other.
/// This first form carries the quest flow's chat box and objective panel; the HUD panels follow.
/// </summary>
public sealed partial class UIObjectsContainer : Component
{
    private static readonly InstanceSlot<UIObjectsContainer> Slot = new();

    public TaskManager? taskManager;
    public LevelBarProgression? levelBar;
    public SceneObject? chatBox;
    public SceneObject? missionObjectivePanel;
    public SceneObject? coinAttraction;
    public SceneObject? noticeBoard;
    public string noticeHeading = string.Empty;
    public string noticeText = string.Empty;

    /// <summary>Text the chat box shows.</summary>
    public string chatBoxText = string.Empty;

    /// <summary>Description shown on the objective panel.</summary>
    public string ObjectiveBoardDescription = string.Empty;

    /// <summary>Experience granted when the chat box is dismissed.</summary>
    public int addExperiecnce;

    public static UIObjectsContainer? Instance => Slot.Current;

    public void ShowChatBoxMessage(int exp)
    {
        chatBox?.SetActive(true);
        if (PlayerPrefHandler.MainQuestIndex > 0)
        {
            chatBoxText = "Awesome, you have completed this mission successfully";
        }

        addExperiecnce = exp;
    }

    /// <summary>Bound to the chat box's dismiss control.</summary>
    public void AddExperiecnce()
    {
        chatBox?.SetActive(false);
        levelBar?.AddXP(addExperiecnce);
    }

    public void ShowNotice(string heading, string notice)
    {
        noticeHeading = heading;
        noticeText = notice;
        noticeBoard?.SetActive(false);
        noticeBoard?.SetActive(true);
    }

    public void ShowMissionObjetivePanel()
    {
        var task = TaskManager.newTask;
        if (task is null)
        {
            return;
        }

        ObjectiveBoardDescription = task.description;
        missionObjectivePanel?.SetActive(false);
        missionObjectivePanel?.SetActive(true);
    }

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnDestroy() => Slot.Release(this);
}

using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Characters;

/// <summary>
/// Shows a marker over Grand Pa while the current main quest is something done to him (throwing
/// balls at him, making him angry), so a new player knows whom to look for in the house.
/// </summary>
public sealed class QuestTargetMarker : Component
{
    public NavigationMarker? marker;
    public ActionType[] actions = [ActionType.ThrowTheBalls, ActionType.MakeGrandPaAngry];

    protected override void OnEnable()
    {
        TaskManager.OnMainQuestStarted += QuestStarted;
        TaskManager.OnMainQuestCompleted += QuestCompleted;
        QuestStarted(TaskManager.newTask);
    }

    protected override void OnDisable()
    {
        TaskManager.OnMainQuestStarted -= QuestStarted;
        TaskManager.OnMainQuestCompleted -= QuestCompleted;
        Show(false);
    }

    private void QuestStarted(MainQuest? quest) => Show(quest is not null && Array.IndexOf(actions, quest.actionType) >= 0);

    private void QuestCompleted() => Show(false);

    private void Show(bool on)
    {
        if (marker is { IsDestroyed: false } m)
        {
            m.Enabled = on;
        }
    }
}

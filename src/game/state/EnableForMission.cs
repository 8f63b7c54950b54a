using Pawmischief.Platform.Core;

namespace Pawmischief.Game.State;

/// <summary>Shows, when each main quest starts, the scene objects that belong to it (props, arrows, guides).</summary>
public sealed class EnableForMission : Component
{
    public List<EnablingObject> enablingObjects = new();

    /// <summary>A scene object and the quest action it belongs to.</summary>
    public sealed class EnablingObject
    {
        public SceneObject? gameObject;
        public ActionType action;
    }

    public void EnableTheObject(MainQuest? mainQuest)
    {
        if (mainQuest is null)
        {
            return;
        }

        foreach (var e in enablingObjects)
        {
            if (e.action == mainQuest.actionType)
            {
                e.gameObject?.SetActive(true);
            }
        }
    }

    protected override void OnEnable()
    {
        foreach (var e in enablingObjects)
        {
            e.gameObject?.SetActive(false);
        }

        TaskManager.OnMainQuestStarted += EnableTheObject;
    }

    protected override void OnDisable() => TaskManager.OnMainQuestStarted -= EnableTheObject;
}

using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;

namespace Pawmischief.Game.Content;

/// <summary>
/// Developer keys: report the current main quest's action (F5) or the first open side quest's
/// action (F6), as if the pet had done it, to walk the quest flow without playing it.
/// </summary>
public sealed class DebugQuestKeys : Component
{
    public TaskManager? taskManager;

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(InputAction.DebugReportAction) && taskManager?.CurrentQuestOrNull is { } quest)
        {
            Log.Debug("Debug key reports {0}", quest.actionType);
            TaskManager.OnObjectAction?.Invoke(quest.actionType);
        }

        if (Runtime.Input.WasPressed(InputAction.DebugReportSideAction) && taskManager is not null)
        {
            var open = taskManager.activeSideQuests.Find(q => !taskManager.HasSideQuestCompleted(q));
            if (open is not null)
            {
                Log.Debug("Debug key reports {0}", open.actionType);
                TaskManager.OnObjectAction?.Invoke(open.actionType);
            }
        }
    }
}

/*
 * Turns its own object off unless the main quest index is 0, and again when a main quest
 * completes.
 */
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Interaction;

/// <summary>Leads the guide path to its goal during the first main quest only.</summary>
public sealed class DrawAndStopInputs : Component
{
    public Transform? destinationTransform;
    public NavmeshPathDraw? navmeshDraw;

    public void MissionCompleted() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        TaskManager.OnMainQuestCompleted += MissionCompleted;
        SceneObject.SetActive(PlayerPrefHandler.MainQuestIndex == 0);
    }

    protected override void Start()
    {
        if (navmeshDraw is not null && destinationTransform is not null)
        {
            // Assigned only at start, so this class passes on no later change of goal.
            navmeshDraw.destination = destinationTransform.Position;
        }
    }

    /// <summary>
    /// Pairs with OnEnable; a leftover subscription would keep this component referenced and
    /// called.
    /// </summary>
    protected override void OnDisable() => TaskManager.OnMainQuestCompleted -= MissionCompleted;
}

using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.Props;

/// <summary>What the props builder put into the scene, for the wiring that follows and for tests.</summary>
public sealed class HouseProps
{
    /// <summary>Every pickable object by its scene object's name.</summary>
    public Dictionary<string, PickAbleObjects> Pickables { get; } = new();

    public SpecialActions? MouseTrap { get; set; }

    public SpecialActions? TrapSpot { get; set; }

    public SpecialActions? DirtSource { get; set; }

    public SpecialActions? Clothes { get; set; }

    public SpecialActions? ClothesHint { get; set; }

    public EnableForMission? MissionObjects { get; set; }

    public List<ArrowEnabler> Arrows { get; } = new();

    public DrawAndStopInputs? GuidePath { get; set; }

    public PickAndDrop? PickAndDrop { get; set; }

    public TutorialHandling? Tutorial { get; set; }

    public TutorialHand? TutorialHand { get; set; }

    /// <summary>The pickables that stand for <paramref name="action"/>.</summary>
    public IEnumerable<PickAbleObjects> For(ActionType action) => Pickables.Values.Where(p => Array.IndexOf(p.actions, action) >= 0);

    public PickAbleObjects this[string name] => Pickables[name];

    internal SceneObject? Root { get; set; }
}

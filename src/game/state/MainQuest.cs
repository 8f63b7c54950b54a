using Pawmischief.Platform.Core;

namespace Pawmischief.Game.State;

/// <summary>A quest of the main chain, with its reward, optional time limit and cut scenes.</summary>
public class MainQuest : GameTask
{
    /// <summary>Name of the picture shown on the mission-objective panel, if any.</summary>
    public string? hintSprite;
    public int experienceGained;
    public int rewardGained;

    /// <summary>Seconds to finish the quest; 0 or less for no limit.</summary>
    public float timeLimit;
    public ObjectTemplate? startingCutScene;
    public ObjectTemplate? EndingCutscne;
}

namespace Pawmischief.Game.State;

/// <summary>A quest: what to do, how often, and how it is shown. Side quests use it as it is.</summary>
public class GameTask
{
    public string TaskName = string.Empty;
    public string miniDiscription = string.Empty;
    public string description = string.Empty;
    public int targetCount = 1;
    public ActionType actionType;

    /// <summary>Name of the quest icon in the game's icon library.</summary>
    public string? taskSprite;

    public override string ToString() => $"{TaskName} ({actionType} x{targetCount})";
}

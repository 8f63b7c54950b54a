/*
 * Names what a quest counts: each GameTask carries one value, and guide arrows and mission props
 * compare their own with the main quest's before showing.
 */
namespace Pawmischief.Game.State;

/// <summary>The countable actions that quests ask for.</summary>
public enum ActionType
{
    None = 0,
    ThrowTheBalls = 1,
    ThrowTheMarbleBowl = 2,
    ThrowFridgeJar = 3,
    TrapTheGrandPa = 4,
    GoToBed = 5,
    PutDirtOnClothes = 6,
    BreakPlateVasesCups = 7,
    ScratchScreens = 8,
    PutSpices = 9,
    BreakGroundJars = 10,
    EatFish = 11,
    HitFrogs = 12,
    popBallons = 13,
    ReachFirstFloor = 14,
    BreakLamps = 15,
    BreakFrames = 16,
    BreakCups = 17,
    MakeGrandPaAngry = 18,
}

namespace Pawmischief.Game.Interaction;

/// <summary>What a pickable object is; it decides the control the HUD offers for it.</summary>
public enum PickAbleType
{
    Regular = 0,
    FishTank = 1,
    ChestBox = 2,
    DogHouse = 3,
    MouseHouse = 4,
    Mouse = 5,
    PowerUp = 6,
    dirtHouse = 7,
    dirtyClothes = 8,
    ForgHouse = 9,
    Balloon = 10,
}

/*
 * Gives the house's pieces fixed string paths, so that the code that builds them and the code that
 * looks them up agree on one spelling. Each path starts below the root object and joins object
 * names with slashes, one segment per level of the hierarchy. The single-segment room names do
 * double duty: HouseLayout uses them as the names of its RoomBounds, and its Room lookup is keyed
 * by them. HouseLayout also keys its mini-game corners by full paths from here, and HouseBuilder
 * cuts those down to the last segment when it names the marker objects.
 */
namespace Pawmischief.Game.Content.House;

/// <summary>
/// Paths of the house's named pieces below its root object (find them with
/// <see cref="HouseRoot.Find"/>). A room is a group object; its furniture are its children, and the
/// small things standing on a piece of furniture are that piece's children.
/// </summary>
public static class HouseNames
{
    /// <summary>
    /// Names the root object itself and is not part of the paths below, which start at its
    /// children.
    /// </summary>
    public const string Root = "House";
    public const string Shell = "Shell";
    public const string Lights = "Lights";
    /// <summary>
    /// Group for the empty markers HouseBuilder makes from the layout's spawn points, activity
    /// points and mini-game corners. Like Shell and Lights it is no room, so RoomGroups leaves it
    /// out.
    /// </summary>
    public const string Anchors = "Anchors";

    public const string Hallway = "Hallway";
    /// <summary>
    /// The last segment must go on ending in "Door": HouseColliders gives a non-static "Leaf" piece
    /// a collider only if its parent's name ends that way, compared case-sensitively.
    /// </summary>
    public const string Hallway_FrontDoor = "Hallway/FrontDoor";
    public const string Hallway_ShoeRack = "Hallway/ShoeRack";
    public const string Hallway_CoatRack = "Hallway/CoatRack";
    public const string Hallway_SideTable = "Hallway/SideTable";
    /// <summary>
    /// Three levels deep, as the vase is a child of the table. LivingRoom_Vase ends in the same
    /// segment, so only the whole path tells them apart.
    /// </summary>
    public const string Hallway_Vase = "Hallway/SideTable/Vase";
    public const string Hallway_GroundJar1 = "Hallway/GroundJar1";
    public const string Hallway_GroundJar2 = "Hallway/GroundJar2";
    public const string Hallway_GroundJar3 = "Hallway/GroundJar3";
    public const string Hallway_Runner = "Hallway/Runner";

    public const string LivingRoom = "LivingRoom";
    public const string LivingRoom_Sofa = "LivingRoom/Sofa";
    public const string LivingRoom_CoffeeTable = "LivingRoom/CoffeeTable";
    /// <summary>
    /// Sits beside TvStand in the hierarchy, not below it, so moving the stand does not carry the
    /// television along.
    /// </summary>
    public const string LivingRoom_Tv = "LivingRoom/Tv";
    public const string LivingRoom_TvStand = "LivingRoom/TvStand";
    public const string LivingRoom_Armchair = "LivingRoom/Armchair";
    public const string LivingRoom_Rug = "LivingRoom/Rug";
    public const string LivingRoom_Bookshelf = "LivingRoom/Bookshelf";
    public const string LivingRoom_FloorLamp = "LivingRoom/FloorLamp";
    public const string LivingRoom_PictureFrame = "LivingRoom/PictureFrame";
    public const string LivingRoom_Vase = "LivingRoom/CoffeeTable/Vase";
    public const string LivingRoom_Plant = "LivingRoom/Plant";

    public const string Kitchen = "Kitchen";
    public const string Kitchen_Fridge = "Kitchen/Fridge";
    public const string Kitchen_Counter = "Kitchen/Counter";
    public const string Kitchen_Stove = "Kitchen/Stove";
    public const string Kitchen_Sink = "Kitchen/Sink";
    public const string Kitchen_WallCabinet = "Kitchen/WallCabinet";
    public const string Kitchen_DiningTable = "Kitchen/DiningTable";
    public const string Kitchen_Chair1 = "Kitchen/Chair1";
    public const string Kitchen_Shelf = "Kitchen/Shelf";
    public const string Kitchen_Jar1 = "Kitchen/Counter/Jar1";
    public const string Kitchen_Plate1 = "Kitchen/DiningTable/Plate1";
    public const string Kitchen_Cup1 = "Kitchen/DiningTable/Cup1";
    public const string Kitchen_MarbleBowl = "Kitchen/DiningTable/MarbleBowl";
    public const string Kitchen_BackDoor = "Kitchen/BackDoor";

    public const string GrandpaBedroom = "GrandpaBedroom";
    public const string GrandpaBedroom_Door = "GrandpaBedroom/Door";
    public const string GrandpaBedroom_Bed = "GrandpaBedroom/Bed";
    public const string GrandpaBedroom_Wardrobe = "GrandpaBedroom/Wardrobe";
    public const string GrandpaBedroom_Nightstand = "GrandpaBedroom/Nightstand";
    public const string GrandpaBedroom_Lamp = "GrandpaBedroom/Nightstand/Lamp";
    public const string GrandpaBedroom_Armchair = "GrandpaBedroom/Armchair";
    public const string GrandpaBedroom_PictureFrame = "GrandpaBedroom/PictureFrame";
    public const string GrandpaBedroom_Clothes = "GrandpaBedroom/Clothes";

    public const string Washroom = "Washroom";
    public const string Washroom_Bathtub = "Washroom/Bathtub";
    public const string Washroom_Toilet = "Washroom/Toilet";
    public const string Washroom_Sink = "Washroom/Sink";
    public const string Washroom_Mirror = "Washroom/Mirror";
    public const string Washroom_TowelRail = "Washroom/TowelRail";

    /// <summary>
    /// HouseLayout.RoomAt skips this name, because the stairs' box overlaps the hallway's; a point
    /// on the lower steps is reported as Hallway.
    /// </summary>
    public const string Stairs = "Stairs";
    public const string Landing = "Landing";
    public const string Landing_Railing = "Landing/Railing";

    public const string InfantRoom = "InfantRoom";
    public const string InfantRoom_Crib = "InfantRoom/Crib";
    public const string InfantRoom_ToyBox = "InfantRoom/ToyBox";
    public const string InfantRoom_Rug = "InfantRoom/Rug";
    public const string InfantRoom_Shelf = "InfantRoom/Shelf";
    public const string InfantRoom_Wardrobe = "InfantRoom/Wardrobe";
    /// <summary>
    /// The constant says Lamp but the object is called "CeilingLamp".
    /// </summary>
    public const string InfantRoom_Lamp = "InfantRoom/CeilingLamp";

    public const string FamilyBedroom = "FamilyBedroom";
    public const string FamilyBedroom_Bed = "FamilyBedroom/Bed";
    public const string FamilyBedroom_Wardrobe = "FamilyBedroom/Wardrobe";

    public const string Playroom = "Playroom";
    /// <summary>
    /// Also a key in HouseLayout.MiniGameCorners, the one corner that stands on the first floor, at
    /// y = 3. Its marker object is named "Balloons".
    /// </summary>
    public const string Playroom_Balloons = "Playroom/Balloons";
    public const string Playroom_Desk = "Playroom/Desk";
    public const string Playroom_Bookshelf = "Playroom/Bookshelf";

    /// <summary>
    /// The garden's box covers the whole property, house included, so HouseLayout lists it last and
    /// RoomAt returns it only when no indoor room holds the point. HouseBuilder.ConfineLamps
    /// compares against this name to leave garden lamps unbounded.
    /// </summary>
    public const string Garden = "Garden";
    public const string Garden_Lawn = "Garden/Lawn";
    public const string Garden_Path = "Garden/Path";
    public const string Garden_Fence = "Garden/Fence";
    public const string Garden_MainGate = "Garden/MainGate";
    public const string Garden_DogHouse = "Garden/DogHouse";
    public const string Garden_MouseHouse = "Garden/MouseHouse";
    public const string Garden_FrogPond = "Garden/FrogPond";
    public const string Garden_FishTank = "Garden/FishTank";
    public const string Garden_BallCorner = "Garden/BallCorner";
    /// <summary>
    /// Nested under BallCorner, so the marker name is what follows the last slash:
    /// "Garden/BallCorner/FootballGoal" becomes "FootballGoal". Last segments of mini-game paths
    /// should stay distinct, or two markers in one group share a name.
    /// </summary>
    public const string Garden_FootballGoal = "Garden/BallCorner/FootballGoal";
    public const string Garden_BasketballHoop = "Garden/BallCorner/BasketballHoop";
    public const string Garden_Patio = "Garden/Patio";

    /// <summary>Every room group, in the order the house builds them.</summary>
    public static readonly string[] RoomGroups =
    [
        Hallway, LivingRoom, Kitchen, GrandpaBedroom, Washroom, Stairs, Landing, InfantRoom, FamilyBedroom, Playroom, Garden,
    ];
}

/*
 * Lists the gallery's pictures as data: each entry names its output file, its group and the
 * settings that GalleryStage.Take applies to a freshly loaded scene. GalleryRun checks the whole
 * list before opening a window, so a duplicate name or an unknown viewpoint, panel, demo or ad
 * stops the run even when that picture was not asked for. It then takes the pictures in the order
 * of RunOrder, not of this list, and puts the results back into list order for the index page.
 * Moving an entry therefore moves it on the page, and among shots of equal RunOrder also in the
 * run.
 */
namespace Pawmischief.Desktop.Gallery;

/// <summary>Every picture of the gallery, in the order of the index page.</summary>
internal static class GalleryShots
{
    /// <summary>
    /// The text is itself the heading on the index page. Pictures are picked by Name, so rewording
    /// a group does not affect the choice.
    /// </summary>
    public const string Rooms = "Rooms: ground floor";
    /// <summary>
    /// These shots set only a View. A camera of the gallery's own is used when the viewpoint lies
    /// more than 0.5 above the eye of the placed pet.
    /// </summary>
    public const string Upstairs = "Rooms: first floor";
    public const string Garden = "Garden";
    /// <summary>
    /// After opening, a panel has up to 900 steps of 1/30 s, or 30 seconds of game time, to come
    /// up. Unless it is a cut scene, its typed text must also finish or reach the same limit, so
    /// Frames is a minimum here.
    /// </summary>
    public const string Panels = "Panels";
    /// <summary>
    /// All but the first entry use a Demo, which counts as reached once the clock's TimeScale is 0.
    /// </summary>
    public const string Play = "In play";
    /// <summary>
    /// Two kinds of shot meet here: Character makes a portrait with a camera in front of the
    /// figure, while Demo plays a scripted moment and so runs after the untouched scenes.
    /// </summary>
    public const string Characters = "Characters";
    /// <summary>
    /// Where an entry has both View and Panel, the pet is placed first and the panel opened from
    /// there.
    /// </summary>
    public const string MiniGames = "Mini-games";
    /// <summary>
    /// These run last because an ad uses up what the networks had loaded. "banners" waits for two
    /// visible views, the others for a full-screen ad.
    /// </summary>
    public const string Ads = "Ads";
    /// <summary>
    /// Frames picks the moment within the scene, counted from when it is up: 165 frames at 1/30 s
    /// is 5.5 seconds in.
    /// </summary>
    public const string CutScenes = "Cut scenes";
    public const string PowerUps = "Power-ups";

    /// <summary>
    /// Names must be unique and usable as file names, since ".png" is appended to them. Character
    /// is the one scene setting not checked beforehand: a wrong name is reported only when its shot
    /// is taken, and makes the run return 1. Frames includes the three drawn at the end, so the
    /// default 30 means 27 undrawn and 3 drawn, and the portrait with 8 runs 5 before time is
    /// stopped. The no-internet panel uses the GalleryPanels constant that RunOrder compares with,
    /// which keeps it among the last shots.
    /// </summary>
    public static readonly GalleryShot[] All =
    [
        new("start", Play, "The first frame of play: the pet in the front garden, facing the house"),
        new("throw-aim", Play, "Aiming at a ball in the hallway") { Demo = "aim" },
        new("throw-carry", Play, "Carrying the ball, aimed at a ground jar") { Demo = "carry" },
        new("throw-flight", Play, "The ball in flight") { Demo = "throw" },
        new("throw-break", Play, "The jar breaks") { Demo = "break" },

        new("pet", Characters, "The pet, the player's own dog") { Character = "Pet", Small = true },
        new("grandpa", Characters, "Grand Pa") { Character = "Grandpa", Frames = 8 },
        new("infant", Characters, "The infant") { Character = "Infant", Small = true },
        new("grandpa-tv", Characters, "Grand Pa watching the television, seen by the pet") { Demo = "grandpa" },
        new("grandpa-chase", Characters, "Grand Pa chases the pet with his pan") { Demo = "chase" },
        new("grandpa-caught", Characters, "Caught: the pet's view tips over") { Demo = "caught" },
        new("grandpa-bees", Characters, "Grand Pa runs from the bee hive") { Demo = "bees" },
        new("grandpa-shock", Characters, "Grand Pa shaken by the electric gun") { Demo = "shock" },
        new("infant-upstairs", Characters, "The infant in its room, seen by the pet") { Demo = "infant" },
        new("animals", Characters, "Every pet animal, side by side") { Demo = "animals" },

        new("power-offer", PowerUps, "The offer of a power-up") { Demo = "offer" },
        new("power-pickup", PowerUps, "A power-up picked up in the house") { Demo = "pickup" },
        new("power-spray", PowerUps, "The spray fired at Grand Pa") { Demo = "spray" },
        new("power-egun", PowerUps, "The electric gun fired at Grand Pa") { Demo = "egun" },
        new("power-whip", PowerUps, "The whip cracked at Grand Pa") { Demo = "whip" },
        new("power-carry-hive", PowerUps, "The pet carries the bee hive") { Demo = "carry-hive" },
        new("power-hive", PowerUps, "The bee hive thrown at Grand Pa") { Demo = "hive" },
        new("power-stung", PowerUps, "Grand Pa stung by the bees") { Demo = "stung" },

        new("cut-scene-opening", CutScenes, "The opening: the pet steps out of its dog house") { Panel = "opening-cut-scene", Frames = 165 },
        new("cut-scene-sleep", CutScenes, "Going to sleep in the dog house") { Panel = "sleep-cut-scene", Frames = 105 },
        new("cut-scene-dirt-paw", CutScenes, "Digging in the flower bed for muddy paws") { Panel = "dirt-paw-cut-scene", Frames = 75 },

        new("hallway", Rooms, "The hallway from the front door, at the pet's height") { View = "hallway" },
        new("living-room", Rooms, "The living room") { View = "living-room" },
        new("living-room-pet", Rooms, "The living room at the pet's height") { View = "living-room-pet" },
        new("kitchen", Rooms, "The kitchen") { View = "kitchen" },
        new("bedroom", Rooms, "Grand Pa's bedroom") { View = "bedroom" },
        new("washroom", Rooms, "The washroom") { View = "washroom" },
        new("stairs", Rooms, "The stairs up from the hallway") { View = "stairs" },

        new("landing", Upstairs, "The landing at the top of the stairs") { View = "landing" },
        new("infant-room", Upstairs, "The infant's room") { View = "infant-room" },
        new("family-bedroom", Upstairs, "The family bedroom") { View = "family-bedroom" },
        new("playroom", Upstairs, "The playroom") { View = "playroom" },

        new("garden", Garden, "The front garden and the house") { View = "garden" },
        new("garden-gate", Garden, "From the garden gate") { View = "garden-gate" },
        new("garden-back", Garden, "The back garden") { View = "garden-back" },
        new("pond", Garden, "The frog pond") { View = "pond" },
        new("ball-corner", Garden, "The ball corner: goal and hoop") { View = "ball-corner" },
        new("aerial", Garden, "The whole property from above") { View = "aerial" },

        new("splash", Panels, "The splash at start-up") { Panel = GalleryPanels.Splash, Frames = 40 },
        new("chapter-1", Panels, "The chapter selection of a first start: chapter 1") { Panel = "menu:chapter-1", FirstStart = true },
        new("chapter-2", Panels, "Chapter 2 of the chapter selection") { Panel = "menu:chapter-2", FirstStart = true },
        new("chapter-3", Panels, "Chapter 3 of the chapter selection") { Panel = "menu:chapter-3", FirstStart = true },
        new("chapter-4", Panels, "Chapter 4 of the chapter selection") { Panel = "menu:chapter-4", FirstStart = true },
        new("chapter-summary", Panels, "The chapter summary") { Panel = "menu:summary" },
        new("panel-chapters", Panels, "The chapter selection opened from the pause panel") { Panel = "chapters" },
        new("panel-welcome", Panels, "The welcome panel") { Panel = "welcome" },
        new("panel-mission", Panels, "The mission objective") { Panel = "mission" },
        new("panel-notice", Panels, "A notice") { Panel = "notice" },
        new("panel-chat", Panels, "The chat box after a quest") { Panel = "chat" },
        new("panel-reward", Panels, "The reward panel") { Panel = "reward" },
        new("panel-skip", Panels, "\"Skip this mission?\"") { Panel = "skip" },
        new("panel-pause", Panels, "The pause panel") { Panel = "pause" },
        new("panel-settings", Panels, "The settings") { Panel = "menu:settings" },
        new("panel-shop", Panels, "The shop: the pets") { Panel = "menu:shop" },
        new("panel-shop-grandpas", Panels, "The shop: the Grand Pas") { Panel = "menu:shop-grandpas" },
        new("panel-rate-us", Panels, "The rating panel, offered after the third quest") { Panel = "rate-us" },
        new("panel-review", Panels, "Five stars bring up the store's review card") { Panel = "review" },
        new("panel-no-internet", Panels, "Play waits while there is no internet") { Panel = GalleryPanels.NoInternet, Frames = 20 },

        new("mouse-house", MiniGames, "The mouse house, its mice running round it") { View = "mouse-house" },
        new("mouse-hunt", MiniGames, "Mouse hunting under way: the clock runs") { View = "mouse-house", Panel = "mouse-hunt", Frames = 15 },
        new("frog-house", MiniGames, "The frog house by the pond") { View = "frog-house" },
        new("frog-game", MiniGames, "The frog game: frogs pop up to be clicked") { View = "frog-house", Panel = "frog-game-running", Frames = 60 },
        new("fish-tank", MiniGames, "Goldfish in the tank") { View = "fish-tank" },
        new("football", MiniGames, "The goal and its ball") { View = "football" },
        new("balloons", MiniGames, "Balloons low in the playroom") { View = "balloons" },
        new("mouse-game-offer", MiniGames, "The mouse hunt's offer") { Panel = "mouse-game" },
        new("frog-game-offer", MiniGames, "The frog game's offer") { Panel = "frog-game" },
        new("mini-game-timer", MiniGames, "A mini-game's timer") { Panel = "timer" },
        new("mini-game-won", MiniGames, "A mini-game won") { Panel = "game-won" },
        new("mini-game-lost", MiniGames, "A mini-game lost") { Panel = "game-lost" },

        new("ad-banners", Ads, "The banner and the medium rectangle") { Ad = "banners", Frames = 20 },
        new("ad-rewarded", Ads, "A rewarded ad for a hint") { Ad = "hint", Frames = 20 },
        new("ad-interstitial", Ads, "The interstitial after a catch") { Ad = "caught", Frames = 20 },
    ];
}

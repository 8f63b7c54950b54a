/*
 * Holds the colours and surfaces the house is made from, one readonly Material per field. Every
 * field initialiser runs when an instance is constructed and goes through the static helper M,
 * which turns a name, a hex colour and optional texture, scale, alpha and emission into a
 * Material. HouseBuilder.BuildInSteps constructs one instance per build and hands it to its
 * PieceBuilder, which the later builders receive directly or through the RoomKit. A second build
 * therefore makes its own set and does not take over the first one's.
 */
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>The house's palette: warm woods, plaster, wallpapers and fabrics, made once per build.</summary>
internal sealed class HouseMaterials
{
    /// <summary>
    /// With only a name and a colour given, M falls back to the Plain texture, scale 1, full
    /// opacity and no emission.
    /// </summary>
    public readonly Material Plaster = M("Plaster", "#F3E6CC");
    public readonly Material Ceiling = M("Ceiling", "#F6F1E7");
    public readonly Material Brick = M("Brick", "#C0704F", SurfaceTexture.Brick, 1.2f);
    /// <summary>
    /// The material's own name is "RoofTiles", not the field's name, so a lookup by name has to use
    /// the string. Several wall materials below differ in the same way, such as PlayWall with
    /// "PlayroomWall".
    /// </summary>
    public readonly Material Roof = M("RoofTiles", "#A9472F", SurfaceTexture.RoofTiles, 1.6f);
    public readonly Material Trim = M("Trim", "#FBF7EE");
    /// <summary>
    /// Naming the alpha argument skips texture and scale, which keep their defaults. The result is
    /// red 191, green 227, blue 245 at 0.28 opacity.
    /// </summary>
    public readonly Material Glass = M("Glass", "#BFE3F5", alpha: 0.28f);

    /// <summary>
    /// Shares texture and scale with FloorWoodDark, so the two floors differ in colour alone.
    /// </summary>
    public readonly Material FloorWood = M("FloorWood", "#C98F57", SurfaceTexture.Wood, 1.0f);
    public readonly Material FloorWoodDark = M("FloorWoodDark", "#9C6840", SurfaceTexture.Wood, 1.0f);
    public readonly Material KitchenTiles = M("KitchenTiles", "#E9DCC4", SurfaceTexture.Tiles, 1.2f);
    public readonly Material BathTiles = M("BathTiles", "#A9D8D4", SurfaceTexture.Tiles, 0.8f);
    public readonly Material BathWallTiles = M("BathWallTiles", "#D9EEEC", SurfaceTexture.Tiles, 0.6f);
    public readonly Material KitchenWallTiles = M("KitchenWallTiles", "#F1ECDF", SurfaceTexture.Tiles, 0.6f);

    public readonly Material LivingWall = M("LivingWallpaper", "#EFD9A7", SurfaceTexture.Wallpaper, 1.0f);
    /// <summary>
    /// Plain is spelled out here but equals M's default, and the scale stays at 1.
    /// </summary>
    public readonly Material KitchenWall = M("KitchenWall", "#F4E9C9", SurfaceTexture.Plain);
    public readonly Material GrandpaWall = M("GrandpaWallpaper", "#C9D3B1", SurfaceTexture.Wallpaper, 1.0f);
    public readonly Material HallWall = M("HallWall", "#EBD7B8", SurfaceTexture.Wallpaper, 1.2f);
    public readonly Material InfantWall = M("InfantWallpaper", "#F6CBD3", SurfaceTexture.Wallpaper, 0.8f);
    public readonly Material FamilyWall = M("FamilyWallpaper", "#C7DAEE", SurfaceTexture.Wallpaper, 1.0f);
    public readonly Material PlayWall = M("PlayroomWall", "#F5E1A0", SurfaceTexture.Wallpaper, 1.0f);

    /// <summary>
    /// The three woods here use the floor's Wood texture at scale 0.55 instead of 1.0. Change the
    /// scale on all three together, or their grain no longer matches.
    /// </summary>
    public readonly Material Wood = M("Wood", "#A56B43", SurfaceTexture.Wood, 0.55f);
    public readonly Material WoodDark = M("WoodDark", "#6F4529", SurfaceTexture.Wood, 0.55f);
    public readonly Material WoodLight = M("WoodLight", "#DDB27B", SurfaceTexture.Wood, 0.55f);
    public readonly Material PaintedWhite = M("PaintedWhite", "#F4EFE4");
    public readonly Material PaintedBlue = M("PaintedBlue", "#7FA7C9");
    public readonly Material PaintedGreen = M("PaintedGreen", "#7FAE84");
    public readonly Material Metal = M("Metal", "#B9BEC4");
    public readonly Material MetalDark = M("MetalDark", "#4B4F55");
    public readonly Material Black = M("Black", "#23252A");
    public readonly Material Porcelain = M("Porcelain", "#F7F8F6");
    /// <summary>
    /// Emission is passed by name, leaving the surface Plain and opaque with a glow value of 0.35.
    /// </summary>
    public readonly Material Screen = M("Screen", "#27405C", emission: 0.35f);

    public readonly Material SofaFabric = M("SofaFabric", "#3F7F7C", SurfaceTexture.Fabric, 0.5f);
    public readonly Material CushionFabric = M("CushionFabric", "#E8B04B", SurfaceTexture.Fabric, 0.4f);
    public readonly Material ArmchairFabric = M("ArmchairFabric", "#B5553C", SurfaceTexture.Fabric, 0.5f);
    public readonly Material BedSheet = M("BedSheet", "#F4F0E6", SurfaceTexture.Fabric, 0.5f);
    public readonly Material Blanket = M("Blanket", "#6E8FB8", SurfaceTexture.Fabric, 0.6f);
    public readonly Material BlanketWarm = M("BlanketWarm", "#C6674F", SurfaceTexture.Fabric, 0.6f);
    public readonly Material RugRed = M("RugRed", "#A8473A", SurfaceTexture.Carpet, 0.8f);
    public readonly Material RugBlue = M("RugBlue", "#5F7FA8", SurfaceTexture.Carpet, 0.8f);
    public readonly Material RugPink = M("RugPink", "#E9A8B5", SurfaceTexture.Carpet, 0.8f);
    public readonly Material RugGreen = M("RugGreen", "#7D9B5B", SurfaceTexture.Carpet, 0.8f);
    public readonly Material Carpet = M("Carpet", "#D8C3A0", SurfaceTexture.Carpet, 1.0f);
    public readonly Material Towel = M("Towel", "#E58F7B", SurfaceTexture.Fabric, 0.3f);
    public readonly Material Clothes = M("Clothes", "#8C6FA8", SurfaceTexture.Fabric, 0.3f);

    /// <summary>
    /// Emission is a property of the material only. The Light components that
    /// HouseBuilder.ConfineLamps limits to a room are separate, so changing this value leaves their
    /// LitBounds and intensity alone.
    /// </summary>
    public readonly Material LampShade = M("LampShade", "#FFE7B0", emission: 0.8f);
    public readonly Material Bulb = M("Bulb", "#FFF4D6", emission: 1f);
    public readonly Material Ceramic = M("Ceramic", "#E9E2D2");
    public readonly Material CeramicBlue = M("CeramicBlue", "#5C84B8");
    public readonly Material Terracotta = M("Terracotta", "#C46A43");
    public readonly Material JarGlaze = M("JarGlaze", "#3E6E8E");
    public readonly Material JarGlazeGreen = M("JarGlazeGreen", "#5C8A5A");
    /// <summary>
    /// HouseColliders also looks for "Leaf", but it tests the scene object's name, so this material
    /// name has no effect on what becomes solid.
    /// </summary>
    public readonly Material Leaf = M("Leaf", "#4E8F46");
    public readonly Material LeafDark = M("LeafDark", "#3A6F3A");
    public readonly Material Paper = M("Paper", "#F2EBDD");
    public readonly Material Painting1 = M("Painting1", "#E7A65A");
    public readonly Material Painting2 = M("Painting2", "#6BA3C7");
    public readonly Material Painting3 = M("Painting3", "#9BC27A");
    public readonly Material BookRed = M("BookRed", "#B0413E");
    public readonly Material BookBlue = M("BookBlue", "#3F5F8F");
    public readonly Material BookGreen = M("BookGreen", "#4F7F4F");
    public readonly Material BookYellow = M("BookYellow", "#D9A53F");
    public readonly Material ToyRed = M("ToyRed", "#E0523F");
    public readonly Material ToyYellow = M("ToyYellow", "#F2C53D");
    public readonly Material ToyBlue = M("ToyBlue", "#3F8FD9");
    public readonly Material Balloon = M("Balloon", "#E8455A");

    /// <summary>
    /// Grass and Meadow draw on the same texture, told apart by colour and by scale, 3 against 5.
    /// </summary>
    public readonly Material Grass = M("Grass", "#72AB4A", SurfaceTexture.Grass, 3f);
    public readonly Material Meadow = M("Meadow", "#86B355", SurfaceTexture.Grass, 5f);
    public readonly Material Paving = M("Paving", "#CFC2AA", SurfaceTexture.Paving, 1.4f);
    public readonly Material Court = M("Court", "#B9876A", SurfaceTexture.Paving, 2.0f);
    public readonly Material CourtLine = M("CourtLine", "#F7F3EA");
    public readonly Material Soil = M("Soil", "#6B4A33");
    public readonly Material Stone = M("Stone", "#9C9A92");
    public readonly Material StoneLight = M("StoneLight", "#BDB8AC");
    /// <summary>
    /// Opacity 0.72 makes this about twice as opaque as TankWater at 0.35.
    /// </summary>
    public readonly Material Water = M("Water", "#4F9FC2", alpha: 0.72f);
    public readonly Material TankWater = M("TankWater", "#6CC3E0", alpha: 0.35f);
    public readonly Material FenceWhite = M("FenceWhite", "#F3EFE6");
    public readonly Material Bark = M("Bark", "#7A5235");
    public readonly Material Foliage = M("Foliage", "#5E9E45");
    public readonly Material FoliageDark = M("FoliageDark", "#477F3A");
    public readonly Material FlowerRed = M("FlowerRed", "#E2484B");
    public readonly Material FlowerYellow = M("FlowerYellow", "#F4CF45");
    public readonly Material FlowerWhite = M("FlowerWhite", "#F7F3F0");
    public readonly Material FlowerPurple = M("FlowerPurple", "#9C6BC9");
    public readonly Material LilyPad = M("LilyPad", "#5EA04A");
    public readonly Material DogHouseRed = M("DogHouseRed", "#B8473B", SurfaceTexture.Wood, 0.8f);
    public readonly Material Net = M("Net", "#F4F4F0", alpha: 0.5f);
    public readonly Material Orange = M("Orange", "#E9792F");
    public readonly Material Fish = M("Fish", "#F29A38", emission: 0.2f);

    /// <summary>
    /// Has to be static, because C# does not let an instance field initialiser call an instance
    /// method. Opacity comes from the alpha parameter, applied after the hex colour is parsed, so
    /// the six-digit strings above carry colour only. Emission is set through the object
    /// initialiser, as it is not among the constructor arguments used here.
    /// </summary>
    private static Material M(string name, string hex, SurfaceTexture texture = SurfaceTexture.Plain, float scale = 1f, float alpha = 1f, float emission = 0f) =>
        new(name, Color.FromHex(hex).WithAlpha(alpha), texture, scale) { Emission = emission };
}

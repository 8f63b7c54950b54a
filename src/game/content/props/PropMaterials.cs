/*
 * Holds a set of materials for the props added to the house, created anew with each instance and
 * shared by the parts built from it. PickableKit bakes each part's colour into one merged mesh, so
 * a pickable keeps their colour and emission but not a surface texture. Names matter too:
 * PropSounds searches them for words such as Glass or Wood, so renaming one can change a prop's
 * sound.
 */
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Props;

/// <summary>The colours of the props the house does not already have.</summary>
internal sealed class PropMaterials
{
    public readonly Material BallRed = new("BallRed", Color.FromHex("#E2483D"));
    public readonly Material BallBlue = new("BallBlue", Color.FromHex("#3D7BE2"));
    public readonly Material BallYellow = new("BallYellow", Color.FromHex("#F2C230"));
    public readonly Material BallStripe = new("BallStripe", Color.FromHex("#FAF6EC"));
    public readonly Material JarGlass = new("JarGlass", Color.FromHex("#CFE8D8"));
    public readonly Material Pickles = new("Pickles", Color.FromHex("#7C9A3A"));
    public readonly Material Jam = new("Jam", Color.FromHex("#9E2A3A"));
    public readonly Material Lid = new("JarLid", Color.FromHex("#C9A23C"));
    public readonly Material TrapWood = new("TrapWood", Color.FromHex("#D7A76A"), SurfaceTexture.Wood, 0.3f);
    public readonly Material TrapMetal = new("TrapMetal", Color.FromHex("#9EA6AE"));
    public readonly Material Cheese = new("Cheese", Color.FromHex("#F7C948"));
    public readonly Material Mud = new("Mud", Color.FromHex("#6B4A2E"));
    public readonly Material MudWet = new("MudWet", Color.FromHex("#4E3520"));
    public readonly Material DeviceBody = new("DeviceBody", Color.FromHex("#2B2E35"));
    /// <summary>
    /// After merging, the emission survives only as a brighter vertex colour: an effective 0.6
    /// multiplies it by 1 + 0.45 * 0.6 = 1.27, capped at 1 per channel.
    /// </summary>
    public readonly Material DeviceScreen = new("DeviceScreen", Color.FromHex("#5FA8E8")) { Emission = 0.6f };
    public readonly Material ConsoleBody = new("ConsoleBody", Color.FromHex("#D94F70"));
    public readonly Material SpotGlow = new("TrapSpotGlow", Color.FromHex("#FFD23F").WithAlpha(0.55f)) { Unlit = true };
    public readonly Material ArrowGlow = new("GuideArrow", Color.FromHex("#FF9F43")) { Emission = 0.9f };
}

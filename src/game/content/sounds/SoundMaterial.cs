namespace Pawmischief.Game.Content.Sounds;

/// <summary>What a pickable is made of, for how it knocks and breaks.</summary>
public enum SoundMaterial
{
    Glass,
    Ceramic,
    Wood,
    Plastic,
}

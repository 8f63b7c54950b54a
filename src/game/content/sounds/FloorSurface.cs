namespace Pawmischief.Game.Content.Sounds;

/// <summary>What the pet walks on, for its footsteps.</summary>
public enum FloorSurface
{
    Wood,
    Tiles,
    Carpet,
    Grass,
}

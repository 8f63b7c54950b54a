namespace Pawmischief.Game.Content.Characters;

/// <summary>Patterns on an animal's coat.</summary>
public enum AnimalMarkings
{
    None,
    Mask,
    Stripes,
    Socks,
    Spots,
}

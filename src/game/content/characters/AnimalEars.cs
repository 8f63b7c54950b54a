namespace Pawmischief.Game.Content.Characters;

/// <summary>How an animal's ears sit.</summary>
public enum AnimalEars
{
    Floppy,
    Pointed,
    Tall,
}

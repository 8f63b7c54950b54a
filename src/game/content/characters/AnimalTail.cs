namespace Pawmischief.Game.Content.Characters;

/// <summary>The shape of an animal's tail.</summary>
public enum AnimalTail
{
    Plume,
    Curled,
    Thin,
    Bushy,
}

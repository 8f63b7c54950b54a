namespace Pawmischief.Game.Menus;

/// <summary>The shop's characters: the pet animals and the antagonists. Index 0 of each is the free default.</summary>
public sealed class CharacterDatabase
{
    public List<CharacterData> animals = new();
    public List<CharacterData> antagonists = new();
}

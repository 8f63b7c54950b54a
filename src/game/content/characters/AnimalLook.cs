using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Characters;

/// <summary>How one pet animal looks: its coat colours, ears, tail, snout and markings.</summary>
public sealed record AnimalLook(
    string Name,
    Color Coat,
    Color Belly,
    Color Dark,
    Color Eyes,
    AnimalEars Ears,
    AnimalTail Tail,
    float Snout,
    AnimalMarkings Markings = AnimalMarkings.None);

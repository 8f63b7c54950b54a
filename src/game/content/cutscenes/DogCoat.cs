using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.CutScenes;

/// <summary>The colours of one animal: its coat, its ears and tail, and its muzzle, chest and paws.</summary>
public sealed record DogCoat(string Name, Color Coat, Color Dark, Color Light);

namespace Pawmischief.Platform.Tests.Movement;

/// <summary>Movement tests name the process-wide "Player" layer and use the physics facade: they run apart.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MovementCollection
{
    public const string Name = "Movement";
}

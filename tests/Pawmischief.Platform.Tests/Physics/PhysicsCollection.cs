namespace Pawmischief.Platform.Tests.Physics;

/// <summary>
/// Physics tests run one after another and apart from the rest: they name process-wide layers,
/// use the class-level facade over the current runtime, and make many runtimes, each of which
/// becomes the current one.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PhysicsCollection
{
    public const string Name = "Physics";
}

namespace Pawmischief.Window.Tests;

/// <summary>Window tests share the machine's one software renderer; they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

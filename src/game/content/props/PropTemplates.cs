using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.Props;

/// <summary>
/// The loose props' kinds, kept on the props' root: a template per pickable the props builder
/// made, so that more of each can be placed (the benchmark's crowded house does).
/// </summary>
public sealed class PropTemplates : Component
{
    public List<PropKind> Kinds { get; } = new();
}

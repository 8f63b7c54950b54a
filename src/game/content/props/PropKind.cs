using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.Props;

/// <summary>One kind of loose prop: the template that makes another, whether it is one of the things made to be thrown, and the house's own.</summary>
public sealed record PropKind(string Name, ObjectTemplate Template, bool Thrown, SceneObject Original);

using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>
/// One filled shape of a <see cref="Sprite"/>, in the sprite's own units (x right, y down, origin at
/// the top-left, like a vector drawing). Shapes are painted in order; an erasing shape cuts a hole
/// through what was painted before it, as deep as its colour's alpha.
/// </summary>
public abstract record SpriteShape(Color Color)
{
    public bool Erase { get; init; }
}

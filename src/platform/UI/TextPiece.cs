using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>A run of text on one line, at <see cref="X"/> from the line's left edge.</summary>
public readonly record struct TextPiece(string Text, Color? Color, float X, float Width);

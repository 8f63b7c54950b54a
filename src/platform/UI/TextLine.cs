namespace Pawmischief.Platform.UI;

/// <summary>One laid-out line: its pieces, its width and its top, measured down from the top of the rectangle.</summary>
public sealed class TextLine
{
    public List<TextPiece> Pieces { get; } = new();

    public float Width { get; internal set; }

    /// <summary>Left edge of the line relative to the rectangle, after alignment.</summary>
    public float X { get; internal set; }

    /// <summary>Top of the line, down from the rectangle's top edge.</summary>
    public float Top { get; internal set; }
}

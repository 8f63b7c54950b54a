using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>A piece of text in one colour; no colour means the label's own.</summary>
public readonly record struct TextRun(string Text, Color? Color);

namespace Pawmischief.Platform.UI;

/// <summary>
/// A text label. With <see cref="RichText"/> on, <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> colours part
/// of the text; other tags are shown as written. Text wraps at word boundaries within the width.
/// </summary>
public sealed class Label : Graphic
{
    private string text = string.Empty;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Height of a line of text, in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool RichText { get; set; } = true;

    /// <summary>Breaks lines to fit the width; off, each line runs past the edge.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>
    /// What is on screen instead of <see cref="Text"/> while it is set (a text typing itself out):
    /// the label keeps its whole text, and the font size of a best-fit label follows the whole text.
    /// </summary>
    public string? Shown { get; set; }

    /// <summary>The text drawn: <see cref="Shown"/> when set, else <see cref="Text"/>.</summary>
    public string ShownText => Shown ?? text;

    /// <summary>The text split into coloured runs (one run in the label's colour without markup).</summary>
    public IReadOnlyList<TextRun> Runs() => RichText ? UI.RichText.Parse(text) : [new TextRun(text, null)];

    /// <summary>The drawn text split into coloured runs.</summary>
    public IReadOnlyList<TextRun> ShownRuns()
    {
        var t = ShownText;
        return RichText ? UI.RichText.Parse(t) : [new TextRun(t, null)];
    }
}

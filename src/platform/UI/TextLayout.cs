using System.Text;

namespace Pawmischief.Platform.UI;

/// <summary>
/// Breaks a label's text into aligned lines. The window measures with its font; tests measure with
/// any function. Widths and positions are in the same units as the font size (canvas units).
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    public List<TextLine> Lines { get; } = new();

    /// <summary>The font size used (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public float Height => Lines.Count * LineHeight;

    public float Width { get; private set; }

    /// <summary>
    /// Lays out a label in a rectangle of <paramref name="width"/> by <paramref name="height"/>;
    /// <paramref name="measure"/> gives the width of a text at a font size.
    /// </summary>
    public static TextLayout For(Label label, float width, float height, Func<string, float, float> measure)
    {
        var runs = label.Runs();
        var size = label.FontSize;
        var layout = Build(runs, size, width, height, label.Alignment, label.Wrap, label.LineSpacing, measure);
        if (label.BestFit)
        {
            var min = MathF.Min(label.MinFontSize, size);
            while (size > min && !layout.Fits(width, height))
            {
                size = MathF.Max(min, size - MathF.Max(1f, size * 0.06f));
                layout = Build(runs, size, width, height, label.Alignment, label.Wrap, label.LineSpacing, measure);
            }
        }

        // Part of the text on show: laid out at the size the whole text takes.
        return label.Shown is null ? layout : Build(label.ShownRuns(), size, width, height, label.Alignment, label.Wrap, label.LineSpacing, measure);
    }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, float width, float height, TextAlignment alignment, bool wrap, float lineSpacing, Func<string, float, float> measure)
    {
        var layout = new TextLayout { FontSize = fontSize, LineHeight = fontSize * LineHeightFactor * MathF.Max(0.1f, lineSpacing) };
        var maxWidth = wrap ? MathF.Max(1f, width) : float.PositiveInfinity;
        var line = new TextLine();
        layout.Lines.Add(line);

        foreach (var run in runs)
        {
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n")
                {
                    line = NewLine(layout);
                    continue;
                }

                var w = measure(token, fontSize);
                var trimmed = token.TrimEnd(' ');
                var wTrimmed = trimmed.Length == token.Length ? w : measure(trimmed, fontSize);
                if (line.Width + wTrimmed > maxWidth && line.Pieces.Count > 0)
                {
                    line = NewLine(layout);
                }

                if (line.Pieces.Count == 0 && token.Trim().Length == 0)
                {
                    continue; // no leading spaces on a wrapped line
                }

                if (wTrimmed > maxWidth && line.Pieces.Count == 0)
                {
                    // A word wider than the label is broken between letters.
                    foreach (var part in BreakWord(token, fontSize, maxWidth, measure))
                    {
                        if (line.Pieces.Count > 0)
                        {
                            line = NewLine(layout);
                        }

                        Append(line, part, run, measure(part, fontSize));
                    }

                    continue;
                }

                Append(line, token, run, w);
            }
        }

        var y = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0f,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (height - layout.Height) * 0.5f,
            _ => height - layout.Height,
        };
        foreach (var l in layout.Lines)
        {
            // Trailing spaces do not count for alignment.
            var visible = VisibleWidth(l, fontSize, measure);
            l.Width = visible;
            layout.Width = MathF.Max(layout.Width, visible);
            l.X = alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0f,
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (width - visible) * 0.5f,
                _ => width - visible,
            };
            l.Top = y;
            y += layout.LineHeight;
        }

        return layout;
    }

    /// <summary>True when every line fits the width and all lines fit the height.</summary>
    public bool Fits(float width, float height) => Height <= height + 0.01f && Width <= width + 0.01f;

    private static TextLine NewLine(TextLayout layout)
    {
        var line = new TextLine();
        layout.Lines.Add(line);
        return line;
    }

    private static void Append(TextLine line, string text, TextRun run, float width)
    {
        var n = line.Pieces.Count;
        if (n > 0 && line.Pieces[n - 1].Color == run.Color)
        {
            var last = line.Pieces[n - 1];
            line.Pieces[n - 1] = last with { Text = last.Text + text, Width = last.Width + width };
        }
        else
        {
            line.Pieces.Add(new TextPiece(text, run.Color, line.Width, width));
        }

        line.Width += width;
    }

    private static float VisibleWidth(TextLine line, float fontSize, Func<string, float, float> measure)
    {
        if (line.Pieces.Count == 0)
        {
            return 0f;
        }

        var last = line.Pieces[^1];
        var trimmed = last.Text.TrimEnd(' ');
        if (trimmed.Length == last.Text.Length)
        {
            return line.Width;
        }

        var w = trimmed.Length == 0 ? 0f : measure(trimmed, fontSize);
        return last.X + w;
    }

    /// <summary>Words with their following spaces, and line breaks on their own.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var sb = new StringBuilder();
        foreach (var ch in text)
        {
            if (ch == '\r')
            {
                continue;
            }

            if (ch == '\n')
            {
                if (sb.Length > 0)
                {
                    yield return sb.ToString();
                    sb.Clear();
                }

                yield return "\n";
                continue;
            }

            if (ch != ' ' && sb.Length > 0 && sb[^1] == ' ')
            {
                yield return sb.ToString();
                sb.Clear();
            }

            sb.Append(ch);
        }

        if (sb.Length > 0)
        {
            yield return sb.ToString();
        }
    }

    private static IEnumerable<string> BreakWord(string word, float fontSize, float maxWidth, Func<string, float, float> measure)
    {
        var start = 0;
        for (var end = 1; end <= word.Length; end++)
        {
            if (end - start > 1 && measure(word[start..end], fontSize) > maxWidth)
            {
                yield return word[start..(end - 1)];
                start = end - 1;
            }
        }

        if (start < word.Length)
        {
            yield return word[start..];
        }
    }
}

/*
 * Turns a label's text into runs of equally coloured characters in one left-to-right scan. Plain
 * characters gather in a buffer while a stack holds the open colours, and each accepted tag
 * flushes the buffer before it changes the stack. Stripping runs the same parse and joins the
 * runs, so both agree on what counts as a tag.
 */
using System.Text;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>
/// Reads the colour markup of labels: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> (optionally quoted)
/// opens a colour, <c>&lt;/color&gt;</c> closes the innermost one. Anything else that looks like a tag,
/// and a closing tag with nothing open, is ordinary text.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var stack = new Stack<Color>();
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryOpen(text, i, out var color, out var length))
                {
                    // Must come before the push, so that the text gathered so far keeps the colour
                    // it was written under.
                    Flush();
                    stack.Push(color);
                    i += length;
                    continue;
                }

                if (stack.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
                {
                    Flush();
                    stack.Pop();
                    i += Close.Length;
                    continue;
                }
            }

            sb.Append(text[i]);
            i++;
        }

        Flush();
        return runs;

        void Flush()
        {
            if (sb.Length == 0)
            {
                return;
            }

            // The innermost open colour wins; null means no tag is open.
            // "a<color=#FF0000>b</color>c" gives a with null, b in red and c with null.
            runs.Add(new TextRun(sb.ToString(), stack.Count > 0 ? stack.Peek() : null));
            sb.Clear();
        }
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text))
        {
            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    private static bool TryOpen(string text, int at, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (string.Compare(text, at, Open, 0, Open.Length, StringComparison.OrdinalIgnoreCase) != 0)
        {
            return false;
        }

        var end = text.IndexOf('>', at + Open.Length);
        if (end < 0)
        {
            return false;
        }

        var value = text[(at + Open.Length)..end].Trim().Trim('"', '\'');
        if (!value.StartsWith('#') || !Color.TryParseHex(value, out color))
        {
            return false;
        }

        // Counts both angle brackets, so the caller lands just past the tag: "<color=#FF0000>" at
        // 0 has its '>' at 14, giving 15.
        length = end - at + 1;
        return true;
    }
}

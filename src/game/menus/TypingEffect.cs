using System.Collections;
using System.Globalization;
using System.Text;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Menus;

/// <summary>
/// Makes a label type itself out, with a longer pause every few characters and a blinking bar
/// cursor once done. The label keeps its whole text; what is typed so far is what it shows.
/// Colour markup goes in whole with the character after it, a character made of several code
/// units goes in at once, and the cursor is only ever shown after the text, never taken from it.
/// </summary>
public sealed class TypingEffect : Component
{
    public const string Cursor = "|";

    public Label? textComponent;
    public float typingSpeed = 0.05f;
    public float longPauseAfter = 5f;
    public float longPauseDuration = 0.3f;
    public bool showCursor = true;
    public string fullText = "";
    public bool isTyping;

    private readonly StringBuilder typed = new();
    private bool cursorShown;

    protected override void OnEnable()
    {
        if (textComponent is null)
        {
            Log.Error("Text Component is not assigned!");
            return;
        }

        fullText = textComponent.Text;
        StartRoutine(TypeText());
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        isTyping = false;
        cursorShown = false;

        // Hidden halfway, the label comes back whole.
        if (textComponent is not null)
        {
            textComponent.Shown = null;
        }
    }

    /// <summary>
    /// The text split into what is typed at a time: one whole character (a text element), with any
    /// markup tags just before it, or trailing tags alone.
    /// </summary>
    public static List<string> Units(string text)
    {
        var units = new List<string>();
        var pending = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TagLength(text, i) is var tag and > 0)
            {
                pending.Append(text, i, tag);
                i += tag;
                continue;
            }

            var len = StringInfo.GetNextTextElementLength(text, i);
            pending.Append(text, i, len);
            i += len;
            units.Add(pending.ToString());
            pending.Clear();
        }

        // Closing markup at the end goes out with the last character.
        if (pending.Length > 0)
        {
            if (units.Count > 0)
            {
                units[^1] += pending.ToString();
            }
            else
            {
                units.Add(pending.ToString());
            }
        }

        return units;
    }

    private IEnumerator TypeText()
    {
        var label = textComponent!;
        isTyping = true;
        cursorShown = false;
        typed.Clear();
        label.Shown = "";
        var units = Units(fullText);
        for (var i = 0; i < units.Count; i++)
        {
            typed.Append(units[i]);
            label.Shown = typed.ToString();
            if (i > 0 && longPauseAfter > 0f && i % longPauseAfter == 0f)
            {
                yield return Wait.Seconds(longPauseDuration);
            }

            yield return Wait.Seconds(typingSpeed);
            if (Retyped(label))
            {
                yield break;
            }
        }

        isTyping = false;
        label.Shown = showCursor ? fullText : null;
        if (showCursor)
        {
            StartRoutine(BlinkCursor());
        }
    }

    private IEnumerator BlinkCursor()
    {
        var label = textComponent!;
        while (!isTyping)
        {
            label.Shown = fullText + Cursor;
            cursorShown = true;
            yield return Wait.Seconds(0.5f);
            if (Retyped(label))
            {
                yield break;
            }

            label.Shown = fullText;
            cursorShown = false;
            yield return Wait.Seconds(0.5f);
            if (Retyped(label))
            {
                yield break;
            }
        }
    }

    // The game gave the label a new text while it typed or blinked: type that one instead.
    private bool Retyped(Label label)
    {
        if (label.Text == fullText)
        {
            return false;
        }

        fullText = label.Text;
        StartRoutine(TypeText());
        return true;
    }

    /// <summary>True while the blinking bar is on the label.</summary>
    public bool CursorShown => cursorShown;

    // Only the colour markup the labels understand counts as a tag; any other '<' is text.
    private static int TagLength(string text, int at)
    {
        foreach (var prefix in new[] { "<color=", "</color>" })
        {
            if (string.CompareOrdinal(text, at, prefix, 0, prefix.Length) == 0)
            {
                var end = text.IndexOf('>', at);
                return end < 0 ? 0 : end - at + 1;
            }
        }

        return 0;
    }
}

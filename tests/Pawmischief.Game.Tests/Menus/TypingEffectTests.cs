/*
 * Checks the effect that reveals a label's text step by step and then blinks a bar after it. Most
 * tests build a one-label scene through Setup, switch the label on to start the typing, and step a
 * headless host with a fixed frame time. Throughout, Text holds the full words while ShownText
 * holds what is visible, and the tests compare the two. The splitting of text into units is tested
 * directly, without a host, and the last test follows the effect in the HUD's chat box.
 */
using Pawmischief.Game.Menus;
using Pawmischief.Game.Tests.SceneControl;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Menus;

public class TypingEffectTests
{
    // 0.01 s frames land every wait of the defaults on a frame edge.
    private static (HeadlessHost Host, Label Label, TypingEffect Typing) Setup(string text, Action<TypingEffect>? configure = null)
    {
        // The host is handed to the caller, who must dispose of it.
        var host = new HeadlessHost(new HostOptions { FrameTime = 0.01f });
        Label? label = null;
        TypingEffect? typing = null;
        host.Runtime.Scenes.Register("t", scene =>
        {
            var canvas = UiFactory.CreateCanvas(scene, "Canvas");
            label = UiFactory.CreateLabel(canvas.Transform, "Text", text);
            // The label is hidden before the component is added, so typing waits until the test
            // shows it and frame counts start from that moment.
            label.SceneObject.SetActive(false);
            typing = label.SceneObject.AddComponent<TypingEffect>(t =>
            {
                t.textComponent = label;
                // This runs after the label is assigned, so a test can override that too, for
                // instance by setting it to null.
                configure?.Invoke(t);
            });
        });
        host.Runtime.Scenes.LoadImmediately("t");
        return (host, label!, typing!);
    }

    /// <summary>Frame times (in hundredths of a second from showing) at which the shown text changed, with what it became.</summary>
    private static List<(int Frame, string Shown)> Watch(HeadlessHost host, Label label, int frames)
    {
        var seen = new List<(int, string)>();
        // The text already visible is the baseline. The first letter, which appears on activation,
        // is therefore not in the list.
        var last = label.ShownText;
        for (var f = 1; f <= frames; f++)
        {
            host.Step();
            if (label.ShownText != last)
            {
                last = label.ShownText;
                seen.Add((f, last));
            }
        }

        return seen;
    }

    [Fact]
    public void Hello_world_types_at_the_default_pace_with_the_long_pauses_and_then_blinks_a_bar()
    {
        var (host, label, typing) = Setup("Hello world");
        using (host)
        {
            label.SceneObject.SetActive(true);
            Assert.Equal("H", label.ShownText);
            Assert.True(typing.isTyping);
            // 400 frames are 4 s. Typing and its last pause take about 1.15 s and three more blink
            // changes 1.5 s, so all that is checked below fits in.
            var seen = Watch(host, label, 400);

            // After H: e l l o at 0.05 s each; the blank (index 5) and the d (index 10) wait 0.35 s.
            var typed = seen.TakeWhile(s => !s.Shown.EndsWith('|')).ToList();
            Assert.Equal(["He", "Hel", "Hell", "Hello", "Hello ", "Hello w", "Hello wo", "Hello wor", "Hello worl", "Hello world"], typed.Select(s => s.Shown));
            // Frames of 0.01 s add up a hair short of each wait, so a wait may end one frame late.
            var gaps = typed.Zip(typed.Skip(1), (a, b) => b.Frame - a.Frame).ToList();
            // Ten recorded steps give nine gaps. Gap 4 runs from "Hello " to "Hello w", which
            // makes it the long wait after the blank; the wait after the d has no next letter and
            // is measured against the cursor below.
            Assert.Equal(9, gaps.Count);
            Assert.All(gaps.Where((_, i) => i != 4), g => Assert.InRange(g, 5, 6));
            Assert.InRange(gaps[4], 35, 37);
            // Typing changes only what is shown; the label's own text stays whole.
            Assert.Equal("Hello world", label.Text);

            // The cursor comes 0.35 s after the last letter, then blinks every 0.5 s.
            var blinks = seen.SkipWhile(s => !s.Shown.EndsWith('|')).Take(4).ToList();
            Assert.InRange(blinks[0].Frame - typed[^1].Frame, 35, 37);
            Assert.Equal(["Hello world|", "Hello world", "Hello world|", "Hello world"], blinks.Select(b => b.Shown));
            Assert.All(blinks.Zip(blinks.Skip(1), (a, b) => b.Frame - a.Frame), g => Assert.InRange(g, 50, 51));
            Assert.False(typing.isTyping);
        }
    }

    [Fact]
    public void An_empty_label_types_nothing_and_blinks_at_once()
    {
        var (host, label, _) = Setup("");
        using (host)
        {
            label.SceneObject.SetActive(true);
            Assert.Equal("|", label.ShownText);
            // The bar goes after 0.5 s; the extra 0.02 s allows for a wait that ends a frame late.
            host.RunFor(0.52f);
            Assert.Equal("", label.ShownText);
        }
    }

    [Fact]
    public void A_text_that_ends_in_bars_keeps_them_when_the_cursor_blinks_off()
    {
        var (host, label, typing) = Setup("a||", t => t.typingSpeed = 0.01f);
        using (host)
        {
            label.SceneObject.SetActive(true);
            host.RunUntil(() => typing.CursorShown, 1f, "the cursor");
            // Two bars belong to the text and the third is the cursor. Blinking off must take away
            // just that one, where trimming every trailing bar would leave "a".
            Assert.Equal("a|||", label.ShownText);
            host.RunUntil(() => !typing.CursorShown, 1f, "the cursor going");
            Assert.Equal("a||", label.ShownText);
            Assert.Equal("a||", label.Text);
        }
    }

    [Theory]
    [InlineData("Hi <color=#FF4444>Grand Pa</color>!", new[] { "H", "Hi", "Hi ", "Hi <color=#FF4444>G" })]
    [InlineData("Paw 🐾 ok", new[] { "P", "Pa", "Paw", "Paw ", "Paw 🐾", "Paw 🐾 " })]
    [InlineData("e\u0301t\u00e9", new[] { "e\u0301", "e\u0301t", "e\u0301t\u00e9" })]
    public void Markup_and_characters_of_several_code_units_go_in_whole(string text, string[] firstSteps)
    {
        // Joining the units one after another rebuilds each text the label would show.
        var units = TypingEffect.Units(text);
        var built = new List<string>();
        var sb = new System.Text.StringBuilder();
        foreach (var u in units)
        {
            sb.Append(u);
            built.Add(sb.ToString());
        }

        Assert.Equal(firstSteps, built.Take(firstSteps.Length));
        // The rows list only the opening steps, so this makes sure that nothing is lost or added
        // by the end.
        Assert.Equal(text, built[^1]);

        // Every step shown is whole: no half tag, no lone surrogate.
        Assert.All(built, b =>
        {
            Assert.False(char.IsHighSurrogate(b[^1]), b);
            // A tag cut in half would leave the last '<' behind the last '>'. Without any tags
            // both searches give -1 and the check holds.
            Assert.True(b.LastIndexOf('<') <= b.LastIndexOf('>'), b);
        });
    }

    [Fact]
    public void The_closing_markup_goes_out_with_the_last_character()
    {
        // Markup takes no step of its own: the opening tag joins the character after it, and the
        // closing tag joins the b, so two letters make two units.
        Assert.Equal(["<color=#FF4444>a", "b</color>"], TypingEffect.Units("<color=#FF4444>ab</color>"));
    }

    [Fact]
    public void A_label_hidden_halfway_comes_back_whole_and_types_again_when_shown()
    {
        var (host, label, typing) = Setup("Hello world");
        using (host)
        {
            label.SceneObject.SetActive(true);
            // H shows at once, e after about 0.05 s and l after about 0.10 s. The remaining 0.02 s
            // covers late frames and is too short for the next letter.
            host.RunFor(0.12f);
            Assert.Equal("Hel", label.ShownText);
            label.SceneObject.SetActive(false);
            Assert.Equal("Hello world", label.ShownText);
            Assert.False(typing.isTyping);
            // A second spent hidden must not move the typing on; showing the label starts again
            // from the first letter rather than from "Hel".
            host.RunFor(1f);
            Assert.Equal("Hello world", label.ShownText);

            label.SceneObject.SetActive(true);
            Assert.Equal("H", label.ShownText);
        }
    }

    [Fact]
    public void A_new_text_given_while_typing_is_typed_instead()
    {
        var (host, label, _) = Setup("Hello world");
        using (host)
        {
            label.SceneObject.SetActive(true);
            host.RunFor(0.12f);
            label.Text = "Bye";
            // One letter's wait plus a frame is enough for the new text to take over. Only the
            // first character is compared, since the exact frame of the switch is left open.
            host.RunFor(0.06f);
            Assert.Equal("B", label.ShownText[..1]);
            // Half a second covers the remaining letters and their waits, and ends while the
            // cursor is still in its first 0.5 s of being shown.
            host.RunFor(0.5f);
            Assert.Equal("Bye|", label.ShownText);
        }
    }

    [Fact]
    public void Without_a_label_it_logs_and_does_nothing()
    {
        // Only the effect's reference is cleared. The label still exists, so the test can show it
        // and see its text left untouched.
        var (host, label, typing) = Setup("x", t => t.textComponent = null);
        using (host)
        {
            label.SceneObject.SetActive(true);
            host.Step();
            Assert.Contains(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "Text Component is not assigned!");
            Assert.False(typing.isTyping);
            Assert.Equal("x", label.ShownText);
        }
    }

    [Fact]
    public void The_chat_box_types_the_completed_words_while_keeping_them_as_its_text()
    {
        using var s = new HudScene(seed: p =>
        {
            p.Float("startingCutScene", 1f);
            p.Int("mainQuestIndex", 1);
        });
        s.Host.Step();
        s.Act(Game.State.ActionType.ThrowTheBalls);
        s.Host.RunFor(0.6f);
        var text = s.C.chatBoxText!;
        Assert.Equal(Pawmischief.Game.SceneControl.UIObjectsContainer.ChatBoxCompletedText, text.Text);
        Assert.StartsWith(text.ShownText, Pawmischief.Game.SceneControl.UIObjectsContainer.ChatBoxCompletedText);
        // Together with the prefix check, this proves that the box is caught halfway through
        // typing and not already complete.
        Assert.True(text.ShownText.Length < text.Text.Length);
        s.Host.RunFor(9f);
        // The arguments are swapped compared with the check above: the shown text must now begin
        // with all the words, and may have the blinking bar after them.
        Assert.StartsWith(Pawmischief.Game.SceneControl.UIObjectsContainer.ChatBoxCompletedText, text.ShownText);
    }
}

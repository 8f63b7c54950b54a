using System.Globalization;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.Menus;

/// <summary>
/// Opens a named menu panel once the gameplay scene runs, for pictures and quick checks: a chapter
/// of the chapter selection, the chapter summary, either tab of the shop, or the settings.
/// </summary>
public sealed class MenuShortcut : Component
{
    public string panel = "";
    private int frame;

    public static IEnumerable<string> Names =>
        Enumerable.Range(1, ChapterPanelBuilder.LoadChapters().Count).Select(i => "chapter-" + i.ToString(CultureInfo.InvariantCulture))
            .Concat(["summary", "shop", "shop-grandpas", "settings"]);

    /// <summary>Adds the shortcut to the running scene; false when the panel name is unknown.</summary>
    public static bool Attach(Runtime runtime, string panel)
    {
        if (!Names.Contains(panel))
        {
            return false;
        }

        // A chapter opens on the run's own chapter selection; the rest open over the paused game.
        if (!panel.StartsWith("chapter-", StringComparison.Ordinal))
        {
            GlobalConstant.firstTime = true;
        }

        runtime.CreateObject("MenuShortcut").AddComponent<MenuShortcut>().panel = panel;
        return true;
    }

    protected override void Update()
    {
        frame++;
        if (UIObjectsContainer.Instance is not { } c)
        {
            return;
        }

        if (frame == 2)
        {
            Open(c);
        }
        else if (frame == 3 && panel == "shop-grandpas")
        {
            CharacterSelection.Instance?.OpenAntagonistPanel();
        }
    }

    private void Open(UIObjectsContainer c)
    {
        if (panel.StartsWith("chapter-", StringComparison.Ordinal))
        {
            var n = int.Parse(panel["chapter-".Length..], CultureInfo.InvariantCulture);
            c.chapterSelection?.GetComponent<ChapterSelection>()?.ShowChapter(n - 1);
            return;
        }

        c.OnPressingPauseButton();
        switch (panel)
        {
            case "summary":
                c.OpenChapterSelection();
                c.chapterSelection?.Transform.Parent?.FindDeep("ChapterSummary")?.SceneObject.SetActive(true);
                break;
            case "settings":
                c.OpenSettingsPanel();
                break;
            default:
                c.OpenShopPanel();
                break;
        }
    }
}

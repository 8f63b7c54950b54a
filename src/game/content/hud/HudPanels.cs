/*
 * Builds the menu panels that cover the gameplay HUD and stores each one in the shared
 * UIObjectsContainer, through whose fields other code can reach them. Build is the entry point and
 * makes the welcome, offer and pause panels with the private builders here, then hands over to the
 * builders in Menus for the rest. Each private builder makes a hidden full-screen layer, puts a
 * backdrop and then a card on it, and returns the layer's object, so backdrop, card and buttons
 * show and hide as one. Clicks wired here either hide the layer or call a method of the container.
 */
using System.Numerics;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// The menu panels over the HUD: welcome, the two mini-game offers, pause, the chapter selection,
/// the shop and the settings. Later siblings draw on top, so the menus opened from pause come last.
/// </summary>
public static class HudPanels
{
    public const string ChapterName = "Mischief at Grand Pa's House";

    /// <summary>
    /// The container must exist before this runs, since its fields are written and its methods are
    /// bound to buttons. A second call would add another set of panels under the root and leave the
    /// fields pointing at the newer set.
    /// </summary>
    public static void Build(Transform root, UIObjectsContainer c)
    {
        c.welcomePanel = BuildWelcome(root, c);
        // The rewards named in the two offer texts are only words: nothing here ties them to what
        // the games pay, so a change of payout has to be made in the text as well.
        c.playMouseGamePanel = BuildGameOffer(root, "PlayMouseGamePanel", "Mouse Hunting", HudIcons.Mouse, "Catch every mouse before the time runs out and win 5 coins: aim at a mouse and press E or click it.");
        // The exclamation mark only quiets the compiler and checks nothing at run time, so "frog"
        // has to stay a name that QuestIcons knows.
        c.playFrogGamePanel = BuildGameOffer(root, "PlayFrogGamePanel", "Frog Game", QuestIcons.Get("frog")!, "Click the frogs as they pop up. Every frog you hit pays a coin; hit one or more to win.");
        c.pausePanel = BuildPause(root, c);
        c.chapterSelection = Menus.ChapterPanelBuilder.Build(root, c);
        c.ShopPanel = Menus.ShopPanelBuilder.Build(root, c);
        c.settingManager = Menus.SettingsPanelBuilder.Build(root, c);
    }

    /// <summary>
    /// The layer is made inactive, so the panel stays unseen until other code activates the
    /// returned object. The backdrop goes in before the card because later siblings draw on top.
    /// </summary>
    private static SceneObject BuildWelcome(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "WelcomePanel", active: false);
        HudWidgets.Backdrop(layer.Transform);
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 560));
        var badge = UiFactory.CreateImage(card.Transform, "Badge", UiStyle.Accent, Icons.Disc);
        badge.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 70), new Vector2(170, 170));
        badge.SceneObject.AddComponent<Shadow>();
        var paw = UiFactory.CreateImage(badge.Transform, "Paw", Color.White, Icons.Paw);
        paw.RectTransform.Stretch(32f);
        paw.RaycastTarget = false;
        HudWidgets.Title(card.Transform, "Welcome home!", null, UiStyle.TextDark, -124f, 56f);
        var text = UiFactory.CreateLabel(card.Transform, "Text", "Grand Pa has no idea what is coming. Sneak around the house, cause a little chaos and finish your missions!", 34f, UiStyle.TextDark);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(760, 150));
        // The effect is given its label in the setup callback, so the label has to be created
        // first.
        text.SceneObject.AddComponent<Game.Menus.TypingEffect>(t => t.textComponent = text);
        var go = UiFactory.CreateButton(card.Transform, "GoButton", "Let's go!", Icons.Paw, UiStyle.Accent, new Vector2(340, 104));
        go.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(340, 104));
        go.OnClick.AddListener(() =>
        {
            // The layer goes away first, so the notice that follows is not left behind the welcome
            // backdrop.
            layer.SceneObject.SetActive(false);

            // The first mission again, now that the player is looking.
            c.ShowTaskManagerNotice();
        });
        return layer.SceneObject;
    }

    /// <summary>The offer shown at a mini-game's house; the game itself wires the play control.</summary>
    private static SceneObject BuildGameOffer(Transform root, string name, string title, Sprite picture, string text)
    {
        // Both offers differ only in the arguments. Closing hides this offer's own layer and
        // destroys nothing, so the same panel can be shown again.
        var layer = HudWidgets.Layer(root, name, active: false);
        HudWidgets.Backdrop(layer.Transform);
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 480));
        HudWidgets.Title(card.Transform, title, null, UiStyle.TextDark, -36f, 52f);
        HudWidgets.CloseButton(card.Transform, () => layer.SceneObject.SetActive(false));
        var back = UiFactory.CreateImage(card.Transform, "PictureBack", HudWidgets.PictureBack, cornerRadius: 28f);
        back.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(56, 10), new Vector2(200, 200));
        back.RaycastTarget = false;
        var img = UiFactory.CreateImage(back.Transform, "Picture", Color.White, picture);
        img.RectTransform.Stretch(22f);
        img.RaycastTarget = false;
        var label = UiFactory.CreateLabel(card.Transform, "Text", text, 32f, UiStyle.TextDark, TextAlignment.MiddleLeft);
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(290, 10), new Vector2(480, 200));
        var play = UiFactory.CreateButton(card.Transform, "PlayButton", "Play", Icons.Play, UiStyle.Positive, new Vector2(320, 104));
        play.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(320, 104));
        return layer.SceneObject;
    }

    /// <summary>
    /// Every button here passes its click straight to the container. No listener in this method
    /// hides the panel, so whatever a click does to it happens in the container's method.
    /// </summary>
    private static SceneObject BuildPause(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "PausePanel", active: false);
        HudWidgets.Backdrop(layer.Transform);
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, 590));
        HudWidgets.Title(card.Transform, "Paused", Icons.Pause, UiStyle.TextDark, -40f, 60f);

        var resume = UiFactory.CreateButton(card.Transform, "ResumeButton", "Resume", Icons.Play, UiStyle.Accent, new Vector2(620, 116));
        resume.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -148), new Vector2(620, 116));
        resume.OnClick.AddListener(c.ResumeTheGame);

        // One row per button, in reading order: the index alone decides the cell. Adding a fifth
        // entry would start a third row and need a taller card.
        var grid = new (string Name, string Text, Sprite Icon, Color Color, Action OnClick)[]
        {
            ("RestartButton", "Restart", HudIcons.Restart, UiStyle.Negative, c.OnPressingRestartButton),
            ("SettingsButton", "Settings", Icons.Gear, UiStyle.Secondary, c.OpenSettingsPanel),
            ("ShopButton", "Shop", HudIcons.Bag, Color.FromHex("#F25F9C"), c.OpenShopPanel),
            ("ChaptersButton", "Chapters", HudIcons.Book, UiStyle.Positive, c.OpenChapterSelection),
        };
        for (var i = 0; i < grid.Length; i++)
        {
            var (name, text, icon, color, onClick) = grid[i];
            var b = UiFactory.CreateButton(card.Transform, name, text, icon, color, new Vector2(300, 104));
            // Even indexes go left and odd ones right; the whole-number division i / 2 gives the
            // row. Index 3 lands at x 160, y -300 - 1 * 128 = -428. Columns are 320 apart for
            // buttons 300 wide, and rows 128 apart for a height of 104, which leaves gaps of 20
            // and 24.
            var x = i % 2 == 0 ? -160f : 160f;
            var y = -300f - (i / 2 * 128f);
            b.Rect().Place(new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(300, 104));
            b.OnClick.AddListener(onClick);
        }

        // Under the card, apart from the controls that go on playing.
        var quit = UiFactory.CreateButton(card.Transform, "QuitButton", "Quit", Icons.Cross, UiStyle.TextDark, new Vector2(300, 88));
        quit.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, -112), new Vector2(300, 88));
        quit.OnClick.AddListener(c.QuitGame);
        // Called last, when all the buttons of the panel, Quit included, are already under the
        // layer.
        Menus.HoverGrow.AddAll(layer.Transform);
        return layer.SceneObject;
    }
}

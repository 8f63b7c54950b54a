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

    public static void Build(Transform root, UIObjectsContainer c)
    {
        c.welcomePanel = BuildWelcome(root, c);
        c.playMouseGamePanel = BuildGameOffer(root, "PlayMouseGamePanel", "Mouse Hunting", HudIcons.Mouse, "Catch every mouse before the time runs out and win 5 coins: aim at a mouse and press E or click it.");
        c.playFrogGamePanel = BuildGameOffer(root, "PlayFrogGamePanel", "Frog Game", QuestIcons.Get("frog")!, "Click the frogs as they pop up. Every frog you hit pays a coin; hit one or more to win.");
        c.pausePanel = BuildPause(root, c);
        c.chapterSelection = BuildChapterSelection(root, c);
        c.ShopPanel = BuildShop(root, c);
        c.settingManager = BuildSettings(root, c);
    }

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
        var go = UiFactory.CreateButton(card.Transform, "GoButton", "Let's go!", Icons.Paw, UiStyle.Accent, new Vector2(340, 104));
        go.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(340, 104));
        go.OnClick.AddListener(() =>
        {
            layer.SceneObject.SetActive(false);

            // The first mission again, now that the player is looking.
            c.ShowTaskManagerNotice();
        });
        return layer.SceneObject;
    }

    /// <summary>The offer shown at a mini-game's house; the game itself wires the play control.</summary>
    private static SceneObject BuildGameOffer(Transform root, string name, string title, Sprite picture, string text)
    {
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

    private static SceneObject BuildPause(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "PausePanel", active: false);
        HudWidgets.Backdrop(layer.Transform);
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, 590));
        HudWidgets.Title(card.Transform, "Paused", Icons.Pause, UiStyle.TextDark, -40f, 60f);

        var resume = UiFactory.CreateButton(card.Transform, "ResumeButton", "Resume", Icons.Play, UiStyle.Accent, new Vector2(620, 116));
        resume.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -148), new Vector2(620, 116));
        resume.OnClick.AddListener(c.ResumeTheGame);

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
            var x = i % 2 == 0 ? -160f : 160f;
            var y = -300f - (i / 2 * 128f);
            b.Rect().Place(new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(300, 104));
            b.OnClick.AddListener(onClick);
        }

        return layer.SceneObject;
    }

    private static SceneObject BuildChapterSelection(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "ChapterSelection", active: false);
        HudWidgets.Backdrop(layer.Transform, HudWidgets.Night);

        var logo = UiFactory.CreateLabel(layer.Transform, "Logo", "Paw<color=#FF9F43>mischief</color>", 76f, UiStyle.Text, TextAlignment.MiddleLeft);
        logo.FontStyle = FontStyle.Bold;
        logo.RectTransform.Place(new Vector2(0, 1), new Vector2(140, -40), new Vector2(700, 100));
        var paw = UiFactory.CreateImage(layer.Transform, "LogoPaw", UiStyle.Accent, Icons.Paw);
        paw.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -46), new Vector2(84, 84));
        paw.RaycastTarget = false;

        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1180, 800));
        var mount = UiFactory.CreateImage(card.Transform, "Mount", UiStyle.PanelEdge, cornerRadius: 22f);
        mount.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(1132, 462));
        mount.RaycastTarget = false;
        var art = UiFactory.CreateImage(mount.Transform, "Background", Color.White, HudIcons.HouseScene);
        art.PreserveAspect = false;
        art.RectTransform.Stretch(8f);
        art.RaycastTarget = false;

        var number = UiFactory.CreateLabel(card.Transform, "ChapterText", "Chapter 1", 36f, UiStyle.AccentDark);
        number.FontStyle = FontStyle.Bold;
        number.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -500), new Vector2(800, 48));
        var name = UiFactory.CreateLabel(card.Transform, "ChapterName", ChapterName, 54f, UiStyle.TextDark);
        name.FontStyle = FontStyle.Bold;
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -552), new Vector2(1000, 70));

        var play = UiFactory.CreateButton(card.Transform, "PlayButton", "Play", Icons.Play, UiStyle.Accent, new Vector2(400, 120));
        play.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(400, 120));
        play.OnClick.AddListener(c.CloseChapterSelection);
        var shop = HudWidgets.RoundButton(card.Transform, "ShopButton", HudIcons.Bag, Color.FromHex("#F25F9C"), new Vector2(0.5f, 0f), new Vector2(330, 48), 112f);
        shop.OnClick.AddListener(c.OpenShopPanel);
        return layer.SceneObject;
    }

    private static SceneObject BuildShop(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "ShopPanel", active: false);
        HudWidgets.Backdrop(layer.Transform, HudWidgets.Night);
        var bar = UiFactory.CreateImage(layer.Transform, "TopBar", UiStyle.Bar);
        bar.RectTransform.SetAnchors(new Vector2(0, 1), Vector2.One);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1f);
        bar.RectTransform.SizeDelta = new Vector2(0, 140);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        var back = HudWidgets.RoundButton(bar.Transform, "BackButton", HudIcons.Back, UiStyle.Accent, new Vector2(0, 0.5f), new Vector2(36, 0), 96f);
        back.OnClick.AddListener(c.CloseShopPanel);
        var icon = UiFactory.CreateImage(bar.Transform, "Icon", UiStyle.Gold, HudIcons.Bag);
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(160, 4), new Vector2(72, 72));
        icon.RaycastTarget = false;
        var title = UiFactory.CreateLabel(bar.Transform, "Title", "Shop", 60f, UiStyle.Text, TextAlignment.MiddleLeft);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(500, 90));
        GameplayHudBuilder.Counter(bar.Transform, "Coins", Icons.Coin, amIKeyPanel: false, new Vector2(-40, -32), 250f);

        var body = HudWidgets.Card(layer.Transform, "Body", new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(1760, 860), new Color(1f, 0.973f, 0.933f, 0.97f));
        var hint = UiFactory.CreateLabel(body.Transform, "Heading", "Pets and Grand Pas", 40f, UiStyle.TextDark, TextAlignment.UpperLeft);
        hint.FontStyle = FontStyle.Bold;
        hint.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -36), new Vector2(900, 56));
        var shelf = UiFactory.CreateImage(body.Transform, "Shelf", UiStyle.PanelEdge, cornerRadius: 26f);
        shelf.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        shelf.RectTransform.OffsetMin = new Vector2(40, 40);
        shelf.RectTransform.OffsetMax = new Vector2(-40, -116);
        shelf.RaycastTarget = false;
        return layer.SceneObject;
    }

    private static RectTransform BuildSettings(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "SettingsPanel", active: false);
        HudWidgets.Backdrop(layer.Transform);
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 680));
        HudWidgets.Title(card.Transform, "Settings", Icons.Gear, UiStyle.TextDark, -40f, 56f);
        HudWidgets.CloseButton(card.Transform, c.CloseSettingsPanel);
        var body = UiFactory.CreateImage(card.Transform, "Body", UiStyle.PanelEdge, cornerRadius: 26f);
        body.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        body.RectTransform.OffsetMin = new Vector2(40, 40);
        body.RectTransform.OffsetMax = new Vector2(-40, -130);
        body.RaycastTarget = false;
        return layer;
    }
}

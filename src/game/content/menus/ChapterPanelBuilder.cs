/*
 * Builds the menu screens around the story: the chapter panel with its notice, the summary and the
 * in-game loading screen. Build loads the chapters, creates the controls and passes those that
 * change to ChapterSelection, which handles paging and Play. It also calls BuildSummary, which
 * first builds the loading screen and gives it to MiniChapterSelection for the Continue button.
 * The layers start inactive, and the summary and loading screen stand beside the chapter panel
 * under root, so hiding one does not hide another. LoadingVisuals is shared with the splash.
 */
using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Menus;

/// <summary>The chapter panel, the chapter summary and the loading screen that leads back into the story.</summary>
public static class ChapterPanelBuilder
{
    public const string ChaptersFile = "chapters.json";

    /// <summary>
    /// Returns the chapter layer alone. The summary stays reachable through the story button's
    /// handler, and the notice and lock pieces through the fields of ChapterSelection.
    /// </summary>
    public static SceneObject Build(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "ChapterSelection", active: false);
        HudWidgets.Backdrop(layer.Transform, HudWidgets.Night);
        var selection = layer.SceneObject.AddComponent<ChapterSelection>();
        // Loaded before the rest because the picture and the name below start from the first
        // chapter. A picture name that is not known throws here and stops the build of the panel.
        selection.chapterData = LoadChapters();

        var logo = UiFactory.CreateLabel(layer.Transform, "Logo", "Paw<color=#FF9F43>mischief</color>", 76f, UiStyle.Text, TextAlignment.MiddleLeft);
        logo.FontStyle = FontStyle.Bold;
        logo.RectTransform.Place(new Vector2(0, 1), new Vector2(140, -40), new Vector2(700, 100));
        var paw = UiFactory.CreateImage(layer.Transform, "LogoPaw", UiStyle.Accent, Icons.Paw);
        paw.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -46), new Vector2(84, 84));
        paw.RaycastTarget = false;
        var quit = UiFactory.CreateButton(layer.Transform, "QuitButton", "Quit", Icons.Cross, UiStyle.Negative, new Vector2(220, 88));
        quit.Rect().Place(Vector2.One, new Vector2(-40, -46), new Vector2(220, 88));
        quit.OnClick.AddListener(c.QuitGame);

        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, -5), new Vector2(1180, 800));
        var mount = UiFactory.CreateImage(card.Transform, "Mount", UiStyle.PanelEdge, cornerRadius: 22f);
        // The mount is 24 in from the card's top and sides (1180 - 48 = 1132) and ends at 486,
        // just above the chapter number at 500. Inset by 8, the picture gets 1116 by 446.
        mount.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(1132, 462));
        mount.RaycastTarget = false;
        // With an empty chapter list there is no first entry, so the house scene is shown here,
        // and the name further down falls back to HudPanels.ChapterName.
        var art = UiFactory.CreateImage(mount.Transform, "Background", Color.White, selection.chapterData.FirstOrDefault()?.bgImage ?? HudIcons.HouseScene);
        art.PreserveAspect = false;
        art.RectTransform.Stretch(8f);
        art.RaycastTarget = false;
        selection.panelBgImage = art;

        var number = UiFactory.CreateLabel(card.Transform, "ChapterText", "Chapter 1", 36f, UiStyle.AccentDark);
        number.FontStyle = FontStyle.Bold;
        number.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -500), new Vector2(800, 48));
        var name = UiFactory.CreateLabel(card.Transform, "ChapterName", selection.chapterData.FirstOrDefault()?.chapterName ?? HudPanels.ChapterName, 54f, UiStyle.TextDark);
        name.FontStyle = FontStyle.Bold;
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -552), new Vector2(1000, 70));
        selection.chapterText = number;
        selection.chapterName = name;

        // Paging controls on both sides of the picture.
        var prev = HudWidgets.RoundButton(card.Transform, "PreviousButton", Icons.Chevron, UiStyle.Secondary, new Vector2(0f, 1f), new Vector2(-10, -210), 104f);
        // The chevron points right as drawn, as the unturned one on the next button shows, so the
        // half turn makes it point left. The lookup needs a child called "Icon" from RoundButton;
        // without it this line throws.
        prev.Transform.Find("Icon")!.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, 180));
        prev.OnClick.AddListener(() => selection.ChangeChapter(false));
        var next = HudWidgets.RoundButton(card.Transform, "NextButton", Icons.Chevron, UiStyle.Secondary, new Vector2(1f, 1f), new Vector2(10, -210), 104f);
        next.OnClick.AddListener(() => selection.ChangeChapter(true));
        // With the pivot in the middle, the offsets of -10 and 10 give the centre of the 104-wide
        // button. The left one then covers -62 to 42 and straddles the card's edge, and scaling
        // grows it evenly to all sides.
        prev.Rect().Pivot = new Vector2(0.5f, 0.5f);
        next.Rect().Pivot = new Vector2(0.5f, 0.5f);

        var play = UiFactory.CreateButton(card.Transform, "PlayButton", "Play", Icons.Play, UiStyle.Accent, new Vector2(400, 120));
        play.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(400, 120));
        play.OnClick.AddListener(selection.OnPressingPlayButton);
        // ChapterSelection gets the button itself as well as its click.
        selection.playButton = play;
        var shop = HudWidgets.RoundButton(card.Transform, "ShopButton", HudIcons.Bag, Color.FromHex("#F25F9C"), new Vector2(0.5f, 0f), new Vector2(330, 48), 112f);
        shop.OnClick.AddListener(c.OpenShopPanel);
        // Built before the story button because that handler captures it. It goes under root after
        // the chapter layer, so it opens over the chapter panel, which stays active beneath.
        var summary = BuildSummary(root, c);
        var story = HudWidgets.RoundButton(card.Transform, "StoryButton", HudIcons.Book, UiStyle.Positive, new Vector2(0.5f, 0f), new Vector2(-330, 48), 112f);
        story.OnClick.AddListener(() =>
        {
            AudioManager.PlayAudio("OpenPanel");
            summary.SetActive(true);
        });

        (selection.lockedBadge, selection.lockedCover) = BuildLockedBadge(card.Transform, play);
        // The notice is a child of the chapter layer, so it disappears together with the panel.
        selection.NoticeBoard = BuildNotice(layer.Transform);
        // This comes last so that the buttons, including OK in the notice, already exist under the
        // layer. The summary hangs under root instead and needs a call of its own.
        HoverGrow.AddAll(layer.Transform);
        HoverGrow.AddAll(summary.Transform);
        return layer.SceneObject;
    }

    /// <summary>The chapters of the shipped file, each with its picture.</summary>
    public static List<ChapterSelection.ChapterData> LoadChapters() => ParseChapters(ChaptersFile, EmbeddedData.Read(ChaptersFile));

    /// <summary>
    /// Turns the JSON text into chapters in the order of the file, which is also the paging list.
    /// The file argument does not open anything; it names the source in error messages.
    /// </summary>
    public static List<ChapterSelection.ChapterData> ParseChapters(string file, string json)
    {
        // The document is released on leaving the block, so names and pictures are read out inside
        // it and the returned list does not hold on to JSON elements.
        using (var doc = FieldReader.Document(file, json))
        {
            var r = new FieldReader(file);
            var list = new List<ChapterSelection.ChapterData>();
            var i = 0;
            foreach (var e in r.Array(doc.RootElement, "chapters", ""))
            {
                // Builds the path used in errors and moves the counter on: a bad picture in the
                // second entry is reported at "chapters[1].picture". One bad entry throws and
                // discards the whole list, so callers do not get a partly filled one.
                var at = $"chapters[{i++}]";
                var picture = r.String(e, "picture", at);
                list.Add(new ChapterSelection.ChapterData
                {
                    chapterName = r.String(e, "chapterName", at),
                    bgImage = ChapterPictures.Get(picture) ?? throw new ContentDataException(file, at + ".picture", $"no picture called '{picture}'; known: {string.Join(", ", ChapterPictures.Names)}"),
                });
            }

            return list;
        }
    }

    // Over a chapter that cannot be played: a ribbon across the picture and the play control greyed with a lock.
    private static (SceneObject Badge, SceneObject Cover) BuildLockedBadge(Transform card, Button play)
    {
        // The lock display has two roots because its halves have different parents: the ribbon
        // belongs to the card and the cover to the play button. Whoever switches one has to switch
        // the other too.
        var group = UiFactory.CreateRect(card, "Locked").Stretch();
        var ribbon = UiFactory.CreateImage(group.Transform, "Ribbon", new Color(0.12f, 0.13f, 0.2f, 0.78f), cornerRadius: 40f);
        // The mount reaches from 24 to 486 below the card's top, so 255 is its middle and the
        // ribbon hangs down from that line.
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -255), new Vector2(560, 84));
        ribbon.RaycastTarget = false;
        var lockIcon = UiFactory.CreateImage(ribbon.Transform, "Lock", UiStyle.Gold, Icons.Lock);
        lockIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(56, 56));
        lockIcon.RaycastTarget = false;
        var soon = UiFactory.CreateLabel(ribbon.Transform, "Text", "Coming soon", 40f, UiStyle.Text);
        soon.FontStyle = FontStyle.Bold;
        soon.RectTransform.Stretch();
        // Set after Stretch, which would otherwise put the left edge back. It moves the text box
        // 80 in because the lock takes up 30 to 86.
        soon.RectTransform.OffsetMin = new Vector2(80, 0);

        // The cover copies the corner radius of the play button so that it hides the button's face
        // without corners showing. The cast needs that button to have an Image as its target
        // graphic; another type or null would throw.
        var cover = UiFactory.CreateImage(play.Transform, "LockedCover", new Color(0.45f, 0.45f, 0.5f, 1f), cornerRadius: ((Image)play.TargetGraphic!).CornerRadius);
        cover.RectTransform.Stretch();
        // The cover does not catch clicks, so a press on it still goes to the play button and
        // ChapterSelection has to deal with a locked chapter itself.
        cover.RaycastTarget = false;
        var coverLock = UiFactory.CreateImage(cover.Transform, "Lock", Color.White, Icons.Lock);
        coverLock.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(64, 64));
        coverLock.RaycastTarget = false;
        var coverText = UiFactory.CreateLabel(cover.Transform, "Text", "Locked", 44f, UiStyle.Text);
        coverText.FontStyle = FontStyle.Bold;
        coverText.RectTransform.Stretch();
        coverText.RectTransform.OffsetMin = new Vector2(90, 0);

        // Both halves start hidden, so a chapter looks playable until ChapterSelection switches
        // them on.
        group.SceneObject.SetActive(false);
        cover.SceneObject.SetActive(false);
        return (group.SceneObject, cover.SceneObject);
    }

    private static SceneObject BuildNotice(Transform layer)
    {
        var notice = HudWidgets.Layer(layer, "NoticeBoard", active: false);
        HudWidgets.Backdrop(notice.Transform);
        var card = HudWidgets.Card(notice.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 440));
        HudWidgets.Title(card.Transform, "Chapter locked", Icons.Lock, UiStyle.TextDark, -40f, 52f);
        var text = UiFactory.CreateLabel(card.Transform, "Text", "This chapter is still being written. Play Grand Pa's house for now: more mischief is coming soon!", 34f, UiStyle.TextDark);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(700, 150));
        var ok = UiFactory.CreateButton(card.Transform, "OkButton", "OK", Icons.Tick, UiStyle.Accent, new Vector2(280, 100));
        ok.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(280, 100));
        // Hides the notice and leaves the chapter panel as it was, so the player can page on to
        // another chapter.
        ok.OnClick.AddListener(() => notice.SceneObject.SetActive(false));
        return notice.SceneObject;
    }

    private static SceneObject BuildSummary(Transform root, UIObjectsContainer c)
    {
        // Created first because the summary's component needs a reference to it. It is a child of
        // root and not of the summary, so closing the summary does not take the loading screen
        // with it.
        var loading = BuildLoadingScreen(root);
        var layer = HudWidgets.Layer(root, "ChapterSummary", active: false);
        HudWidgets.Backdrop(layer.Transform);
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 520));
        HudWidgets.Title(card.Transform, "Your story", HudIcons.Book, UiStyle.TextDark, -40f, 52f);
        HudWidgets.CloseButton(card.Transform, () =>
        {
            AudioManager.PlayAudio("ClosePanel");
            // The summary is hidden, not destroyed, because the story button keeps a reference and
            // shows the same object again.
            layer.SceneObject.SetActive(false);
        });
        var mini = layer.SceneObject.AddComponent<MiniChapterSelection>();
        layer.SceneObject.AddComponent<PointerPanel>();
        mini.loadingScreen = loading;
        // The title comes from HudPanels.ChapterName and a fixed number, not from the loaded
        // chapters, so a new name in the chapter file does not change it.
        var name = UiFactory.CreateLabel(card.Transform, "ChapterName", "Chapter 1: " + HudPanels.ChapterName, 34f, UiStyle.AccentDark);
        name.FontStyle = FontStyle.Bold;
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(780, 50));
        var track = UiFactory.CreateImage(card.Transform, "ProgressTrack", UiStyle.PanelEdge, cornerRadius: 20f);
        track.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(640, 40));
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage(track.Transform, "Fill", UiStyle.Positive, cornerRadius: 20f);
        fill.RectTransform.Stretch();
        // A filled image shows progress by how much of it is drawn, so its rectangle can stay
        // stretched over the track and the rounded end on the left keeps its shape.
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        mini.progressBar = fill;
        var text = UiFactory.CreateLabel(card.Transform, "ProgressText", "Progress: 0.00%", 36f, UiStyle.TextDark);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -276), new Vector2(700, 50));
        mini.progressText = text;
        var go = UiFactory.CreateButton(card.Transform, "ContinueButton", "Continue", Icons.Play, UiStyle.Accent, new Vector2(380, 110));
        go.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(380, 110));
        // Continue hands over to MiniChapterSelection, which by now holds the loading screen, the
        // bar and the text.
        go.OnClick.AddListener(mini.GetIntoTheStory);
        return layer.SceneObject;
    }

    /// <summary>The in-game loading screen: it builds the gameplay scene afresh from the stored progress.</summary>
    private static SceneObject BuildLoadingScreen(Transform root)
    {
        var layer = HudWidgets.Layer(root, "LoadingScreen", active: false);
        HudWidgets.Backdrop(layer.Transform, HudWidgets.Night);
        var screen = layer.SceneObject.AddComponent<LoadingScreen>();
        // The target scene is set while the layer is still inactive, so the screen has it before
        // it is first shown.
        screen.sceneToLoad = GameApp.GameplayScene;
        LoadingVisuals(layer.Transform, screen, "Back to Grand Pa's house...");
        return layer.SceneObject;
    }

    /// <summary>The logo, the bar and its caption, shared by the splash and the in-game loading screen.</summary>
    internal static void LoadingVisuals(Transform layer, LoadingScreen screen, string caption)
    {
        // Adds its pieces straight to the given layer and does not create or show a screen itself.
        // The caller passes in the LoadingScreen that will drive them, and its bar, label and
        // caption are set below.
        var badge = UiFactory.CreateImage(layer, "Badge", UiStyle.Accent, Icons.Disc);
        badge.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(230, 230));
        badge.RaycastTarget = false;
        badge.SceneObject.AddComponent<Shadow>();
        var paw = UiFactory.CreateImage(badge.Transform, "Paw", Color.White, Icons.Paw);
        paw.RectTransform.Stretch(44f);
        paw.RaycastTarget = false;
        var logo = UiFactory.CreateLabel(layer, "Logo", "Paw<color=#FF9F43>mischief</color>", 120f, UiStyle.Text);
        logo.FontStyle = FontStyle.Bold;
        logo.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1200, 150));
        var tagline = UiFactory.CreateLabel(layer, "Tagline", "A pet's pranks on Grand Pa", 40f, UiStyle.TextMuted);
        tagline.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(1200, 60));

        var track = UiFactory.CreateImage(layer, "ProgressTrack", new Color(1f, 1f, 1f, 0.16f), cornerRadius: 18f);
        track.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(900, 36));
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage(track.Transform, "ProgressBar", UiStyle.Accent, cornerRadius: 18f);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        // Starts the bar empty, so no full bar flashes up before LoadingScreen sets the first
        // progress.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        screen.progressBar = fill;
        var label = UiFactory.CreateLabel(layer, "Caption", caption, 32f, UiStyle.TextMuted);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1200, 50));
        screen.progressLabel = label;
        // The caption is stored as well as shown, so LoadingScreen still has the plain wording if
        // it rewrites the label.
        screen.caption = caption;
    }
}

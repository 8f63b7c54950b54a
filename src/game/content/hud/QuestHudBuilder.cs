/*
 * Lays out the quest panel in code and hands its changing parts to a QuestUIUpdater. Build works
 * from top to bottom: first the main-quest card, then the side-quest section with its header,
 * counter, clock and row container, storing labels, pictures and objects in fields of hud as it
 * goes. The counter label goes to both hud and SideQuestFold, which watches its text to open the
 * section for a while. IconTile and PillLabel make the repeated pieces, and RowTemplate makes the
 * row that Build leaves in hud.sideQuestUIPrefab.
 */
using System.Numerics;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// Builds the quest panel in the top-left corner of the HUD: the main-quest card and, below it,
/// the side-quest section with its counter, cool-down clock and rows.
/// </summary>
public static class QuestHudBuilder
{
    /// <summary>
    /// The fourth number is opacity, so rows at 0.62 let more of the view through than the card and
    /// the header at 0.78.
    /// </summary>
    private static readonly Color Card = new(0.1f, 0.12f, 0.2f, 0.78f);
    private static readonly Color RowColor = new(0.1f, 0.12f, 0.2f, 0.62f);
    private static readonly Color IconBack = Color.FromHex("#FFF1DC");

    /// <summary>
    /// Fills the fields of hud but shows no quest itself: texts start empty or as "0/0" and
    /// "00:00". The runtime is needed just for the row template, which is made apart from the
    /// canvas.
    /// </summary>
    public static void Build(Transform canvas, QuestUIUpdater hud, Runtime runtime)
    {
        var root = UiFactory.CreateRect(canvas, "QuestPanel").Place(new Vector2(0, 1), new Vector2(24, -24), new Vector2(560, 640));

        var card = UiFactory.CreateImage(root.Transform, "MainQuest", Card, cornerRadius: 22f);
        card.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(560, 156));
        card.RaycastTarget = false;
        // The tile spans 18 to 130 from the left, so the text column at 146 keeps a gap of 16.
        // With a width of 390 that column ends at 536, inside the 560 of the card.
        hud.mainQuestImage = IconTile(card.Transform, 18f, 112f, 18f, 12f);
        hud.mainQuestHeading = UiFactory.CreateLabel(card.Transform, "Heading", string.Empty, 36f, UiStyle.Gold, TextAlignment.UpperLeft);
        hud.mainQuestHeading.FontStyle = FontStyle.Bold;
        hud.mainQuestHeading.RectTransform.Place(new Vector2(0, 1), new Vector2(146, -16), new Vector2(390, 44));
        hud.mainQuestDescriptionText = UiFactory.CreateLabel(card.Transform, "Description", string.Empty, 28f, UiStyle.Text, TextAlignment.UpperLeft);
        hud.mainQuestDescriptionText.BestFit = true;
        hud.mainQuestDescriptionText.RectTransform.Place(new Vector2(0, 1), new Vector2(146, -62), new Vector2(390, 40));

        // The bottom line of the card is anchored to its lower left corner: the pill runs from 146
        // to 256, the star from 272 to 308 and the score from 316. Widening one of them means
        // moving those to its right.
        var progressPill = UiFactory.CreateImage(card.Transform, "ProgressPill", UiStyle.Accent, cornerRadius: 18f);
        progressPill.RectTransform.Place(new Vector2(0, 0), new Vector2(146, 14), new Vector2(110, 40));
        hud.mainQuestProgressText = UiFactory.CreateLabel(progressPill.Transform, "Progress", string.Empty, 28f, UiStyle.Text);
        hud.mainQuestProgressText.FontStyle = FontStyle.Bold;
        hud.mainQuestProgressText.RectTransform.Stretch();

        // The number is the quest's score: it pays no coins, so it is drawn with a star, not a coin.
        var reward = UiFactory.CreateImage(card.Transform, "RewardIcon", Color.White, Icons.Star);
        reward.RectTransform.Place(new Vector2(0, 0), new Vector2(272, 16), new Vector2(36, 36));
        hud.mainQuestExp = UiFactory.CreateLabel(card.Transform, "Reward", string.Empty, 30f, UiStyle.Gold, TextAlignment.MiddleLeft);
        hud.mainQuestExp.FontStyle = FontStyle.Bold;
        hud.mainQuestExp.RectTransform.Place(new Vector2(0, 0), new Vector2(316, 14), new Vector2(120, 40));

        // The section starts 172 down, 16 below the 156-high card, and ends at 632 inside the
        // 640-high root. MarkerObstacles finds it and the card by the names "SideQuests" and
        // "MainQuest", so a rename here needs the same change in its list.
        var side = UiFactory.CreateRect(root.Transform, "SideQuests").Place(new Vector2(0, 1), new Vector2(0, -172), new Vector2(560, 460));
        hud.sideQuestUiPortion = side.SceneObject;
        var header = UiFactory.CreateImage(side.Transform, "Header", Card, cornerRadius: 20f);
        header.RaycastTarget = false;
        header.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(560, 44));
        var title = UiFactory.CreateLabel(side.Transform, "Title", "Side Quests", 30f, UiStyle.Text, TextAlignment.MiddleLeft);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(18, 0), new Vector2(240, 44));

        // The counter and the clock are each a pill whose label shares its object, which the HUD
        // shows and hides (the clock only while a cool-down runs).
        hud.sideQuestsCounter = PillLabel(side.Transform, "Counter", UiStyle.Accent, "0/0", new Vector2(0, 1), new Vector2(196, -2), new Vector2(86, 40));
        // Anchored to the right edge, the clock covers 382 to 558 of the 560 width. That leaves
        // room for the counter, which ends at 282, and the chevron, which ends at 324.
        hud.sideQuestTimer = PillLabel(side.Transform, "CoolDown", UiStyle.Secondary, "00:00", new Vector2(1, 1), new Vector2(-2, -2), new Vector2(176, 40));
        var clock = hud.sideQuestTimer.SceneObject;
        var clockIcon = UiFactory.CreateImage(clock.Transform, "Icon", Color.White, Icons.Clock);
        clockIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(30, 30));
        clock.SetActive(false);

        // The container is stretched over the section with its top 54 lower, which is the 44 of
        // the header plus a gap of 10. Open at 460 it is 406 high: four rows of 84 with three gaps
        // of 10 take 366, while a fifth would reach 460 and run out of it.
        var container = UiFactory.CreateRect(side.Transform, "Rows");
        container.AnchorMin = new Vector2(0, 0);
        container.AnchorMax = new Vector2(1, 1);
        container.Pivot = new Vector2(0.5f, 1f);
        container.OffsetMin = Vector2.Zero;
        container.OffsetMax = new Vector2(0, -54);
        container.SceneObject.AddComponent<RowStack>();
        hud.sideQuestContainer = container.Transform;

        // Folded to its title bar it leaves the view free; a click on the card opens or folds it.
        header.RaycastTarget = true;
        // The button sits on the section root, which has no graphic of its own, so the header just
        // made a raycast target is what catches the click for it.
        var open = side.SceneObject.AddComponent<Button>();
        var chevron = UiFactory.CreateImage(side.Transform, "Chevron", Color.White, Icons.Chevron);
        chevron.RaycastTarget = false;
        chevron.RectTransform.Place(new Vector2(0, 1), new Vector2(292, -6), new Vector2(32, 32));
        // SideQuestFold folds the section in its Start, so the open size set above is not what the
        // player sees first. It hides the rows object as well as shrinking the card, since
        // shrinking alone would leave the rows drawn below the title bar.
        var fold = side.SceneObject.AddComponent<SideQuestFold>();
        fold.card = side;
        fold.rows = container.SceneObject;
        fold.chevron = chevron;
        fold.counter = hud.sideQuestsCounter;
        // These sizes repeat the section size and the header height given above. Apply writes them
        // over the section's own size, so a changed layout has to be changed here too.
        fold.openSize = new Vector2(560, 460);
        fold.foldedSize = new Vector2(560, 44);
        open.OnClick.AddListener(fold.Toggle);
        hud.sideQuestUIPrefab = RowTemplate(runtime);
    }

    /// <summary>A quest picture on a light rounded tile at the left edge of <paramref name="parent"/>; returns the picture.</summary>
    private static Image IconTile(Transform parent, float left, float size, float corner, float inset)
    {
        // The inset is taken from both sides, so a 112 tile with an inset of 12 holds a picture of
        // 88, and a 64 tile with 7 holds one of 50. No sprite is set here; the caller keeps the
        // returned picture to fill it later.
        var back = UiFactory.CreateImage(parent, "IconBack", IconBack, cornerRadius: corner);
        back.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(left, 0), new Vector2(size, size));
        var icon = UiFactory.CreateImage(back.Transform, "Icon", Color.White);
        icon.RectTransform.Stretch(inset);
        return icon;
    }

    private static Label PillLabel(Transform parent, string name, Color color, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = UiFactory.CreateImage(parent, name, color, cornerRadius: 18f);
        pill.RectTransform.Place(anchor, position, size);
        // Putting the label on the pill's own object, not on a child, lets a caller that holds
        // just the label reach the whole pill through label.SceneObject, as Build does to hide the
        // clock.
        var label = pill.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 28f;
        label.FontStyle = FontStyle.Bold;
        label.Color = UiStyle.Text;
        return label;
    }

    /// <summary>The template of one side-quest row.</summary>
    public static ObjectTemplate RowTemplate(Runtime runtime)
    {
        var proto = runtime.CreatePrototype("SideQuestRow");
        var rt = proto.AddComponent<RectTransform>();
        // Inside a RowStack the width is replaced by that of the container, while the height of 84
        // is kept and decides where the next row starts.
        rt.SizeDelta = new Vector2(560, 84);
        var back = proto.AddComponent<Image>();
        back.Color = RowColor;
        back.CornerRadius = 18f;
        back.RaycastTarget = false;
        var row = proto.AddComponent<SideQuestUI>();

        row.taskImage = IconTile(proto.Transform, 12f, 64f, 14f, 7f);
        row.missionHeading = UiFactory.CreateLabel(proto.Transform, "Heading", string.Empty, 28f, UiStyle.Gold, TextAlignment.UpperLeft);
        row.missionHeading.FontStyle = FontStyle.Bold;
        row.missionHeading.RectTransform.Place(new Vector2(0, 1), new Vector2(92, -8), new Vector2(330, 34));
        row.descriptionText = UiFactory.CreateLabel(proto.Transform, "Description", string.Empty, 24f, UiStyle.TextMuted, TextAlignment.UpperLeft);
        row.descriptionText.BestFit = true;
        row.descriptionText.RectTransform.Place(new Vector2(0, 1), new Vector2(92, -44), new Vector2(330, 32));
        row.progressText = UiFactory.CreateLabel(proto.Transform, "Progress", string.Empty, 28f, UiStyle.Text, TextAlignment.MiddleRight);
        row.progressText.FontStyle = FontStyle.Bold;
        // Progress and tick hang from the right edge: at a width of 560 the progress covers 418 to
        // 488 and the tick 502 to 546, so both can be shown side by side.
        row.progressText.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-72, 0), new Vector2(70, 40));
        row.TickImage = UiFactory.CreateImage(proto.Transform, "Tick", UiStyle.Positive, Icons.Tick);
        row.TickImage.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(44, 44));
        // The template is made last, when the children exist and the fields of the row point at
        // them.
        return Runtime.MakeTemplate(proto);
    }
}

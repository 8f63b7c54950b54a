/*
 * Builds the shop's whole object tree in code and connects it to one CharacterSelection component,
 * which runs it afterwards. Build makes the layer and that component first, because the helpers
 * store the widgets they make in its fields or hook its methods to buttons. Cards are not made
 * along with the panel: the component gets a template whose factory calls BuildCard, and each card
 * carries a CardData holding its own parts. Models are shown through ModelView widgets, with the
 * models themselves standing under inactive stage objects.
 */
using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Menus;

/// <summary>
/// The character shop: a top bar with the back control and the coins, the two tabs, the turning
/// preview, a scrolling row of cards per tab with paging controls, and select / buy / watch-ad.
/// </summary>
public static class ShopPanelBuilder
{
    /// <summary>
    /// Shared by the card and the row that holds it: the row's height and the widths of a card's
    /// picture and name are worked out from this size, so a change here carries through to them.
    /// The fixed positions in Rows and Controls do not follow it.
    /// </summary>
    public static readonly Vector2 CardSize = new(250, 330);

    private static readonly Color CardColor = Color.FromHex("#FFFFFF");
    private static readonly Color PictureBack = Color.FromHex("#FCEBD5");

    // A soft oval the preview's character stands on.
    private static readonly Sprite FloorShadow = new Sprite("shop-floor", 128, 32)
        .Ellipse(64, 16, 63, 15, Color.FromHex("#F6C897"))
        .Ellipse(64, 16, 44, 10, Color.FromHex("#EDB57E"));

    /// <summary>
    /// The layer is created inactive, so a caller has to activate the returned object to show the
    /// shop. A null database means the default one, loaded with this shop's own models.
    /// </summary>
    public static SceneObject Build(Transform root, UIObjectsContainer c, CharacterDatabase? database = null)
    {
        var layer = HudWidgets.Layer(root, "ShopPanel", active: false);
        HudWidgets.Backdrop(layer.Transform, HudWidgets.Night);
        var shop = layer.SceneObject.AddComponent<CharacterSelection>();
        shop.database = database ?? CharacterDatabaseFile.LoadDefault(ShopModels.Default);
        // The lambda runs once per card asked of the template, not here. The parent must not be
        // null, since the card's rectangle is created under it.
        shop.cardTemplate = ObjectTemplate.FromFactory("CharacterCard", (_, parent) => BuildCard(parent!));

        TopBar(layer.Transform, shop);
        // Its bottom stands above the band a bottom banner ad takes.
        var body = HudWidgets.Card(layer.Transform, "Body", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1760, 780), new Color(1f, 0.973f, 0.933f, 0.97f));
        // Preview needs both transforms: the visible picture belongs to the body, while the
        // model's stage hangs from the layer, outside the body's layout.
        Preview(body.Transform, layer.Transform, shop);
        Tabs(body.Transform, shop);
        Rows(body.Transform, shop);
        Controls(body.Transform, shop);
        // Has to come after the helpers, so that the buttons they made are already under the
        // layer. Cards appear later from the template, which is why BuildCard adds a HoverGrow of
        // its own.
        HoverGrow.AddAll(layer.Transform);
        return layer.SceneObject;
    }

    private static void TopBar(Transform layer, CharacterSelection shop)
    {
        var bar = UiFactory.CreateImage(layer, "TopBar", UiStyle.Bar);
        // Anchored to both top corners, so the bar takes the full width with a size delta of 0.
        // The pivot on the top edge makes its 140 units of height hang downwards from there.
        bar.RectTransform.SetAnchors(new Vector2(0, 1), Vector2.One);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1f);
        bar.RectTransform.SizeDelta = new Vector2(0, 140);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        var back = HudWidgets.RoundButton(bar.Transform, "BackButton", HudIcons.Back, UiStyle.Accent, new Vector2(0, 0.5f), new Vector2(36, 0), 96f);
        back.OnClick.AddListener(shop.OnPressingBackButton);
        var icon = UiFactory.CreateImage(bar.Transform, "Icon", UiStyle.Gold, HudIcons.Bag);
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(160, 4), new Vector2(72, 72));
        icon.RaycastTarget = false;
        var title = UiFactory.CreateLabel(bar.Transform, "Title", "Shop", 60f, UiStyle.Text, TextAlignment.MiddleLeft);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(500, 90));
        GameplayHudBuilder.Counter(bar.Transform, "Coins", Icons.Coin, amIKeyPanel: false, new Vector2(-40, -32), 250f);
    }

    private static void Preview(Transform body, Transform layer, CharacterSelection shop)
    {
        var back = UiFactory.CreateImage(body, "PreviewBack", Color.FromHex("#FDE3C2"), cornerRadius: 34f);
        back.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(620, 710));
        back.RaycastTarget = false;
        var floor = UiFactory.CreateImage(back.Transform, "Floor", Color.White, FloorShadow);
        floor.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(440, 110));
        floor.RaycastTarget = false;
        var name = UiFactory.CreateLabel(back.Transform, "ViewedName", "", 48f, UiStyle.TextDark);
        name.FontStyle = FontStyle.Bold;
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(580, 64));
        // Starts empty; the shop component gets the label so that it can write the name of the
        // viewed character.
        shop.viewedName = name;
        var hint = UiFactory.CreateLabel(back.Transform, "DragHint", "Drag to turn", 28f, new Color(0.23f, 0.2f, 0.25f, 0.6f));
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(580, 40));

        // The stage is never shown in the house: the preview draws what stands on it.
        var stage = layer.SceneObject.Runtime.CreateObject("PreviewStage", layer);
        // The point below is shared three ways: the shop gets it as the place for its model,
        // RotateOnDrag turns it, and the view draws the stage above it. Turning the point rather
        // than the stage is what makes a drag visible in the picture.
        stage.SetActive(false);
        var point = stage.Runtime.CreateObject("InstantiationPoint", stage.Transform);
        shop.instantiationPoint = point.Transform;

        var view = back.SceneObject.Runtime.CreateObject("Preview3D", back.Transform).AddComponent<ModelView>();
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(560, 540));
        view.Stage = stage.Transform;
        view.Animated = true;
        view.Yaw = 0f;
        view.Pitch = 10f;
        var turner = view.SceneObject.AddComponent<RotateOnDrag>();
        turner.instantiationPoint = point.Transform;
        turner.rotationSpeed = 0.5f;
        // The starting three-quarter view is a turn of the point, with the view's own yaw left at
        // 0, because dragging goes on from the point's rotation. Card pictures have no drag and
        // set the same -30 degrees as the view's yaw.
        point.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, -30, 0));
        shop.dataAbout3d = view.SceneObject;
    }

    /// <summary>
    /// Stores each tab's highlight in the shop and hooks its click to the matching panel. Both
    /// highlights leave here active, so it is up to the shop component to show just the one for the
    /// open tab.
    /// </summary>
    private static void Tabs(Transform body, CharacterSelection shop)
    {
        (shop.animalTabHighlight, var pets) = Tab(body, "AnimalTab", "Pets", Icons.Paw, new Vector2(700, -40));
        pets.OnClick.AddListener(() =>
        {
            AudioManager.PlayButtonClickSound();
            shop.OpenAnimalPanel();
        });
        (shop.antagonistTabHighlight, var pas) = Tab(body, "AntagonistTab", "Grand Pas", Icons.Heart, new Vector2(1040, -40));
        pas.OnClick.AddListener(() =>
        {
            AudioManager.PlayButtonClickSound();
            shop.OpenAntagonistPanel();
        });
    }

    private static (SceneObject Highlight, Button Tab) Tab(Transform body, string name, string text, Sprite icon, Vector2 at)
    {
        var tab = UiFactory.CreateButton(body, name, text, icon, UiStyle.Secondary, new Vector2(320, 96));
        // Positions are measured from the body's top left corner. The first tab starts at 700 and
        // is 320 wide, so the second at 1040 leaves a gap of 20; a wider tab needs a new offset in
        // Tabs too.
        tab.Rect().Place(new Vector2(0, 1), at, new Vector2(320, 96));
        var highlight = UiFactory.CreateImage(tab.Transform, "Highlight", UiStyle.Accent, cornerRadius: 6f);
        highlight.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -14), new Vector2(220, 10));
        highlight.RaycastTarget = false;
        return (highlight.SceneObject, tab);
    }

    private static void Rows(Transform body, CharacterSelection shop)
    {
        (shop.animalRow, shop.animalScroll, shop.animalContainer) = Row(body, "AnimalRow");
        (shop.antagonistRow, shop.antagonistScroll, shop.antagonistContainer) = Row(body, "AntagonistRow");
        var prev = HudWidgets.RoundButton(body, "PreviousCard", Icons.Chevron, UiStyle.Secondary, new Vector2(0, 1), new Vector2(672, -326), 84f);
        // With the pivot in the middle the position names the button's centre: at 672 and 84 wide
        // it spans 630 to 714, ending just where the rows begin.
        prev.Rect().Pivot = new Vector2(0.5f, 0.5f);
        // Both paging buttons use the same chevron, so this one is turned half round to point the
        // other way. The lookup relies on RoundButton naming its image "Icon"; another name would
        // fail here with a null reference.
        prev.Transform.Find("Icon")!.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, 180));
        prev.OnClick.AddListener(() => shop.SwipeButton(false));
        var next = HudWidgets.RoundButton(body, "NextCard", Icons.Chevron, UiStyle.Secondary, new Vector2(1, 1), new Vector2(-28, -326), 84f);
        next.Rect().Pivot = new Vector2(0.5f, 0.5f);
        next.OnClick.AddListener(() => shop.SwipeButton(true));
    }

    private static (SceneObject Row, ScrollRect Scroll, Transform Content) Row(Transform body, string name)
    {
        // The row is 330 + 40 = 370 high. The spare 40 is more than the 8 units by which a card's
        // selection frame reaches past its top and bottom.
        var scroll = UiFactory.CreateScrollRow(body, name, out var content, 26f, new Vector2(1000, CardSize.Y + 40));
        scroll.Rect().Place(new Vector2(0, 1), new Vector2(714, -160), new Vector2(1000, CardSize.Y + 40));
        // Clamped stops the content at its ends instead of letting it be pulled beyond them.
        scroll.MovementType = ScrollMovement.Clamped;
        return (scroll.SceneObject, scroll, content.Transform);
    }

    private static void Controls(Transform body, CharacterSelection shop)
    {
        var select = UiFactory.CreateButton(body, "SelectButton", "SELECT", Icons.Tick, UiStyle.Positive, new Vector2(330, 112));
        select.Rect().Place(new Vector2(0, 0), new Vector2(714, 100), new Vector2(330, 112));
        select.OnClick.AddListener(shop.OnPressingSelectButton);
        shop.selectButton = select;
        shop.selectLabel = LabelOf(select);

        var buy = UiFactory.CreateButton(body, "BuyButton", "0", Icons.Coin, UiStyle.Accent, new Vector2(300, 112));
        // The three controls stand in one line with gaps of 20: 714 + 330 + 20 = 1064 for this
        // one, then 1064 + 300 + 20 = 1384 for the ad button. Widening one means moving those
        // after it.
        buy.Rect().Place(new Vector2(0, 0), new Vector2(1064, 100), new Vector2(300, 112));
        buy.OnClick.AddListener(shop.OnPressingBuyWithCurrency);
        shop.buyButton = buy;
        shop.priceLabel = LabelOf(buy);

        var ads = UiFactory.CreateButton(body, "WatchAdButton", "0/0", Icons.Video, UiStyle.Secondary, new Vector2(300, 112));
        ads.Rect().Place(new Vector2(0, 0), new Vector2(1384, 100), new Vector2(300, 112));
        ads.OnClick.AddListener(shop.OnWatchAdToGet);
        HudWidgets.AdBadge(ads.Transform);
        shop.adsButton = ads;
        shop.adsLabel = LabelOf(ads);
        // Select alone starts visible. The price "0" and the count "0/0" are only starting texts,
        // and the shop has the buttons and labels it needs to fill them in and show them.
        buy.SceneObject.SetActive(false);
        ads.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Relies on CreateButton naming its text object "Label", at any depth. A missing object throws
    /// here, while an object without a Label component gives null despite the return type.
    /// </summary>
    private static Label LabelOf(Button b) => b.Transform.FindDeep("Label")!.SceneObject.GetComponent<Label>()!;

    /// <summary>One card: highlight frame, background, the model's picture, name, epic tag and lock.</summary>
    private static SceneObject BuildCard(Transform parent)
    {
        var rt = UiFactory.CreateRect(parent, "Card");
        rt.SizeDelta = CardSize;
        var card = rt.SceneObject.AddComponent<CardData>();

        // Made before the background and stretched 8 units past the card on each side, so only a
        // rim of it shows around the card when it is switched on.
        var frame = UiFactory.CreateImage(rt.Transform, "Selection", UiStyle.Accent, cornerRadius: 34f);
        frame.RectTransform.Stretch(-8f);
        frame.RaycastTarget = false;
        frame.SceneObject.SetActive(false);
        card.selectionImage = frame.SceneObject;

        var bg = UiFactory.CreateImage(rt.Transform, "Background", CardColor, cornerRadius: 28f);
        bg.RectTransform.Stretch();
        bg.SceneObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(0, -4));
        var button = bg.SceneObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.OnClick.AddListener(card.Select);
        // The button sits on the background but the growing sits on the card's root, so the frame
        // grows together with the rest. The control has to be named because it is on another
        // object.
        rt.SceneObject.AddComponent<HoverGrow>(h => h.control = button);
        card.background = bg;

        var pictureBack = UiFactory.CreateImage(bg.Transform, "PictureBack", PictureBack, cornerRadius: 22f);
        // The width is 250 - 28 = 222, which leaves 14 units at either side, the same as the
        // margin at the top.
        pictureBack.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(CardSize.X - 28, 236));
        // Images laid over the background ignore raycasts, so a press on them still reaches the
        // background's button.
        pictureBack.RaycastTarget = false;
        var picture = pictureBack.SceneObject.Runtime.CreateObject("Picture", pictureBack.Transform).AddComponent<ModelView>();
        picture.RectTransform.Stretch(6f);
        picture.RaycastTarget = false;
        picture.Yaw = -30f;
        card.modelPicture = picture;
        // Each card has a stage of its own, inactive like the preview's, so one card's model does
        // not turn up in another's picture.
        var stage = rt.SceneObject.Runtime.CreateObject("PictureStage", rt.Transform);
        stage.SetActive(false);
        card.pictureStage = stage.Transform;

        var name = UiFactory.CreateLabel(bg.Transform, "Name", "", 34f, UiStyle.TextDark);
        name.FontStyle = FontStyle.Bold;
        // Lets a long name shrink to fit the 250 - 24 = 226 units it has.
        name.BestFit = true;
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(CardSize.X - 24, 52));
        card.characterName = name;

        var epic = UiFactory.CreateImage(bg.Transform, "EpicTag", Color.FromHex("#B15CFF"), cornerRadius: 16f);
        epic.RectTransform.Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(104, 38));
        epic.RaycastTarget = false;
        var epicText = UiFactory.CreateLabel(epic.Transform, "Text", "EPIC", 26f, UiStyle.Text);
        epicText.FontStyle = FontStyle.Bold;
        epicText.RectTransform.Stretch();
        epic.SceneObject.SetActive(false);
        card.epicTag = epic.SceneObject;

        var lockCover = UiFactory.CreateImage(bg.Transform, "Lock", new Color(0.13f, 0.14f, 0.22f, 0.45f), cornerRadius: 28f);
        lockCover.RectTransform.Stretch();
        // The cover spans the whole card, so without this a locked card could not be pressed, and
        // so not viewed or bought.
        lockCover.RaycastTarget = false;
        var lockBadge = UiFactory.CreateImage(lockCover.Transform, "Badge", new Color(0.13f, 0.14f, 0.22f, 0.85f), Icons.Disc);
        lockBadge.RectTransform.Place(Vector2.One, new Vector2(-12, -12), new Vector2(64, 64));
        lockBadge.RaycastTarget = false;
        var lockIcon = UiFactory.CreateImage(lockBadge.Transform, "Icon", UiStyle.Gold, Icons.Lock);
        lockIcon.RectTransform.Stretch(12f);
        lockIcon.RaycastTarget = false;
        // Left active, unlike the frame and the epic tag, so a new card looks locked until the
        // cover is hidden.
        card.lockImage = lockCover.SceneObject;
        return rt.SceneObject;
    }
}

/*
 * Builds two service panels from HudWidgets and UiFactory pieces and wires their buttons to the
 * service passed in. Both layers start inactive and are returned, so showing them is left to other
 * code. BuildNoInternet makes its own canvas and connects Retry to CheckInternet, while
 * BuildRateUs works under a given root and also fills the RateUs fields for the panel, stars,
 * animator and pointer. StarsPulse supplies the animation for the star row and finds its targets
 * by object name, so names in the two methods must agree.
 */
using System.Numerics;
using Pawmischief.Game.Services;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>The panels of the services: the blocking no-internet panel and the rating panel.</summary>
public static class ServicePanelsBuilder
{
    public const string NoInternetPanelName = "NoInternetPanel";
    public const string RateUsPanelName = "RateUsPanel";

    /// <summary>A Wi-Fi fan struck through: no connection.</summary>
    public static Sprite NoWifi { get; } = new Sprite("no-wifi")
        .Circle(32, 52, 5.5f, Color.White)
        .Ring(32, 52, 13, 19, Color.White, 225, 315)
        .Ring(32, 52, 25, 31, Color.White, 225, 315)
        .Ring(32, 52, 37, 43, Color.White, 225, 315)
        .EraseLine(11, 1f, new Vector2(9, 7), new Vector2(55, 57))
        .Line(5, Color.FromHex("#FF5E57"), new Vector2(10, 8), new Vector2(54, 56));

    /// <summary>The no-internet panel on a canvas of its own, above every other: it blocks the whole game.</summary>
    public static SceneObject BuildNoInternet(Scene scene, CheckInternet check)
    {
        // The canvas itself stays active; just the layer below it is switched, and that layer is
        // what the method returns.
        var canvas = UiFactory.CreateCanvas(scene, "NoInternetCanvas", sortingOrder: 100);
        var layer = HudWidgets.Layer(canvas.Transform, NoInternetPanelName, active: false);
        HudWidgets.Backdrop(layer.Transform, new Color(0.04f, 0.05f, 0.09f, 0.88f));
        // The card gets no close button, unlike the rating card, so Retry is the one control on
        // it.
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 600));
        var badge = UiFactory.CreateImage(card.Transform, "Badge", HudWidgets.Night, Icons.Disc);
        // The badge reaches from 44 to 214 below the card's top edge and the title starts at 234.
        // The icon inside is inset by 34 on both sides, which leaves 102 of the 170.
        badge.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(170, 170));
        badge.RaycastTarget = false;
        var icon = UiFactory.CreateImage(badge.Transform, "Icon", Color.White, NoWifi);
        icon.RectTransform.Stretch(34f);
        icon.RaycastTarget = false;
        HudWidgets.Title(card.Transform, "No Internet Connection", null, UiStyle.TextDark, -234f, 54f);
        var text = UiFactory.CreateLabel(card.Transform, "Text", "Please check your connection and try again.", 34f, UiStyle.TextDark);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -52), new Vector2(720, 100));
        var retry = UiFactory.CreateButton(card.Transform, "RetryButton", "Retry", HudIcons.Restart, UiStyle.Accent, new Vector2(340, 110));
        retry.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(340, 110));
        retry.OnClick.AddListener(check.Retry);
        layer.SceneObject.AddComponent<SendCustomScreenEvent>();
        return layer.SceneObject;
    }

    /// <summary>The rating panel under <paramref name="root"/>, wired to <paramref name="rate"/>.</summary>
    public static SceneObject BuildRateUs(Transform root, RateUs rate)
    {
        var layer = HudWidgets.Layer(root, RateUsPanelName, active: false);
        HudWidgets.Backdrop(layer.Transform);
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 600));
        HudWidgets.CloseButton(card.Transform, rate.HidePanel);
        var badge = UiFactory.CreateImage(card.Transform, "Badge", UiStyle.Accent, Icons.Disc);
        // The positive offset lifts the badge 60 above the card's edge, so 100 of its 160 lie over
        // the card and the title can start right below, at -100.
        badge.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 60), new Vector2(160, 160));
        badge.SceneObject.AddComponent<Shadow>();
        var heart = UiFactory.CreateImage(badge.Transform, "Heart", Color.White, Icons.Heart);
        heart.RectTransform.Stretch(36f);
        heart.RaycastTarget = false;
        HudWidgets.Title(card.Transform, "Enjoying Pawmischief?", null, UiStyle.TextDark, -100f, 56f);
        var text = UiFactory.CreateLabel(card.Transform, "Text", "Tap a star to rate the game!", 32f, UiStyle.TextDark);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -225), new Vector2(820, 96));

        var row = UiFactory.CreateRect(card.Transform, "StarRow");
        row.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(800, 150));
        // The list is emptied first so that building again for the same service does not leave the
        // earlier stars in it. Index i then holds the filled image of star i + 1.
        rate.Stars.Clear();
        for (var i = 0; i < 5; i++)
        {
            // A copy made inside the loop gives every click handler its own number. The loop
            // variable is shared by the closures, so using i + 1 in the handler would make each
            // star rate 6.
            var n = i + 1;
            var slot = UiFactory.CreateImage(row.Transform, "Star" + n, Color.FromHex("#E8D5BC"), Icons.Star);
            // The slots are centred at -300, -150, 0, 150 and 300. With a width of 128 the outer
            // ones end at 364 from the middle, inside the row's 400.
            slot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 150f, 0), new Vector2(128, 128));
            var button = slot.SceneObject.AddComponent<Button>();
            button.TargetGraphic = slot;
            button.OnClick.AddListener(() => rate.Rate(n));
            // The gold star lies over the pale one and starts hidden; RateUs gets it through the
            // Stars list. It takes no raycasts, so a click on a filled star still reaches the
            // button of its slot.
            var filled = UiFactory.CreateImage(slot.Transform, "Filled", UiStyle.Gold, Icons.Star);
            filled.RectTransform.Stretch();
            filled.RaycastTarget = false;
            filled.SceneObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(0, -3));
            filled.SceneObject.SetActive(false);
            rate.Stars.Add(filled.SceneObject);
        }

        // The animator sits on the row because the clip names its direct children, "Star1" to
        // "Star5" and "Pointer". Scaling a slot takes its filled star along.
        rate.StarsAnimator = row.SceneObject.AddComponent<Animator>();
        rate.StarsAnimator.Controller = StarsPulse();

        // A hand over the fifth star, nudging the player towards it.
        var pointer = UiFactory.CreateImage(row.Transform, "Pointer", Color.White, Icons.Hand);
        // The fifth star is centred at 300, so the hand sits 45 to the right of that centre and 70
        // below it.
        pointer.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(345, -70), new Vector2(96, 96));
        pointer.RaycastTarget = false;
        pointer.SceneObject.AddComponent<Shadow>();
        rate.Pointer = pointer.SceneObject;

        var later = UiFactory.CreateLabel(card.Transform, "Later", "Not now? Close with the cross.", 24f, new Color(0.23f, 0.2f, 0.25f, 0.6f));
        later.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(700, 40));
        rate.RateUsPanel = layer.SceneObject;
        layer.SceneObject.AddComponent<SendCustomScreenEvent>();
        return layer.SceneObject;
    }

    /// <summary>The stars swell one after another, over and over, until the player rates.</summary>
    private static AnimatorController StarsPulse()
    {
        var clip = Clip.Build("Pulse", 2.5f, loop: true);
        for (var i = 0; i < 5; i++)
        {
            // Each star starts 0.25 seconds after the one before and needs 0.45, so neighbours
            // overlap by 0.2. The third has i = 2: it starts at 0.7, peaks at 0.9 and is back at
            // 1.15; the fifth is back at 1.65.
            var t = 0.2f + (i * 0.25f);
            clip = clip.Scale("Star" + (i + 1), Interpolation.Smooth, (0f, Vector3.One), (t, Vector3.One), (t + 0.2f, new Vector3(1.18f, 1.18f, 1f)), (t + 0.45f, Vector3.One), (2.5f, Vector3.One));
        }

        // The hand starts to shrink at 1.2, the moment the fifth star starts to swell, like a
        // press on it. Tracks begin and end at normal size, so the loop has no jump at 2.5
        // seconds.
        var pointer = new[] { (0f, Vector3.One), (1.2f, Vector3.One), (1.45f, new Vector3(0.85f, 0.85f, 1f)), (1.7f, Vector3.One), (2.5f, Vector3.One) };
        clip = clip.Scale("Pointer", Interpolation.Smooth, pointer);
        return new AnimatorController("StarsPulse").State("Pulse", clip).Default("Pulse");
    }
}

/*
 * Builds the power-up offer as a hidden card on the HUD and wires it to the code that runs it.
 * Build makes a holder that carries the handler, then the inactive offer layer under it, then a
 * picture, text and caption for each entry of Pages, and last the two buttons. The finished pieces
 * go to the handler, and the handler goes to both the hub and the pet's hands, so they share the
 * same objects.
 */
using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.PowerUps;

/// <summary>The power-up offer on the gameplay HUD: a card with one page per power, a watch control and a no-thanks control.</summary>
public static class PowerPanelBuilder
{
    public const string Name = "PowerPanel";

    /// <summary>Seconds of play between two offers.</summary>
    public const float TimeBetweenOffers = 90f;

    /// <summary>The pages in the order they come round: name and what it does.</summary>
    public static readonly (string Title, string Text)[] Pages =
    [
        ("Electric Gun", "Zap Grand Pa and he stands there fizzing for five seconds."),
        ("Bee Hive", "Throw it at Grand Pa and the bees chase him round and round."),
        ("Whip", "One crack and Grand Pa is tied up on the spot."),
        ("Pepper Spray", "A cloud of pepper in his face sends Grand Pa running in circles."),
    ];

    /// <summary>
    /// Neither hub nor hands may be null. hub.chatBox is read once here, so it must be set before
    /// this call for the handler to get it.
    /// </summary>
    public static PowerPanelHandling Build(Transform hud, UIObjectsContainer hub, PickAndDrop hands)
    {
        var holder = HudWidgets.Layer(hud, Name);
        var handler = holder.SceneObject.AddComponent<PowerPanelHandling>();
        handler.pnd = hands;
        handler.timeToShowPanel = TimeBetweenOffers;
        handler.go = hub.chatBox;

        // Only this inner layer starts inactive. The handler sits on the holder above it, so
        // hiding the offer does not switch the handler off too.
        var offer = HudWidgets.Layer(holder.Transform, "Offer", active: false);
        HudWidgets.Backdrop(offer.Transform, new Platform.Rendering.Color(0.04f, 0.05f, 0.09f, 0.35f));
        var card = HudWidgets.Card(offer.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(820, 520));
        HudWidgets.Title(card.Transform, "Power up!", Icons.Bolt, UiStyle.TextDark, -30f, 52f);

        // Index i means the same power in Pages, PowerUpIcons.InOfferOrder and both arrays: 1 is
        // the Bee Hive with the hive picture. A new power needs an entry at the same place in
        // Pages and in the icon list, or the picture lookup runs past the end.
        var pages = new SceneObject?[Pages.Length];
        var captions = new SceneObject?[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            var page = UiFactory.CreateRect(card.Transform, "Page" + i).Stretch();
            var back = UiFactory.CreateImage(page.Transform, "PictureBack", HudWidgets.PictureBack, cornerRadius: 28f);
            back.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(56, 20), new Vector2(220, 220));
            back.RaycastTarget = false;
            var picture = UiFactory.CreateImage(back.Transform, "Picture", Platform.Rendering.Color.White, PowerUpIcons.InOfferOrder[i]);
            picture.RectTransform.Stretch(18f);
            picture.RaycastTarget = false;
            var text = UiFactory.CreateLabel(page.Transform, "Text", Pages[i].Text, 32f, UiStyle.TextDark, TextAlignment.MiddleLeft);
            text.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(310, -10), new Vector2(460, 170));
            text.RaycastTarget = false;
            pages[i] = page.SceneObject;

            // The caption hangs from the card and not from its page, so hiding a page leaves its
            // caption showing; the handler gets the captions in an array of their own.
            var caption = UiFactory.CreateLabel(card.Transform, "Caption" + i, Pages[i].Title, 40f, UiStyle.AccentDark, TextAlignment.MiddleLeft);
            caption.FontStyle = FontStyle.Bold;
            caption.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(310, 100), new Vector2(460, 60));
            caption.RaycastTarget = false;
            captions[i] = caption.SceneObject;
        }

        var watch = UiFactory.CreateButton(card.Transform, "WatchButton", "Get it", Icons.Bolt, UiStyle.Positive, new Vector2(300, 100));
        watch.Rect().Place(new Vector2(0.5f, 0f), new Vector2(-170, 44), new Vector2(300, 100));
        var badge = HudWidgets.AdBadge(watch.Transform, 52f);
        var no = UiFactory.CreateButton(card.Transform, "NoThanksButton", "No thanks", null, UiStyle.Secondary, new Vector2(300, 100));
        // Offsets of -170 and 170 put the buttons 340 apart, which leaves 40 between two that are
        // 300 wide.
        no.Rect().Place(new Vector2(0.5f, 0f), new Vector2(170, 44), new Vector2(300, 100));

        handler.MainPanel = offer.SceneObject;
        handler.powerPanels = pages;
        handler.subPowerPanels = captions;
        handler.privateVids = badge.SceneObject;
        handler.watchButton = watch;
        handler.noThanksButton = no;
        offer.SceneObject.AddComponent<PointerPanel>();
        card.SceneObject.AddComponent<MarkerObstacle>();
        hub.powerPanel = handler;
        hands.powerPanel = handler;
        // The hands and the handler hold the same badge object, so switching it through one shows
        // in the other.
        hands.privatVids = badge.SceneObject;
        return handler;
    }
}

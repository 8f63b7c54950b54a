/*
 * Builds the pop-ups that quests and mini-games show during play, and stores their root objects
 * and changeable labels in the UIObjectsContainer, so that other code can fill in the text and
 * activate them. Two kinds are made: bare cards that leave the view usable, and full-screen layers
 * with a backdrop and buttons. The notice, the objective and the coin effect also get a timer that
 * hides them again after each showing, while the layers wait for a click. Build runs once per
 * container and fixes the drawing order by the order of its calls.
 */
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>The pop-ups of the quest flow and the mini-games: notice, objective, chat box, reward, timer, result and the coin effect.</summary>
public static class HudPopups
{
    /// <summary>What the chat box says after the very first mission; later ones get the controller's words.</summary>
    public const string FirstChatText = "Ha! Grand Pa's jars are in pieces and he has no idea it was you. Keep the mischief coming!";

    /// <summary>
    /// These three are counted in game time and start afresh with each showing, because they are
    /// passed to HudWidgets.HideAfter.
    /// </summary>
    public const float NoticeSeconds = 3f;
    public const float ObjectiveSeconds = 5f;
    public const float CoinEffectSeconds = 1.6f;

    /// <summary>
    /// The order of calls is the drawing order, as later siblings lie on top: the timer is lowest,
    /// and the coin effect comes last so that its coins fly over the reward panel. The coin target
    /// must already be built, since it is handed straight to the effect.
    /// </summary>
    public static void Build(Transform root, UIObjectsContainer c, RectTransform coinTarget)
    {
        BuildTimerPanel(root, c);
        BuildNotice(root, c);
        BuildObjective(root, c);
        BuildChatBox(root, c);
        BuildGameStatus(root, c);
        BuildRewardPanel(root, c);
        BuildCoinEffect(root, c, coinTarget);
    }

    private static void BuildNotice(Transform root, UIObjectsContainer c)
    {
        // Under the level bar: level with it, its right end ran under the bar's star.
        var card = HudWidgets.Card(root, "NoticeBoard", new Vector2(0.5f, 1f), new Vector2(0, -222), new Vector2(760, 150), HudWidgets.DarkCard, 26f);
        // The notice appears during play and has nothing to click, so neither the card nor its
        // icon may catch the pointer; otherwise clicks meant for the scene would stop here.
        card.RaycastTarget = false;
        var bell = UiFactory.CreateImage(card.Transform, "Icon", UiStyle.Gold, Icons.Star);
        bell.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(84, 84));
        bell.RaycastTarget = false;
        c.noticeHeading = UiFactory.CreateLabel(card.Transform, "Heading", "Notice", 38f, UiStyle.Gold, TextAlignment.UpperLeft);
        c.noticeHeading.FontStyle = FontStyle.Bold;
        c.noticeHeading.RectTransform.Place(new Vector2(0, 1), new Vector2(134, -20), new Vector2(600, 48));
        // Starts empty, because the words come through the container when a notice is shown. The
        // same goes for the other labels in these pop-ups that are built with an empty string.
        c.noticeText = UiFactory.CreateLabel(card.Transform, "Text", string.Empty, 30f, UiStyle.Text, TextAlignment.UpperLeft);
        c.noticeText.RectTransform.Place(new Vector2(0, 1), new Vector2(134, -72), new Vector2(600, 64));
        c.noticeText.BestFit = true;

        // Left shown while the HUD is built; hidden once play starts, then it goes a while after each showing.
        card.SceneObject.AddComponent<HideOnPlayStart>();
        HudWidgets.HideAfter(card.SceneObject, NoticeSeconds);
        c.noticeBoard = card.SceneObject;
    }

    /// <summary>
    /// Has no button and takes no pointer input, so it goes away only by its timer or when other
    /// code hides it.
    /// </summary>
    private static void BuildObjective(Transform root, UIObjectsContainer c)
    {
        // Right of the middle, clear of the quest panel down the left side.
        var card = HudWidgets.Card(root, "MissionObjective", new Vector2(0.5f, 0.5f), new Vector2(90, 80), new Vector2(840, 320), HudWidgets.DarkCard, 34f);
        card.RaycastTarget = false;
        var ribbon = UiFactory.CreateImage(card.Transform, "Ribbon", UiStyle.Accent, cornerRadius: 24f);
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 26), new Vector2(340, 64));
        ribbon.RaycastTarget = false;
        ribbon.SceneObject.AddComponent<Shadow>();
        var title = UiFactory.CreateLabel(ribbon.Transform, "Title", "New Mission", 36f, UiStyle.Text);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Stretch();

        var back = UiFactory.CreateImage(card.Transform, "PictureBack", HudWidgets.PictureBack, cornerRadius: 28f);
        back.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40, -14), new Vector2(210, 210));
        back.RaycastTarget = false;
        // The paw is just a starting picture. The image is kept in the container so that each
        // mission can put its own hint there.
        c.ObjectiveBoardImage = UiFactory.CreateImage(back.Transform, "HintImage", Color.White, Icons.Paw);
        c.ObjectiveBoardImage.RectTransform.Stretch(24f);
        c.ObjectiveBoardImage.RaycastTarget = false;
        c.ObjectiveBoardDescription = UiFactory.CreateLabel(card.Transform, "Description", string.Empty, 36f, UiStyle.Text, TextAlignment.MiddleLeft);
        c.ObjectiveBoardDescription.FontStyle = FontStyle.Bold;
        c.ObjectiveBoardDescription.BestFit = true;
        c.ObjectiveBoardDescription.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(282, -14), new Vector2(520, 210));

        // The quest manager shows it on the very first frame, so it is built hidden rather than hidden at play start.
        HudWidgets.HideAfter(card.SceneObject, ObjectiveSeconds);
        // Unlike the notice, this gets no HideOnPlayStart: that would hide the objective again
        // just when the first mission has been put on show.
        card.SceneObject.SetActive(false);
        c.missionObjectivePanel = card.SceneObject;
    }

    /// <summary>
    /// The whole layer is stored, not just the bubble, so showing the chat box also brings up its
    /// backdrop. The dimming is lighter than the usual one, 0.25 against 0.62 alpha, and leaves the
    /// scene easy to see behind the talk.
    /// </summary>
    private static void BuildChatBox(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "ChatBox", active: false);
        HudWidgets.Backdrop(layer.Transform, new Color(0, 0, 0, 0.25f));
        // Above the band a bottom banner ad takes.
        var card = HudWidgets.Card(layer.Transform, "Bubble", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(1180, 250));
        var avatar = UiFactory.CreateImage(card.Transform, "Avatar", UiStyle.Accent, Icons.Disc);
        avatar.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(170, 170));
        avatar.RaycastTarget = false;
        var paw = UiFactory.CreateImage(avatar.Transform, "Paw", Color.White, Icons.Paw);
        paw.RectTransform.Stretch(30f);
        paw.RaycastTarget = false;

        var heading = UiFactory.CreateLabel(card.Transform, "Heading", "Mission complete!", 40f, UiStyle.AccentDark, TextAlignment.UpperLeft);
        heading.FontStyle = FontStyle.Bold;
        heading.RectTransform.Place(new Vector2(0, 1), new Vector2(236, -28), new Vector2(620, 52));
        c.chatBoxText = UiFactory.CreateLabel(card.Transform, "Text", FirstChatText, 32f, UiStyle.TextDark, TextAlignment.UpperLeft);
        // With each piece's pivot at its anchor, the text ends at 236 + 640 = 876 and the button
        // starts at 1180 - 36 - 250 = 894, so 18 units separate them. Widening either one, or the
        // avatar on the left, uses up that gap.
        c.chatBoxText.RectTransform.Place(new Vector2(0, 1), new Vector2(236, -88), new Vector2(640, 130));
        c.chatBoxText.BestFit = true;
        // The callback reads the label from the container, so the field has to be assigned before
        // this line.
        c.chatBoxText.SceneObject.AddComponent<Game.Menus.TypingEffect>(t => t.textComponent = c.chatBoxText);

        var next = UiFactory.CreateButton(card.Transform, "ContinueButton", "Continue", Icons.Chevron, UiStyle.Accent, new Vector2(250, 96));
        next.Rect().Place(new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(250, 96));
        // The click only calls the container. Nothing in this method hides the chat box, so do not
        // count on the button itself to close it.
        next.OnClick.AddListener(c.AddExperiecnce);
        c.chatBox = layer.SceneObject;
    }

    /// <summary>
    /// Offers two ways to take the reward, each going to its own method of the container. As with
    /// the chat box, no listener added here hides the panel.
    /// </summary>
    private static void BuildRewardPanel(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "RewardPanel", active: false);
        HudWidgets.Backdrop(layer.Transform);
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 600));
        var ribbon = UiFactory.CreateImage(card.Transform, "Ribbon", UiStyle.Accent, cornerRadius: 30f);
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 36), new Vector2(440, 84));
        ribbon.SceneObject.AddComponent<Shadow>();
        var title = UiFactory.CreateLabel(ribbon.Transform, "Title", "Level Up!", 48f, UiStyle.Text);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Stretch();
        // Each entry is x, y and size, measured from the middle of the card's top edge. A further
        // 60 is taken off y below, so the first star sits at -30 - 60 = -90 and the third at -330
        // - 60 = -390. The stars are made before the subtitle, coin and buttons, so they stay
        // behind those where they meet.
        foreach (var (x, y, size) in new[] { (-250f, -30f, 54f), (250f, -40f, 64f), (-200f, -330f, 40f), (220f, -320f, 46f) })
        {
            var star = UiFactory.CreateImage(card.Transform, "Star", UiStyle.Gold, Icons.Star);
            star.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, y - 60f), new Vector2(size, size));
            star.RaycastTarget = false;
        }

        var sub = UiFactory.CreateLabel(card.Transform, "Subtitle", "Here is a treat for all that mischief", 30f, UiStyle.TextDark);
        sub.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(680, 44));
        var glow = UiFactory.CreateImage(card.Transform, "Glow", Color.FromHex("#FFE7B0"), Icons.Disc);
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-70, 30), new Vector2(230, 230));
        glow.RaycastTarget = false;
        var coin = UiFactory.CreateImage(glow.Transform, "Coin", Color.White, Icons.Coin);
        coin.RectTransform.Stretch(30f);
        coin.RaycastTarget = false;
        coin.SceneObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(0, -5));
        // The amount shown is a starting text; the label is kept in the container so that the real
        // reward can be written in before the panel is shown.
        c.rewardText = UiFactory.CreateLabel(card.Transform, "Amount", "x10", 84f, UiStyle.AccentDark, TextAlignment.MiddleLeft);
        c.rewardText.FontStyle = FontStyle.Bold;
        c.rewardText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 30), new Vector2(220, 120));

        var claim = UiFactory.CreateButton(card.Transform, "ClaimButton", "Claim", Icons.Tick, UiStyle.Positive, new Vector2(300, 104));
        // The two buttons mirror each other about the card's middle: centres at -164 and 164 are
        // 328 apart, which leaves 28 between buttons 300 wide. Move or resize them as a pair.
        claim.Rect().Place(new Vector2(0.5f, 0f), new Vector2(-164, 44), new Vector2(300, 104));
        claim.OnClick.AddListener(c.GiveReward);
        var triple = UiFactory.CreateButton(card.Transform, "TripleButton", "Claim x3", Icons.Video, UiStyle.Accent, new Vector2(300, 104));
        triple.Rect().Place(new Vector2(0.5f, 0f), new Vector2(164, 44), new Vector2(300, 104));
        triple.OnClick.AddListener(c.OnRewardThreeTimes);
        c.rewardPanel = layer.SceneObject;
    }

    /// <summary>
    /// A bare card without a backdrop, because the player has to go on playing while the clock
    /// runs. It has no hiding timer either: whoever activates it must also put it away.
    /// </summary>
    private static void BuildTimerPanel(Transform root, UIObjectsContainer c)
    {
        var pill = HudWidgets.Card(root, "TimerPanel", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(360, 104), HudWidgets.DarkCard, 30f);
        pill.RaycastTarget = false;
        var clock = UiFactory.CreateImage(pill.Transform, "Clock", UiStyle.Gold, Icons.Clock);
        clock.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(70, 70));
        clock.RaycastTarget = false;
        c.timerPanelGameName = UiFactory.CreateLabel(pill.Transform, "GameName", string.Empty, 26f, UiStyle.TextMuted, TextAlignment.UpperLeft);
        c.timerPanelGameName.RectTransform.Place(new Vector2(0, 1), new Vector2(112, -10), new Vector2(250, 34));
        c.timerText = UiFactory.CreateLabel(pill.Transform, "Time", "00:00", 50f, UiStyle.Text, TextAlignment.LowerLeft);
        c.timerText.FontStyle = FontStyle.Bold;
        c.timerText.RectTransform.Place(new Vector2(0, 0), new Vector2(112, 6), new Vector2(250, 60));
        // Card, unlike Layer, has no argument for starting hidden, so the object is switched off
        // by hand once its pieces are in place.
        pill.SceneObject.SetActive(false);
        c.timerPanel = pill.SceneObject;
    }

    /// <summary>
    /// Shows how a mini-game ended. Game name and status are both empty until other code writes
    /// them, so they should be set before the layer is activated.
    /// </summary>
    private static void BuildGameStatus(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "GameStatePanel", active: false);
        HudWidgets.Backdrop(layer.Transform);
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 490));
        c.gameStatePanelGameName = UiFactory.CreateLabel(card.Transform, "GameName", string.Empty, 40f, UiStyle.TextDark);
        c.gameStatePanelGameName.FontStyle = FontStyle.Bold;
        c.gameStatePanelGameName.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(600, 56));
        var trophy = UiFactory.CreateImage(card.Transform, "Star", UiStyle.Gold, Icons.Star);
        trophy.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -108), new Vector2(100, 100));
        trophy.RaycastTarget = false;
        c.statusText = UiFactory.CreateLabel(card.Transform, "Status", string.Empty, 76f, UiStyle.TextDark);
        c.statusText.FontStyle = FontStyle.Bold;
        c.statusText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(600, 100));
        var ok = UiFactory.CreateButton(card.Transform, "ContinueButton", "Continue", Icons.Chevron, UiStyle.Accent, new Vector2(300, 100));
        ok.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(300, 100));
        // Only hides the panel; it tells neither the container nor the mini-game, so the result
        // has to be dealt with elsewhere and not on this click.
        ok.OnClick.AddListener(() => layer.SceneObject.SetActive(false));
        c.gameStatePanel = layer.SceneObject;
    }

    /// <summary>
    /// Links three things: the coins that fly, the widget they fly to, and the container's currency
    /// update, which runs when the burst reports arrival. The object is stored so that activating
    /// it can start the effect.
    /// </summary>
    private static void BuildCoinEffect(Transform root, UIObjectsContainer c, RectTransform coinTarget)
    {
        var effect = UiFactory.CreateRect(root, "CoinAttraction").Stretch();
        var burst = effect.SceneObject.AddComponent<CoinBurst>();
        burst.targetWidget = coinTarget;
        burst.onArrived.AddListener(c.UpdateTheCurrency);
        // All eight coins start stacked in the middle of the screen. Each must be added to the
        // burst's list, which is how the component knows them; one left out would not be handed to
        // it. They ignore the pointer, so a burst does not block the buttons under it.
        for (var i = 0; i < 8; i++)
        {
            var coin = UiFactory.CreateImage(effect.Transform, "Coin", Color.White, Icons.Coin);
            coin.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
            coin.RaycastTarget = false;
            coin.SceneObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(0, -3));
            burst.coins.Add(coin.RectTransform);
        }

        // Built active and hidden when play starts, as with the notice; after that the timer hides
        // it following each showing.
        effect.SceneObject.AddComponent<HideOnPlayStart>();
        HudWidgets.HideAfter(effect.SceneObject, CoinEffectSeconds);
        c.coinAttraction = effect.SceneObject;
    }
}

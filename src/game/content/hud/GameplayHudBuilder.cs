using System.Numerics;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// Builds the gameplay HUD canvas and wires it into the scene controller: the quest panel, the
/// level bar, the coin and key counters, the pause, hint, skip and action controls, the pop-ups
/// of the quest flow and the mini-games, and the menu panels over them.
/// </summary>
public static class GameplayHudBuilder
{
    public const string CanvasName = "GameplayCanvas";

    public static Canvas Build(Scene scene, UIObjectsContainer c, QuestUIUpdater questHud)
    {
        var canvas = UiFactory.CreateCanvas(scene, CanvasName);
        canvas.MinimumSize = HudLayout.MinimumSize;
        var root = canvas.Transform;
        c.canvas = canvas.SceneObject;
        canvas.SceneObject.AddComponent<MarkersWithHud>();

        // The gameplay HUD proper: hidden while the shop is open and during the frog game.
        var hud = HudWidgets.Layer(root, "GameplayHud");
        QuestHudBuilder.Build(hud.Transform, questHud, scene.Runtime);
        BuildSkipButton(hud.Transform, c, questHud);
        BuildLevelBar(hud.Transform, c);
        var coins = BuildTopRight(hud.Transform, c);
        BuildControls(hud.Transform, c);

        // Caught by Grand Pa, the pet dozes off: the HUD's own animation closes its eyes.
        HudEyelids.Build(hud.Transform, "SleepLids");
        c.gameplayAnimator = hud.SceneObject.AddComponent<Animator>();
        c.gameplayAnimator.Controller = HudEyelids.SleepController("SleepLids");

        HudPopups.Build(root, c, coins.Transform.Find("Icon")!.SceneObject.Rect());
        HudPanels.Build(root, c);
        c.skipConfirmPanel = SkipConfirmBuilder.Build(root, c);
        MarkPointerPanels(c);
        BuildCameraCanvas(scene, c);
        return canvas;
    }

    /// <summary>Every panel the player answers with the pointer frees a locked pointer while it is shown.</summary>
    public static void MarkPointerPanels(UIObjectsContainer c)
    {
        SceneObject?[] panels =
        [
            c.chatBox, c.noticeBoard, c.pausePanel, c.rewardPanel, c.ShopPanel, c.settingManager?.SceneObject,
            c.chapterSelection, c.welcomePanel, c.skipConfirmPanel, c.playMouseGamePanel, c.playFrogGamePanel, c.gameStatePanel,
        ];
        foreach (var panel in panels)
        {
            if (panel is not null && panel.GetComponent<PointerPanel>() is null)
            {
                panel.AddComponent<PointerPanel>();
            }
        }
    }

    /// <summary>
    /// The camera's eyelids, on a canvas of their own: the HUD canvas is hidden during cut scenes,
    /// and the wake-up blink that ends the sleep cut scene must show over whichever view is live.
    /// </summary>
    private static void BuildCameraCanvas(Scene scene, UIObjectsContainer c)
    {
        var canvas = UiFactory.CreateCanvas(scene, "CameraCanvas", sortingOrder: 20);
        var lids = HudEyelids.Build(canvas.Transform, "WakeUpLids");
        c.cameraAnimator = lids.SceneObject.AddComponent<Animator>();
        c.cameraAnimator.Controller = HudEyelids.WakeController();
    }

    private static void BuildSkipButton(Transform hud, UIObjectsContainer c, QuestUIUpdater questHud)
    {
        var skip = UiFactory.CreateButton(hud, "SkipButton", "Skip", Icons.Skip, UiStyle.Secondary, new Vector2(176, 72));
        skip.Rect().Place(new Vector2(0, 1), new Vector2(600, -66), new Vector2(176, 72));
        HudWidgets.AdBadge(skip.Transform, 40f);
        skip.OnClick.AddListener(c.OnPressingSkipButton);
        questHud.SkipButton = skip.SceneObject;
    }

    private static void BuildLevelBar(Transform hud, UIObjectsContainer c)
    {
        var bar = UiFactory.CreateImage(hud, "LevelBar", UiStyle.Bar, cornerRadius: 40f);
        bar.RectTransform.Place(Vector2.One, new Vector2(-28, -132), new Vector2(600, 80));
        bar.RaycastTarget = false;
        var star = UiFactory.CreateImage(bar.Transform, "Star", UiStyle.Gold, Icons.Star);
        star.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(-10, 0), new Vector2(104, 104));
        star.RaycastTarget = false;

        var level = bar.SceneObject.AddComponent<LevelBarProgression>();
        level.levelText = UiFactory.CreateLabel(bar.Transform, "LevelText", "Level: 1", 32f, UiStyle.Text, TextAlignment.MiddleLeft);
        level.levelText.FontStyle = FontStyle.Bold;
        level.levelText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(150, 60));

        var track = UiFactory.CreateImage(bar.Transform, "Track", UiStyle.Track, cornerRadius: 15f);
        track.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(262, 0), new Vector2(306, 30));
        track.RaycastTarget = false;
        level.xpBar = UiFactory.CreateImage(track.Transform, "Fill", UiStyle.Gold, cornerRadius: 15f);
        level.xpBar.RectTransform.Stretch();
        level.xpBar.Type = ImageType.Filled;
        level.xpBar.FillMethod = FillMethod.Horizontal;
        level.xpBar.FillAmount = 0f;
        level.xpBar.RaycastTarget = false;

        // "Level up!" under the bar as the level rises; it goes by itself.
        var effect = UiFactory.CreateImage(hud, "LevelUpEffect", UiStyle.Accent, cornerRadius: 30f);
        effect.RectTransform.Place(Vector2.One, new Vector2(-148, -226), new Vector2(360, 72));
        effect.RaycastTarget = false;
        effect.SceneObject.AddComponent<Shadow>();
        effect.SceneObject.AddComponent<PanelPop>();
        var text = UiFactory.CreateLabel(effect.Transform, "Text", "Level up!", 40f, UiStyle.Text);
        text.FontStyle = FontStyle.Bold;
        text.RectTransform.Stretch();
        foreach (var x in new[] { -140f, 140f })
        {
            var s = UiFactory.CreateImage(effect.Transform, "Star", UiStyle.Gold, Icons.Star);
            s.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(48, 48));
            s.RaycastTarget = false;
        }

        HudWidgets.HideAfter(effect.SceneObject, 1.6f);
        effect.SceneObject.SetActive(false);
        level.levelUpEffect = effect.SceneObject;
        c.levelBarProgression = level;
    }

    private static CurrencyUI BuildTopRight(Transform hud, UIObjectsContainer c)
    {
        var pause = HudWidgets.RoundButton(hud, "PauseButton", Icons.Pause, UiStyle.Accent, Vector2.One, new Vector2(-28, -24), 92f);
        pause.OnClick.AddListener(c.OnPressingPauseButton);
        Counter(hud, "Keys", Icons.Key, amIKeyPanel: true, new Vector2(-446, -30), 210f);
        return Counter(hud, "Coins", Icons.Coin, amIKeyPanel: false, new Vector2(-150, -30), 250f);
    }

    /// <summary>A counter pill with its picture breaking out of the left end.</summary>
    internal static CurrencyUI Counter(Transform parent, string name, Sprite icon, bool amIKeyPanel, Vector2 position, float width)
    {
        var pill = UiFactory.CreateImage(parent, name, UiStyle.Bar, cornerRadius: 38f);
        pill.RectTransform.Place(Vector2.One, position, new Vector2(width, 76));
        pill.RaycastTarget = false;
        var picture = UiFactory.CreateImage(pill.Transform, "Icon", Color.White, icon);
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-14, 0), new Vector2(92, 92), new Vector2(0f, 0.5f));
        picture.RaycastTarget = false;
        if (!amIKeyPanel)
        {
            // The coin is round, so its shadow sits right; the key's would read as a dark disc.
            picture.SceneObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(0, -3));
        }

        var text = UiFactory.CreateLabel(pill.Transform, "Amount", "0", 42f, UiStyle.Text, TextAlignment.MiddleRight);
        text.FontStyle = FontStyle.Bold;
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(86, 0);
        text.RectTransform.OffsetMax = new Vector2(-30, 0);
        var counter = pill.SceneObject.AddComponent<CurrencyUI>();
        counter.displayText = text;
        counter.amIKeyPanel = amIKeyPanel;
        return counter;
    }

    private static void BuildControls(Transform hud, UIObjectsContainer c)
    {
        var controls = HudWidgets.Layer(hud, "GameplayControls");
        c.gameplayButton = controls.SceneObject;
        var t = controls.Transform;

        c.hintButton = HudWidgets.RoundButton(t, "HintButton", Icons.Bulb, UiStyle.Gold, new Vector2(1f, 0.5f), new Vector2(-44, 150), 120f, "Hint");
        HudWidgets.AdBadge(c.hintButton.Transform);

        // One offer at a time sits in the main slot, left of the movement controls' corner and above
        // the band a bottom banner ad takes; the throw control sits beside it while carrying.
        var main = new Vector2(-600, 130);
        c.PickUpThings = Action(t, "PickUpButton", "Pick Up", Icons.Paw, UiStyle.Accent, main);
        c.specialpickUpButton = Action(t, "SpecialButton", "Action", HudIcons.Sparkle, UiStyle.Secondary, main);
        c.sleepButton = Action(t, "SleepButton", "Sleep", HudIcons.Moon, Color.FromHex("#7C6CF2"), main);
        c.playGameButton = Action(t, "PlayGameButton", "Play", Icons.Play, UiStyle.Positive, main);
        c.getPowerButton = Action(t, "GetPowerButton", "Get Power", Icons.Bolt, Color.FromHex("#F25F9C"), main);
        c.dropOjbectsButton = Action(t, "ThrowButton", "Throw", HudIcons.Throw, UiStyle.Negative, main + new Vector2(-330, 0));

        var tutorial = UiFactory.CreateButton(hud, "TutorialButton", "Got it!", Icons.Hand, UiStyle.Positive, new Vector2(300, 110));
        tutorial.Rect().Place(new Vector2(1, 0), main, new Vector2(300, 110));
        tutorial.OnClick.AddListener(() => c.Showturorial(false));
        tutorial.SceneObject.SetActive(false);
        c.TutorialButton = tutorial.SceneObject;
    }

    private static Button Action(Transform parent, string name, string text, Sprite icon, Color color, Vector2 position)
    {
        var b = UiFactory.CreateButton(parent, name, text, icon, color, new Vector2(300, 110));
        b.Rect().Place(new Vector2(1, 0), position, new Vector2(300, 110));
        b.SceneObject.SetActive(false);
        return b;
    }
}

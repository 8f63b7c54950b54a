/*
 * Builds the canvas for aiming and interacting, and returns an InteractionHud holding the pieces
 * that other components are wired to. Build works from the scene and an optional container:
 * without one, only the aiming dot, guidance line and throw prompt are made. With one, it first
 * makes sure there are action controls, then places the tutorial hand by the pick-up control and
 * the hint hand on the hint control. That order matters, as the tutorial hand reads the position
 * of a button that may only just have been made.
 */
using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// The interaction layer of the HUD: the aiming dot, the guidance line, the tutorial hand beside the
/// pick-up control, the "click anywhere to throw" prompt and the hand that points at the hint
/// control. The action controls are the scene controller's; a scene without them gets its own set
/// here, wired into the controller the same way.
/// </summary>
public static class InteractionHudBuilder
{
    public const string CanvasName = "InteractionHud";

    private static readonly Color Dot = new(1f, 1f, 1f, 0.85f);
    private static readonly Color LineBack = new(0.1f, 0.12f, 0.2f, 0.62f);

    public static InteractionHud Build(Scene scene, UIObjectsContainer? hub)
    {
        var canvas = UiFactory.CreateCanvas(scene, CanvasName, sortingOrder: 5);
        // The same minimum that HudLayout gives the markers, so this canvas shrinks in step with
        // them in a small window.
        canvas.MinimumSize = HudLayout.MinimumSize;
        var t = canvas.Transform;

        var dot = UiFactory.CreateImage(t, "AimDot", Dot, Icons.Disc);
        dot.RaycastTarget = false;
        dot.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14, 14));
        dot.SceneObject.AddComponent<AimDot>().image = dot;

        var back = UiFactory.CreateImage(t, "GuidanceBack", LineBack, cornerRadius: 24f);
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(900, 64));
        var line = UiFactory.CreateLabel(back.Transform, "Guidance", string.Empty, 34f, UiStyle.Text);
        line.FontStyle = FontStyle.Bold;
        line.RectTransform.Stretch(8f);
        back.SceneObject.AddComponent<GuidanceLineBackground>().label = line;

        // The pick-up control alone stands for the whole set: if it is missing, all six fields are
        // overwritten, and if it is there, none is touched.
        if (hub is not null && hub.PickUpThings is null)
        {
            BuildControls(t, hub);
        }

        var hud = new InteractionHud(canvas, line);
        // Read again after BuildControls, so a button made just above is found too. Without a
        // container, TutorialHand stays null and users of the result must allow for that.
        if (hub?.PickUpThings is { } pickUp)
        {
            // Beside the pick-up control, not on it: the hand decides for itself, from the start, whether it stays.
            var b = pickUp.Rect();
            // The hand becomes a sibling of the button and takes over its anchor, so that the
            // button's offsets mean the same for both.
            var parent = pickUp.Transform.Parent ?? t;
            var hand = UiFactory.CreateImage(parent, "TutorialHand", Color.White, Icons.Hand);
            hand.RaycastTarget = false;
            // Subtracting pivot times size turns the anchored position into the button's lower
            // left corner. For the button built here that is 300 - 0.5 * 340 = 130 and 40 - 0 *
            // 110 = 40. With its own pivot at the lower right, the hand ends at x 120, ten units
            // short of the button.
            var left = b.AnchoredPosition.X - (b.Pivot.X * b.SizeDelta.X);
            var bottom = b.AnchoredPosition.Y - (b.Pivot.Y * b.SizeDelta.Y);
            hand.RectTransform.Place(b.AnchorMin, new Vector2(left - 10f, bottom), new Vector2(110, 110), new Vector2(1f, 0f));
            // Only the image is switched off. The object stays active, so its TutorialHand
            // component can still run and turn the image on.
            hand.Enabled = false;
            var th = hand.SceneObject.AddComponent<TutorialHand>();
            th.image = hand;
            hud.TutorialHand = th;
        }

        var prompt = UiFactory.CreateImage(t, "TapAnywhereToThrow", LineBack, cornerRadius: 30f);
        prompt.RaycastTarget = false;
        prompt.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(560, 90));
        var promptHand = UiFactory.CreateImage(prompt.Transform, "Hand", Color.White, Icons.Hand);
        promptHand.RaycastTarget = false;
        promptHand.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(70, 70));
        var promptText = UiFactory.CreateLabel(prompt.Transform, "Text", "Click anywhere to throw", 36f, UiStyle.Gold);
        promptText.FontStyle = FontStyle.Bold;
        promptText.RectTransform.Stretch();
        // Has to follow Stretch, which sets the edges. The left edge moves in to 100, past the
        // hand, which ends at 24 + 70 = 94.
        promptText.RectTransform.OffsetMin = new Vector2(100, 0);
        prompt.SceneObject.SetActive(false);
        hud.TapAnywhere = prompt.SceneObject;

        if (hub?.hintButton is { } hint)
        {
            // A child of the hint control, so it moves with it and cannot be seen while that
            // control is hidden.
            var hintHand = UiFactory.CreateImage(hint.Transform, "HintHand", Color.White, Icons.Hand);
            hintHand.RaycastTarget = false;
            hintHand.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-80, 0), new Vector2(100, 100));
            hintHand.SceneObject.SetActive(false);
            hud.HintHand = hintHand.SceneObject;
        }

        return hud;
    }

    // The controller's offer controls, stacked in one slot right of centre (the movement controls hold the corner); the throw control sits above it.
    private static void BuildControls(Transform t, UIObjectsContainer hub)
    {
        // Five controls share this spot, so only one of them should be active at a time. The throw
        // control may show together with any of them: it sits 136 higher, which clears their
        // height of 110 by 26.
        var main = new Vector2(300, 40);
        hub.PickUpThings = Control(t, "PickUpButton", "Pick Up  [E]", Icons.Paw, UiStyle.Accent, main);
        hub.specialpickUpButton = Control(t, "SpecialButton", "Action  [E]", Icons.Star, UiStyle.Secondary, main);
        hub.sleepButton = Control(t, "SleepButton", "Sleep  [E]", Icons.Clock, Color.FromHex("#7C6CF2"), main);
        hub.playGameButton = Control(t, "PlayGameButton", "Play  [E]", Icons.Play, UiStyle.Positive, main);
        hub.getPowerButton = Control(t, "GetPowerButton", "Get Power  [E]", Icons.Bolt, Color.FromHex("#F25F9C"), main);
        hub.dropOjbectsButton = Control(t, "ThrowButton", "Throw  [Click]", Icons.Arrow, UiStyle.Negative, main + new Vector2(0, 136));
    }

    /// <summary>
    /// Returns the button hidden and without a click listener; showing it and reacting to it are
    /// left to the code that uses the container's fields.
    /// </summary>
    private static Button Control(Transform parent, string name, string text, Sprite icon, Color color, Vector2 position)
    {
        var b = UiFactory.CreateButton(parent, name, text, icon, color, new Vector2(340, 110));
        b.Rect().Place(new Vector2(0.5f, 0), position, new Vector2(340, 110), new Vector2(0.5f, 0));
        b.SceneObject.SetActive(false);
        return b;
    }
}

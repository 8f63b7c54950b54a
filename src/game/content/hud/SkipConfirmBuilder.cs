/*
 * Builds a hidden dialog whose two buttons pass the answer to UIObjectsContainer: ConfirmSkip or
 * CancelSkip. The buttons do nothing else, so hiding the panel again is up to those two methods,
 * and the caller gets the layer back to show it.
 */
using System.Numerics;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>The question the skip control asks before it gives up on the current mission.</summary>
public static class SkipConfirmBuilder
{
    public const string PanelName = "SkipConfirmPanel";

    public static SceneObject Build(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, PanelName, active: false);
        HudWidgets.Backdrop(layer.Transform);
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 380));
        HudWidgets.Title(card.Transform, "Skip this mission?", Icons.Skip, UiStyle.TextDark, -36f, 52f);
        var text = UiFactory.CreateLabel(card.Transform, "Text", "It counts as done and the next mission starts.", 30f, UiStyle.TextDark);
        // At size 30 the sentence may need more than the 620 width; wrapping lets it use the 80 of
        // height.
        text.Wrap = true;
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(620, 80));

        var yes = UiFactory.CreateButton(card.Transform, "ConfirmSkipButton", "Skip", Icons.Skip, UiStyle.Accent, new Vector2(280, 100));
        // The buttons are 280 wide and centred at 150 and -150, which leaves a gap of 20 between
        // them.
        yes.Rect().Place(new Vector2(0.5f, 0f), new Vector2(150, 40), new Vector2(280, 100));
        HudWidgets.AdBadge(yes.Transform, 40f);
        yes.OnClick.AddListener(c.ConfirmSkip);

        var no = UiFactory.CreateButton(card.Transform, "CancelSkipButton", "Keep playing", Icons.Play, UiStyle.Secondary, new Vector2(280, 100));
        no.Rect().Place(new Vector2(0.5f, 0f), new Vector2(-150, 40), new Vector2(280, 100));
        no.OnClick.AddListener(c.CancelSkip);
        return layer.SceneObject;
    }
}

/*
 * Builds a canvas with a coin bar and a card of controls, then returns it with its listeners
 * attached. The state is the local coin count, which the collect button's listener captures and
 * keeps alive; nothing is saved. The controls change just this HUD's own labels or show toasts.
 * Positions are hand-computed offsets from the parents' edges, so resizing one piece means
 * checking its neighbours.
 */
using System.Globalization;
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content;

/// <summary>
/// A small HUD in the top-right corner that shows the widgets at work until the real panels
/// arrive: a coin counter, a button that collects coins with a toast, a volume slider and a switch.
/// </summary>
public static class DemoHud
{
    public const string CanvasName = "Demo HUD";

    /// <summary>
    /// Shared by the slider and the switch so that both tracks look alike on the light card.
    /// </summary>
    private static readonly Color LightTrack = new(0.23f, 0.2f, 0.25f, 0.16f);

    public static Canvas Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, CanvasName);
        var root = canvas.Transform;
        var toasts = ToastService.Of(scene.Runtime);
        var coins = 120;

        // Coin counter: a dark pill with the coin breaking out of its left end.
        var bar = UiFactory.CreateImage(root, "Coin Bar", UiStyle.Bar, cornerRadius: 38);
        // The corner radius of 38 is half the height of 76, which rounds the ends fully.
        bar.RectTransform.Place(Vector2.One, new Vector2(-36, -36), new Vector2(250, 76));
        var coin = UiFactory.CreateImage(bar.Transform, "Coin", Color.White, Icons.Coin);
        // At 92 the coin is 16 taller than the bar, so it stands out 8 above and below as well as
        // 14 to the left.
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-14, 0), new Vector2(92, 92), new Vector2(0f, 0.5f));
        // Decoration should not take pointer hits from what lies beneath it.
        coin.RaycastTarget = false;
        coin.SceneObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(0, -3));
        var counter = UiFactory.CreateLabel(bar.Transform, "Coins", Format(coins), 42, Color.White, TextAlignment.MiddleRight);
        counter.FontStyle = FontStyle.Bold;
        counter.RectTransform.Stretch();
        // The coin's right edge is at -14 + 92 = 78, so the text area starts 8 beyond it.
        counter.RectTransform.OffsetMin = new Vector2(86, 0);
        counter.RectTransform.OffsetMax = new Vector2(-30, 0);

        // A light card under it with the controls.
        var card = UiFactory.CreateImage(root, "Demo Card", UiStyle.Panel, cornerRadius: 28);
        // The bar ends at 36 + 76 = 112 below the top, so 136 leaves a gap of 24.
        card.RectTransform.Place(Vector2.One, new Vector2(-36, -136), new Vector2(440, 356));
        card.SceneObject.AddComponent<Shadow>(s =>
        {
            s.EffectDistance = new Vector2(0, -6);
            s.Softness = 14;
        });

        var title = UiFactory.CreateLabel(card.Transform, "Title", "Pawmischief <color=#E67E22>HUD</color>", 34, UiStyle.TextDark, TextAlignment.MiddleLeft);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(32, -26), new Vector2(300, 48));
        var paw = UiFactory.CreateImage(card.Transform, "Paw", UiStyle.Accent, Icons.Paw);
        paw.RectTransform.Place(Vector2.One, new Vector2(-30, -26), new Vector2(48, 48));
        paw.RaycastTarget = false;

        var collect = UiFactory.CreateButton(card.Transform, "Collect Button", "Collect 10", Icons.Coin, UiStyle.Accent, new Vector2(376, 88));
        // A width of 376 in a card of 440 leaves 32 on both sides, matching the margin of the rows
        // below.
        collect.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -98), new Vector2(376, 88), new Vector2(0.5f, 1f));
        collect.OnClick.AddListener(() =>
        {
            // The label does not follow the variable, so its text is set again after the count:
            // 120 becomes 130.
            coins += 10;
            counter.Text = Format(coins);
            toasts.Show("+10 coins collected!");
        });

        var volumeIcon = UiFactory.CreateImage(card.Transform, "Volume Icon", UiStyle.TextDark, Icons.Sound);
        volumeIcon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(32, -218), new Vector2(40, 40), new Vector2(0f, 0.5f));
        volumeIcon.RaycastTarget = false;
        var volume = UiFactory.CreateSlider(card.Transform, "Volume Slider", 0f, 1f, 0.7f, new Vector2(230, 48), LightTrack);
        // The row's pieces share the centre line at -218: the icon spans 32 to 72, the slider 84
        // to 314 and the value 318 to 408.
        volume.Rect().Place(new Vector2(0f, 1f), new Vector2(84, -218), new Vector2(230, 48), new Vector2(0f, 0.5f));
        var volumeText = UiFactory.CreateLabel(card.Transform, "Volume Value", Percent(volume.Value), 28, UiStyle.TextDark, TextAlignment.MiddleRight);
        volumeText.RectTransform.Place(Vector2.One, new Vector2(-32, -218), new Vector2(90, 40), new Vector2(1f, 0.5f));
        volume.OnValueChanged.AddListener(v => volumeText.Text = Percent(v));

        var switchLabel = UiFactory.CreateLabel(card.Transform, "Vibration Label", "Vibration", 30, UiStyle.TextDark, TextAlignment.MiddleLeft);
        switchLabel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(32, -296), new Vector2(240, 48), new Vector2(0f, 0.5f));
        var vibration = UiFactory.CreateToggle(card.Transform, "Vibration Toggle", true, trackColor: LightTrack);
        vibration.Rect().Place(Vector2.One, new Vector2(-32, -296), new Vector2(96, 52), new Vector2(1f, 0.5f));
        vibration.OnValueChanged.AddListener(on => toasts.Show(on ? "Vibration on" : "Vibration off"));
        return canvas;
    }

    /// <summary>
    /// The invariant culture keeps the comma grouping on any device: 1250 gives "1,250".
    /// </summary>
    private static string Format(int coins) => coins.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds before the cast, which would cut off the fraction: 0.456 gives 46%, not 45%. Exact
    /// halves go to the even number, so 0.125 gives 12%.
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}

/*
 * Builds the settings panel as a hidden layer and returns the SettingsManager that holds its
 * controls. Build lays out a card with a body, fills the body with numbered rows through SliderRow
 * and ToggleRow, and stores each control in the manager's fields. Both row methods use Caption for
 * the left side and RowY for the height, so the row number alone decides where a row sits. Closing
 * goes to the container, saving to the manager.
 */
using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Menus;

/// <summary>The settings panel: three sliders and two switches with their check marks, and the save control.</summary>
public static class SettingsPanelBuilder
{
    private static readonly Color Track = new(0.23f, 0.2f, 0.25f, 0.2f);

    public static SettingsManager Build(Transform root, UIObjectsContainer c)
    {
        var layer = HudWidgets.Layer(root, "SettingsPanel", active: false);
        HudWidgets.Backdrop(layer.Transform);
        // Added before its controls exist: the fields are filled further down, while the layer is
        // still inactive.
        var settings = layer.SceneObject.AddComponent<SettingsManager>();
        var card = HudWidgets.Card(layer.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 880));
        HudWidgets.Title(card.Transform, "Settings", Icons.Gear, UiStyle.TextDark, -40f, 56f);
        HudWidgets.CloseButton(card.Transform, c.CloseSettingsPanel);
        var body = UiFactory.CreateImage(card.Transform, "Body", UiStyle.PanelEdge, cornerRadius: 26f);
        body.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        // The body stretches with the card, less these margins: 880 - 180 - 130 = 570 high. The
        // 180 at the bottom leaves room for the save button, which ends at 44 + 110 = 154.
        body.RectTransform.OffsetMin = new Vector2(40, 180);
        body.RectTransform.OffsetMax = new Vector2(-40, -130);
        body.RaycastTarget = false;

        settings.volumeSlider = SliderRow(body.Transform, "Volume", "Volume", Icons.Sound, 0, 0f, 1f);
        settings.musicSlider = SliderRow(body.Transform, "Music", "Music", Icons.Music, 1, 0f, 1f);
        settings.sensitivitySlider = SliderRow(body.Transform, "Sensitivity", "Look speed", Icons.Arrow, 2, SettingsManager.MinSensitivity, SettingsManager.MaxSensitivity);
        (settings.invertYToggle, settings.invertYCheckmark) = ToggleRow(body.Transform, "InvertY", "Invert look", 3);
        (settings.vibrationToggle, settings.vibrationCheckmark) = ToggleRow(body.Transform, "Vibration", "Vibration", 4);

        var save = UiFactory.CreateButton(card.Transform, "SaveButton", "Save", Icons.Tick, UiStyle.Positive, new Vector2(340, 110));
        save.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(340, 110));
        save.OnClick.AddListener(settings.SaveSettings);
        // Has to come after the buttons are made, as it searches the finished tree; it finds them
        // although the layer is inactive.
        HoverGrow.AddAll(layer.Transform);
        return settings;
    }

    /// <summary>
    /// Top of a row, measured down from the body's upper edge: row 0 is at -28, row 4 at -476. A
    /// row's caption ends 78 lower, at -554 for row 4, so a sixth row would not fit the 570 high
    /// body.
    /// </summary>
    private static float RowY(int row) => -28f - (row * 112f);

    private static Slider SliderRow(Transform body, string name, string caption, Sprite icon, int row, float min, float max)
    {
        Caption(body, name, caption, icon, row);
        // Starts at min; no stored value is read here.
        var slider = UiFactory.CreateSlider(body, name + "Slider", min, max, min, new Vector2(440, 64), Track);
        slider.Rect().Place(new Vector2(1, 1), new Vector2(-36, RowY(row) - 10), new Vector2(440, 64));
        return slider;
    }

    private static (Toggle Toggle, SceneObject Check) ToggleRow(Transform body, string name, string caption, int row)
    {
        // Row 3 is tied to the invert switch: it picks the arrow here and turns it below. Moving
        // that switch to another row means changing both tests.
        var icon = Caption(body, name, caption, row == 3 ? Icons.Arrow : Icons.Bolt, row);
        if (row == 3)
        {
            // Up and down: the vertical look.
            icon.Transform.LocalRotation = MathUtil.FromEulerDegrees(new System.Numerics.Vector3(0, 0, 90));
        }

        var toggle = UiFactory.CreateToggle(body, name + "Toggle", false, new Vector2(120, 64), Track);
        toggle.Rect().Place(new Vector2(1, 1), new Vector2(-36, RowY(row) - 10), new Vector2(120, 64));
        // The mark is a separate image beside the switch, and nothing here links it to the
        // switch's state; it is returned so that the manager can hold both.
        var check = UiFactory.CreateImage(body, name + "Checkmark", UiStyle.Positive, Icons.Tick);
        check.RectTransform.Place(new Vector2(1, 1), new Vector2(-176, RowY(row) - 16), new Vector2(52, 52));
        check.RaycastTarget = false;
        return (toggle, check.SceneObject);
    }

    private static Image Caption(Transform body, string name, string caption, Sprite icon, int row)
    {
        var img = UiFactory.CreateImage(body, name + "Icon", UiStyle.AccentDark, icon);
        img.RectTransform.Place(new Vector2(0, 1), new Vector2(36, RowY(row) - 14), new Vector2(56, 56));
        img.RaycastTarget = false;
        var label = UiFactory.CreateLabel(body, name + "Caption", caption, 38f, UiStyle.TextDark, TextAlignment.MiddleLeft);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Place(new Vector2(0, 1), new Vector2(116, RowY(row) - 6), new Vector2(340, 72));
        return img;
    }
}

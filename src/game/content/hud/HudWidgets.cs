using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>The pieces the gameplay HUD's panels are made of: cards, backdrops, titles, close and badge controls.</summary>
public static class HudWidgets
{
    /// <summary>Dark translucent card of HUD pop-ups over the scene.</summary>
    public static readonly Color DarkCard = new(0.1f, 0.12f, 0.2f, 0.86f);

    /// <summary>Cream backing of pictures on dark cards.</summary>
    public static readonly Color PictureBack = Color.FromHex("#FFF1DC");

    public static readonly Color Dim = new(0.04f, 0.05f, 0.09f, 0.62f);

    public static readonly Color Night = Color.FromHex("#1E2233");

    /// <summary>An empty full-screen layer: a panel's own object, shown and hidden as a whole.</summary>
    public static RectTransform Layer(Transform parent, string name, bool active = true)
    {
        var rt = UiFactory.CreateRect(parent, name).Stretch();
        rt.SceneObject.SetActive(active);
        return rt;
    }

    /// <summary>A full-screen dimming that also keeps the pointer off what lies behind.</summary>
    public static Image Backdrop(Transform parent, Color? color = null)
    {
        var dim = UiFactory.CreateImage(parent, "Backdrop", color ?? Dim);
        dim.RectTransform.Stretch();
        return dim;
    }

    /// <summary>A rounded card with a soft shadow that pops in each time it is shown.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = 30f, bool pop = true)
    {
        var card = UiFactory.CreateImage(parent, name, color ?? UiStyle.Panel, cornerRadius: radius);
        card.RectTransform.Place(anchor, position, size);
        card.SceneObject.AddComponent<Shadow>(s =>
        {
            s.EffectDistance = new Vector2(0, -8);
            s.Softness = 18;
        });
        if (pop)
        {
            card.SceneObject.AddComponent<PanelPop>();
        }

        return card;
    }

    /// <summary>A bold heading across the top of a card, with an optional icon before it.</summary>
    public static Label Title(Transform card, string text, Sprite? icon, Color color, float y = -30f, float size = 48f)
    {
        var label = UiFactory.CreateLabel(card, "Title", text, size, color);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(icon is null ? 0 : 30, y), new Vector2(640, 64), new Vector2(0.5f, 1f));
        if (icon is not null)
        {
            var img = UiFactory.CreateImage(card, "TitleIcon", color, icon);
            img.RaycastTarget = false;
            var width = MathF.Min(TextWidth(text, size), 560f);
            img.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2((-width * 0.5f) - 12f, y - 8f), new Vector2(size, size), new Vector2(0.5f, 1f));
        }

        return label;
    }

    /// <summary>A round close control in the top-right corner of a card.</summary>
    public static Button CloseButton(Transform card, Action onClick)
    {
        var close = UiFactory.CreateButton(card, "CloseButton", null, Icons.Cross, UiStyle.Negative, new Vector2(76, 76));
        close.Rect().Place(Vector2.One, new Vector2(-22, -22), new Vector2(76, 76));
        close.OnClick.AddListener(onClick);
        return close;
    }

    /// <summary>A small "watch an ad" badge on the corner of a control.</summary>
    public static Image AdBadge(Transform button, float size = 44f)
    {
        var badge = UiFactory.CreateImage(button, "AdBadge", Color.White, Icons.Video);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(Vector2.One, new Vector2(8, 8), new Vector2(size, size), new Vector2(0.75f, 0.75f));
        return badge;
    }

    /// <summary>A round picture button with a caption under it.</summary>
    public static Button RoundButton(Transform parent, string name, Sprite icon, Color color, Vector2 anchor, Vector2 position, float size, string? caption = null)
    {
        var b = UiFactory.CreateButton(parent, name, null, icon, color, new Vector2(size, size));
        var img = (Image)b.TargetGraphic!;
        img.CornerRadius = size * 0.5f;
        b.Rect().Place(anchor, position, new Vector2(size, size));
        if (caption is not null)
        {
            // On a dark pill, so the caption reads over the sky and the lawn alike.
            var pill = UiFactory.CreateImage(b.Transform, "Caption", UiStyle.Bar, cornerRadius: 17f);
            pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -8), new Vector2(MathF.Max(96f, caption.Length * 17f + 36f), 34), new Vector2(0.5f, 1f));
            pill.RaycastTarget = false;
            var label = UiFactory.CreateLabel(pill.Transform, "Text", caption, 24f, UiStyle.Text);
            label.FontStyle = FontStyle.Bold;
            label.RectTransform.Stretch();
        }

        return b;
    }

    /// <summary>Makes a piece hide itself <paramref name="seconds"/> of game time after each showing.</summary>
    public static void HideAfter(SceneObject o, float seconds) => o.AddComponent<DeactiveMe>(d => d.deactivationTime = seconds);

    // Rough width of a bold line, to sit an icon just before a centred title.
    private static float TextWidth(string text, float size) => text.Length * size * 0.58f;
}

/*
 * Assembles ready-to-use widgets from scene objects and components, wiring the parts that controls
 * such as Slider and Toggle need to find. The larger builders are made from CreateRect,
 * CreateImage and CreateLabel, and return the component a caller will work with. Apart from
 * CreateRect, the public builders work inside a DeferWaking scope, so that components are added
 * and configured before the scope closes. Inside a builder the order matters: child graphics are
 * made first, then handed to the control, and the starting value is set last.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>
/// Builds widgets in the house style: a canvas, images, labels, buttons, sliders, toggles and a
/// scrolling row. Each widget is an object under <c>parent</c>, placed at the parent's centre
/// until the caller places its <see cref="RectTransform"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>A canvas as a root object of <paramref name="scene"/>.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, Vector2? referenceResolution = null, int sortingOrder = 0)
    {
        // The scope must cover SetUpCanvas as well, so the canvas has its resolution and sorting
        // order by the time the scope closes.
        using (scene.Runtime.DeferWaking())
        {
            var o = scene.CreateObject(name);
            return SetUpCanvas(o, referenceResolution, sortingOrder);
        }
    }

    /// <summary>A canvas in the active scene.</summary>
    public static Canvas CreateCanvas(Runtime runtime, string name, Vector2? referenceResolution = null, int sortingOrder = 0)
    {
        using (runtime.DeferWaking())
        {
            var o = runtime.CreateObject(name);
            return SetUpCanvas(o, referenceResolution, sortingOrder);
        }
    }

    /// <summary>An empty widget rectangle (a panel or group without a picture).</summary>
    public static RectTransform CreateRect(Transform parent, string name)
    {
        var o = parent.SceneObject.Runtime.CreateObject(name, parent);
        // Reuses a RectTransform the new object already has, so it does not end up with two.
        return o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
    }

    /// <summary>
    /// The building block for the other widgets' pictures. Without a sprite the image is a plain
    /// colour, with corners rounded by cornerRadius.
    /// </summary>
    public static Image CreateImage(Transform parent, string name, Color color, Sprite? sprite = null, float cornerRadius = 0f)
    {
        using (parent.SceneObject.Runtime.DeferWaking())
        {
            var rt = CreateRect(parent, name);
            var image = rt.SceneObject.AddComponent<Image>();
            image.Color = color;
            image.Sprite = sprite;
            image.CornerRadius = cornerRadius;
            return image;
        }
    }

    public static Label CreateLabel(Transform parent, string name, string text, float fontSize = UiStyle.FontSize, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        using (parent.SceneObject.Runtime.DeferWaking())
        {
            var rt = CreateRect(parent, name);
            var label = rt.SceneObject.AddComponent<Label>();
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color ?? UiStyle.Text;
            label.Alignment = alignment;
            return label;
        }
    }

    /// <summary>
    /// A rounded button with a soft shadow, a label and/or an icon. With both, the icon sits on the
    /// left and the label fills the rest.
    /// </summary>
    public static Button CreateButton(Transform parent, string name, string? text, Sprite? icon = null, Color? color = null, Vector2? size = null)
    {
        using (parent.SceneObject.Runtime.DeferWaking())
        {
            // An icon-only button is a 96 by 96 square and one with text is 280 by 96. Only null
            // counts as no text; an empty string still gets the wide size and a label.
            var sz = size ?? new Vector2(text is null ? 96 : 280, 96);
            // The radius stops at half the height, where the ends are already half circles: 48 for
            // a height of 96.
            var background = CreateImage(parent, name, color ?? UiStyle.Accent, null, MathF.Min(UiStyle.Radius, sz.Y * 0.5f));
            background.RectTransform.SizeDelta = sz;
            background.SceneObject.AddComponent<Shadow>();
            var button = background.SceneObject.AddComponent<Button>();
            button.TargetGraphic = background;
            // Spacing scales with the height: 96 gives a pad of 19.2, which leaves an icon side of
            // 96 - 38.4 = 57.6.
            var pad = sz.Y * 0.2f;
            if (icon is not null)
            {
                var img = CreateImage(background.Transform, "Icon", Color.White, icon);
                // The icon lets presses through to the background, which carries the Button.
                img.RaycastTarget = false;
                var side = sz.Y - (2f * pad);
                if (text is null)
                {
                    img.RectTransform.Stretch(pad);
                }
                else
                {
                    img.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(pad * 1.2f, 0f), new Vector2(side, side));
                }
            }

            if (text is not null)
            {
                // The font takes at most 40% of the height, 38.4 for 96. BestFit can then shrink
                // it further, down to the label's MinFontSize, when the text does not fit.
                var label = CreateLabel(background.Transform, "Label", text, MathF.Min(UiStyle.FontSize, sz.Y * 0.4f));
                label.FontStyle = FontStyle.Bold;
                label.BestFit = true;
                // Beside an icon the text starts one button height in, 96 by default, which keeps
                // it clear of the icon; otherwise it starts after the pad.
                var left = icon is null ? pad : sz.Y;
                // Stretch comes first because the offsets below adjust the stretched rectangle.
                // The right offset is negative to move that edge inwards.
                label.RectTransform.Stretch();
                label.RectTransform.OffsetMin = new Vector2(left, 0f);
                label.RectTransform.OffsetMax = new Vector2(-pad, 0f);
            }

            return button;
        }
    }

    /// <summary>
    /// A horizontal slider: a rounded track, a fill that follows the value and a round handle.
    /// The default track suits dark backgrounds; pass a darker one for light cards.
    /// </summary>
    public static Slider CreateSlider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f, Vector2? size = null, Color? trackColor = null)
    {
        using (parent.SceneObject.Runtime.DeferWaking())
        {
            var sz = size ?? new Vector2(360, 48);
            var root = CreateRect(parent, name);
            root.SizeDelta = sz;
            // The track catches presses over the whole height of the slider.
            var hit = root.SceneObject.AddComponent<Image>();
            hit.Color = Color.Clear;
            // At the default height of 48 the track is 14.4 thick, and a radius of half that
            // rounds its ends fully.
            var trackHeight = sz.Y * 0.3f;
            var track = CreateImage(root.Transform, "Track", trackColor ?? UiStyle.Track, null, trackHeight * 0.5f);
            track.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
            // The anchors span the slider's width, so a negative width shortens the track by one
            // handle width: 360 - 48 = 312. That leaves room for half the handle to hang over each
            // end.
            track.RectTransform.SizeDelta = new Vector2(-sz.Y, trackHeight);
            track.RaycastTarget = false;

            // The fill must be a child of the track, because Slider sets its anchors as fractions
            // of the parent.
            var fill = CreateImage(track.Transform, "Fill", UiStyle.Accent, null, trackHeight * 0.5f);
            fill.RectTransform.Stretch();
            fill.RaycastTarget = false;

            // This area is as wide as the track, so the handle stays level with the end of the
            // fill. Slider also measures pointer positions against it, as the handle's parent.
            var handleArea = CreateRect(root.Transform, "Handle Area");
            handleArea.SetAnchors(Vector2.Zero, Vector2.One);
            handleArea.SizeDelta = new Vector2(-sz.Y, 0f);
            var handle = CreateImage(handleArea.Transform, "Handle", Color.White, Icons.Disc);
            // Slider anchors the handle to a single point across and to the full height, so this
            // width and zero extra height make it 48 by 48 by default.
            handle.RectTransform.SizeDelta = new Vector2(sz.Y, 0f);
            handle.SceneObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(0, -2));

            var slider = root.SceneObject.AddComponent<Slider>();
            slider.TargetGraphic = handle;
            slider.FillRect = fill.RectTransform;
            slider.HandleRect = handle.RectTransform;
            // Both bounds go in before the value, since Set clamps to the range of the moment:
            // with the initial maximum of 1, a value of 5 would become 1. The bound setters may
            // move the value on the way, but no listener has been added yet.
            slider.MinValue = min;
            slider.MaxValue = max;
            slider.SetValueWithoutNotify(value);
            return slider;
        }
    }

    /// <summary>A switch: a rounded pill that turns the accent colour with its knob on the right while on.</summary>
    public static Toggle CreateToggle(Transform parent, string name, bool isOn, Vector2? size = null, Color? trackColor = null)
    {
        using (parent.SceneObject.Runtime.DeferWaking())
        {
            var sz = size ?? new Vector2(96, 52);
            var track = CreateImage(parent, name, trackColor ?? UiStyle.Track, null, sz.Y * 0.5f);
            track.RectTransform.SizeDelta = sz;
            // Covers the whole track with UiStyle.Positive while on; Toggle hides it to reveal the
            // track colour.
            var on = CreateImage(track.Transform, "On", UiStyle.Positive, null, sz.Y * 0.5f);
            on.RectTransform.Stretch();
            on.RaycastTarget = false;
            // The 8 units are a margin of 4 on both sides, matching the 4 unit shifts below: a
            // height of 52 gives a knob of 44.
            var knobSize = sz.Y - 8f;
            // As a child of the "On" image, this knob appears and disappears with it.
            var knobOn = CreateImage(on.Transform, "Knob", Color.White, Icons.Disc);
            knobOn.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(knobSize, knobSize));
            knobOn.RaycastTarget = false;
            // This knob sits under the track instead, because it has to show while the "On" image
            // is inactive.
            var knobOff = CreateImage(track.Transform, "Knob Off", Color.White, Icons.Disc);
            knobOff.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(knobSize, knobSize));
            knobOff.RaycastTarget = false;

            var toggle = track.SceneObject.AddComponent<Toggle>();
            toggle.TargetGraphic = track;
            toggle.Graphic = on;
            toggle.OffGraphic = knobOff;
            // Both graphics must be assigned by now. The call refreshes them even when isOn is
            // false and so unchanged, which is what hides the "On" image at the start.
            toggle.SetIsOnWithoutNotify(isOn);
            return toggle;
        }
    }

    /// <summary>
    /// A horizontally scrolling row that clips its content; add cards under <paramref name="content"/>
    /// and they line up with <paramref name="spacing"/> between them.
    /// </summary>
    public static ScrollRect CreateScrollRow(Transform parent, string name, out RectTransform content, float spacing = 24f, Vector2? size = null)
    {
        using (parent.SceneObject.Runtime.DeferWaking())
        {
            // The view itself is invisible; it provides the rectangle that RectMask clips to and
            // that ScrollRect uses as its viewport.
            var view = CreateImage(parent, name, Color.Clear);
            view.RectTransform.SizeDelta = size ?? new Vector2(1200, 320);
            view.SceneObject.AddComponent<RectMask>();
            content = CreateRect(view.Transform, "Content");
            // Anchored to the view's left edge over its full height, with the pivot on that edge,
            // the content grows to the right. Its width starts at 0 and is left to the layout
            // group.
            content.AnchorMin = new Vector2(0f, 0f);
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.AnchoredPosition = Vector2.Zero;
            content.SizeDelta = new Vector2(0f, 0f);
            var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = spacing;
            // Padding follows the spacing: 24 gives 24, 24, 12 and 12.
            row.Padding = new Padding(spacing, spacing, spacing * 0.5f, spacing * 0.5f);
            // The content's width has to follow its cards, or it would stay at 0 and leave nothing
            // to scroll.
            row.FitContentWidth = true;
            var scroll = view.SceneObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Viewport = view.RectTransform;
            return scroll;
        }
    }

    /// <summary>
    /// Shared by both CreateCanvas overloads, which call it inside their own DeferWaking scope; it
    /// opens none itself. A null resolution becomes 1920 by 1080.
    /// </summary>
    private static Canvas SetUpCanvas(SceneObject o, Vector2? referenceResolution, int sortingOrder)
    {
        var canvas = o.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution ?? new Vector2(1920, 1080);
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}

/*
 * Paints image and label widgets through UiDraw, after turning each item's screen rectangle into
 * window pixels. Images branch by kind: a shadow goes down first, then a sprite, a part-filled
 * colour, or a rounded rectangle with an optional border. Part fills become polygons written into
 * shared scratch buffers, so a returned span must be drawn before the next one is built. Labels
 * take a cached layout in UI units and scale it by pixels per unit while drawing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Pawmischief.Platform.UI;
using Raylib_cs;
using Image = Pawmischief.Platform.UI.Image;

namespace Pawmischief.Desktop.Ui;

internal static partial class UiPainter
{
    /// <summary>
    /// Keyed weakly by label instance, so a cached layout doesn't keep its label alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Label, LabelCache> Layouts = new();

    // Scratch for fill polygons, kept between frames so drawing a fill allocates nothing.
    private static Vector2[] pointBuffer = new Vector2[128];
    /// <summary>
    /// Runs parallel to pointBuffer: entry i is the texture coordinate of point i.
    /// </summary>
    private static Vector2[] uvBuffer = new Vector2[128];

    private static void DrawImage(Image image, UiDrawItem item, int screenHeight)
    {
        var color = image.DrawColor;
        var alpha = item.Alpha;
        // A border keeps a see-through image alive here, since it has its own colour.
        if (color.A * alpha <= 0.002f && image.BorderWidth <= 0f)
        {
            return;
        }

        var rect = ToWindow(item.ScreenRect, screenHeight);
        var ppu = item.PixelsPerUnit;
        var radius = image.CornerRadius * ppu;
        if (image.SceneObject.GetComponent<Shadow>() is { IsLive: true } shadow)
        {
            // UI offsets have y up and window pixels have y down: a distance of (2, -3) at 2
            // pixels per unit moves the shadow 4 right and 6 down.
            var off = shadow.EffectDistance * ppu;
            var shadowRect = new Rectangle(rect.X + off.X, rect.Y - off.Y, rect.Width, rect.Height);
            // A sprite's shadow ignores the corner radius and is fully rounded, a circle when the
            // rectangle is square.
            var round = image.Sprite is null ? radius : MathF.Min(rect.Width, rect.Height) * 0.5f;
            UiDraw.SoftShadow(shadowRect, round, MathF.Max(1f, shadow.Softness * ppu), shadow.EffectColor, alpha * color.A);
        }

        if (image.Sprite is { } sprite)
        {
            DrawSpriteImage(image, sprite, rect, item);
            return;
        }

        // A fill of 1 or more falls through to the whole rectangle below; a partial one returns
        // here, so it gets no border.
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            DrawFilledColour(image, rect, radius, alpha);
            return;
        }

        if (image.BorderWidth > 0f)
        {
            // The border is a full rectangle with the fill laid over it, so a translucent fill
            // lets the border colour show through. Taking the width off the radius keeps both arcs
            // concentric: radius 10 with a border of 3 gives 7 inside.
            var b = image.BorderWidth * ppu;
            UiDraw.RoundedRect(rect, radius, image.BorderColor, alpha);
            var inner = new Rectangle(rect.X + b, rect.Y + b, rect.Width - (2f * b), rect.Height - (2f * b));
            UiDraw.RoundedRect(inner, MathF.Max(0f, radius - b), color, alpha);
            return;
        }

        UiDraw.RoundedRect(rect, radius, color, alpha);
    }

    private static void DrawFilledColour(Image image, Rectangle rect, float radius, float alpha)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        var color = image.DrawColor;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var w = rect.Width * amount;
                // Origin 1 anchors the bar at the right: 200 wide at 0.25 gives w = 50, starting
                // 150 in.
                var x = image.FillOrigin == 1 ? rect.X + rect.Width - w : rect.X;
                UiDraw.RoundedRect(new Rectangle(x, rect.Y, w, rect.Height), radius, color, alpha);
                break;
            case FillMethod.Vertical:
                var h = rect.Height * amount;
                // Window y grows downward, so origin 1 hangs from the top and other values rise
                // from the bottom.
                var y = image.FillOrigin == 1 ? rect.Y : rect.Y + rect.Height - h;
                UiDraw.RoundedRect(new Rectangle(rect.X, y, rect.Width, h), radius, color, alpha);
                break;
            default:
                // A radius within half a pixel of half the shorter side counts as round, such as
                // 19.5 on a 40 by 40 rectangle.
                var round = radius >= (MathF.Min(rect.Width, rect.Height) * 0.5f) - 0.5f;
                UiDraw.Fan(round ? SectorPoints(image, rect) : PolygonPoints(image.FillPolygon(), rect), color, alpha);
                break;
        }
    }

    private static void DrawSpriteImage(Image image, Sprite sprite, Rectangle rect, UiDrawItem item)
    {
        var dest = SpriteRect(image, rect);
        var tex = SpriteTextures.Get(sprite, dest.Width, dest.Height);
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            var polygon = image.FillPolygon();
            var points = PolygonPoints(polygon, dest);
            Grow(ref uvBuffer, polygon.Count);
            for (var i = 0; i < polygon.Count; i++)
            {
                // The fill polygon doubles as texture coordinates, so the sprite is cut rather
                // than squeezed; v is flipped because the polygon has y up.
                uvBuffer[i] = new Vector2(polygon[i].X, 1f - polygon[i].Y);
            }

            // TexturedFan passes its tint on unchanged, so it has to be premultiplied here.
            UiDraw.TexturedFan(tex, points, uvBuffer.AsSpan(0, polygon.Count), UiColor.Premultiplied(image.DrawColor, item.Alpha));
            return;
        }

        // UI angles turn counter-clockwise with y up; on screen that is Raylib's negative angle.
        UiDraw.Texture(tex, dest, -item.Rotation, image.DrawColor, item.Alpha);
    }

    /// <summary>The rectangle a sprite fills: the whole rectangle, or its proportions fitted and centred.</summary>
    private static Rectangle SpriteRect(Image image, Rectangle rect)
    {
        if (image.Sprite is not { } sprite || !image.PreserveAspect || rect.Height <= 0f)
        {
            return rect;
        }

        var aspect = sprite.Aspect;
        var w = rect.Width;
        var h = rect.Height;
        // A rectangle too wide for the sprite keeps its height: 200 by 100 with aspect 1 gives w =
        // 100, centred 50 in.
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }

        return new Rectangle(rect.X + ((rect.Width - w) * 0.5f), rect.Y + ((rect.Height - h) * 0.5f), w, h);
    }

    private static ReadOnlySpan<Vector2> PolygonPoints(IReadOnlyList<Vector2> normalized, Rectangle rect)
    {
        Grow(ref pointBuffer, normalized.Count);
        for (var i = 0; i < normalized.Count; i++)
        {
            var n = normalized[i];
            pointBuffer[i] = new Vector2(rect.X + (n.X * rect.Width), rect.Y + ((1f - n.Y) * rect.Height));
        }

        return pointBuffer.AsSpan(0, normalized.Count);
    }

    /// <summary>A radial fill of a round image: a pie slice with a smooth arc rather than the square's corners.</summary>
    private static ReadOnlySpan<Vector2> SectorPoints(Image image, Rectangle rect)
    {
        var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        var radius = new Vector2(rect.Width, rect.Height) * 0.5f;
        // Start angles run counter-clockwise from the right: 0 is bottom, 1 right, 2 top, 3 left.
        // The mask wraps other values into these four.
        var start = (image.FillOrigin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = 360f * image.FillAmount * (image.FillClockwise ? -1f : 1f);
        // Each step spans at most 4 degrees: a quarter fill sweeps 90, giving 23 steps and 25
        // points with the centre and both arc ends.
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 4f));
        Grow(ref pointBuffer, steps + 2);
        pointBuffer[0] = centre;
        for (var i = 0; i <= steps; i++)
        {
            var a = (start + (sweep * i / steps)) * MathF.PI / 180f;
            pointBuffer[i + 1] = centre + new Vector2(MathF.Cos(a) * radius.X, -MathF.Sin(a) * radius.Y);
        }

        return pointBuffer.AsSpan(0, steps + 2);
    }

    /// <summary>
    /// Old contents are not copied, so callers must refill the buffer after growing it.
    /// </summary>
    private static void Grow(ref Vector2[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            buffer = new Vector2[Math.Max(count, buffer.Length * 2)];
        }
    }

    private static void DrawLabel(Label label, UiDrawItem item, int screenHeight)
    {
        var alpha = item.Alpha * label.DrawColor.A;
        if (alpha <= 0.002f || label.ShownText.Length == 0)
        {
            return;
        }

        var rect = ToWindow(item.ScreenRect, screenHeight);
        // The floor keeps the divisions below from dividing by zero.
        var ppu = MathF.Max(0.01f, item.PixelsPerUnit);
        var layout = LayoutOf(label, rect.Width / ppu, rect.Height / ppu, ppu);
        // Must round as NewLayout's measuring does, or drawn text would differ in width from its
        // layout.
        var px = MathF.Round(layout.FontSize * ppu);
        var inset = (TextLayout.LineHeightFactor - 1f) * 0.5f * px;
        var shadow = label.SceneObject.GetComponent<Shadow>() is { IsLive: true } s ? s : null;
        // The label's alpha is already in alpha above; leaving it here would apply it twice.
        var baseColor = label.DrawColor with { A = 1f };
        // Pass 0 draws the whole shadow and pass 1 the text, so no letter's shadow falls over a
        // neighbouring letter.
        for (var pass = shadow is null ? 1 : 0; pass < 2; pass++)
        {
            var offset = pass == 0 ? new Vector2(shadow!.EffectDistance.X, -shadow.EffectDistance.Y) * ppu : Vector2.Zero;
            foreach (var line in layout.Lines)
            {
                foreach (var piece in line.Pieces)
                {
                    var pos = new Vector2(rect.X + ((line.X + piece.X) * ppu), rect.Y + (line.Top * ppu) + inset) + offset;
                    pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
                    var col = pass == 0 ? shadow!.EffectColor : piece.Color ?? baseColor;
                    UiDraw.Text(piece.Text, label.FontStyle, px, pos, col, alpha);
                }
            }
        }
    }

    private static TextLayout LayoutOf(Label label, float width, float height, float ppu)
    {
        // A label property that starts to affect layout must join this key, or stale layouts will
        // be drawn.
        var key = new LayoutKey(label.Text, label.Shown, label.FontSize, label.FontStyle, label.Alignment, label.Wrap, label.BestFit, label.MinFontSize, label.LineSpacing, label.RichText, width, height, ppu);
        var cache = Layouts.GetOrCreateValue(label);
        if (cache.Layout is null || cache.Key != key)
        {
            // Stored before the key, so if layout throws, the next draw tries again.
            cache.Layout = NewLayout(label, width, height, ppu);
            cache.Key = key;
        }

        return cache.Layout;
    }

    // Apart from LayoutOf so its measuring closure is made only when a layout is, not on every draw.
    private static TextLayout NewLayout(Label label, float width, float height, float ppu)
    {
        var style = label.FontStyle;
        // Measures at the whole pixel size that is drawn, then returns to UI units: size 15 at
        // 1.25 is measured at 19 pixels, and a width of 95 becomes 76.
        return TextLayout.For(label, width, height, (text, size) => UiFonts.Measure(text, style, MathF.Round(size * ppu)) / ppu);
    }

    private readonly record struct LayoutKey(string Text, string? Shown, float Size, FontStyle Style, TextAlignment Alignment, bool Wrap, bool BestFit, float MinSize, float Spacing, bool Rich, float Width, float Height, float Ppu);

    private sealed class LabelCache
    {
        public LayoutKey Key { get; set; }

        public TextLayout? Layout { get; set; }
    }
}

using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;
using Raylib_cs;
using UColor = Pawmischief.Platform.Rendering.Color;

namespace Pawmischief.Desktop.Ui;

internal static partial class UiPainter
{
    private static readonly Vector2 Reference = new(1920, 1080);

    private static readonly MarkerLayout Markers = new();
    private static readonly string[] CountTexts = ["", "+1", "+2", "+3", "+4", "+5", "+6", "+7", "+8", "+9"];

    /// <summary>
    /// Lays the markers out and renders their icons before the HUD pass, where making a texture
    /// breaks nothing; <see cref="DrawMarkers"/> then draws this layout.
    /// </summary>
    private static void PrepareMarkers(EventSystem events, Runtime runtime, int w, int h)
    {
        if (events.WorldToScreen is null || events.Markers.Count == 0)
        {
            return;
        }

        var scale = MarkerScale(events, w, h);
        var pulse = MarkerPulse(runtime);
        // The pointer-lock pill is drawn by the window, outside the canvases: markers keep clear of it too.
        UiRect? badge = null;
        if (Input.DesktopInput.LookLocked)
        {
            var a = PointerLockBadge.Area(w, h);
            badge = new UiRect(a.X, h - a.Y - a.Height, a.Width, a.Height);
        }

        Markers.Compute(events, scale, badge);
        for (var i = 0; i < Markers.Entries.Count; i++)
        {
            var entry = Markers.Entries[i];
            var side = MarkerIconSide(entry.Hidden ? entry.Size * HiddenMarkerSize : entry.Size * pulse, scale);
            SpriteTextures.Prepare(entry.Marker.Icon, side, side);
        }
    }

    private static float MarkerScale(EventSystem events, int w, int h) =>
        Canvas.FitMinimum(Canvas.ComputeScaleFactor(new Vector2(w, h), Reference, 0.5f), new Vector2(w, h), events.HudMinimumSize);

    private static float MarkerPulse(Runtime runtime) => 1f + (0.05f * MathF.Sin((float)runtime.Clock.RealTimeSinceStartup * 5f));

    // The icon sits in the badge's coloured disc (4 px of white rim), 20% in from its edge each side.
    private static float MarkerIconSide(float size, float scale) => (size - (8f * scale)) * 0.6f;

    /// <summary>Markers are drawn under the canvases, so open panels cover them.</summary>
    private static void DrawMarkers(EventSystem events, Runtime runtime, int w, int h)
    {
        if (events.WorldToScreen is null || events.Markers.Count == 0)
        {
            return;
        }

        var scale = MarkerScale(events, w, h);
        var pulse = MarkerPulse(runtime);
        for (var i = 0; i < Markers.Entries.Count; i++)
        {
            var entry = Markers.Entries[i];
            // Out of sight it is drawn muted and without its pulse: there, not here.
            var size = entry.Hidden ? entry.Size * HiddenMarkerSize : entry.Size * pulse;
            DrawMarker(entry.Marker, entry.Place, WindowPoint(entry.Centre, h), size, scale, entry.Merged, entry.Hidden);
        }
    }

    private const float HiddenMarkerSize = 0.85f;

    // Out of sight a badge is drawn smaller in muted, opaque colours: see-through layers would show through one another.
    private static readonly UColor HiddenRim = new(0.78f, 0.79f, 0.81f, 1f);
    private static readonly UColor HiddenGrey = new(0.55f, 0.56f, 0.6f, 1f);

    private static void DrawMarker(NavigationMarker marker, MarkerPlacement place, Vector2 centre, float size, float scale, int merged, bool hidden)
    {
        const float alpha = 1f;
        var white = hidden ? HiddenRim : UColor.White;
        var colour = hidden ? UColor.Lerp(marker.Color, HiddenGrey, 0.6f) : marker.Color;
        var radius = size * 0.5f;
        var badge = new Rectangle(centre.X - radius, centre.Y - radius, size, size);
        UiDraw.SoftShadow(new Rectangle(badge.X, badge.Y + (3f * scale), size, size), radius, 8f * scale, UiStyle.Shadow, alpha);

        // The pointer: a triangle on the badge's rim toward the object (down when it is in view).
        var angle = place.OnScreen ? -90f : place.ArrowDegrees;
        var a = angle * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        var side = new Vector2(-dir.Y, dir.X);
        var tip = centre + (dir * radius * 1.6f);
        var baseC = centre + (dir * radius * 0.6f);
        UiDraw.Fan([tip, baseC + (side * radius * 0.62f), baseC - (side * radius * 0.62f)], white, alpha);
        var innerTip = centre + (dir * radius * 1.38f);
        UiDraw.Fan([innerTip, baseC + (side * radius * 0.45f), baseC - (side * radius * 0.45f)], colour, alpha);

        UiDraw.RoundedRect(badge, radius, white, alpha);
        var inner = Inset(badge, 4f * scale);
        UiDraw.RoundedRect(inner, inner.Width * 0.5f, colour, alpha);
        var iconRect = Inset(inner, inner.Width * 0.2f);
        UiDraw.Texture(SpriteTextures.Get(marker.Icon, iconRect.Width, iconRect.Height), iconRect, 0f, white, alpha);

        if (merged > 0)
        {
            // Several things marked in one place: one badge, with how many more on its shoulder.
            var count = merged >= CountTexts.Length ? "+" : CountTexts[merged];
            var cpx = 22f * scale;
            var r = cpx * 0.8f;
            var at = centre + new Vector2(radius * 0.75f, -radius * 0.75f);
            UiDraw.RoundedRect(new Rectangle(at.X - r, at.Y - r, 2f * r, 2f * r), r, hidden ? HiddenGrey : UiStyle.Negative, alpha);
            var cw = UiFonts.Measure(count, FontStyle.Bold, cpx);
            UiDraw.Text(count, FontStyle.Bold, cpx, new Vector2(MathF.Round(at.X - (cw * 0.5f)), MathF.Round(at.Y - (cpx * 0.62f))), white, alpha);
        }

        if (marker.ShowDistance)
        {
            var text = DistanceText(place.Distance);
            var px = 24f * scale;
            var tw = UiFonts.Measure(text, FontStyle.Bold, px);
            var pillSize = new Vector2(tw + (20f * scale), px * 1.3f);
            // Over the object the distance sits above the badge; on the edge it sits on the side
            // facing the middle of the screen, so it never leaves the screen.
            var away = place.OnScreen ? new Vector2(0f, -1f) : -dir;
            var reach = radius + (6f * scale) + (MathF.Abs(away.X) * pillSize.X * 0.5f) + (MathF.Abs(away.Y) * pillSize.Y * 0.5f);
            var at = centre + (away * reach);
            var pill = new Rectangle(at.X - (pillSize.X * 0.5f), at.Y - (pillSize.Y * 0.5f), pillSize.X, pillSize.Y);
            UiDraw.RoundedRect(pill, pill.Height * 0.5f, UiStyle.Bar, alpha);
            UiDraw.Text(text, FontStyle.Bold, px, new Vector2(MathF.Round(pill.X + (10f * scale)), MathF.Round(pill.Y + (px * 0.15f))), white, alpha);
        }
    }

    private static readonly string[] DistanceTexts = new string[1000];

    // "12 m" for each whole distance, made once: the badges would otherwise format a string every frame.
    private static string DistanceText(float metres)
    {
        var rounded = Math.Round(metres, MidpointRounding.AwayFromZero);
        if (rounded is < 0 or >= 1000 || double.IsNaN(rounded))
        {
            return $"{metres:0} m";
        }

        var i = (int)rounded;
        return DistanceTexts[i] ??= $"{i} m";
    }

    private static void DrawToast(ToastService toasts, int w, int h)
    {
        if (toasts.Message is not { } message)
        {
            return;
        }

        var alpha = toasts.Alpha;
        var scale = Canvas.ComputeScaleFactor(new Vector2(w, h), Reference, 0.5f);
        var px = 30f * scale;
        var tw = UiFonts.Measure(message, FontStyle.Normal, px);
        var padX = 36f * scale;
        var height = px * 2.1f;
        var rise = (1f - alpha) * 12f * scale;
        var rect = new Rectangle((w - tw) * 0.5f - padX, h - (150f * scale) - height + rise, tw + (2f * padX), height);
        UiDraw.SoftShadow(new Rectangle(rect.X, rect.Y + (4f * scale), rect.Width, rect.Height), height * 0.5f, 10f * scale, UiStyle.Shadow, alpha);
        UiDraw.RoundedRect(rect, height * 0.5f, new UColor(0.12f, 0.13f, 0.16f, 0.9f), alpha);
        var pos = new Vector2(MathF.Round(rect.X + padX), MathF.Round(rect.Y + ((height - (px * TextLayout.LineHeightFactor)) * 0.5f) + (px * 0.1f)));
        UiDraw.Text(message, FontStyle.Normal, px, pos, UColor.White, alpha);
    }

    private static Rectangle Inset(Rectangle r, float d) => new(r.X + d, r.Y + d, r.Width - (2f * d), r.Height - (2f * d));
}

using System.Numerics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Services.Ads;

/// <summary>
/// A banner-like view (banner, medium rectangle, collapsible banner) of a simulated network: on
/// screen while it is loaded and shown, drawn as a labelled strip at its position and size.
/// </summary>
public sealed class AdView
{
    private static readonly Color StripColor = Color.FromHex("#F4F1EA");
    private readonly AdPresenter presenter;
    private Image? strip;
    private Label? label;
    private (string, float, float) shownKey;

    internal AdView(AdPresenter presenter, string network, string format, Vector2 sizeDp, AdViewAnchor anchor, Vector2? customTopLeftDp)
    {
        this.presenter = presenter;
        Network = network;
        Format = format;
        SizeDp = sizeDp;
        Anchor = anchor;
        CustomTopLeftDp = customTopLeftDp;
    }

    public string Network { get; }

    public string Format { get; internal set; }

    /// <summary>Width and height in dp; a width of 0 or less spans the screen.</summary>
    public Vector2 SizeDp { get; set; }

    public AdViewAnchor Anchor { get; set; }

    /// <summary>Top-left corner in dp from the screen's top-left, instead of the anchor.</summary>
    public Vector2? CustomTopLeftDp { get; set; }

    public Color Background { get; set; } = Color.FromHex("#FFFFFF");

    public bool IsLoaded { get; internal set; }

    public bool IsShown { get; internal set; } = true;

    public bool IsDestroyed { get; private set; }

    public bool IsOnScreen => !IsDestroyed && IsLoaded && IsShown;

    /// <summary>The strip's rectangle on screen, in UI pixels (only while on screen).</summary>
    public UiRect ScreenRect => strip is { IsDestroyed: false } && IsOnScreen ? strip.RectTransform.ScreenRect : default;

    public float WidthDp => SizeDp.X > 0 ? SizeDp.X : presenter.CanvasWidthDp;

    internal void Destroy()
    {
        IsDestroyed = true;
        presenter.Remove(this);
    }

    internal void DestroyWidget()
    {
        if (strip is { IsDestroyed: false })
        {
            strip.SceneObject.Runtime.Destroy(strip.SceneObject);
        }

        strip = null;
    }

    internal void Sync()
    {
        if (!IsOnScreen)
        {
            strip?.SceneObject.SetActive(false);
            return;
        }

        if (strip is not { IsDestroyed: false })
        {
            Build();
        }

        strip!.SceneObject.SetActive(true);
        Layout();
    }

    private void Build()
    {
        var canvas = presenter.BannerCanvas;
        var accent = Network == "AdMob" ? Color.FromHex("#4285F4") : Color.FromHex("#0FA3B1");
        strip = UiFactory.CreateImage(canvas.Transform, $"{Network} {Format}", StripColor);
        strip.RaycastTarget = false;

        // Navigation markers keep clear of a banner, as of the rest of the HUD.
        strip.SceneObject.AddComponent<MarkerObstacle>();
        var edge = UiFactory.CreateImage(strip.Transform, "Edge", accent);
        edge.RaycastTarget = false;
        edge.RectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        edge.RectTransform.Pivot = new Vector2(0f, 0.5f);
        edge.RectTransform.SizeDelta = new Vector2(6f, 0f);
        label = UiFactory.CreateLabel(strip.Transform, "Label", "", 14f, Color.FromHex("#3B3340"));
        shownKey = default;
        label.BestFit = true;
        label.MinFontSize = 8f;
        label.RectTransform.Stretch(4f);
        label.RectTransform.OffsetMin = new Vector2(12f, 4f);
    }

    private void Layout()
    {
        var rt = strip!.RectTransform;
        var size = new Vector2(WidthDp, SizeDp.Y);
        if (CustomTopLeftDp is { } at)
        {
            rt.Place(new Vector2(0f, 1f), new Vector2(at.X, -at.Y), size, new Vector2(0f, 1f));
        }
        else
        {
            var (anchor, pivot) = Anchor switch
            {
                AdViewAnchor.TopLeft => (new Vector2(0f, 1f), new Vector2(0f, 1f)),
                AdViewAnchor.TopCenter => (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
                AdViewAnchor.TopRight => (new Vector2(1f, 1f), new Vector2(1f, 1f)),
                AdViewAnchor.CenterLeft => (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)),
                AdViewAnchor.Center => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
                AdViewAnchor.CenterRight => (new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)),
                AdViewAnchor.BottomLeft => (new Vector2(0f, 0f), new Vector2(0f, 0f)),
                AdViewAnchor.BottomCenter => (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
                _ => (new Vector2(1f, 0f), new Vector2(1f, 0f)),
            };
            rt.Place(anchor, Vector2.Zero, size, pivot);
        }

        // A transparent background (as MAX asks for) would leave nothing to see of the strip.
        strip.Color = Background.A > 0.01f ? Background : StripColor;
        var key = (Format, WidthDp, SizeDp.Y);
        if (label is not null && key != shownKey)
        {
            shownKey = key;
            label.Text = $"{Network} · {Format} · {WidthDp:0}×{SizeDp.Y:0}";
        }
    }
}

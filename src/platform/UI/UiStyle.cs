using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>The HUD's house style: soft, warm colours and rounded shapes.</summary>
public static class UiStyle
{
    /// <summary>Warm orange of main buttons and markers.</summary>
    public static readonly Color Accent = Color.FromHex("#FF9F43");

    public static readonly Color AccentDark = Color.FromHex("#E67E22");

    /// <summary>Calm blue of secondary buttons.</summary>
    public static readonly Color Secondary = Color.FromHex("#4D96FF");

    public static readonly Color Positive = Color.FromHex("#2ECC71");

    public static readonly Color Negative = Color.FromHex("#FF5E57");

    public static readonly Color Gold = Color.FromHex("#FFC93C");

    /// <summary>Dark translucent backing of HUD bars over the scene.</summary>
    public static readonly Color Bar = new(0.09f, 0.12f, 0.18f, 0.72f);

    /// <summary>Light card of menus and panels.</summary>
    public static readonly Color Panel = Color.FromHex("#FFF8EE");

    public static readonly Color PanelEdge = Color.FromHex("#F2D9B8");

    public static readonly Color Text = Color.FromHex("#FFFFFF");

    public static readonly Color TextDark = Color.FromHex("#3B3340");

    public static readonly Color TextMuted = new(1f, 1f, 1f, 0.7f);

    /// <summary>Empty part of a slider's track.</summary>
    public static readonly Color Track = new(1f, 1f, 1f, 0.22f);

    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>Corner radius of buttons, in canvas units.</summary>
    public const float Radius = 18f;

    public const float FontSize = 32f;
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A coloured rectangle or a sprite, optionally with rounded corners and a border; a filled image
/// shows only part of itself (progress bars, radial timers, wipe-in overlays).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture to draw tinted by the colour; none draws a plain colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the meaning of each number.</summary>
    public int FillOrigin { get; set; }

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps a sprite's proportions, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Corner radius of a plain-colour image, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Border drawn inside the edge of a plain-colour image, in canvas units; 0 for none.</summary>
    public float BorderWidth { get; set; }

    public Rendering.Color BorderColor { get; set; } = Rendering.Color.Black;

    /// <summary>The part of the rectangle shown, as a fan of points in normalised coordinates.</summary>
    public IReadOnlyList<System.Numerics.Vector2> FillPolygon() =>
        Type == ImageType.Filled ? ImageFillGeometry.Compute(FillMethod, FillOrigin, FillAmount, FillClockwise) : ImageFillGeometry.Full;
}

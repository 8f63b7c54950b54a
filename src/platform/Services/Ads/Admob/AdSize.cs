namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>A banner size in dp. <see cref="FullWidth"/> as the width spans the screen.</summary>
public sealed record AdSize(int Width, int Height)
{
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize SmartBanner = new(FullWidth, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);

    public bool IsAdaptive { get; private init; }

    /// <summary>An adaptive banner for the current (landscape) orientation: its height follows the width, 50 to 90 dp.</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width)
    {
        var reference = width == FullWidth ? 800 : Math.Max(32, width);
        var height = Math.Clamp((int)MathF.Round(reference * 0.08f), 50, 90);
        return new AdSize(width, height) { IsAdaptive = true };
    }
}

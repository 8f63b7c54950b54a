namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>Where the AdMob library places a banner view.</summary>
public enum AdPosition
{
    Custom = -1,
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

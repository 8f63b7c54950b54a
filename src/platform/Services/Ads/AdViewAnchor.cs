namespace Pawmischief.Platform.Services.Ads;

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdViewAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

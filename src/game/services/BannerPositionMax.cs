namespace Pawmischief.Game.Services;

/// <summary>MAX banner and MREC positions as the scene names them.</summary>
public enum BannerPositionMax
{
    TopCenter = 0,
    TopLeft = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomCenter = 6,
    BottomLeft = 7,
    BottomRight = 8,
}

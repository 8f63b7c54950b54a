/*
 * Gives each banner size a fixed number, from 0 to 5.
 */
namespace Pawmischief.Game.Services;

/// <summary>AdMob banner sizes.</summary>
public enum BannerSize
{
    Banner = 0,
    SmartBanner = 1,
    MediumRectangle = 2,
    IABBanner = 3,
    Leaderboard = 4,
    Adaptive = 5,
}

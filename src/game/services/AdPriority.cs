namespace Pawmischief.Game.Services;

/// <summary>Which network serves a format first.</summary>
public enum AdPriority
{
    MaxAds = 0,
    AdmobAds = 1,
}

namespace Pawmischief.Platform.Services.Ads;

/// <summary>The ad formats the two networks serve; the simulation settings are kept per format.</summary>
public enum AdFormatKind
{
    Banner,
    Mrec,
    Collapsible,
    Interstitial,
    Rewarded,
    AppOpen,
}

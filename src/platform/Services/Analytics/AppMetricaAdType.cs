/*
 * Member names go into ad-revenue records as text, so renaming one changes the recorded data.
 */
namespace Pawmischief.Platform.Services.Analytics;

public enum AppMetricaAdType
{
    Native,
    Banner,
    Rewarded,
    Interstitial,
    Mrec,
    AppOpen,
    Other,
}

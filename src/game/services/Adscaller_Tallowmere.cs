/*
 * Requests an interstitial for its placement on each enable, either through the facade's priority
 * or straight from one fixed network.
 */
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Services;

/// <summary>Asks for an interstitial whenever its panel is enabled.</summary>
public sealed class Adscaller_Tallowmere : Component
{
    public enum AdLocation
    {
        MaxInterstitial = 0,
        AdmobInterstitial = 1,
    }

    public string placement = "";

    /// <summary>False: through the facade; true: always the network named by <see cref="adLocation"/>.</summary>
    public bool showFixedInterstitialType;
    public AdLocation adLocation = AdLocation.MaxInterstitial;

    public void AdsCall() => AdsCall(placement);

    public void AdsCall(string placementAd)
    {
        // Without a facade the request is dropped, not queued; the next enable asks again.
        var facade = AdsManager.Instance;
        if (facade is null)
        {
            return;
        }

        // The fixed branches bypass the facade's ShowInterstitial, so they ignore its priority and
        // skip the ad-requested report it sends.
        if (!showFixedInterstitialType)
        {
            facade.ShowInterstitial(placementAd);
        }
        else if (adLocation == AdLocation.AdmobInterstitial)
        {
            (facade.admobManager ?? AdmobManager.instance)?.ShowInterstitialAdmob(placementAd);
        }
        else if (adLocation == AdLocation.MaxInterstitial)
        {
            (facade.maxManager ?? MaxManager.instance)?.ShowInterstitialMax(placementAd);
        }
    }

    protected override void OnEnable() => AdsCall();
}

namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>An AdMob interstitial.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdmobClient client, ResponseInfo response)
        : base(client, AdFormatKind.Interstitial, response)
    {
    }

    /// <summary>Loads an interstitial; <paramref name="done"/> gets the ad or the error on the main thread.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> done)
    {
        _ = request;
        var client = AdServices.Current.Admob;
        client.Load(AdFormatKind.Interstitial, adUnitId, error => done(error is null ? new InterstitialAd(client, client.NextResponse()) : null, error));
    }

    /// <summary>Shows the ad; <paramref name="placement"/> only labels the simulated panel.</summary>
    public void Show(string? placement = null) => Present("Interstitial", placement, null);
}

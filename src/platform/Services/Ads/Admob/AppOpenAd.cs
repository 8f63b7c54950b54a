/*
 * Loads a simulated app-open ad and hands it to the caller ready to show once; showing and its
 * events come from FullScreenAd. The private constructor makes Load the only way to get one.
 */
namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>An AdMob app-open ad.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(AdmobClient client, ResponseInfo response)
        : base(client, AdFormatKind.AppOpen, response)
    {
    }

    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> done)
    {
        _ = request;
        var client = AdServices.Current.Admob;
        // Exactly one callback argument is non-null, and a response number is used up only on
        // success.
        client.Load(AdFormatKind.AppOpen, adUnitId, error => done(error is null ? new AppOpenAd(client, client.NextResponse()) : null, error));
    }

    public void Show() => Present("App open", null, null);
}

namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>An AdMob rewarded ad.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(AdmobClient client, ResponseInfo response)
        : base(client, AdFormatKind.Rewarded, response)
    {
    }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> done)
    {
        _ = request;
        var client = AdServices.Current.Admob;
        client.Load(AdFormatKind.Rewarded, adUnitId, error => done(error is null ? new RewardedAd(client, client.NextResponse()) : null, error));
    }

    /// <summary>Shows the ad; <paramref name="userEarnedReward"/> runs on the main thread for each reward reported.</summary>
    public void Show(Action<Reward> userEarnedReward, string? placement = null) => Present("Rewarded", placement, userEarnedReward);
}

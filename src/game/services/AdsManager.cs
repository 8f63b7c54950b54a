using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Services;

/// <summary>
/// The advertisement facade. This first form has no ad networks behind it: it takes the requests
/// of the gameplay scene and keeps them, and no ad is shown, so no reward ever comes back.
/// </summary>
public sealed class AdsManager : Component
{
    private static readonly InstanceSlot<AdsManager> Slot = new();

    public static AdsManager? Instance => Slot.Current;

    /// <summary>Times the banner was asked for.</summary>
    public int bannerRequests;

    /// <summary>Placements of the rewarded ads asked for, oldest first.</summary>
    public readonly List<string> rewardedRequests = new();

    /// <summary>Placements of the interstitials asked for, oldest first.</summary>
    public readonly List<string> interstitialRequests = new();

    public void ShowBanner() => bannerRequests++;

    public void ShowRewarded(string placement) => rewardedRequests.Add(placement);

    public void ShowInterstitial(string placement) => interstitialRequests.Add(placement);

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            Destroy(SceneObject);
            return;
        }

        Runtime.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy() => Slot.Release(this);
}

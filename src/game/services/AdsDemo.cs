using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Services;

/// <summary>
/// Puts an ad on screen for pictures of the ad layer, once the networks are up: "hint" presses the
/// hint control (a rewarded ad), "caught" runs the caught-and-wake-up sequence (an interstitial
/// follows it), "banners" asks for the medium rectangle beside the banner.
/// </summary>
public sealed class AdsDemo : Component
{
    public static readonly string[] Moments = ["hint", "caught", "banners"];

    public string moment = "hint";
    private bool done;

    /// <summary>Adds the demo to the running game; false for an unknown moment.</summary>
    public static bool Begin(Runtime runtime, string moment)
    {
        if (Array.IndexOf(Moments, moment) < 0)
        {
            return false;
        }

        runtime.CreateObject("AdsDemo").AddComponent<AdsDemo>(d => d.moment = moment);
        return true;
    }

    protected override void Update()
    {
        if (done || AdsManager.Instance is not { } facade || UIObjectsContainer.Instance is not { } hub)
        {
            return;
        }

        var ready = moment switch
        {
            "hint" => facade.maxManager?.IsRewardedLoaded == true,
            "caught" => facade.maxManager?.IsMaxInterstitialAvailable() == true,
            _ => AdsManager.bannerShowing,
        };
        if (!ready)
        {
            return;
        }

        done = true;
        switch (moment)
        {
            case "hint":
                hub.OnRewardedGiveHint();
                break;
            case "caught":
                hub.MakeMeSleep();
                break;
            default:
                facade.ShowMrec();
                break;
        }
    }
}

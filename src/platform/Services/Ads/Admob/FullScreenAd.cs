/*
 * Carries a loaded ad through its single showing. Subclasses call Present, which checks readiness,
 * uses the ad up, applies the simulated show failure and hands a request to the presenter, whose
 * callbacks raise the events here. Failures arrive through OnAdFullScreenContentFailed, posted
 * instead of raised inside the call. The used and destroyed flags only ever go from false to true,
 * so another showing needs a newly loaded ad.
 */
namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>What the three full-screen AdMob ads share: their callbacks, readiness and showing. Shown once.</summary>
public abstract class FullScreenAd
{
    private readonly AdmobClient client;
    private readonly AdFormatKind format;
    private bool used;
    private bool destroyed;

    private protected FullScreenAd(AdmobClient client, AdFormatKind format, ResponseInfo response)
    {
        this.client = client;
        this.format = format;
        Response = response;
    }

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    private ResponseInfo Response { get; }

    public ResponseInfo GetResponseInfo() => Response;

    /// <summary>Loaded, not shown yet and not destroyed.</summary>
    public bool CanShowAd() => !used && !destroyed;

    /// <summary>
    /// Blocks later showings only; an ad already on screen is not closed by this.
    /// </summary>
    public void Destroy() => destroyed = true;

    private protected void Present(string formatName, string? placement, Action<Reward>? onReward)
    {
        var services = client.Services;
        if (!CanShowAd())
        {
            services.Post(() => OnAdFullScreenContentFailed?.Invoke(new AdError(1, destroyed ? "The ad was destroyed." : "The ad has already been shown.")));
            return;
        }

        // Set before the outcome is known, so a failed attempt also uses up the ad and the caller
        // must load another.
        used = true;
        var sim = client.Sim(format);
        if (sim.ShowFails)
        {
            services.Post(() => OnAdFullScreenContentFailed?.Invoke(new AdError(sim.ErrorCode, "The ad failed to show.")));
            return;
        }

        // Worked out before presenting, so the payment reported on opening reflects the settings
        // at the time of the call.
        var value = client.Value(sim);
        var shown = services.Presenter.Present(new FullScreenAdRequest
        {
            Network = AdmobClient.NetworkName,
            Format = formatName,
            Placement = placement ?? "",
            Countdown = sim.Countdown,
            IsRewarded = onReward is not null,
            RewardMode = sim.Reward,
            Opened = () =>
            {
                // Handlers can rely on this order: opened, impression, then paid.
                OnAdFullScreenContentOpened?.Invoke();
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(value);
            },
            Rewarded = onReward is null ? null : () => onReward(new Reward("coins", 1)),
            Closed = () => OnAdFullScreenContentClosed?.Invoke(),
        });
        // The presenter refused the request, so none of its callbacks can be expected and the
        // failure is reported here.
        if (!shown)
        {
            services.Post(() => OnAdFullScreenContentFailed?.Invoke(new AdError(4, "Another full-screen ad is showing.")));
        }
    }

    /// <summary>The player pressed the ad (not simulated from the panel; here for completeness of the callbacks).</summary>
    internal void RaiseClicked() => OnAdClicked?.Invoke();
}

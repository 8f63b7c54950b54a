/*
 * Lets the rest of the assembly raise these public events, which C# allows only the declaring
 * class to do directly: each internal method invokes its one event. Handlers run synchronously on
 * the calling thread with nothing queued here, so arrival on the main thread depends on the
 * caller.
 */
namespace Pawmischief.Platform.Services.Ads.Max;

/// <summary>The events of one full-screen MAX format (interstitial, rewarded, app-open). All arrive on the main thread.</summary>
public sealed class MaxFullScreenCallbacks
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    /// <summary>
    /// Carries no ad info, so the ad unit string is all that identifies the failed load.
    /// </summary>
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    /// <summary>Rewarded ads only.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>
    /// With no subscriber the event is null and the call does nothing.
    /// </summary>
    internal void Loaded(string unit, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);

    internal void LoadFailed(string unit, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);

    internal void Displayed(string unit, MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);

    internal void DisplayFailed(string unit, MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);

    internal void Clicked(string unit, MaxAdInfo info) => OnAdClickedEvent?.Invoke(unit, info);

    internal void Hidden(string unit, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);

    internal void RevenuePaid(string unit, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);

    /// <summary>
    /// Handlers run in subscription order; one that throws stops those after it, and the exception
    /// reaches the caller.
    /// </summary>
    internal void ReceivedReward(string unit, MaxReward reward, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, reward, info);
}

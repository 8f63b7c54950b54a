/*
 * Carries banner and MREC results from the simulated network to game code. Outside code can only
 * subscribe, while MaxClient raises each event through the matching internal method, passing the
 * ad unit first. Raising an event that has no subscriber does nothing.
 */
namespace Pawmischief.Platform.Services.Ads.Max;

/// <summary>The events of a MAX banner or MREC. All arrive on the main thread.</summary>
public sealed class MaxAdViewCallbacks
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    internal void Loaded(string unit, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);

    internal void LoadFailed(string unit, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);

    internal void Clicked(string unit, MaxAdInfo info) => OnAdClickedEvent?.Invoke(unit, info);

    internal void RevenuePaid(string unit, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
}

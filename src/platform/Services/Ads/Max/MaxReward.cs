namespace Pawmischief.Platform.Services.Ads.Max;

/// <summary>The reward a MAX rewarded ad reports.</summary>
public sealed record MaxReward(string Label, int Amount);

namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>The reward a rewarded ad grants, as the network configures it.</summary>
public sealed record Reward(string Type, double Amount);

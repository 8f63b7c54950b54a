namespace Pawmischief.Game.Services;

/// <summary>Ads of one network, format or placement: asked for, on screen, and rewards earned.</summary>
public sealed record AdFunnelRow(string Key, int Requested, int Shown, int Rewarded);

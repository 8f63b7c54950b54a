namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>A request for an ad, with extra parameters for the network.</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new();
}

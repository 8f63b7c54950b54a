namespace Pawmischief.Platform.Services.Ads;

/// <summary>The two simulated ad networks.</summary>
public enum AdNetwork
{
    Admob,
    Max,
}

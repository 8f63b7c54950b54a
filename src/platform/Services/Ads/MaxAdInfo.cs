using System.Globalization;

namespace Pawmischief.Platform.Services.Ads;

/// <summary>The information of a MAX ad: its unit, format, the network that served it and its revenue in US dollars.</summary>
public sealed record MaxAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue, string? Placement = null)
{
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[AdInfo adUnitIdentifier: {0}, adFormat: {1}, networkName: {2}, placement: {3}, revenue: {4}]", AdUnitIdentifier, AdFormat, NetworkName, Placement ?? string.Empty, Revenue);
}

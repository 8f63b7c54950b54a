namespace Pawmischief.Platform.Services.Ads;

/// <summary>What an AdMob paid impression earned: micros of the currency, and its ISO code.</summary>
public sealed record AdValue(long Value, string CurrencyCode)
{
    public override string ToString() => $"{Value} micros {CurrencyCode}";
}

namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>What an impression earned: the amount in micros of <see cref="CurrencyCode"/>.</summary>
public sealed class AdValue
{
    public enum PrecisionType
    {
        Unknown,
        Estimated,
        PublisherProvided,
        Precise,
    }

    public long Value { get; init; }

    public PrecisionType Precision { get; init; } = PrecisionType.Estimated;

    public string CurrencyCode { get; init; } = "USD";
}

namespace Pawmischief.Game.Services;

/// <summary>Paid impressions of one network and format in one currency, and what they earned.</summary>
public sealed record RevenueRow(string Network, string Format, string Currency, int Impressions, decimal Amount);

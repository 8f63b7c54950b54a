namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>Handed to the initialisation callback.</summary>
public sealed record InitializationStatus(bool Ready);

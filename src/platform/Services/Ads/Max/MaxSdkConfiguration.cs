namespace Pawmischief.Platform.Services.Ads.Max;

/// <summary>Handed to the library-initialised event.</summary>
public sealed record MaxSdkConfiguration(bool IsSuccessfullyInitialized);

namespace Pawmischief.Platform.Services.RemoteConfig;

/// <summary>What the service knows of the last fetch.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);

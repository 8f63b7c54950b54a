namespace Pawmischief.Platform.Services.RemoteConfig;

/// <summary>How the stand-in service answers a fetch; set by the "simulate" entry of the file.</summary>
public enum FetchOutcome
{
    Success,
    Throttled,
    Pending,
    Cancelled,
    Error,
}

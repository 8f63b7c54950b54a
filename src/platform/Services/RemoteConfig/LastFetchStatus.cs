/*
 * Tells how the last fetch ended; Pending is also the starting status.
 */
namespace Pawmischief.Platform.Services.RemoteConfig;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

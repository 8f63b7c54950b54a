/*
 * Qualifies a failed fetch; Invalid also covers cancelled fetches and the state before any answer.
 */
namespace Pawmischief.Platform.Services.RemoteConfig;

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

/*
 * Running comes first, so a new ServiceTask starts out unfinished.
 */
namespace Pawmischief.Platform.Services;

public enum ServiceTaskStatus
{
    Running,
    Completed,
    Faulted,
    Canceled,
}

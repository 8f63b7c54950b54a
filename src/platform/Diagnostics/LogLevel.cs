/*
 * Ranks log lines; only Error raises LogBook.ErrorCount.
 */
namespace Pawmischief.Platform.Diagnostics;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}

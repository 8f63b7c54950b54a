/*
 * Forwards log calls to the current runtime's book, or to a shared fallback when no runtime is
 * current.
 */
namespace Pawmischief.Platform.Diagnostics;

/// <summary>Log lines for the current runtime (see <see cref="Core.Runtime.Current"/>).</summary>
public static class Log
{
    private static readonly LogBook Detached = new(1_000);

    /// <summary>
    /// Looked up on every call, so lines follow a change of runtime.
    /// </summary>
    private static LogBook Book => Core.Runtime.Current?.Log ?? Detached;

    public static void Debug(string format, params object?[] args) => Book.Debug(format, args);

    public static void Warning(string format, params object?[] args) => Book.Warning(format, args);

    public static void Error(string format, params object?[] args) => Book.Error(format, args);
}

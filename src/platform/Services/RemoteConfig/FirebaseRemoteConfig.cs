/*
 * Answers configuration reads from two layers of text values, and holds fetched values apart until
 * they are activated. FetchAsync reads the service's document at once, and Answer applies it when
 * the task's delay has run out; a successful outcome fills the fetched set. ActivateAsync makes
 * that set the active one, and GetValue looks there first, then in the defaults. A read therefore
 * sees new values only after a fetch has completed and an activation has followed it.
 */
using System.Globalization;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Services.RemoteConfig;

/// <summary>
/// The Firebase Remote Config client: defaults, fetch, activate, typed reads and the fetch
/// information. Its answers come from the run's <see cref="RemoteConfigService"/>; it contacts no host.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    private readonly Runtime runtime;
    private readonly RemoteConfigService service;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    /// <summary>
    /// Null while there is nothing to activate: before a successful fetch, and again once
    /// ActivateAsync has taken the values over.
    /// </summary>
    private Dictionary<string, string>? fetched;

    internal FirebaseRemoteConfig(Runtime runtime, RemoteConfigService service)
    {
        this.runtime = runtime;
        this.service = service;
        Info = new ConfigInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    }

    /// <summary>The client of the current run.</summary>
    public static FirebaseRemoteConfig DefaultInstance =>
        RemoteConfigService.Of(Runtime.Current ?? throw new InvalidOperationException("No runtime is running.")).Firebase;

    public ConfigInfo Info { get; private set; }

    /// <summary>Fetches made so far in this run.</summary>
    public int FetchCount { get; private set; }

    /// <summary>Registers the values used for keys the service has no value for (bools and numbers).</summary>
    public ServiceTask SetDefaultsAsync(IDictionary<string, object> values)
    {
        foreach (var (key, value) in values)
        {
            // Defaults are stored as text that ConfigValue can parse back: true becomes "true",
            // and 0.5 becomes "0.5" whatever the system culture, since DoubleValue parses with the
            // invariant culture. A null value becomes empty text, which reads as false but makes
            // DoubleValue throw.
            defaults[key] = value switch
            {
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value?.ToString() ?? string.Empty,
            };
        }

        var task = new ServiceTask(runtime);
        task.FinishAfter(0f, task.SetCompleted);
        return task;
    }

    /// <summary>Fetches the service's values; they take effect after <see cref="ActivateAsync"/>.</summary>
    public ServiceTask FetchAsync(TimeSpan cacheExpiration)
    {
        FetchCount++;
        // The document is taken now, not when the delay ends, so a change to the file during the
        // wait shows up at the next fetch.
        var doc = service.Read();
        var task = new ServiceTask(runtime);
        if (doc.Error is not null)
        {
            runtime.Log.Warning("Remote config file {0} not used: {1}", service.FilePath ?? "(none)", doc.Error);
        }

        task.FinishAfter(doc.FetchSeconds, () => Answer(task, doc));
        return task;
    }

    /// <summary>Makes the last fetched values the active ones; the result tells whether anything was activated.</summary>
    public ServiceTask<bool> ActivateAsync()
    {
        var task = new ServiceTask<bool>(runtime);
        // Noted before the set is cleared below; a second activation with no successful fetch in
        // between yields false.
        var changed = fetched is not null;
        if (fetched is not null)
        {
            // The whole set is replaced, not merged: a key missing from the new values falls back
            // to its default. Reads see the change at once, before the task completes.
            active = fetched;
            fetched = null;
        }

        task.FinishAfter(0f, () => task.SetResult(changed));
        return task;
    }

    public ConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var remote))
        {
            return new ConfigValue(remote, ValueSource.RemoteValue);
        }

        return defaults.TryGetValue(key, out var d) ? new ConfigValue(d, ValueSource.DefaultValue) : new ConfigValue(null, ValueSource.StaticValue);
    }

    private void Answer(ServiceTask task, RemoteConfigDocument doc)
    {
        var now = DateTime.UtcNow;
        // Checked before the outcome, because a refused document still carries the default outcome
        // Success and would otherwise be stored as a successful fetch with no values.
        if (doc.Error is not null)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            task.SetFaulted(new InvalidDataException(doc.Error));
            return;
        }

        switch (doc.Outcome)
        {
            case FetchOutcome.Throttled:
                Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = now.AddSeconds(doc.ThrottleSeconds) };
                task.SetFaulted(new InvalidOperationException("Fetch throttled."));
                break;
            case FetchOutcome.Pending:
                Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
                // The task completes without a fault although nothing was fetched, so a caller
                // must look at Info to tell this from a success.
                task.SetCompleted();
                break;
            case FetchOutcome.Cancelled:
                Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Invalid };
                task.SetCanceled();
                break;
            case FetchOutcome.Error:
                Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                task.SetFaulted(new IOException("The remote config service did not answer."));
                break;
            default:
                // Waits here for ActivateAsync; a later successful fetch overwrites it if it was
                // not activated. The other outcomes leave an earlier fetched set in place.
                fetched = new Dictionary<string, string>(doc.Values, StringComparer.Ordinal);
                Info = Info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
                task.SetCompleted();
                break;
        }
    }
}

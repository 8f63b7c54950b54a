using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A list of operations a control calls with its new value (a slider's float, a toggle's bool).
/// A listener that throws is reported to the runtime's log and the others still run.
/// </summary>
public sealed class ValueChangedEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; failures are reported to the current runtime.</summary>
    public void Invoke(T value) => Invoke(value, null);

    /// <summary>Calls every listener; failures are reported to the runtime of <paramref name="owner"/>.</summary>
    public void Invoke(T value, Component? owner)
    {
        var runtime = owner?.Runtime ?? Runtime.Current;
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e) when (runtime is not null)
            {
                runtime.ReportException(e, owner is null ? listener.Method.Name : $"{owner} ({listener.Method.Name})");
            }
        }
    }
}

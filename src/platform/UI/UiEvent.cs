using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A list of operations a control calls (a button's click). A listener that throws is reported
/// to the runtime's log and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/> (the same method on the same object).</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; failures are reported to the current runtime.</summary>
    public void Invoke() => Invoke(null);

    /// <summary>Calls every listener; failures are reported to the runtime of <paramref name="owner"/>.</summary>
    public void Invoke(Component? owner)
    {
        var runtime = owner?.Runtime ?? Runtime.Current;
        // A copy, so a listener may add or remove listeners.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e) when (runtime is not null)
            {
                runtime.ReportException(e, owner is null ? listener.Method.Name : $"{owner} ({listener.Method.Name})");
            }
        }
    }
}

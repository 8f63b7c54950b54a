using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>The panels shown that want the pointer; keeps the input's flag in step with them.</summary>
public sealed class PointerPanelRegistry(Runtime runtime) : IRuntimeSystem
{
    private readonly HashSet<PointerPanel> open = new();

    /// <summary>How many pointer panels are shown now.</summary>
    public int OpenCount => open.Count;

    /// <summary>The pointer panels shown now.</summary>
    public IReadOnlyCollection<PointerPanel> Open => open;

    internal void Add(PointerPanel panel)
    {
        open.Add(panel);
        runtime.Input.PanelWantsPointer = open.Count > 0;
    }

    internal void Remove(PointerPanel panel)
    {
        open.Remove(panel);
        runtime.Input.PanelWantsPointer = open.Count > 0;
    }
}

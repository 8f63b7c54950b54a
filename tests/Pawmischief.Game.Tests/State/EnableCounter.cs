using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Tests.State;

/// <summary>Reports each time its object is shown.</summary>
internal sealed class EnableCounter : Component
{
    public Action? onEnabled;

    protected override void OnEnable() => onEnabled?.Invoke();
}

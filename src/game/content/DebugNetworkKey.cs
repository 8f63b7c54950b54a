using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Services.Network;

namespace Pawmischief.Game.Content;

/// <summary>Developer key (F8): switches the device's network off and on, to try the no-internet block.</summary>
public sealed class DebugNetworkKey : Component
{
    protected override void Update()
    {
        if (Runtime.Input.WasPressed(InputAction.DebugToggleNetwork))
        {
            var reachability = Reachability.Of(Runtime);
            reachability.Reachable = !reachability.Reachable;
            Platform.UI.ToastService.Of(Runtime).Show(reachability.Reachable ? "Network on" : "Network off");
        }
    }
}

using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// Marks a panel that the player works with the pointer (a dialog, a menu): while any such panel
/// is shown, <see cref="Input.InputState.PanelWantsPointer"/> is true, so a window that locked the
/// pointer for mouse look frees it, and the aiming dot can step aside.
/// </summary>
public sealed class PointerPanel : Component
{
    protected internal override void OnEnable() => Registry().Add(this);

    protected internal override void OnDisable() => Registry().Remove(this);

    private PointerPanelRegistry Registry() =>
        Runtime.GetSystem<PointerPanelRegistry>() ?? Runtime.AddSystem(new PointerPanelRegistry(Runtime));
}

using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>On the gameplay HUD's canvas: navigation markers show while the HUD does, and not during cut scenes.</summary>
public sealed class MarkersWithHud : Component
{
    protected override void OnEnable() => EventSystem.Of(Runtime).MarkersShown = true;

    protected override void OnDisable() => EventSystem.Of(Runtime).MarkersShown = false;

    protected override void OnDestroy() => EventSystem.Of(Runtime).MarkersShown = true;
}

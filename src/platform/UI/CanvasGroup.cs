using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>Fades a widget and its children together, and can make them unusable or let the pointer through.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>Off, the pointer passes through the group's widgets.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    internal static bool AllowsInteraction(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is { IsLive: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}

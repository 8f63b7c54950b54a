using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Menus;

/// <summary>A control grows a little while the mouse is over it, on real time, so the menus answer the pointer while the game is paused.</summary>
public sealed class HoverGrow : Component
{
    public Selectable? control;
    public float hoverScale = 1.05f;

    /// <summary>Seconds to settle most of the way.</summary>
    public float smoothing = 0.06f;

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;

    protected override void LateUpdate()
    {
        var target = control is { IsHovered: true } c && c.IsInteractable() ? hoverScale : 1f;
        var s = Transform.LocalScale.X;
        var k = 1f - MathF.Exp(-Time.UnscaledDeltaTime / MathF.Max(0.001f, smoothing));
        var next = s + ((target - s) * k);
        if (MathF.Abs(next - s) > 1e-4f)
        {
            Transform.LocalScale = new Vector3(next, next, 1f);
        }
    }

    /// <summary>Adds the effect to every control under <paramref name="root"/>.</summary>
    public static void AddAll(Transform root)
    {
        foreach (var b in root.SceneObject.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            if (b is Button && b.SceneObject.GetComponent<HoverGrow>() is null)
            {
                b.SceneObject.AddComponent<HoverGrow>().control = b;
            }
        }
    }
}

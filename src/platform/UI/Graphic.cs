using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A widget that draws something inside its rectangle and can catch the pointer. The rectangle is
/// the <see cref="UI.RectTransform"/> on the same object (added on first use when missing).
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic; off, it is drawn but clicks go through it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> by a button or other control for its hover and press looks.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Multiply(Color, Tint);

    public RectTransform RectTransform => rect is { IsDestroyed: false } ? rect : rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    protected internal override void OnCloned() => rect = null;
}

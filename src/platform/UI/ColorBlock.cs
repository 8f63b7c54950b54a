using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>Tints a control's graphic takes in each state, and how long it takes to fade to one (real time).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration)
{
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(1.06f, 1.06f, 1.06f),
        new Color(0.8f, 0.8f, 0.82f),
        new Color(0.72f, 0.72f, 0.72f, 0.55f),
        0.08f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
